namespace Shellworks.Desktop.Rendering;

using Shellworks.Engine.Rendering;

/// <summary>How many triangles a primitive has at each of its levels (a cube's are its sets of hidden faces), counted once.</summary>
public static class PrimitiveTriangles
{
    private static readonly int[][] Counts = Count();

    /// <summary>The triangles of a primitive at a level, as the batches number levels.</summary>
    public static int Of(PrimitiveType type, int detail)
    {
        var levels = Counts[(int)type];
        return levels.Length == 0 ? 0 : levels[Math.Min(detail, levels.Length - 1)];
    }

    /// <summary>The triangles an item draws at a level: its built mesh's own, or its primitive's.</summary>
    public static int Of(in DrawItem item, int detail) =>
        item.Mesh != null ? item.Mesh.Indices.Length / 3 : Of(item.Primitive, detail);

    private static int[][] Count()
    {
        var counts = new int[(int)PrimitiveType.Capsule + 1][];
        for (var p = 0; p < counts.Length; p++)
        {
            var type = (PrimitiveType)p;
            if (type == PrimitiveType.Cube)
            {
                // Each face left out is two triangles fewer.
                counts[p] = new int[CubeFaces.Variants];
                for (var hidden = 0; hidden < CubeFaces.Variants; hidden++)
                {
                    counts[p][hidden] = 12 - (2 * System.Numerics.BitOperations.PopCount((uint)hidden));
                }
            }
            else if (PrimitiveMeshes.IsRound(type))
            {
                counts[p] = new int[RoundCaps.HasCaps(type) ? RoundCaps.Slots : MeshDetail.LevelCount];
                for (var slot = 0; slot < counts[p].Length; slot++)
                {
                    counts[p][slot] = RoundCaps.Build(type, slot).Indices.Length / 3;
                }
            }
            else
            {
                counts[p] = type == PrimitiveType.Plane ? [2] : [];
            }
        }

        return counts;
    }
}
