/*
 * Checks the steps a window passes through from creation to closing, using probe windows that
 * write each step down. Reading Instance creates the window hidden and calls InitCtrl. Opening
 * adds OnPreOpen and InitMsg, then OnOpen once any animation ends; closing runs ClearMsg and
 * OnPreClose, then OnClose in the same way. Register sets up the window's asset and its info, such
 * as layer, mask and animation types, and must come before the first use of the window. Animations
 * run on real time, so tests advance them with RunReal.
 */
namespace Shellworks.Game.Tests.Framework.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Tweening;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Windows;

public sealed class WindowLifecycleTests : WindowTest
{
    [Fact]
    public void Opening_and_closing_call_the_steps_in_order_around_the_activation()
    {
        Register<AWindow>();

        Windows.OpenWindow<AWindow>();
        var window = AWindow.Instance!;
        // The window is still hidden in OnPreOpen and active in OnOpen, so preparation done in the
        // former is never seen half finished. Without an animation all four steps run inside the
        // one call.
        Assert.Equal(["InitCtrl", "OnPreOpen:hidden", "InitMsg", "OnOpen:shown"], window.Calls);
        Assert.True(window.hasOpen);
        Assert.Equal(["AWindow"], Windows.openList);

        // Drops the opening steps so that the closing ones can be compared alone.
        window.Calls.Clear();
        Windows.CloseWindow<AWindow>();
        Assert.Equal(["ClearMsg", "OnPreClose", "OnClose"], window.Calls);
        Assert.False(window.hasOpen);
        Assert.False(window.GameObject.ActiveSelf);
        Assert.Empty(Windows.openList);
    }

    /// <summary>
    /// OnPreOpen, InitMsg, ClearMsg and OnPreClose run at once, while OnOpen and OnClose wait for
    /// the end of the animation.
    /// </summary>
    [Fact]
    public void An_animated_window_gets_OnOpen_and_OnClose_only_when_its_animation_ends()
    {
        Register<AWindow>(info =>
        {
            info.openAnimType = OpenAnimType.Scale;
            info.closeAnimType = OpenAnimType.Alpha;
            info.animTime = 0.3f;
        });

        Windows.OpenWindow<AWindow>();
        var window = AWindow.Instance!;
        Assert.Equal(["InitCtrl", "OnPreOpen:hidden", "InitMsg"], window.Calls);
        // A scale opening starts from zero, set within the call and before any frame runs.
        Assert.Equal(Vector3.Zero, window.Transform.LocalScale);

        RunReal(0.15f);
        Assert.InRange(window.Transform.LocalScale.X, 0.1f, 0.99f);
        Assert.DoesNotContain("OnOpen:shown", window.Calls);

        // 0.15 s plus 0.17 s makes 0.32 s, just past the animation time of 0.3 s.
        RunReal(0.17f);
        Assert.Equal("OnOpen:shown", window.Calls[^1]);
        Assert.Equal(Vector3.One, window.Transform.LocalScale);
        Assert.False(window.tweener.IsPlaying);

        window.Calls.Clear();
        Windows.CloseWindow("AWindow");
        Assert.Equal(["ClearMsg", "OnPreClose"], window.Calls);
        // The object has to stay active for its fade to be seen; it is hidden only after OnClose.
        Assert.True(window.GameObject.ActiveSelf);
        RunReal(0.32f);
        Assert.Equal(["ClearMsg", "OnPreClose", "OnClose"], window.Calls);
        Assert.Equal(0f, window.canvasGroup!.Alpha);
        Assert.False(window.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The second call must stop before OnPreOpen, or the steps would run twice on a window that is
    /// already open.
    /// </summary>
    [Fact]
    public void Opening_an_open_window_again_does_nothing_and_its_listener_stays_single()
    {
        Register<AWindow>();
        using var log = Log.Capture();

        Windows.OpenWindow<AWindow>();
        Windows.OpenWindow<AWindow>();
        Send.SendMsg(SendType.RefreshTask, Send.Empty);

        var window = AWindow.Instance!;
        Assert.Equal(1, window.Calls.Count(c => c.StartsWith("OnPreOpen", StringComparison.Ordinal)));
        Assert.Equal(1, window.Calls.Count(c => c == "InitMsg"));
        // One message is counted once, so the listener was not registered a second time.
        Assert.Equal(1, window.Messages);
        Assert.Equal(["AWindow"], Windows.openList);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// ClearMsg runs in the first close only. The second finds the window closed and returns
    /// without a step or a log entry.
    /// </summary>
    [Fact]
    public void A_closed_window_no_longer_hears_the_bus_and_closing_it_again_does_nothing()
    {
        Register<AWindow>();
        Windows.OpenWindow<AWindow>();
        Windows.CloseWindow<AWindow>();
        var window = AWindow.Instance!;
        window.Calls.Clear();
        using var log = Log.Capture();

        Windows.CloseWindow<AWindow>();
        Send.SendMsg(SendType.RefreshTask, Send.Empty);

        Assert.Empty(window.Calls);
        Assert.Equal(0, window.Messages);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Reading_Instance_creates_the_window_hidden_on_its_layer_without_opening_it()
    {
        Register<AWindow>(info => info.windowType = WindowType.Modal);

        var window = AWindow.Instance!;

        Assert.False(window.hasOpen);
        Assert.False(window.GameObject.ActiveSelf);
        Assert.Equal("Win_AWindow", window.Name);
        Assert.Same(Root.modalCanvas, window.Transform.Parent);
        // Creation runs InitCtrl alone; the bus is not joined until the window opens.
        Assert.Equal(["InitCtrl"], window.Calls);
        Assert.Empty(Windows.openList);
        // Both ways of asking return the window made by the first read, and neither creates
        // another.
        Assert.Same(window, AWindow.Instance);
        Assert.Same(window, Windows.GetWindow("AWindow"));
    }

    [Theory]
    [InlineData(WindowType.Normal, UIRootTwoD.NormalPanel)]
    [InlineData(WindowType.Modal, UIRootTwoD.ModalPanel)]
    [InlineData(WindowType.Tips, UIRootTwoD.TipsPanel)]
    [InlineData(WindowType.System, UIRootTwoD.SystemPanel)]
    public void A_window_is_placed_on_the_layer_of_its_type(WindowType type, string layer)
    {
        Register<AWindow>(info => info.windowType = type);

        Assert.Equal(layer, AWindow.Instance!.Transform.Parent!.Name);
    }

    [Fact]
    public void A_window_type_outside_the_four_leaves_the_window_where_it_is()
    {
        // A value outside the enum is accepted: the window is created without a parent and no
        // error is logged.
        Register<AWindow>(info => info.windowType = (WindowType)7);
        using var log = Log.Capture();

        Assert.Null(AWindow.Instance!.Transform.Parent);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_layers_draw_back_to_front_in_their_fixed_order()
    {
        var orders = new[] { Root.normalCanvas!, Root.modalCanvas!, Root.tipCanvas!, Root.systemCanvas! }
            .Select(layer => layer.GameObject.GetComponent<Canvas>()!.SortingOrder).ToArray();

        // Comparing with the sorted list shows that the orders never fall but would let two equal
        // ones pass; the distinct count rules those out.
        Assert.Equal(orders.Order().ToArray(), orders);
        Assert.Equal(orders.Length, orders.Distinct().Count());
    }

    [Fact]
    public void A_window_closed_during_its_open_animation_never_gets_OnOpen()
    {
        Register<AWindow>(info =>
        {
            info.openAnimType = OpenAnimType.ScaleAndAlpha;
            // With no closing animation OnClose comes at once, so only the interrupted opening
            // could still do something later.
            info.closeAnimType = OpenAnimType.None;
            info.animTime = 0.3f;
        });
        Windows.OpenWindow<AWindow>();
        var window = AWindow.Instance!;
        RunReal(0.1f);

        Windows.CloseWindow<AWindow>();

        // The fade that ran beside the scale stopped with it.
        Assert.False(Tweens.IsTweening(window.GameObject));
        // Runs well past 0.3 s, when the opening would have ended and called OnOpen.
        RunReal(0.5f);
        Assert.DoesNotContain("OnOpen:shown", window.Calls);
        Assert.Equal("OnClose", window.Calls[^1]);
        Assert.False(window.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Opening must cancel the running close. Otherwise its end would call OnClose and hide a
    /// window that has just been opened again.
    /// </summary>
    [Fact]
    public void Reopening_during_the_close_animation_opens_it_again_without_the_old_close()
    {
        Register<AWindow>(info =>
        {
            info.openAnimType = OpenAnimType.None;
            info.closeAnimType = OpenAnimType.Scale;
            info.mask = true;
        });
        Windows.OpenWindow<AWindow>();
        Windows.CloseWindow<AWindow>();
        RunReal(0.1f);

        Windows.OpenWindow<AWindow>();
        // Long enough for the old close to have ended if it were still running.
        RunReal(0.5f);

        var window = AWindow.Instance!;
        Assert.DoesNotContain("OnClose", window.Calls);
        Assert.True(window.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, window.Transform.LocalScale);
        // Reopening must not leave a second mask behind, so the list still holds one and it is in
        // use.
        Assert.Single(Windows.maskItemViewList);
        Assert.Equal(UIMaskState.Use, window.mask!.State);
    }

    /// <summary>
    /// Opening moves the window from defaultPos to openPos and closing moves it back. With a time
    /// scale of zero, an animation on game time would never leave its start.
    /// </summary>
    [Fact]
    public void The_position_animation_runs_on_real_time_while_game_time_stands_still()
    {
        var off = new Vector3(0f, -900f, 0f);
        var on = new Vector3(0f, 40f, 0f);
        Register<AWindow>(info =>
        {
            info.openAnimType = OpenAnimType.Position;
            info.closeAnimType = OpenAnimType.Position;
            info.defaultPos = off;
            info.openPos = on;
            info.animTime = 0.3f;
        });
        Time.TimeScale = 0f;

        Windows.OpenWindow<AWindow>();
        var window = AWindow.Instance!;
        Assert.Equal(off, window.Transform.LocalPosition);
        RunReal(0.15f);
        // Halfway through, y must lie between -899 and 39, clear of both ends.
        Assert.InRange(window.Transform.LocalPosition.Y, off.Y + 1f, on.Y - 1f);
        RunReal(0.17f);

        Assert.Equal(on, window.Transform.LocalPosition);
        Assert.Equal("OnOpen:shown", window.Calls[^1]);
        Assert.Equal(0.0, World.Clock.Time);

        Windows.CloseWindow<AWindow>();
        RunReal(0.32f);
        Assert.Equal(off, window.Transform.LocalPosition);
        Assert.False(window.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A custom animation type logs one error for the opening and one for the closing. The window
    /// then behaves as if it had no animation, so all steps finish within the two calls.
    /// </summary>
    [Fact]
    public void A_custom_animation_is_reported_and_the_window_opens_and_closes_at_once()
    {
        Register<AWindow>(info =>
        {
            info.openAnimType = OpenAnimType.Custom;
            info.closeAnimType = OpenAnimType.Custom;
        });
        using var log = Log.Capture();

        Windows.OpenWindow<AWindow>();
        Windows.CloseWindow<AWindow>();

        Assert.Equal(["未实现", "未实现"], Errors(log));
        Assert.Equal(["InitCtrl", "OnPreOpen:hidden", "InitMsg", "OnOpen:shown", "ClearMsg", "OnPreClose", "OnClose"], AWindow.Instance!.Calls);
    }

    [Fact]
    public void A_window_that_fails_while_closing_is_reported_and_still_hidden()
    {
        Register<AWindow>();
        Windows.OpenWindow<AWindow>();
        var window = AWindow.Instance!;
        // The probe throws in OnClose, after the window has left the open list but before it is
        // hidden. Hiding must not depend on OnClose succeeding.
        window.FailOnClose = true;
        using var log = Log.Capture();

        Windows.CloseWindow<AWindow>();

        Assert.Contains(Errors(log), e => e.StartsWith("Window Win_AWindow failed in OnClose", StringComparison.Ordinal));
        Assert.False(window.GameObject.ActiveSelf);
        Assert.Empty(Windows.openList);
    }

    /// <summary>
    /// Closing leaves the scale at zero, and an opening without animation would not bring it back.
    /// Opening therefore resets scale, alpha and position first, or the window would be open but
    /// invisible.
    /// </summary>
    [Fact]
    public void Each_opening_starts_from_the_rest_pose_whatever_the_last_one_left()
    {
        Register<AWindow>(info =>
        {
            info.openAnimType = OpenAnimType.None;
            info.closeAnimType = OpenAnimType.ScaleAndAlpha;
            info.animTime = 0.2f;
        });
        Windows.OpenWindow<AWindow>();
        Windows.CloseWindow<AWindow>();
        // Lets the 0.2 s closing finish, so that the zero scale is really left behind.
        RunReal(0.25f);
        var window = AWindow.Instance!;
        Assert.Equal(Vector3.Zero, window.Transform.LocalScale);

        Windows.OpenWindow<AWindow>();

        Assert.Equal(Vector3.One, window.Transform.LocalScale);
        Assert.Equal(1f, window.canvasGroup!.Alpha);
        Assert.Equal(Vector3.Zero, window.Transform.LocalPosition);
    }
}
