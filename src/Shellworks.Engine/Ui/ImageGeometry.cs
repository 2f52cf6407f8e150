/*
 * Turns one image and its rect into textured quads on a UiDrawList. Emit settles the rect,
 * shrinking it when the aspect is preserved, then branches by image type to nine-slicing, filling
 * or one stretched quad. Radial fills work in fractions of the rect, with directions as
 * quarter-turn numbers: Sweep splits a fill into quarters and Sector cuts each one. The same
 * fractions serve as texture coordinates, so a partial fill uncovers the sprite in place instead
 * of squeezing it. The only state is the constant tables, indexed by fill origin.
 */
namespace Shellworks.Engine.Ui;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>
/// Cuts an image into quads: one for simple, up to nine for sliced, one for linear fills and
/// one per quarter turn for radial fills. Radial angles are measured in the image's unit square,
/// so a half-filled Radial90 cuts along the diagonal whatever the rect's shape.
/// </summary>
internal static class ImageGeometry
{
    // Directions as quarter turns counter-clockwise from +x: 0 +x, 1 +y, 2 -x, 3 -y.
    private static readonly int[] Radial90CounterStart = [0, 3, 2, 1];
    /// <summary>
    /// Each entry is the other axis of the same corner: at origin 0 (bottom left) a clockwise fill
    /// begins on +y and closes on +x.
    /// </summary>
    private static readonly int[] Radial90ClockStart = [1, 0, 3, 2];
    /// <summary>
    /// The direction from each edge midpoint into the image; the bottom edge (origin 0) points to
    /// +y.
    /// </summary>
    private static readonly int[] Radial180Normal = [1, 0, 3, 2];
    private static readonly int[] Radial360Start = [3, 0, 1, 2];
    private static readonly Vector2[] CornerPoints = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)];
    private static readonly Vector2[] EdgePoints = [new(0.5f, 0f), new(0f, 0.5f), new(0.5f, 1f), new(1f, 0.5f)];

    public static void Emit(Image image, UiDrawList list, in Matrix4x4 m, RectTransform rt, Color color)
    {
        var rect = rt.LocalRect;
        var sprite = image.Sprite;
        // Sliced images keep the full rect, even when a sprite without a border ends up in the
        // single-quad case below.
        if (image.PreserveAspect && sprite != null && image.Type != ImageType.Sliced)
        {
            rect = FitAspect(rect, (float)sprite.Width / sprite.Height, rt.Pivot);
        }

        switch (image.Type)
        {
            // Without a sprite or a border there is nothing to slice, so such an image takes the
            // default branch.
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                Sliced(image, list, m, rect, color, sprite);
                break;
            case ImageType.Filled:
                Filled(image, list, m, rect, color);
                break;
            default:
                list.AddRect(m, rect.Min, rect.Max, Vector2.Zero, Vector2.One, color, sprite, image);
                break;
        }
    }

    private static Rect FitAspect(Rect rect, float aspect, Vector2 pivot)
    {
        // The negated comparison also rejects a NaN aspect, which a plain "aspect <= 0" would let
        // through.
        if (rect.Width <= 0f || rect.Height <= 0f || !(aspect > 0f))
        {
            return rect;
        }

        // The spare room is shared out by the pivot, so the pivot stays at the same point: 200 x
        // 100 with aspect 4 gives height 50 and, at pivot Y 0.5, raises the bottom edge by 25.
        if (aspect > rect.Width / rect.Height)
        {
            var h = rect.Width / aspect;
            return new Rect(rect.X, rect.Y + ((rect.Height - h) * pivot.Y), rect.Width, h);
        }

        var w = rect.Height * aspect;
        return new Rect(rect.X + ((rect.Width - w) * pivot.X), rect.Y, w, rect.Height);
    }

    private static void Sliced(Image image, UiDrawList list, in Matrix4x4 m, Rect rect, Color color, Sprite sprite)
    {
        var b = Vector4.Max(sprite.Border, Vector4.Zero);
        var left = b.X;
        var bottom = b.Y;
        var right = b.Z;
        var top = b.W;

        // Borders shrink together when the rect is smaller than they are.
        var kx = left + right > rect.Width && left + right > 0f ? rect.Width / (left + right) : 1f;
        // Borders of 20 and 20 in a height of 30 scale by 0.75 to 15 each, leaving a middle of
        // zero height. Requiring a positive sum avoids dividing by zero.
        var ky = bottom + top > rect.Height && bottom + top > 0f ? rect.Height / (bottom + top) : 1f;
        Span<float> xs = [rect.XMin, rect.XMin + (left * kx), rect.XMax - (right * kx), rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + (bottom * ky), rect.YMax - (top * ky), rect.YMax];
        // Texture cuts use the unscaled borders, so a shrunken border still shows its whole strip
        // of the sprite. The clamps keep each cut within 0 to 1 when a border exceeds the sprite.
        Span<float> us = [0f, Math.Min(1f, left / sprite.Width), Math.Max(0f, 1f - (right / sprite.Width)), 1f];
        Span<float> vs = [0f, Math.Min(1f, bottom / sprite.Height), Math.Max(0f, 1f - (top / sprite.Height)), 1f];
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !image.FillCenter)
                {
                    continue;
                }

                list.AddRect(m, new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]), new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]), color, sprite, image);
            }
        }
    }

    private static void Filled(Image image, UiDrawList list, in Matrix4x4 m, Rect rect, Color color)
    {
        var f = image.FillAmount;
        if (f <= 0f)
        {
            return;
        }

        // The setter holds this to 0 to 3, which the four-entry tables below rely on.
        var origin = image.FillOrigin;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                // Any origin but 0 fills from the right: f 0.25 then covers 0.75 to 1.
                var u0 = origin >= 1 ? 1f - f : 0f;
                Linear(image, list, m, rect, color, new Vector2(u0, 0f), new Vector2(u0 + f, 1f));
                break;
            case FillMethod.Vertical:
                var v0 = origin >= 1 ? 1f - f : 0f;
                Linear(image, list, m, rect, color, new Vector2(0f, v0), new Vector2(1f, v0 + f));
                break;
            case FillMethod.Radial90:
                var a = image.FillClockwise ? Radial90ClockStart[origin] : Radial90CounterStart[origin];
                Sector(image, list, m, rect, color, CornerPoints[origin], a, Turn(a, image.FillClockwise), f);
                break;
            case FillMethod.Radial180:
                var n = Radial180Normal[origin];
                // The half turn starts a quarter before the inward normal and ends a quarter after
                // it: origin 0 clockwise runs -x, +y, +x.
                Sweep(image, list, m, rect, color, EdgePoints[origin], image.FillClockwise ? (n + 1) & 3 : (n + 3) & 3, 2, f);
                break;
            default:
                Sweep(image, list, m, rect, color, new Vector2(0.5f), Radial360Start[origin], 4, f);
                break;
        }
    }

    private static void Linear(Image image, UiDrawList list, in Matrix4x4 m, Rect rect, Color color, Vector2 n0, Vector2 n1) =>
        list.AddRect(m, rect.Min + (n0 * rect.Size), rect.Min + (n1 * rect.Size), n0, n1, color, image.Sprite, image);

    /// <summary>Quarter turns one after another from a start direction, each filled in its share.</summary>
    private static void Sweep(Image image, UiDrawList list, in Matrix4x4 m, Rect rect, Color color, Vector2 centre, int start, int quarters, float f)
    {
        var a = start;
        for (var k = 0; k < quarters; k++)
        {
            // With f 0.6 and four quarters the shares are 1, 1, 0.4 and 0; Sector skips the empty
            // one.
            var share = Math.Clamp((f * quarters) - k, 0f, 1f);
            var b = Turn(a, image.FillClockwise);
            Sector(image, list, m, rect, color, centre, a, b, share);
            a = b;
        }
    }

    /// <summary>
    /// Adding 3 under the mask steps back by one without going negative, so clockwise from 0 gives
    /// 3.
    /// </summary>
    private static int Turn(int direction, bool clockwise) => clockwise ? (direction + 3) & 3 : (direction + 1) & 3;

    /// <summary>The part of the quarter from axis a towards axis b (around c) within f of the right angle.</summary>
    private static void Sector(Image image, UiDrawList list, in Matrix4x4 m, Rect rect, Color color, Vector2 c, int a, int b, float f)
    {
        if (f <= 0f)
        {
            return;
        }

        // The axes reach from c to the edge of the unit square and may differ in length: from the
        // bottom midpoint, 0.5 sideways but 1 upwards.
        var axisA = Direction(a) * Extent(c, a);
        var axisB = Direction(b) * Extent(c, b);
        Vector2 q0 = c, q1 = c + axisA, q2, q3;
        if (f >= 1f)
        {
            q2 = c + axisA + axisB;
            q3 = c + axisB;
        }
        else
        {
            var angle = f * MathF.PI * 0.5f;
            // Up to half, the piece is a triangle, passed as a quad with its last corner repeated.
            // At 0.5 the tangent is 1 and the cut meets the quarter's outer corner.
            if (f <= 0.5f)
            {
                q2 = c + axisA + (axisB * MathF.Tan(angle));
                q3 = q2;
            }
            else
            {
                // Past half, the cut crosses the side at the end of axisB, so the outer corner is
                // included and q3 slides towards axisB as the tangent falls from 1 to 0.
                q2 = c + axisA + axisB;
                q3 = c + (axisA * MathF.Tan((MathF.PI * 0.5f) - angle)) + axisB;
            }
        }

        list.AddQuad(m, Map(rect, q0), Map(rect, q1), Map(rect, q2), Map(rect, q3), q0, q1, q2, q3, color, image.Sprite, image);
    }

    private static Vector2 Map(Rect rect, Vector2 n) => rect.Min + (n * rect.Size);

    private static Vector2 Direction(int d) => d switch
    {
        0 => Vector2.UnitX,
        1 => Vector2.UnitY,
        2 => -Vector2.UnitX,
        _ => -Vector2.UnitY,
    };

    private static float Extent(Vector2 c, int d) => d switch
    {
        0 => 1f - c.X,
        1 => 1f - c.Y,
        2 => c.X,
        _ => c.Y,
    };
}
