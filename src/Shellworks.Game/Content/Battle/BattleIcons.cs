namespace Shellworks.Game.Content.Battle;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Resources;
using Shellworks.Game.Content.Ui;

/// <summary>
/// The icons of the guns and their bullets, "Atlas/UI/icon_gun0{i}" and "Atlas/UI/icon_bullet0{i}"
/// (10 gives "…010"): gun i as a silhouette of its own barrels on a badge of its number's colour,
/// bullet i as a cartridge (or a heavy shell for the shell numbers) tipped in that colour. Also the
/// wrench of the repair button.
/// </summary>
public static class BattleIcons
{
    public const string Repair = "Atlas/UI/icon_repair";

    private const int Size = 96;

    public static string GunIcon(int index) => "Atlas/UI/icon_gun0" + index.ToString(CultureInfo.InvariantCulture);

    public static string BulletIcon(int index) => "Atlas/UI/icon_bullet0" + index.ToString(CultureInfo.InvariantCulture);

    public static void Register()
    {
        var jobs = new SpriteJobs();
        for (var i = 1; i <= LinePalette.Count; i++)
        {
            var index = i;
            Add(jobs, GunIcon(index), () => PaintGun(index));
            Add(jobs, BulletIcon(index), () => PaintBullet(index));
        }

        Add(jobs, Repair, PaintWrench);
        jobs.Run(Keep);
    }

    // Painted once per process: a fresh registry (a new game in the same process) gets the same images.
    private static readonly Dictionary<string, Sprite> Painted = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    private static void Add(SpriteJobs jobs, string path, Func<Sprite> paint)
    {
        if (Resources.GetSprite(path) != null)
        {
            return;
        }

        Sprite? sprite;
        lock (Gate)
        {
            Painted.TryGetValue(path, out sprite);
        }

        if (sprite != null)
        {
            Resources.RegisterSprite(path, sprite);
        }
        else
        {
            jobs.Add(path, paint);
        }
    }

    private static void Keep(string path, Sprite sprite)
    {
        lock (Gate)
        {
            // Two registrations at once may both have painted it: the first one kept is the one used.
            if (!Painted.TryAdd(path, sprite))
            {
                sprite = Painted[path];
            }
        }

        Resources.RegisterSprite(path, sprite);
    }

    /// <summary>Distance to a segment from a to b, less a radius: a bar with round ends.</summary>
    private static float Bar(float x, float y, Vector2 a, Vector2 b, float r)
    {
        var p = new Vector2(x, y);
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) - r;
    }

    private static Sprite PaintGun(int index)
    {
        var design = GunDesign.For(index);
        var color = LinePalette.Of(index);
        var dark = UiPalette.Shade(color, 0.55f);
        var p = new IconPainter(Size);
        p.Shadow((x, y) => SpritePainter.Circle(x, y, 64f, 68f, 56f), new Color(0f, 0f, 0f, 0.35f), 5f);
        p.Fill((x, y) => SpritePainter.Circle(x, y, 64f, 64f, 58f), dark);
        p.Fill((x, y) => SpritePainter.Circle(x, y, 64f, 64f, 52f), (_, y) => Color.Lerp(UiPalette.Shade(color, 1.35f), color, (y - 12f) / 104f));

        // Barrels rise from the turret to the upper right, steeper for the shell guns.
        var angle = (design.IsShell ? -58f : -28f) * MathUtil.Deg2Rad;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var across = new Vector2(-dir.Y, dir.X);
        var origin = new Vector2(50f, 80f);
        var lines = design.Style == GunStyle.Gatling ? 3 : design.Muzzles;
        var thick = Math.Clamp(design.BarrelDiameter * 30f, 3.5f, 11f);
        var length = 22f + (design.BarrelLength * 11f);
        var spacing = MathF.Max(thick * 2.3f, 8f);
        var ink = UiPalette.Hex(0x1E1A16);
        for (var b = 0; b < lines; b++)
        {
            var offset = across * ((b - ((lines - 1) * 0.5f)) * spacing);
            var a = origin + offset;
            var tip = a + (dir * length);
            p.Fill((x, y) => Bar(x, y, a, tip, thick + 2.5f), ink);
            p.Fill((x, y) => Bar(x, y, a, tip, thick), UiPalette.Hex(0xF4F1EA));
        }

        p.Fill((x, y) => SpritePainter.RoundedRect(x, y, 22f, 74f, 82f, 104f, 10f), ink);
        p.Fill((x, y) => SpritePainter.RoundedRect(x, y, 26f, 78f, 78f, 100f, 7f), UiPalette.Hex(0xF4F1EA));
        p.Fill((x, y) => SpritePainter.Circle(x, y, 50f, 76f, 17f), ink);
        p.Fill((x, y) => SpritePainter.Circle(x, y, 50f, 76f, 13f), UiPalette.Hex(0xF4F1EA));
        p.Fill((x, y) => SpritePainter.Circle(x, y, 50f, 76f, 6f), color);
        return p.ToSprite(GunIcon(index));
    }

    private static Sprite PaintBullet(int index)
    {
        var color = LinePalette.Of(index);
        var p = new IconPainter(Size);
        var brass = UiPalette.Hex(0xE0AE3E);
        var brassDark = UiPalette.Hex(0x8C6416);
        var ink = UiPalette.Hex(0x2A1D10);
        if (LinePalette.IsShell(index))
        {
            // A heavy shell: a fat body in the number's colour, a brass band and a pointed nose.
            p.Shadow((x, y) => SpritePainter.RoundedRect(x, y, 38f, 30f, 94f, 124f, 10f), new Color(0f, 0f, 0f, 0.3f), 5f);
            p.Fill((x, y) => MathF.Min(SpritePainter.RoundedRect(x, y, 34f, 46f, 94f, 120f, 8f), Nose(x, y, 64f, 8f, 34f, 94f, 50f)), ink);
            p.Fill((x, y) => MathF.Min(SpritePainter.RoundedRect(x, y, 38f, 48f, 90f, 116f, 6f), Nose(x, y, 64f, 13f, 38f, 90f, 50f)), (x, _) => Color.Lerp(UiPalette.Shade(color, 1.5f), color, (x - 38f) / 40f));
            p.Fill((x, y) => SpritePainter.RoundedRect(x, y, 38f, 92f, 90f, 104f, 2f), brass);
            p.Fill((x, y) => SpritePainter.RoundedRect(x, y, 38f, 104f, 90f, 108f, 1f), brassDark);
            var stripes = index == 4 ? 1 : index == 8 ? 2 : 3;
            for (var s = 0; s < stripes; s++)
            {
                var top = 58f + (s * 9f);
                p.Fill((x, y) => SpritePainter.RoundedRect(x, y, 38f, top, 90f, top + 4f, 1f), new Color(1f, 1f, 1f, 0.75f));
            }
        }
        else
        {
            // A cartridge: a brass case with a rim and a tip in the number's colour.
            p.Shadow((x, y) => SpritePainter.RoundedRect(x, y, 46f, 20f, 88f, 124f, 10f), new Color(0f, 0f, 0f, 0.3f), 5f);
            p.Fill((x, y) => MathF.Min(SpritePainter.RoundedRect(x, y, 42f, 56f, 86f, 120f, 6f), Nose(x, y, 64f, 6f, 46f, 82f, 58f)), ink);
            p.Fill((x, y) => SpritePainter.RoundedRect(x, y, 46f, 60f, 82f, 116f, 4f), (x, _) => Color.Lerp(UiPalette.Hex(0xFFE08A), brass, (x - 46f) / 30f));
            p.Fill((x, y) => SpritePainter.RoundedRect(x, y, 44f, 108f, 84f, 116f, 2f), brassDark);
            p.Fill((x, y) => Nose(x, y, 64f, 11f, 49f, 79f, 60f), (x, _) => Color.Lerp(UiPalette.Shade(color, 1.5f), color, (x - 49f) / 26f));
            var marks = ((index - 1) % 3) + 1;
            for (var s = 0; s < marks; s++)
            {
                var cy = 74f + (s * 11f);
                p.Fill((x, y) => SpritePainter.Circle(x, y, 64f, cy, 3.5f), UiPalette.Shade(color, 0.8f));
            }
        }

        return p.ToSprite(BulletIcon(index));
    }

    /// <summary>An ogive nose: a tip at (cx, top) widening to left..right at the base line.</summary>
    private static float Nose(float x, float y, float cx, float top, float left, float right, float baseY)
    {
        var half = (right - left) * 0.5f;
        var h = baseY - top;
        if (y > baseY)
        {
            return y - baseY;
        }

        // The half width grows like a parabola from the tip to the base.
        var t = Math.Clamp((y - top) / h, 0f, 1f);
        var w = half * MathF.Sqrt(t);
        var d = MathF.Abs(x - cx) - w;
        return MathF.Max(d, top - y);
    }

    private static Sprite PaintWrench()
    {
        var p = new IconPainter(Size);
        var ink = UiPalette.Hex(0x2A4A12);
        var a = new Vector2(40f, 90f);
        var b = new Vector2(84f, 46f);
        Func<float, float, float> notch = (x, y) => MathF.Min(SpritePainter.Circle(x, y, 97f, 31f, 11f), SpritePainter.RoundedRect(x, y, 93f, 0f, 128f, 33f, 2f));
        p.Band((x, y) => MathF.Min(Bar(x, y, a, b, 13f), SpritePainter.Circle(x, y, 88f, 40f, 27f)), (x, y) => notch(x, y) + 4f, ink);
        p.Band((x, y) => MathF.Min(Bar(x, y, a, b, 9f), SpritePainter.Circle(x, y, 88f, 40f, 23f)), notch, Color.White);
        p.Fill((x, y) => SpritePainter.Circle(x, y, 36f, 94f, 6f), ink);
        return p.ToSprite(Repair);
    }
}
