namespace Shellworks.Desktop.Text;

using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

/// <summary>Measures and draws cached UTF-8 texts with the interface font, through raylib's pointer calls.</summary>
public sealed unsafe class TextPainter(UiFont font)
{
    public UiFont Font { get; } = font;

    public Vector2 Measure(Utf8Text text, float size)
    {
        fixed (byte* p = text.Bytes)
        {
            return Raylib.MeasureTextEx(Font.Font, (sbyte*)p, size, Font.Spacing(size));
        }
    }

    /// <summary>Draws with the top left of the text at a raylib (top-left origin) position.</summary>
    public void Draw(Utf8Text text, Vector2 topLeft, float size, RlColor color)
    {
        fixed (byte* p = text.Bytes)
        {
            Raylib.DrawTextEx(Font.Font, (sbyte*)p, topLeft, size, Font.Spacing(size), color);
        }
    }
}
