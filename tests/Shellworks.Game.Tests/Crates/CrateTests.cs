/*
 * Tests the supply crates that drop during battle and the window in which their shells are
 * collected. The first two tests run the game through the drop timing, without and with a save
 * past the tutorial, and follow the crate through BettleMgr until it is removed. The last opens
 * the window directly for one gun, so it doesn't depend on a crate falling. PastTutorial prepares
 * the saves, and each test disposes its own game.
 */
namespace Shellworks.Game.Tests.Crates;

using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;
using Shellworks.Game.Tests.Harness;

public sealed class CrateTests
{
    /// <summary>
    /// Builds a save with the given guns unlocked and 40 bullets each. The unlock counts come from
    /// the number of arguments, so callers pass gun numbers running from 1 without gaps to keep
    /// counts and flags in step.
    /// </summary>
    private static GameHarness PastTutorial(params int[] guns) => new(prepare: store =>
    {
        store.SetInt(GuideMgr.GUIDEID, 5);
        store.SetInt(FactoryMgr.UNLOCK_COUNT, guns.Length);
        store.SetInt(BettleMgr.UNLOCK_COUNT, guns.Length);
        foreach (var gun in guns)
        {
            store.SetInt("GUN_UNLOCK_" + gun, 1);
            store.SetInt("GUN_BULLET_" + gun, 40);
        }
    });

    /// <summary>
    /// Null when there is no crate, and also when the reward box is of another type.
    /// </summary>
    private static RewardBoxProxy? Crate() => BettleMgr.Instance.rewardBox as RewardBoxProxy;

    [Fact]
    public void No_crate_falls_during_the_tutorial()
    {
        using var game = new GameHarness();
        // Two minutes would hold two drops at fifty-second intervals, so an absent crate is not
        // merely a late one.
        game.Run(120);
        Assert.Null(Crate());
    }

    [Fact]
    public void A_crate_falls_every_fifty_seconds_lands_after_five_and_goes_thirty_after_its_drop()
    {
        using var game = PastTutorial(1);
        var removed = 0;
        Send.RegisterMsg(SendType.RemoveRewardBox, _ => removed++);
        // The checks fall on both sides of the fifty-second mark, at 49.5 and 50.5 seconds.
        game.Run(49.5);
        Assert.Null(Crate());
        game.Run(1);
        var crate = Crate()!;
        Assert.True(crate.GameObject.ActiveInHierarchy);
        Assert.Equal("RewardBox", crate.GameObject.Tag);
        Assert.False(crate.Landed);
        Assert.True(crate.Parachute!.GameObject.ActiveSelf);
        Assert.Equal(1, crate.Index);

        game.Run(RewardBoxProxy.FallTime);
        Assert.True(crate.Landed);
        Assert.Equal(0f, crate.Transform.Position.Y, 3);
        Assert.False(crate.Parachute.GameObject.ActiveSelf);
        Assert.True(crate.Buoy!.GameObject.ActiveSelf);

        // Lifetime counts from the drop, not the landing: of 30 seconds 5 went on the fall, and
        // stopping one short leaves the crate in place at about 79.5 seconds. The next 1.5 pass
        // its end near 80.
        game.Run(RewardBoxProxy.LifeTime - RewardBoxProxy.FallTime - 1);
        Assert.Equal(0, removed);
        game.Run(1.5);
        Assert.Equal(1, removed);
        Assert.False(crate.GameObject.ActiveSelf);
        Assert.Null(BettleMgr.Instance.rewardBox);
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_crate_for_a_shell_gun_offers_fifteen_draws_no_close_button_and_only_collecting_closes_it()
    {
        using var game = PastTutorial(1, 2, 3, 4, 5, 6, 7, 8);
        game.Run(0.5);
        var gun = BettleMgr.Instance.GetGun(8)!;
        // Taken before the window opens, as the base for both later checks: unchanged after the
        // stray taps, 15 higher after collecting.
        var before = gun.info.Count;
        CrateWindow.OpenWin(gun);
        game.Run(0.5);
        var window = CrateWindow.Instance!;
        Assert.Equal("+15", window.txtCount!.Value);
        Assert.Equal("Atlas/UI/icon_bullet08", window.imgIcon!.Sprite!.Name);

        // No close button is drawn: the collect button is the window's only button, and a tap
        // where a close button would sit (the panel's top right corner) or beside the panel does nothing.
        var buttons = new List<Button>();
        // Inactive objects are included, so a close button that is merely hidden would fail the
        // test too.
        window.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        Assert.Equal([window.btnCollect!], buttons);
        var panel = (RectTransform)window.Transform.Find("Root/BG")!;
        var corner = panel.LocalRect.Max - new System.Numerics.Vector2(30f, 30f);
        // Turns a point in the panel's own coordinates into a screen position. The result is
        // asserted because a tap at a failed conversion would prove nothing.
        Assert.True(game.Engine.Ui.TryGetScreenPoint(panel, corner, out var cornerAt));
        Assert.True(game.Engine.Ui.TryGetScreenPoint(panel, panel.LocalRect.Max + new System.Numerics.Vector2(10f, 40f), out var besideAt));
        game.TapAtScreen(cornerAt);
        game.TapAtScreen(besideAt);
        game.Run(0.5);
        Assert.Contains(nameof(CrateWindow), WindowMgr.Instance.openList);
        Assert.Equal(before, gun.info.Count);

        // Collecting comes last because it closes the window, and the stray taps need it open.
        Assert.True(game.Tap("Win_CrateWindow/Root/BG/win_getBullet/btnFree"));
        game.Run(0.5);
        Assert.DoesNotContain(nameof(CrateWindow), WindowMgr.Instance.openList);
        Assert.Equal(before + 15, gun.info.Count);
    }
}
