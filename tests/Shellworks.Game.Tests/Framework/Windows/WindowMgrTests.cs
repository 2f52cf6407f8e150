/*
 * Checks WindowMgr, which creates windows by name, keeps the open ones in openList and each
 * requested name in allList, and looks after groups, drawing order and masks. Opening a window
 * closes the others of its group, moves it to the front of its layer and puts a mask behind it if
 * its info asks for one. Closing gives the mask back for the next window. The last tests cover
 * missing or wrong assets, closing before opening and clearing.
 */
namespace Shellworks.Game.Tests.Framework.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Resources;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Framework.Windows;

public sealed class WindowMgrTests : WindowTest
{
    /// <summary>
    /// A component that is not a window, used to build an asset on which the manager finds no
    /// window.
    /// </summary>
    private sealed class NotAWindow : Behaviour
    {
    }

    /// <summary>
    /// A and B share group 3 while C has no group, so opening B closes A and leaves C alone.
    /// </summary>
    [Fact]
    public void Opening_a_window_of_a_group_closes_the_open_ones_of_that_group_first()
    {
        Register<AWindow>(info =>
        {
            info.group = 3;
            info.closeAnimType = OpenAnimType.Scale;
        });
        Register<BWindow>(info => info.group = 3);
        Register<CWindow>();
        Windows.OpenWindow<AWindow>();
        Windows.OpenWindow<CWindow>();
        var a = AWindow.Instance!;

        Windows.OpenWindow<BWindow>();

        Assert.False(a.hasOpen);
        // A leaves the list as soon as its closing starts, although its animation is still
        // running; B is added at the end.
        Assert.Equal(["CWindow", "BWindow"], Windows.openList);
        var b = BWindow.Instance!;
        // The last sibling is drawn on top, so B also covers A while A shrinks away.
        Assert.Equal(b.Transform.Parent!.ChildCount - 1, b.Transform.GetSiblingIndex());

        // A leaves with its own close animation, which began before B opened.
        Assert.Equal("OnPreClose", a.Calls[^1]);
        Assert.True(a.GameObject.ActiveSelf);
        RunReal(0.35f);
        Assert.Equal("OnClose", a.Calls[^1]);
        Assert.False(a.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Group 0, the default, means no group when a window opens, so A and B stay open together.
    /// CloseGroupWindow takes 0 literally and closes every open window that has it.
    /// </summary>
    [Fact]
    public void Opening_a_window_of_group_0_closes_nothing_but_asking_for_group_0_closes_its_windows()
    {
        Register<AWindow>();
        Register<BWindow>();
        Register<CWindow>(info => info.group = 2);
        Windows.OpenWindow<AWindow>();
        Windows.OpenWindow<CWindow>();
        Windows.OpenWindow<BWindow>();
        Assert.Equal(["AWindow", "CWindow", "BWindow"], Windows.openList);

        Windows.CloseGroupWindow(0);

        Assert.Equal(["CWindow"], Windows.openList);
        Assert.False(AWindow.Instance!.hasOpen);
        Assert.False(BWindow.Instance!.hasOpen);
    }

    [Fact]
    public void A_window_opened_last_is_drawn_above_the_others_of_its_layer()
    {
        Register<AWindow>();
        Register<BWindow>();
        Windows.OpenWindow<AWindow>();
        Windows.OpenWindow<BWindow>();
        Windows.CloseWindow<AWindow>();

        // Reopening must move A to the end of its layer again, since B was drawn above it after
        // the first round.
        Windows.OpenWindow<AWindow>();

        var layer = Root.normalCanvas!;
        Assert.Same(AWindow.Instance!.Transform, layer.GetChild(layer.ChildCount - 1));
        Assert.Same(AWindow.Instance.GetComponentInChildren<Image>(), World.Ui.Raycast(Screen / 2f));
    }

    /// <summary>
    /// Opening C first puts another window on the layer, so the mask has to land between C and A
    /// and not merely at the start.
    /// </summary>
    [Fact]
    public void A_masked_window_gets_a_mask_right_behind_it_and_the_next_one_reuses_it()
    {
        Register<AWindow>(info => info.mask = true);
        Register<BWindow>(info => info.mask = true);
        Register<CWindow>();
        Windows.OpenWindow<CWindow>();

        Windows.OpenWindow<AWindow>();
        var a = AWindow.Instance!;
        var mask = a.mask!;
        var node = mask.ItemGO.Transform;
        Assert.Equal("Mask", mask.ItemGO.Name);
        Assert.Same(a.Transform.Parent, node.Parent);
        Assert.Equal(a.Transform.GetSiblingIndex() - 1, node.GetSiblingIndex());
        Assert.True(mask.ItemGO.ActiveSelf);
        Assert.Equal(UIMaskState.Use, mask.State);

        // The mask covers the screen and takes the taps that would reach the window behind.
        Assert.Same(mask.ItemGO, World.Ui.Raycast(new Vector2(20f, 20f))?.GameObject);

        Windows.CloseWindow<AWindow>();
        // The window lets go of its mask, which becomes inactive but stays in the manager's list
        // to be used again.
        Assert.Null(a.mask);
        Assert.Equal(UIMaskState.None, mask.State);
        Assert.False(mask.ItemGO.ActiveSelf);

        Windows.OpenWindow<BWindow>();
        Assert.Same(mask, BWindow.Instance!.mask);
        // The list did not grow, so B took the released mask, which then moved to the place just
        // behind B.
        Assert.Single(Windows.maskItemViewList);
        Assert.Equal(BWindow.Instance.Transform.GetSiblingIndex() - 1, node.GetSiblingIndex());
    }

    /// <summary>
    /// A mask in use cannot be shared, so two are needed. Closing and reopening A must bring its
    /// mask back directly behind it, while B's stays on the modal layer.
    /// </summary>
    [Fact]
    public void Two_masked_windows_open_together_hold_a_mask_each_and_the_masks_sit_behind_their_own_window()
    {
        Register<AWindow>(info => info.mask = true);
        Register<BWindow>(info =>
        {
            info.mask = true;
            info.windowType = WindowType.Modal;
        });

        Windows.OpenWindow<AWindow>();
        Windows.OpenWindow<BWindow>();
        Windows.CloseWindow<AWindow>();
        Windows.OpenWindow<AWindow>();

        var a = AWindow.Instance!;
        var b = BWindow.Instance!;
        Assert.Equal(2, Windows.maskItemViewList.Count);
        Assert.NotSame(a.mask, b.mask);
        Assert.Same(Root.modalCanvas, b.mask!.ItemGO.Transform.Parent);
        Assert.Equal(a.Transform.GetSiblingIndex() - 1, a.mask!.ItemGO.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Tapping_the_empty_area_closes_a_close_on_empty_window_but_a_tap_on_its_panel_does_not()
    {
        Register<AWindow>(info => info.closeOnEmpty = true);
        Windows.OpenWindow<AWindow>();
        var window = AWindow.Instance!;
        var empty = window.emptyClose!;
        Assert.Equal("EmptyClose", empty.Name);
        // As the first child the surface lies behind everything else in the window, so the panel
        // takes the taps that hit it.
        Assert.Same(empty.Transform, window.Transform.GetChild(0));
        Assert.Equal(1, empty.GetComponent<Button>()!.OnClick.ListenerCount);

        // The centre of the screen is covered by the panel, whereas (40, 40) in the next tap
        // reaches the empty surface.
        Tap(Screen / 2f);
        Assert.True(window.hasOpen);

        Tap(new Vector2(40f, 40f));
        Assert.False(window.hasOpen);
        Assert.Equal("OnClose", window.Calls[^1]);

        // Created once: reopening keeps the one surface.
        Windows.OpenWindow<AWindow>();
        Assert.Same(empty, window.emptyClose);
        // A second surface would add another child of the same name on each opening.
        Assert.Single(Enumerable.Range(0, window.Transform.ChildCount), i => window.Transform.GetChild(i).Name == "EmptyClose");
    }

    /// <summary>
    /// The failed name stays in allList with no window behind it. Later requests find that entry
    /// and do not look for the asset again, so the two loading errors appear only the first time.
    /// </summary>
    [Fact]
    public void A_missing_window_asset_is_reported_once_and_later_requests_say_the_window_is_null()
    {
        using var log = Log.Capture();

        Windows.OpenWindow<AWindow>();
        Assert.Equal(["Failed UIPrb_Local from ui/Win_AWindow", "无法获得窗口AWindow资源！", "open window fail window is null AWindow"], Errors(log));

        log.Clear();
        Windows.OpenWindow<AWindow>();
        Windows.CloseWindow<AWindow>();
        Assert.Null(AWindow.Instance);
        Assert.Equal(["open window fail window is null AWindow", "open window fail window is null AWindow"], Errors(log));
        Assert.True(Windows.allList.ContainsKey("AWindow"));
        Assert.Empty(Windows.openList);
    }

    /// <summary>
    /// The manager creates the object before it can see that the window component is missing, so it
    /// has to remove it again.
    /// </summary>
    [Fact]
    public void An_asset_without_a_window_component_is_reported_and_leaves_nothing_behind()
    {
        Resources.RegisterTemplate("ui/Win_AWindow", () =>
        {
            var go = UiStyle.Node(null, "AWindow").GameObject;
            go.AddComponent<NotAWindow>();
            return go;
        });
        using var log = Log.Capture();

        var window = Windows.GetWindow("AWindow");
        // Gives a removal that waits for the end of the frame the chance to happen before the
        // roots are checked.
        World.Tick(1f / 60f);

        Assert.Null(window);
        Assert.Equal(["预制上没有挂对应的脚本:AWindow"], Errors(log));
        Assert.DoesNotContain(World.Roots, r => r.Name == "Win_AWindow");
    }

    /// <summary>
    /// Closing looks the window up in the same way as opening, which creates it. Since it isn't
    /// open, ClearMsg, OnPreClose and OnClose are not called.
    /// </summary>
    [Fact]
    public void Closing_a_window_that_was_never_opened_creates_it_hidden_and_does_nothing_else()
    {
        Register<AWindow>();
        using var log = Log.Capture();

        Windows.CloseWindow<AWindow>();

        Assert.True(Windows.allList.ContainsKey("AWindow"));
        Assert.Equal(["InitCtrl"], AWindow.Instance!.Calls);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Clear_forgets_every_window()
    {
        Register<AWindow>();
        Windows.OpenWindow<AWindow>();

        // The window is still open here, so both lists have to be emptied, not only the list of
        // known windows.
        Windows.Clear();

        Assert.Empty(Windows.allList);
        Assert.Empty(Windows.openList);
    }
}
