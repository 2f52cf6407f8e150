/*
 * Checks the Text component from its value to its draw commands: colour markup, line wrapping,
 * size and alignment, caching of the layout, and updates that allocate nothing. MakeText puts a
 * label of a given size under the root, and Describe and Lines turn its layout into short strings
 * to compare. Reading Layout or building the draw list brings the layout up to date, and
 * LayoutCount shows how often that took real work. Expected widths rest on the default measurer
 * unless a test installs one of the two measurers defined here.
 */
namespace Shellworks.Engine.Tests.Ui;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;

public sealed class TextTests
{
    private static Text MakeText(UiFixture ui, string value, float w, float h, int fontSize = 10)
    {
        var rt = UiFixture.Rect("Label", ui.Root);
        rt.SizeDelta = new Vector2(w, h);
        var text = rt.GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Value = value;
        return text;
    }

    /// <summary>
    /// Writes the runs in order, joined by "|", with ":rrggbb" after a run that has its own colour.
    /// Alpha is added only when it is below 1, so an opaque red run "b" reads "b:ff0000" and one
    /// with alpha 80 reads "b:ff000080". A run without a colour of its own is written as bare text.
    /// </summary>
    private static string Describe(Text text)
    {
        var layout = text.Layout;
        var parts = new List<string>();
        foreach (var run in layout.Runs)
        {
            var s = new string(layout.Display.Slice(run.Start, run.Length));
            if (run.HasColor)
            {
                var c = run.Color;
                s += ":" + ((int)MathF.Round(c.R * 255f)).ToString("x2", CultureInfo.InvariantCulture)
                    + ((int)MathF.Round(c.G * 255f)).ToString("x2", CultureInfo.InvariantCulture)
                    + ((int)MathF.Round(c.B * 255f)).ToString("x2", CultureInfo.InvariantCulture)
                    + (c.A < 1f ? ((int)MathF.Round(c.A * 255f)).ToString("x2", CultureInfo.InvariantCulture) : "");
            }

            parts.Add(s);
        }

        return string.Join("|", parts);
    }

    /// <summary>
    /// Joins the displayed lines with "|", so an empty line shows as nothing between two bars, or
    /// after the last one.
    /// </summary>
    private static string Lines(Text text)
    {
        var layout = text.Layout;
        var lines = new List<string>();
        foreach (var l in layout.Lines)
        {
            lines.Add(new string(layout.Display.Slice(l.Start, l.Length)));
        }

        return string.Join("|", lines);
    }

    /// <summary>
    /// A tag counts only when it is complete, has a valid hex colour and has a partner; otherwise
    /// its characters are shown as text. A closing tag pairs with the nearest open one, so in the
    /// case with two openings and one close the inner pair colours "b" and the outer tag stays
    /// literal. After a nested pair the outer colour returns. Tag names ignore case, and "\r\n"
    /// becomes a single newline.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a<color=#ff0000>b</color>c", "a|b:ff0000|c")]
    [InlineData("<color=#ff0000>r<color=#00ff00>g</color>r</color>", "r:ff0000|g:00ff00|r:ff0000")]
    [InlineData("<COLOR=#0000FF>x</Color>", "x:0000ff")]
    [InlineData("<color=\"#0000ff\">x</color>", "x:0000ff")]
    [InlineData("<color=#ff000080>half</color>", "half:ff000080")]
    [InlineData("<color=#ff0000>never closed", "<color=#ff0000>never closed")]
    [InlineData("stray</color> close", "stray</color> close")]
    [InlineData("<color=#zz0000>bad</color>", "<color=#zz0000>bad</color>")]
    [InlineData("<color=red>named</color>", "<color=red>named</color>")]
    [InlineData("<color=#ff0000>a<color=#00ff00>b</color>", "<color=#ff0000>a|b:00ff00")]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    [InlineData("<color=#ff0000", "<color=#ff0000")]
    [InlineData("one\r\ntwo", "one\ntwo")]
    public void Markup_becomes_coloured_runs_and_broken_markup_stays_literal(string value, string expected)
    {
        var text = MakeText(new UiFixture(), value, 500f, 100f);
        Assert.Equal(expected, Describe(text));
    }

    [Fact]
    public void Markup_is_literal_without_rich_text()
    {
        var text = MakeText(new UiFixture(), "<color=#ff0000>x</color>", 500f, 100f);
        text.RichText = false;
        Assert.Equal("<color=#ff0000>x</color>", Describe(text));
    }

    // Font size 10 with the default measurer: 5.5 per glyph, so 60 wide holds 10 glyphs.
    [Theory]
    [InlineData("hello world foo", 60f, true, "hello|world foo")]
    [InlineData("hello world foo", 60f, false, "hello world foo")]
    [InlineData("abcdefghijklmnop", 60f, true, "abcdefghij|klmnop")]
    [InlineData("aa   bb", 20f, true, "aa|bb")]
    [InlineData("ab\ncd", 500f, true, "ab|cd")]
    [InlineData("a\n\nb", 500f, true, "a||b")]
    [InlineData("trailing\n", 500f, true, "trailing|")]
    [InlineData("  lead", 500f, true, "  lead")]
    [InlineData("one two three", 0f, true, "one two three")]
    [InlineData("", 60f, true, "")]
    public void Lines_wrap_between_words_and_break_at_newlines(string value, float width, bool wrap, string expected)
    {
        // The height of 1000 leaves room for all the lines, so vertical truncation cannot hide
        // one.
        var text = MakeText(new UiFixture(), value, width, 1000f);
        text.HorizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        Assert.Equal(expected, Lines(text));
    }

    [Fact]
    public void Preferred_size_truncation_and_alignment_follow_the_rect()
    {
        var ui = new UiFixture();
        var text = MakeText(ui, "aaaa bbbb cccc\ndd", 30f, 25f);
        // The preferred width ignores wrapping and takes the longest line between newlines, the 14
        // glyphs of "aaaa bbbb cccc". The preferred height does count wrapping: at 30 wide the
        // text makes four lines of 10.
        Assert.Equal(14 * 5.5f, text.PreferredWidth, 3);
        Assert.Equal(40f, text.PreferredHeight, 3);
        // Only whole lines are kept: two take 20 of the 25 available, and a third would need 30.
        Assert.Equal(2, text.LineCount);

        text.VerticalOverflow = VerticalWrapMode.Overflow;
        text.Alignment = TextAnchor.LowerRight;
        Assert.Equal(4, text.LineCount);
        var segs = text.Layout.Segments;

        // Rect is 30×25 around its centre: right edge at 15, bottom at -12.5, four lines of 10.
        Assert.Equal(15f - 22f, segs[0].X, 3);
        Assert.Equal(-12.5f + 40f, segs[0].Top, 3);
        Assert.Equal(15f - 11f, segs[3].X, 3);
        Assert.Equal(-12.5f + 10f, segs[3].Top, 3);
    }

    [Fact]
    public void A_coloured_run_split_by_wrapping_gives_one_command_per_line()
    {
        var ui = new UiFixture();
        // At 40 wide a line holds 7 glyphs. "x hello" fits exactly and "world" wraps, so the red
        // run is split in two and, with the plain "x ", gives three commands.
        var text = MakeText(ui, "x <color=#ff0000>hello world</color>", 40f, 100f);
        text.Alignment = TextAnchor.UpperLeft;
        text.Color = new Color(1f, 1f, 1f, 0.5f);
        var list = ui.Engine.Ui.BuildDrawList();

        Assert.Equal(3, list.Count);
        var first = list.Get(0);
        Assert.Equal(UiDrawKind.Text, first.Kind);
        Assert.Equal("x ", first.Text.ToString());
        Assert.Equal("hello", list.Get(1).Text.ToString());
        Assert.Equal("world", list.Get(2).Text.ToString());
        // The run brings its own red but keeps the label's half transparency.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), list.Get(2).Color);

        // Screen 750 wide: one canvas unit per pixel; the rect's top left is at (375-20, 667+50).
        Assert.Equal(new Vector3(355f, 717f, 0f), first.P1);
        // "hello" starts two glyphs, 11 units, after "x " on the same line, while "world" is back
        // at the left edge and one line of 10 lower.
        Assert.Equal(new Vector3(355f + 11f, 717f, 0f), list.Get(1).P1);
        Assert.Equal(new Vector3(355f, 707f, 0f), list.Get(2).P1);
        Assert.Equal(10f, first.FontSize, 4);
    }

    [Fact]
    public void Lines_are_laid_out_again_only_when_something_they_depend_on_changes()
    {
        var ui = new UiFixture();
        var text = MakeText(ui, "some words here", 60f, 100f);
        ui.Engine.Ui.BuildDrawList();
        // Taken after the first build, so the checks below count only later layouts and do not
        // depend on how many the setup needed.
        var count = text.LayoutCount;

        ui.Engine.Ui.BuildDrawList();
        // A new string object with equal content: the comparison must go by characters, not by
        // reference.
        text.Value = new string("some words here".AsSpan());
        ui.Engine.Ui.BuildDrawList();
        Assert.Equal(count, text.LayoutCount);

        text.Value = "other words";
        ui.Engine.Ui.BuildDrawList();
        Assert.Equal(count + 1, text.LayoutCount);

        text.RectTransform!.SizeDelta = new Vector2(80f, 100f);
        ui.Engine.Ui.BuildDrawList();
        Assert.Equal(count + 2, text.LayoutCount);

        // Replacing the measurer must make the old lines invalid. At 10 per glyph the 11 glyphs
        // need 110 and wrap at 80; at 5.5 they needed 60.5 and fitted. Lines reads the layout
        // directly, so no draw list is needed to bring it up to date.
        ui.Engine.Ui.TextMeasurer = new WideMeasurer();
        Assert.Equal("other|words", Lines(text));
        Assert.Equal(count + 3, text.LayoutCount);
    }

    [Fact]
    public void Characters_show_and_read_back_as_the_same_string_would()
    {
        var ui = new UiFixture();
        var text = MakeText(ui, "start", 60f, 100f);
        text.SetValue("<color=#ff0000>12</color>3 more words".AsSpan());
        Assert.Equal("12:ff0000|3 more words", Describe(text));
        // Wrapping works on the displayed characters, so the tags take up no width.
        Assert.Equal("123 more|words", Lines(text));
        Assert.True(text.HoldsChars);
        // ValueSpan gives the characters back, tags included, without making a string; HoldsChars
        // is still true at this point.
        Assert.Equal("<color=#ff0000>12</color>3 more words", text.ValueSpan.ToString());

        // Reading Value makes the string once and keeps it, after which the label no longer holds
        // characters and a second read returns the same object.
        var read = text.Value;
        Assert.Equal("<color=#ff0000>12</color>3 more words", read);
        Assert.False(text.HoldsChars);
        Assert.Same(read, text.Value);

        // A shorter text after a longer one shows only itself; a string after characters replaces them.
        text.SetValue("9".AsSpan());
        Assert.Equal("9", Lines(text));
        text.Value = "plain";
        Assert.Equal("plain", Lines(text));
        Assert.Equal("plain", text.Value);
    }

    [Fact]
    public void The_same_characters_or_string_again_lay_nothing_out_again()
    {
        var ui = new UiFixture();
        var text = MakeText(ui, "", 60f, 100f);
        text.SetValue("1.5K".AsSpan());
        ui.Engine.Ui.BuildDrawList();
        var count = text.LayoutCount;

        // Switching between characters and a string with the same content must not count as a
        // change in either direction.
        text.SetValue("1.5K".AsSpan());
        text.Value = new string("1.5K".AsSpan());
        text.SetValue("1.5K".AsSpan());
        ui.Engine.Ui.BuildDrawList();
        Assert.Equal(count, text.LayoutCount);

        text.SetValue("1.6K".AsSpan());
        ui.Engine.Ui.BuildDrawList();
        Assert.Equal(count + 1, text.LayoutCount);
    }

    [Fact]
    public void A_counter_shown_as_characters_allocates_nothing_once_its_buffers_exist()
    {
        var ui = new UiFixture();
        var text = MakeText(ui, "", 200f, 100f);
        Span<char> digits = stackalloc char[16];

        // The first pass fills the buffers; of the later ones the least counts, so a one-off of
        // the runtime's on a loaded machine (a method recompiled on this thread) does not fail it.
        var least = long.MaxValue;
        for (var pass = 0; pass < 4; pass++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // The numbers differ from step to step, so each call brings a real new layout, yet all
            // have seven digits, so the buffers filled in the first pass stay large enough.
            for (var i = 1_000_000; i < 1_000_500; i++)
            {
                i.TryFormat(digits, out var n, default, CultureInfo.InvariantCulture);
                text.SetValue(digits[..n]);
                ui.Engine.Ui.BuildDrawList();
            }

            if (pass > 0)
            {
                least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            }
        }

        // Lines and the string comparison allocate themselves, so they come only after the
        // measurement is finished.
        Assert.Equal(0, least);

        Assert.Equal("1000499", Lines(text));
    }

    [Fact]
    public void A_measurer_that_returns_nonsense_falls_back_to_the_approximation()
    {
        var ui = new UiFixture();
        ui.Engine.Ui.TextMeasurer = new BrokenMeasurer();
        var text = MakeText(ui, "hello world foo", 60f, 100f);
        // The same breaks and width as with the default measurer show that neither the NaN width
        // nor the negative line height gets into the layout.
        Assert.Equal("hello|world foo", Lines(text));
        Assert.Equal(15 * 5.5f, text.PreferredWidth, 3);
    }

    /// <summary>
    /// Gives 10 per glyph at size 10, nearly twice the default, so a switch to it visibly changes
    /// where lines wrap.
    /// </summary>
    private sealed class WideMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, int fontSize) => text.Length * fontSize;

        public float LineHeight(int fontSize) => fontSize * 1.5f;
    }

    private sealed class BrokenMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, int fontSize) => float.NaN;

        public float LineHeight(int fontSize) => -1f;
    }

    [Fact]
    public void Room_made_for_a_label_keeps_its_text_and_lets_it_grow_without_allocating()
    {
        var ui = new UiFixture();
        var text = MakeText(ui, "", 200, 20);
        text.SetValue("+12");
        // The longest amount below has 29 characters, so it fits the reserved 32. Reserving must
        // also keep the "+12" already held.
        text.Reserve(32);
        Assert.Equal("+12", new string(text.ValueSpan));

        // Each longer than the last, as an amount that keeps growing.
        string[] amounts = ["+1,234.5ab", "+1,234,567,890.25abc", "+1,234,567,890,123,456.75abcd"];
        var least = long.MaxValue;
        // One run without allocations is enough and ends the loop. Later runs use longer texts, so
        // a buffer sized only for the previous text would have to grow in each of them and the
        // least would stay above 0.
        for (var run = 0; run < 3 && least > 0; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            text.SetValue(amounts[run]);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        Assert.True(text.HoldsChars);
    }
}
