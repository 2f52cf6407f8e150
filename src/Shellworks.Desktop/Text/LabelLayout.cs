namespace Shellworks.Desktop.Text;

using System.Numerics;

/// <summary>Turns a label's place (bottom-left origin, y up, with a pivot) into raylib's top-left rectangle.</summary>
public static class LabelLayout
{
    /// <summary>The text box as (left, top, width, height) with the origin at the top left.</summary>
    public static Vector4 TextRect(Vector2 position, Vector2 pivot, Vector2 size, float screenHeight)
    {
        var left = position.X - (pivot.X * size.X);
        var bottom = position.Y - (pivot.Y * size.Y);
        return new Vector4(left, screenHeight - (bottom + size.Y), size.X, size.Y);
    }
}
