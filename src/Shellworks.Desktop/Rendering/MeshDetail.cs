namespace Shellworks.Desktop.Rendering;

/// <summary>
/// Levels of detail for the round primitives, chosen by how large a shape is on screen: a level
/// is used only while the corners its coarser outline cuts off stay under a quarter of a pixel
/// and its facets, whose shading shows as bands, are at most three pixels wide, so a shape looks
/// as it does at full detail while small ones cost a fraction of the vertices.
/// </summary>
public static class MeshDetail
{
    /// <summary>How far (in pixels) a coarser outline may fall inside the true one.</summary>
    public const float MaxOutlineError = 0.25f;

    /// <summary>How wide (in pixels) a facet of a coarser level may be.</summary>
    public const float MaxFacetWidth = 3f;

    private static readonly int[] LevelSegments = [PrimitiveMeshes.Segments, 16, 12, 8, 4];

    // A chord of a circle of radius r, spanning 2π/n, lies r(1 − cos(π/n)) inside it and is about 2πr/n long.
    private static readonly float[] MaxRadius = Radii();

    public static int LevelCount => LevelSegments.Length;

    /// <summary>Segments of a level; level 0 is full detail.</summary>
    public static int SegmentsOf(int level) => LevelSegments[level];

    /// <summary>The coarsest level whose outline and facets stay within the limits for a shape of this radius in pixels.</summary>
    public static int LevelFor(float pixelRadius)
    {
        for (var level = LevelSegments.Length - 1; level > 0; level--)
        {
            if (pixelRadius <= MaxRadius[level])
            {
                return level;
            }
        }

        return 0;
    }

    /// <summary>
    /// How far (in pixels) a coarser outline may fall inside the true one in a model's low form,
    /// where the facets' shading bands are too small to read.
    /// </summary>
    public const float LowOutlineError = 0.5f;

    private static readonly float[] LowMaxRadius = LowRadii();

    /// <summary>The coarsest level whose outline alone stays within the low form's limit for a shape of this radius in pixels.</summary>
    public static int LowLevelFor(float pixelRadius)
    {
        for (var level = LevelSegments.Length - 1; level > 0; level--)
        {
            if (pixelRadius <= LowMaxRadius[level])
            {
                return level;
            }
        }

        return 0;
    }

    /// <summary>The finest level with at most this many segments, or the coarsest when none has so few.</summary>
    public static int LevelWithAtMost(int segments)
    {
        for (var level = 0; level < LevelSegments.Length; level++)
        {
            if (LevelSegments[level] <= segments)
            {
                return level;
            }
        }

        return LevelSegments.Length - 1;
    }

    /// <summary>The largest radius in pixels a level may draw, for the levels past the first.</summary>
    public static float MaxPixelRadius(int level) => MaxRadius[level];

    private static float[] LowRadii()
    {
        var radii = new float[LevelSegments.Length];
        radii[0] = float.PositiveInfinity;
        for (var i = 1; i < radii.Length; i++)
        {
            radii[i] = LowOutlineError / (1f - MathF.Cos(MathF.PI / LevelSegments[i]));
        }

        return radii;
    }

    private static float[] Radii()
    {
        var radii = new float[LevelSegments.Length];
        radii[0] = float.PositiveInfinity;
        for (var i = 1; i < radii.Length; i++)
        {
            var n = LevelSegments[i];
            radii[i] = MathF.Min(MaxOutlineError / (1f - MathF.Cos(MathF.PI / n)), MaxFacetWidth * n / MathF.Tau);
        }

        return radii;
    }
}
