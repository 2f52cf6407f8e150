using System.Globalization;
using Shellworks.Game;

namespace Shellworks.Desktop;

/// <summary>Parses the program's arguments. Every problem is reported as one line naming the option.</summary>
public static class CommandLine
{
    public const string Usage = """
        Usage: Shellworks [options]

          --data-dir DIR     keep saves and player.log in DIR
                             (default: $XDG_DATA_HOME/Shellworks or ~/.local/share/Shellworks)
          --new-game         start from an empty save (deletes the save files in the data folder)
          --headless         run without a window and print a summary at the end
          --seconds S        headless: game seconds to simulate (default 10);
                             window: real seconds before the window closes; at most
                             31536000 (a year)
          --seed N           seed the game's random source with the integer N
          --fixed-dt S       advance every frame by S seconds (0.0001 <= S <= 1; headless default 1/60)
          --size WxH         open the window at W by H pixels (360x640 up to 7680x4320)
                             instead of the size it had last time
          --fullscreen       open full screen instead of as it was left last time
          --screenshot FILE  save the window as a PNG after --after seconds, then exit
          --after S          game seconds before the screenshot (default 3)
          --script FILE      play the commands in FILE (- for stdin; wait, tap, tap-at,
                             drag, pinch, screenshot, check-inside, window, save, quit,
                             echo), then quit
          --export-save FILE write the save as JSON to FILE (- for stdout) and exit
          --export-stats FILE write the gold per second history as CSV to FILE
                             (- for stdout) and exit
          --import-save FILE replace the save with the JSON in FILE (- for stdin) and exit;
                             the old save is kept as prefs.dat.before-import-TIME
          --autoplay MODE    let the game play itself (with --seconds): random (a seeded
                             player taps, drags and pinches) or greedy (a player that plays
                             to win: collects, buys, takes every reward; logs when line 10
                             was unlocked; use --fixed-dt 0.0333 for long runs)
          --autoplay-report FILE
                             with --autoplay: write a CSV of the run, one row per game minute
                             (game_time_s, gold, gold_per_s earned by the guns over that
                             minute, lines_unlocked, guns_repaired) and a last row at
                             the end; the folder must exist. A device, a pipe or - (stdout)
                             gets the report once, at the end
          --audio-out FILE   record what the game plays (the mix, 44.1 kHz 16-bit stereo)
                             to FILE, ending in .wav; in the window or headless
          --ads MODE         how the desktop's stand-in answers ads: overlay (window default),
                             instant (headless default), none, skip or fail
          --help             show this text

        Files named here: a plain file is replaced whole, a link is written at its target,
        a device or a named pipe in place; a folder or a disk is refused (exit 2).

        Exit codes: 0 done, 1 the data folder or a file could not be used (or the data folder
        is in use by another Shellworks, or no window could be opened), 2 a bad command line
        or play script, 3 a play script's tap could not be made, 70 an unexpected error
        (see player.log).
        """;

    public static bool TryParse(string[] args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] is "--help" or "-h")
            {
                options = new LaunchOptions { Help = true };
                return true;
            }
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        string? dataDir = null, screenshot = null, script = null, exportSave = null, exportStats = null, importSave = null, audioOut = null;
        AdMode? ads = null;
        var autoplay = AutoplayMode.None;
        string? autoplayReport = null;
        bool newGame = false, headless = false, fullScreen = false;
        (int Width, int Height)? size = null;
        double? seconds = null, fixedDt = null, after = null;
        int? seed = null;

        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            {
                error = "unexpected argument '" + arg + "' (see --help)";
                return false;
            }

            // Both "--seconds 5" and "--seconds=5" are accepted.
            string name = arg;
            string? inline = null;
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            if (!IsKnown(name))
            {
                error = "unknown option " + name + " (see --help)";
                return false;
            }

            if (!seen.Add(name))
            {
                error = "option " + name + " is given more than once";
                return false;
            }

            if (name is "--new-game" or "--headless" or "--fullscreen")
            {
                if (inline != null)
                {
                    error = "option " + name + " takes no value";
                    return false;
                }

                newGame |= name == "--new-game";
                headless |= name == "--headless";
                fullScreen |= name == "--fullscreen";
                continue;
            }

            string value;
            if (inline != null)
            {
                value = inline;
            }
            else if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                value = args[++i];
            }
            else
            {
                error = "option " + name + " needs a value";
                return false;
            }

            switch (name)
            {
                case "--data-dir":
                    if (value.Trim().Length == 0)
                    {
                        error = "option --data-dir needs a folder, got an empty value";
                        return false;
                    }

                    dataDir = value;
                    break;
                case "--seconds":
                    if (!TryNumber(name, value, 0.0, LaunchOptions.MaxSeconds, minInclusive: false, out var s, out error))
                    {
                        return false;
                    }

                    seconds = s;
                    break;
                case "--fixed-dt":
                    // Below a tenth of a millisecond a run would take forever to cover any game time.
                    if (!TryNumber(name, value, LaunchOptions.MinFixedDt, 1.0, minInclusive: true, out var dt, out error))
                    {
                        return false;
                    }

                    fixedDt = dt;
                    break;
                case "--after":
                    if (!TryNumber(name, value, 0.0, double.MaxValue, minInclusive: true, out var a, out error))
                    {
                        return false;
                    }

                    after = a;
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                    {
                        error = "option --seed needs a whole number between " + int.MinValue + " and " + int.MaxValue + ", got '" + value + "'";
                        return false;
                    }

                    seed = n;
                    break;
                case "--autoplay":
                    autoplay = value switch
                    {
                        "random" => AutoplayMode.Random,
                        "greedy" => AutoplayMode.Greedy,
                        _ => AutoplayMode.None,
                    };
                    if (autoplay == AutoplayMode.None)
                    {
                        error = "option --autoplay needs the mode random or greedy, got '" + value + "'";
                        return false;
                    }

                    break;
                case "--autoplay-report":
                    if (value.Trim().Length == 0)
                    {
                        error = "option --autoplay-report needs a file name, got an empty value";
                        return false;
                    }

                    autoplayReport = value;
                    break;
                case "--ads":
                    if (!TryAdMode(value, out var mode))
                    {
                        error = "option --ads needs one of overlay, instant, none, skip, fail, got '" + value + "'";
                        return false;
                    }

                    ads = mode;
                    break;
                case "--script":
                    if (value.Trim().Length == 0)
                    {
                        error = "option --script needs a file name, got an empty value";
                        return false;
                    }

                    script = value;
                    break;
                case "--size":
                    if (!TrySize(value, out var w, out var h, out error))
                    {
                        return false;
                    }

                    size = (w, h);
                    break;
                case "--audio-out":
                    if (value.Trim().Length == 0 || !value.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
                    {
                        error = "option --audio-out needs a file name ending in .wav, got '" + value + "'";
                        return false;
                    }

                    audioOut = value;
                    break;
                case "--screenshot":
                    if (value.Trim().Length == 0 || !value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = "option --screenshot needs a file name ending in .png, got '" + value + "'";
                        return false;
                    }

                    screenshot = value;
                    break;
                case "--export-save" or "--import-save":
                    if (value.Trim().Length == 0)
                    {
                        error = "option " + name + " needs a file name (or - for the standard stream), got an empty value";
                        return false;
                    }

                    exportSave = name == "--export-save" ? value : exportSave;
                    importSave = name == "--import-save" ? value : importSave;
                    break;
                case "--export-stats":
                    if (value.Trim().Length == 0 || (value != "-" && !value.EndsWith(".csv", StringComparison.OrdinalIgnoreCase)))
                    {
                        error = "option --export-stats needs a file name ending in .csv (or - for stdout), got '" + value + "'";
                        return false;
                    }

                    exportStats = value;
                    break;
            }
        }

        if (after != null && screenshot == null)
        {
            error = "option --after only makes sense with --screenshot";
            return false;
        }

        if (autoplayReport != null && autoplay == AutoplayMode.None)
        {
            error = "option --autoplay-report only makes sense with --autoplay";
            return false;
        }

        if (autoplay != AutoplayMode.None && script != null)
        {
            error = "options --autoplay and --script both drive the game; give one of them";
            return false;
        }

        if (screenshot != null && headless)
        {
            error = "option --screenshot needs a window and cannot be used with --headless";
            return false;
        }

        if (headless && (size != null || fullScreen))
        {
            error = "options --size and --fullscreen need a window and cannot be used with --headless";
            return false;
        }

        if ((exportSave != null && importSave != null) || ((exportSave ?? importSave) != null && newGame))
        {
            error = "options --export-save, --import-save and --new-game cannot be used together";
            return false;
        }

        if (exportStats != null && ((exportSave ?? importSave) != null || newGame))
        {
            error = "option --export-stats cannot be used with --export-save, --import-save or --new-game";
            return false;
        }

        options = new LaunchOptions
        {
            DataDir = dataDir,
            NewGame = newGame,
            Headless = headless,
            Seconds = seconds,
            Seed = seed,
            FixedDt = fixedDt,
            ScreenshotPath = screenshot,
            WindowSize = size,
            FullScreen = fullScreen,
            ScreenshotAfter = after ?? LaunchOptions.DefaultScreenshotAfter,
            ScriptPath = script,
            Ads = ads,
            Autoplay = autoplay,
            AutoplayReport = autoplayReport,
            ExportSave = exportSave,
            ExportStats = exportStats,
            ImportSave = importSave,
            AudioOut = audioOut,
        };
        return true;
    }

    private static bool IsKnown(string name) => name is "--data-dir" or "--new-game" or "--headless" or "--seconds"
        or "--seed" or "--fixed-dt" or "--screenshot" or "--after" or "--script"
        or "--export-save" or "--export-stats" or "--import-save" or "--ads" or "--audio-out" or "--autoplay" or "--autoplay-report" or "--size" or "--fullscreen";

    /// <summary>"WxH" (an x or X between two whole numbers) within the window's smallest and largest size.</summary>
    public static bool TrySize(string text, out int width, out int height, out string error)
    {
        width = height = 0;
        error = "";
        var x = text.IndexOfAny(['x', 'X']);
        if (x <= 0 || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height))
        {
            error = "option --size needs a size WxH such as 1280x720, got '" + text + "'";
            return false;
        }

        if (!WindowLayout.IsAllowed(width, height))
        {
            error = "option --size needs a size from " + WindowLayout.MinWidth + "x" + WindowLayout.MinHeight + " up to "
                + WindowLayout.MaxWidth + "x" + WindowLayout.MaxHeight + ", got " + text;
            return false;
        }

        return true;
    }

    private static bool TryAdMode(string text, out AdMode mode)
    {
        mode = text switch
        {
            "overlay" => AdMode.Overlay,
            "instant" => AdMode.Instant,
            "none" => AdMode.None,
            "skip" => AdMode.Skip,
            "fail" => AdMode.Fail,
            _ => (AdMode)(-1),
        };
        return Enum.IsDefined(mode);
    }

    private static bool TryNumber(string name, string text, double min, double max, bool minInclusive, out double value, out string error)
    {
        error = "";
        var ok = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
        var range = max < double.MaxValue
            ? (minInclusive ? "from " : "greater than ") + Format(min) + " up to " + Format(max)
            : (minInclusive ? "of at least " : "greater than ") + Format(min);
        if (!ok)
        {
            error = "option " + name + " needs a number " + range + ", got '" + text + "'";
            return false;
        }

        if (value < min || (!minInclusive && value == min) || value > max)
        {
            error = "option " + name + " needs a number " + range + ", got " + text;
            return false;
        }

        return true;
    }

    private static string Format(double v) => v.ToString(CultureInfo.InvariantCulture);
}
