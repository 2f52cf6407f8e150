/*
 * Paints the panels' sprites in code and registers them with Resources under the paths held in the
 * constants. Register hands each path and its paint function to Add, which paints only when the
 * path has no sprite yet. The shapes are functions of a pixel's position that give a distance,
 * negative inside, so the smaller of two joins them and the larger keeps their overlap; y grows
 * downwards.
 */
namespace Shellworks.Game.Content.Factory;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Resources;
using Shellworks.Game.Content.Ui;

/// <summary>The few sprites of the lines' panels: the level stars, the counter's pill and its bullet icon.</summary>
public static class FactorySprites
{
    public const string Star = "Atlas/Factory/star";
    public const string StarSlot = "Atlas/Factory/star_slot";
    public const string Pill = "Atlas/Factory/pill";
    public const string BulletIcon = "Atlas/Factory/bullet_icon";

    public static void Register()
    {
        Add(Star, () => PaintStar(Star, UiPalette.Hex(0xFFD23F), UiPalette.Hex(0xC98A12)));
        Add(StarSlot, () => PaintStar(StarSlot, UiPalette.Hex(0x000000, 0.22f), UiPalette.Hex(0x000000, 0.1f)));
        Add(Pill, PaintPill);
        Add(BulletIcon, PaintBullet);
    }

    private static void Add(string path, Func<Sprite> paint)
    {
        // A sprite already at this path is kept, so calling Register again neither repaints nor
        // replaces it.
        if (Resources.GetSprite(path) == null)
        {
            Resources.RegisterSprite(path, paint());
        }
    }

    private static Sprite PaintStar(string name, Color face, Color rim)
    {
        var p = new SpritePainter(64, 64);
        // The rim goes first because the smaller face is painted over it. The face's centre is one
        // pixel higher, which leaves the rim slightly thicker at the bottom.
        p.Fill((x, y) => StarShape(x, y, 32f, 34f, 30f), rim);
        p.Fill((x, y) => StarShape(x, y, 32f, 33f, 24f), face);
        return p.ToSprite(name);
    }

    /// <summary>A five-pointed star, point up, as the union of its five points and its centre.</summary>
    private static float StarShape(float x, float y, float cx, float cy, float r)
    {
        // A star is not convex, so it is split into an inner pentagon and five triangles that
        // Convex can measure. This runs inside the fill functions, and stackalloc keeps the
        // corners off the heap.
        Span<Vector2> outer = stackalloc Vector2[5];
        Span<Vector2> inner = stackalloc Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            // Starting at -90 degrees puts the first point at the top; each inner corner follows
            // its point by 36 degrees.
            var a = (-MathF.PI / 2f) + (i * MathF.Tau / 5f);
            var b = a + (MathF.PI / 5f);
            outer[i] = new Vector2(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));
            inner[i] = new Vector2(cx + (MathF.Cos(b) * r * 0.45f), cy + (MathF.Sin(b) * r * 0.45f));
        }

        var d = SpritePainter.Convex(x, y, inner);
        Span<Vector2> tri = stackalloc Vector2[3];
        for (var i = 0; i < 5; i++)
        {
            // Adding 4 steps back one corner without a negative index: for point 0 it picks inner
            // corner 4, and the triangle is 4, point 0, 0.
            tri[0] = inner[(i + 4) % 5];
            tri[1] = outer[i];
            tri[2] = inner[i];
            d = MathF.Min(d, SpritePainter.Convex(x, y, tri));
        }

        return d;
    }

    private static Sprite PaintPill()
    {
        var p = new SpritePainter(96, 64);
        // The pill is 60 high, so a radius of 30 makes its ends half circles.
        p.Fill((x, y) => SpritePainter.RoundedRect(x, y, 2f, 2f, 94f, 62f, 30f), UiPalette.Hex(0x1E2430, 0.82f));
        // The second outline is the same pill 4 lower, so the first sticks out past it only in a
        // thin strip along the top.
        p.Band((x, y) => SpritePainter.RoundedRect(x, y, 2f, 2f, 94f, 62f, 30f), (x, y) => SpritePainter.RoundedRect(x, y, 2f, 6f, 94f, 66f, 30f), new Color(1f, 1f, 1f, 0.18f));
        return p.ToSprite(Pill, new Vector4(30f, 30f, 30f, 30f));
    }

    /// <summary>A white bullet standing up, tinted by its image.</summary>
    private static Sprite PaintBullet()
    {
        var p = new SpritePainter(48, 64);
        p.Fill((x, y) => SpritePainter.RoundedRect(x, y, 12f, 26f, 36f, 60f, 3f), Color.White);
        // The larger value cuts the circle off below y 28, leaving a dome that overlaps the case,
        // which starts at 26.
        p.Fill((x, y) => MathF.Max(SpritePainter.Circle(x, y, 24f, 26f, 12f), y - 28f), Color.White);
        p.Fill((x, y) => SpritePainter.RoundedRect(x, y, 10f, 52f, 38f, 62f, 2f), new Color(0.85f, 0.85f, 0.85f));
        return p.ToSprite(BulletIcon);
    }
}
