namespace Shellworks.Engine.Rendering;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>A triangle mesh built in code; the host uploads it once and redraws it by id.</summary>
public sealed class Mesh
{
    private static int s_nextId;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices)
        : this(name, vertices, normals, indices, null)
    {
    }

    /// <summary>A mesh whose vertices carry colours, which tint the material's colour.</summary>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors)
    {
        if (colors != null && colors.Length != vertices.Length)
        {
            throw new ArgumentException("Every vertex needs a colour", nameof(colors));
        }

        if (vertices.Length != normals.Length)
        {
            throw new ArgumentException("Every vertex needs a normal", nameof(normals));
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Indices must form whole triangles", nameof(indices));
        }

        foreach (var i in indices)
        {
            if ((uint)i >= (uint)vertices.Length)
            {
                throw new ArgumentException("Index " + i + " is outside the vertex list", nameof(indices));
            }
        }

        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Id = Interlocked.Increment(ref s_nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public int[] Indices { get; }

    /// <summary>Per-vertex colours multiplied into the material's, or null for plain white.</summary>
    public Color[]? Colors { get; }
}
