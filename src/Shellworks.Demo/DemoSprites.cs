namespace Shellworks.Demo;

using System.Numerics;
using Shellworks.Engine.Rendering;

/// <summary>
/// The demo interface's images, drawn in code as white shapes with soft edges so that an
/// image's colour tints them: a rounded panel and a pill that nine-slice, a disc, a ring and a
/// bar with round ends for fills that run along it.
/// </summary>
public sealed class DemoSprites
{
    public DemoSprites()
    {
        Panel = Shape("panel", 64, 64, static (p, s) => RoundedBox(p, s, 22f));
        Panel.Border = new Vector4(24f);
        Pill = Shape("pill", 96, 96, static (p, s) => RoundedBox(p, s, 47f));
        Pill.Border = new Vector4(47f);
        Disc = Shape("disc", 128, 128, static (p, s) => Vector2.Distance(p, s * 0.5f) - 62f);
        Ring = Shape("ring", 128, 128, static (p, s) => MathF.Abs(Vector2.Distance(p, s * 0.5f) - 52f) - 10f);
        Bar = Shape("bar", 256, 16, static (p, s) => RoundedBox(p, s, 7f));
    }

    public Sprite Panel { get; }

    public Sprite Pill { get; }

    public Sprite Disc { get; }

    public Sprite Ring { get; }

    public Sprite Bar { get; }

    /// <summary>Signed distance of a box with rounded corners filling the image, negative inside.</summary>
    private static float RoundedBox(Vector2 p, Vector2 size, float radius)
    {
        var half = (size * 0.5f) - new Vector2(1f);
        var q = Vector2.Abs(p - (size * 0.5f)) - (half - new Vector2(radius));
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>White pixels whose alpha covers where the distance is negative, with a one-pixel soft edge.</summary>
    private static Sprite Shape(string name, int width, int height, Func<Vector2, Vector2, float> distance)
    {
        var pixels = new byte[width * height * 4];
        var size = new Vector2(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var d = distance(new Vector2(x + 0.5f, y + 0.5f), size);
                var a = Math.Clamp(0.5f - d, 0f, 1f);
                var i = ((y * width) + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(a * 255f);
            }
        }

        return new Sprite("demo/" + name, width, height, pixels);
    }
}
