/*
 * Builds a collider's world-space shape through one of two factories, Box or Rounded, which also
 * work out its axis-aligned bounds and then set IsValid from them. A box leaves Radius at 0 and
 * puts both segment ends on its centre; a rounded shape leaves HalfExtents at zero and has no
 * rotation of its own. A default value has IsValid false.
 */
namespace Shellworks.Engine.Physics;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>
/// A collider's shape in world space. Spheres and capsules are both a segment with a radius
/// (a sphere's segment has zero length), so the narrow phase treats them alike.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 HalfExtents;
    public float Radius;
    public Vector3 P0;
    public Vector3 P1;
    public Bounds Bounds;
    public bool IsValid;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var ax = Vector3.Transform(Vector3.UnitX, rotation) * halfExtents.X;
        var ay = Vector3.Transform(Vector3.UnitY, rotation) * halfExtents.Y;
        var az = Vector3.Transform(Vector3.UnitZ, rotation) * halfExtents.Z;
        // Summing the absolute rotated half axes gives the tightest enclosing extents: a unit
        // half-extent cube turned 45° about Z gets about (1.41, 1.41, 1).
        var ext = Vector3.Abs(ax) + Vector3.Abs(ay) + Vector3.Abs(az);
        var shape = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            Rotation = rotation,
            HalfExtents = halfExtents,
            P0 = center,
            P1 = center,
            Bounds = Bounds.FromMinMax(center - ext, center + ext),
        };
        shape.IsValid = shape.Bounds.IsFinite && float.IsFinite(rotation.W) && float.IsFinite(rotation.X) && float.IsFinite(rotation.Y) && float.IsFinite(rotation.Z);
        return shape;
    }

    public static WorldShape Rounded(ShapeKind kind, Vector3 p0, Vector3 p1, float radius)
    {
        // Widens the segment's box on each axis: ends (0, 0, 0) and (0, 2, 0) with radius 0.5 span
        // (-0.5, -0.5, -0.5) to (0.5, 2.5, 0.5).
        var r = new Vector3(radius);
        var shape = new WorldShape
        {
            Kind = kind,
            Center = (p0 + p1) * 0.5f,
            Rotation = Quaternion.Identity,
            Radius = radius,
            P0 = p0,
            P1 = p1,
            Bounds = Bounds.FromMinMax(Vector3.Min(p0, p1) - r, Vector3.Max(p0, p1) + r),
        };
        shape.IsValid = shape.Bounds.IsFinite;
        return shape;
    }
}
