namespace Shellworks.Desktop.Rendering;

using Shellworks.Engine.Rendering;

/// <summary>
/// The flat ends of cylinders and cones, which, like a cube's faces, are left out of the mesh
/// when turned away from the camera (the card would cull them, after transforming them). They
/// lie on the unit cube's ±Y faces, so <see cref="CubeFaces"/> tells which face away. A round
/// shape's level of detail then carries both its segments and its caps left out.
/// </summary>
public static class RoundCaps
{
    public const int Top = 1;
    public const int Bottom = 2;

    /// <summary>The most level-of-detail slots a round shape uses.</summary>
    public static int Slots => MeshDetail.LevelCount * 4;

    /// <summary>Whether a primitive has flat ends that can be left out.</summary>
    public static bool HasCaps(PrimitiveType type) => type is PrimitiveType.Cylinder or PrimitiveType.Cone;

    /// <summary>The caps of a shape that face away, from the cube's hidden faces (+Y is bit 2, −Y bit 3); a cone has only its base.</summary>
    public static int Hidden(PrimitiveType type, int hiddenCubeFaces)
    {
        var caps = (hiddenCubeFaces >> 2) & (Top | Bottom);
        return type == PrimitiveType.Cone ? caps & Bottom : caps;
    }

    public static int Slot(int level, int hiddenCaps) => level + (MeshDetail.LevelCount * hiddenCaps);

    public static int LevelOf(int slot) => slot % MeshDetail.LevelCount;

    public static int CapsOf(int slot) => slot / MeshDetail.LevelCount;

    /// <summary>The mesh of a round shape at a slot.</summary>
    public static Mesh Build(PrimitiveType type, int slot)
    {
        var segments = MeshDetail.SegmentsOf(LevelOf(slot));
        return type switch
        {
            PrimitiveType.Cylinder => PrimitiveMeshes.Cylinder(segments, CapsOf(slot)),
            PrimitiveType.Cone => PrimitiveMeshes.Cone(segments, CapsOf(slot)),
            _ => PrimitiveMeshes.Build(type, segments),
        };
    }
}
