/*
 * Checks the geometry of the built-in meshes by calculation instead of stored vertices. Box
 * measures the extent and Volume sums signed tetrahedra, which together reveal wrong sizes, holes
 * and flipped triangles. The same measures are then applied to the coarser detail levels, compared
 * with the full mesh. The remaining tests cover the refused arguments and the bounding sphere that
 * MeshBounds computes.
 */
namespace Shellworks.Desktop.Tests;

using System.Numerics;
using Shellworks.Desktop.Rendering;
using Shellworks.Engine.Rendering;

public class PrimitiveMeshesTests
{
    /// <summary>
    /// The round shapes have radius 0.5, so the sphere holds pi/6, about 0.524, the cylinder pi/4
    /// and the cone a third of that. The capsule has radius 0.25: a middle part 0.5 high holds
    /// about 0.098 and its two half spheres about 0.065.
    /// </summary>
    public static TheoryData<PrimitiveType, Vector3, float> Shapes => new()
    {
        // Each shape's box and its enclosed volume (round shapes are faceted, hence the tolerance).
        { PrimitiveType.Cube, new Vector3(1f, 1f, 1f), 1f },
        { PrimitiveType.Sphere, new Vector3(1f, 1f, 1f), MathF.PI / 6f },
        { PrimitiveType.Cylinder, new Vector3(1f, 1f, 1f), MathF.PI / 4f },
        { PrimitiveType.Cone, new Vector3(1f, 1f, 1f), MathF.PI / 12f },
        { PrimitiveType.Capsule, new Vector3(0.5f, 1f, 0.5f), (MathF.PI * 0.0625f * 0.5f) + (4f / 3f * MathF.PI * 0.015625f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void SolidsAreCentredSizedAndClosedWithOutwardTriangles(PrimitiveType type, Vector3 size, float volume)
    {
        var mesh = PrimitiveMeshes.Build(type);
        var (min, max) = Box(mesh);
        Assert.Equal(size, max - min, new Tolerance(0.02f));
        Assert.Equal(Vector3.Zero, (min + max) * 0.5f, new Tolerance(0.001f));

        // The divergence theorem gives the enclosed volume only when every triangle faces out
        // and the surface has no holes; a flipped or missing triangle changes the sum.
        var signed = 0f;
        var ix = mesh.Indices;
        for (var i = 0; i < ix.Length; i += 3)
        {
            // One sixth of this triple product is the signed volume of the tetrahedron between the
            // origin and the triangle, positive when the triangle faces away from the origin.
            signed += Vector3.Dot(mesh.Vertices[ix[i]], Vector3.Cross(mesh.Vertices[ix[i + 1]], mesh.Vertices[ix[i + 2]])) / 6f;
        }

        // Facets lie inside the round surface, so the sum may fall up to 5% short, while the 0.1%
        // above allows only for rounding.
        Assert.InRange(signed, volume * 0.95f, volume * 1.001f);
    }

    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Cone)]
    [InlineData(PrimitiveType.Plane)]
    [InlineData(PrimitiveType.Capsule)]
    public void EveryTriangleFacesTheWayItsNormalsPoint(PrimitiveType type)
    {
        var mesh = PrimitiveMeshes.Build(type);
        Assert.NotEmpty(mesh.Indices);
        var ix = mesh.Indices;
        for (var i = 0; i < ix.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[ix[i]], mesh.Vertices[ix[i + 1]], mesh.Vertices[ix[i + 2]]);
            // The cross product points to the side from which a, b, c run counter-clockwise. Its
            // length is twice the area, so zero means a collapsed triangle.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.LengthSquared() > 0f, "degenerate triangle " + (i / 3));
            for (var k = 0; k < 3; k++)
            {
                var n = mesh.Normals[ix[i + k]];
                Assert.Equal(1f, n.Length(), 3);
                // On round shapes the normals at the corners differ from the flat face, so they
                // only have to point to the same side.
                Assert.True(Vector3.Dot(face, n) > 0f, type + " triangle " + (i / 3) + " is wound against its normal");
            }
        }
    }

    [Fact]
    public void ThePlaneIsOneByOneInXzFacingUp()
    {
        var mesh = PrimitiveMeshes.Plane();
        var (min, max) = Box(mesh);
        Assert.Equal(new Vector3(-0.5f, 0f, -0.5f), min);
        Assert.Equal(new Vector3(0.5f, 0f, 0.5f), max);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void TheConePointsUp()
    {
        var mesh = PrimitiveMeshes.Cone();
        // Near the top every vertex has to lie on the axis, which fails for a cone built upside
        // down, where the wide base would be there.
        Assert.All(mesh.Vertices.Where(v => v.Y > 0.49f), v => Assert.Equal(0f, new Vector2(v.X, v.Z).Length(), 4));
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Cone)]
    [InlineData(PrimitiveType.Capsule)]
    public void CoarserLevelsKeepTheShapesBoxAndStayClosedAndOutward(PrimitiveType type)
    {
        var full = PrimitiveMeshes.Build(type);
        var (fullMin, fullMax) = Box(full);
        // Moves along with the loop, so each level is compared with the one before it and not just
        // with the full mesh.
        var previousVertices = full.Vertices.Length;
        for (var level = 1; level < MeshDetail.LevelCount; level++)
        {
            var mesh = PrimitiveMeshes.Build(type, MeshDetail.SegmentsOf(level));
            Assert.True(mesh.Vertices.Length < previousVertices, type + " level " + level + " is not coarser");
            previousVertices = mesh.Vertices.Length;

            // The outline touches the same box (its segments hit every axis), so the culling sphere still holds it.
            var (min, max) = Box(mesh);
            Assert.Equal(fullMax - fullMin, max - min, new Tolerance(0.001f));
            // Distances are measured from the origin, where these shapes are centred; the sphere
            // computed once for the full mesh must also hold the coarse ones.
            Assert.All(mesh.Vertices, v => Assert.True(v.Length() <= MeshBounds.Of(full).Radius + 1e-4f));

            // A closed outward surface holds a volume under the full shape's: a little under it down
            // to eight segments, much under it for the levels only shapes of a pixel or two get.
            var volume = Volume(mesh);
            // Fewer segments cut off more: an octagon fills about 0.90 of its circle and a square
            // about 0.64, and shapes curved in both directions lose more still. Hence the much
            // lower bound under eight segments.
            Assert.InRange(volume, Volume(full) * (MeshDetail.SegmentsOf(level) >= 8 ? 0.75f : 0.3f), Volume(full));
        }
    }

    /// <summary>
    /// 2 and 10 are not multiples of four; 0 and -4 are, but lie below the smallest allowed count.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(10)]
    [InlineData(0)]
    [InlineData(-4)]
    public void SegmentsMustBeAMultipleOfFourFromFour(int segments) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => PrimitiveMeshes.Build(PrimitiveType.Sphere, segments));

    [Fact]
    public void NoneIsNotAShape() => Assert.Throws<ArgumentOutOfRangeException>(() => PrimitiveMeshes.Build(PrimitiveType.None));

    [Fact]
    public void BoundsHoldEveryVertex()
    {
        // The box runs from 2 to 4 in x and from 0 to 1 in y, so its centre is (3, 0.5, 0). The
        // farthest corners are about 1.118 away, which the radius must cover.
        var mesh = new Mesh("Off centre", [new(2f, 0f, 0f), new(4f, 0f, 0f), new(3f, 1f, 0f)], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2]);
        var bounds = MeshBounds.Of(mesh);
        Assert.Equal(new Vector3(3f, 0.5f, 0f), bounds.Center);
        Assert.All(mesh.Vertices, v => Assert.True(Vector3.Distance(v, bounds.Center) <= bounds.Radius + 1e-5f));
    }

    /// <summary>
    /// The result is negative for a surface wound inwards, and it does not depend on the origin as
    /// long as the surface is closed.
    /// </summary>
    private static float Volume(Mesh mesh)
    {
        var signed = 0f;
        var ix = mesh.Indices;
        for (var i = 0; i < ix.Length; i += 3)
        {
            signed += Vector3.Dot(mesh.Vertices[ix[i]], Vector3.Cross(mesh.Vertices[ix[i + 1]], mesh.Vertices[ix[i + 2]])) / 6f;
        }

        return signed;
    }

    private static (Vector3 Min, Vector3 Max) Box(Mesh mesh)
    {
        // Starting from the opposite extremes lets the first vertex set both corners; a mesh
        // without vertices would return them unchanged.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        return (min, max);
    }

    /// <summary>
    /// Lets Assert.Equal accept vectors whose distance, not each component, is within eps.
    /// </summary>
    private sealed class Tolerance(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;

        /// <summary>
        /// Vectors counted as equal must share a hash code, and nearby values can differ in every
        /// bit, so a constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
