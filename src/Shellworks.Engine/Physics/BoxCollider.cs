namespace Shellworks.Engine.Physics;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>A box; rotated and scaled with its transform it becomes an oriented box.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>The box's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = PhysicsMath.Point(value, _center, "Box centre", this);
            MarkShapeDirty();
        }
    }

    /// <summary>The box's size in the object's local space, before scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = PhysicsMath.Size(value, _size, "Box size", this);
            MarkShapeDirty();
        }
    }

    private protected override WorldShape BuildShape(in Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale) =>
        WorldShape.Box(Vector3.Transform(_center, localToWorld), rotation, _size * 0.5f * scale);
}
