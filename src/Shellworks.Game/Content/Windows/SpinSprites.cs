namespace Shellworks.Game.Content.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Resources;
using Shellworks.Game.Content.Ui;

/// <summary>
/// The prize wheel's pictures, painted once in code the first time the wheel is built: a white
/// sector that each sector tints, the gold disc that shows between them as spokes, the red rim
/// with its light bulbs, the pointer, the hub, the glow over the winning sector, the sunburst
/// behind the wheel and the small "watch an ad" badge of the spin button.
/// </summary>
public static class SpinSprites
{
    public const string Sector = "Atlas/UI/spin_sector";
    public const string Disc = "Atlas/UI/spin_disc";
    public const string Rim = "Atlas/UI/spin_rim";
    public const string Bulb = "Atlas/UI/spin_bulb";
    public const string Pointer = "Atlas/UI/spin_pointer";
    public const string Hub = "Atlas/UI/spin_hub";
    public const string Shine = "Atlas/UI/spin_shine";
    public const string Rays = "Atlas/UI/spin_rays";
    public const string AdBadge = "Atlas/UI/spin_ad";

    /// <summary>The sector's radius in its sprite's pixels; the sprite's bottom centre is the wheel's centre.</summary>
    public const float SectorRadius = 250f;

    /// <summary>Half the angle of one sector of the eight, in radians.</summary>
    public const float HalfAngle = MathF.PI / 8f;

    /// <summary>Half the width of the gold spoke between two sectors, in sprite pixels.</summary>
    private const float Spoke = 2.5f;

    private static readonly Color Outline = UiPalette.Hex(0x5A1A10);

    /// <summary>The sprite's size for one sector of the eight: as wide as its outer arc, as tall as its radius.</summary>
    public static Vector2 SectorSize => new(MathF.Ceiling(2f * SectorRadius * MathF.Sin(HalfAngle)) + 4f, SectorRadius);

    public static void Register()
    {
        UiStyle.Prepare();
        Add(Sector, PaintSector);
        Add(Disc, PaintDisc);
        Add(Rim, PaintRim);
        Add(Bulb, PaintBulb);
        Add(Pointer, PaintPointer);
        Add(Hub, PaintHub);
        Add(Shine, PaintShine);
        Add(Rays, PaintRays);
        Add(AdBadge, PaintAdBadge);
    }

    private static void Add(string path, Func<Sprite> paint)
    {
        if (Resources.GetSprite(path) == null)
        {
            Resources.RegisterSprite(path, paint());
        }
    }

    // A wedge with its point at (cx, cy) (y down), opening upwards, inset by the spoke's half width.
    private static float Wedge(float x, float y, float cx, float cy, float radius, float inset)
    {
        var dx = x - cx;
        var dy = cy - y;
        var s = MathF.Sin(HalfAngle);
        var c = MathF.Cos(HalfAngle);

        // Distances to the two straight edges, each a line through the point at ±HalfAngle from up.
        var right = (dx * c) - (dy * s);
        var left = (-dx * c) - (dy * s);
        var arc = new Vector2(dx, dy).Length() - radius;
        return MathF.Max(arc, MathF.Max(right, left)) + inset;
    }

    private static Sprite PaintSector()
    {
        var size = SectorSize;
        var w = (int)size.X;
        var h = (int)size.Y;
        var cx = w / 2f;
        var cy = (float)h;
        var p = new SpritePainter(w, h);
        Func<float, float, float> shape = (x, y) => Wedge(x, y, cx, cy, SectorRadius - 1f, Spoke);

        // White, so each sector's tint shows as it is; a little darker towards the hub and at the rim.
        p.Fill(shape, (x, y) =>
        {
            var r = new Vector2(x - cx, cy - y).Length() / SectorRadius;
            var k = 0.8f + (0.2f * MathF.Min(1f, r * 1.4f));
            return new Color(k, k, k, 1f);
        });
        p.Band(shape, (x, y) => Wedge(x, y, cx, cy, SectorRadius - 12f, Spoke), new Color(0.78f, 0.78f, 0.78f, 1f));
        p.Fill((x, y) => MathF.Max(shape(x, y), Wedge(x, y, cx, cy, SectorRadius * 0.92f, Spoke + 10f)), new Color(1f, 1f, 1f, 0.18f));
        return p.ToSprite(Sector);
    }

    private static Sprite PaintDisc()
    {
        var p = new SpritePainter(256, 256);
        p.Fill((x, y) => SpritePainter.Circle(x, y, 128f, 128f, 126f), UiPalette.Hex(0xFFD54A));
        p.Fill((x, y) => SpritePainter.Circle(x, y, 128f, 128f, 30f), UiPalette.Hex(0xE9A81F));
        return p.ToSprite(Disc);
    }

    private static Sprite PaintRim()
    {
        const float C = 192f;
        var p = new SpritePainter(384, 384);
        // The shadow is a ring too: the wheel inside must stay as bright as it was painted.
        p.Shadow((x, y) => MathF.Max(SpritePainter.Circle(x, y, C, C + 8f, 186f), -SpritePainter.Circle(x, y, C, C + 8f, 170f)), new Color(0f, 0f, 0f, 0.4f), 8f);
        Func<float, float, float> ring = (x, y) => MathF.Max(SpritePainter.Circle(x, y, C, C, 188f), -SpritePainter.Circle(x, y, C, C, 158f));
        p.Fill(ring, Outline);
        Func<float, float, float> face = (x, y) => MathF.Max(SpritePainter.Circle(x, y, C, C, 183f), -SpritePainter.Circle(x, y, C, C, 163f));
        p.Fill(face, (_, y) => Color.Lerp(UiPalette.Hex(0xFF5A4A), UiPalette.Hex(0xB0281C), y / 384f));
        p.Band(face, (x, y) => SpritePainter.Circle(x, y + 4f, C, C, 183f), new Color(1f, 1f, 1f, 0.35f));

        // A thin gold line on both edges of the red band.
        p.Fill((x, y) => MathF.Abs(SpritePainter.Circle(x, y, C, C, 184.5f)) - 1.8f, UiPalette.Hex(0xFFD54A));
        p.Fill((x, y) => MathF.Abs(SpritePainter.Circle(x, y, C, C, 161.5f)) - 2.2f, UiPalette.Hex(0xFFD54A));
        return p.ToSprite(Rim);
    }

    private static Sprite PaintBulb()
    {
        var p = new SpritePainter(40, 40);
        p.Shadow((x, y) => SpritePainter.Circle(x, y, 20f, 20f, 12f), new Color(1f, 0.95f, 0.6f, 0.7f), 6f);
        p.Fill((x, y) => SpritePainter.Circle(x, y, 20f, 20f, 9f), UiPalette.Hex(0xFFF3B0));
        p.Fill((x, y) => SpritePainter.Circle(x, y, 17f, 17f, 4f), new Color(1f, 1f, 1f, 0.95f));
        return p.ToSprite(Bulb);
    }

    private static Sprite PaintPointer()
    {
        var p = new SpritePainter(96, 128);

        // A round head at the top and a point downwards, into the sector under it.
        Func<float, float, float> shape = (x, y) => MathF.Min(
            SpritePainter.Circle(x, y, 48f, 40f, 32f),
            SpritePainter.Convex(x, y, [new(20f, 52f), new(76f, 52f), new(48f, 120f)]));
        p.Shadow((x, y) => shape(x, y - 5f), new Color(0f, 0f, 0f, 0.4f), 4f);
        p.Fill((x, y) => shape(x, y) - 4f, Outline);
        p.Fill(shape, (_, y) => Color.Lerp(UiPalette.Hex(0xFFE27A), UiPalette.Hex(0xE9A81F), y / 120f));
        p.Fill((x, y) => SpritePainter.Circle(x, y, 48f, 40f, 14f), UiPalette.Red);
        p.Fill((x, y) => SpritePainter.Circle(x, y, 43f, 35f, 5f), new Color(1f, 1f, 1f, 0.8f));
        return p.ToSprite(Pointer);
    }

    private static Sprite PaintHub()
    {
        var p = new SpritePainter(128, 128);
        p.Shadow((x, y) => SpritePainter.Circle(x, y, 64f, 70f, 54f), new Color(0f, 0f, 0f, 0.4f), 6f);
        p.Fill((x, y) => SpritePainter.Circle(x, y, 64f, 64f, 58f), Outline);
        Func<float, float, float> face = (x, y) => SpritePainter.Circle(x, y, 64f, 64f, 53f);
        p.Fill(face, (_, y) => Color.Lerp(UiPalette.Hex(0xFFE27A), UiPalette.Hex(0xD9901A), y / 128f));
        p.Fill((x, y) => MathF.Abs(SpritePainter.Circle(x, y, 64f, 64f, 42f)) - 2f, UiPalette.Hex(0xB8760E));
        p.Fill((x, y) => MathF.Max(face(x, y), SpritePainter.Circle(x, y, 50f, 44f, 26f)), new Color(1f, 1f, 1f, 0.35f));
        return p.ToSprite(Hub);
    }

    private static Sprite PaintShine()
    {
        var size = SectorSize;
        var w = (int)size.X + 32;
        var h = (int)size.Y + 16;
        var cx = w / 2f;
        var cy = h - 8f;
        var p = new SpritePainter(w, h);

        // A bright edge around the sector and a soft wash inside it.
        Func<float, float, float> shape = (x, y) => Wedge(x, y, cx, cy, SectorRadius, 0f);
        p.Fill(shape, (x, y) =>
        {
            var r = new Vector2(x - cx, cy - y).Length() / SectorRadius;
            return new Color(1f, 1f, 0.8f, 0.1f + (0.18f * r));
        });
        p.Shadow((x, y) => MathF.Abs(shape(x, y)) - 5f, new Color(1f, 0.85f, 0.2f, 1f), 7f);
        p.Fill((x, y) => MathF.Abs(shape(x, y)) - 3f, new Color(1f, 1f, 0.85f, 1f));
        return p.ToSprite(Shine);
    }

    private static Sprite PaintRays()
    {
        const float C = 128f;
        var p = new SpritePainter(256, 256);
        p.Fill((_, _) => -1f, (x, y) =>
        {
            var dx = x - C;
            var dy = y - C;
            var r = MathF.Sqrt((dx * dx) + (dy * dy)) / C;
            var a = MathF.Atan2(dy, dx);
            var ray = MathF.Max(0f, MathF.Cos(a * 12f));
            var fade = MathF.Max(0f, 1f - r);
            return new Color(1f, 0.92f, 0.6f, fade * ((0.55f * ray) + 0.15f));
        });
        return p.ToSprite(Rays);
    }

    private static Sprite PaintAdBadge()
    {
        var p = new SpritePainter(64, 48);
        Func<float, float, float> body = (x, y) => SpritePainter.RoundedRect(x, y, 4f, 6f, 60f, 42f, 9f);
        p.Fill((x, y) => body(x, y) - 2f, UiPalette.Shade(UiPalette.Green, 0.4f));
        p.Fill(body, Color.White);
        p.Fill((x, y) => SpritePainter.Convex(x, y, [new(25f, 14f), new(43f, 24f), new(25f, 34f)]), UiPalette.GreenDark);
        return p.ToSprite(AdBadge);
    }
}
