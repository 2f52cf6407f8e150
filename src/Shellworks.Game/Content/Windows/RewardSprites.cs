/*
 * Paints two reward pictures from distance functions, which are negative inside a shape and
 * positive outside. AddTo hands both paint methods to a job list under the paths the sprites are
 * known by, and PathOf builds a path of the same form from the offer type. Within a painter, Min
 * joins shapes, Max intersects them, subtracting a number pushes the edge outward and Abs turns an
 * edge into a line. Since y grows downward and later fills cover earlier ones, the order of the
 * Fill calls is the stacking order.
 */
namespace Shellworks.Game.Content.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Meta;

/// <summary>
/// The pictures of what a rewarded offer gives that no other icon shows: a bundle of cash for
/// free gold and a coin marked ×2 for double income. Painted with the main screen's icons.
/// </summary>
public static class RewardSprites
{
    public const string Cash = "Atlas/UI/reward_cash";
    public const string DoubleIncome = "Atlas/UI/reward_income";

    private static readonly Color Ink = UiPalette.Hex(0x3A2110);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);

    /// <summary>The registered path of the picture the game gives an offer.</summary>
    public static string PathOf(FlyRewardType type) => "Atlas/" + UiSprites.Atlas + "/" + FlyRewardWindow.PictureOf(type);

    public static void AddTo(SpriteJobs jobs)
    {
        jobs.Add(Cash, PaintCash);
        jobs.Add(DoubleIncome, PaintDoubleIncome);
    }

    // Two banknotes fanned out under a band, a gold coin leaning on them.
    private static Sprite PaintCash()
    {
        var p = new SpritePainter(112, 112);
        Func<float, float, float> back = (x, y) => SpritePainter.Convex(x, y, [new(14f, 36f), new(86f, 22f), new(96f, 66f), new(24f, 80f)]) - 3f;
        Func<float, float, float> front = (x, y) => SpritePainter.RoundedRect(x, y, 10f, 42f, 92f, 84f, 5f);
        Func<float, float, float> coin = (x, y) => SpritePainter.Circle(x, y, 82f, 82f, 20f);
        Func<float, float, float> all = (x, y) => MathF.Min(MathF.Min(back(x, y), front(x, y)), coin(x, y));
        // Sampling at y - 4 moves the silhouette 4 pixels down, and the 5 matches the growth of
        // the ink outline filled next.
        p.Shadow((x, y) => all(x, y - 4f) - 5f, Shadow, 4f);
        p.Fill((x, y) => all(x, y) - 5f, Ink);
        p.Fill(back, UiPalette.Hex(0x3E9A4A));
        // The blend follows the note's own height: 0 at its top edge, y = 42, and 1 at its bottom
        // edge, y = 84.
        p.Fill(front, (_, y) => Color.Lerp(UiPalette.Hex(0x8EE08A), UiPalette.Hex(0x4DB356), (y - 42f) / 42f));
        p.Fill((x, y) => MathF.Abs(SpritePainter.RoundedRect(x, y, 16f, 48f, 86f, 78f, 3f)) - 1.2f, UiPalette.Hex(0x2F7D39));
        p.Fill((x, y) => SpritePainter.Circle(x, y, 40f, 63f, 11f), UiPalette.Hex(0xC6F2B8));
        p.Fill((x, y) => MathF.Abs(SpritePainter.Circle(x, y, 40f, 63f, 11f)) - 1.5f, UiPalette.Hex(0x2F7D39));
        // Reaches from y = 40 to 86, 2 pixels past the front note at both ends, so the band looks
        // wrapped round it.
        p.Fill((x, y) => SpritePainter.RoundedRect(x, y, 54f, 40f, 64f, 86f, 2f), UiPalette.Hex(0xF4E3B5));
        p.Fill((x, y) => SpritePainter.Circle(x, y, 82f, 82f, 20f), UiPalette.GoldDark);
        p.Fill((x, y) => SpritePainter.Circle(x, y, 82f, 81f, 16f), (_, y) => Color.Lerp(UiPalette.Hex(0xFFE27A), UiPalette.Gold, (y - 64f) / 34f));
        p.Fill((x, y) => MathF.Abs(SpritePainter.Circle(x, y, 82f, 81f, 10f)) - 1.5f, UiPalette.Hex(0xE39A12));
        return p.ToSprite(Cash);
    }

    // A gold coin with a bold white "×2" over its lower right edge.
    private static Sprite PaintDoubleIncome()
    {
        var p = new SpritePainter(112, 112);
        Func<float, float, float> coin = (x, y) => SpritePainter.Circle(x, y, 48f, 46f, 38f);
        Func<float, float, float> times = (x, y) => MathF.Min(
            HudSprites.Capsule(x, y, new Vector2(50f, 70f), new Vector2(64f, 92f), 4f),
            HudSprites.Capsule(x, y, new Vector2(64f, 70f), new Vector2(50f, 92f), 4f));
        // A ring of radius 9 cut off below y = 78, then a diagonal and a foot. At the cut the
        // ring's middle is at x = 83 + √(81 - 4), about 91.8, close to the diagonal's start at 91,
        // so the strokes join.
        Func<float, float, float> two = (x, y) => MathF.Min(
            MathF.Max(MathF.Abs(SpritePainter.Circle(x, y, 83f, 76f, 9f)) - 4f, y - 78f),
            MathF.Min(
                HudSprites.Capsule(x, y, new Vector2(91f, 78f), new Vector2(74f, 96f), 4f),
                HudSprites.Capsule(x, y, new Vector2(74f, 96f), new Vector2(95f, 96f), 4f)));
        Func<float, float, float> mark = (x, y) => MathF.Min(times(x, y), two(x, y));
        p.Shadow((x, y) => MathF.Min(coin(x, y - 4f), mark(x, y - 4f)) - 5f, Shadow, 4f);
        p.Fill((x, y) => coin(x, y) - 4f, UiPalette.Hex(0x7A4B05));
        p.Fill(coin, UiPalette.GoldDark);
        Func<float, float, float> face = (x, y) => SpritePainter.Circle(x, y, 48f, 44f, 32f);
        p.Fill(face, (_, y) => Color.Lerp(UiPalette.Hex(0xFFE27A), UiPalette.Gold, (y - 12f) / 64f));
        p.Fill((x, y) => MathF.Abs(SpritePainter.Circle(x, y, 48f, 44f, 22f)) - 1.5f, UiPalette.Hex(0xE9A81F));
        // Max confines the highlight to the face. Its farthest point is about 18.4 + 12 = 30.4
        // from the face's centre, inside the radius of 32, so clipping only begins if it is moved
        // or enlarged.
        p.Fill((x, y) => MathF.Max(face(x, y), SpritePainter.Circle(x, y, 36f, 30f, 12f)), new Color(1f, 1f, 1f, 0.45f));
        p.Fill((x, y) => mark(x, y) - 4f, Ink);
        p.Fill(mark, Color.White);
        return p.ToSprite(DoubleIncome);
    }
}
