namespace Shellworks.Engine.Ui;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>
/// Whether a rect is under a point: on screen canvases the screen point must fall inside the
/// rect's (possibly turned) parallelogram; on world canvases the camera ray must cross the
/// rect's plane in front of the camera, inside the rect.
/// </summary>
public static class UiHitTest
{
    public static bool HitsScreen(RectTransform rt, Vector2 p)
    {
        Corners(rt, out var c0, out var c1, out var c3);
        return Inside(new Vector2(c0.X, c0.Y), new Vector2(c3.X - c0.X, c3.Y - c0.Y), new Vector2(c1.X - c0.X, c1.Y - c0.Y), p);
    }

    public static bool HitsWorld(RectTransform rt, Ray ray)
    {
        Corners(rt, out var c0, out var c1, out var c3);
        var e1 = c3 - c0;
        var e2 = c1 - c0;
        var normal = Vector3.Cross(e1, e2);
        var denom = Vector3.Dot(normal, ray.Direction);
        if (MathF.Abs(denom) < 1e-12f)
        {
            return false;
        }

        // Elements behind the camera are never hit.
        var t = Vector3.Dot(normal, c0 - ray.Origin) / denom;
        if (t < 0f)
        {
            return false;
        }

        var d = ray.GetPoint(t) - c0;
        return Solve(Vector3.Dot(e1, e1), Vector3.Dot(e1, e2), Vector3.Dot(e2, e2), Vector3.Dot(d, e1), Vector3.Dot(d, e2));
    }

    private static void Corners(RectTransform rt, out Vector3 c0, out Vector3 c1, out Vector3 c3)
    {
        var r = rt.LocalRect;
        var m = rt.LocalToWorldMatrix;
        c0 = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        c1 = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        c3 = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>Whether p lies in the parallelogram at origin o spanned by e1 and e2.</summary>
    private static bool Inside(Vector2 o, Vector2 e1, Vector2 e2, Vector2 p)
    {
        var d = p - o;
        return Solve(Vector2.Dot(e1, e1), Vector2.Dot(e1, e2), Vector2.Dot(e2, e2), Vector2.Dot(d, e1), Vector2.Dot(d, e2));
    }

    /// <summary>Solves the 2×2 Gram system for the point's coordinates along both edges; inside when both are in [0, 1].</summary>
    private static bool Solve(float a11, float a12, float a22, float b1, float b2)
    {
        var det = (a11 * a22) - (a12 * a12);
        if (MathF.Abs(det) < 1e-12f * MathF.Max(1f, a11 * a22))
        {
            return false;
        }

        var u = ((b1 * a22) - (b2 * a12)) / det;
        var v = ((a11 * b2) - (a12 * b1)) / det;
        const float Slack = 1e-5f;
        return u >= -Slack && u <= 1f + Slack && v >= -Slack && v <= 1f + Slack;
    }
}
