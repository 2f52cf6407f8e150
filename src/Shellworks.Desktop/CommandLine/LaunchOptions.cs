namespace Shellworks.Desktop.CommandLine;

/// <summary>What the command line asked for (filled in by the option table); unset values fall back to the defaults below.</summary>
public sealed class LaunchOptions
{
    public const double DefaultHeadlessSeconds = 10.0;
    public const double DefaultFixedDt = 1.0 / 60.0;
    public const double DefaultScreenshotAfter = 3.0;
    public const double MinFixedDt = 0.0001;

    /// <summary>A year: longer runs are a typo, and game time past it loses the precision of a frame.</summary>
    public const double MaxSeconds = 365.0 * 24 * 3600;

    public bool Help { get; set; }

    /// <summary>With --help: print the option table as the README's Markdown instead of the usage.</summary>
    public bool Markdown { get; set; }

    /// <summary>The data folder given with --data-dir, or null for the user's default one.</summary>
    public string? DataDir { get; set; }

    public bool NewGame { get; set; }

    public bool Headless { get; set; }

    /// <summary>How long to run: game seconds headless, real seconds before a window closes.</summary>
    public double? Seconds { get; set; }

    public int? Seed { get; set; }

    /// <summary>A fixed frame step; headless runs use 1/60 s when none is given.</summary>
    public double? FixedDt { get; set; }

    public string? ScreenshotPath { get; set; }

    /// <summary>The window's size from --size, which replaces the remembered one; null otherwise.</summary>
    public (int Width, int Height)? WindowSize { get; set; }

    /// <summary>--fullscreen: open full screen whatever was remembered.</summary>
    public bool FullScreen { get; set; }

    /// <summary>Game seconds before the screenshot is taken.</summary>
    public double ScreenshotAfter { get; set; } = DefaultScreenshotAfter;

    /// <summary>How the ad stand-in answers (--ads); null picks overlay in the window, instant headless.</summary>
    public Shellworks.Desktop.Publisher.AdMode? Ads { get; set; }

    /// <summary>Who drives the game by itself (--autoplay random or greedy), or nobody.</summary>
    public AutoplayMode Autoplay { get; set; }

    /// <summary>The CSV file an autoplay run writes its progress to, one row per game minute (--autoplay-report), or null.</summary>
    public string? AutoplayReport { get; set; }

    /// <summary>A play script to run (--script), or null.</summary>
    public string? ScriptPath { get; set; }

    /// <summary>Record what the game plays to this WAV file (--audio-out), or null.</summary>
    public string? AudioOut { get; set; }

    /// <summary>Write the store as JSON to this file ("-": stdout) and exit.</summary>
    public string? ExportSave { get; set; }

    /// <summary>Write the gold per second history as CSV to this file ("-": stdout) and exit.</summary>
    public string? ExportStats { get; set; }

    /// <summary>Replace the store with this JSON file ("-": stdin) and exit.</summary>
    public string? ImportSave { get; set; }
}
