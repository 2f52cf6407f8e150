namespace Shellworks.Engine.Rendering;

using System.Numerics;

/// <summary>
/// An image: RGBA pixels generated in code, or a file the host loads. Rows run top to bottom.
/// The border (left, bottom, right, top, in pixels) lets the interface stretch only the middle.
/// </summary>
public sealed class Sprite
{
    private static int s_nextId;

    public Sprite(string name, int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size");
        }

        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException("Expected " + (width * height * 4) + " bytes of RGBA pixels", nameof(pixels));
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>A sprite whose pixels live in an image file (PNG) that the host loads.</summary>
    public Sprite(string name, string filePath, int width, int height)
    {
        Name = name;
        FilePath = filePath;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Id = Interlocked.Increment(ref s_nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[]? Pixels { get; }

    public string? FilePath { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; set; }

    /// <summary>Bumped when the pixels were changed in place, so the host uploads them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public override string ToString() => Name;
}
