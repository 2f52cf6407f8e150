namespace Shellworks.Desktop.CommandLine;

/// <summary>Who plays the game by itself (--autoplay).</summary>
public enum AutoplayMode
{
    None,

    /// <summary>A seeded random player taps, drags and pinches.</summary>
    Random,

    /// <summary>A player that plays to win: it collects, buys, takes every reward.</summary>
    Greedy,
}
