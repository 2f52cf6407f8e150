namespace Shellworks.Desktop.Rendering;

using System.Numerics;
using Shellworks.Engine.Rendering;

/// <summary>One mesh renderer as seen this frame: what to draw, where, and with what.</summary>
public struct DrawItem
{
    public MeshRenderer Renderer;
    public Material Material;

    /// <summary>The built mesh, or null for the renderer's primitive.</summary>
    public Mesh? Mesh;
    public PrimitiveType Primitive;
    public Matrix4x4 World;
    public int Layer;

    /// <summary>The renderer's cap on a round primitive's segments; 0 for none.</summary>
    public int MaxSegments;

    /// <summary>The render list's slot of the detail group the renderer is in; 0 for none.</summary>
    public int Group;

    /// <summary>The model's form the renderer belongs to.</summary>
    public DetailRole Role;

    /// <summary>The cap on a round primitive's segments while its group shows in low detail; 0 for none.</summary>
    public int LowMaxSegments;

    /// <summary>A cube's faces left out while its group shows in low detail (as <see cref="CubeFaces"/> numbers them); 0 for none.</summary>
    public int LowHiddenFaces;

    /// <summary>A negative scale mirrors the object, which turns its triangles inside out.</summary>
    public bool Mirrored;
    public bool Transparent;
}
