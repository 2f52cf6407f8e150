namespace Shellworks.Engine.Rendering;

/// <summary>The built-in shapes a mesh renderer can draw, each of unit size centred on its origin.</summary>
public enum PrimitiveType
{
    None,
    Cube,
    Sphere,
    Cylinder,
    Cone,

    /// <summary>A flat 1×1 square in the XZ plane, facing +Y.</summary>
    Plane,
    Capsule,
}
