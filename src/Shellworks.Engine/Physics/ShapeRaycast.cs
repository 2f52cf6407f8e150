/*
 * Finds where a ray first enters a box, sphere or capsule, and the surface normal there. Cast
 * picks the routine by kind: Box moves the ray into the box's frame and runs Slab, while Capsule
 * tests its cylindrical side and then reuses Sphere for both end caps. Slab is also usable alone
 * on any axis-aligned region, and the grid clips its rays with it. Sphere leaves the squared
 * length of dir out of its quadratic, so dir must be a unit vector for round shapes.
 */
namespace Shellworks.Engine.Physics;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>Exact ray tests. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRaycast
{
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 dir, out float t, out Vector3 normal) => shape.Kind switch
    {
        ShapeKind.Box => Box(shape, origin, dir, out t, out normal),
        ShapeKind.Sphere => Sphere(shape.Center, shape.Radius, origin, dir, out t, out normal),
        _ => Capsule(shape, origin, dir, out t, out normal),
    };

    /// <summary>
    /// Ray against an axis-aligned box: the entry distance (clamped to 0 when starting inside), the
    /// exit distance and the axis (0–2) through which it enters, or −1 when it starts inside.
    /// </summary>
    public static bool Slab(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float tEnter, out float tExit, out int axis)
    {
        // The interval starts unbounded and each axis narrows it. With o = −3, d = 1 and a slab
        // from −1 to 1, the axis gives 2 to 4.
        tEnter = float.NegativeInfinity;
        tExit = float.PositiveInfinity;
        axis = -1;
        for (var i = 0; i < 3; i++)
        {
            var oi = o[i];
            var di = d[i];
            // A ray parallel to this slab never crosses its planes, so it either misses outright
            // or is not limited by this axis; dividing would give infinities or NaN.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < min[i] || oi > max[i])
                {
                    return false;
                }

                continue;
            }

            var t0 = (min[i] - oi) / di;
            var t1 = (max[i] - oi) / di;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }

            // The latest entry wins, since the ray is inside the box only once it has passed into
            // all three slabs.
            if (t0 > tEnter)
            {
                tEnter = t0;
                axis = i;
            }

            tExit = MathF.Min(tExit, t1);
            if (tEnter > tExit)
            {
                return false;
            }
        }

        // The whole interval lies behind the origin.
        if (tExit < 0f)
        {
            return false;
        }

        if (tEnter < 0f)
        {
            tEnter = 0f;
            axis = -1;
        }

        return true;
    }

    private static bool Box(in WorldShape box, Vector3 origin, Vector3 dir, out float t, out Vector3 normal)
    {
        var inv = Quaternion.Conjugate(box.Rotation);
        var o = Vector3.Transform(origin - box.Center, inv);
        var d = Vector3.Transform(dir, inv);
        normal = default;
        // Axis −1 means the origin is already inside, which counts as a miss here although Slab
        // itself returns true.
        if (!Slab(o, d, -box.HalfExtents, box.HalfExtents, out t, out _, out var axis) || axis < 0)
        {
            return false;
        }

        var local = Vector3.Zero;
        // The entered face looks against the ray: moving towards +X enters through the −X face.
        local[axis] = d[axis] > 0f ? -1f : 1f;
        normal = Vector3.Transform(local, box.Rotation);
        return true;
    }

    private static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 dir, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var m = origin - center;
        var c = m.LengthSquared() - (radius * radius);
        var b = Vector3.Dot(m, dir);
        // c ≤ 0 means the origin is inside or on the surface; b > 0 means the ray is heading away
        // from the centre.
        if (c <= 0f || b > 0f)
        {
            return false;
        }

        // With the centre 5 ahead and radius 1, b = −5 and c = 24, so disc is 1 and t is 4.
        var disc = (b * b) - c;
        if (disc < 0f)
        {
            return false;
        }

        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        normal = SafeNormal(origin + (dir * t) - center, -dir);
        return true;
    }

    private static bool Capsule(in WorldShape capsule, Vector3 origin, Vector3 dir, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var r = capsule.Radius;
        var p0 = capsule.P0;
        var axis = capsule.P1 - p0;
        var len = axis.Length();
        // Checked up front for the whole capsule, because the side and cap tests below each see
        // only a part of it.
        if ((origin - SegmentMath.ClosestOnSegment(p0, capsule.P1, origin)).LengthSquared() <= r * r)
        {
            return false;
        }

        var found = false;
        if (len > 1e-6f)
        {
            var u = axis / len;
            var m = origin - p0;
            // Removing the part along the axis reduces the side to a ray against a circle. When
            // almost nothing remains, the ray runs along the axis and only the caps can be hit.
            var dPerp = dir - (u * Vector3.Dot(dir, u));
            var mPerp = m - (u * Vector3.Dot(m, u));
            var a = dPerp.LengthSquared();
            if (a > 1e-12f)
            {
                var b = Vector3.Dot(mPerp, dPerp);
                var c = mPerp.LengthSquared() - (r * r);
                var disc = (b * b) - (a * c);
                if (disc >= 0f)
                {
                    var tc = (-b - MathF.Sqrt(disc)) / a;
                    var s = Vector3.Dot(m + (dir * tc), u);
                    // The cylinder in the quadratic is endless, so a hit beyond either end of the
                    // segment is dropped and left to the caps.
                    if (tc >= 0f && s >= 0f && s <= len)
                    {
                        t = tc;
                        normal = SafeNormal(origin + (dir * tc) - (p0 + (u * s)), -dir);
                        found = true;
                    }
                }
            }
        }

        // A cap replaces the current hit only when it is nearer, so the order of the three tests
        // does not affect the distance.
        if (Sphere(p0, r, origin, dir, out var t0, out var n0) && (!found || t0 < t))
        {
            t = t0;
            normal = n0;
            found = true;
        }

        if (Sphere(capsule.P1, r, origin, dir, out var t1, out var n1) && (!found || t1 < t))
        {
            t = t1;
            normal = n1;
            found = true;
        }

        return found;
    }

    private static Vector3 SafeNormal(Vector3 v, Vector3 fallback)
    {
        // A hit that lands on the centre or axis, as with a zero radius, has no direction to
        // normalise, so the fallback is used.
        var l = v.Length();
        return l > 1e-9f ? v / l : fallback;
    }
}
