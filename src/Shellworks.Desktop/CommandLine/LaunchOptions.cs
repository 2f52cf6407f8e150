namespace Shellworks.Desktop;

/// <summary>What the command line asked for; unset values fall back to the defaults below.</summary>
public sealed class LaunchOptions
{
    public const double DefaultHeadlessSeconds = 10.0;
    public const double DefaultFixedDt = 1.0 / 60.0;
    public const double DefaultScreenshotAfter = 3.0;
    public const double MinFixedDt = 0.0001;

    /// <summary>A year: longer runs are a typo, and game time past it loses the precision of a frame.</summary>
    public const double MaxSeconds = 365.0 * 24 * 3600;

    public bool Help { get; init; }

    /// <summary>The data folder given with --data-dir, or null for the user's default one.</summary>
    public string? DataDir { get; init; }

    public bool NewGame { get; init; }

    public bool Headless { get; init; }

    /// <summary>How long to run: game seconds headless, real seconds before a window closes.</summary>
    public double? Seconds { get; init; }

    public int? Seed { get; init; }

    /// <summary>A fixed frame step; headless runs use 1/60 s when none is given.</summary>
    public double? FixedDt { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>The window's size from --size, which replaces the remembered one; null otherwise.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>--fullscreen: open full screen whatever was remembered.</summary>
    public bool FullScreen { get; init; }

    /// <summary>Game seconds before the screenshot is taken.</summary>
    public double ScreenshotAfter { get; init; } = DefaultScreenshotAfter;

    /// <summary>How the ad stand-in answers (--ads); null picks overlay in the window, instant headless.</summary>
    public Shellworks.Game.AdMode? Ads { get; init; }

    /// <summary>Who drives the game by itself (--autoplay random or greedy), or nobody.</summary>
    public AutoplayMode Autoplay { get; init; }

    /// <summary>The CSV file an autoplay run writes its progress to, one row per game minute (--autoplay-report), or null.</summary>
    public string? AutoplayReport { get; init; }

    /// <summary>A play script to run (--script), or null.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>Record what the game plays to this WAV file (--audio-out), or null.</summary>
    public string? AudioOut { get; init; }

    /// <summary>Write the store as JSON to this file ("-": stdout) and exit.</summary>
    public string? ExportSave { get; init; }

    /// <summary>Write the gold per second history as CSV to this file ("-": stdout) and exit.</summary>
    public string? ExportStats { get; init; }

    /// <summary>Replace the store with this JSON file ("-": stdin) and exit.</summary>
    public string? ImportSave { get; init; }
}
