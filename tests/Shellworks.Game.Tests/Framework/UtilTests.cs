/*
 * Checks the static helpers of Util for finding components, adding them, moving transforms,
 * setting sprites and colours, and wiring pointer events. Each test builds a small object tree by
 * hand, calls a helper and inspects the tree. Where a helper reports failure by logging and
 * returning null, the log is captured just before the call so that it holds nothing from the
 * setup.
 */
namespace Shellworks.Game.Tests.Framework;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Resources;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Tests.Framework.Windows;

public sealed class UtilTests : FrameworkTest
{
    /// <summary>
    /// An empty component of the tests' own: the objects here have one only where a test adds it,
    /// so finding one identifies the exact object.
    /// </summary>
    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void GetChildControl_finds_a_component_by_path_inactive_parts_included()
    {
        var root = new GameObject("Win");
        var bottom = new GameObject("bottom");
        bottom.Transform.SetParent(root.Transform);
        var button = new GameObject("btnGun");
        button.Transform.SetParent(bottom.Transform);
        var marker = button.AddComponent<Marker>();
        bottom.SetActive(false);

        using var log = Log.Capture();
        Assert.Same(marker, Util.GetChildControl<Marker>(root, "bottom/btnGun"));
        Assert.Same(button.Transform, Util.GetChildControl<Transform>(root.Transform, "bottom/btnGun"));
        // GameObject is not a component, so asking for it returns the object at the path itself.
        Assert.Same(button, Util.GetChildControl<GameObject>(root, "bottom/btnGun"));
        // The cast selects the GameObject overload. A null root gives null without an error,
        // unlike a path that leads nowhere.
        Assert.Null(Util.GetChildControl<Marker>((GameObject)null!, "bottom"));
        Assert.Empty(log.Entries);
    }

    // A window "Win_Probe" (its class ProbeWindow) holding Root/panel/btnOk (a Marker) and Root/panel/label (no Marker).
    public static TheoryData<string, string, string> Misses => new()
    {
        { "", "Root/panel/btnNo", "GetChildControl: ProbeWindow has nothing at \"Root/panel/btnNo\"" },
        { "", "Root/panel/label", "GetChildControl: ProbeWindow has no Marker at \"Root/panel/label\"" },
        { "Root/panel", "btn0k", "GetChildControl: ProbeWindow has nothing at \"Root/panel/btn0k\"" },
        { "Root/panel/label", "", "GetChildControl: ProbeWindow has no Marker at \"Root/panel/label/\"" },
        { "outside", "part", "GetChildControl: Lamp has nothing at \"part\"" },
    };

    /// <summary>
    /// Error messages name this class and not the object "Win_Probe", which shows that the lookup
    /// searches upward for the window that owns the starting point.
    /// </summary>
    private sealed class ProbeWindow : BaseWindow
    {
    }

    /// <summary>
    /// from chooses where the lookup starts: empty for the window, "outside" for an object under no
    /// window, otherwise a path below the window. The logged path is always given from the window,
    /// so "btn0k" looked up from Root/panel is reported as Root/panel/btn0k. An empty path leaves a
    /// trailing slash, and with no window the starting object's own name is used.
    /// </summary>
    [Theory]
    [MemberData(nameof(Misses))]
    public void A_lookup_that_finds_nothing_logs_the_window_and_the_path_and_an_optional_one_stays_quiet(string from, string path, string error)
    {
        var window = new GameObject("Win_Probe");
        window.AddComponent<ProbeWindow>();
        var panel = new GameObject("panel");
        var rootNode = new GameObject("Root");
        rootNode.Transform.SetParent(window.Transform);
        panel.Transform.SetParent(rootNode.Transform);
        new GameObject("btnOk").Transform.SetParent(panel.Transform);
        panel.Transform.Find("btnOk")!.GameObject.AddComponent<Marker>();
        new GameObject("label").Transform.SetParent(panel.Transform);
        var lamp = new GameObject("Lamp");
        var start = from == "outside" ? lamp.Transform : from.Length == 0 ? window.Transform : window.Transform.Find(from)!;
        using var log = Log.Capture();

        // The optional lookup runs first, while the log is still empty, so any entry it made would
        // be seen before the reporting lookup adds its own.
        Assert.Null(Util.GetOptionalChildControl<Marker>(start, path));
        Assert.Empty(log.Entries);

        Assert.Null(Util.GetChildControl<Marker>(start, path));
        Assert.Equal([error], log.Messages(LogLevel.Error));
        // Quiet does not mean different: when the control exists, the optional lookup returns the
        // same component.
        Assert.Same(panel.Transform.Find("btnOk")!.GameObject.GetComponent<Marker>(), Util.GetOptionalChildControl<Marker>(window, "Root/panel/btnOk"));
    }

    [Fact]
    public void AddMissingComponent_adds_only_when_missing()
    {
        var go = new GameObject("Launch");
        var first = Util.AddMissingComponent<Marker>(go);

        Assert.NotNull(first);
        Assert.Same(first, Util.AddMissingComponent<Marker>(go));
        Assert.Same(first, Util.AddMissingComponent<Marker>(go.Transform));
        // Returning the first marker would not rule out a second one being attached, so the
        // components are counted after all three calls.
        Assert.Single(Enumerable.Range(0, go.ComponentCount), i => go.GetComponentAt(i) is Marker);
    }

    [Fact]
    public void AddMissingComponent_on_a_destroyed_object_reports_and_gives_nothing()
    {
        var go = new GameObject("gone");
        // The reference stays usable after Destroy, and the message can still carry the object's
        // name.
        GameObject.Destroy(go);
        using var log = Log.Capture();

        Assert.Null(Util.AddMissingComponent<Marker>(go));
        Assert.Equal(["AddMissingComponent<Marker>: gone is destroyed"], Errors(log));
    }

    [Fact]
    public void One_coordinate_setters_keep_the_others()
    {
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.EulerAngles = new Vector3(10, 20, 30);

        // One call passes the Transform and the other the GameObject, so both kinds of argument
        // are used. The position is compared exactly, the angles within 0.01.
        Util.SetPosY(t, 9);
        Util.SetRotY(t.GameObject, 45);

        Assert.Equal(new Vector3(1, 9, 3), t.Position);
        var e = t.EulerAngles;
        Assert.True(Vector3.Distance(new Vector3(10, 45, 30), e) < 1e-2f, e.ToString());
    }

    [Theory]
    [InlineData("coin_02", true, 8f, "")]
    [InlineData("coin_02", false, 100f, "")]
    [InlineData("gem_01", true, 100f, "Sprite is null UI/gem_01")]
    public void SetSprite_loads_from_the_atlas_and_sizes_only_when_asked(string spriteName, bool setNative, float width, string error)
    {
        // The resource key is "Atlas/", the atlas name and the sprite name, so SetSprite must join
        // "UI" and "coin_02" to find it. Its native width of 8 differs from the 100 set below,
        // which shows whether resizing took place.
        Resources.RegisterSprite("Atlas/UI/coin_02", new Sprite("coin", 8, 6, new byte[8 * 6 * 4]));
        var image = new GameObject("icon", new RectTransform()).AddComponent<Image>();
        // An old sprite is in place so that a failed load can be seen to clear it. The failed case
        // also asks for native size, but with no sprite the width stays at 100.
        image.Sprite = new Sprite("old", 2, 2, new byte[16]);
        image.RectTransform!.SetSizeWithCurrentAnchors(new Vector2(100f, 100f));
        using var log = Log.Capture();

        Util.SetSprite(image, spriteName, "UI", setNative);

        Assert.Equal(error.Length == 0 ? "coin" : null, image.Sprite?.Name);
        Assert.Equal(width, image.RectTransform.Size.X);
        // A failed load logs twice, first from the loader with the full key and then from
        // SetSprite with the shorter "UI/gem_01".
        Assert.Equal(error.Length == 0 ? [] : ["Load_UISprite: sprite = Atlas/UI/" + spriteName + ", failed!", error], Errors(log));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void SetAlpha_and_SetRGB_each_replace_only_their_part_of_the_colour()
    {
        var text = new GameObject("label", new RectTransform()).AddComponent<Text>();
        text.Color = new Color(0.1f, 0.2f, 0.3f, 0.4f);

        Util.SetAlpha(text, 0.9f);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.9f), text.Color);

        // The colour passed in has an alpha of 0.2, which must be ignored in favour of the 0.9 set
        // above.
        Util.SetRGB(text, new Color(1f, 0.5f, 0f, 0.2f));
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.9f), text.Color);
    }

    [Fact]
    public void Pointer_listeners_are_added_to_and_removed_from_their_event_only()
    {
        var trigger = new GameObject("pad", new RectTransform()).AddComponent<EventTrigger>();
        var calls = new List<string>();
        Action<PointerEventData> down = _ => calls.Add("down");
        Action<PointerEventData> drag = _ => calls.Add("drag");

        Util.AddListener(trigger, EventTriggerType.PointerDown, down);
        Util.AddListener(trigger, EventTriggerType.Drag, drag);
        // down was never added to Drag, so this must change nothing: neither drag on the same
        // event nor down on its own.
        Util.RemoveListener(trigger, EventTriggerType.Drag, down);
        trigger.OnPointerDown(new PointerEventData());
        trigger.OnDrag(new PointerEventData());
        Assert.Equal(["down", "drag"], calls);

        calls.Clear();
        Util.RemoveListener(trigger, EventTriggerType.PointerDown, down);
        trigger.OnPointerDown(new PointerEventData());
        trigger.OnDrag(new PointerEventData());
        Assert.Equal(["drag"], calls);
    }
}
