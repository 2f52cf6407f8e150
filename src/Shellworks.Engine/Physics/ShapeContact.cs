using System.Numerics;

namespace Shellworks.Engine;

/// <summary>The gap between a capsule (a segment with a radius) and a solid shape, for the controller.</summary>
internal static class ShapeContact
{
    /// <summary>
    /// Returns the distance between the surfaces (negative when they overlap) and the unit normal
    /// pointing from the other shape towards the capsule.
    /// </summary>
    public static float Gap(Vector3 p0, Vector3 p1, float radius, in WorldShape other, out Vector3 normal)
    {
        if (other.Kind == ShapeKind.Box)
        {
            return BoxGap(p0, p1, radius, other, out normal);
        }

        var d2 = SegmentMath.SegmentSegment(p0, p1, other.P0, other.P1, out var mine, out var theirs);
        var dist = MathF.Sqrt(d2);
        if (dist > 1e-6f)
        {
            normal = (mine - theirs) / dist;
        }
        else
        {
            // Coincident axes: push sideways away from the other centre, or up when even those agree.
            var away = (p0 + p1 - other.P0 - other.P1) * 0.5f;
            away.Y = 0f;
            normal = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        }

        return dist - radius - other.Radius;
    }

    private static float BoxGap(Vector3 p0, Vector3 p1, float radius, in WorldShape box, out Vector3 normal)
    {
        var inv = Quaternion.Conjugate(box.Rotation);
        var a = Vector3.Transform(p0 - box.Center, inv);
        var b = Vector3.Transform(p1 - box.Center, inv);
        var h = box.HalfExtents;
        var d2 = SegmentMath.SegmentBox(a, b, h, out var t);
        if (d2 > 1e-12f)
        {
            var p = Vector3.Lerp(a, b, t);
            var diff = p - Vector3.Clamp(p, -h, h);
            var dist = MathF.Sqrt(d2);
            normal = Vector3.Transform(diff / dist, box.Rotation);
            return dist - radius;
        }

        // The axis itself is inside the box: leave through the face nearest to its deepest point.
        var deep = Vector3.Lerp(a, b, SegmentMath.DeepestInBox(a, b, h));
        var mx = h.X - MathF.Abs(deep.X);
        var my = h.Y - MathF.Abs(deep.Y);
        var mz = h.Z - MathF.Abs(deep.Z);
        Vector3 local;
        float margin;
        if (my <= mx && my <= mz)
        {
            local = new Vector3(0f, deep.Y < 0f ? -1f : 1f, 0f);
            margin = my;
        }
        else if (mx <= mz)
        {
            local = new Vector3(deep.X < 0f ? -1f : 1f, 0f, 0f);
            margin = mx;
        }
        else
        {
            local = new Vector3(0f, 0f, deep.Z < 0f ? -1f : 1f);
            margin = mz;
        }

        normal = Vector3.Transform(local, box.Rotation);
        return -(margin + radius);
    }
}
