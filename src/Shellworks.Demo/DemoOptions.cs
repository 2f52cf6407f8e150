/*
 * Turns the demo's command line into one finished object, or into a one-line error. TryParse looks
 * for help first, then walks the arguments once, gathers the values in locals and builds the
 * options only after the last argument has passed. On failure the caller gets false, the error
 * text and an options object still at its defaults. ToLaunchOptions then copies the values for the
 * window host; Help is not carried over, so the caller has to act on it first.
 */
namespace Shellworks.Demo;

using System.Globalization;
using Shellworks.Desktop.CommandLine;

/// <summary>The demo's few options: it has no save, no data folder and nothing to play by itself.</summary>
public sealed class DemoOptions
{
    /// <summary>
    /// The limits and defaults are written out by hand here, while the parser takes its own from
    /// LaunchOptions and CommandLine, so a change there has to be repeated in this text.
    /// </summary>
    public const string Usage = """
        Usage: Shellworks.Demo [options]

          --headless         run without a window and print a summary at the end
          --seconds S        headless: game seconds to simulate (default 10);
                             window: real seconds before the window closes
          --size WxH         open the window at W by H pixels (360x640 up to 7680x4320)
          --screenshot FILE  save the window as a PNG after --after seconds, then exit
          --after S          game seconds before the screenshot (default 3)
          --help             show this text

        Exit codes: 0 done, 1 no window could be opened or the screenshot could not be
        written, 2 a bad command line.
        """;

    public bool Help { get; private init; }

    public bool Headless { get; private init; }

    /// <summary>
    /// Null when the option is absent; the headless default of 10 is not filled in here. A parsed
    /// value is finite, above 0 and at most LaunchOptions.MaxSeconds.
    /// </summary>
    public double? Seconds { get; private init; }

    public (int Width, int Height)? WindowSize { get; private init; }

    public string? ScreenshotPath { get; private init; }

    public double ScreenshotAfter { get; private init; } = LaunchOptions.DefaultScreenshotAfter;

    /// <summary>What the host's window needs of these, as the game's command line would have said it.</summary>
    public LaunchOptions ToLaunchOptions() => new()
    {
        Headless = Headless,
        Seconds = Seconds,
        WindowSize = WindowSize,
        ScreenshotPath = ScreenshotPath,
        ScreenshotAfter = ScreenshotAfter,
    };

    /// <summary>Reads "--name value" and "--name=value"; every problem is one line naming the option.</summary>
    public static bool TryParse(string[] args, out DemoOptions options, out string error)
    {
        options = new DemoOptions();
        error = "";
        bool headless = false;
        double? seconds = null, after = null;
        (int, int)? size = null;
        string? screenshot = null;
        // Help wins over anything else on the line, as it does for the game.
        if (Array.Exists(args, static a => a is "--help" or "-h"))
        {
            // Nothing else on the line is checked, so "--bogus --help" succeeds too.
            options = new DemoOptions { Help = true };
            return true;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            // Only the first '=' splits: "--screenshot=a=b.png" gives the value "a=b.png". Without
            // one the value is null, which is not the same as the empty value of "--size=".
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            var name = eq > 0 ? arg[..eq] : arg;
            string? value = eq > 0 ? arg[(eq + 1)..] : null;
            if (name is not ("--headless" or "--seconds" or "--size" or "--screenshot" or "--after"))
            {
                error = (arg.StartsWith("--", StringComparison.Ordinal) ? "unknown option " + name : "unexpected argument '" + arg + "'") + " (see --help)";
                return false;
            }

            // The key is the name alone, so "--size=800x600 --size 900x700" counts as a repeat.
            if (!seen.Add(name))
            {
                error = "option " + name + " is given more than once";
                return false;
            }

            if (name == "--headless")
            {
                if (value != null)
                {
                    error = "option --headless takes no value";
                    return false;
                }

                headless = true;
                continue;
            }

            if (value == null)
            {
                if (i + 1 >= args.Length)
                {
                    error = "option " + name + " needs a value";
                    return false;
                }

                // Stepping i here keeps the loop from reading the value as an option. The next
                // argument is taken whatever it looks like, so "--seconds --after" is reported as
                // a bad number.
                value = args[++i];
            }

            switch (name)
            {
                case "--seconds":
                    if (!TrySeconds(name, value, allowZero: false, out var s, out error))
                    {
                        return false;
                    }

                    seconds = s;
                    break;
                case "--after":
                    if (!TrySeconds(name, value, allowZero: true, out var a, out error))
                    {
                        return false;
                    }

                    after = a;
                    break;
                case "--size":
                    if (!CommandLine.TrySize(value, out var w, out var h, out error))
                    {
                        return false;
                    }

                    size = (w, h);
                    break;
                // Only --screenshot gets here: the name check lets in nothing else and --headless
                // has already continued. An option added to that check needs its own case, or its
                // value would become the file name.
                default:
                    if (value.Length == 0)
                    {
                        error = "option --screenshot needs a file name";
                        return false;
                    }

                    screenshot = value;
                    break;
            }
        }

        options = new DemoOptions
        {
            Headless = headless,
            Seconds = seconds,
            WindowSize = size,
            ScreenshotPath = screenshot,
            ScreenshotAfter = after ?? LaunchOptions.DefaultScreenshotAfter,
        };
        return true;
    }

    /// <summary>
    /// Parses with the invariant culture, so "1.5" means the same under any regional setting, and
    /// refuses NaN and infinities. Zero passes only with allowZero: "--after 0" is accepted,
    /// "--seconds 0" is not.
    /// </summary>
    private static bool TrySeconds(string name, string text, bool allowZero, out double value, out string error)
    {
        error = "";
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value)
            && (value > 0 || (allowZero && value == 0)) && value <= LaunchOptions.MaxSeconds)
        {
            return true;
        }

        error = "option " + name + " needs a number " + (allowZero ? "from 0" : "greater than 0") + " up to "
            + LaunchOptions.MaxSeconds.ToString(CultureInfo.InvariantCulture) + ", got '" + text + "'";
        return false;
    }
}
