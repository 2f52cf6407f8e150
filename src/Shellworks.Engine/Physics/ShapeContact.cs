namespace Shellworks.Engine.Physics;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>The gap between a capsule (a segment with a radius) and a solid shape, for the controller.</summary>
internal static class ShapeContact
{
    /// <summary>
    /// Returns the distance between the surfaces (negative when they overlap), the unit normal
    /// pointing from the other shape towards the capsule, the closest point on the other shape, and
    /// the surface that holds the capsule up there: at a box's edge or corner that is the most
    /// upward of the faces meeting there, elsewhere the normal itself.
    /// </summary>
    public static float Gap(Vector3 p0, Vector3 p1, float radius, in WorldShape other, out Vector3 normal, out Vector3 point, out Vector3 support)
    {
        if (other.Kind == ShapeKind.Box)
        {
            return BoxGap(p0, p1, radius, other, out normal, out point, out support);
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

        point = theirs + (normal * other.Radius);
        support = normal;
        return dist - radius - other.Radius;
    }

    private static float BoxGap(Vector3 p0, Vector3 p1, float radius, in WorldShape box, out Vector3 normal, out Vector3 point, out Vector3 support)
    {
        var inv = Quaternion.Conjugate(box.Rotation);
        var a = Vector3.Transform(p0 - box.Center, inv);
        var b = Vector3.Transform(p1 - box.Center, inv);
        var h = box.HalfExtents;
        var d2 = SegmentMath.SegmentBox(a, b, h, out var t);
        if (d2 > 1e-12f)
        {
            var p = Vector3.Lerp(a, b, t);
            var q = Vector3.Clamp(p, -h, h);
            var diff = p - q;
            var dist = MathF.Sqrt(d2);
            normal = Vector3.Transform(diff / dist, box.Rotation);
            point = box.Center + Vector3.Transform(q, box.Rotation);
            support = UpmostFace(diff, box.Rotation, normal);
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
        point = box.Center + Vector3.Transform(deep + (local * margin), box.Rotation);
        support = normal;
        return -(margin + radius);
    }

    /// <summary>Of the faces whose planes the capsule lies beyond, the one facing most upward.</summary>
    private static Vector3 UpmostFace(Vector3 localDiff, Quaternion rotation, Vector3 fallback)
    {
        var best = fallback;
        var bestY = float.NegativeInfinity;
        for (var i = 0; i < 3; i++)
        {
            var d = localDiff[i];
            if (MathF.Abs(d) < 1e-7f)
            {
                continue;
            }

            var local = Vector3.Zero;
            local[i] = d > 0f ? 1f : -1f;
            var face = Vector3.Transform(local, rotation);
            if (face.Y > bestY)
            {
                bestY = face.Y;
                best = face;
            }
        }

        return best;
    }
}
