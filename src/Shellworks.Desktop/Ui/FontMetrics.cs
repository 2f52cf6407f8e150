namespace Shellworks.Desktop.Ui;

using System.Text;
using Raylib_cs;
using Shellworks.Desktop.Text;
using Shellworks.Engine.Ui;

/// <summary>
/// The interface font's advances, read once from the loaded font, so the toolkit lays text out
/// with the widths raylib will draw it at: each character's advance scaled from the font's base
/// size, the gap the font asks for between characters, and the '?' glyph for characters the
/// font lacks. Lines are <see cref="LineSpacing"/> font sizes apart.
/// </summary>
public sealed class FontMetrics : ITextMeasurer
{
    /// <summary>Line pitch in font sizes: raylib draws a line one font size tall, this leaves air between lines.</summary>
    public const float LineSpacing = 1.15f;

    private readonly float[] _advanceByCodepoint;
    private readonly float _fallbackAdvance;
    private readonly float _baseSize;
    private readonly float _spacingPerSize;

    /// <param name="codepoints">The characters the font holds.</param>
    /// <param name="advances">Their advances at the base size, in the same order.</param>
    /// <param name="baseSize">The size the glyphs were made at.</param>
    /// <param name="spacingPerSize">Gap between characters as a fraction of the size (the built-in font needs one).</param>
    public FontMetrics(ReadOnlySpan<int> codepoints, ReadOnlySpan<float> advances, float baseSize, float spacingPerSize)
    {
        var max = 0;
        for (var i = 0; i < codepoints.Length; i++)
        {
            max = Math.Max(max, codepoints[i]);
        }

        _advanceByCodepoint = new float[max + 1];
        Array.Fill(_advanceByCodepoint, -1f);
        var fallback = -1f;
        for (var i = 0; i < codepoints.Length && i < advances.Length; i++)
        {
            if (codepoints[i] >= 0 && _advanceByCodepoint[codepoints[i]] < 0f)
            {
                _advanceByCodepoint[codepoints[i]] = MathF.Max(0f, advances[i]);
            }

            if (codepoints[i] == '?' && fallback < 0f)
            {
                fallback = MathF.Max(0f, advances[i]);
            }
        }

        // Raylib draws a missing character with '?', or with the first glyph when there is none.
        _fallbackAdvance = fallback >= 0f ? fallback : advances.Length > 0 ? MathF.Max(0f, advances[0]) : baseSize * 0.5f;
        _baseSize = baseSize > 0f ? baseSize : 1f;
        _spacingPerSize = spacingPerSize;
    }

    /// <summary>Reads the advances of a loaded raylib font (an advance of 0 means the glyph's width).</summary>
    public static unsafe FontMetrics FromFont(UiFont font)
    {
        var f = font.Font;
        var count = Math.Max(0, f.GlyphCount);
        var codepoints = new int[count];
        var advances = new float[count];
        for (var i = 0; i < count; i++)
        {
            var glyph = f.Glyphs[i];
            codepoints[i] = glyph.Value;
            advances[i] = Advance(glyph, f.Recs[i]);
        }

        return new FontMetrics(codepoints, advances, f.BaseSize, font.IsDefault ? 0.1f : 0f);
    }

    /// <summary>A glyph's advance; raylib leaves it 0 for glyphs whose width is the advance.</summary>
    public static float Advance(in GlyphInfo glyph, in Rectangle rec) => glyph.AdvanceX > 0 ? glyph.AdvanceX : rec.Width + glyph.OffsetX;

    public float MeasureWidth(ReadOnlySpan<char> text, int fontSize) => Measure(text, fontSize);

    public float LineHeight(int fontSize) => fontSize * LineSpacing;

    private float AdvanceOf(int cp) => (uint)cp < (uint)_advanceByCodepoint.Length && _advanceByCodepoint[cp] >= 0f ? _advanceByCodepoint[cp] : _fallbackAdvance;

    /// <summary>The width raylib's MeasureTextEx gives the same characters at a size.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var sum = 0f;
        var count = 0;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out var used);
            text = text[Math.Max(1, used)..];
            var cp = rune.Value;
            if (Utf8Text.IsFullWidthAscii(cp))
            {
                // Drawn as its ASCII character (see Utf8Text.FoldFullWidth).
                cp = Utf8Text.AsciiOf(cp);
            }
            else if (GlyphStandIns.For(cp) is { } standIn)
            {
                // Drawn as its stand-in (see Utf8Text.StandIn).
                for (var i = 0; i < standIn.Length; i++)
                {
                    sum += AdvanceOf(standIn[i]);
                }

                count += standIn.Length;
                continue;
            }

            sum += AdvanceOf(cp);
            count++;
        }

        if (count == 0)
        {
            return 0f;
        }

        return (sum * size / _baseSize) + ((count - 1) * _spacingPerSize * size);
    }
}
