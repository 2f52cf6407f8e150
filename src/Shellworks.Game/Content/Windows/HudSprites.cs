/*
 * Paints the icons from shape functions and holds the paths they are looked up by. Register queues
 * one painter for each path, adds the jobs of RewardSprites and runs the batch. A painter
 * describes a part as a function of x and y that gives the signed distance to the part's edge in
 * pixels, below zero inside, with y growing downwards. Later fills cover earlier ones, so the
 * order of calls in a painter decides what stays visible. Union, Capsule and Star add shapes to
 * the circle, rounded rectangle and convex polygon of SpritePainter.
 */
namespace Shellworks.Game.Content.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Content.Ui;

/// <summary>
/// The main screen's icons, painted once in code: shop bag, gun turret, factory, mission
/// clipboard, prize wheel, lightning, the tutorial's hand, the red tip badge, the round add
/// button and the dark pills the top bar and boosts sit on.
/// </summary>
public static class HudSprites
{
    /// <summary>
    /// Each path is used twice, in Register and in the painter's ToSprite call, and the two must
    /// agree. Window builders pass the same constants to UiStyle, which looks the sprite up by
    /// path.
    /// </summary>
    public const string Shop = "Atlas/UI/hud_shop";
    public const string Gun = "Atlas/UI/hud_gun";
    public const string Factory = "Atlas/UI/hud_factory";
    public const string Task = "Atlas/UI/hud_task";
    public const string Spin = "Atlas/UI/hud_spin";
    public const string Speed = "Atlas/UI/hud_speed";
    public const string Hand = "Atlas/UI/hud_hand";
    public const string Ring = "Atlas/UI/hud_ring";
    public const string Badge = "Atlas/UI/hud_badge";
    public const string Plus = "Atlas/UI/hud_plus";
    public const string Pill = "Atlas/UI/hud_pill";
    public const string Bullet = "Atlas/UI/hud_bullet";
    public const string Arrow = "Atlas/UI/hud_arrow";
    public const string Frame = "Atlas/UI/hud_frame";

    private static readonly Color Ink = UiPalette.Hex(0x3A2110);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);

    /// <summary>
    /// Must run before a window that uses these paths is built, because UiStyle.Image logs an error
    /// and draws a flat image when it finds no sprite.
    /// </summary>
    public static void Register()
    {
        UiStyle.Prepare();
        var jobs = new SpriteJobs();
        jobs.Add(Shop, PaintShop);
        jobs.Add(Gun, PaintGun);
        jobs.Add(Factory, PaintFactory);
        jobs.Add(Task, PaintTask);
        jobs.Add(Spin, PaintSpin);
        jobs.Add(Speed, PaintSpeed);
        jobs.Add(Hand, PaintHand);
        jobs.Add(Ring, PaintRing);
        jobs.Add(Badge, PaintBadge);
        jobs.Add(Plus, PaintPlus);
        jobs.Add(Pill, PaintPill);
        jobs.Add(Bullet, PaintBullet);
        jobs.Add(Arrow, PaintArrow);
        jobs.Add(Frame, PaintFrame);
        // The reward pictures join the same batch, so they have to be added before Run.
        RewardSprites.AddTo(jobs);
        jobs.Run();
    }

    // Every icon: a soft shadow, a dark outline a few pixels wide, then its coloured parts.
    private static void Outlined(SpritePainter p, Func<float, float, float> shape, float outline = 5f)
    {
        // Subtracting from a distance grows the shape by that many pixels, and reading it at y - 4
        // moves the shadow 4 pixels down.
        p.Shadow((x, y) => shape(x, y - 4f) - outline, Shadow, 4f);
        // Ink fills the whole grown shape, not just a rim. Painters therefore call this first and
        // lay the coloured parts on top, which leaves the outline showing round them.
        p.Fill((x, y) => shape(x, y) - outline, Ink);
    }

    /// <summary>
    /// The smaller distance is below zero when the point is inside either shape, so an outline runs
    /// round the joint silhouette and not between the parts.
    /// </summary>
    private static Func<float, float, float> Union(Func<float, float, float> a, Func<float, float, float> b) => (x, y) => MathF.Min(a(x, y), b(x, y));

    private static Sprite PaintShop()
    {
        var p = new SpritePainter(112, 112);
        // Taking 4 off rounds the corners and grows the bag to y 36..102, the range the gradient
        // below runs over.
        Func<float, float, float> body = (x, y) => SpritePainter.Convex(x, y, [new(22f, 40f), new(90f, 40f), new(96f, 98f), new(16f, 98f)]) - 4f;
        // The absolute distance to a circle's edge, less half a width, gives a ring: here 9 pixels
        // wide, from radius 13.5 to 22.5.
        Func<float, float, float> handle = (x, y) => MathF.Abs(SpritePainter.Circle(x, y, 56f, 40f, 18f)) - 4.5f;
        // The larger of two distances keeps only what is inside both, here the part of the ring at
        // y 40 or above.
        Func<float, float, float> handleTop = (x, y) => MathF.Max(handle(x, y), y - 40f);
        Outlined(p, Union(body, handleTop));
        // The handle goes first so that the bag, whose top edge is at 36, covers the handle's cut
        // ends at 40.
        p.Fill(handleTop, UiPalette.Hex(0xFFE08A));
        p.Fill(body, (_, y) => Color.Lerp(UiPalette.Hex(0xFF7A9C), UiPalette.Hex(0xE0406A), (y - 36f) / 66f));
        // Lightens the bag from y = 52 down and leaves a darker band along its top.
        p.Fill((x, y) => MathF.Max(body(x, y), 52f - y), new Color(1f, 1f, 1f, 0.25f));
        p.Fill((x, y) => Star(x, y, 56f, 70f, 17f, 7.5f), UiPalette.Hex(0xFFE27A));
        return p.ToSprite(Shop);
    }

    private static Sprite PaintGun()
    {
        var p = new SpritePainter(112, 112);
        Func<float, float, float> barrel = (x, y) => Capsule(x, y, new Vector2(52f, 58f), new Vector2(90f, 24f), 9f);
        Func<float, float, float> head = (x, y) => SpritePainter.Circle(x, y, 48f, 62f, 22f);
        Func<float, float, float> foot = (x, y) => SpritePainter.RoundedRect(x, y, 20f, 76f, 80f, 98f, 8f);
        Outlined(p, Union(Union(barrel, head), foot));
        // Foot, barrel, head: the head comes last and hides the barrel's root, which starts near
        // the head's centre.
        p.Fill(foot, UiPalette.Hex(0x6B7785));
        p.Fill(barrel, (x, _) => Color.Lerp(UiPalette.Hex(0xB8C3CF), UiPalette.Hex(0x7D8A99), (x - 44f) / 50f));
        p.Fill(head, (_, y) => Color.Lerp(UiPalette.Hex(0x8FD04E), UiPalette.Hex(0x4E9A22), (y - 40f) / 44f));
        p.Fill((x, y) => SpritePainter.Circle(x, y, 41f, 55f, 7f), new Color(1f, 1f, 1f, 0.45f));
        return p.ToSprite(Gun);
    }

    private static Sprite PaintFactory()
    {
        var p = new SpritePainter(112, 112);
        Func<float, float, float> chimney = (x, y) => SpritePainter.RoundedRect(x, y, 72f, 14f, 90f, 60f, 3f);
        // The stepped roof is not convex, so the hall is joined from three convex bays that meet
        // at x = 38 and x = 62.
        Func<float, float, float> hallBox = (x, y) => MathF.Min(
            SpritePainter.Convex(x, y, [new(14f, 56f), new(38f, 40f), new(38f, 98f), new(14f, 98f)]),
            MathF.Min(
                SpritePainter.Convex(x, y, [new(38f, 56f), new(62f, 40f), new(62f, 98f), new(38f, 98f)]),
                SpritePainter.Convex(x, y, [new(62f, 56f), new(98f, 46f), new(98f, 98f), new(62f, 98f)])));
        Outlined(p, Union(chimney, hallBox));
        p.Fill(chimney, UiPalette.Hex(0xC0523A));
        // Painted after the chimney, whose foot runs down to y = 60, behind the roof.
        p.Fill(hallBox, (_, y) => Color.Lerp(UiPalette.Hex(0xFFC94A), UiPalette.Hex(0xE8952A), (y - 40f) / 58f));
        for (var i = 0; i < 3; i++)
        {
            // Windows start at x = 22, 48 and 74. The variable is declared inside the loop, so
            // each shape function captures its own value.
            var left = 22f + (i * 26f);
            p.Fill((x, y) => SpritePainter.RoundedRect(x, y, left, 68f, left + 16f, 82f, 3f), UiPalette.Hex(0x5BC8F5));
        }

        p.Fill((x, y) => SpritePainter.Circle(x, y, 88f, 10f, 7f), new Color(1f, 1f, 1f, 0.8f));
        return p.ToSprite(Factory);
    }

    private static Sprite PaintTask()
    {
        var p = new SpritePainter(112, 112);
        Func<float, float, float> board = (x, y) => SpritePainter.RoundedRect(x, y, 20f, 18f, 92f, 100f, 10f);
        Func<float, float, float> clip = (x, y) => SpritePainter.RoundedRect(x, y, 38f, 10f, 74f, 28f, 6f);
        Outlined(p, Union(board, clip));
        p.Fill(board, UiPalette.Hex(0xB87A3E));
        p.Fill((x, y) => SpritePainter.RoundedRect(x, y, 28f, 28f, 84f, 92f, 5f), UiPalette.Hex(0xFFF8E8));
        p.Fill(clip, UiPalette.Hex(0x8A96A6));
        for (var i = 0; i < 3; i++)
        {
            // Rows start at y = 40, 57 and 74. The two strokes of a tick meet at (40, top + 10),
            // and the last row ends above the paper's lower edge at 92.
            var top = 40f + (i * 17f);
            p.Fill((x, y) => Capsule(x, y, new Vector2(34f, top + 4f), new Vector2(40f, top + 10f), 2.6f), UiPalette.Green);
            p.Fill((x, y) => Capsule(x, y, new Vector2(40f, top + 10f), new Vector2(47f, top), 2.6f), UiPalette.Green);
            p.Fill((x, y) => SpritePainter.RoundedRect(x, y, 52f, top + 2f, 78f, top + 8f, 3f), UiPalette.Hex(0xB9A48A));
        }

        return p.ToSprite(Task);
    }

    private static Sprite PaintSpin()
    {
        var p = new SpritePainter(112, 112);
        Func<float, float, float> wheel = (x, y) => SpritePainter.Circle(x, y, 56f, 54f, 42f);
        Outlined(p, wheel);
        Color[] wedges = [UiPalette.Red, UiPalette.Gold, UiPalette.Blue, UiPalette.Green, UiPalette.Orange, UiPalette.Hex(0xB16CEA)];
        p.Fill(wheel, (x, y) =>
        {
            // Atan2 gives -π..π, so adding π makes it 0..2π, counted from the left and over the
            // top. Straight above the hub it is -π/2 + π = π/2, and divided by π/3 that is 1.5, so
            // wedge 1, gold.
            var a = MathF.Atan2(y - 54f, x - 56f) + MathF.PI;
            // A pixel exactly left of the hub can give a full turn, which divides to 6; the clamp
            // keeps it on the last wedge instead of past the array.
            var i = Math.Clamp((int)(a / (MathF.Tau / 6f)), 0, 5);
            return wedges[i];
        });
        // A rim from radius 36 to 42, flush with the wheel's edge.
        p.Fill((x, y) => MathF.Abs(SpritePainter.Circle(x, y, 56f, 54f, 39f)) - 3f, UiPalette.Hex(0xFFE7A0));
        p.Fill((x, y) => SpritePainter.Circle(x, y, 56f, 54f, 9f), UiPalette.Hex(0xFFF4C2));
        // The pointer is not part of the outlined shape, so it gets its own ink, a slightly larger
        // triangle under the red one.
        p.Fill((x, y) => SpritePainter.Convex(x, y, [new(48f, 4f), new(64f, 4f), new(56f, 20f)]) - 2f, Ink);
        p.Fill((x, y) => SpritePainter.Convex(x, y, [new(50f, 6f), new(62f, 6f), new(56f, 17f)]), UiPalette.Red);
        return p.ToSprite(Spin);
    }

    private static Sprite PaintSpeed()
    {
        var p = new SpritePainter(96, 96);
        Func<float, float, float> top = (x, y) => SpritePainter.Convex(x, y, [new(52f, 6f), new(66f, 6f), new(54f, 44f), new(30f, 54f)]);
        Func<float, float, float> bottom = (x, y) => SpritePainter.Convex(x, y, [new(44f, 40f), new(68f, 40f), new(34f, 92f)]);
        // A bolt is not convex, so it is two convex pieces that overlap between y = 40 and 54.
        Func<float, float, float> bolt = Union(top, bottom);
        Outlined(p, bolt, 4f);
        p.Fill(bolt, (_, y) => Color.Lerp(UiPalette.Hex(0xFFF07A), UiPalette.Hex(0xFFB21E), y / 96f));
        return p.ToSprite(Speed);
    }

    // A pointing hand: fingertip at the top middle of the sprite, so the graphic sits below its target.
    private static Sprite PaintHand()
    {
        var p = new SpritePainter(112, 144);
        // The finger's highest point is (46, 14 - 12) = (46, 2). Moving it shifts where the hand
        // appears to point.
        Func<float, float, float> finger = (x, y) => Capsule(x, y, new Vector2(46f, 14f), new Vector2(46f, 74f), 12f);
        Func<float, float, float> palm = (x, y) => SpritePainter.RoundedRect(x, y, 30f, 64f, 94f, 132f, 22f);
        Func<float, float, float> knuckles = (x, y) => MathF.Min(
            Capsule(x, y, new Vector2(66f, 66f), new Vector2(66f, 84f), 11f),
            Capsule(x, y, new Vector2(84f, 72f), new Vector2(84f, 90f), 10f));
        Func<float, float, float> thumb = (x, y) => Capsule(x, y, new Vector2(34f, 96f), new Vector2(16f, 78f), 10f);
        Func<float, float, float> hand = Union(Union(finger, palm), Union(knuckles, thumb));
        Outlined(p, hand, 5f);
        p.Fill(hand, (_, y) => Color.Lerp(UiPalette.Hex(0xFFFFFF), UiPalette.Hex(0xE8E4EF), y / 144f));
        // Traces one knuckle with a thin line, since the parts of the hand share one fill and
        // would otherwise merge.
        p.Fill((x, y) => MathF.Abs(Capsule(x, y, new Vector2(66f, 66f), new Vector2(66f, 84f), 11f)) - 1.2f, UiPalette.Hex(0xB9B2C8));
        p.Fill((x, y) => MathF.Max(MathF.Abs(SpritePainter.RoundedRect(x, y, 30f, 112f, 94f, 132f, 10f)) - 1f, 108f - y), UiPalette.Hex(0xCFC8DD));
        // The sleeve covers the hand's lower end and most of the crease drawn just before, so only
        // the crease's upper part still shows.
        p.Fill((x, y) => SpritePainter.RoundedRect(x, y, 28f, 118f, 96f, 140f, 8f) + 0f, UiPalette.Blue);
        p.Fill((x, y) => SpritePainter.Circle(x, y, 42f, 26f, 4f), new Color(1f, 1f, 1f, 0.9f));
        return p.ToSprite(Hand);
    }

    private static Sprite PaintRing()
    {
        var p = new SpritePainter(96, 96);
        p.Fill((x, y) => MathF.Abs(SpritePainter.Circle(x, y, 48f, 48f, 38f)) - 5f, new Color(1f, 1f, 1f, 0.9f));
        return p.ToSprite(Ring);
    }

    private static Sprite PaintBadge()
    {
        var p = new SpritePainter(64, 64);
        p.Shadow((x, y) => SpritePainter.Circle(x, y, 32f, 35f, 26f), Shadow, 3f);
        p.Fill((x, y) => SpritePainter.Circle(x, y, 32f, 32f, 28f), Color.White);
        // The red disc's radius is 5 less than the white one's, which leaves a white rim; its
        // gradient runs over the disc's own height, y 9..55.
        p.Fill((x, y) => SpritePainter.Circle(x, y, 32f, 32f, 23f), (_, y) => Color.Lerp(UiPalette.Hex(0xFF6B5A), UiPalette.RedDark, (y - 9f) / 46f));
        p.Fill((x, y) => SpritePainter.RoundedRect(x, y, 28f, 16f, 36f, 38f, 4f), Color.White);
        p.Fill((x, y) => SpritePainter.Circle(x, y, 32f, 45f, 4.5f), Color.White);
        return p.ToSprite(Badge);
    }

    private static Sprite PaintPlus()
    {
        var p = new SpritePainter(72, 72);
        p.Shadow((x, y) => SpritePainter.Circle(x, y, 36f, 39f, 30f), Shadow, 3f);
        p.Fill((x, y) => SpritePainter.Circle(x, y, 36f, 35f, 31f), UiPalette.Shade(UiPalette.Green, 0.42f));
        // The face is smaller than the dark disc and sits 1 pixel higher, so the rim is 4 pixels
        // thick at the top and 6 at the bottom.
        p.Fill((x, y) => SpritePainter.Circle(x, y, 36f, 34f, 26f), (_, y) => Color.Lerp(UiPalette.Shade(UiPalette.Green, 1.2f), UiPalette.GreenDark, (y - 8f) / 52f));
        p.Fill((x, y) => MathF.Min(SpritePainter.RoundedRect(x, y, 22f, 30f, 50f, 38f, 3f), SpritePainter.RoundedRect(x, y, 32f, 20f, 40f, 48f, 3f)), Color.White);
        return p.ToSprite(Plus);
    }

    private static Sprite PaintPill()
    {
        var p = new SpritePainter(96, 64);
        // The radius of 28 is half the height of 56, so both ends are full half circles.
        Func<float, float, float> pill = (x, y) => SpritePainter.RoundedRect(x, y, 4f, 4f, 92f, 60f, 28f);
        p.Fill(pill, new Color(0.1f, 0.06f, 0.03f, 0.62f));
        p.Band(pill, (x, y) => SpritePainter.RoundedRect(x, y, 4f, 8f, 92f, 64f, 28f), new Color(1f, 1f, 1f, 0.18f));
        // A border that is not zero makes UiStyle.Image draw the sprite sliced. With 30 on each
        // side, the part that stretches is 36 by 4 pixels.
        return p.ToSprite(Pill, new Vector4(30f));
    }

    private static Sprite PaintBullet()
    {
        var p = new SpritePainter(64, 112);
        Func<float, float, float> shell = (x, y) => MathF.Min(
            SpritePainter.RoundedRect(x, y, 18f, 40f, 46f, 100f, 4f),
            SpritePainter.Circle(x, y, 32f, 40f, 14f));
        Outlined(p, shell, 4f);
        p.Fill(shell, (x, _) => Color.Lerp(UiPalette.Hex(0xFFE08A), UiPalette.Hex(0xC98A12), (x - 18f) / 28f));
        p.Fill((x, y) => SpritePainter.RoundedRect(x, y, 16f, 86f, 48f, 102f, 3f), UiPalette.Hex(0xA0652A));
        return p.ToSprite(Bullet);
    }

    private static Sprite PaintArrow()
    {
        var p = new SpritePainter(64, 64);
        Func<float, float, float> arrow = (x, y) => SpritePainter.Convex(x, y, [new(14f, 10f), new(54f, 32f), new(14f, 54f)]);
        Outlined(p, arrow, 3f);
        p.Fill(arrow, Color.White);
        return p.ToSprite(Arrow);
    }

    // A glowing gold rim, sliced to frame a button of any size.
    private static Sprite PaintFrame()
    {
        var p = new SpritePainter(96, 96);
        Func<float, float, float> rim = (x, y) => MathF.Abs(SpritePainter.RoundedRect(x, y, 8f, 8f, 88f, 88f, 28f)) - 4f;
        // The three strokes share one centre line and go from wide to narrow, 16, 8 and 2.4
        // pixels, so each leaves the one before showing on both sides. The glow just reaches the
        // sprite's edge.
        p.Fill((x, y) => rim(x, y) - 4f, new Color(1f, 0.85f, 0.3f, 0.45f));
        p.Fill(rim, UiPalette.Hex(0xFFE066));
        p.Fill((x, y) => MathF.Abs(SpritePainter.RoundedRect(x, y, 8f, 8f, 88f, 88f, 28f)) - 1.2f, Color.White);
        // The border of 36 is the 8 pixel margin plus the corner radius of 28, so the curves stay
        // out of the stretched part.
        return p.ToSprite(Frame, new Vector4(36f));
    }

    /// <summary>Signed distance to a round-ended segment from a to b of radius r.</summary>
    internal static float Capsule(float x, float y, Vector2 a, Vector2 b, float r)
    {
        var pa = new Vector2(x, y) - a;
        var ba = b - a;
        // How far along the segment the nearest point lies; the clamp holds it at an end, which
        // makes the ends round. The points a and b must differ, since their squared distance is
        // the divisor. For the finger, (46, 2) gives -0.2, held at 0, so the result is 12 - 12 =
        // 0, on the edge.
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - (ba * h)).Length() - r;
    }

    private static float Star(float x, float y, float cx, float cy, float outer, float inner)
    {
        var d = float.MaxValue;
        // One buffer serves all five spikes; a stackalloc inside the loop would take more stack on
        // each pass until the method returned.
        Span<Vector2> spike = stackalloc Vector2[3];
        for (var i = 0; i < 5; i++)
        {
            // Tips are a fifth of a turn apart, and the quarter turn taken off points the first
            // one up: on the shop bag it lies at (56, 70 - 17) = (56, 53).
            var a = (MathF.Tau * i / 5f) - (MathF.PI / 2f);
            var l = a - (MathF.PI / 5f);
            var r = a + (MathF.PI / 5f);
            // Inner corner, tip, inner corner run clockwise as seen, like the other polygons here.
            spike[0] = new Vector2(cx + (MathF.Cos(l) * inner), cy + (MathF.Sin(l) * inner));
            spike[1] = new Vector2(cx + (MathF.Cos(a) * outer), cy + (MathF.Sin(a) * outer));
            spike[2] = new Vector2(cx + (MathF.Cos(r) * inner), cy + (MathF.Sin(r) * inner));
            d = MathF.Min(d, SpritePainter.Convex(x, y, spike));
        }

        // The spikes leave a five-sided hole in the middle. Its sides are about 0.81 of the inner
        // radius from the centre, so a circle of 0.95 covers it and overlaps the spikes.
        return MathF.Min(d, SpritePainter.Circle(x, y, cx, cy, inner * 0.95f));
    }
}
