/*
 * Turns the argument array into a LaunchOptions in one pass from left to right. Each name is
 * looked up with OptionTable.Find, its value is taken from the same or the next argument, and the
 * option itself checks and stores it. The names seen are collected on the way and tested against
 * OptionTable.Rules at the end. The first problem stops the parse, and the caller then holds
 * default options plus an error.
 */
namespace Shellworks.Desktop.CommandLine;

using System.Globalization;
using Shellworks.Desktop.Platform;

/// <summary>Parses the program's arguments. Every problem is reported as one line naming the option.</summary>
public static class CommandLine
{
    /// <summary>
    /// Reads the arguments against the option table: "--opt value" or "--opt=value", each option
    /// at most once, then the rules between options. --help (or -h) anywhere wins over the rest.
    /// </summary>
    public static bool TryParse(string[] args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        if (Array.IndexOf(args, OptionTable.HelpName) >= 0 || Array.IndexOf(args, OptionTable.HelpAlias) >= 0)
        {
            options = new LaunchOptions { Help = true, Markdown = Array.IndexOf(args, OptionTable.MarkdownName) >= 0 };
            return true;
        }

        // Filled apart from the out parameter, so a failure halfway leaves the caller with plain
        // defaults and not a half-read set.
        var parsed = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            // Also refuses a bare "--" and single-dash words such as "-x"; a value never gets
            // here, as the option before it has consumed it.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            {
                error = "unexpected argument '" + arg + "' (see --help)";
                return false;
            }

            string name = arg;
            string? inline = null;
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Only the first '=' splits: "--data-dir=a=b" gives the value "a=b", and "--data-dir="
            // gives an empty value, which still counts as given.
            if (eq > 0)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            var option = OptionTable.Find(name);
            if (option == null)
            {
                error = "unknown option " + name + " (see --help)";
                return false;
            }

            if (!seen.Add(name))
            {
                error = "option " + name + " is given more than once";
                return false;
            }

            string value;
            if (!option.TakesValue)
            {
                if (inline != null)
                {
                    error = "option " + name + " takes no value";
                    return false;
                }

                value = "";
            }
            else if (inline != null)
            {
                value = inline;
            }
            else if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                // A next argument that starts with two dashes is taken as an option, so such a
                // value must be written with '='. One dash is fine: "--seed -5" or "--script -".
                // The increment keeps the loop from reading the value again.
                value = args[++i];
            }
            else
            {
                error = "option " + name + " needs a value";
                return false;
            }

            if (!option.TryApply(parsed, value, out error))
            {
                return false;
            }
        }

        // Runs after the loop because options may come in any order: --after may stand before the
        // --screenshot it needs.
        foreach (var rule in OptionTable.Rules)
        {
            if (rule.IsBrokenBy(seen))
            {
                error = rule.Error;
                return false;
            }
        }

        options = parsed;
        return true;
    }

    /// <summary>"WxH" (an x or X between two whole numbers) within the window's smallest and largest size.</summary>
    public static bool TrySize(string text, out int width, out int height, out string error)
    {
        width = height = 0;
        error = "";
        var x = text.IndexOfAny(['x', 'X']);
        // A position of -1 (no x) or 0 (no width) fails here. NumberStyles.None refuses signs and
        // spaces, and a second x, as in "1280x720x2", makes the height unreadable.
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
}
