namespace Shellworks.Desktop.Ui;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;

/// <summary>
/// Whether the interface hides the 3-D view entirely: a screen-space quad of solid colour (a
/// flat one, or a sprite painted without a single see-through pixel) as large as the screen, as
/// the loading screen's backdrop is. Everything of the scene is drawn before the interface, so
/// such a frame looks the same without it.
/// </summary>
public static class ScreenCover
{
    // Corners land on pixel edges up to rounding.
    private const float Slack = 0.5f;

    public static bool Covers(UiDrawList list, Vector2 screen) => LastCover(list, screen) >= 0;

    /// <summary>
    /// The index of the last command that covers the screen, under which nothing drawn before it
    /// shows (the scene included); -1 when none does.
    /// </summary>
    public static int LastCover(UiDrawList list, Vector2 screen)
    {
        var last = -1;
        for (var b = 0; b < list.BatchCount; b++)
        {
            ref readonly var batch = ref list.GetBatch(b);
            if (batch.IsWorldSpace)
            {
                continue;
            }

            for (var i = batch.Start; i < batch.Start + batch.Count; i++)
            {
                ref readonly var cmd = ref list.Get(i);
                if (cmd.Kind == UiDrawKind.Quad && cmd.Color.A >= 1f && IsSolid(cmd.Sprite) && FillsScreen(in cmd, screen))
                {
                    last = i;
                }
            }
        }

        return last;
    }

    /// <summary>A flat colour, or a sprite in memory whose every pixel is opaque; an image file is not looked into.</summary>
    public static bool IsSolid(Sprite? sprite)
    {
        if (sprite == null)
        {
            return true;
        }

        if (sprite.Pixels is not { } pixels || pixels.Length < sprite.Width * sprite.Height * 4)
        {
            return false;
        }

        for (var a = 3; a < sprite.Width * sprite.Height * 4; a += 4)
        {
            if (pixels[a] != 255)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>An upright rectangle (all four corners on its edges) reaching every edge of the screen.</summary>
    private static bool FillsScreen(in UiDrawCommand cmd, Vector2 screen)
    {
        var min = Vector2.Min(Vector2.Min(Flat(cmd.P0), Flat(cmd.P1)), Vector2.Min(Flat(cmd.P2), Flat(cmd.P3)));
        var max = Vector2.Max(Vector2.Max(Flat(cmd.P0), Flat(cmd.P1)), Vector2.Max(Flat(cmd.P2), Flat(cmd.P3)));
        if (min.X > Slack || min.Y > Slack || max.X < screen.X - Slack || max.Y < screen.Y - Slack)
        {
            return false;
        }

        // Two opposite corners alone do not make a rectangle: each corner must be one of the four.
        var seen = 0;
        seen |= Corner(Flat(cmd.P0), min, max);
        seen |= Corner(Flat(cmd.P1), min, max);
        seen |= Corner(Flat(cmd.P2), min, max);
        seen |= Corner(Flat(cmd.P3), min, max);
        return seen == 0b1111;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>The bit of the rectangle's corner the point is on; 0 when it is on none.</summary>
    private static int Corner(Vector2 p, Vector2 min, Vector2 max)
    {
        var left = MathF.Abs(p.X - min.X) <= Slack;
        var right = MathF.Abs(p.X - max.X) <= Slack;
        var bottom = MathF.Abs(p.Y - min.Y) <= Slack;
        var top = MathF.Abs(p.Y - max.Y) <= Slack;
        return (left ? (bottom ? 1 : top ? 2 : 0) : right ? (bottom ? 4 : top ? 8 : 0) : 0);
    }
}
