/*
 * Drives the booted game with the keyboard and checks what each key did to the windows, the cash
 * pile, the side shown and the camera. A test boots the game, sends a key press, a hold or a play
 * script, and then reads the result from shared singletons such as the window manager and from
 * Hud. Window changes and zooms take time to play out, so the tests run the game, mostly for 0.6,
 * between the key and the check. Limits and zoom values are written here as plain numbers and have
 * to follow the game's.
 */
namespace Shellworks.Game.Tests.Hud;

using System.Numerics;
using Shellworks.Engine.Input;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Input;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;

public sealed class KeyTests : HudTest
{
    private static Camera FactoryCamera => CameraMgr.Instance.factoryCamera!;

    /// <summary>
    /// Theory data can carry only constants, while OpenWindow is generic, so the name is mapped to
    /// its type here. A name without a case opens nothing and just returns what GetWindow finds, so
    /// a new row needs its own case. The window may still be opening on return; callers run the
    /// game before they check hasOpen.
    /// </summary>
    private static BaseWindow Open(string name)
    {
        var windows = WindowMgr.Instance;
        switch (name)
        {
            case nameof(TaskWindow):
                windows.OpenWindow<TaskWindow>();
                break;
            case nameof(ShopWindow):
                windows.OpenWindow<ShopWindow>();
                break;
            case nameof(SpinWindow):
                windows.OpenWindow<SpinWindow>();
                break;
            case nameof(PauseWindow):
                windows.OpenWindow<PauseWindow>();
                break;
            case nameof(RateWindow):
                windows.OpenWindow<RateWindow>();
                break;
            case nameof(OfflineWindow):
                ((OfflineWindow)windows.GetWindow(name)!).income = 250;
                // The income is written before opening and is not zero, so a payout set off by
                // Escape would show in the caller's check that gold is still 0.
                windows.OpenWindow<OfflineWindow>();
                break;
        }

        return windows.GetWindow(name)!;
    }

    [Theory]
    [InlineData(nameof(TaskWindow), true)]
    [InlineData(nameof(ShopWindow), true)]
    [InlineData(nameof(SpinWindow), true)]
    [InlineData(nameof(PauseWindow), true)]
    [InlineData(nameof(RateWindow), false)]
    [InlineData(nameof(OfflineWindow), false)]
    public void Escape_closes_the_window_on_top_through_its_close_control_and_never_through_its_action(string name, bool closes)
    {
        BootPastTutorial();
        var window = Open(name);
        Game.Run(0.6);
        Assert.True(window.hasOpen);

        PressKey(Key.Escape);
        Game.Run(0.6);

        // Rows with closes false expect the window to stay open: Escape must do nothing there,
        // neither closing it nor taking its action.
        Assert.Equal(!closes, window.hasOpen);
        Assert.Equal(0.0, CurrencyMgr.Instance.Gold);
        Assert.True(Hud.hasOpen);
        Assert.True(Top.hasOpen);
        Assert.Empty(Errors());
    }

    [Fact]
    public void Escape_closes_only_the_front_window_past_a_toast_and_with_none_open_goes_to_its_hook_alone()
    {
        BootPastTutorial();
        var hooked = 0;
        // Plain assignment replaces the hook that was there, so an Escape that reaches it only
        // raises the counter.
        KeyControls.Instance.EscapeWithNoWindow = () => hooked++;
        var shop = Open(nameof(ShopWindow));
        // Opened second, the pause window lies in front of the shop. The first Escape must take it
        // and leave the shop, the second takes the shop, and the third finds nothing open and
        // reaches the hook.
        var pause = Open(nameof(PauseWindow));
        Game.Run(0.6);

        // A toast passing over them is not the window the key is for.
        VTMsgTipWindow.Instance!.ShowTip("Not much cash");
        Game.Run(0.1);
        Assert.True(VTMsgTipWindow.Instance.hasOpen);

        PressKey(Key.Escape);
        Game.Run(0.6);
        Assert.False(pause.hasOpen);
        Assert.True(shop.hasOpen);
        Assert.Equal(0, hooked);

        PressKey(Key.Escape);
        Game.Run(0.6);
        Assert.False(shop.hasOpen);

        PressKey(Key.Escape);
        Game.Run(0.6);
        Assert.Equal(1, hooked);
        Assert.True(Hud.hasOpen);
        Assert.True(Top.hasOpen);
        Assert.Empty(Errors());
    }

    [Fact]
    public void Escape_with_no_window_open_opens_the_settings_and_the_next_closes_them()
    {
        BootPastTutorial();
        PressKey(Key.Escape);
        Game.Run(0.6);
        var settings = WindowMgr.Instance.GetWindow(nameof(SettingWindow));
        // The pattern also fails on null, so a settings window that was never created is reported
        // here and the later null-forgiving access holds.
        Assert.True(settings is { hasOpen: true });

        PressKey(Key.Escape);
        Game.Run(0.6);
        Assert.False(settings!.hasOpen);
        Assert.True(Hud.hasOpen);
        Assert.Empty(Errors());
    }

    [Theory]
    [InlineData(Key.Space, Key.None, true)]
    [InlineData(Key.Enter, Key.None, true)]
    [InlineData(Key.KpEnter, Key.None, true)]
    [InlineData(Key.Enter, Key.LeftAlt, false)]
    [InlineData(Key.Enter, Key.RightAlt, false)]
    [InlineData(Key.Escape, Key.None, false)]
    public void Space_and_enter_collect_the_pile_as_the_button_does_and_alt_enter_does_not(Key key, Key with, bool collects)
    {
        BootPastTutorial();
        // GetMoney puts the 300 on the pile, not into Gold; collecting moves all of it. Space ends
        // with Gold 300, pile 0 and one fly effect, while Alt+Enter ends with 0, 300 and none.
        Send.SendMsg(SendType.GetMoney, [300.0]);
        var fly = Count(SendType.ShowFlyEffect);
        // Key.None in the data means no second key is held, so the press is sent alone.
        if (with == Key.None)
        {
            PressKey(key);
        }
        else
        {
            PressKey(key, with);
        }

        Assert.Equal(collects ? 300.0 : 0.0, CurrencyMgr.Instance.Gold);
        Assert.Equal(collects ? 0.0 : 300.0, Hud.CollectCash);
        Assert.Equal(collects ? 1 : 0, fly());
    }

    [Fact]
    public void A_key_does_not_reach_a_control_a_window_lies_over()
    {
        BootPastTutorial();
        Send.SendMsg(SendType.GetMoney, [300.0]);
        Open(nameof(RateWindow));
        Game.Run(0.6);
        // Taken once the window has settled, so a later difference can come only from the keys.
        // Space would collect, Tab would switch sides and Right would pan if they got past the
        // window.
        var target = Hud.targetPos;

        PressKey(Key.Space);
        PressKey(Key.Tab);
        HoldKey(Key.Right, 20);

        Assert.Equal(300.0, Hud.CollectCash);
        Assert.True(Hud.inFactory);
        Assert.Equal(target, Hud.targetPos);
    }

    [Fact]
    public void Tab_switches_sides_both_ways_as_the_side_buttons_do()
    {
        BootPastTutorial();
        Assert.True(Hud.inFactory);
        PressKey(Key.Tab);
        Assert.False(Hud.inFactory);

        // The gun side keeps its height and depth; sideways it frames the gun to look at.
        Assert.Equal(Hud.startPos_bettle.Y, Hud.targetPos.Y);
        Assert.Equal(Hud.startPos_bettle.Z, Hud.targetPos.Z);
        PressKey(Key.Tab);
        Assert.True(Hud.inFactory);
        Assert.Equal(Hud.startPos_factory, Hud.targetPos);
    }

    [Theory]
    [InlineData(Key.Right, 1, -1)]
    [InlineData(Key.D, 1, -1)]
    [InlineData(Key.Left, -1, 1)]
    [InlineData(Key.A, -1, 1)]
    [InlineData(Key.Up, 1, 1)]
    [InlineData(Key.W, 1, 1)]
    [InlineData(Key.Down, -1, -1)]
    public void Arrow_keys_and_wad_pan_the_production_side_within_its_limits(Key key, int dx, int dz)
    {
        BootPastTutorial();
        // This start lies inside the limits on both axes, X 245 to 310 and Z -50 to -15, so the
        // first 30 frames have room to move whichever key is held.
        Hud.targetPos = new Vector3(280f, Hud.targetPos.Y, -30f);
        var start = Hud.targetPos;

        HoldKey(key, 30);
        var moved = Hud.targetPos - start;
        // Only the signs are compared. A key moves the view along both ground axes at once: Right
        // raises X and lowers Z, Up raises both.
        Assert.Equal(dx, Math.Sign(moved.X));
        Assert.Equal(dz, Math.Sign(moved.Z));
        Assert.Equal(start.Y, Hud.targetPos.Y);

        // Held long enough the view stops at the limits, as a drag does.
        HoldKey(key, 600);
        Assert.InRange(Hud.targetPos.X, Hud.minX_1, Hud.maxX_1);
        Assert.InRange(Hud.targetPos.Z, Hud.minZ_1, Hud.maxZ_1);
        // Being in range would also hold for a view that hardly moved, so one axis must sit
        // exactly on a bound. Which one is reached first depends on the key. Exact float matches
        // work because the stop leaves the bound's own value.
        Assert.True(Hud.targetPos.X is 245f or 310f || Hud.targetPos.Z is -50f or -15f);
    }

    [Fact]
    public void Arrow_keys_pan_the_gun_side_too()
    {
        BootPastTutorial();
        PressKey(Key.Tab);
        // This test reads the camera's position, not its target, so the glide has to finish before
        // the start is noted and again after the hold.
        Game.Run(1);
        var start = Hud.mainCamera!.Position;
        HoldKey(Key.Left, 30);
        Game.Run(1);
        Assert.True(Hud.mainCamera!.Position.X < start.X - 1f);
        Assert.InRange(Hud.targetPos.X, Hud.minX_2, Hud.maxX_2);
    }

    [Theory]
    [InlineData(Key.Equal, 10f)]
    [InlineData(Key.KpAdd, 10f)]
    [InlineData(Key.Minus, 20f)]
    [InlineData(Key.KpSubtract, 20f)]
    public void Plus_and_minus_zoom_one_step_as_the_wheel_does(Key key, float expected)
    {
        BootPastTutorial();
        Assert.Equal(15f, FactoryCamera.OrthographicSize, 3);
        PressKey(key);
        Game.Run(0.6);
        Assert.Equal(expected, FactoryCamera.OrthographicSize, 3);

        PressKey(Key.Tab);
        Game.Run(0.6);
        var inner = BettleMgr.Instance.bettleCameraZ!;
        PressKey(key);
        Game.Run(0.6);
        // The gun side zooms by moving the inner camera along its local Z from -10 in steps of 5.
        // An expected size under 15 means zooming in, so 10 pairs with -5 and 20 with -15.
        Assert.Equal(expected < 15f ? -5f : -15f, inner.LocalPosition.Z, 3);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Tab)]
    [InlineData(Key.Right)]
    [InlineData(Key.W)]
    [InlineData(Key.Equal)]
    [InlineData(Key.Minus)]
    [InlineData(Key.Escape)]
    public void At_the_start_of_the_tutorial_no_key_acts_for_a_control_it_hides(Key key)
    {
        // Boot alone leaves the tutorial at step 0, which the GuideID check at the end relies on.
        Boot();
        Game.Run(0.5);
        Send.SendMsg(SendType.GetMoney, [300.0]);
        var side = Hud.inFactory;
        var target = Hud.targetPos;
        var size = FactoryCamera.OrthographicSize;
        var depth = BettleMgr.Instance.bettleCameraZ!.LocalPosition;

        // Both forms are sent because zoom, collect and side switch act on a press, while panning
        // needs the key held over frames.
        PressKey(key);
        HoldKey(key, 20);
        Game.Run(0.6);

        Assert.Equal(300.0, Hud.CollectCash);
        Assert.Equal(side, Hud.inFactory);
        Assert.Equal(target, Hud.targetPos);
        Assert.Equal(size, FactoryCamera.OrthographicSize);
        Assert.Equal(depth, BettleMgr.Instance.bettleCameraZ!.LocalPosition);
        Assert.Equal(0, Guide.GuideID);
        Assert.Empty(Errors());
    }

    [Fact]
    public void A_play_script_presses_keys_by_name()
    {
        BootPastTutorial();
        var task = Open(nameof(TaskWindow));
        Game.Run(0.6);

        // The script runs one command per line. Its first wait lets the task window close, as an
        // open window would keep Tab from the side switch. KP_SUBTRACT then zooms the gun side out
        // from -10 to -15.
        var player = Game.Play("key ESCAPE\nwait 0.6\nkey TAB\nkey KP_SUBTRACT\nwait 0.6\n");

        Assert.Null(player.Failure);
        Assert.False(task.hasOpen);
        Assert.False(Hud.inFactory);
        Assert.Equal(-15f, BettleMgr.Instance.bettleCameraZ!.LocalPosition.Z, 3);
    }
}
