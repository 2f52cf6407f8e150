/*
 * Checks how SceneBatches turns a collected RenderList into instanced batches: what is grouped,
 * what is culled, in what order instances come and which mesh detail a batch gets. A scene test
 * places renderers with Item, then collects the list and builds the batches from it through the
 * camera, in that order. Batches hold ranges into one shared instance array, so the helpers at the
 * end trace an instance back to its list item by comparing matrices. Two theories test the radius
 * and level arithmetic without a scene, and two tests measure allocated bytes while the same list
 * and batches are reused.
 */
namespace Shellworks.Desktop.Tests;

using System.Numerics;
using Shellworks.Desktop.Rendering;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using GameEngine = Shellworks.Engine.Core.Engine;

public class SceneBatchesTests
{
    private static readonly Material Red = new("red", Color.Red);
    /// <summary>
    /// Both extra properties differ from Red's, so a test can tell whether emission and the unlit
    /// flag reach the instance data.
    /// </summary>
    private static readonly Material Blue = new("blue", Color.Blue) { Emission = new Color(0.1f, 0.2f, 0.3f), Unlit = true };
    /// <summary>
    /// Only the alpha below one sets this and Smoke apart from the opaque materials, and the tests
    /// rely on it making their items transparent.
    /// </summary>
    private static readonly Material Glass = new("glass", new Color(1f, 1f, 1f, 0.5f));
    private static readonly Material Smoke = new("smoke", new Color(0.2f, 0.2f, 0.2f, 0.4f));

    /// <summary>
    /// Field initialisers run before the constructor body, so the engine exists before the camera's
    /// GameObject is made. GameObjects are given no engine here, yet Collect(_engine) has to find
    /// them.
    /// </summary>
    private readonly GameEngine _engine = new();
    private readonly Camera _camera;
    private readonly CpuMeshBounds _meshes = new();

    public SceneBatchesTests()
    {
        // Looks down +Z from z = -10 at a 10-unit-high orthographic window around the origin.
        _camera = new GameObject("cam").AddComponent<Camera>();
        _camera.Orthographic = true;
        _camera.OrthographicSize = 5f;
        _camera.Transform.Position = new Vector3(0f, 0f, -10f);
    }

    [Fact]
    public void ItemsOfOneMeshFormOneBatchWhateverTheirMaterialsAndCarryThemPerInstance()
    {
        // The two meshes and two materials are interleaved on purpose: batches cut in creation
        // order, or by material, would number more than the two expected.
        Item("red cube", PrimitiveType.Cube, Red, new Vector3(-2f, 0f, 0f));
        Item("blue sphere", PrimitiveType.Sphere, Blue, new Vector3(1f, 1f, 0f));
        Item("blue cube", PrimitiveType.Cube, Blue, new Vector3(2f, 0f, 0f));
        Item("red sphere", PrimitiveType.Sphere, Red, new Vector3(-1f, 1f, 0f));
        Item("red cube 2", PrimitiveType.Cube, Red, new Vector3(0f, -2f, 0f));

        var (list, batches) = Build();
        Assert.Equal(2, batches.BatchCount);
        Assert.Equal(5, batches.InstanceCount);
        for (var b = 0; b < batches.BatchCount; b++)
        {
            var batch = batches.GetBatch(b);
            // A batch names one list item to stand for all its instances; the mesh is read from
            // that item.
            var primitive = list.GetItem(batch.Item).Primitive;
            // Three cubes and two spheres were placed, so a batch split by material would show up
            // here as a smaller count.
            Assert.Equal(primitive == PrimitiveType.Cube ? 3 : 2, batch.Count);
            Assert.False(batch.Transparent);
        }

        // Each instance is its own item's pose and material, in the list's draw order.
        AssertInstancesFollowTheList(list, batches);
        var blue = Instance(list, batches, "blue sphere");
        Assert.Equal(new Vector4(0f, 0f, 1f, 1f), blue.Color);
        // The first three components carry the emission colour and the fourth is 1 for an unlit
        // material. Red has no emission and is lit, hence the all-zero vector expected of the red
        // cube.
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 1f), blue.EmissionUnlit);
        Assert.Equal(Vector4.Zero, Instance(list, batches, "red cube").EmissionUnlit);
        Assert.Equal(new Vector3(1f, 1f, 0f), blue.Model.Translation);
    }

    [Fact]
    public void WhatTheCameraCannotSeeIsLeftOut()
    {
        Item("seen", PrimitiveType.Cube, Red, Vector3.Zero);
        Item("off to the side", PrimitiveType.Cube, Red, new Vector3(40f, 0f, 0f));
        // The camera stands at z = -10 and looks towards +Z, so z = -30 is 20 units behind it.
        Item("behind", PrimitiveType.Cube, Red, new Vector3(0f, 0f, -30f));
        Item("other layer", PrimitiveType.Cube, Red, new Vector3(1f, 0f, 0f)).GameObject.Layer = 3;
        // With no primitive and a mesh without any geometry there is nothing to draw, even though
        // the item sits in the middle of the view.
        Item("empty mesh", PrimitiveType.None, Red, Vector3.Zero).Mesh = new Mesh("empty", [], [], []);
        Item("half in view", PrimitiveType.Cube, Red, new Vector3(3.4f * 540f / 960f, 0f, 0f));
        // Clears bit 3 alone, so the item on layer 3 is masked out while the others keep their
        // layer visible.
        _camera.CullingMask = ~(1 << 3);

        var (list, batches) = Build();
        // Names are sorted because this test is about which items survive, not about their order.
        Assert.Equal(["half in view", "seen"], Drawn(list, batches).Order());
        Assert.Equal(1, batches.BatchCount);
    }

    [Fact]
    public void TransparentItemsComeLastInTheListsOrderAndMirroredOnesApart()
    {
        // Glass and smoke, cubes and spheres all alternate at the same depth, so grouping
        // transparent items by mesh or material would disturb the list's order and be noticed.
        Item("glass cube", PrimitiveType.Cube, Glass, new Vector3(0f, 0f, 1f));
        Item("red cube", PrimitiveType.Cube, Red, Vector3.Zero);
        Item("smoke sphere", PrimitiveType.Sphere, Smoke, new Vector3(0f, 1f, 1f));
        Item("smoke cube", PrimitiveType.Cube, Smoke, new Vector3(1f, 0f, 1f));
        Item("glass cube 2", PrimitiveType.Cube, Glass, new Vector3(-1f, 0f, 1f));
        // One negative scale axis flips the winding of the triangles. This cube is flipped along X
        // and the later one along Z, which gives the same winding but a different face turned away
        // from the camera.
        Item("mirrored red cube", PrimitiveType.Cube, Red, new Vector3(2f, 0f, 0f)).Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        Item("blue cube", PrimitiveType.Cube, Blue, new Vector3(-2f, 0f, 0f));
        Item("mirrored blue cube", PrimitiveType.Cube, Blue, new Vector3(-2f, 2f, 0f)).Transform.LocalScale = new Vector3(1f, 1f, -1f);

        var (list, batches) = Build();
        AssertInstancesFollowTheList(list, batches);

        // The transparent ones blend in exactly the order the list gives them, after every opaque one.
        var transparentNames = Enumerable.Range(0, list.ItemCount).Select(i => list.GetItem(i))
            .Where(i => i.Transparent).Select(i => i.Renderer.Name).ToList();
        var drawn = Drawn(list, batches);
        // Comparing the tail of the drawn names with the list's transparent names proves two
        // things at once: no opaque item is drawn after a transparent one, and the transparent
        // order is unchanged.
        Assert.Equal(transparentNames, drawn.Skip(drawn.Count - transparentNames.Count));
        var firstTransparent = Enumerable.Range(0, batches.BatchCount).First(b => batches.GetBatch(b).Transparent);
        Assert.All(Enumerable.Range(firstTransparent, batches.BatchCount - firstTransparent), b => Assert.True(batches.GetBatch(b).Transparent));

        // Every batch holds one mesh and one winding; the opaque cubes of both materials need only
        // one batch per winding and face turned away, the mirrored ones gathered whatever their
        // material: the camera looks down +Z, so a cube mirrored along Z turns its other Z face away.
        for (var b = 0; b < batches.BatchCount; b++)
        {
            var batch = batches.GetBatch(b);
            // A batch covers the instances from First up to, but not including, First + Count.
            // Each one is compared with the batch's own claims, since one draw can have only one
            // mesh, winding and blend mode.
            for (var i = batch.First; i < batch.First + batch.Count; i++)
            {
                var item = ItemOf(list, batches.Instances[i]);
                Assert.Equal(list.GetItem(batch.Item).Primitive, item.Primitive);
                Assert.Equal(batch.Mirrored, item.Mirrored);
                Assert.Equal(batch.Transparent, item.Transparent);
            }
        }

        // The three are the unmirrored red and blue cubes together, the cube mirrored along X, and
        // the cube mirrored along Z.
        Assert.Equal(3, Enumerable.Range(0, batches.BatchCount).Count(b => !batches.GetBatch(b).Transparent));
        // Detail 0 means that a transparent cube leaves out no face, because its far side shows
        // through. The smoke sphere is large enough to have level 0 anyway.
        Assert.All(Enumerable.Range(0, batches.BatchCount).Select(b => batches.GetBatch(b)).Where(b => b.Transparent),
            b => Assert.Equal(0, b.Detail));
    }

    [Fact]
    public void SmallRoundShapesUseCoarserMeshesAndLargeOnesFullDetail()
    {
        // 960 pixels over 10 units: 96 pixels a unit, so a unit sphere has a radius of 48 pixels.
        Item("big sphere", PrimitiveType.Sphere, Red, Vector3.Zero);
        Item("tiny sphere", PrimitiveType.Sphere, Red, new Vector3(1f, 0f, 0f)).Transform.LocalScale = Vector3.One * 0.01f;
        // A scale of 0.1 gives a radius of 0.05 units, or 4.8 pixels, which must land strictly
        // between the finest and the coarsest level.
        Item("mid sphere", PrimitiveType.Sphere, Red, new Vector3(2f, 0f, 0f)).Transform.LocalScale = Vector3.One * 0.1f;
        Item("tiny cube", PrimitiveType.Cube, Red, new Vector3(-2f, 0f, 0f)).Transform.LocalScale = Vector3.One * 0.05f;
        Item("tiny glass", PrimitiveType.Sphere, Glass, new Vector3(0f, 2f, 0f)).Transform.LocalScale = Vector3.One * 0.01f;
        Item("big glass", PrimitiveType.Sphere, Glass, new Vector3(0f, -2f, 0f));
        Item("tiny glass 2", PrimitiveType.Sphere, Glass, new Vector3(1f, 2f, 0f)).Transform.LocalScale = Vector3.One * 0.01f;

        var (list, batches) = Build();
        Assert.Equal(0, DetailOf(list, batches, "big sphere"));
        Assert.Equal(MeshDetail.LevelCount - 1, DetailOf(list, batches, "tiny sphere"));
        Assert.InRange(DetailOf(list, batches, "mid sphere"), 1, MeshDetail.LevelCount - 2);
        // A cube's detail is the set of faces it leaves out whatever its size: here the one turned away.
        Assert.Equal(1 << 4, DetailOf(list, batches, "tiny cube"));
        Assert.Equal(MeshDetail.LevelCount - 1, DetailOf(list, batches, "tiny glass"));
        Assert.Equal(0, DetailOf(list, batches, "big glass"));

        // Opaque spheres of three levels are three batches; glass keeps its order, splitting where the level changes.
        AssertInstancesFollowTheListForTransparentOnes(list, batches);
        // The big, mid and tiny spheres share mesh and material, so only their detail level can
        // keep them apart.
        Assert.Equal(3, Enumerable.Range(0, batches.BatchCount).Count(b => !batches.GetBatch(b).Transparent && list.GetItem(batches.GetBatch(b).Item).Primitive == PrimitiveType.Sphere));
    }

    [Fact]
    public void A_renderers_segment_cap_coarsens_a_large_shape_but_never_refines_a_small_one()
    {
        // At 48 pixels of radius this sphere would get full detail by size alone, so the 12
        // segments found below can only come from the cap.
        Item("big rock", PrimitiveType.Sphere, Red, Vector3.Zero).MaxSegments = 12;
        var odd = Item("odd cap", PrimitiveType.Sphere, Red, new Vector3(2f, 0f, 0f));
        // No level has 13 segments, so the cap falls to the next lower count, 12, and is never
        // exceeded.
        odd.MaxSegments = 13;
        var tiny = Item("tiny rock", PrimitiveType.Sphere, Red, new Vector3(1f, 0f, 0f));
        tiny.Transform.LocalScale = Vector3.One * 0.01f;
        // A cap of 16 allows more segments than this 0.48-pixel radius needs. The coarser of the
        // two wins, so the item stays at the last level.
        tiny.MaxSegments = 16;
        // No level goes as low as 3 segments, so the last level is used instead of failing.
        Item("fewer than any", PrimitiveType.Capsule, Red, new Vector3(-2f, 0f, 0f)).MaxSegments = 3;

        var (list, batches) = Build();
        Assert.Equal(12, MeshDetail.SegmentsOf(DetailOf(list, batches, "big rock")));
        Assert.Equal(12, MeshDetail.SegmentsOf(DetailOf(list, batches, "odd cap")));
        Assert.Equal(MeshDetail.LevelCount - 1, DetailOf(list, batches, "tiny rock"));
        Assert.Equal(MeshDetail.LevelCount - 1, DetailOf(list, batches, "fewer than any"));
    }

    /// <summary>
    /// Each row holds a shape, its scale and the radius expected. A sphere takes half its largest
    /// axis: 3 gives 1.5. Cylinders and cones take half the larger of X and Z: scale (2, 10, 1)
    /// gives 1. The last capsule is only twice as wide as the one before but has four times its
    /// radius, so a capsule's height counts too.
    /// </summary>
    public static TheoryData<PrimitiveType, Vector3, float> RoundRadii => new()
    {
        { PrimitiveType.Sphere, new Vector3(1f, 3f, 1f), 1.5f },
        { PrimitiveType.Cylinder, new Vector3(2f, 10f, 1f), 1f },
        { PrimitiveType.Cone, new Vector3(1f, 0.1f, 3f), 1.5f },
        { PrimitiveType.Capsule, new Vector3(1f, 1f, 1f), 0.25f },
        { PrimitiveType.Capsule, new Vector3(2f, 4f, 2f), 1f },
    };

    [Theory]
    [MemberData(nameof(RoundRadii))]
    public void TheCurvedPartsRadiusDecidesTheDetail(PrimitiveType type, Vector3 scale, float radius)
    {
        // Cylinders and cones are straight along their height, so a tall one is no finer for it.
        var item = new DrawItem { Primitive = type, World = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(0.7f) };
        Assert.Equal(radius, SceneBatches.RoundRadius(in item), 4);
    }

    [Theory]
    [InlineData(1000f, 0)]
    [InlineData(12f, 0)]
    [InlineData(7f, 1)]
    [InlineData(5f, 2)]
    [InlineData(3f, 3)]
    [InlineData(1.5f, 3)]
    [InlineData(0.5f, 4)]
    [InlineData(0f, 4)]
    [InlineData(float.NaN, 0)]
    public void TheLevelKeepsOutlineAndFacetsWithinTheirLimits(float pixelRadius, int level)
    {
        // A radius that is not a number falls back to full detail, and zero gets the coarsest
        // level.
        Assert.Equal(level, MeshDetail.LevelFor(pixelRadius));
        // Level 0 is left out because nothing finer exists: a radius of 1000 gets it whether or
        // not the limits hold.
        if (level > 0)
        {
            var segments = MeshDetail.SegmentsOf(level);
            // The gap between a circle and the middle of a polygon's edge is r × (1 − cos(π / n)),
            // and an edge is about 2πr / n long. Twelve segments at a radius of 3 pixels give a
            // gap of about 0.10 and edges of about 1.57 pixels.
            Assert.True(pixelRadius * (1f - MathF.Cos(MathF.PI / segments)) <= MeshDetail.MaxOutlineError);
            Assert.True(MathF.Tau * pixelRadius / segments <= MeshDetail.MaxFacetWidth);
        }

        // The next coarser level would break a limit.
        if (level < MeshDetail.LevelCount - 1 && float.IsFinite(pixelRadius))
        {
            Assert.True(pixelRadius > MeshDetail.MaxPixelRadius(level + 1));
        }
    }

    [Fact]
    public void BuildingAgainAllocatesNothing()
    {
        for (var i = 0; i < 400; i++)
        {
            // Twenty columns by twenty rows keep all 400 inside the view. Six primitive types, two
            // materials and seven sizes make the build go through many kinds of batch.
            var r = Item("r" + i, (PrimitiveType)(1 + (i % 6)), i % 5 == 0 ? Glass : Red, new Vector3(((i % 20) * 0.25f) - 2.5f, ((i / 20) * 0.4f) - 4f, 0f));
            r.Transform.LocalScale = Vector3.One * (0.02f + (i % 7 * 0.1f));
        }

        var list = new RenderList();
        var batches = new SceneBatches();
        // The first rounds may allocate while buffers grow to the size of the scene; only a later
        // round with the same content has to be free of allocations.
        for (var i = 0; i < 3; i++)
        {
            list.Collect(_engine);
            batches.Build(list, _camera, _meshes);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        list.Collect(_engine);
        batches.Build(list, _camera, _meshes);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the measured build really drew everything, since an empty build would
        // allocate nothing either.
        Assert.Equal(400, batches.InstanceCount);
    }

    [Fact]
    public void ACrowdLargerThanAnyBeforeGrowsNothingOnceRoomIsMadeForEveryRenderer()
    {
        // A small first crowd sets the buffers' high-water mark; then one run of 1,500 cubes at
        // many face variants and a few spheres at one detail arrive at once, as a wave does.
        var renderers = new List<MeshRenderer>();
        for (var i = 0; i < 1600; i++)
        {
            var r = Item("c" + i, i < 1500 ? PrimitiveType.Cube : PrimitiveType.Sphere, Red, new Vector3(((i % 40) * 0.12f) - 2.4f, ((i / 40) * 0.2f) - 4f, (i % 3) * 0.3f));
            // A different turn for each cube varies which faces look away from the camera, and so
            // the cube's detail.
            r.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(i * 0.37f, i * 0.11f, 0f);
            r.Transform.LocalScale = Vector3.One * 0.05f;
            // Only the first 20, all of them cubes, take part in the first build; the other 1,580
            // wait inactive.
            r.GameObject.SetActive(i < 20);
            renderers.Add(r);
        }

        var list = new RenderList();
        var batches = new SceneBatches();
        // Room for all 1,600 is made before the first collection, so the later jump from 20 has to
        // fit without growing a buffer. Both objects need it, as each is measured.
        list.Reserve(renderers.Count);
        batches.Reserve(renderers.Count);
        list.Collect(_engine);
        batches.Build(list, _camera, _meshes);
        foreach (var r in renderers)
        {
            r.GameObject.SetActive(true);
        }

        // Measured only after the renderers are switched on, so that whatever activation allocates
        // is not counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        list.Collect(_engine);
        batches.Build(list, _camera, _meshes);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1600, batches.InstanceCount);
    }

    /// <summary>
    /// Makes a new list and new batches on each call. Collect has to come first, because Build
    /// reads the items it gathered.
    /// </summary>
    private (RenderList List, SceneBatches Batches) Build()
    {
        var list = new RenderList();
        list.Collect(_engine);
        var batches = new SceneBatches();
        batches.Build(list, _camera, _meshes);
        return (list, batches);
    }

    /// <summary>
    /// Requires strictly rising list positions, so an item drawn twice fails as surely as one drawn
    /// out of order. Gaps are allowed, since culled items have no instance.
    /// </summary>
    private static void AssertInstancesFollowTheList(RenderList list, SceneBatches batches)
    {
        var previous = -1;
        for (var i = 0; i < batches.InstanceCount; i++)
        {
            var index = IndexOf(list, batches.Instances[i]);
            Assert.True(index > previous, "instances must keep the list's order");
            previous = index;
        }
    }

    /// <summary>
    /// Opaque items are skipped because their batches may be regrouped by detail level, which
    /// departs from the list's order; only blending depends on it.
    /// </summary>
    private static void AssertInstancesFollowTheListForTransparentOnes(RenderList list, SceneBatches batches)
    {
        var previous = -1;
        for (var i = 0; i < batches.InstanceCount; i++)
        {
            var index = IndexOf(list, batches.Instances[i]);
            if (list.GetItem(index).Transparent)
            {
                Assert.True(index > previous, "transparent instances must keep the list's order");
                previous = index;
            }
        }
    }

    private static List<string> Drawn(RenderList list, SceneBatches batches) =>
        [.. Enumerable.Range(0, batches.InstanceCount).Select(i => ItemOf(list, batches.Instances[i]).Renderer.Name)];

    /// <summary>
    /// Reads only the first InstanceCount entries, as the array may be longer than what was built.
    /// Single throws when the name was not drawn or was drawn twice.
    /// </summary>
    private static InstanceData Instance(RenderList list, SceneBatches batches, string name) =>
        batches.Instances.Take(batches.InstanceCount).Single(d => ItemOf(list, d).Renderer.Name == name);

    /// <summary>
    /// Detail belongs to the batch, so the batch holding the named item has to be found first. An
    /// item that was culled throws instead of returning a number that could pass for a level.
    /// </summary>
    private static int DetailOf(RenderList list, SceneBatches batches, string name)
    {
        for (var b = 0; b < batches.BatchCount; b++)
        {
            var batch = batches.GetBatch(b);
            for (var i = batch.First; i < batch.First + batch.Count; i++)
            {
                if (ItemOf(list, batches.Instances[i]).Renderer.Name == name)
                {
                    return batch.Detail;
                }
            }
        }

        throw new InvalidOperationException(name + " was not drawn");
    }

    // Positions in these fixtures are all different, so an instance's translation names its item.
    private static DrawItem ItemOf(RenderList list, InstanceData instance) => list.GetItem(IndexOf(list, instance));

    /// <summary>
    /// Matches the whole matrix exactly, which works only while Build passes World on unchanged.
    /// The first match wins, so items sharing a pose cannot be told apart.
    /// </summary>
    private static int IndexOf(RenderList list, InstanceData instance)
    {
        for (var i = 0; i < list.ItemCount; i++)
        {
            if (list.GetItem(i).World == instance.Model)
            {
                return i;
            }
        }

        throw new InvalidOperationException("an instance matches no item");
    }

    private static MeshRenderer Item(string name, PrimitiveType type, Material material, Vector3 position)
    {
        var r = new GameObject(name).AddComponent<MeshRenderer>();
        r.Primitive = type;
        r.Material = material;
        r.Transform.Position = position;
        return r;
    }
}
