namespace Shellworks.Desktop.Rendering;

using System.Numerics;

/// <summary>
/// Splits parts scattered over the ground into compact clusters of about a given number of
/// triangles: halves at the median along the wider of x and z until a cluster is small
/// enough. Dense rows end in short clusters that culling can drop, sparse fields in wide ones
/// that cost a single draw.
/// </summary>
public static class PartClusters
{
    /// <summary>
    /// The clusters of the parts (their centres and triangle counts) as lists of part indices; a
    /// cluster is split while it holds more than maxTriangles and spans more than minSpan.
    /// </summary>
    public static List<List<int>> Split(IReadOnlyList<Vector3> centers, IReadOnlyList<int> triangles, int maxTriangles, float minSpan)
    {
        var all = new List<int>(centers.Count);
        for (var i = 0; i < centers.Count; i++)
        {
            all.Add(i);
        }

        var result = new List<List<int>>();
        var pending = new Stack<List<int>>();
        pending.Push(all);
        while (pending.Count > 0)
        {
            var cluster = pending.Pop();
            var total = 0;
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            foreach (var i in cluster)
            {
                total += triangles[i];
                min = Vector3.Min(min, centers[i]);
                max = Vector3.Max(max, centers[i]);
            }

            var alongX = max.X - min.X >= max.Z - min.Z;
            var span = alongX ? max.X - min.X : max.Z - min.Z;
            if (cluster.Count < 2 || total <= maxTriangles || span <= minSpan)
            {
                result.Add(cluster);
                continue;
            }

            cluster.Sort((a, b) => alongX ? centers[a].X.CompareTo(centers[b].X) : centers[a].Z.CompareTo(centers[b].Z));
            var half = cluster.Count / 2;
            pending.Push(cluster.GetRange(half, cluster.Count - half));
            pending.Push(cluster.GetRange(0, half));
        }

        return result;
    }
}
