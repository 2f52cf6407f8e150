/*
 * Tests the wheel window from layout to payment. A tap on spin asks for a rewarded ad; once it is
 * watched, the wheel turns at least three full turns, stops with the drawn sector under the
 * pointer, shows the prize and then pays it. OpenWheel starts most tests, and
 * DesktopAdNetwork.Mode picks how the ad ends. Payments are checked through CurrencyMgr, the
 * values SpinMgr keeps of the latest reward, and the fly-ins MetaGame records.
 */
namespace Shellworks.Game.Tests.SpinShop;

using System.Numerics;
using Shellworks.Desktop.Publisher;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;
using Shellworks.Game.Publisher;

public sealed class SpinWheelTests : IDisposable
{
    private readonly MetaGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Opens the wheel by its button in the main window, as a player does, and lets it finish
    /// opening so that its spin button can take the next tap.
    /// </summary>
    private SpinWindow OpenWheel()
    {
        Assert.True(_game.Game.Tap(MetaGame.SpinButton));
        _game.Game.Run(0.5);
        Assert.True(MetaGame.IsOpen<SpinWindow>());
        return SpinWindow.Instance!;
    }

    /// <summary>
    /// The % operator keeps the sign of its left side, so 360 is added and the remainder taken
    /// again. For example -45 becomes 315, and 405 becomes 45.
    /// </summary>
    private static float Mod360(float a) => ((a % 360f) + 360f) % 360f;

    [Fact]
    public void The_eight_sectors_are_laid_out_clockwise_from_the_pointer_with_their_prizes()
    {
        var wheel = OpenWheel();
        Assert.Equal(8, wheel.viewList.Count);
        var income = BattleMgr.Instance.GetSecIncome();
        for (var i = 0; i < 8; i++)
        {
            var view = wheel.viewList[i];
            var row = SpinMgr.Instance.infoList[i].refSpin;
            Assert.Same(SpinMgr.Instance.infoList[i], view.spinInfo);
            // Negative angles run clockwise, so the sector at place 2 sits at -90, a quarter turn
            // to the right of the pointer.
            Assert.Equal(-45f * i, view.angle, 3);
            // Gold prizes depend on the income, at 100 seconds of it per level, while diamond
            // prizes are the row's fixed Value.
            var expected = row.RewardType == RewardType.Gold ? income * row.Level * 100 : row.Value;
            Assert.Equal(ToolMgr.Instance.ACNum(expected, false, 3), view.txtCount!.Value);
            Assert.Equal(row.RewardType == RewardType.Gold ? "Atlas/UI/coin_02" : "Atlas/UI/diamond_11", view.imgIcon!.Sprite!.Name);
        }

        // The shine belongs to a finished spin, so a freshly opened wheel must not show it.
        Assert.False(wheel.shineTran!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Seven_sectors_are_laid_out_by_a_float_division()
    {
        // Seven does not divide 360: a sector is about 51.429 degrees wide. A whole-number
        // division would give 51 and leave the last sector more than two degrees off.
        SpinDrawTests.UseTable(
            (1, RewardType.Gold, 0, 1, 1), (2, RewardType.Diamond, 1, 1, 1), (3, RewardType.Gold, 0, 1, 1), (4, RewardType.Diamond, 2, 1, 1),
            (5, RewardType.Gold, 0, 1, 1), (6, RewardType.Diamond, 3, 1, 1), (7, RewardType.Gold, 0, 1, 1));
        var wheel = OpenWheel();
        Assert.Equal(-360f / 7f, wheel.viewList[1].angle, 3);
        Assert.Equal(-360f / 7f * 6f, wheel.viewList[6].angle, 3);
        // The wheel has eight sector objects, so with seven rows the spare one has to be hidden.
        Assert.False(wheel.viewList[7].ItemGO.ActiveSelf);
        // Row 4 is at place 3, so its stop angle is three sectors, about 154.286 degrees.
        Assert.Equal(360f / 7f * 3f, wheel.TargetAngle(4), 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 45f)]
    [InlineData(90f, 45f)]
    [InlineData(315f, 0f)]
    [InlineData(135f, 315f)]
    [InlineData(270f, 270f)]
    public void Every_turn_keeps_three_full_turns_and_stops_on_its_target(float from, float target)
    {
        // The turn is 1080 plus the way forward to the target. From 90 to 45 that way is 315, so
        // the turn is 1395; from 270 to 270 it is 0, so the turn is exactly 1080.
        var turn = SpinWindow.Turn(from, target);
        // The upper limit stays below a fourth full turn, which would mean the way forward had not
        // been reduced to less than 360.
        Assert.InRange(turn, 1080f, 1440f - 0.001f);
        Assert.Equal(target, Mod360(from + turn), 3);
    }

    [Fact]
    public void Each_sector_has_its_stop_angle_and_the_wheel_stops_there_after_the_full_turns()
    {
        var wheel = OpenWheel();
        for (var i = 0; i < 8; i++)
        {
            // TargetAngle takes the row's Index and not its place in the list. The result is the
            // opposite of the sector's own angle, so adding the two brings the sector to the
            // pointer at 0.
            Assert.Equal(45f * i, wheel.TargetAngle(SpinMgr.Instance.infoList[i].refSpin.Index), 3);
        }

        // An index that is not on the wheel gives 0 and does not throw.
        Assert.Equal(0f, wheel.TargetAngle(99));

        // Several spins in a row: each one stops with its drawn sector under the pointer.
        for (var spin = 0; spin < 4; spin++)
        {
            var start = wheel.WheelAngle;
            var furthest = start;
            Assert.True(_game.Game.Tap(MetaGame.WheelSpin));
            _game.Game.Run(0.1);
            Assert.True(wheel.IsSpinning);
            while (wheel.IsSpinning)
            {
                // The angle is sampled before each frame, so the last frame is not recorded. That
                // is why the check below asks for 1079 degrees and not the full 1080.
                furthest = Math.Max(furthest, wheel.WheelAngle);
                _game.Game.Run(1f / 60f);
            }

            // The prize shows on the wheel first and is paid when it flies.
            Assert.True(wheel.Prize!.Pending);
            _game.Game.Run(SpinPrize.ShowTime + 0.05);
            Assert.False(wheel.Prize.Pending);
            var won = SpinMgr.Instance.curRewardPropType;
            var stop = wheel.WheelAngle;
            // The sector under the pointer is the one whose angle plus the wheel's is a multiple
            // of 360. Rounding can leave that sum just above 0 or just below 360, so both ends are
            // accepted.
            var under = wheel.viewList.Find(v => Math.Abs(Mod360(v.angle + stop)) < 0.01f || Math.Abs(Mod360(v.angle + stop) - 360f) < 0.01f);
            Assert.NotNull(under);
            // Prize and sector are compared by type and amount, which is what SpinMgr keeps of the
            // latest reward.
            Assert.Equal(won, under.spinInfo!.refSpin.RewardType);
            Assert.Equal(SpinMgr.Instance.curRewardCount, under.spinInfo.GetRewardValue());
            Assert.True(furthest - start >= 1079f, "the wheel turned only " + (furthest - start) + " degrees");
        }

        _game.AssertNoErrors();
    }

    [Fact]
    public void A_spin_is_paid_at_the_stop_counted_and_taps_while_it_turns_change_nothing()
    {
        var wheel = OpenWheel();
        var ads = MyAdManager.RewardCount;
        var tips = 0;
        Send.RegisterMsg(SendType.RefreshTaskTip, _ => tips++);
        var gold = CurrencyMgr.Instance.Gold;
        var diamonds = CurrencyMgr.Instance.Diamond;

        Assert.True(_game.Game.Tap(MetaGame.WheelSpin));
        _game.Game.Run(0.5);
        Assert.True(wheel.IsSpinning);
        Assert.Equal(ads + 1, MyAdManager.RewardCount);
        // Kept to show later that the same tween is still running and that no tap has started a
        // new one.
        var turning = wheel.tweener;

        // Spin, close and a tap beside the wheel, all while it turns.
        Assert.True(_game.Game.Tap(MetaGame.WheelSpin));
        Assert.True(_game.Game.Tap(MetaGame.WheelClose));
        _game.Game.TapAtScreen(new Vector2(20f, 480f));
        _game.Game.Run(1.0);
        Assert.Equal(ads + 1, MyAdManager.RewardCount);
        Assert.True(MetaGame.IsOpen<SpinWindow>());
        Assert.Equal(turning, wheel.tweener);
        Assert.Equal(gold, CurrencyMgr.Instance.Gold);
        Assert.Equal(diamonds, CurrencyMgr.Instance.Diamond);
        Assert.Equal(0, SpinMgr.Instance.Spin);
        Assert.Empty(_game.Flies);

        // This makes 3.5 seconds since the first spin tap: the turn is over, but the prize is
        // still on show. A longer run would pay it before the empty fly-in list is checked.
        _game.Game.Run(2.0);
        Assert.False(wheel.IsSpinning);
        Assert.True(wheel.shineTran!.GameObject.ActiveSelf);

        // Stopped: the prize shows big on the wheel and flies to the top bar a moment later.
        Assert.True(wheel.Prize!.Shown);
        Assert.Empty(_game.Flies);
        _game.Game.Run(SpinPrize.ShowTime);
        Assert.Equal(1, SpinMgr.Instance.Spin);
        Assert.Equal(1, _game.Game.Store.GetInt(SpinMgr.SPIN_COUNT, 0));
        Assert.True(tips >= 2, "the ad and the spin each refresh the mission tip");
        var amount = SpinMgr.Instance.curRewardCount;
        Assert.Equal(SpinWindow.WinText(SpinMgr.Instance.curRewardPropType, amount), wheel.txtTip!.Value);
        var fly = Assert.Single(_game.Flies);
        Assert.Equal(SpinMgr.Instance.curRewardPropType, fly[0]);
        // The draw may give either currency, so each branch also checks that the other balance did
        // not move. Only the gold payment is rounded.
        if (SpinMgr.Instance.curRewardPropType == RewardType.Gold)
        {
            Assert.Equal(gold + Math.Round(amount), CurrencyMgr.Instance.Gold);
            Assert.Equal(diamonds, CurrencyMgr.Instance.Diamond);
        }
        else
        {
            Assert.Equal(diamonds + amount, CurrencyMgr.Instance.Diamond);
            Assert.Equal(gold, CurrencyMgr.Instance.Gold);
        }

        // Stopped, the close button works again.
        Assert.True(_game.Game.Tap(MetaGame.WheelClose));
        _game.Game.Run(0.5);
        Assert.False(MetaGame.IsOpen<SpinWindow>());
        _game.AssertNoErrors();
    }

    [Fact]
    public void Without_an_ad_the_wheel_says_so_and_stays_still()
    {
        var wheel = OpenWheel();
        DesktopAdNetwork.Current!.Mode = AdMode.None;
        // Read after opening the wheel, so only an ad caused by the tap below could change it.
        var ads = MyAdManager.RewardCount;

        Assert.True(_game.Game.Tap(MetaGame.WheelSpin));
        _game.Game.Run(4.0);

        // The toast may have closed again within the four seconds, and then its text is still read
        // from the window.
        Assert.Equal("No Ad Ready!", MetaGame.Toast() ?? VTMsgTipWindow.Instance!.txtTitle!.Value);
        Assert.False(wheel.IsSpinning);
        Assert.Equal(0f, wheel.WheelAngle);
        Assert.Equal(ads, MyAdManager.RewardCount);
        Assert.Equal(0, SpinMgr.Instance.Spin);
        Assert.Empty(_game.Flies);
    }

    [Fact]
    public void With_the_ad_break_shown_the_wheel_waits_behind_it_and_turns_once_it_is_watched()
    {
        var wheel = OpenWheel();
        DesktopAdNetwork.Current!.Mode = AdMode.Overlay;
        Assert.True(_game.Game.Tap(MetaGame.WheelSpin));
        _game.Game.Run(0.5);

        // The break covers the wheel: its close cannot be reached, and nothing turns yet.
        Assert.False(_game.Game.Tap(MetaGame.WheelClose));
        Assert.False(wheel.IsSpinning);
        // The ad has to run its full time before it is closed, or it would not count as watched.
        _game.Game.Run(DesktopAdNetwork.RewardSeconds);
        Assert.True(_game.Game.Tap("AdOverlay/Card/btnClose"));
        _game.Game.Run(0.5);

        Assert.True(MetaGame.IsOpen<SpinWindow>());
        Assert.True(wheel.IsSpinning);
        // Together with the half second above, this covers the turn and the display, so the prize
        // has been paid when the count is read.
        _game.Game.Run(3.0 + SpinPrize.ShowTime);
        Assert.Equal(1, SpinMgr.Instance.Spin);
        Assert.Single(_game.Flies);
        _game.AssertNoErrors();
    }

    /// <summary>
    /// In both modes an ad is asked for but gives no reward, and four seconds would be enough for a
    /// turn to show itself.
    /// </summary>
    [Theory]
    [InlineData(AdMode.Skip)]
    [InlineData(AdMode.Fail)]
    public void An_ad_not_watched_to_the_end_buys_no_spin(AdMode mode)
    {
        var wheel = OpenWheel();
        DesktopAdNetwork.Current!.Mode = mode;
        Assert.True(_game.Game.Tap(MetaGame.WheelSpin));
        _game.Game.Run(4.0);
        Assert.False(wheel.IsSpinning);
        Assert.Equal(0, SpinMgr.Instance.Spin);
        Assert.Empty(_game.Flies);
    }

    /// <summary>
    /// The icons are five times the row's level: row 3 has level 2, so it pays 200 seconds of
    /// income with 10 icons. For gold, perUnit is multiplied by the income; for diamonds it is the
    /// amount itself.
    /// </summary>
    [Theory]
    [InlineData(3, RewardType.Gold, 200, 10)]
    [InlineData(1, RewardType.Gold, 100, 5)]
    [InlineData(6, RewardType.Diamond, 50, 15)]
    [InlineData(2, RewardType.Diamond, 10, 5)]
    public void A_prize_pays_its_amount_with_five_icons_per_level(int index, RewardType type, double perUnit, int icons)
    {
        var info = SpinMgr.Instance.GetSpinInfo(index)!;
        var income = BattleMgr.Instance.GetSecIncome();
        var expected = type == RewardType.Gold ? income * perUnit : perUnit;
        var gold = CurrencyMgr.Instance.Gold;
        var diamonds = CurrencyMgr.Instance.Diamond;
        // Any point will do, as it only has to come back unchanged as the start of the flight.
        var from = new Vector3(100f, 200f, 0f);

        Assert.Equal(expected, info.GetRewardValue());
        info.GetReward(from);

        var fly = Assert.Single(_game.Flies);
        Assert.Equal(type, fly[0]);
        Assert.Equal(icons, fly[1]);
        Assert.Equal(from, fly[2]);
        // Gold is added rounded and diamonds as they are. Each line also checks that the currency
        // not won keeps its balance.
        Assert.Equal(type == RewardType.Gold ? gold + Math.Round(expected) : gold, CurrencyMgr.Instance.Gold);
        Assert.Equal(type == RewardType.Diamond ? diamonds + expected : diamonds, CurrencyMgr.Instance.Diamond);
        Assert.Equal(type, SpinMgr.Instance.curRewardPropType);
        Assert.Equal(expected, SpinMgr.Instance.curRewardCount);
        Assert.Equal(1, SpinMgr.Instance.Spin);
    }

    [Fact]
    public void An_item_prize_pays_nothing_but_still_counts_the_spin()
    {
        // Item is neither gold nor diamonds, so the reward has no balance to change and no icons
        // to send.
        SpinDrawTests.UseTable((1, RewardType.Item, 3, 1, 2));
        var gold = CurrencyMgr.Instance.Gold;
        var diamonds = CurrencyMgr.Instance.Diamond;
        var tips = 0;
        Send.RegisterMsg(SendType.RefreshTaskTip, _ => tips++);

        SpinMgr.Instance.GetSpinInfo(1)!.GetReward(Vector3.Zero);

        Assert.Equal(1, SpinMgr.Instance.Spin);
        // GetReward is called directly and no ad is involved, so the single refresh comes from the
        // spin count.
        Assert.Equal(1, tips);
        Assert.Equal(gold, CurrencyMgr.Instance.Gold);
        Assert.Equal(diamonds, CurrencyMgr.Instance.Diamond);
        Assert.Empty(_game.Flies);
    }

    [Fact]
    public void The_spin_count_survives_a_restart()
    {
        var wheel = OpenWheel();
        Assert.True(_game.Game.Tap(MetaGame.WheelSpin));
        // The first spin must be finished and paid before the next tap, since a tap during the
        // turn is ignored and the count would end at 1.
        _game.Game.Run(3.5 + SpinPrize.ShowTime);
        Assert.True(_game.Game.Tap(MetaGame.WheelSpin));
        _game.Game.Run(3.5 + SpinPrize.ShowTime);
        Assert.False(wheel.IsSpinning);
        Assert.Equal(2, SpinMgr.Instance.Spin);

        _game.Game.Restart();
        Assert.Equal(2, SpinMgr.Instance.Spin);
    }

    [Fact]
    public void A_wheel_closed_by_force_mid_turn_pays_its_prize_at_once()
    {
        var wheel = OpenWheel();
        Assert.True(_game.Game.Tap(MetaGame.WheelSpin));
        _game.Game.Run(1.0);
        Assert.True(wheel.IsSpinning);

        // Closing through WindowMgr goes past the close button, which does nothing during a turn.
        // The window must then settle the running spin itself.
        WindowMgr.Instance.CloseWindow<SpinWindow>();
        _game.Game.Run(0.5);

        Assert.False(wheel.IsSpinning);
        // One count and one fly-in show that the spin was paid although the wheel never reached
        // its stop.
        Assert.Equal(1, SpinMgr.Instance.Spin);
        Assert.Single(_game.Flies);
        Assert.False(MetaGame.IsOpen<SpinWindow>());
    }
}
