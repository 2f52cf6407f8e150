/*
 * Registers the hourglass picture, painting it only when no sprite is found under its path, so
 * repeated calls do not paint again. The painter works with distance functions that are negative
 * inside a shape: Min joins, Max clips and subtracting grows. Later fills cover earlier ones, so
 * glass comes first, then sand and shine, and the wooden ends go on last to hide the bulbs' outer
 * edges.
 */
namespace Shellworks.Game.Content.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Resources;
using Shellworks.Game.Content.Ui;

/// <summary>The shop's own picture, painted once in code: the hourglass of a time warp.</summary>
public static class ShopSprites
{
    public const string Hourglass = "Atlas/UI/shop_hourglass";

    private static readonly Color Ink = UiPalette.Hex(0x3A2110);

    public static void Register()
    {
        UiStyle.Prepare();
        if (Resources.GetSprite(Hourglass) == null)
        {
            Resources.RegisterSprite(Hourglass, PaintHourglass());
        }
    }

    private static Sprite PaintHourglass()
    {
        var p = new SpritePainter(112, 128);

        // Two glass bulbs meeting at a waist, between a wooden cap and base.
        Func<float, float, float> top = (x, y) => SpritePainter.Convex(x, y, [new(26f, 22f), new(86f, 22f), new(60f, 64f), new(52f, 64f)]) - 6f;
        Func<float, float, float> bottom = (x, y) => SpritePainter.Convex(x, y, [new(52f, 64f), new(60f, 64f), new(86f, 106f), new(26f, 106f)]) - 6f;
        Func<float, float, float> glass = (x, y) => MathF.Min(top(x, y), bottom(x, y));
        Func<float, float, float> cap = (x, y) => SpritePainter.RoundedRect(x, y, 14f, 8f, 98f, 24f, 6f);
        Func<float, float, float> foot = (x, y) => SpritePainter.RoundedRect(x, y, 14f, 104f, 98f, 120f, 6f);
        p.Shadow((x, y) => MathF.Min(glass(x, y - 4f), MathF.Min(cap(x, y - 4f), foot(x, y - 4f))) - 4f, new Color(0f, 0f, 0f, 0.3f), 4f);
        p.Fill((x, y) => glass(x, y) - 4f, Ink);
        p.Fill(glass, new Color(0.85f, 0.95f, 1f, 1f));

        // Sand: a little left on top, a heap below, and the thread falling between.
        p.Fill((x, y) => MathF.Max(top(x, y), 46f - y), UiPalette.Hex(0xF5B841));
        // Max clips the triangular heap to the lower bulb, so the sand cannot spill through the
        // glass.
        p.Fill((x, y) => MathF.Max(bottom(x, y), SpritePainter.Convex(x, y, [new(56f, 78f), new(84f, 104f), new(28f, 104f)])), UiPalette.Hex(0xE9A21F));
        // The thread starts inside the upper sand and ends inside the heap, whose peak is at y =
        // 78, so no gap shows at either end.
        p.Fill((x, y) => SpritePainter.RoundedRect(x, y, 54.5f, 56f, 57.5f, 96f, 1.5f), UiPalette.Hex(0xE9A21F));
        p.Fill((x, y) => MathF.Max(glass(x, y), SpritePainter.RoundedRect(x, y, 32f, 26f, 42f, 60f, 5f)), new Color(1f, 1f, 1f, 0.55f));

        foreach (var part in new[] { cap, foot })
        {
            p.Fill((x, y) => part(x, y) - 4f, Ink);
            // The cap starts at y = 8 and the foot at 104, exactly 6 × 16 lower, so the remainder
            // shades both alike: 0.5 at the top edge, up towards 1, back to 0 at mid-height and
            // 0.5 at the bottom.
            p.Fill(part, (_, y) => Color.Lerp(UiPalette.Hex(0xC27A3A), UiPalette.Hex(0x8A4E1E), (y % 16f) / 16f));
        }

        return p.ToSprite(Hourglass);
    }
}
