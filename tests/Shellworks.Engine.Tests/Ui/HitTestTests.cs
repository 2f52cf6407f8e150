/*
 * Checks which graphic a screen point hits when elements overlap, and which ones let the point
 * through. Screen canvas tests ask the fixture's `HitAt` with positions measured from the screen
 * centre, whereas the world canvas test calls `Raycast` with screen pixels. Many tests change one
 * property at a time on a shared scene and ask again, so later assertions depend on the state left
 * by earlier ones.
 */
namespace Shellworks.Engine.Tests.Ui;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;

public sealed class HitTestTests
{
    [Fact]
    public void Later_siblings_children_and_higher_canvases_are_hit_first()
    {
        var ui = new UiFixture();
        // A spans -200 to 200, its child B covers x -150 to -50 and its sibling C x 50 to 150. The
        // point (0, 150) therefore touches A alone, and x 300 touches nothing.
        var a = ui.Box("A", 0f, 0f, 400f, 400f);
        var b = UiFixture.Box("B", a.Transform, -100f, 0f, 100f, 100f);
        var c = ui.Box("C", 100f, 0f, 100f, 100f);

        Assert.Same(b, ui.HitAt(-100f, 0f));
        Assert.Same(c, ui.HitAt(100f, 0f));
        Assert.Same(a, ui.HitAt(0f, 150f));
        Assert.Null(ui.HitAt(300f, 0f));

        // As first sibling C goes behind A, which now takes the same point.
        c.Transform.SetAsFirstSibling();
        Assert.Same(a, ui.HitAt(100f, 0f));

        var other = UiFixture.Rect("Other").GameObject.AddComponent<Canvas>();
        var d = UiFixture.Box("D", other.Transform, -100f, 0f, 50f, 50f);
        // Neither canvas has had its sorting order set yet, and the separate canvas wins over the
        // fixture's.
        Assert.Same(d, ui.HitAt(-100f, 0f));
        other.SortingOrder = -1;
        Assert.Same(b, ui.HitAt(-100f, 0f));

        // A nested canvas with its own sorting jumps over a canvas sorted above its parent.
        other.SortingOrder = 5;
        var layer = UiFixture.Rect("Layer", ui.Root);
        layer.StretchToParent();
        var nested = layer.GameObject.AddComponent<Canvas>();
        var e = UiFixture.Box("E", layer, -100f, 0f, 20f, 20f);
        // Until it overrides sorting, the nested canvas ranks with its parent, so D at order 5
        // still covers E.
        Assert.Same(d, ui.HitAt(-100f, 0f));
        nested.OverrideSorting = true;
        nested.SortingOrder = 10;
        Assert.Same(e, ui.HitAt(-100f, 0f));
    }

    /// <summary>
    /// Blocking needs agreement up the tree: Front is hit only if its own group and the outer one
    /// both block. `IgnoreParentGroups` cuts the outer group out, so row four hits Front despite
    /// it, while row five still falls to Back because the inner group itself does not block.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, "Front")]
    [InlineData(false, true, false, "Back")]
    [InlineData(true, false, false, "Back")]
    [InlineData(false, true, true, "Front")]
    [InlineData(false, false, true, "Back")]
    public void Canvas_groups_that_do_not_block_let_touches_through(bool outerBlocks, bool innerBlocks, bool innerIgnoresParents, string expected)
    {
        var ui = new UiFixture();
        ui.Box("Back", 0f, 0f, 300f, 300f);
        var outer = UiFixture.Rect("Outer", ui.Root);
        outer.StretchToParent();
        var outerGroup = outer.GameObject.AddComponent<CanvasGroup>();
        outerGroup.BlocksRaycasts = outerBlocks;
        var inner = UiFixture.Rect("Inner", outer);
        inner.StretchToParent();
        var innerGroup = inner.GameObject.AddComponent<CanvasGroup>();
        innerGroup.BlocksRaycasts = innerBlocks;
        innerGroup.IgnoreParentGroups = innerIgnoresParents;
        UiFixture.Box("Front", inner, 0f, 0f, 100f, 100f);

        Assert.Equal(expected, ui.HitAt(0f, 0f)?.Name);
    }

    [Fact]
    public void Inactive_disabled_and_non_target_graphics_are_skipped_but_transparent_ones_are_not()
    {
        var ui = new UiFixture();
        var back = ui.Box("Back", 0f, 0f, 300f, 300f);
        var front = ui.Box("Front", 0f, 0f, 100f, 100f);

        // Being invisible does not stop a graphic from taking touches, either through its own
        // colour or through a group's alpha.
        front.Color = Color.Clear;
        Assert.Same(front, ui.HitAt(0f, 0f));
        var group = front.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        Assert.Same(front, ui.HitAt(0f, 0f));

        front.RaycastTarget = false;
        Assert.Same(back, ui.HitAt(0f, 0f));
        // Each switch is restored before the next is tried, so that a miss has a single cause.
        front.RaycastTarget = true;
        front.Enabled = false;
        Assert.Same(back, ui.HitAt(0f, 0f));
        front.Enabled = true;
        front.GameObject.SetActive(false);
        Assert.Same(back, ui.HitAt(0f, 0f));
        front.GameObject.SetActive(true);
        // Zero width leaves no area to hit, although the object is active and enabled.
        front.RectTransform!.LocalScale = new Vector3(0f, 1f, 1f);
        Assert.Same(back, ui.HitAt(0f, 0f));
    }

    [Fact]
    public void Rotated_elements_are_hit_inside_their_turned_rect()
    {
        var ui = new UiFixture();
        var bar = ui.Box("Bar", 0f, 0f, 200f, 20f);
        // Turned by 90 degrees the 200 by 20 bar covers x -10 to 10 and y -100 to 100. An
        // unrotated test of the rect would give the opposite answer at both points.
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Assert.Same(bar, ui.HitAt(0f, 90f));
        Assert.Null(ui.HitAt(90f, 0f));
    }

    [Fact]
    public void World_canvases_are_hit_through_their_camera_and_sit_under_screen_canvases()
    {
        var ui = new UiFixture(540f, 960f);
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 0f, -10f);

        var worldRect = UiFixture.Rect("World");
        var world = worldRect.GameObject.AddComponent<Canvas>();
        world.RenderMode = RenderMode.WorldSpace;
        world.WorldCamera = cam;
        world.SortingOrder = 100;
        worldRect.SizeDelta = new Vector2(200f, 100f);
        // At 0.01 the 200 by 100 canvas measures 2 by 1 world units, small enough for the screen
        // corner tested below to miss it.
        worldRect.LocalScale = new Vector3(0.01f);
        var panel = UiFixture.Box("Panel", worldRect, 0f, 0f, 200f, 100f);
        var centre = new Vector2(270f, 480f);

        Assert.Same(panel, ui.Engine.Ui.Raycast(centre));
        Assert.Null(ui.Engine.Ui.Raycast(new Vector2(10f, 10f)));
        Assert.True(ui.Engine.Ui.TryGetScreenCenter(panel.RectTransform!, out var screen));
        Assert.True(Vector2.Distance(centre, screen) < 0.01f);

        // Even with sorting order 100, the world canvas must lose to a screen canvas at the same
        // point.
        var overlay = ui.Box("Overlay", 0f, 0f, 10f, 10f);
        Assert.Same(overlay, ui.Engine.Ui.Raycast(centre));
        // Taken away again so that the misses below depend on the world canvas alone.
        overlay.GameObject.SetActive(false);

        // Turned away, the canvas is behind the camera and cannot be hit.
        cam.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        Assert.Null(ui.Engine.Ui.Raycast(centre));

        using var log = Log.Capture();
        // A world canvas without a camera cannot be hit. Two raycasts must give one warning, not
        // one each.
        world.WorldCamera = null;
        Assert.Null(ui.Engine.Ui.Raycast(centre));
        Assert.Null(ui.Engine.Ui.Raycast(centre));
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_canvas_built_as_a_world_canvas_keeps_the_pose_it_was_given()
    {
        var ui = new UiFixture(540f, 960f);
        var anchor = new GameObject("Line");
        anchor.Transform.Position = new Vector3(5f, 2f, 3f);
        var rt = UiFixture.Rect("Canvas");
        rt.SetParent(anchor.Transform, worldPositionStays: false);
        rt.LocalScale = new Vector3(0.01f);
        rt.AnchoredPosition = new Vector2(0f, 1f);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        // The mode is set after the component is added, so neither step may overwrite the scale
        // and position given before.
        canvas.RenderMode = RenderMode.WorldSpace;
        ui.Engine.Tick(0.016f);

        Assert.Equal(new Vector3(0.01f), rt.LocalScale);
        // The anchor's (5, 2, 3) plus the anchored offset (0, 1). The rect's own 0.01 scale does
        // not shrink its offset, because it applies to what lies inside the rect.
        Assert.Equal(new Vector3(5f, 3f, 3f), rt.Position);
    }
}
