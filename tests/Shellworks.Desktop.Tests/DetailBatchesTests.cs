namespace Shellworks.Desktop.Tests;

using System.Numerics;
using Shellworks.Desktop.Rendering;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using GameEngine = Shellworks.Engine.Core.Engine;

public class DetailBatchesTests
{
    private static readonly Material Red = new("red", Color.Red);
    private static readonly Material Glass = new("glass", new Color(1f, 1f, 1f, 0.5f));

    private readonly GameEngine _engine = new();
    private readonly Camera _camera;
    private readonly CpuMeshBounds _meshes = new();
    private readonly RenderList _list = new();
    private readonly SceneBatches _batches = new();

    public DetailBatchesTests()
    {
        // Looks down +Z at the origin; at the default 540×960 screen an orthographic size of s
        // shows 2s units over 960 pixels.
        Shellworks.Engine.Rendering.Camera.ScreenSize = new Vector2(540f, 960f);
        _camera = Camera("cam", new Vector3(0f, 0f, -10f));
    }

    /// <summary>A model 2 units tall with a part for each role.</summary>
    private DetailGroup Model(string name, Vector3 at, int layer = 0)
    {
        var root = new GameObject(name);
        root.Layer = layer;
        root.Transform.Position = at;
        var group = root.AddComponent<DetailGroup>().Set(Vector3.Zero, 2f);
        Part(root.Transform, name + " always", DetailRole.Always, new Vector3(0f, 0.5f, 0f), layer);
        Part(root.Transform, name + " full", DetailRole.FullOnly, Vector3.Zero, layer);
        Part(root.Transform, name + " low", DetailRole.LowOnly, new Vector3(0f, -0.5f, 0f), layer);
        return group;
    }

    [Fact]
    public void AGroupShrinkingPastTheMarksAndGrowingBackSwitchesOnlyOutsideTheBand()
    {
        Model("m", Vector3.Zero);
        // Pixel height of the 2-unit model = 2 × 960 / (2 × size).
        (float Size, bool Low)[] steps =
        [
            (960f / 100f, false), // 100 px
            (960f / 45f, false), // 45 px: in the band, still full
            (960f / 39f, true), // 39 px: low
            (960f / 45f, true), // back in the band: stays low
            (960f / 47.9f, true),
            (960f / 49f, false), // past 48 px: full again
            (960f / 41f, false),
        ];
        foreach (var (size, low) in steps)
        {
            _camera.OrthographicSize = size;
            var drawn = Build(_camera);
            Assert.Contains("m always", drawn);
            Assert.Equal(!low, drawn.Contains("m full"));
            Assert.Equal(low, drawn.Contains("m low"));
        }
    }

    [Fact]
    public void EveryCameraDecidesForItselfAndOneThatDoesNotDrawTheGroupLeavesItAlone()
    {
        var group = Model("m", Vector3.Zero, layer: 2);
        _camera.OrthographicSize = 960f / 200f;
        var far = Camera("far", new Vector3(0f, 0f, -10f));
        far.OrthographicSize = 960f / 20f;
        var blind = Camera("blind", new Vector3(0f, 0f, -10f));
        blind.OrthographicSize = 960f / 20f;
        blind.CullingMask = ~(1 << 2);

        Assert.Contains("m full", Build(_camera));
        Assert.Contains("m low", Build(far));
        Assert.Empty(Build(blind));
        Assert.False(group.IsLowFor(_camera));
        Assert.True(group.IsLowFor(far));
        Assert.False(group.IsLowFor(blind));

        // A near camera's look does not move the far one's form, nor the other way round.
        Assert.Contains("m full", Build(_camera));
        Assert.Contains("m low", Build(far));
    }

    [Fact]
    public void APerspectiveCameraSwitchesByDistanceAndAnUnGroupedLowPartNeverShows()
    {
        _camera.Orthographic = false;
        _camera.FieldOfView = 60f;
        Model("near", new Vector3(-1f, 0f, 0f));
        Model("far", new Vector3(20f, 0f, 200f));
        Part(null, "stray low", DetailRole.LowOnly, new Vector3(1f, 0f, 0f), 0);
        Part(null, "stray full", DetailRole.FullOnly, new Vector3(1.5f, 0f, 0f), 0);

        var drawn = Build(_camera);
        Assert.Contains("near full", drawn);
        Assert.Contains("far low", drawn);
        Assert.DoesNotContain("far full", drawn);
        Assert.DoesNotContain("stray low", drawn);
        Assert.Contains("stray full", drawn);
    }

    [Fact]
    public void ANestedGroupGoesItsOwnWayAndADisabledGroupShowsFullDetail()
    {
        var outer = Model("outer", Vector3.Zero);
        var inner = Model("inner", new Vector3(1f, 0f, 0f));
        inner.Transform.SetParent(outer.Transform, true);
        inner.Height = 0.1f;
        _camera.OrthographicSize = 960f / 200f;

        var drawn = Build(_camera);
        Assert.Contains("outer full", drawn);
        Assert.Contains("inner low", drawn);

        inner.Enabled = false;
        drawn = Build(_camera);
        Assert.Contains("inner full", drawn);
        Assert.DoesNotContain("inner low", drawn);
    }

    [Fact]
    public void ARendererOnTheGroupsOwnObjectBelongsToItWhicheverComponentCameFirst()
    {
        var r = Part(null, "root part", DetailRole.LowOnly, Vector3.Zero, 0);
        // The part is scaled by 0.2, and the group's height with it: 2 units.
        r.GameObject.AddComponent<DetailGroup>().Set(Vector3.Zero, 10f);
        _camera.OrthographicSize = 960f / 20f;
        Assert.Contains("root part", Build(_camera));
        _camera.OrthographicSize = 960f / 200f;
        Assert.DoesNotContain("root part", Build(_camera));
    }

    [Fact]
    public void ALowFormCapsItsRoundPartsAndCoarsensThemByOutlineAlone()
    {
        var group = Model("m", Vector3.Zero);
        var ball = Part(group.Transform, "ball", DetailRole.Always, new Vector3(0.5f, 0f, 0f), 0);
        ball.Primitive = PrimitiveType.Sphere;
        ball.Transform.LocalScale = new Vector3(0.5f);
        var capped = Part(group.Transform, "capped", DetailRole.Always, new Vector3(-0.5f, 0f, 0f), 0);
        capped.Primitive = PrimitiveType.Sphere;
        capped.Transform.LocalScale = new Vector3(0.5f);
        capped.LowMaxSegments = 4;

        // 150 px tall: each ball is 37.5 px across, full detail for both.
        _camera.OrthographicSize = 960f / 150f;
        Build(_camera);
        Assert.Equal(0, DetailOf("ball"));
        Assert.Equal(0, DetailOf("capped"));

        // 30 px: low. A 3.75 px radius needs 8 segments for its outline; the cap takes the other to 4.
        _camera.OrthographicSize = 960f / 30f;
        Build(_camera);
        Assert.Equal(8, MeshDetail.SegmentsOf(DetailOf("ball")));
        Assert.Equal(4, MeshDetail.SegmentsOf(DetailOf("capped")));
        Assert.True(MeshDetail.LowLevelFor(3.75f) >= MeshDetail.LevelFor(3.75f));
    }

    public static TheoryData<float, int, int> LowFaces => new()
    {
        // Head-on from −Z the cube leaves out its back (+Z, 16) in either form.
        { 100f, CubeFaces.All & ~16, 16 },
        // Low: its top and bottom go too, by its own wish.
        { 30f, 4 | 8, 16 | 4 | 8 },
        // Low with every face it could show left out: nothing is drawn.
        { 30f, CubeFaces.All & ~16, -1 },
        // A wish for faces the card culls anyway changes nothing.
        { 30f, 16, 16 },
    };

    [Theory]
    [MemberData(nameof(LowFaces))]
    public void ACubeLeavesOutTheFacesItAsksForOnlyInItsLowForm(float pixels, int lowHidden, int drawnWithout)
    {
        var group = Model("m", Vector3.Zero);
        var face = Part(group.Transform, "faces", DetailRole.Always, new Vector3(0.5f, 0f, 0f), 0);
        face.LowHiddenFaces = lowHidden;
        _camera.OrthographicSize = 960f / pixels;
        var drawn = Build(_camera);
        Assert.Equal(pixels < DetailGroup.DefaultLowBelowPixels, drawn.Contains("m low"));
        if (drawnWithout < 0)
        {
            Assert.DoesNotContain("faces", drawn);
            return;
        }

        Assert.Contains("faces", drawn);
        Assert.Equal(drawnWithout, DetailOf("faces"));
    }

    public static TheoryData<PrimitiveType, Vector3, bool, int> Caps => new()
    {
        // Seen from the side (edge-on ends): nothing left out.
        { PrimitiveType.Cylinder, Vector3.Zero, false, 0 },
        // Tipped towards the camera: the top faces it, the bottom is left out.
        { PrimitiveType.Cylinder, new Vector3(-60f, 0f, 0f), false, RoundCaps.Bottom },
        { PrimitiveType.Cylinder, new Vector3(60f, 0f, 0f), false, RoundCaps.Top },
        // A cone has only its base.
        { PrimitiveType.Cone, new Vector3(60f, 0f, 0f), false, 0 },
        { PrimitiveType.Cone, new Vector3(-60f, 0f, 0f), false, RoundCaps.Bottom },
        // Glass shows its back: it stays whole.
        { PrimitiveType.Cylinder, new Vector3(-60f, 0f, 0f), true, 0 },
    };

    [Theory]
    [MemberData(nameof(Caps))]
    public void RoundShapesLeaveOutTheEndsTurnedAway(PrimitiveType type, Vector3 euler, bool glass, int hidden)
    {
        var r = Part(null, "shape", DetailRole.Always, Vector3.Zero, 0);
        r.Primitive = type;
        r.Material = glass ? Glass : Red;
        r.Transform.LocalRotation = MathUtil.Euler(euler);
        _camera.OrthographicSize = 960f / 30f;
        Build(_camera);
        var slot = DetailOf("shape");
        Assert.Equal(hidden, RoundCaps.CapsOf(slot));

        // What is left out faces away: every triangle of the slot's mesh that remains is one the
        // camera could see or the side band, never a cap facing away.
        var mesh = RoundCaps.Build(type, slot);
        var world = r.Transform.LocalToWorldMatrix;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var n = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[mesh.Indices[i]], world));
            var isCap = MathF.Abs(Vector3.Dot(mesh.Normals[mesh.Indices[i]], Vector3.UnitY)) > 0.999f;
            if (isCap && !glass)
            {
                Assert.True(Vector3.Dot(n, -Vector3.UnitZ) > -1e-3f, "a cap facing away was kept");
            }
        }
    }

    [Fact]
    public void TheTriangleCountIsWhatTheBatchesMeshesHold()
    {
        // A cube head-on leaves out its back (its edge-on sides are kept for the card to decide);
        // a cylinder tipped towards the camera keeps its band and the end facing it.
        var cube = Part(null, "cube", DetailRole.Always, new Vector3(-2f, 0f, 0f), 0);
        cube.Transform.LocalScale = new Vector3(2f);
        var tube = Part(null, "tube", DetailRole.Always, new Vector3(2f, 0f, 0f), 0);
        tube.Primitive = PrimitiveType.Cylinder;
        tube.Transform.LocalScale = new Vector3(4f);
        tube.Transform.LocalRotation = MathUtil.Euler(-60f, 0f, 0f);
        Part(null, "cube 2", DetailRole.Always, new Vector3(0f, 3f, 0f), 0);
        _camera.OrthographicSize = 5f;

        Build(_camera);
        Assert.Equal(10 + 10 + (24 * 2) + 24, _batches.TriangleCount);

        long counted = 0;
        for (var b = 0; b < _batches.BatchCount; b++)
        {
            var batch = _batches.GetBatch(b);
            var item = _list.GetItem(batch.Item);
            var mesh = item.Primitive == PrimitiveType.Cube ? PrimitiveMeshes.CubeWithout(batch.Detail) : RoundCaps.Build(item.Primitive, batch.Detail);
            counted += mesh.Indices.Length / 3 * batch.Count;
        }

        Assert.Equal(counted, _batches.TriangleCount);
    }

    [Fact]
    public void BuildingWithGroupsAgainAllocatesNothing()
    {
        for (var i = 0; i < 60; i++)
        {
            Model("m" + i, new Vector3((i % 10) - 5f, (i / 10) - 3f, 0f));
        }

        _camera.OrthographicSize = 960f / 30f;
        for (var i = 0; i < 3; i++)
        {
            Build(_camera);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        _list.Collect(_engine);
        _batches.Build(_list, _camera, _meshes);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(120, _batches.InstanceCount);
    }

    private Camera Camera(string name, Vector3 at)
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        camera.Transform.Position = at;
        return camera;
    }

    private static MeshRenderer Part(Transform? parent, string name, DetailRole role, Vector3 local, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        go.Transform.LocalScale = new Vector3(0.2f);
        var r = go.AddComponent<MeshRenderer>();
        r.Primitive = PrimitiveType.Cube;
        r.Material = Red;
        r.Detail = role;
        return r;
    }

    private List<string> Build(Camera camera)
    {
        _list.Collect(_engine);
        _batches.Build(_list, camera, _meshes);
        var names = new List<string>();
        for (var b = 0; b < _batches.BatchCount; b++)
        {
            var batch = _batches.GetBatch(b);
            for (var i = batch.First; i < batch.First + batch.Count; i++)
            {
                names.Add(NameOf(_batches.Instances[i].Model));
            }
        }

        return names;
    }

    private int DetailOf(string name)
    {
        for (var b = 0; b < _batches.BatchCount; b++)
        {
            var batch = _batches.GetBatch(b);
            for (var i = batch.First; i < batch.First + batch.Count; i++)
            {
                if (NameOf(_batches.Instances[i].Model) == name)
                {
                    return batch.Detail;
                }
            }
        }

        throw new InvalidOperationException(name + " was not drawn");
    }

    // Positions in these fixtures all differ, so an instance's pose names its item.
    private string NameOf(Matrix4x4 model)
    {
        for (var i = 0; i < _list.ItemCount; i++)
        {
            if (_list.GetItem(i).World == model)
            {
                return _list.GetItem(i).Renderer.Name;
            }
        }

        throw new InvalidOperationException("an instance matches no item");
    }
}
