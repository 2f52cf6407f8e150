namespace Shellworks.Desktop.Rendering;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>
/// Collects triangles of many shapes into one mesh, each shape's vertices taken once however
/// many of its triangles are kept, in the shape's colour. It holds at most what a 16-bit index reaches, which the card
/// draws indexed; the caller starts another sink when <see cref="Fits"/> says no.
/// </summary>
public sealed class MeshSink
{
    public const int MaxVertices = ushort.MaxValue;

    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<int> _indices = [];
    private readonly List<Color> _colors = [];
    private int[] _remap = new int[64];
    private Color _color = Color.White;
    private Color[]? _shapeColors;

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>Whether a shape of this many vertices still fits.</summary>
    public bool Fits(int vertices) => _positions.Count + vertices <= MaxVertices;

    /// <summary>
    /// Starts a shape of this many source vertices in one colour, times the shape's own vertex
    /// colours if it has them; its triangles name the vertices by their own indices.
    /// </summary>
    public void BeginShape(int vertices, Color color, Color[]? colors = null)
    {
        _color = color;
        _shapeColors = colors;
        if (_remap.Length < vertices)
        {
            _remap = new int[Math.Max(vertices, _remap.Length * 2)];
        }

        Array.Fill(_remap, -1, 0, vertices);
    }

    /// <summary>Adds a triangle of the current shape, its corners already placed.</summary>
    public void Triangle(int a, int b, int c, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals)
    {
        _indices.Add(Take(a, positions, normals));
        _indices.Add(Take(b, positions, normals));
        _indices.Add(Take(c, positions, normals));
    }

    public Mesh ToMesh(string name) => new(name, [.. _positions], [.. _normals], [.. _indices], [.. _colors]);

    private static Color Tint(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private int Take(int source, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals)
    {
        if (_remap[source] < 0)
        {
            _remap[source] = _positions.Count;
            _positions.Add(positions[source]);
            _normals.Add(normals[source]);
            _colors.Add(_shapeColors == null ? _color : Tint(_shapeColors[source], _color));
        }

        return _remap[source];
    }
}
