/*
 * Checks the reusable buffer that holds a text as UTF-8 bytes ending in a zero, and the placing of
 * labels by their pivot. Set encodes a text and returns whether it had to; Bytes and Length then
 * give the result. The buffer may be longer than the text, so readers must stop at Length.
 */
namespace Shellworks.Desktop.Tests;

using System.Numerics;
using System.Text;
using Shellworks.Desktop.Text;

public class Utf8TextTests
{
    [Theory]
    [InlineData("")]
    [InlineData("Gold 1.5K")]
    [InlineData("Café × 3 → ★ €")]
    [InlineData("emoji 😀 and a line\nbreak")]
    public void TextIsEncodedAsUtf8WithATrailingZero(string text)
    {
        var t = new Utf8Text();
        t.Set(text);
        var expected = Encoding.UTF8.GetBytes(text);
        Assert.Equal(expected.Length, t.Length);
        // The emoji row covers a character that takes two chars in the string but four bytes in
        // UTF-8.
        Assert.Equal(expected, t.Bytes[..t.Length]);
        Assert.Equal(0, t.Bytes[t.Length]);
    }

    /// <summary>
    /// U+FF01 to U+FF5E map onto '!' to '~' by subtracting 0xFEE0, so U+FF10 becomes '0'. The
    /// neighbours U+FF00 and U+FF5F lie just outside and stay as they are.
    /// </summary>
    [Theory]
    [InlineData("Please unlock firearms first\uFF01", "Please unlock firearms first!")]
    [InlineData("\uFF01\uFF5E\uFF10", "!~0")]
    [InlineData("\uFF00\uFF5F \u3001 \u20AC", "\uFF00\uFF5F \u3001 \u20AC")] // beside the range: kept
    [InlineData("\u65E0\u6CD5\uFF01", "\u65E0\u6CD5!")]
    public void FullWidthAsciiIsDrawnAsAscii(string text, string shown)
    {
        var t = new Utf8Text();
        t.Set(text);
        Assert.Equal(shown, Encoding.UTF8.GetString(t.Bytes, 0, t.Length));
        Assert.Equal(0, t.Bytes[t.Length]);

        // The span overload must convert in the same way. Its second call returns false although
        // the stored bytes differ from the input, so the comparison has to work on the text as
        // given.
        var runs = new Utf8Text();
        runs.Set(text.AsSpan());
        Assert.Equal(shown, Encoding.UTF8.GetString(runs.Bytes, 0, runs.Length));
        Assert.False(runs.Set(text.AsSpan()), "the same characters are not encoded again");
    }

    [Fact]
    public void TheSameTextIsNotEncodedAgainEvenAsANewString()
    {
        var t = new Utf8Text();
        Assert.True(t.Set("Level 3"));
        var version = t.Version;
        // Concat builds a new string object, so this passes only if characters are compared, not
        // references. Version stands still when nothing is encoded, which lets a reader detect
        // changes.
        Assert.False(t.Set(string.Concat("Level ", "3")));
        Assert.Equal(version, t.Version);
        Assert.True(t.Set("Level 4"));
        Assert.NotEqual(version, t.Version);
        Assert.False(t.Set("Level 4"));
    }

    [Fact]
    public void ALongerTextGrowsTheBufferAndAShorterOneReusesIt()
    {
        var t = new Utf8Text();
        var longText = new string('é', 500);
        t.Set(longText);
        // 'é' takes two bytes, so 500 of them give 1000.
        Assert.Equal(1000, t.Length);
        var buffer = t.Bytes;
        t.Set("ok");
        Assert.Same(buffer, t.Bytes);
        Assert.Equal("ok"u8.ToArray(), t.Bytes[..2]);
        // Bytes of the longer text may remain further back in the reused buffer; this zero is what
        // ends the new one.
        Assert.Equal(0, t.Bytes[2]);
    }

    [Fact]
    public void NullIsEmpty()
    {
        var t = new Utf8Text();
        // A text is set first, so that null has something to clear.
        t.Set("x");
        t.Set(null);
        Assert.Equal(0, t.Length);
        Assert.Equal(0, t.Bytes[0]);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 960f - 10f - 20f)]
    [InlineData(0.5f, 1f, 10f - 50f, 960f - 10f)]
    [InlineData(1f, 0.5f, 10f - 100f, 960f - 10f - 10f)]
    public void LabelsArePlacedByTheirPivotFromTheBottomLeft(float px, float py, float left, float top)
    {
        // Turns a point measured from the bottom left into a rect measured from the top left: left
        // = 10 - px * 100 and top = 960 - 10 - (1 - py) * 20. With pivot (1, 0.5) that gives -90
        // and 940.
        var rect = LabelLayout.TextRect(new Vector2(10f, 10f), new Vector2(px, py), new Vector2(100f, 20f), 960f);
        Assert.Equal(new Vector4(left, top, 100f, 20f), rect);
    }
}
