namespace Shellworks.Desktop.Rendering;

using System.Numerics;
using Shellworks.Engine.Rendering;

/// <summary>A sphere around a mesh's vertices: the centre of their box and the farthest vertex from it.</summary>
public readonly record struct MeshBounds(Vector3 Center, float Radius)
{
    public static MeshBounds Of(Mesh mesh)
    {
        var v = mesh.Vertices;
        if (v.Length == 0)
        {
            return new MeshBounds(Vector3.Zero, 0f);
        }

        var min = v[0];
        var max = v[0];
        for (var i = 1; i < v.Length; i++)
        {
            min = Vector3.Min(min, v[i]);
            max = Vector3.Max(max, v[i]);
        }

        var center = (min + max) * 0.5f;
        var r2 = 0f;
        for (var i = 0; i < v.Length; i++)
        {
            r2 = MathF.Max(r2, Vector3.DistanceSquared(center, v[i]));
        }

        return new MeshBounds(center, MathF.Sqrt(r2));
    }
}
