/*
 * Checks VTGraphicRaycaster, the game's own hit test for one canvas, partly by comparing it with
 * the engine's World.Ui.Raycast. The constructor builds a bare canvas with the raycaster on it,
 * and each test fills it with boxes. RaycastFirst gives the front-most graphic or null, while
 * Raycast fills a list with the hits.
 */
namespace Shellworks.Game.Tests.Framework.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Framework.Windows;

public sealed class RaycasterTests : FrameworkTest
{
    private readonly RectTransform _canvas;
    private readonly VTGraphicRaycaster _raycaster;

    public RaycasterTests()
    {
        // Fixes the screen size the points below rely on: its centre is (375, 667).
        World.Ui.ScreenSize = new Vector2(750f, 1334f);
        _canvas = UiStyle.Node(null, "canvas");
        _canvas.GameObject.AddComponent<Canvas>();
        _raycaster = _canvas.GameObject.AddComponent<VTGraphicRaycaster>();
    }

    /// <summary>
    /// Makes a box that takes raycasts, anchored to the middle of its parent, so an offset of zero
    /// centres it.
    /// </summary>
    private Image Box(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var image = UiStyle.Image(parent, name, null, Color.White, raycast: true);
        UiStyle.Place(image.RectTransform!, new Vector2(0.5f), at, size);
        return image;
    }

    /// <summary>
    /// Each box brings one case that a hit test can get wrong: rotation, a graphic that is no
    /// target, a group that lets rays pass, an inactive object, scaling and a height of zero.
    /// </summary>
    [Fact]
    public void It_finds_what_the_engines_hit_test_finds_across_a_crowded_canvas()
    {
        var back = Box(_canvas, "back", Vector2.Zero, new Vector2(600f, 900f));
        var turned = Box(back.Transform, "turned", new Vector2(100f, 100f), new Vector2(300f, 120f));
        turned.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        var ghost = Box(back.Transform, "ghost", new Vector2(-150f, -200f), new Vector2(200f, 200f));
        ghost.RaycastTarget = false;
        var group = UiStyle.Node(back.Transform, "group");
        group.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Box(group, "passThrough", new Vector2(150f, -300f), new Vector2(200f, 200f));
        var hidden = Box(back.Transform, "hidden", new Vector2(0f, 350f), new Vector2(300f, 100f));
        hidden.GameObject.SetActive(false);
        var small = Box(_canvas, "small", new Vector2(-120f, 0f), new Vector2(80f, 80f));
        small.Transform.LocalScale = new Vector3(1.5f);
        var empty = Box(_canvas, "flat", new Vector2(0f, -420f), new Vector2(300f, 0f));

        // Probes 33 columns by 43 rows, 1419 points in all. Where nothing is hit, both sides must
        // be null.
        for (var x = 5f; x < 750f; x += 23f)
        {
            for (var y = 5f; y < 1334f; y += 31f)
            {
                var p = new Vector2(x, y);
                Assert.Same(World.Ui.Raycast(p), _raycaster.RaycastFirst(p));
            }
        }

        Assert.NotNull(empty);
    }

    [Fact]
    public void Hits_come_front_most_first()
    {
        var back = Box(_canvas, "back", Vector2.Zero, new Vector2(600f, 600f));
        var middle = Box(back.Transform, "middle", Vector2.Zero, new Vector2(300f, 300f));
        var front = Box(_canvas, "front", Vector2.Zero, new Vector2(100f, 100f));
        var hits = new List<Graphic>();

        _raycaster.Raycast(new Vector2(375f, 667f), hits);

        // The middle box is a child of the back one and so draws over it; the front box is a later
        // sibling and draws over both.
        Assert.Equal([front, middle, back], hits);
    }

    [Fact]
    public void A_nested_canvas_that_sorts_on_its_own_is_not_part_of_this_canvas()
    {
        var layer = UiStyle.Stretch(UiStyle.Node(_canvas, "layer"));
        // With its own sorting the layer counts as a separate canvas, so its box is left out
        // although it lies under the tested point.
        layer.GameObject.AddComponent<Canvas>().OverrideSorting = true;
        Box(layer, "onLayer", Vector2.Zero, new Vector2(200f, 200f));
        var own = Box(_canvas, "own", Vector2.Zero, new Vector2(400f, 400f));
        var hits = new List<Graphic>();

        _raycaster.Raycast(new Vector2(375f, 667f), hits);

        Assert.Equal([own], hits);
    }

    [Fact]
    public void A_world_canvas_is_hit_through_its_camera_which_is_looked_up_once()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var canvas = _canvas.GameObject.GetComponent<Canvas>()!;
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.WorldCamera = camera;
        // In world space the size is in world units, so the board is 4 by 4 units and not pixels.
        _canvas.SizeDelta = new Vector2(4f, 4f);
        var board = Box(_canvas, "board", Vector2.Zero, new Vector2(4f, 4f));

        var centre = World.Ui.ScreenSize / 2f;
        Assert.Same(board, _raycaster.RaycastFirst(centre));
        Assert.Same(camera, _raycaster.eventCamera);

        // Turned away from the camera's view, the board is behind it and cannot be hit.
        camera.Transform.Position = new Vector3(0f, 0f, 10f);
        // The camera was moved and not rotated, so what it faced from z = -10 is at its back from
        // z = 10.
        Assert.Null(_raycaster.RaycastFirst(centre));

        var other = new GameObject("other").AddComponent<Camera>();
        canvas.WorldCamera = other;
        // The raycaster keeps the camera it found first; giving the canvas another one later does
        // not reach it.
        Assert.Same(camera, _raycaster.eventCamera);
    }
}
