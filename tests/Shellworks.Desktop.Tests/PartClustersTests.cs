namespace Shellworks.Desktop.Tests;

using System.Numerics;
using Shellworks.Desktop.Rendering;

/// <summary>Clusters of scenery parts: every part in exactly one, none too heavy unless too small to split.</summary>
public class PartClustersTests
{
    [Theory]
    [InlineData(100, 100, 400, 0.5f)]
    [InlineData(40, 10, 400, 0.5f)]
    [InlineData(7, 1000, 400, 0.5f)]
    [InlineData(60, 100, 400, 20f)]
    public void EveryPartIsInOneClusterAndClustersKeepToTheirShare(int parts, int trianglesEach, int maxTriangles, float minSpan)
    {
        var centers = new List<Vector3>();
        var triangles = new List<int>();
        for (var i = 0; i < parts; i++)
        {
            // Two staggered rows, one unit apart, as a parapet has them.
            centers.Add(new Vector3(i, 0f, (i % 2) * 0.5f));
            triangles.Add(trianglesEach);
        }

        var clusters = PartClusters.Split(centers, triangles, maxTriangles, minSpan);

        var seen = new int[parts];
        foreach (var cluster in clusters)
        {
            var total = 0;
            var min = float.PositiveInfinity;
            var max = float.NegativeInfinity;
            foreach (var i in cluster)
            {
                seen[i]++;
                total += triangles[i];
                min = MathF.Min(min, centers[i].X);
                max = MathF.Max(max, centers[i].X);
            }

            Assert.True(total <= maxTriangles || cluster.Count == 1 || max - min <= minSpan, "a cluster of " + total + " triangles over " + (max - min));
        }

        Assert.All(seen, n => Assert.Equal(1, n));

        // Splitting stops as soon as a cluster fits: no more clusters than twice the least that hold every part.
        var least = (int)Math.Ceiling(parts * trianglesEach / (double)maxTriangles);
        if (minSpan < 1f && trianglesEach <= maxTriangles)
        {
            Assert.InRange(clusters.Count, least, 2 * least);
        }
    }
}
