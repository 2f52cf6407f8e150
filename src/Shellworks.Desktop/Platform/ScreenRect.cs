namespace Shellworks.Desktop;

/// <summary>A rectangle in the desktop's pixels: a monitor, or a window's inside.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    /// <summary>How many pixels of other lie inside this rectangle.</summary>
    public long Overlap(ScreenRect other)
    {
        long w = Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X);
        long h = Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
