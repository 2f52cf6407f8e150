namespace Shellworks.Engine.Rendering;

using Shellworks.Engine.Core;

/// <summary>Draws a primitive or a built mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Behaviour
{
    private static readonly Material FallbackMaterial = new("Default", Color.White);

    public PrimitiveType Primitive { get; set; } = PrimitiveType.Cube;

    /// <summary>A built mesh; when set it is drawn instead of the primitive.</summary>
    public Mesh? Mesh { get; set; }

    public Material Material { get; set; } = FallbackMaterial;

    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// The most segments round a primitive's curve (sphere, cylinder, cone, capsule) is drawn
    /// with, however large it shows: for scenery whose faceted outline is its look, such as rocks
    /// and sandbags. 0 leaves it to the renderer, which follows the shape's size on screen.
    /// </summary>
    public int MaxSegments { get; set; }

    /// <summary>Which form of its model (the nearest <see cref="DetailGroup"/> above) it belongs to.</summary>
    public DetailRole Detail { get; set; }

    /// <summary>The most segments its round primitive gets while its model shows in low detail; 0 for no cap.</summary>
    public int LowMaxSegments { get; set; }

    /// <summary>
    /// Faces of its cube left out while its model shows in low detail, as bits of its own axes
    /// (+X 1, −X 2, +Y 4, −Y 8, +Z 16, −Z 32): for a face that is then under a pixel or covered
    /// by a neighbouring part; a cylinder's or cone's ends are its ±Y faces. 0 keeps them all.
    /// </summary>
    public int LowHiddenFaces { get; set; }

    /// <summary>
    /// Switches to the material registered under a name in <see cref="MaterialLibrary"/>; an
    /// unknown name logs a warning and keeps the current material.
    /// </summary>
    public bool SetMaterial(string name)
    {
        var material = MaterialLibrary.Get(name);
        if (material == null)
        {
            Log.Warning("MeshRenderer on " + Name + ": no material '" + name + "', keeping '" + Material.Name + "'");
            return false;
        }

        Material = material;
        return true;
    }
}
