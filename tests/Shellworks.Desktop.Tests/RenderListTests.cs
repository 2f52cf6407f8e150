/*
 * Builds small scenes out of game objects, runs RenderList.Collect over the engine and checks what
 * was gathered and in what order. The helpers Renderer and Camera create scene objects without
 * being handed an engine, while Collect reads them back through _engine, so the engine has to
 * exist before the first object. Draw items are expected opaque first, grouped by shape, winding
 * and material, with scene order kept inside a group. Cameras, labels and the main light have
 * order rules of their own.
 */
namespace Shellworks.Desktop.Tests;

using System.Numerics;
using Shellworks.Desktop.Rendering;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;
using GameEngine = Shellworks.Engine.Core.Engine;

public class RenderListTests
{
    /// <summary>
    /// Created by the field initializer, so it is in place before any test body adds an object.
    /// </summary>
    private readonly GameEngine _engine = new();

    [Fact]
    public void InactiveBranchesDisabledRenderersAndEmptyShapesAreLeftOut()
    {
        var shown = Renderer("shown", PrimitiveType.Cube);
        var parent = new GameObject("hidden parent");
        var child = Renderer("child", PrimitiveType.Sphere);
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        Renderer("disabled", PrimitiveType.Cube).Enabled = false;
        Renderer("none", PrimitiveType.None);
        var built = Renderer("built", PrimitiveType.None);
        // A mesh set directly makes the renderer drawable although its primitive type is None,
        // unlike the one named "none" above.
        built.Mesh = PrimitiveMeshes.Cube();

        var list = Collect();
        Assert.Equal(["built", "shown"], Names(list).Order());
        // Six objects exist; the hidden parent and its child are inactive, which leaves four.
        // Objects with a disabled renderer or an empty shape still count here, though they give no
        // draw item.
        Assert.Equal(4, list.ObjectCount);
    }

    [Fact]
    public void BrokenRenderersAreSkippedOrMarkedInsteadOfFailing()
    {
        // The value 99 is no defined shape, so this renderer yields no item, whereas the one
        // without a material is still drawn, in magenta.
        Renderer("unknown shape", (PrimitiveType)99);
        var cleared = Renderer("no material", PrimitiveType.Cube);
        cleared.Material = null!;

        var list = Collect();
        Assert.Equal(["no material"], Names(list));
        Assert.Equal(new Color(1f, 0f, 1f), list.GetItem(0).Material.Color);
    }

    [Fact]
    public void CamerasComeInIncreasingDepthWithTiesInSceneOrder()
    {
        Camera("b", 1f);
        Camera("a", -1f);
        Camera("c", 1f);
        // With depth -5 this camera would come first if disabled cameras were collected.
        Camera("off", -5f).Enabled = false;

        var list = Collect();
        Assert.Equal(["a", "b", "c"], Enumerable.Range(0, list.CameraCount).Select(i => list.GetCamera(i).Name));
    }

    [Fact]
    public void TheFirstActiveDirectionalLightIsTheSun()
    {
        new GameObject("lamp").AddComponent<Light>().Type = LightType.Point;
        new GameObject("off").AddComponent<Light>().Enabled = false;
        // The type is left at its default, which has to be directional for this light to be
        // picked. The disabled light before it has the same default and must be passed over.
        new GameObject("sun").AddComponent<Light>();
        new GameObject("second sun").AddComponent<Light>();

        Assert.Equal("sun", Collect().Light?.Name);
    }

    [Fact]
    public void RenderersSharingMeshAndMaterialAreNeighboursAndTransparentOnesComeLast()
    {
        var red = new Material("red", Color.Red);
        var blue = new Material("blue", Color.Blue);
        var glass = new Material("glass", new Color(1f, 1f, 1f, 0.5f));
        Renderer("glass cube", PrimitiveType.Cube, glass);
        Renderer("red cube 1", PrimitiveType.Cube, red);
        Renderer("blue sphere", PrimitiveType.Sphere, blue);
        Renderer("red sphere", PrimitiveType.Sphere, red);
        Renderer("red cube 2", PrimitiveType.Cube, red);
        Renderer("blue cube", PrimitiveType.Cube, blue);

        var list = Collect();
        var names = Names(list);
        Assert.Equal("glass cube", names[^1]);
        // The two red cubes were created with two spheres between them, so only the grouping can
        // bring them together.
        AssertAdjacent(names, "red cube 1", "red cube 2");

        // Within a group the scene order holds, frame after frame.
        Assert.True(names.IndexOf("red cube 1") < names.IndexOf("red cube 2"));
        Assert.Equal(names, Names(Collect()));

        // Each mesh and material pair forms a single run.
        var pairs = Enumerable.Range(0, list.ItemCount).Select(i => (list.GetItem(i).Primitive, list.GetItem(i).Material)).ToList();
        // A run ends wherever two neighbours differ, so runs are the changes plus one. Six items
        // with five distinct pairs must show exactly four changes; a fifth would mean that some
        // pair was split.
        var runs = 1 + pairs.Zip(pairs.Skip(1)).Count(p => p.First != p.Second);
        Assert.Equal(pairs.Distinct().Count(), runs);
    }

    [Fact]
    public void AThousandRenderersOfManyMaterialsComeInRunsThatKeepSceneOrder()
    {
        // Over 256 materials and both windings, so the order is decided by several digits of the key.
        var rng = new Random(5);
        var materials = Enumerable.Range(0, 300).Select(i => new Material("m" + i, new Color(1f, 1f, 1f, i % 50 == 0 ? 0.5f : 1f))).ToArray();
        var scene = new List<MeshRenderer>();
        for (var i = 0; i < 1000; i++)
        {
            // The upper bound of Next is exclusive, so the shapes are 1 to 6 and None is not drawn
            // by chance; that is why the item count must equal the scene count.
            var r = Renderer("r" + i, (PrimitiveType)rng.Next(1, 7), materials[rng.Next(materials.Length)]);
            if (rng.Next(4) == 0)
            {
                // A negative scale on one axis turns the triangle winding round, so about a
                // quarter of the renderers land in mirrored groups.
                r.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
            }

            scene.Add(r);
        }

        var list = Collect();
        var drawn = Enumerable.Range(0, list.ItemCount).Select(i => list.GetItem(i).Renderer).ToList();
        Assert.Equal(scene.Count, drawn.Count);

        // Opaque before transparent; each (mesh, winding, material) group one run, in scene order.
        static (bool, PrimitiveType, bool, Material) Group(in DrawItem d) => (d.Transparent, d.Primitive, d.Mirrored && !d.Transparent, d.Material);
        // Group drops the mirrored flag for transparent items, so both windings of a transparent
        // shape and material count as one group.
        var groups = Enumerable.Range(0, list.ItemCount).Select(i => Group(list.GetItem(i))).ToList();
        Assert.Equal(groups.Distinct().Count(), 1 + groups.Zip(groups.Skip(1)).Count(p => p.First != p.Second));
        // OrderBy is stable and sorts false before true, so the sequence stays the same only if no
        // opaque item follows a transparent one.
        Assert.Equal(groups.OrderBy(g => g.Item1).Select(g => g.Item1), groups.Select(g => g.Item1));
        foreach (var run in drawn.GroupBy(r => Group(list.GetItem(drawn.IndexOf(r)))))
        {
            // Positions are creation indices; within one group they must already be ascending.
            var positions = run.Select(r => scene.IndexOf(r)).ToList();
            Assert.Equal(positions.Order(), positions);
        }
    }

    [Fact]
    public void ItemsCarryTheirWorldPoseLayerAndMirroring()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var r = Renderer("mirrored", PrimitiveType.Cube);
        // With false the child keeps its local pose instead of its world pose, so it moves along
        // to the parent's x = 10.
        r.Transform.SetParent(parent.Transform, false);
        r.Transform.LocalScale = new Vector3(-1f, 2f, 1f);
        r.GameObject.Layer = 5;

        var item = Collect().GetItem(0);
        Assert.Equal(new Vector3(10f, 0f, 0f), item.World.Translation);
        Assert.True(item.Mirrored);
        Assert.Equal(5, item.Layer);
        // The local sphere of radius 0.5 grows by the largest absolute scale, here 2 on the y
        // axis, giving a world radius of 1.
        var (center, radius) = RenderList.Bounds(in item, Vector3.Zero, 0.5f);
        Assert.Equal(new Vector3(10f, 0f, 0f), center);
        Assert.Equal(1f, radius);
    }

    [Fact]
    public void LabelsAreGatheredInSceneOrder()
    {
        var first = new GameObject("first").AddComponent<ScreenLabel>();
        var hidden = new GameObject("hidden").AddComponent<ScreenLabel>();
        hidden.GameObject.SetActive(false);
        var second = new GameObject("second").AddComponent<ScreenLabel>();

        var list = Collect();
        Assert.Equal(2, list.LabelCount);
        Assert.Same(first, list.GetLabel(0));
        Assert.Same(second, list.GetLabel(1));
    }

    [Fact]
    public void CollectingAgainAllocatesNothing()
    {
        for (var i = 0; i < 300; i++)
        {
            // Shapes cycle through 1 to 6. Each renderer gets its own Material instance, even
            // where the names repeat.
            Renderer("r" + i, (PrimitiveType)(1 + (i % 6)), new Material("m" + (i % 7), Color.White));
        }

        Camera("cam", 0f);
        new GameObject("label").AddComponent<ScreenLabel>();
        var list = new RenderList();
        // The first passes let the list grow its buffers to the size of the scene; only the third
        // pass is measured.
        list.Collect(_engine);
        list.Collect(_engine);
        // The counter covers the current thread alone, so tests running in parallel on other
        // threads do not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        list.Collect(_engine);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(300, list.ItemCount);
    }

    private static void AssertAdjacent(List<string> names, string a, string b) =>
        Assert.Equal(1, Math.Abs(names.IndexOf(a) - names.IndexOf(b)));

    private static List<string> Names(RenderList list) =>
        [.. Enumerable.Range(0, list.ItemCount).Select(i => list.GetItem(i).Renderer.Name)];

    /// <summary>
    /// Returns a new list each time, so comparing two results shows that the order comes from the
    /// scene and not from state left in a list.
    /// </summary>
    private RenderList Collect()
    {
        var list = new RenderList();
        list.Collect(_engine);
        return list;
    }

    /// <summary>
    /// Without a material argument the renderer keeps the one it was created with.
    /// </summary>
    private static MeshRenderer Renderer(string name, PrimitiveType type, Material? material = null)
    {
        var r = new GameObject(name).AddComponent<MeshRenderer>();
        r.Primitive = type;
        if (material != null)
        {
            r.Material = material;
        }

        return r;
    }

    private static Camera Camera(string name, float depth)
    {
        var c = new GameObject(name).AddComponent<Camera>();
        c.Depth = depth;
        return c;
    }
}
