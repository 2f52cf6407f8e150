/*
 * Builds small scenery trees from primitives, bakes them with StaticSceneryBaker and examines the
 * merged meshes that appear under the root. Root, Node and Part make the tree, ViewsNamed supplies
 * the cameras the bake may assume, and Merged finds the results by their name prefix. Most checks
 * count triangles, since a cube has 12, two to a face, and a dropped face shows up as two fewer.
 * One test goes through PreparedFrame instead, where the bake happens as part of preparing a
 * frame.
 */
namespace Shellworks.Desktop.Tests;

using System.Numerics;
using Shellworks.Desktop.Rendering;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using GameEngine = Shellworks.Engine.Core.Engine;

/// <summary>
/// Baking static scenery: what it takes over stops drawing and is covered by merged meshes,
/// what may move or switch is left to draw itself, and only triangles no allowed camera can
/// see are left out.
/// </summary>
public class StaticSceneryBakerTests
{
    /// <summary>
    /// Shared by the parts unless a test sets another material. Its colour is what the merged
    /// vertices must carry after the bake.
    /// </summary>
    private static readonly Material Paint = new("paint", new Color(0.8f, 0.2f, 0.1f));

    private readonly GameEngine _engine = new();

    /// <summary>
    /// Each count is the number of visible faces times two: six, three, two and four faces. The
    /// views go by name and ViewsNamed resolves them; "none" falls through to null there.
    /// </summary>
    public static TheoryData<string, int> CubeViews => new()
    {
        // Everything, when nothing says how the scenery is looked at.
        { "none", 12 },
        // From above, a little to the right and behind: the top, the left and the front.
        { "tilted", 6 },
        // From above and in front (−z), square on: the top and the front.
        { "front", 4 },
        // From above, anywhere between left and right of it: the top, the front and both sides.
        { "sweep", 8 },
    };

    [Theory]
    [MemberData(nameof(CubeViews))]
    public void OnlyFacesSomeAllowedCameraCanSeeAreKept(string views, int triangles)
    {
        var root = Root(ViewsNamed(views));
        Part(root.Transform, "box", PrimitiveType.Cube, Vector3.Zero, Vector3.One);

        // 960 is the height of the picture in pixels. It decides how finely round parts are built,
        // so it makes no difference to a cube.
        StaticSceneryBaker.Bake(root, 960f);

        Assert.Equal(triangles, MergedTriangles(root));
    }

    [Fact]
    public void MergedMeshesCoverWhatTheSourcesCoveredAndTheSourcesStopDrawing()
    {
        var root = Root(null);
        // Moves the root off the origin, so that vertices merged in the wrong space would end up
        // displaced by (5, 0, 2) and fail the comparison.
        root.Transform.Position = new Vector3(5f, 0f, 2f);
        var box = Part(root.Transform, "box", PrimitiveType.Cube, new Vector3(1f, 0.5f, 0f), new Vector3(2f, 1f, 3f), new Vector3(0f, 30f, 0f));
        var mirrored = Part(root.Transform, "mirrored", PrimitiveType.Cube, new Vector3(-4f, 1f, 1f), new Vector3(-1f, 2f, 1f));
        var ball = Part(root.Transform, "ball", PrimitiveType.Sphere, new Vector3(0f, 3f, 6f), new Vector3(2f, 2f, 2f));
        // Measured from the sources before the bake, so the expected box cannot be affected by
        // what the bake does to them.
        var expected = WorldBox(PrimitiveMeshes.Cube(), box) + WorldBox(PrimitiveMeshes.Cube(), mirrored) + WorldBox(PrimitiveMeshes.Sphere(), ball);

        var taken = StaticSceneryBaker.Bake(root, 960f);

        Assert.Equal(3, taken);
        Assert.True(root.Baked);
        Assert.All(new[] { box, mirrored, ball }, r => Assert.False(r.Enabled));
        var merged = Merged(root);
        Assert.NotEmpty(merged);
        var covered = Box.Empty;
        foreach (var r in merged)
        {
            covered += WorldBox(r.Mesh!, r);
        }

        Assert.Equal(expected.Min, covered.Min, new VectorClose());
        Assert.Equal(expected.Max, covered.Max, new VectorClose());

        // The sources keep their objects; only the merged meshes reach the frame.
        var list = new RenderList();
        list.Collect(_engine);
        for (var i = 0; i < list.ItemCount; i++)
        {
            Assert.StartsWith(StaticSceneryBaker.MergedPrefix, list.GetItem(i).Renderer.Name);
        }
    }

    [Fact]
    public void ACopyOfBakedSceneryIsBakedAgainWithItsViews()
    {
        var root = Root(ViewsNamed("front"));
        Part(root.Transform, "box", PrimitiveType.Cube, Vector3.Zero, Vector3.One);
        StaticSceneryBaker.Bake(root, 960f);

        // The copy is taken after the bake, so it brings along switched-off sources and an already
        // merged mesh. It has to start as unbaked and still share the views.
        var copy = GameObject.Instantiate(root.GameObject)!.GetComponent<StaticScenery>()!;

        Assert.False(copy.Baked);
        Assert.Same(root.Views, copy.Views);

        // Baked again, the copy's merged mesh keeps the part's colour and draws no face twice.
        StaticSceneryBaker.Bake(copy, 960f);
        var mesh = Assert.Single(Merged(copy)).Mesh!;
        // The front view keeps the top and the front, 2 × 2 triangles. A merged mesh left over
        // from the copying would give a second result or 8 triangles.
        Assert.Equal(4, mesh.Indices.Length / 3);
        Assert.All(mesh.Colors!, c => Assert.Equal(Paint.Color, c));
    }

    [Fact]
    public void AFrameBakesWhatItMeetsUnlessAskedToWait()
    {
        // The camera stands at z −10 with the box ahead of it at the origin, so the box is in the
        // picture in both frames.
        new GameObject("cam", _engine).AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -10f);
        var root = Root(null);
        var box = Part(root.Transform, "box", PrimitiveType.Cube, Vector3.Zero, Vector3.One);
        var frame = new PreparedFrame();

        // With baking held back the frame must still show the scenery, drawn by its own renderer.
        frame.Prepare(_engine, new CpuMeshBounds(), bakeScenery: false);

        Assert.False(root.Baked);
        Assert.Same(box, frame.List.GetItem(0).Renderer);

        // The bake comes before the list is collected: this same frame already holds the merged
        // mesh, and the source is no longer in it.
        frame.Prepare(_engine, new CpuMeshBounds());

        Assert.True(root.Baked);
        Assert.Equal(1, frame.List.ItemCount);
        Assert.StartsWith(StaticSceneryBaker.MergedPrefix, frame.List.GetItem(0).Renderer.Name);
    }

    [Fact]
    public void MergedTrianglesFaceOutwardsEvenFromAMirroredPart()
    {
        var root = Root(null);
        // A scale of −1 on one axis reverses the winding of the triangles. The bake has to swap
        // the index order back, or the box would be seen from the inside.
        Part(root.Transform, "mirrored", PrimitiveType.Cube, new Vector3(2f, 0f, 0f), new Vector3(-1f, 1f, 1f));

        StaticSceneryBaker.Bake(root, 960f);

        var mesh = Assert.Single(Merged(root)).Mesh!;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var b = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            // The cross product follows the winding and gives the side the triangle faces.
            var face = Vector3.Cross(b - a, c - a);
            // The root is at the origin, so merged vertices can be compared with the part's centre
            // (2, 0, 0) directly. On the face at x 2.5 the offset from the centre is (0.5, ±1/6,
            // ±1/6) and the normal points along +x, so the product is positive.
            Assert.True(Vector3.Dot(face, ((a + b + c) / 3f) - new Vector3(2f, 0f, 0f)) > 0f);
        }
    }

    [Fact]
    public void WhatMayMoveOrSwitchIsLeftToDrawItself()
    {
        var root = Root(null);
        var still = Part(root.Transform, "still", PrimitiveType.Cube, Vector3.Zero, Vector3.One);
        var animated = Node(root.Transform, "animated");
        // An animator may move anything below it, so the arm must stay out of the bake although it
        // has no animator itself.
        animated.AddComponent<Animator>();
        var onAnimated = Part(animated.Transform, "arm", PrimitiveType.Cube, Vector3.One, Vector3.One);
        var sleeping = Node(root.Transform, "sleeping");
        var inSleeping = Part(sleeping.Transform, "lamp", PrimitiveType.Sphere, Vector3.One, Vector3.One);
        // Only the parent is switched off. The lamp's own Enabled stays true, so the bake has to
        // look at the whole chain of parents to leave it alone.
        sleeping.SetActive(false);
        var off = Part(root.Transform, "off", PrimitiveType.Cube, Vector3.UnitX, Vector3.One);
        // A part that is already off looks like a baked one afterwards, as Enabled is false for
        // both. The count of 1 and the 12 merged triangles are what show that it was not taken.
        off.Enabled = false;
        var glass = Part(root.Transform, "glass", PrimitiveType.Cube, Vector3.UnitZ, Vector3.One);
        // An alpha of 0.4 makes this part see-through, and merging it with opaque paint would lose
        // that.
        glass.Material = new Material("glass", new Color(1f, 1f, 1f, 0.4f));

        var taken = StaticSceneryBaker.Bake(root, 960f);

        Assert.Equal(1, taken);
        Assert.False(still.Enabled);
        Assert.True(onAnimated.Enabled);
        Assert.True(inSleeping.Enabled);
        Assert.False(off.Enabled);
        Assert.True(glass.Enabled);
        Assert.Equal(12, MergedTriangles(root));

        // Switched on later, it draws as its own renderer.
        sleeping.SetActive(true);
        var list = new RenderList();
        list.Collect(_engine);
        var drawn = new List<MeshRenderer>();
        for (var i = 0; i < list.ItemCount; i++)
        {
            drawn.Add(list.GetItem(i).Renderer);
        }

        Assert.Contains(inSleeping, drawn);
        Assert.Contains(onAnimated, drawn);
        Assert.Contains(glass, drawn);
        Assert.DoesNotContain(still, drawn);
    }

    [Fact]
    public void TrianglesBuriedInAnOpaqueBoxAreLeftOut()
    {
        var root = Root(null);
        // Centre −5 and height 10 put the top of the ground at y 0, which cuts the ball in half.
        // The buried ball reaches from −4.5 to −3.5 and lies wholly inside.
        Part(root.Transform, "ground", PrimitiveType.Cube, new Vector3(0f, -5f, 0f), new Vector3(20f, 10f, 20f));
        var ball = Part(root.Transform, "ball", PrimitiveType.Sphere, Vector3.Zero, new Vector3(2f, 2f, 2f));
        // Fixes the ball at the same detail as the mesh counted below. The band at its lower pole
        // has one triangle for each of the 8 segments, which gives the 8 that go missing.
        ball.MaxSegments = 8;
        Part(root.Transform, "buried", PrimitiveType.Sphere, new Vector3(3f, -4f, 0f), Vector3.One);
        var whole = PrimitiveMeshes.Build(PrimitiveType.Sphere, 8).Indices.Length / 3;

        StaticSceneryBaker.Bake(root, 960f);

        // Besides the ground's 12: all of the ball but its lowest band, the only one wholly under
        // the ground (the bands at the surface touch it and stay); nothing of the buried one.
        Assert.Equal(whole - 8, MergedTriangles(root) - 12);
    }

    [Theory]
    [InlineData(0f, -2f, 12f, true)]
    [InlineData(0f, -2f, -30f, false)]
    [InlineData(0f, 40f, 12f, false)]
    [InlineData(0f, -60f, 12f, false)]
    [InlineData(400f, -2f, 12f, true)]
    public void PartsOutsideEveryAllowedPictureAreLeftOut(float x, float y, float z, bool kept)
    {
        // Eyes between x −5 and 5 at height 10 looking down 45°: the picture is 45° high
        // whatever the window's width, so only what is behind, above or below it is sure to stay unseen.
        var root = Root(ViewsNamed("sweep"));
        // The picture spans 22.5° to 67.5° below the horizon, seen from height 10 and z −10. The
        // box at (−2, 12) lies 12 down and 22 ahead, about 29°, and is kept. At z −30 it is behind
        // the eye, at y 40 above it, and at y −60 it lies 70 down, about 73°, below the picture.
        Part(root.Transform, "box", PrimitiveType.Cube, new Vector3(x, y, z), Vector3.One);

        StaticSceneryBaker.Bake(root, 960f);

        Assert.Equal(kept, MergedTriangles(root) > 0);
    }

    [Fact]
    public void RoundPartsGetTheDetailTheClosestViewNeedsWithinTheirCap()
    {
        var near = Root(ViewsNamed("down"));
        Part(near.Transform, "ball", PrimitiveType.Sphere, Vector3.Zero, new Vector3(4f, 4f, 4f));
        // The same ball in a view 40 times as large. Its radius of 2 covers 2 × 480 / 400 = 2.4
        // pixels here against 96 in the near view, so a coarser mesh will do.
        var far = Root(SceneryViews.Ortho(-Vector3.UnitY, 400f));
        Part(far.Transform, "ball", PrimitiveType.Sphere, Vector3.Zero, new Vector3(4f, 4f, 4f));
        var capped = Root(ViewsNamed("down"));
        // Seen as closely as the first ball, but the part's own limit wins over the detail the
        // view asks for.
        Part(capped.Transform, "ball", PrimitiveType.Sphere, Vector3.Zero, new Vector3(4f, 4f, 4f)).MaxSegments = 8;

        StaticSceneryBaker.Bake(near, 960f);
        StaticSceneryBaker.Bake(far, 960f);
        StaticSceneryBaker.Bake(capped, 960f);

        // Seen from straight above, only the upper half of a sphere is kept.
        Assert.Equal(UpperHalf(PrimitiveMeshes.Segments), MergedTriangles(near));
        Assert.Equal(UpperHalf(MeshDetail.SegmentsOf(MeshDetail.LevelFor(2f * 480f / 400f))), MergedTriangles(far));
        Assert.Equal(UpperHalf(8), MergedTriangles(capped));
    }

    /// <summary>
    /// Counts the triangles of a sphere that a camera looking straight down can see, independently
    /// of the baker, by the height of their normals.
    /// </summary>
    private static int UpperHalf(int segments)
    {
        var sphere = PrimitiveMeshes.Build(PrimitiveType.Sphere, segments);
        var kept = 0;
        for (var t = 0; t < sphere.Indices.Length; t += 3)
        {
            var a = sphere.Vertices[sphere.Indices[t]];
            var face = Vector3.Cross(sphere.Vertices[sphere.Indices[t + 1]] - a, sphere.Vertices[sphere.Indices[t + 2]] - a);
            // Normalising makes the tolerance the same for large and small triangles, and −1e-3
            // keeps upright ones that rounding tips slightly downwards. A triangle without area
            // gives NaN, which fails the comparison and is not counted.
            kept += Vector3.Normalize(face).Y > -1e-3f ? 1 : 0;
        }

        return kept;
    }

    /// <summary>
    /// The number given to Ortho is half the height of the view. Perspective takes the angle of
    /// view and the eye positions; the two eyes of "sweep" stand for the whole stretch between
    /// them.
    /// </summary>
    private static SceneryViews? ViewsNamed(string name) => name switch
    {
        "down" => SceneryViews.Ortho(-Vector3.UnitY, 10f),
        "tilted" => SceneryViews.Ortho(new Vector3(0.3f, -1f, 0.2f), 10f),
        "front" => SceneryViews.Perspective(Vector3.Normalize(new Vector3(0f, -1f, 1f)), 45f, [new Vector3(0f, 10f, -10f)]),
        "sweep" => SceneryViews.Perspective(Vector3.Normalize(new Vector3(0f, -1f, 1f)), 45f, [new Vector3(-5f, 10f, -10f), new Vector3(5f, 10f, -10f)]),
        _ => null,
    };

    private StaticScenery Root(SceneryViews? views)
    {
        var root = new GameObject("scenery", _engine).AddComponent<StaticScenery>();
        root.Views = views;
        return root;
    }

    private GameObject Node(Transform parent, string name)
    {
        var go = new GameObject(name, _engine);
        // Passing false keeps the local placement, so what Part sets afterwards is relative to the
        // parent.
        go.Transform.SetParent(parent, false);
        return go;
    }

    private MeshRenderer Part(Transform parent, string name, PrimitiveType type, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var go = Node(parent, name);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.Transform.LocalRotation = MathUtil.Euler(euler);
        var r = go.AddComponent<MeshRenderer>();
        r.Primitive = type;
        r.Material = Paint;
        return r;
    }

    /// <summary>
    /// Looks at direct children of the root, where the bake puts its meshes. Sources are passed
    /// over because they are switched off or lack the prefix.
    /// </summary>
    private static List<MeshRenderer> Merged(StaticScenery root)
    {
        var result = new List<MeshRenderer>();
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var r = root.Transform.GetChild(i).GameObject.GetComponent<MeshRenderer>();
            if (r?.Mesh != null && r.Enabled && r.Name.StartsWith(StaticSceneryBaker.MergedPrefix, StringComparison.Ordinal))
            {
                result.Add(r);
            }
        }

        return result;
    }

    private static int MergedTriangles(StaticScenery root)
    {
        var total = 0;
        foreach (var r in Merged(root))
        {
            total += r.Mesh!.Indices.Length / 3;
        }

        return total;
    }

    /// <summary>
    /// Transforms each vertex instead of the corners of a local box, which would give too large a
    /// box for a rotated part.
    /// </summary>
    private static Box WorldBox(Mesh mesh, MeshRenderer placed)
    {
        var box = Box.Empty;
        var world = placed.Transform.LocalToWorldMatrix;
        foreach (var v in mesh.Vertices)
        {
            box += Vector3.Transform(v, world);
        }

        return box;
    }

    private readonly record struct Box(Vector3 Min, Vector3 Max)
    {
        /// <summary>
        /// Inside out on purpose: the first point added becomes both Min and Max, and adding an
        /// empty box to another changes nothing.
        /// </summary>
        public static Box Empty => new(new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));

        public static Box operator +(Box a, Vector3 p) => new(Vector3.Min(a.Min, p), Vector3.Max(a.Max, p));

        public static Box operator +(Box a, Box b) => new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));
    }

    private sealed class VectorClose : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors that count as equal must share a hash, and with a tolerance no hash of the
        /// coordinates could promise that, so all get the same.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
