namespace Shellworks.Engine.Physics;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>Where a ray met a collider. Only meaningful when the cast that filled it returned true.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The world point on the collider's surface.</summary>
    public Vector3 Point { get; }

    /// <summary>The unit surface normal at the point, facing the ray's origin side.</summary>
    public Vector3 Normal { get; }

    /// <summary>The distance from the ray's origin to the point.</summary>
    public float Distance { get; }
}
