namespace Shellworks.Desktop.Publisher;

/// <summary>How the desktop's ad stand-in answers a rewarded request.</summary>
public enum AdMode
{
    /// <summary>A reward-break card with a count-down, Skip and Close (the window's default).</summary>
    Overlay,

    /// <summary>The reward is earned on the next frame (headless runs and tests).</summary>
    Instant,

    /// <summary>No ad is ever ready.</summary>
    None,

    /// <summary>Every ad is skipped: it counts as started and grants nothing.</summary>
    Skip,

    /// <summary>Every ad fails to show after it started.</summary>
    Fail,
}
