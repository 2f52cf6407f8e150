/*
 * Checks what the UI system puts into its draw list and in which order. The tests build small
 * hierarchies through the fixture, call `BuildDrawList` and rebuild it after each change, since a
 * list describes the tree at the time of the call. Commands are grouped in batches, one per
 * separately sorted canvas, and `Order` flattens them to a string so that sequence, sorting order
 * and world or screen space are compared together.
 */
namespace Shellworks.Engine.Tests.Ui;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;

public sealed class DrawListTests
{
    private static string Order(UiDrawList list)
    {
        var parts = new List<string>();
        for (var b = 0; b < list.BatchCount; b++)
        {
            var batch = list.GetBatch(b);
            var names = new List<string>();
            // A batch is a range of the shared command list, from `Start` up to but not including
            // `Start + Count`.
            for (var i = batch.Start; i < batch.Start + batch.Count; i++)
            {
                names.Add(list.Get(i).Source!.Name);
            }

            parts.Add((batch.IsWorldSpace ? "world " : "screen ") + batch.SortingOrder + ": " + string.Join(",", names));
        }

        return string.Join(" | ", parts);
    }

    [Fact]
    public void Batches_run_world_first_then_screens_by_sorting_order_and_hierarchy()
    {
        var ui = new UiFixture(540f, 960f);
        var a = ui.Box("A", 0f, 0f, 10f, 10f);
        UiFixture.Box("A1", a.Transform, 0f, 0f, 10f, 10f);
        ui.Box("B", 0f, 0f, 10f, 10f);

        // Created without a parent, so this canvas is a root of its own beside the fixture's.
        var top = UiFixture.Rect("Top").GameObject.AddComponent<Canvas>();
        top.SortingOrder = 2;
        UiFixture.Box("T", top.Transform, 0f, 0f, 10f, 10f);

        var layerRect = UiFixture.Rect("Layer", ui.Root);
        var layer = layerRect.GameObject.AddComponent<Canvas>();
        // Overriding the sorting takes this nested canvas out of its parent's batch and gives it
        // one of its own.
        layer.OverrideSorting = true;
        layer.SortingOrder = 1;
        UiFixture.Box("L", layerRect, 0f, 0f, 10f, 10f);

        var cam = new GameObject("Cam").AddComponent<Camera>();
        var worldRect = UiFixture.Rect("World");
        var world = worldRect.GameObject.AddComponent<Canvas>();
        world.RenderMode = RenderMode.WorldSpace;
        world.WorldCamera = cam;
        // The highest sorting order here, yet the world batch must still come first: the order
        // counts among screen canvases only after that split.
        world.SortingOrder = 9;
        UiFixture.Box("W", worldRect, 0f, 0f, 10f, 10f);

        var list = ui.Engine.Ui.BuildDrawList();
        Assert.Equal("world 9: W | screen 0: A,A1,B | screen 1: L | screen 2: T", Order(list));
        Assert.Same(cam, list.GetBatch(0).Camera);
        Assert.Equal(new Vector2(540f, 960f), list.ScreenSize);

        // As last sibling A is drawn after B and Layer, and its child A1 moves with it. Without
        // the override L falls back into the root batch at its place in the hierarchy.
        a.Transform.SetAsLastSibling();
        layer.OverrideSorting = false;
        Assert.Equal("world 9: W | screen 0: B,L,A,A1 | screen 2: T", Order(ui.Engine.Ui.BuildDrawList()));
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_and_invisible_graphics_are_left_out()
    {
        var ui = new UiFixture();
        var outer = UiFixture.Rect("Outer", ui.Root);
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiFixture.Rect("Inner", outer);
        var innerGroup = inner.GameObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        var image = UiFixture.Box("Image", inner, 0f, 0f, 10f, 10f);
        image.Color = new Color(1f, 0.5f, 0f, 0.8f);
        var hidden = UiFixture.Box("Hidden", inner, 0f, 0f, 10f, 10f);
        hidden.Color = Color.Clear;

        var list = ui.Engine.Ui.BuildDrawList();
        var cmd = Assert.Single(Enumerable.Range(0, list.Count).Select(i => list.Get(i)));
        // The image's alpha 0.8 is multiplied by both groups: 0.8 × 0.5 × 0.5 = 0.2. The colour
        // channels are untouched.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.2f), cmd.Color);
        Assert.Null(cmd.Sprite);

        // Now the outer group no longer counts, which leaves 0.8 × 0.5 = 0.4.
        innerGroup.IgnoreParentGroups = true;
        Assert.Equal(0.4f, ui.Engine.Ui.BuildDrawList().Get(0).Color.A, 5);
        innerGroup.Alpha = 0f;
        Assert.Equal(0, ui.Engine.Ui.BuildDrawList().Count);
    }

    [Fact]
    public void Inactive_objects_disabled_canvases_and_rects_without_a_rect_transform_are_not_drawn()
    {
        var ui = new UiFixture();
        var a = ui.Box("A", 0f, 0f, 10f, 10f);
        a.GameObject.SetActive(false);
        var other = UiFixture.Rect("Other").GameObject.AddComponent<Canvas>();
        UiFixture.Box("B", other.Transform, 0f, 0f, 10f, 10f);
        other.Enabled = false;
        // Capturing starts before the plain object exists so that the error is caught whether
        // adding the image or building the list raises it.
        using var log = Log.Capture();
        var plain = new GameObject("Plain");
        plain.Transform.SetParent(ui.Root);
        plain.AddComponent<Image>();

        Assert.Equal(0, ui.Engine.Ui.BuildDrawList().Count);
        Assert.Single(log.Messages(LogLevel.Error));
        a.GameObject.SetActive(true);
        other.Enabled = true;
        // A and B return, while the image without a rect transform stays out.
        Assert.Equal(2, ui.Engine.Ui.BuildDrawList().Count);
    }

    [Fact]
    public void Reading_past_the_end_logs_and_gives_an_empty_command()
    {
        // The fixture alone has no graphics, so even batch 0 is past the end. Each bad read logs
        // one error and returns an empty value instead of throwing.
        var ui = new UiFixture();
        using var log = Log.Capture();
        var list = ui.Engine.Ui.BuildDrawList();
        Assert.Null(list.Get(3).Source);
        Assert.Null(list.GetBatch(0).Canvas);
        Assert.Equal(2, log.Messages(LogLevel.Error).Count());
    }
}
