namespace Shellworks.Bench.Window;

/// <summary>What the window scenario was asked to run.</summary>
public sealed class WindowBenchOptions
{
    public const double DefaultSeconds = 10.0;
    public const int DefaultStarts = 5;

    /// <summary>An exported save (JSON) the game starts from; null for a new game.</summary>
    public string? SavePath { get; init; }

    /// <summary>A play script the game runs while its frames are measured.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>The window size both programs open at (--size); null for the game's own opening size.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Real seconds each program's frames are measured for.</summary>
    public double Seconds { get; init; } = DefaultSeconds;

    /// <summary>Starts of each program whose median start-up time is taken.</summary>
    public int Starts { get; init; } = DefaultStarts;
}
