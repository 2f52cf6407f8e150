/*
 * Paints the interface's shared sprites and registers them under fixed paths. Register queues one
 * painter per path, and SpriteJobs runs those still needed in parallel, then registers the results
 * in the order queued. Each painter works on a SpritePainter of its own and lays shapes from back
 * to front: shadow, outline, body, then light and dark edges. Shapes are signed distances, so
 * subtracting a number grows one, the larger of two is their intersection and the smaller their
 * union. Stretchable sprites end with a nine-slice border in the order left, bottom, right, top.
 */
namespace Shellworks.Game.Content.Ui;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>
/// The interface's sprites, painted in code once and registered under "Atlas/UI/…": panels,
/// title bars, chunky buttons with a lip, the grey cover, icon slots, bars, the toast's
/// background, coins and diamonds.
/// </summary>
public static class UiSprites
{
    /// <summary>
    /// The paths below spell this name out as their middle segment, so a rename has to change them
    /// too.
    /// </summary>
    public const string Atlas = "UI";
    public const string Panel = "Atlas/UI/panel";
    public const string PanelInner = "Atlas/UI/panel_inner";
    public const string TitleBar = "Atlas/UI/title_bar";
    public const string ButtonGreen = "Atlas/UI/btn_green";
    public const string ButtonBlue = "Atlas/UI/btn_blue";
    public const string ButtonOrange = "Atlas/UI/btn_orange";
    public const string ButtonRed = "Atlas/UI/btn_red";
    public const string GreyCover = "Atlas/UI/gray_cover";
    public const string CloseButton = "Atlas/UI/btn_close";
    public const string Slot = "Atlas/UI/slot";
    public const string BarBack = "Atlas/UI/bar_bg";
    public const string BarFill = "Atlas/UI/bar_fill";
    public const string Toast = "Atlas/UI/toast_bg";
    public const string Coin = "Atlas/UI/coin_02";
    public const string Diamond = "Atlas/UI/diamond_11";
    public const string Backdrop = "Atlas/UI/backdrop";

    /// <summary>
    /// The alpha is the shadow's peak: Shadow multiplies it by a coverage that falls from 1 inside
    /// the shape to 0 outside.
    /// </summary>
    private static readonly Color ShadowColor = new(0.16f, 0.07f, 0f, 0.38f);

    /// <summary>Paints and registers the sprites that are not registered yet.</summary>
    public static void Register()
    {
        // Add drops a path that already has a sprite, so calling Register again paints nothing and
        // a sprite registered earlier under the same path stays.
        var jobs = new SpriteJobs();
        jobs.Add(Panel, PaintPanel);
        jobs.Add(PanelInner, PaintPanelInner);
        // The title bar is a button without a shadow, so its body may run down to row 90 of 96
        // instead of leaving 14 rows free.
        jobs.Add(TitleBar, () => PaintButton(TitleBar, 200, 96, UiPalette.Orange, 28f, 8f, shadow: false));
        jobs.Add(ButtonGreen, () => PaintButton(ButtonGreen, 160, 128, UiPalette.Green, 30f, 10f, shadow: true));
        jobs.Add(ButtonBlue, () => PaintButton(ButtonBlue, 160, 128, UiPalette.Blue, 30f, 10f, shadow: true));
        jobs.Add(ButtonOrange, () => PaintButton(ButtonOrange, 160, 128, UiPalette.Orange, 30f, 10f, shadow: true));
        jobs.Add(ButtonRed, () => PaintButton(ButtonRed, 160, 128, UiPalette.Red, 30f, 10f, shadow: true));
        jobs.Add(GreyCover, PaintGreyCover);
        jobs.Add(CloseButton, PaintCloseButton);
        jobs.Add(Slot, PaintSlot);
        jobs.Add(BarBack, PaintBarBack);
        jobs.Add(BarFill, PaintBarFill);
        jobs.Add(Toast, PaintToast);
        jobs.Add(Coin, PaintCoin);
        jobs.Add(Diamond, PaintDiamond);
        jobs.Add(Backdrop, PaintBackdrop);
        // The painters run here, several at once, so none may write to shared state. If one
        // throws, none of this batch is registered.
        jobs.Run();
    }

    private static Sprite PaintPanel()
    {
        // The body ends at row 144 of 160 to leave room for the shadow, which is shifted 8 down
        // and fades over 7 more, ending at 159.
        const float L = 10f, T = 6f, R = 150f, B = 144f, Radius = 34f, Rim = 6f;
        var p = new SpritePainter(160, 160);
        p.Shadow((x, y) => SpritePainter.RoundedRect(x, y, L, T + 8f, R, B + 8f, Radius), ShadowColor, 7f);
        p.Fill((x, y) => SpritePainter.RoundedRect(x, y, L, T, R, B, Radius), UiPalette.Outline);
        // The radius shrinks with the inset, from 34 to 28, which keeps the rim equally wide round
        // the corners.
        Func<float, float, float> body = (x, y) => SpritePainter.RoundedRect(x, y, L + Rim, T + Rim, R - Rim, B - Rim, Radius - Rim);
        p.Fill(body, (_, y) => Color.Lerp(UiPalette.Shade(UiPalette.Cream, 1.3f), UiPalette.CreamShade, (y - T) / (B - T)));
        // Cutting the body with a copy of itself moved 5 pixels down leaves a light strip along
        // the top edge; the next call moves the copy up and leaves a dark one at the bottom.
        p.Band(body, (x, y) => SpritePainter.RoundedRect(x, y, L + Rim, T + Rim + 5f, R - Rim, B - Rim + 5f, Radius - Rim), new Color(1f, 1f, 1f, 0.85f));
        p.Band(body, (x, y) => SpritePainter.RoundedRect(x, y, L + Rim, T + Rim - 4f, R - Rim, B - Rim - 4f, Radius - Rim), new Color(0.62f, 0.38f, 0.16f, 0.35f));
        // The rounded corners reach 44 pixels in from the sides, 40 from the top and 50 from the
        // bottom, so each lies within its border and keeps its shape when the panel is stretched.
        return p.ToSprite(Panel, new Vector4(48f, 58f, 48f, 46f));
    }

    private static Sprite PaintPanelInner()
    {
        var p = new SpritePainter(96, 96);
        Func<float, float, float> shape = (x, y) => SpritePainter.RoundedRect(x, y, 4f, 4f, 92f, 92f, 22f);
        p.Fill(shape, UiPalette.Shade(UiPalette.CreamShade, 0.94f));
        // Dark at the top and light at the bottom, the reverse of the outer panel, makes this one
        // look sunken.
        p.Band(shape, (x, y) => SpritePainter.RoundedRect(x, y, 4f, 10f, 92f, 98f, 22f), new Color(0.45f, 0.25f, 0.08f, 0.3f));
        p.Band(shape, (x, y) => SpritePainter.RoundedRect(x, y, 4f, 1f, 92f, 89f, 22f), new Color(1f, 1f, 1f, 0.6f));
        return p.ToSprite(PanelInner, new Vector4(30f));
    }

    /// <summary>A chunky button: outline, a darker lip below the face, a lighter top edge and a gloss.</summary>
    private static Sprite PaintButton(string name, int w, int h, Color face, float radius, float lip, bool shadow)
    {
        const float Rim = 5f;
        var l = 8f;
        var t = 6f;
        var r = w - 8f;
        // With a shadow, a 128-pixel button ends at row 114; its shadow reaches 120 and fades out
        // by 125, inside the sprite.
        var b = h - (shadow ? 14f : 6f);
        var p = new SpritePainter(w, h);
        if (shadow)
        {
            p.Shadow((x, y) => SpritePainter.RoundedRect(x, y, l, t + 8f, r, b + 6f, radius), ShadowColor, 5f);
        }

        var outline = UiPalette.Shade(face, 0.42f);
        p.Fill((x, y) => SpritePainter.RoundedRect(x, y, l, t, r, b, radius), outline);
        // This darker layer fills everything inside the rim. The face drawn next stops lip pixels
        // higher, at row 99 instead of 109 on the 128-pixel buttons, and the strip left uncovered
        // is the lip.
        p.Fill((x, y) => SpritePainter.RoundedRect(x, y, l + Rim, t + Rim, r - Rim, b - Rim, radius - Rim), UiPalette.Shade(face, 0.7f));
        Func<float, float, float> top = (x, y) => SpritePainter.RoundedRect(x, y, l + Rim, t + Rim, r - Rim, b - Rim - lip, radius - Rim);
        p.Fill(top, (_, y) => Color.Lerp(UiPalette.Shade(face, 1.18f), face, Math.Clamp((y - t) / (b - lip - t), 0f, 1f)));
        p.Band(top, (x, y) => SpritePainter.RoundedRect(x, y, l + Rim, t + Rim + 5f, r - Rim, b - Rim - lip + 5f, radius - Rim), new Color(1f, 1f, 1f, 0.55f));
        var mid = (t + b - lip) * 0.5f;
        // The term y - mid is negative above the middle, so the larger distance keeps only the
        // upper half of the face for the gloss.
        p.Fill((x, y) => MathF.Max(top(x, y), y - mid), new Color(1f, 1f, 1f, 0.16f));
        var sliceTop = radius + 12f;
        // The bottom border reaches 4 pixels above the gloss edge, so that edge is not stretched.
        // On a 128-pixel button mid is 55, the borders are 77 at the bottom and 42 at the top, and
        // the 9 rows between them stretch.
        return p.ToSprite(name, new Vector4(radius + 14f, h - mid + 4f, radius + 14f, sliceTop));
    }

    private static Sprite PaintGreyCover()
    {
        var p = new SpritePainter(160, 128);
        // These bounds and this radius repeat the outline PaintButton gives a 160 by 128 button
        // with a shadow; change them together, or the cover no longer matches the button's shape.
        p.Fill((x, y) => SpritePainter.RoundedRect(x, y, 8f, 6f, 152f, 114f, 30f), new Color(0.35f, 0.33f, 0.32f, 0.72f));
        return p.ToSprite(GreyCover, new Vector4(44f, 56f, 44f, 42f));
    }

    private static Sprite PaintCloseButton()
    {
        var p = new SpritePainter(96, 96);
        p.Shadow((x, y) => SpritePainter.Circle(x, y, 48f, 52f, 40f), ShadowColor, 4f);
        p.Fill((x, y) => SpritePainter.Circle(x, y, 48f, 46f, 42f), UiPalette.Shade(UiPalette.Red, 0.42f));
        p.Fill((x, y) => SpritePainter.Circle(x, y, 48f, 46f, 37f), UiPalette.RedDark);
        Func<float, float, float> face = (x, y) => SpritePainter.Circle(x, y, 48f, 43f, 34f);
        // The face spans rows 9 to 77, so the gradient runs over exactly its height.
        p.Fill(face, (_, y) => Color.Lerp(UiPalette.Shade(UiPalette.Red, 1.2f), UiPalette.Red, (y - 9f) / 68f));
        p.Band(face, (x, y) => SpritePainter.Circle(x, y, 48f, 47f, 34f), new Color(1f, 1f, 1f, 0.5f));
        // Taking 3 off the distance widens the cross by 3 pixels all round. It must come before
        // the white cross, which leaves only that margin visible as an outline.
        p.Fill((x, y) => Cross(x, y, 48f, 43f, 17f, 5.5f) - 3f, UiPalette.Shade(UiPalette.Red, 0.35f));
        p.Fill((x, y) => Cross(x, y, 48f, 43f, 17f, 5.5f), Color.White);
        return p.ToSprite(CloseButton);
    }

    private static Sprite PaintSlot()
    {
        var p = new SpritePainter(112, 112);
        Func<float, float, float> shape = (x, y) => SpritePainter.RoundedRect(x, y, 6f, 6f, 106f, 106f, 24f);
        p.Fill(shape, UiPalette.Hex(0xB98A4E));
        Func<float, float, float> inner = (x, y) => SpritePainter.RoundedRect(x, y, 10f, 10f, 102f, 102f, 20f);
        p.Fill(inner, (_, y) => Color.Lerp(UiPalette.Hex(0xE2C089), UiPalette.Hex(0xF1D8A8), y / 112f));
        // The copy is moved 7 pixels down, which leaves a dark strip under the top edge and makes
        // the slot look hollow.
        p.Band(inner, (x, y) => SpritePainter.RoundedRect(x, y, 10f, 17f, 102f, 109f, 20f), new Color(0.4f, 0.22f, 0.06f, 0.35f));
        return p.ToSprite(Slot, new Vector4(34f));
    }

    private static Sprite PaintBarBack()
    {
        var p = new SpritePainter(96, 48);
        Func<float, float, float> shape = (x, y) => SpritePainter.RoundedRect(x, y, 3f, 3f, 93f, 45f, 20f);
        p.Fill(shape, UiPalette.Outline);
        Func<float, float, float> inner = (x, y) => SpritePainter.RoundedRect(x, y, 7f, 7f, 89f, 41f, 16f);
        p.Fill(inner, UiPalette.Hex(0x8A5A2E));
        p.Band(inner, (x, y) => SpritePainter.RoundedRect(x, y, 7f, 13f, 89f, 47f, 16f), new Color(0f, 0f, 0f, 0.3f));
        return p.ToSprite(BarBack, new Vector4(22f));
    }

    private static Sprite PaintBarFill()
    {
        var p = new SpritePainter(96, 40);
        Func<float, float, float> shape = (x, y) => SpritePainter.RoundedRect(x, y, 2f, 2f, 94f, 38f, 16f);
        p.Fill(shape, (_, y) => Color.Lerp(UiPalette.Hex(0xFFE066), UiPalette.Hex(0xF5A623), y / 40f));
        p.Band(shape, (x, y) => SpritePainter.RoundedRect(x, y, 2f, 7f, 94f, 43f, 16f), new Color(1f, 1f, 1f, 0.6f));
        // The corners end 18 pixels in, 2 of margin and 16 of radius, exactly where the border
        // does.
        return p.ToSprite(BarFill, new Vector4(18f));
    }

    private static Sprite PaintToast()
    {
        var p = new SpritePainter(160, 104);
        p.Shadow((x, y) => SpritePainter.RoundedRect(x, y, 8f, 12f, 152f, 96f, 40f), new Color(0f, 0f, 0f, 0.35f), 6f);
        // The radius is half the height, 42 of 84, so the ends are full half circles; the body
        // keeps this with 38 of 76. A new height needs a new radius.
        p.Fill((x, y) => SpritePainter.RoundedRect(x, y, 8f, 6f, 152f, 90f, 42f), UiPalette.ToastRim);
        Func<float, float, float> body = (x, y) => SpritePainter.RoundedRect(x, y, 12f, 10f, 148f, 86f, 38f);
        p.Fill(body, (_, y) => Color.Lerp(UiPalette.Hex(0x5A361C, 0.95f), UiPalette.ToastBody, (y - 10f) / 76f));
        p.Band(body, (x, y) => SpritePainter.RoundedRect(x, y, 12f, 14f, 148f, 90f, 38f), new Color(1f, 0.9f, 0.7f, 0.35f));
        return p.ToSprite(Toast, new Vector4(52f, 50f, 52f, 48f));
    }

    private static Sprite PaintCoin()
    {
        var p = new SpritePainter(96, 96);
        p.Shadow((x, y) => SpritePainter.Circle(x, y, 48f, 52f, 40f), new Color(0f, 0f, 0f, 0.3f), 4f);
        p.Fill((x, y) => SpritePainter.Circle(x, y, 48f, 47f, 42f), UiPalette.Hex(0x7A4B05));
        p.Fill((x, y) => SpritePainter.Circle(x, y, 48f, 47f, 38f), UiPalette.GoldDark);
        Func<float, float, float> face = (x, y) => SpritePainter.Circle(x, y, 48f, 45f, 35f);
        p.Fill(face, (_, y) => Color.Lerp(UiPalette.Hex(0xFFE27A), UiPalette.Gold, (y - 10f) / 70f));
        // The absolute value turns the disc into its edge line, and taking off 1.5 makes a ring 3
        // pixels wide.
        p.Fill((x, y) => MathF.Abs(SpritePainter.Circle(x, y, 48f, 45f, 27f)) - 1.5f, UiPalette.Hex(0xE9A81F));
        // Sampling at y - 1.5 moves this pale star down, so a thin light edge shows below the
        // darker star painted over it.
        p.Fill((x, y) => Star(x, y - 1.5f, 48f, 45f, 18f, 8f), UiPalette.Hex(0xFFF4C2));
        p.Fill((x, y) => Star(x, y, 48f, 45f, 18f, 8f), UiPalette.Hex(0xE39A12));
        // The gloss circle reaches about 36 pixels from the centre of the face, whose radius is
        // 35, so it is clipped to the face.
        p.Fill((x, y) => MathF.Max(face(x, y), SpritePainter.Circle(x, y, 34f, 28f, 14f)), new Color(1f, 1f, 1f, 0.45f));
        return p.ToSprite(Coin);
    }

    private static Sprite PaintDiamond()
    {
        var p = new SpritePainter(96, 96);
        // Convex needs the corners clockwise on screen; in the other order its normals point
        // inwards and the distances no longer describe the polygon.
        Vector2[] gem = [new(26f, 18f), new(70f, 18f), new(88f, 38f), new(48f, 86f), new(8f, 38f)];
        Vector2[] crown = [new(26f, 18f), new(70f, 18f), new(88f, 38f), new(8f, 38f)];
        Vector2[] heart = [new(30f, 38f), new(66f, 38f), new(48f, 82f)];
        Vector2[] table = [new(34f, 18f), new(62f, 18f), new(56f, 38f), new(40f, 38f)];
        p.Shadow((x, y) => SpritePainter.Convex(x, y - 5f, gem), new Color(0f, 0f, 0f, 0.3f), 4f);
        // Grown by 4 pixels, the gem serves as its own outline once the next fill covers the
        // middle.
        p.Fill((x, y) => SpritePainter.Convex(x, y, gem) - 4f, UiPalette.Hex(0x0C4D8A));
        p.Fill((x, y) => SpritePainter.Convex(x, y, gem), UiPalette.Hex(0x1FA3E0));
        p.Fill((x, y) => SpritePainter.Convex(x, y, heart), UiPalette.Diamond);
        p.Fill((x, y) => MathF.Max(SpritePainter.Convex(x, y, crown), SpritePainter.Convex(x, y, gem)), UiPalette.Hex(0x7FE6FF));
        p.Fill((x, y) => SpritePainter.Convex(x, y, table), UiPalette.Hex(0xC8F6FF));
        p.Fill((x, y) => SpritePainter.Circle(x, y, 36f, 26f, 4f), new Color(1f, 1f, 1f, 0.9f));
        return p.ToSprite(Diamond);
    }

    private static Sprite PaintBackdrop()
    {
        var p = new SpritePainter(64, 128);
        // A constant distance of -1 gives full coverage at each pixel, so the colour function
        // alone decides the picture.
        p.Fill((_, _) => -1f, (x, y) =>
        {
            // The glow is 1 at (32, 46) and falls to 0 on an ellipse 40 wide and 70 high in
            // radius. Beyond it the value would be negative, hence the lower bound.
            var glow = MathF.Max(0f, 1f - (new Vector2((x - 32f) / 40f, (y - 46f) / 70f).Length()));
            return Color.Lerp(Color.Lerp(UiPalette.Hex(0xFFB347), UiPalette.Hex(0xC2410C), y / 128f), UiPalette.Hex(0xFFE08A), glow * 0.6f);
        });
        return p.ToSprite(Backdrop);
    }

    private static float Cross(float x, float y, float cx, float cy, float arm, float half)
    {
        var dx = x - cx;
        var dy = y - cy;
        // The factor is one over the square root of two, so u and v are distances along the two
        // diagonals, and the upright bars below appear as an X. The absolute values fold the
        // symmetrical halves together.
        var u = MathF.Abs((dx + dy) * 0.70710677f);
        var v = MathF.Abs((dx - dy) * 0.70710677f);
        // A corner radius equal to the half width gives round ends. With arm 17 and half 5.5, a
        // point 10 right and 10 down has u 14.14 and v 0, and lies 2.86 inside this bar.
        var a = SpritePainter.RoundedRect(u, v, -arm, -half, arm, half, half);
        var b = SpritePainter.RoundedRect(v, u, -arm, -half, arm, half, half);
        return MathF.Min(a, b);
    }

    /// <summary>A five-pointed star: the union of its five spikes and its middle.</summary>
    private static float Star(float x, float y, float cx, float cy, float outer, float inner)
    {
        // A fill calls this for each pixel, 9,216 times on the coin, so the points live on the
        // stack and create no garbage.
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Steps of 36 degrees start at the top and run clockwise on screen, the order Convex
            // needs; even points are tips and odd ones the notches between them.
            var angle = (MathF.PI * i / 5f) - (MathF.PI / 2f);
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + (MathF.Cos(angle) * r), cy + (MathF.Sin(angle) * r));
        }

        Span<Vector2> centre = stackalloc Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            centre[i] = points[(i * 2) + 1];
        }

        var d = SpritePainter.Convex(x, y, centre);
        // Allocated once outside the loop and refilled, because stack memory is released only when
        // the method returns.
        Span<Vector2> spike = stackalloc Vector2[3];
        for (var i = 0; i < 5; i++)
        {
            // Adding 9 modulo 10 steps back one point without going negative: spike 0 uses points
            // 9, 0 and 1.
            spike[0] = points[((i * 2) + 9) % 10];
            spike[1] = points[i * 2];
            spike[2] = points[(i * 2) + 1];
            d = MathF.Min(d, SpritePainter.Convex(x, y, spike));
        }

        return d;
    }
}
