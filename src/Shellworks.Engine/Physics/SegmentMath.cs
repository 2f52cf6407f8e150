namespace Shellworks.Engine.Physics;

using System.Numerics;

/// <summary>Closest points between segments and boxes, the common core of overlaps and contacts.</summary>
internal static class SegmentMath
{
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var d = b - a;
        var len2 = d.LengthSquared();
        if (len2 < 1e-12f)
        {
            return a;
        }

        var t = Math.Clamp(Vector3.Dot(p - a, d) / len2, 0f, 1f);
        return a + (d * t);
    }

    /// <summary>The closest points c1 on p1–q1 and c2 on p2–q2; returns their squared distance.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        if (a <= eps && e <= eps)
        {
            c1 = p1;
            c2 = p2;
            return (c1 - c2).LengthSquared();
        }

        if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = (a * e) - (b * b);
                s = denom > eps ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
        return (c1 - c2).LengthSquared();
    }

    /// <summary>
    /// Squared distance from the segment a–b to the origin-centred box of half extents h, with the
    /// segment parameter of the closest point. The distance is a convex, piecewise quadratic function
    /// of the parameter, so it is minimised exactly between the points where the segment crosses a
    /// face plane.
    /// </summary>
    public static float SegmentBox(Vector3 a, Vector3 b, Vector3 h, out float tBest)
    {
        var d = b - a;
        Span<float> ts = stackalloc float[8];
        var n = 0;
        ts[n++] = 0f;
        ts[n++] = 1f;
        AddCrossings(a.X, d.X, h.X, ts, ref n);
        AddCrossings(a.Y, d.Y, h.Y, ts, ref n);
        AddCrossings(a.Z, d.Z, h.Z, ts, ref n);
        for (var i = 1; i < n; i++)
        {
            var v = ts[i];
            var j = i - 1;
            while (j >= 0 && ts[j] > v)
            {
                ts[j + 1] = ts[j];
                j--;
            }

            ts[j + 1] = v;
        }

        tBest = 0f;
        var best = PointBox(a, h);
        for (var i = 0; i + 1 < n; i++)
        {
            var t0 = ts[i];
            var t1 = ts[i + 1];
            var mid = (t0 + t1) * 0.5f;
            float num = 0f, den = 0f;
            Accumulate(a.X, d.X, h.X, mid, ref num, ref den);
            Accumulate(a.Y, d.Y, h.Y, mid, ref num, ref den);
            Accumulate(a.Z, d.Z, h.Z, mid, ref num, ref den);
            var t = den > 1e-20f ? Math.Clamp(-num / den, t0, t1) : t0;
            var f = PointBox(a + (d * t), h);
            if (f < best)
            {
                best = f;
                tBest = t;
            }

            var f1 = PointBox(a + (d * t1), h);
            if (f1 < best)
            {
                best = f1;
                tBest = t1;
            }
        }

        return best;
    }

    /// <summary>Squared distance from a point to the origin-centred box of half extents h (0 inside).</summary>
    public static float PointBox(Vector3 p, Vector3 h)
    {
        var q = Vector3.Clamp(p, -h, h);
        return (p - q).LengthSquared();
    }

    /// <summary>
    /// The segment parameter whose point lies deepest inside the box (largest distance to the nearest
    /// face). That depth is concave along the segment, so a ternary search finds it.
    /// </summary>
    public static float DeepestInBox(Vector3 a, Vector3 b, Vector3 h)
    {
        var d = b - a;
        if (d.LengthSquared() < 1e-12f)
        {
            return 0f;
        }

        float lo = 0f, hi = 1f;
        for (var i = 0; i < 40; i++)
        {
            var m1 = lo + ((hi - lo) / 3f);
            var m2 = hi - ((hi - lo) / 3f);
            if (Margin(a + (d * m1), h) < Margin(a + (d * m2), h))
            {
                lo = m1;
            }
            else
            {
                hi = m2;
            }
        }

        return (lo + hi) * 0.5f;
    }

    /// <summary>How far inside the box the point lies, measured to its nearest face (negative outside).</summary>
    public static float Margin(Vector3 p, Vector3 h) =>
        MathF.Min(h.X - MathF.Abs(p.X), MathF.Min(h.Y - MathF.Abs(p.Y), h.Z - MathF.Abs(p.Z)));

    private static void AddCrossings(float a, float d, float h, Span<float> ts, ref int n)
    {
        if (MathF.Abs(d) < 1e-12f)
        {
            return;
        }

        var t0 = (h - a) / d;
        var t1 = (-h - a) / d;
        if (t0 > 0f && t0 < 1f)
        {
            ts[n++] = t0;
        }

        if (t1 > 0f && t1 < 1f)
        {
            ts[n++] = t1;
        }
    }

    private static void Accumulate(float a, float d, float h, float t, ref float num, ref float den)
    {
        var x = a + (d * t);
        float bound;
        if (x > h)
        {
            bound = h;
        }
        else if (x < -h)
        {
            bound = -h;
        }
        else
        {
            return;
        }

        num += (a - bound) * d;
        den += d * d;
    }
}
