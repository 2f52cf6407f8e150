namespace Shellworks.Engine.Physics;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>A sphere; its radius scales with the largest axis of its transform's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>The sphere's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = PhysicsMath.Point(value, _center, "Sphere centre", this);
            MarkShapeDirty();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = PhysicsMath.Length(value, _radius, "Sphere radius", this);
            MarkShapeDirty();
        }
    }

    private protected override WorldShape BuildShape(in Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale)
    {
        var c = Vector3.Transform(_center, localToWorld);
        return WorldShape.Rounded(ShapeKind.Sphere, c, c, _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
