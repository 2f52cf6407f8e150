/*
 * Plays the opening tutorial on a booted game and checks how GuideID, the visible HUD pieces and
 * the pointer change from step to step. Tests start with Boot, which leaves the guide at step 0,
 * and move on either by taps and drags or by bus messages such as GetMoney and FinishGuide.
 * Expected pointer positions are worked out from the target's own place, through UiCentre for
 * canvas buttons and ToolMgr.WorldPosToUI for buttons in the 3-D scene. The restart tests depend
 * on the stored step, since it decides whether progress is kept or the game begins afresh.
 */
namespace Shellworks.Game.Tests.Hud;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;

public sealed class TutorialTests : HudTest
{
    private const string Bottom = "Root/bottom";
    private const string Pointer = "Root/guideClick";

    /// <summary>
    /// Looked up again on each read, so a value taken after a step or a resize is the current one.
    /// </summary>
    private static Vector2 PointerAt => ((RectTransform)Child(Pointer)).AnchoredPosition;

    /// <summary>
    /// Goes from the element to its centre in screen pixels and then to UI units, the units
    /// PointerAt is in, so the two can be compared directly.
    /// </summary>
    private static Vector2 UiCentre(string path)
    {
        var rect = (RectTransform)Child(path);
        Assert.True(rect.GameObject.Engine.Ui.TryGetScreenCenter(rect, out var screen));
        return ToolMgr.ScreenToUI(screen);
    }

    /// <summary>
    /// Lists direct children by their own active flag, in child order. A hidden parent does not
    /// empty the list, and comparing the result checks the order as well as the visibility.
    /// </summary>
    private static List<string> ShownChildren(string path)
    {
        var parent = Child(path);
        var names = new List<string>();
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject.ActiveSelf)
            {
                names.Add(parent.GetChild(i).Name);
            }
        }

        return names;
    }

    [Fact]
    public void A_first_start_shows_the_gun_side_with_only_the_pointer_on_gun_ones_repair_button()
    {
        Boot();

        Assert.Equal(0, Guide.GuideID);
        Assert.False(Hud.inFactory);
        // Camera and target already agree, so the tutorial opens on gun 1 with no pan left to
        // play.
        Assert.Equal(MainWindow.GuideCameraPos, BettleMgr.Instance.bettleCamera!.Position);
        Assert.Equal(MainWindow.GuideCameraPos, Hud.targetPos);
        Assert.False(Shown(Bottom));
        Assert.False(Shown("Root/content_right"));
        Assert.True(Shown(Pointer));
        var repair = BettleMgr.Instance.GetGun(1)!.btnRepair!;
        var expected = ToolMgr.WorldPosToUI(repair.Position, BettleMgr.Instance.BattleCamera!);
        // The last argument is a number of decimal places, not a tolerance of one unit.
        Assert.Equal(expected.X, PointerAt.X, 1);
        Assert.Equal(expected.Y, PointerAt.Y, 1);
        Assert.Empty(Errors());
    }

    [Fact]
    public void The_first_step_is_played_by_tapping_gun_ones_repair_button_in_the_scene_and_repairing_it()
    {
        Boot();
        Game.Run(0.5);
        var repair = BettleMgr.Instance.GetGun(1)!.btnRepair!;
        // The repair button stands in the 3-D scene, so the tap is made by pressing at its
        // projected pixel; Game.Tap, used for the window below, takes an interface path instead.
        var at = BettleMgr.Instance.BattleCamera!.WorldToScreenPoint(repair.Position);

        Down(new Vector2(at.X, at.Y));
        Up();
        Assert.True(RepairWindow.Instance!.hasOpen);
        Game.Run(0.5);
        Assert.True(Game.Tap("Win_RepairWindow/" + RepairWindow.RepairPath));

        Assert.Equal(1, Guide.GuideID);
        Assert.True(BettleMgr.Instance.GetGun(1)!.info.Unlock);
        Assert.Empty(Errors());
    }

    [Fact]
    public void The_pointer_stays_on_its_target_when_the_window_changes_shape()
    {
        Boot();
        // The screen size is static state, so it is put back in the finally block even when an
        // assertion throws.
        var size = Camera.ScreenSize;
        try
        {
            Camera.ScreenSize = new Vector2(720f, 960f);
            Game.Run(0.1);
            var repair = BettleMgr.Instance.GetGun(1)!.btnRepair!;
            var expected = ToolMgr.WorldPosToUI(repair.Position, BettleMgr.Instance.BattleCamera!);
            Assert.Equal(expected.X, PointerAt.X, 1);
            Assert.Equal(expected.Y, PointerAt.Y, 1);
        }
        finally
        {
            Camera.ScreenSize = size;
        }
    }

    [Fact]
    public void Each_step_shows_its_buttons_and_pointer_until_the_first_drag_ends_the_tutorial()
    {
        Boot();
        var guides = Count(SendType.Guide);

        // Step 0 ends with gun 1 repaired; the camera lifts to show more of the row.
        BettleMgr.Instance.GetGun(1)!.info.UnlockGun(0);
        Assert.Equal(1, Guide.GuideID);
        Assert.Equal(new Vector3(-15f, 20f, -25f), Hud.targetPos);
        Assert.False(Shown(Pointer));

        // The first income brings up the collect button alone, a second later.
        Send.SendMsg(SendType.GetMoney, [12.0]);
        Game.Run(0.5);
        Assert.False(Shown(Bottom));
        // 0.5 + 0.6 = 1.1 seconds since the income, just past the wait; the check at 0.5 shows
        // that the button does not come early.
        Game.Run(0.6);
        Assert.Equal(["btnCollect"], ShownChildren(Bottom));
        Assert.True(Shown(Pointer));
        Assert.Equal(UiCentre("Root/bottom/btnCollect"), PointerAt);
        // A second income during step 1 must bring up nothing more. Its 3 joins the first 12 to
        // make the 15 gold checked after collecting.
        Send.SendMsg(SendType.GetMoney, [3.0]);
        Game.Run(1.1);
        Assert.Equal(["btnCollect"], ShownChildren(Bottom));

        // Collecting ends step 1; an empty gun 1 asks for the factory button.
        Assert.True(Game.Tap("Win_MainWindow/Root/bottom/btnCollect"));
        Assert.Equal(2, Guide.GuideID);
        Assert.Equal(15, CurrencyMgr.Instance.Gold);
        // Asks for the hint by message here; the test that collects at step two checks that the
        // tap sends this message by itself.
        Send.SendMsg(SendType.Guide, Send.Empty);
        Assert.Equal(["btnFactory", "btnCollect"], ShownChildren(Bottom));
        Assert.Equal(UiCentre("Root/bottom/btnFactory"), PointerAt);

        // The factory button ends step 2 and points at line 1's unlock button.
        Assert.True(Game.Tap("Win_MainWindow/Root/bottom/btnFactory"));
        Assert.Equal(3, Guide.GuideID);
        Assert.True(Hud.inFactory);
        Assert.True(Shown(Pointer));
        // This button belongs to the factory scene, so its expected place is projected through the
        // factory camera rather than taken from UiCentre.
        var unlock = FactoryMgr.Instance.GetFactory(1)!.unlockView!.btnUnlock!.Transform;
        var expected = ToolMgr.WorldPosToUI(unlock.Position, FactoryMgr.Instance.mainCamera!);
        Assert.Equal(expected.X, PointerAt.X, 1);
        Assert.Equal(expected.Y, PointerAt.Y, 1);

        // Tapping that button through the scene unlocks line 1, which ends step 3.
        var at = FactoryMgr.Instance.mainCamera!.WorldToScreenPoint(unlock.Position);
        Down(new Vector2(at.X, at.Y));
        Up();
        Assert.Equal(1, FactoryMgr.Instance.UnlockCount);

        // Unlocking line 1 ended step 3: everything comes up, the free-bullet buttons stay theirs.
        Assert.Equal(4, Guide.GuideID);
        Assert.Equal(["btnShop", "btnGun", "btnFactory", "btnTask", "btnCollect"], ShownChildren(Bottom));
        // Only the empty gun 1 has a free-bullet offer up; the other three stay hidden.
        Assert.Equal([MainWindow.SpinName, "Btn_bullet (1)"], ShownChildren("Root/content_right"));
        Assert.True(Shown("Root/guideDrag"));
        Game.Run(35);
        Assert.Empty(Errors());

        // The first drag ends the tutorial.
        var size = Camera.ScreenSize;
        // Fractions of the window keep the drag level and 0.3 of the width long at whatever size
        // the test runs.
        Drag(new Vector2(size.X * 0.3f, size.Y * 0.5f), new Vector2(size.X * 0.6f, size.Y * 0.5f));
        Assert.Equal(5, Guide.GuideID);
        Assert.False(Shown("Root/guideDrag"));
        // The store must hold the new step too, because the next start reads it from there.
        Assert.Equal(5, Game.Store.GetInt(GuideMgr.GUIDEID, 0));
    }

    [Fact]
    public void A_collect_at_step_two_with_gun_one_empty_asks_for_the_next_hint_at_once()
    {
        Boot();
        BettleMgr.Instance.GetGun(1)!.info.UnlockGun(0);
        // Three seconds without income leave the guide at step 1; the collect button needs the
        // GetMoney message sent below.
        Game.Run(3);
        Assert.Equal(1, Guide.GuideID);
        Assert.True(BettleMgr.Instance.GetGun(1)!.NoBullet());
        Send.SendMsg(SendType.GetMoney, [12.0]);
        Game.Run(1.1);
        // Counting begins after the set-up, so the one Guide message expected below can only come
        // from the collect tap.
        var guides = Count(SendType.Guide);

        Game.Tap("Win_MainWindow/Root/bottom/btnCollect");

        Assert.Equal(2, Guide.GuideID);
        Assert.Equal(1, guides());
        Assert.True(Shown("Root/bottom/btnFactory"));
    }

    /// <summary>
    /// Steps 1 and 3 are the first and last between the opening step 0 and the drag step 4.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Quitting_before_the_drag_step_starts_a_fresh_game_next_time(int step)
    {
        Boot();
        for (var i = 0; i < step; i++)
        {
            Send.SendMsg(SendType.FinishGuide, Send.Empty);
        }

        // Banked gold and uncollected cash give the restart something to clear: 5000 and 70 must
        // both read 0 afterwards.
        CurrencyMgr.Instance.AddGold(5000);
        Send.SendMsg(SendType.GetMoney, [70.0]);
        // The step was saved before the restart, so the 0 read afterwards comes from a reset at
        // start-up and not from a missing save.
        Assert.Equal(step, Game.Store.GetInt(GuideMgr.GUIDEID, 0));

        Game.Restart();

        Assert.Equal(0, Guide.GuideID);
        Assert.Equal(0, CurrencyMgr.Instance.Gold);
        Assert.Equal(0, Hud.CollectCash);
        Assert.False(Hud.inFactory);
        Assert.True(Shown(Pointer));
    }

    [Fact]
    public void Quitting_at_the_drag_step_keeps_the_game_and_opens_the_screen_normally()
    {
        Boot();
        // Each message finishes one step, so four of them take the guide from 0 to 4, where
        // progress survives a restart.
        for (var i = 0; i < 4; i++)
        {
            Send.SendMsg(SendType.FinishGuide, Send.Empty);
        }

        CurrencyMgr.Instance.AddGold(5000);

        Game.Restart();

        Assert.Equal(4, Guide.GuideID);
        Assert.Equal(5000, CurrencyMgr.Instance.Gold);
        Assert.True(Hud.inFactory);
        Assert.True(Shown(Bottom));
        Assert.False(Shown("Root/guideDrag"));
        Assert.False(Shown(Pointer));

        // The drag hint is not shown again after the restart, yet a drag must still finish step 4.
        var size = Camera.ScreenSize;
        Drag(new Vector2(size.X * 0.3f, size.Y * 0.5f), new Vector2(size.X * 0.6f, size.Y * 0.5f));
        Assert.Equal(5, Guide.GuideID);
    }

    [Fact]
    public void The_finish_message_only_finishes_the_step_the_screen_asks_about()
    {
        Boot();
        var finished = Count(SendType.FinishGuide);

        // The argument has to match the current step: at step 0 a request for 2 sends nothing,
        // while 0 sends one message and moves the guide to 1.
        Hud.FinishGuide(2);
        Assert.Equal(0, finished());

        Hud.FinishGuide(0);
        Assert.Equal(1, finished());
        Assert.Equal(1, Guide.GuideID);
    }
}
