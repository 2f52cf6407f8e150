/*
 * Builds two texts by walking OptionTable.Options in order: a plain usage in two columns, and a
 * Markdown table with one row per option. Both take the expanded texts, in which the {range} token
 * is already replaced by the option's limits. The usage wraps its help texts through
 * AppendWrapped, while the table leaves them on one line.
 */
namespace Shellworks.Desktop.CommandLine;

using System.Text;

/// <summary>The usage text (--help) and the README's option table (--help --markdown), both written from the option table.</summary>
public static class OptionDocs
{
    /// <summary>Where the help of an option starts; a longer option gets a line of its own.</summary>
    private const int HelpColumn = 21;

    private const int Width = 92;

    private const string Header = "Usage: Shellworks [options]\n\n";

    /// <summary>
    /// Written and wrapped by hand: the exit codes here repeat those in ExitCodes, so a change
    /// there must be made here too.
    /// </summary>
    private const string Footer = """

        Files named here: a plain file is replaced whole, a link is written at its target,
        a device or a named pipe in place; a folder or a disk is refused (exit 2).

        Exit codes: 0 done, 1 the data folder or a file could not be used (or the data folder
        is in use by another Shellworks, or no window could be opened), 2 a bad command line
        or play script, 3 a play script's tap could not be made, 70 an unexpected error
        (see player.log).

        """;

    public const string MarkdownHeader = "| Option | Meaning |\n| --- | --- |\n";

    public static string Usage()
    {
        var text = new StringBuilder(Header);
        foreach (var option in OptionTable.Options)
        {
            var left = "  " + option.Signature;
            text.Append(left);
            // "  --export-save FILE" is 20 long and gets one space of padding; "  --export-stats
            // FILE" is 21, would touch its help, and so the help moves to the next line.
            if (left.Length >= HelpColumn)
            {
                text.Append('\n').Append(' ', HelpColumn);
            }
            else
            {
                text.Append(' ', HelpColumn - left.Length);
            }

            AppendWrapped(text, option.HelpText);
        }

        return text.Append(Footer).ToString();
    }

    public static string MarkdownTable()
    {
        var text = new StringBuilder(MarkdownHeader);
        foreach (var option in OptionTable.Options)
        {
            // Nothing is escaped here: a "|" or a line break in an option's details would break
            // the row, so the details must carry their own "\|".
            text.Append("| `").Append(option.Signature).Append("` | ").Append(option.DetailsText).Append(" |\n");
        }

        return text.ToString();
    }

    /// <summary>Words from the help column to the width; a word longer than a line stands alone.</summary>
    private static void AppendWrapped(StringBuilder text, string help)
    {
        // Assumes the caller has already padded the current line to the help column, as both
        // branches in Usage do.
        var column = HelpColumn;
        var first = true;
        foreach (var word in help.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The 1 is the space before the word: at column 85 a word of 6 letters ends at 92 and
            // stays, one of 7 wraps. Without the test on first, an overlong word at the start of a
            // line would leave an empty line before it.
            if (!first && column + 1 + word.Length > Width)
            {
                text.Append('\n').Append(' ', HelpColumn);
                column = HelpColumn;
                first = true;
            }

            if (!first)
            {
                text.Append(' ');
                column++;
            }

            text.Append(word);
            column += word.Length;
            first = false;
        }

        text.Append('\n');
    }
}
