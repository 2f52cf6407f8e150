namespace Shellworks.Desktop.Rendering;

using System.Numerics;

/// <summary>The six planes of a view-projection (row vectors, depth 0..1), for sphere tests.</summary>
public struct Frustum
{
    private Vector4 _left, _right, _bottom, _top, _near, _far;

    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        // Planes of clip space (-w <= x <= w, -w <= y <= w, 0 <= z <= w) taken back to world space.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _left = Normalize(c4 + c1),
            _right = Normalize(c4 - c1),
            _bottom = Normalize(c4 + c2),
            _top = Normalize(c4 - c2),
            _near = Normalize(c3),
            _far = Normalize(c4 - c3),
        };
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public readonly bool Intersects(Vector3 center, float radius) =>
        Distance(_left, center) >= -radius && Distance(_right, center) >= -radius &&
        Distance(_bottom, center) >= -radius && Distance(_top, center) >= -radius &&
        Distance(_near, center) >= -radius && Distance(_far, center) >= -radius;

    private static float Distance(Vector4 plane, Vector3 p) => (plane.X * p.X) + (plane.Y * p.Y) + (plane.Z * p.Z) + plane.W;

    private static Vector4 Normalize(Vector4 plane)
    {
        var len = MathF.Sqrt((plane.X * plane.X) + (plane.Y * plane.Y) + (plane.Z * plane.Z));
        return len > 1e-12f ? plane / len : plane;
    }
}
