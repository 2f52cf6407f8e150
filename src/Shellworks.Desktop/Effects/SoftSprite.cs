namespace Shellworks.Desktop.Effects;

using Shellworks.Engine.Rendering;

/// <summary>The round, soft-edged white dot every particle is drawn with; its colour comes from the particle.</summary>
public static class SoftSprite
{
    public const int Size = 64;

    /// <summary>White RGBA pixels whose alpha falls smoothly from 1 at the centre to 0 at the rim.</summary>
    public static byte[] Pixels(int size = Size)
    {
        size = Math.Max(2, size);
        var pixels = new byte[size * size * 4];
        var half = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - half) / half;
                var dy = (y + 0.5f - half) / half;
                var d = MathF.Min(1f, MathF.Sqrt((dx * dx) + (dy * dy)));

                // A smooth hump: full in the middle, no visible rim at the edge.
                var a = 1f - (d * d);
                a *= a;
                var i = ((y * size) + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(a * 255f);
            }
        }

        return pixels;
    }

    public static Sprite Create() => new("soft-particle", Size, Size, Pixels());
}
