namespace Shellworks.Game.Content.Ui;

using System.Numerics;
using System.Runtime.CompilerServices;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>
/// Paints sprites in code: shapes given by signed distance (negative inside, in pixels) are
/// laid over each other with one pixel of anti-aliasing, or blurred for soft shadows. Pixel
/// (0, 0) is the top left; y grows downwards, as the sprite's rows do. The per-pixel methods are
/// compiled optimised at once: sprites are painted while the game starts, when the runtime would
/// otherwise still run them unoptimised, and painting was most of the start's time.
/// </summary>
internal sealed class SpritePainter
{
    private readonly float[] _rgba;

    public SpritePainter(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>A rounded rectangle between left/top and right/bottom with corner radius r.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float RoundedRect(float x, float y, float left, float top, float right, float bottom, float r)
    {
        var cx = (left + right) * 0.5f;
        var cy = (top + bottom) * 0.5f;
        var hx = ((right - left) * 0.5f) - r;
        var hy = ((bottom - top) * 0.5f) - r;
        var qx = MathF.Abs(x - cx) - hx;
        var qy = MathF.Abs(y - cy) - hy;
        var outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Circle(float x, float y, float cx, float cy, float r) => new Vector2(x - cx, y - cy).Length() - r;

    /// <summary>A convex polygon given clockwise on screen (y down); distance is exact enough for edges.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Convex(float x, float y, ReadOnlySpan<Vector2> points)
    {
        var d = float.MinValue;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var edge = Vector2.Normalize(b - a);
            var normal = new Vector2(edge.Y, -edge.X);
            d = MathF.Max(d, Vector2.Dot(new Vector2(x, y) - a, normal));
        }

        return d;
    }

    /// <summary>Lays a colour over the pixels inside the shape.</summary>
    public void Fill(Func<float, float, float> shape, Color color) => Fill(shape, (_, _) => color);

    /// <summary>Lays a colour that varies over the sprite (a gradient) over the pixels inside the shape.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Func<float, float, float> shape, Func<float, float, Color> color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var coverage = Math.Clamp(0.5f - shape(px, py), 0f, 1f);
                if (coverage > 0f)
                {
                    Over(x, y, color(px, py), coverage);
                }
            }
        }
    }

    /// <summary>Lays a soft shadow: full strength inside, fading out over softness pixels around the edge.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Shadow(Func<float, float, float> shape, Color color, float softness)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var d = shape(x + 0.5f, y + 0.5f);
                var t = Math.Clamp(0.5f - (d / (2f * softness)), 0f, 1f);
                var coverage = t * t * (3f - (2f * t));
                if (coverage > 0f)
                {
                    Over(x, y, color, coverage);
                }
            }
        }
    }

    /// <summary>Lays a colour only where inner covers and outer does not: a rim or a crescent.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Band(Func<float, float, float> inner, Func<float, float, float> cut, Color color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var coverage = Math.Clamp(0.5f - inner(px, py), 0f, 1f) * (1f - Math.Clamp(0.5f - cut(px, py), 0f, 1f));
                if (coverage > 0f)
                {
                    Over(x, y, color, coverage);
                }
            }
        }
    }

    /// <summary>The pixels as a sprite; border is the nine-slice border (left, bottom, right, top).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Sprite ToSprite(string name, Vector4 border = default)
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)Math.Clamp((int)MathF.Round(_rgba[i] * 255f), 0, 255);
        }

        return new Sprite(name, Width, Height, bytes) { Border = border };
    }

    /// <summary>Straight-alpha "over": the new colour covers the old by its alpha times the coverage.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization | MethodImplOptions.AggressiveInlining)]
    private void Over(int x, int y, Color c, float coverage)
    {
        var i = ((y * Width) + x) * 4;
        var a = Math.Clamp(c.A * coverage, 0f, 1f);
        var below = _rgba[i + 3];
        var outA = a + (below * (1f - a));
        if (outA <= 0f)
        {
            return;
        }

        _rgba[i] = ((c.R * a) + (_rgba[i] * below * (1f - a))) / outA;
        _rgba[i + 1] = ((c.G * a) + (_rgba[i + 1] * below * (1f - a))) / outA;
        _rgba[i + 2] = ((c.B * a) + (_rgba[i + 2] * below * (1f - a))) / outA;
        _rgba[i + 3] = outA;
    }
}
