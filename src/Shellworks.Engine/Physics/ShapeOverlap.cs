/*
 * Answers whether two world shapes meet, with a cheap check before the exact one. Test compares
 * the bounds first, then picks a routine by kind: BoxBox for two boxes, RoundedBox for a box and a
 * round shape, and a segment distance for two round shapes. A round shape is a segment P0–P1 with
 * a radius, and a sphere is the case where both ends coincide. Nothing is stored between calls.
 */
namespace Shellworks.Engine.Physics;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>Exact overlap tests between world shapes; touching counts as overlapping.</summary>
internal static class ShapeOverlap
{
    public static bool Test(in WorldShape a, in WorldShape b)
    {
        if (!a.Bounds.Intersects(b.Bounds))
        {
            return false;
        }

        if (a.Kind == ShapeKind.Box)
        {
            // RoundedBox expects the round shape first, so the arguments swap here.
            return b.Kind == ShapeKind.Box ? BoxBox(a, b) : RoundedBox(b, a);
        }

        if (b.Kind == ShapeKind.Box)
        {
            return RoundedBox(a, b);
        }

        // Squared values are compared: radii 0.5 and 0.25 give 0.5625, so axes exactly 0.75 apart
        // still overlap.
        var r = a.Radius + b.Radius;
        return SegmentMath.SegmentSegment(a.P0, a.P1, b.P0, b.P1, out _, out _) <= r * r;
    }

    private static bool RoundedBox(in WorldShape rounded, in WorldShape box)
    {
        // The conjugate undoes the box's unit rotation, so in this frame the box is axis-aligned
        // around the origin and spans ±HalfExtents.
        var inv = Quaternion.Conjugate(box.Rotation);
        var a = Vector3.Transform(rounded.P0 - box.Center, inv);
        var b = Vector3.Transform(rounded.P1 - box.Center, inv);
        return SegmentMath.SegmentBox(a, b, box.HalfExtents, out _) <= rounded.Radius * rounded.Radius;
    }

    /// <summary>Separating-axis test of two oriented boxes: the 3 + 3 face axes and the 9 edge crossings.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        // Near-parallel edges have a crossing axis close to zero, where rounding alone could
        // report a gap; this padding tips such cases towards overlap.
        const float eps = 1e-6f;
        var inv = Quaternion.Conjugate(a.Rotation);
        var q = Quaternion.Normalize(inv * b.Rotation);
        var bx = Vector3.Transform(Vector3.UnitX, q);
        var by = Vector3.Transform(Vector3.UnitY, q);
        var bz = Vector3.Transform(Vector3.UnitZ, q);
        var t = Vector3.Transform(b.Center - a.Center, inv);
        var ea = a.HalfExtents;
        var eb = b.HalfExtents;

        // r[i, j]: component i (in a's frame) of b's axis j.
        float r00 = bx.X, r01 = by.X, r02 = bz.X;
        float r10 = bx.Y, r11 = by.Y, r12 = bz.Y;
        float r20 = bx.Z, r21 = by.Z, r22 = bz.Z;
        float a00 = MathF.Abs(r00) + eps, a01 = MathF.Abs(r01) + eps, a02 = MathF.Abs(r02) + eps;
        float a10 = MathF.Abs(r10) + eps, a11 = MathF.Abs(r11) + eps, a12 = MathF.Abs(r12) + eps;
        float a20 = MathF.Abs(r20) + eps, a21 = MathF.Abs(r21) + eps, a22 = MathF.Abs(r22) + eps;

        // Gaps along a's face axes. For aligned boxes with half-extents of 1 and t.X = 2, 2 > 1 +
        // 1 + padding is false, so touching does not separate them.
        if (MathF.Abs(t.X) > ea.X + (eb.X * a00) + (eb.Y * a01) + (eb.Z * a02) ||
            MathF.Abs(t.Y) > ea.Y + (eb.X * a10) + (eb.Y * a11) + (eb.Z * a12) ||
            MathF.Abs(t.Z) > ea.Z + (eb.X * a20) + (eb.Y * a21) + (eb.Z * a22))
        {
            return false;
        }

        // Gaps along b's face axes: the columns of r project t and a's half-extents onto them.
        if (MathF.Abs((t.X * r00) + (t.Y * r10) + (t.Z * r20)) > (ea.X * a00) + (ea.Y * a10) + (ea.Z * a20) + eb.X ||
            MathF.Abs((t.X * r01) + (t.Y * r11) + (t.Z * r21)) > (ea.X * a01) + (ea.Y * a11) + (ea.Z * a21) + eb.Y ||
            MathF.Abs((t.X * r02) + (t.Y * r12) + (t.Z * r22)) > (ea.X * a02) + (ea.Y * a12) + (ea.Z * a22) + eb.Z)
        {
            return false;
        }

        // The crossing axes are not normalised, which is fine because both sides of a comparison
        // scale by the same length.
        return !(
            MathF.Abs((t.Z * r10) - (t.Y * r20)) > (ea.Y * a20) + (ea.Z * a10) + (eb.Y * a02) + (eb.Z * a01) ||
            MathF.Abs((t.Z * r11) - (t.Y * r21)) > (ea.Y * a21) + (ea.Z * a11) + (eb.X * a02) + (eb.Z * a00) ||
            MathF.Abs((t.Z * r12) - (t.Y * r22)) > (ea.Y * a22) + (ea.Z * a12) + (eb.X * a01) + (eb.Y * a00) ||
            MathF.Abs((t.X * r20) - (t.Z * r00)) > (ea.X * a20) + (ea.Z * a00) + (eb.Y * a12) + (eb.Z * a11) ||
            MathF.Abs((t.X * r21) - (t.Z * r01)) > (ea.X * a21) + (ea.Z * a01) + (eb.X * a12) + (eb.Z * a10) ||
            MathF.Abs((t.X * r22) - (t.Z * r02)) > (ea.X * a22) + (ea.Z * a02) + (eb.X * a11) + (eb.Y * a10) ||
            MathF.Abs((t.Y * r00) - (t.X * r10)) > (ea.X * a10) + (ea.Y * a00) + (eb.Y * a22) + (eb.Z * a21) ||
            MathF.Abs((t.Y * r01) - (t.X * r11)) > (ea.X * a11) + (ea.Y * a01) + (eb.X * a22) + (eb.Z * a20) ||
            MathF.Abs((t.Y * r02) - (t.X * r12)) > (ea.X * a12) + (ea.Y * a02) + (eb.X * a21) + (eb.Y * a20));
    }
}
