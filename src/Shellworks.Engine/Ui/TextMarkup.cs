/*
 * Strips colour tags from text and records which colour applies to which display characters. Parse
 * works in two passes: FindPairs first lists the tags and marks those that form pairs, since an
 * opening tag can't be known to count until its closing tag is found. The second pass copies
 * characters, skips matched tags and keeps a stack of colours, with CloseRun emitting a run at
 * each matched tag and at the end. The working lists are kept per thread and reused between calls.
 */
namespace Shellworks.Engine.Ui;

using Shellworks.Engine.Core;

/// <summary>A stretch of display characters in one colour; without a colour it takes the text's own.</summary>
internal readonly record struct ColorRun(int Start, int Length, bool HasColor, Color Color);

/// <summary>
/// Turns text with &lt;color=#RRGGBB&gt;…&lt;/color&gt; (or #RRGGBBAA) markup into display characters
/// and coloured runs. Tags nest; a closing tag closes the latest open one. Anything that is not
/// a complete pair — an unknown colour, an opening tag never closed, a stray closing tag — is
/// shown as the literal text it is.
/// </summary>
internal static class TextMarkup
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    [ThreadStatic]
    private static List<Tag>? t_tags;

    /// <summary>
    /// Indices into the tag list of opening tags still waiting for a partner, innermost last.
    /// </summary>
    [ThreadStatic]
    private static List<int>? t_open;

    [ThreadStatic]
    private static List<Color>? t_colors;

    /// <summary>Fills chars (grown as needed) and runs; returns the number of display characters.</summary>
    public static int Parse(ReadOnlySpan<char> text, bool rich, ref char[] chars, List<ColorRun> runs)
    {
        runs.Clear();
        // Each source character gives at most one display character, so this size suffices and the
        // copy loop needs no bounds check. Old contents are not kept, as they are about to be
        // overwritten.
        if (chars.Length < text.Length)
        {
            chars = new char[Math.Max(text.Length, chars.Length * 2)];
        }

        var tags = t_tags ??= [];
        tags.Clear();
        if (rich)
        {
            FindPairs(text, tags);
        }

        var colors = t_colors ??= [];
        colors.Clear();
        var length = 0;
        var runStart = 0;
        var next = 0;
        for (var i = 0; i < text.Length;)
        {
            // Tags are listed by rising position, so one cursor is enough. An unmatched tag moves
            // the cursor on but is then copied as plain text.
            if (next < tags.Count && tags[next].Position == i)
            {
                var tag = tags[next++];
                if (tag.Matched)
                {
                    // Must come before the colour stack changes, so the run gets the colour its
                    // characters were copied under.
                    CloseRun(runs, runStart, length, colors);
                    runStart = length;
                    if (tag.IsOpen)
                    {
                        colors.Add(tag.Color);
                    }
                    else
                    {
                        // Never empty here: only matched tags arrive, and each matched closing tag
                        // follows its opening one.
                        colors.RemoveAt(colors.Count - 1);
                    }

                    i += tag.Length;
                    continue;
                }
            }

            var ch = text[i++];
            // Dropping carriage returns leaves a Windows line ending as a single '\n', the break
            // the layout looks for.
            if (ch != '\r')
            {
                chars[length++] = ch;
            }
        }

        CloseRun(runs, runStart, length, colors);
        return length;
    }

    private static void CloseRun(List<ColorRun> runs, int start, int end, List<Color> colors)
    {
        // Adjacent tags have no characters between them and give no run.
        if (end <= start)
        {
            return;
        }

        var has = colors.Count > 0;
        // White is only a filler without a colour; being constant, it lets uncoloured runs compare
        // equal below.
        var color = has ? colors[^1] : Color.White;
        // Extends the previous run when nothing really changed: "a", an empty colour pair, then
        // "b" gives one run of length 2.
        if (runs.Count > 0 && runs[^1].HasColor == has && runs[^1].Color == color && runs[^1].Start + runs[^1].Length == start)
        {
            var last = runs[^1];
            runs[^1] = last with { Length = last.Length + (end - start) };
            return;
        }

        runs.Add(new ColorRun(start, end - start, has, color));
    }

    private static void FindPairs(ReadOnlySpan<char> text, List<Tag> tags)
    {
        var open = t_open ??= [];
        open.Clear();
        for (var i = text.IndexOf('<'); i >= 0 && i < text.Length; i = NextTag(text, i + 1))
        {
            var rest = text[i..];
            if (rest.StartsWith(Close, StringComparison.OrdinalIgnoreCase))
            {
                if (open.Count > 0)
                {
                    var o = open[^1];
                    open.RemoveAt(open.Count - 1);
                    // Marks the opening tag only now; one that never gets here stays unmatched. A
                    // closing tag with nothing open isn't listed at all, so it is copied as text.
                    tags[o] = tags[o] with { Matched = true };
                    tags.Add(new Tag(i, Close.Length, false, default, true));
                }

                continue;
            }

            if (rest.StartsWith(Open, StringComparison.OrdinalIgnoreCase) && TryOpenTag(rest, out var length, out var color))
            {
                open.Add(tags.Count);
                tags.Add(new Tag(i, length, true, color, false));
            }
        }
    }

    private static int NextTag(ReadOnlySpan<char> text, int from)
    {
        var at = text[from..].IndexOf('<');
        // The index found is relative to the slice, so from is added back.
        return at < 0 ? -1 : from + at;
    }

    private static bool TryOpenTag(ReadOnlySpan<char> rest, out int length, out Color color)
    {
        length = 0;
        color = default;
        // The caller has checked the prefix, which holds no '>', so end lies at or beyond the
        // prefix length and the slice below is valid.
        var end = rest.IndexOf('>');
        if (end < 0)
        {
            return false;
        }

        var value = rest[Open.Length..end].Trim();
        // Accepts a value in single or double quotes if both ends match.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            value = value[1..^1];
        }

        if (value.Length == 0 || value[0] != '#' || !Color.TryParseHex(value, out color))
        {
            return false;
        }

        // Counts the '>' too: with the value #FF0000, unquoted, it stands at index 14 and the
        // length is 15.
        length = end + 1;
        return true;
    }

    /// <summary>
    /// Position and Length refer to the source text, unlike the display indices in ColorRun.
    /// </summary>
    private readonly record struct Tag(int Position, int Length, bool IsOpen, Color Color, bool Matched);
}
