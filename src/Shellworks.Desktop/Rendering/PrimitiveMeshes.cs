namespace Shellworks.Desktop.Rendering;

using System.Numerics;
using Shellworks.Engine.Rendering;

/// <summary>
/// The built-in shapes as meshes, each fitting the unit cube centred on the origin: a 1×1×1
/// cube, a sphere of diameter 1, a cylinder and a cone of diameter 1 and height 1 (the cone's
/// tip up), a 1×1 plane in XZ facing +Y, and a capsule 1 tall and 0.5 wide. A triangle faces
/// the side its normal (b − a) × (c − a) points to, outwards for every shape here; seen from
/// the front it winds clockwise, as the Y-up, +Z-forward world has it.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>Segments around a round shape at full detail; the rings along it keep the same angular step.</summary>
    public const int Segments = 24;

    /// <summary>A shape at full detail, or a round one with fewer segments (a multiple of 4, at least 4).</summary>
    public static Mesh Build(PrimitiveType type, int segments = Segments)
    {
        if (segments < 4 || segments % 4 != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(segments), segments, "Needs a multiple of 4, at least 4");
        }

        return type switch
        {
            PrimitiveType.Cube => Cube(),
            PrimitiveType.Sphere => Sphere(segments),
            PrimitiveType.Cylinder => Cylinder(segments),
            PrimitiveType.Cone => Cone(segments),
            PrimitiveType.Plane => Plane(),
            PrimitiveType.Capsule => Capsule(segments),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a drawable primitive"),
        };
    }

    /// <summary>Whether fewer segments change a shape at all: only round ones have levels of detail.</summary>
    public static bool IsRound(PrimitiveType type) =>
        type is PrimitiveType.Sphere or PrimitiveType.Cylinder or PrimitiveType.Cone or PrimitiveType.Capsule;

    public static Mesh Cube() => CubeWithout(0);

    /// <summary>The cube without the faces in the set (bits as <see cref="CubeFaces"/> numbers them).</summary>
    public static Mesh CubeWithout(int hidden)
    {
        var b = new Builder();
        for (var face = 0; face < 6; face++)
        {
            if ((hidden & (1 << face)) != 0)
            {
                continue;
            }

            var (n, u, v) = face switch
            {
                0 => (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
                1 => (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
                2 => (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
                3 => (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
                4 => (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
                _ => (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
            };
            Face(b, n, u, v);
        }

        return b.ToMesh("Cube");
    }

    public static Mesh Plane()
    {
        var b = new Builder();
        var n = Vector3.UnitY;
        var i0 = b.Vertex(new Vector3(-0.5f, 0f, -0.5f), n);
        var i1 = b.Vertex(new Vector3(0.5f, 0f, -0.5f), n);
        var i2 = b.Vertex(new Vector3(0.5f, 0f, 0.5f), n);
        var i3 = b.Vertex(new Vector3(-0.5f, 0f, 0.5f), n);
        b.Quad(i0, i1, i2, i3);
        return b.ToMesh("Plane");
    }

    public static Mesh Sphere(int segments = Segments)
    {
        var b = new Builder(segments);
        var rings = segments / 2;
        var rows = new int[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var phi = MathF.PI * i / rings;
            rows[i] = Ring(b, MathF.Cos(phi) * 0.5f, MathF.Sin(phi) * 0.5f, MathF.Sin(phi), MathF.Cos(phi));
        }

        for (var i = 0; i < rings; i++)
        {
            Band(b, rows[i], rows[i + 1]);
        }

        return b.ToMesh("Sphere");
    }

    public static Mesh Capsule(int segments = Segments)
    {
        var b = new Builder(segments);
        var cap = segments / 4;
        const float radius = 0.25f, half = 0.25f;
        var rows = new int[(cap + 1) * 2];
        for (var i = 0; i <= cap; i++)
        {
            var phi = MathF.PI * 0.5f * i / cap;
            rows[i] = Ring(b, half + (MathF.Cos(phi) * radius), MathF.Sin(phi) * radius, MathF.Sin(phi), MathF.Cos(phi));
        }

        for (var i = 0; i <= cap; i++)
        {
            var phi = (MathF.PI * 0.5f) + (MathF.PI * 0.5f * i / cap);
            rows[cap + 1 + i] = Ring(b, -half + (MathF.Cos(phi) * radius), MathF.Sin(phi) * radius, MathF.Sin(phi), MathF.Cos(phi));
        }

        for (var i = 0; i + 1 < rows.Length; i++)
        {
            Band(b, rows[i], rows[i + 1]);
        }

        return b.ToMesh("Capsule");
    }

    public static Mesh Cylinder(int segments = Segments) => Cylinder(segments, 0);

    /// <summary>A cylinder without the caps in the set (<see cref="RoundCaps.Top"/>, <see cref="RoundCaps.Bottom"/>).</summary>
    public static Mesh Cylinder(int segments, int hiddenCaps)
    {
        var b = new Builder(segments);
        var top = Ring(b, 0.5f, 0.5f, 1f, 0f);
        var bottom = Ring(b, -0.5f, 0.5f, 1f, 0f);
        Band(b, top, bottom);
        if ((hiddenCaps & RoundCaps.Top) == 0)
        {
            Cap(b, 0.5f, Vector3.UnitY);
        }

        if ((hiddenCaps & RoundCaps.Bottom) == 0)
        {
            Cap(b, -0.5f, -Vector3.UnitY);
        }

        return b.ToMesh("Cylinder");
    }

    public static Mesh Cone(int segments = Segments) => Cone(segments, 0);

    /// <summary>A cone, without its base when the set holds <see cref="RoundCaps.Bottom"/>.</summary>
    public static Mesh Cone(int segments, int hiddenCaps)
    {
        var b = new Builder(segments);

        // The side leans back by atan(r / h); its normal tilts up by the same angle.
        var slope = Vector2.Normalize(new Vector2(1f, 0.5f));
        for (var j = 0; j < b.Segments; j++)
        {
            var a0 = MathF.Tau * j / b.Segments;
            var a1 = MathF.Tau * (j + 1) / b.Segments;
            var am = (a0 + a1) * 0.5f;
            var i0 = b.Vertex(new Vector3(MathF.Cos(a0) * 0.5f, -0.5f, MathF.Sin(a0) * 0.5f), SideNormal(a0, slope));
            var i1 = b.Vertex(new Vector3(MathF.Cos(a1) * 0.5f, -0.5f, MathF.Sin(a1) * 0.5f), SideNormal(a1, slope));
            var tip = b.Vertex(new Vector3(0f, 0.5f, 0f), SideNormal(am, slope));
            b.Triangle(i0, i1, tip);
        }

        if ((hiddenCaps & RoundCaps.Bottom) == 0)
        {
            Cap(b, -0.5f, -Vector3.UnitY);
        }

        return b.ToMesh("Cone");
    }

    private static Vector3 SideNormal(float angle, Vector2 slope) =>
        new(MathF.Cos(angle) * slope.X, slope.Y, MathF.Sin(angle) * slope.X);

    private static void Face(Builder b, Vector3 n, Vector3 u, Vector3 v)
    {
        var c = n * 0.5f;
        var i0 = b.Vertex(c - (u * 0.5f) - (v * 0.5f), n);
        var i1 = b.Vertex(c + (u * 0.5f) - (v * 0.5f), n);
        var i2 = b.Vertex(c + (u * 0.5f) + (v * 0.5f), n);
        var i3 = b.Vertex(c - (u * 0.5f) + (v * 0.5f), n);
        b.Quad(i0, i1, i2, i3);
    }

    /// <summary>A ring of segments + 1 vertices (the seam doubled) at height y; returns its first index.</summary>
    private static int Ring(Builder b, float y, float radius, float normalXZ, float normalY)
    {
        var first = b.Count;
        for (var j = 0; j <= b.Segments; j++)
        {
            var a = MathF.Tau * j / b.Segments;
            var (s, c) = MathF.SinCos(a);
            b.Vertex(new Vector3(c * radius, y, s * radius), new Vector3(c * normalXZ, normalY, s * normalXZ));
        }

        return first;
    }

    private static void Band(Builder b, int upper, int lower)
    {
        for (var j = 0; j < b.Segments; j++)
        {
            b.Quad(upper + j, upper + j + 1, lower + j + 1, lower + j);
        }
    }

    private static void Cap(Builder b, float y, Vector3 n)
    {
        var center = b.Vertex(new Vector3(0f, y, 0f), n);
        var first = b.Count;
        for (var j = 0; j <= b.Segments; j++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * j / b.Segments);
            b.Vertex(new Vector3(c * 0.5f, y, s * 0.5f), n);
        }

        for (var j = 0; j < b.Segments; j++)
        {
            b.Triangle(center, first + j, first + j + 1);
        }
    }

    /// <summary>
    /// Collects vertices and triangles. Each triangle is wound so that it faces the way its
    /// vertex normals point; triangles with no area (at the poles) are dropped.
    /// </summary>
    private sealed class Builder(int segments = Segments)
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<int> _indices = [];

        public int Segments { get; } = segments;

        public int Count => _positions.Count;

        public int Vertex(Vector3 p, Vector3 n)
        {
            _positions.Add(p);
            _normals.Add(Vector3.Normalize(n));
            return _positions.Count - 1;
        }

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            if (face.LengthSquared() < 1e-12f)
            {
                return;
            }

            var outward = _normals[a] + _normals[b] + _normals[c];
            if (Vector3.Dot(face, outward) < 0f)
            {
                (b, c) = (c, b);
            }

            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }

        public Mesh ToMesh(string name) => new(name, [.. _positions], [.. _normals], [.. _indices]);
    }
}
