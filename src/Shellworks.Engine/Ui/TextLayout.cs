/*
 * Turns marked-up text into positioned lines and coloured segments. Parse must run first: it fills
 * the character buffer and the colour runs that Arrange reads, and lines and segments stay as they
 * were until Arrange runs. Arrange splits the characters at line breaks, has BreakParagraph wrap
 * each paragraph, drops lines that don't fit, then calls Place to intersect lines with runs. Every
 * start and length is an index into the display characters, not the source text with its tags.
 */
namespace Shellworks.Engine.Ui;

using Shellworks.Engine.Core;

/// <summary>One laid-out line: display characters and their width.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>A piece of a line in one colour, placed in the rect's local space (Top is the line's top).</summary>
internal readonly record struct TextSegment(int Start, int Length, float X, float Top, float Width, bool HasColor, Color Color);

/// <summary>
/// The cached shape of a text: display characters and colour runs from the markup, then lines
/// and coloured segments placed in the rect. Built again only when something it depends on
/// changes; all buffers are reused.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Tolerance in layout units, so rounding doesn't wrap a line or drop one that fits the rect
    /// exactly.
    /// </summary>
    private const float Epsilon = 1e-3f;

    private readonly List<ColorRun> _runs = [];
    private readonly List<TextLine> _lines = [];
    private readonly List<TextSegment> _segments = [];
    /// <summary>
    /// Only the first _length entries are current; the rest is spare room or left over from longer
    /// text.
    /// </summary>
    private char[] _chars = new char[16];
    private int _length;
    private ITextMeasurer _measurer = ApproximateTextMeasurer.Instance;
    private int _fontSize;

    public int Length => _length;

    public IReadOnlyList<ColorRun> Runs => _runs;

    public IReadOnlyList<TextLine> Lines => _lines;

    public IReadOnlyList<TextSegment> Segments => _segments;

    /// <summary>The widest line with only explicit line breaks.</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>The height of every line the wrap produced, before any truncation.</summary>
    public float PreferredHeight { get; private set; }

    /// <summary>Line pitch: the measurer's line height times the line spacing.</summary>
    public float LineHeight { get; private set; }

    public ReadOnlySpan<char> Display => _chars.AsSpan(0, _length);

    /// <summary>
    /// The memory shares the layout's buffer instead of copying it, so a later Parse can overwrite
    /// the characters it shows.
    /// </summary>
    public ReadOnlyMemory<char> Slice(int start, int length) => new(_chars, start, length);

    public void Parse(ReadOnlySpan<char> text, bool rich) => _length = TextMarkup.Parse(text, rich, ref _chars, _runs);

    public void Arrange(ITextMeasurer measurer, int fontSize, float lineSpacing, Rect rect, TextAnchor anchor, HorizontalWrapMode horizontal, VerticalWrapMode vertical)
    {
        // Stored before anything else because SafeLineHeight and Measure read both fields.
        _measurer = measurer;
        _fontSize = fontSize;
        _lines.Clear();
        _segments.Clear();
        var lineHeight = SafeLineHeight() * lineSpacing;
        LineHeight = lineHeight;

        // Unwrapped widths first: they are the preferred width whatever the rect.
        var preferred = 0f;
        var wrap = horizontal == HorizontalWrapMode.Wrap && rect.Width > 0f;
        // The bound includes _length so that a final line break yields an empty last line: "a\n"
        // gives two lines. Empty text gives none.
        for (var start = 0; _length > 0 && start <= _length;)
        {
            var end = Display[start..].IndexOf('\n');
            end = end < 0 ? _length : start + end;
            preferred = MathF.Max(preferred, Measure(start, end - start));
            // An infinite width tells BreakParagraph to keep the paragraph on one line; a rect
            // without positive width does the same.
            BreakParagraph(start, end, wrap ? rect.Width : float.PositiveInfinity);
            start = end + 1;
        }

        PreferredWidth = preferred;
        PreferredHeight = _lines.Count * lineHeight;
        if (vertical == VerticalWrapMode.Truncate && lineHeight > 0f)
        {
            // Whole lines only, and at least one even in a rect that is too low: height 50 with a
            // line height of 20 keeps 2 lines. A line height of zero or less skips this, which
            // also avoids the division.
            var fit = Math.Max(1, (int)MathF.Floor((rect.Height + Epsilon) / lineHeight));
            if (fit < _lines.Count)
            {
                _lines.RemoveRange(fit, _lines.Count - fit);
            }
        }

        Place(rect, anchor, lineHeight);
    }

    private void Place(Rect rect, TextAnchor anchor, float lineHeight)
    {
        // Relies on the declaration order of TextAnchor, three columns per row: MiddleRight is 5,
        // so column 2 and row 1. Reordering the enum would break this.
        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        var height = _lines.Count * lineHeight;
        // Y points up, so the block starts at its top edge and lines step downwards. A block 40
        // high centred in a rect 100 high starts 30 below YMax.
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.YMax - ((rect.Height - height) * 0.5f),
            _ => rect.YMin + height,
        };
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            var x = column switch
            {
                0 => rect.XMin,
                1 => rect.XMin + ((rect.Width - line.Width) * 0.5f),
                _ => rect.XMax - line.Width,
            };
            var lineTop = top - (l * lineHeight);
            var lineEnd = line.Start + line.Length;
            for (var r = 0; r < _runs.Count; r++)
            {
                var run = _runs[r];
                // The part of the run that lies on this line. Line breaks and trimmed spaces
                // belong to no line, so they produce no segment.
                var s = Math.Max(run.Start, line.Start);
                var e = Math.Min(run.Start + run.Length, lineEnd);
                if (e <= s)
                {
                    continue;
                }

                // Measured from the line's start, so a segment begins where the text before it
                // ends, whatever its colour.
                var offset = Measure(line.Start, s - line.Start);
                _segments.Add(new TextSegment(s, e - s, x + offset, lineTop, Measure(s, e - s), run.HasColor, run.Color));
            }
        }
    }

    private void BreakParagraph(int start, int end, float maxWidth)
    {
        // The empty paragraph is handled here because the loop below would add no line for it, and
        // blank lines would lose their height.
        if (float.IsPositiveInfinity(maxWidth) || start == end)
        {
            AddLine(start, end);
            return;
        }

        var chars = _chars;
        var lineStart = start;
        while (lineStart < end)
        {
            // End of the last word that still fits, or -1 while not even the first one does.
            var fit = -1;
            // Each pass takes the spaces before a word and the word itself, then measures the
            // whole line again. With glyphs 1 wide and a width of 5, "aa bb cc" accepts ends 2 and
            // 5, rejects 8, and gives "aa bb" and "cc".
            for (var k = lineStart; k < end;)
            {
                while (k < end && chars[k] == ' ')
                {
                    k++;
                }

                while (k < end && chars[k] != ' ')
                {
                    k++;
                }

                if (Measure(lineStart, TrimEnd(lineStart, k) - lineStart) > maxWidth + Epsilon)
                {
                    break;
                }

                fit = k;
            }

            if (fit < 0)
            {
                // A word wider than the rect: break it where it stops fitting, one glyph at least.
                var n = 1;
                while (lineStart + n < end && Measure(lineStart, n + 1) <= maxWidth + Epsilon)
                {
                    n++;
                }

                fit = lineStart + n;
            }

            AddLine(lineStart, TrimEnd(lineStart, fit));
            lineStart = fit;
            // Spaces at a wrap are swallowed, so the next line starts with a word; spaces that
            // open the paragraph are kept.
            while (lineStart < end && chars[lineStart] == ' ')
            {
                lineStart++;
            }
        }
    }

    private int TrimEnd(int start, int end)
    {
        while (end > start && _chars[end - 1] == ' ')
        {
            end--;
        }

        return end;
    }

    private void AddLine(int start, int end) => _lines.Add(new TextLine(start, end - start, Measure(start, end - start)));

    /// <summary>
    /// Falls back to the approximate measurer when the current one returns a negative or non-finite
    /// width, which would otherwise spread into line breaks and positions.
    /// </summary>
    private float Measure(int start, int length)
    {
        if (length <= 0)
        {
            return 0f;
        }

        var span = _chars.AsSpan(start, length);
        var w = _measurer.MeasureWidth(span, _fontSize);
        return float.IsFinite(w) && w >= 0f ? w : ApproximateTextMeasurer.Instance.MeasureWidth(span, _fontSize);
    }

    private float SafeLineHeight()
    {
        var h = _measurer.LineHeight(_fontSize);
        // The font size stands in for an unusable line height.
        return float.IsFinite(h) && h >= 0f ? h : _fontSize;
    }
}
