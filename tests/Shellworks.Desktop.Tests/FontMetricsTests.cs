/*
 * These tests check FontMetrics, which measures text from a table of code points and their
 * advances, made at one base size. Small made-up fonts keep the sums easy to check by hand, and
 * the last test plugs one into the engine's UI as its text measurer.
 */
namespace Shellworks.Desktop.Tests;

using System.Numerics;
using Shellworks.Desktop.Ui;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using GameEngine = Shellworks.Engine.Core.Engine;

public class FontMetricsTests
{
    // A font made at 32 px: 'a' advances 16, 'W' 30, '?' 12, '€' 20, ' ' 8.
    private static readonly FontMetrics Font = new([(int)'a', (int)'W', (int)'?', 0x20AC, (int)' '], [16f, 30f, 12f, 20f, 8f], 32f, 0f);

    /// <summary>
    /// Advances scale by size over base size: "aWa" at 64 is (16 + 30 + 16) * 64 / 32 = 124.
    /// </summary>
    [Theory]
    [InlineData("", 64f, 0f)]
    [InlineData("a", 32f, 16f)]
    [InlineData("aWa", 64f, 124f)]
    [InlineData("a a", 16f, 20f)]
    [InlineData("€a", 32f, 36f)]
    [InlineData("b", 32f, 12f)] // missing: drawn as '?'
    [InlineData("😀", 32f, 12f)] // one character outside the font, though two UTF-16 units
    [InlineData("a\uFF37", 32f, 46f)] // a full-width W is drawn, and measured, as 'W'
    public void WidthsAreTheFontsAdvancesScaledToTheSize(string text, float size, float expected) =>
        Assert.Equal(expected, Font.Measure(text, size), 3);

    /// <summary>
    /// The lone high surrogate counts as '?', 12 wide, and must not swallow the 'a' after it, 16
    /// wide.
    /// </summary>
    [Fact]
    public void ABrokenSurrogateIsOneUnknownCharacter() =>
        Assert.Equal(12f + 16f, Font.Measure(new string(['\ud800', 'a']), 32f), 3);

    [Fact]
    public void TheBuiltInFontLeavesItsGapBetweenCharactersButNotAfterTheLast()
    {
        // The last argument is the gap as a share of the text size: 0.1 at size 20 gives 2 units,
        // twice for three characters.
        var bitmap = new FontMetrics([(int)'a'], [10f], 10f, 0.1f);
        Assert.Equal((3 * 20f) + (2 * 2f), bitmap.Measure("aaa", 20f), 3);
        Assert.Equal(20f * FontMetrics.LineSpacing, bitmap.LineHeight(20), 3);
    }

    [Fact]
    public void AFontWithoutAQuestionMarkFallsBackToItsFirstGlyph()
    {
        var font = new FontMetrics([(int)'x', (int)'y'], [7f, 9f], 10f, 0f);
        Assert.Equal(7f, font.Measure("z", 10f), 3);
    }

    [Fact]
    public void LayoutWithTheFontWrapsWhereTheDrawnTextWouldOverflow()
    {
        var engine = new GameEngine();
        engine.Ui.ScreenSize = new Vector2(750f, 1334f);
        var root = new RectTransform();
        _ = new GameObject("Canvas", root);
        root.GameObject.AddComponent<Canvas>();
        var rt = new RectTransform();
        _ = new GameObject("Label", rt);
        rt.SetParent(root, false);
        // A width of 95 lies between the two measurements, 88 and 100, so only the real advances
        // force a second line.
        rt.SizeDelta = new Vector2(95f, 400f);
        var text = rt.GameObject.AddComponent<Text>();
        text.FontSize = 32;
        text.Value = "aa WW";

        // Five glyphs at the approximate 0.55 em take 88 units; at the font's widths they take 100.
        Assert.Equal(1, text.LineCount);
        // The text itself is not touched, so a line count worked out with the old measurer must
        // not outlive this assignment.
        engine.Ui.TextMeasurer = Font;
        Assert.Equal(2, text.LineCount);
        Assert.Equal(100f, text.PreferredWidth, 3);
    }
}
