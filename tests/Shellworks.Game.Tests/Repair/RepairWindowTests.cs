/*
 * Plays the repair window in the booted game: the paid repair, the repair for a watched ad, and
 * the ways the window gets opened. Most tests boot a save with gun 1 repaired, set the gold, open
 * the window for a gun and tap a button by its scene path. They then check the gun, the gold, the
 * ad count and the ad lock. A successful repair by either button closes the window and leaves the
 * ad option locked for 150 seconds, while a refused one leaves the window open and the lock off.
 */
namespace Shellworks.Game.Tests.Repair;

using System.Numerics;
using Shellworks.Desktop.Publisher;
using Shellworks.Engine.Core;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;
using Shellworks.Game.Publisher;

public sealed class RepairWindowTests : RepairTest
{
    private const string Paid = Win + RepairWindow.RepairPath;
    private const string Free = Win + RepairWindow.FreeRepairPath;

    /// <summary>
    /// The stored lock in seconds, or -1 if none was ever written.
    /// </summary>
    private static float SavedLock(Harness.GameHarness game) => game.Store.GetFloat(RepairWindow.RESIDUE_TIME, -1f);

    /// <summary>
    /// The request is recognised by its info line in the log, so a change to that wording breaks
    /// the tests using this.
    /// </summary>
    private bool InterstitialAsked() =>
        Game.Log.Messages(LogLevel.Info).Any(m => m.StartsWith("AdManager: interstitial", StringComparison.Ordinal));

    [Fact]
    public void Gun_one_is_free_with_thirty_bullets_its_ad_option_locked_and_the_paid_repair_fixes_it()
    {
        Boot();
        Window.OpenWin(Gun(1));

        Assert.Equal("FREE", Window.txtBulletCost!.Value);
        Assert.Equal("+30", Window.txtBulletCount!.Value);
        Assert.Equal("+200", Window.txtADBulletCount!.Value);
        // For gun 1 the lock is on as soon as the window opens, before anything is repaired, which
        // leaves the free paid-button repair as the way on.
        Assert.True(Window.IsLocked);
        Assert.Equal("02:30", CountDown);
        Assert.Equal(150f, SavedLock(Game));
        Assert.True(Window.clickTran!.GameObject.ActiveSelf);

        Game.Run(1);
        Assert.True(Game.Tap(Paid));

        Assert.True(Gun(1).info.Unlock);
        Assert.Equal(30, Gun(1).info.Count);
        Game.Run(2);
        Assert.Equal(0, CurrencyMgr.Instance.Gold);
        Assert.False(IsOpen<RepairWindow>());
        Assert.False(InterstitialAsked());
        Assert.True(Window.IsLocked);
        // About three seconds have passed, yet the store still holds the full 150: the value is
        // written when the lock starts, not on each tick.
        Assert.Equal(150f, SavedLock(Game));
        Assert.Empty(Errors());
    }

    [Fact]
    public void A_paid_repair_of_gun_three_takes_its_price_gives_thirty_bullets_asks_for_an_interstitial_and_locks_the_ad()
    {
        // Gun 3's price, 140,000. The extra 500 below must be what remains after the repair.
        const double price = 1e4 * 2 * 7;
        Boot(Save(10, 1));
        CurrencyMgr.Instance.Gold = price + 500;
        Open(3);
        Assert.Equal(ToolMgr.Instance.ACNum(price, false, 3), Window.txtBulletCost!.Value);
        Assert.False(Window.IsLocked);

        Assert.True(Game.Tap(Paid));

        Assert.Equal(500, CurrencyMgr.Instance.Gold);
        Assert.True(Gun(3).info.Unlock);
        Assert.Equal(30, Gun(3).info.Count);
        Game.Run(2);
        Assert.True(InterstitialAsked());
        Assert.False(IsOpen<RepairWindow>());
        Assert.True(Window.IsLocked);
        Assert.Equal(150f, SavedLock(Game));
        Assert.Empty(Errors());
    }

    [Fact]
    public void Too_little_gold_shows_not_much_cash_and_changes_nothing()
    {
        Boot(Save(10, 1));
        // One short of the price, 139,999, so the check at its very edge must refuse.
        CurrencyMgr.Instance.Gold = (1e4 * 2 * 7) - 1;
        Open(3);

        Assert.True(Game.Tap(Paid));

        Assert.True(IsOpen<VTMsgTipWindow>());
        Assert.Equal(RepairWindow.NoCashTip, Toast);
        Assert.Equal((1e4 * 2 * 7) - 1, CurrencyMgr.Instance.Gold);
        Assert.False(Gun(3).info.Unlock);
        Assert.True(IsOpen<RepairWindow>());
        Assert.False(Window.IsLocked);
        // A refused repair must not even write a lock, so the key is still missing.
        Assert.Equal(-1f, SavedLock(Game));
        Assert.Empty(Errors());
    }

    /// <summary>
    /// The ad's gift depends on the gun: 50 bullets for gun 4 and 200 for gun 5, against 30 from a
    /// paid repair.
    /// </summary>
    [Theory]
    [InlineData(4, 50)]
    [InlineData(5, 200)]
    public void An_ad_repair_gives_the_larger_gift_and_locks_the_ad_for_every_gun(int index, int bullets)
    {
        Boot(Save(10, 1));
        Open(index);
        Assert.Equal("+" + bullets, Window.txtADBulletCount!.Value);

        Assert.True(Game.Tap(Free));
        Game.Run(0.05);

        Assert.True(Gun(index).info.Unlock);
        Assert.Equal(bullets, Gun(index).info.Count);
        Game.Run(2);
        Assert.Equal(1, MyAdManager.RewardCount);
        // The ad replaces the price; the gold was 0 all along, so a paid repair could not have
        // passed here.
        Assert.Equal(0, CurrencyMgr.Instance.Gold);
        Assert.False(IsOpen<RepairWindow>());
        Assert.True(Window.IsLocked);
        Assert.Equal(150f, SavedLock(Game));

        // Still locked at the next opening: the cover takes the tap, so no ad starts.
        Open(6);
        Assert.True(Window.IsLocked);
        Game.Tap(Free);
        Game.Run(1);
        Assert.Equal(1, MyAdManager.RewardCount);
        Assert.False(Gun(6).info.Unlock);
        Assert.Empty(Errors());
    }

    /// <summary>
    /// A skipped or failed ad still raises RewardCount, as it was started; with no ad available
    /// nothing is counted and the tip appears instead.
    /// </summary>
    [Theory]
    [InlineData(AdMode.None, 0, true)]
    [InlineData(AdMode.Skip, 1, false)]
    [InlineData(AdMode.Fail, 1, false)]
    public void An_ad_that_is_not_there_or_not_watched_repairs_nothing(AdMode mode, int counted, bool noAdTip)
    {
        Boot(Save(10, 1));
        DesktopAdNetwork.Current!.Mode = mode;
        Open(5);

        Assert.True(Game.Tap(Free));
        Game.Run(1);

        Assert.False(Gun(5).info.Unlock);
        Assert.Equal(counted, MyAdManager.RewardCount);
        Assert.Equal(noAdTip, IsOpen<VTMsgTipWindow>() && Toast == "No Ad Ready!");
        Assert.True(IsOpen<RepairWindow>());
        // No lock starts without a repair, so the player can try the ad again.
        Assert.False(Window.IsLocked);
    }

    [Fact]
    public void Switching_to_the_guns_offers_the_first_affordable_gun_after_gun_one()
    {
        // On a fresh save gun 1 is unrepaired and free, yet the first message opens nothing,
        // because gun 1 is left out of this offer.
        Boot();
        Send.SendMsg(SendType.OpenRepairWin, Send.Empty);
        Assert.False(IsOpen<RepairWindow>());

        // 100,000 covers gun 2 at 8,000 but not gun 3 at 140,000.
        CurrencyMgr.Instance.Gold = 1e5;
        Send.SendMsg(SendType.OpenRepairWin, Send.Empty);
        Assert.True(IsOpen<RepairWindow>());
        Assert.Equal(2, Window.targetGun!.Index);
        Assert.Empty(Errors());
    }

    [Fact]
    public void With_nothing_to_offer_the_switch_pans_to_a_waiting_crate()
    {
        Boot(Save(10, 1));
        var moves = new List<Vector3>();
        Send.RegisterMsg(SendType.CameraMove, p => moves.Add((Vector3)p[0]));
        // The crate is taken from the pool and set as the waiting box directly, so the test need
        // not wait for one to arrive.
        var crate = ObjectPool.Instance.Get("BulletBox", "Crate_01", false).GetComponent<RewardBoxProxy>()!;
        BettleMgr.Instance.rewardBox = crate;

        Send.SendMsg(SendType.OpenRepairWin, Send.Empty);

        Assert.False(IsOpen<RepairWindow>());
        Assert.Equal([crate.Transform.Position], moves);

        // An offer comes first: the camera goes to the gun, not to the crate.
        moves.Clear();
        CurrencyMgr.Instance.Gold = 1e5;
        Send.SendMsg(SendType.OpenRepairWin, Send.Empty);
        Assert.True(IsOpen<RepairWindow>());
        // Comparing the whole list also proves that no second move to the crate was sent.
        Assert.Equal([Gun(2).Tran.Position], moves);
    }

    [Fact]
    public void A_guns_repair_button_opens_the_window_for_that_gun()
    {
        Boot(Save(10, 1));
        Gun(2).OnRepirClick();
        Assert.True(IsOpen<RepairWindow>());
        Assert.Same(Gun(2), Window.targetGun);
        // Gun 2's price is 1e3 * 2 * 4 = 8,000, formatted the way the window does it.
        Assert.Equal(ToolMgr.Instance.ACNum(1e3 * 2 * 4, false, 3), Window.txtBulletCost!.Value);
    }

    [Fact]
    public void The_first_guns_repair_button_is_pressed_through_the_scene_and_its_repair_ends_the_first_step()
    {
        Boot();
        Game.Run(1);
        var camera = BettleMgr.Instance.BattleCamera!;
        var button = Gun(1).btnRepair!;
        Assert.True(button.GameObject.ActiveInHierarchy);
        // The button sits in the 3D scene, so its position is projected to the screen and tapped
        // there, which tests the hit detection too.
        var at = camera.WorldToScreenPoint(button.Position);

        var pointer = MainWindow.Existing!.guideClickTran!.GameObject;
        Assert.True(pointer.ActiveSelf);

        Game.TapAtScreen(new Vector2(at.X, at.Y));
        Game.Run(0.5);

        Assert.True(IsOpen<RepairWindow>());
        Assert.Same(Gun(1), Window.targetGun);
        Assert.False(pointer.ActiveSelf);

        // Closed without a repair during the first step: the main pointer comes back.
        Assert.True(Game.Tap(Win + RepairWindow.ClosePath));
        Game.Run(0.5);
        Assert.False(IsOpen<RepairWindow>());
        Assert.True(pointer.ActiveSelf);

        // The same screen point is used again, which works only if closing the window left the
        // camera where it was.
        Game.TapAtScreen(new Vector2(at.X, at.Y));
        Game.Run(0.5);
        Assert.True(Game.Tap(Win + RepairWindow.RepairPath));
        Assert.True(Gun(1).info.Unlock);
        Assert.Equal(1, GuideMgr.Instance.GuideID);
        Assert.Empty(Errors());
    }
}
