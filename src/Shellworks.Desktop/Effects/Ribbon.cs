namespace Shellworks.Desktop.Effects;

using System.Numerics;
using Shellworks.Desktop.Rendering;

/// <summary>
/// A strip through a line of points that turns its face to the camera: at each point it spreads
/// sideways, across both the line and the direction to the eye, by half that point's width.
/// </summary>
public static class Ribbon
{
    private const float Epsilon = 1e-6f;

    /// <summary>
    /// Fills the two edges of the strip, one pair per point. Where the line runs straight at the
    /// eye (or a point repeats) there is no sideways direction, so the neighbour's is used; a
    /// ribbon with no usable direction anywhere spreads along the camera's right.
    /// </summary>
    public static void Edges(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> widths, in SceneView view, Span<Vector3> left, Span<Vector3> right)
    {
        var n = points.Length;
        var lastSide = Vector3.Zero;
        var firstValid = -1;
        for (var i = 0; i < n; i++)
        {
            var side = Side(points, i, in view);
            if (side == Vector3.Zero)
            {
                side = lastSide;
            }
            else if (firstValid < 0)
            {
                firstValid = i;
            }

            lastSide = side;
            left[i] = side;
        }

        // Points before the first usable direction take it; with none at all the camera's right serves.
        var fill = firstValid >= 0 ? left[firstValid] : view.Right;
        for (var i = 0; i < n && (firstValid < 0 || i < firstValid); i++)
        {
            left[i] = fill;
        }

        for (var i = 0; i < n; i++)
        {
            var half = left[i] * (MathF.Max(0f, widths[i]) * 0.5f);
            left[i] = points[i] + half;
            right[i] = points[i] - half;
        }
    }

    /// <summary>The unit sideways direction at a point, or zero when there is none.</summary>
    private static Vector3 Side(ReadOnlySpan<Vector3> points, int i, in SceneView view)
    {
        var before = points[Math.Max(0, i - 1)];
        var after = points[Math.Min(points.Length - 1, i + 1)];
        var tangent = after - before;
        if (tangent.LengthSquared() < Epsilon * Epsilon)
        {
            return Vector3.Zero;
        }

        var toEye = view.Orthographic ? -view.Forward : view.Position - points[i];
        var side = Vector3.Cross(tangent, toEye);
        var length = side.Length();
        return length > Epsilon * MathF.Max(1f, tangent.Length() * toEye.Length()) ? side / length : Vector3.Zero;
    }
}
