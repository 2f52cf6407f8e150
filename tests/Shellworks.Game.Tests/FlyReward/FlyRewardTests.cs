/*
 * Plays the flying reward through a whole game in GameHarness: when it appears, which types it
 * offers, and what its window grants. Tests either let game time pass or post a SendType message
 * to force a step, then read the proxy on the main window, the FlyRewardWindow or the managers.
 * Those are reached through static instances, so a harness must exist before any of them is used.
 * Window changes and taps are given a short Run to take effect before they are checked.
 */
namespace Shellworks.Game.Tests.FlyReward;

using Shellworks.Desktop.Publisher;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;
using Shellworks.Game.Tests.Harness;

public sealed class FlyRewardTests
{
    private static FlyRewardProxy Proxy() => MainWindow.Existing!.flyRewardProxy!;

    private static bool WindowOpen() => WindowMgr.Instance.openList.Contains(nameof(FlyRewardWindow));

    [Fact]
    public void The_reward_comes_a_minute_after_start_leaves_after_thirty_seconds_and_comes_back_a_minute_later()
    {
        using var game = new GameHarness();
        // The checks at 59.5 s and 60.5 s bracket the one-minute mark.
        game.Run(59.5);
        Assert.False(Proxy().IsShown);
        game.Run(1);
        Assert.True(Proxy().IsShown);
        Assert.True(FlyRewardMgr.Instance.IsShowFly);

        // Now at 89.5 s and still up; the next step reaches 93 s, past the thirty seconds of
        // showing.
        game.Run(29);
        Assert.True(Proxy().IsShown);
        game.Run(3.5);
        Assert.False(Proxy().IsShown);
        Assert.False(FlyRewardMgr.Instance.IsShowFly);

        // At 151 s it is still away and by 154 s it is back. A minute counted from the 90 s mark
        // would already have ended, so the wait starts somewhat later than that.
        game.Run(58);
        Assert.False(Proxy().IsShown);
        game.Run(3);
        Assert.True(Proxy().IsShown);
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The bullet type is missing from every row: even with no boost running, a flight offers only
    /// gold, speed and income.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { FlyRewardType.Gold, FlyRewardType.Speed, FlyRewardType.Income })]
    [InlineData(true, false, new[] { FlyRewardType.Gold, FlyRewardType.Income })]
    [InlineData(true, true, new[] { FlyRewardType.Gold })]
    public void A_running_boost_is_never_offered_again(bool speed, bool income, FlyRewardType[] offered)
    {
        using var game = new GameHarness();
        if (speed)
        {
            Send.SendMsg(SendType.OpenDoubleSpeed, Send.Empty);
        }

        if (income)
        {
            Send.SendMsg(SendType.OpenDoubleIncome, Send.Empty);
        }

        var seen = new HashSet<FlyRewardType>();
        // Repeated shows let each remaining type turn up. The comparison of sets then fails both
        // for a type that should be excluded and for one that never came. Hiding ends each flight
        // before the next is requested.
        for (var i = 0; i < 30; i++)
        {
            Send.SendMsg(SendType.ShowFlyReward, Send.Empty);
            seen.Add(Proxy().curRewardType);
            Proxy().Hide();
        }

        Assert.Equal(offered.OrderBy(t => t), seen.OrderBy(t => t));
    }

    /// <summary>
    /// With both boosts running gold is the only type left, so the draw is certain and the test can
    /// follow one offer from flight to payment.
    /// </summary>
    [Fact]
    public void Gold_is_valued_when_shown_and_the_offer_pays_it_after_the_ad()
    {
        using var game = new GameHarness();
        Send.SendMsg(SendType.OpenDoubleSpeed, Send.Empty);
        Send.SendMsg(SendType.OpenDoubleIncome, Send.Empty);
        Send.SendMsg(SendType.ShowFlyReward, Send.Empty);
        // Three hundred seconds of income plus a flat 300, so an income of 0 still gives 300.
        var value = (BattleMgr.Instance.GetSecIncome() * 300) + 300;
        Assert.Equal(value, Proxy().reward_gold);
        // Single throws unless exactly one model is active, so this also proves that the other
        // looks are switched off.
        Assert.True(Proxy().rewardModelList.Single(t => t.GameObject.ActiveSelf).Name == "Bonus_3");

        Send.SendMsg(SendType.FlyRewardClick, Send.Empty);
        game.Run(0.5);
        Assert.False(Proxy().IsShown);
        Assert.True(WindowOpen());
        Assert.Equal("Free Cash", FlyRewardWindow.Instance!.txtTitle!.Value);

        Assert.True(game.Tap("Win_FlyRewardWindow/Root/panel/gold/btnCollect"));
        game.Run(0.5);
        // The balance equals the reward alone, so this holds only while the game starts without
        // gold and earns none during the run.
        Assert.Equal(value, CurrencyMgr.Instance.Gold);
        Assert.False(WindowOpen());
    }

    [Fact]
    public void Without_an_ad_the_offer_stays_and_grants_nothing()
    {
        using var game = new GameHarness();
        // Must be set after the harness is built and before the tap, because the button asks the
        // current network for its ad.
        DesktopAdNetwork.Current!.Mode = AdMode.None;
        FlyRewardWindow.OpenWin(FlyRewardType.Speed, 0, 1);
        game.Run(0.5);
        Assert.True(game.Tap("Win_FlyRewardWindow/Root/panel/speed/btnSpeed"));
        game.Run(0.5);
        Assert.True(WindowOpen());
        Assert.False(FlyRewardMgr.Instance.DoubleSpeedOpen);
    }

    [Fact]
    public void Double_speed_halves_every_lines_interval_and_ends_after_five_minutes()
    {
        // The prepare callback fills the store for the game to start from; with one line unlocked
        // there, GetFactory(1) has a line to return.
        using var game = new GameHarness(prepare: store => store.SetInt(FactoryMgr.UNLOCK_COUNT, 1));
        game.Run(0.2);
        var line = FactoryMgr.Instance.GetFactory(1)!;
        // Read before the boost starts, as the reference for both the halved and the restored
        // interval.
        var normal = line.intervalTime;
        FlyRewardWindow.OpenWin(FlyRewardType.Speed, 0, 1);
        FlyRewardWindow.Instance!.btnSpeed!.OnClick.Invoke();
        game.Run(0.2);
        Assert.True(FlyRewardMgr.Instance.DoubleSpeedOpen);
        Assert.Equal(normal / 2f, line.intervalTime, 4);

        // The extra second carries the clock safely past the end of the boost.
        game.Run(FlyRewardMgr.MAX_DOUBLESPEED_TIME + 1);
        Assert.False(FlyRewardMgr.Instance.DoubleSpeedOpen);
        Assert.Equal(normal, line.intervalTime, 4);
    }

    [Fact]
    public void The_bullet_offer_adds_its_bullets_to_the_gun()
    {
        using var game = new GameHarness();
        var sent = new List<object[]>();
        // Listens on the bus in order to see the message itself, whatever the gun then does with
        // it.
        Send.RegisterMsg(SendType.AddBullet, objs => sent.Add(objs));
        FlyRewardWindow.OpenWin(FlyRewardType.Bullet, 200, 1);
        game.Run(0.3);
        Assert.Equal("+200", FlyRewardWindow.Instance!.txtBullet!.Value);
        Assert.Equal("Atlas/UI/icon_bullet01", FlyRewardWindow.Instance.imgIcon_1!.Sprite!.Name);
        FlyRewardWindow.Instance.btnBullet!.OnClick.Invoke();
        game.Run(0.3);
        var payload = Assert.Single(sent);
        // The payload carries OpenWin's last argument first and then the amount, as a double.
        Assert.Equal(1, payload[0]);
        Assert.Equal(200d, payload[1]);
    }

    [Fact]
    public void Double_income_doubles_every_payout_until_it_is_closed()
    {
        // The store needs a line, a gun and bullets before the game starts, so that gun 1 exists
        // and can pay out.
        using var game = new GameHarness(prepare: store =>
        {
            store.SetInt(FactoryMgr.UNLOCK_COUNT, 1);
            store.SetInt(BettleMgr.UNLOCK_COUNT, 1);
            store.SetInt("GUN_UNLOCK_1", 1);
            store.SetInt("GUN_BULLET_1", 100);
        });
        var paid = new List<double>();
        // The payout arrives as an object, so it is converted instead of cast, whatever numeric
        // type was sent.
        Send.RegisterMsg(SendType.GetMoney, objs => paid.Add(Convert.ToDouble(objs[0], System.Globalization.CultureInfo.InvariantCulture)));
        game.Run(0.2);
        var gun = BettleMgr.Instance.GetGun(1)!;

        // No frame passes between these calls, so messages and payouts must take effect at once.
        // For a payout of x the list ends in x, 2x, x.
        gun.GetMoney();
        Send.SendMsg(SendType.OpenDoubleIncome, Send.Empty);
        gun.GetMoney();
        Send.SendMsg(SendType.CloseDoubleIncome, Send.Empty);
        gun.GetMoney();

        // Payouts from the 0.2 s of play above may already be in the list; only the last three
        // belong to the calls here.
        var last3 = paid.TakeLast(3).ToArray();
        Assert.Equal(last3[0] * 2, last3[1]);
        Assert.Equal(last3[0], last3[2]);
        // Without this, three payouts of zero would satisfy both comparisons.
        Assert.True(last3[0] > 0);
    }
}
