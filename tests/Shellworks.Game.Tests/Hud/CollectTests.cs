/*
 * Covers the pile of uncollected cash on the main screen, from payout message to wallet. GetMoney
 * adds to the pile, which is saved and shown on the collect button; collecting moves it to the
 * wallet, resets the pile and posts the message that flies icons in. Amounts that are not finite
 * must be kept out, whether they come from the save or from a payout.
 */
namespace Shellworks.Game.Tests.Hud;

using Shellworks.Engine.Core;
using Shellworks.Game.Effects;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;

public sealed class CollectTests : HudTest
{
    private const string Collect = "Win_MainWindow/Root/bottom/btnCollect";

    [Theory]
    [InlineData(10.5, 10)]
    [InlineData(11.5, 12)]
    [InlineData(0.4, 0)]
    public void A_collect_moves_the_pile_into_the_wallet_which_rounds_it(double pile, double gold)
    {
        BootPastTutorial();
        var fly = Count(SendType.ShowFlyEffect);
        Send.SendMsg(SendType.GetMoney, [pile]);

        Assert.True(Game.Tap(Collect));

        Assert.Equal(gold, CurrencyMgr.Instance.Gold);
        Assert.Equal(0, Hud.CollectCash);
        Assert.Equal("0", Game.Store.GetString(MainWindow.COLLECTCASH, ""));
        Assert.Equal("0", Hud.txtCollect!.Value);
        Assert.Equal(1, fly());
        Assert.Empty(Errors());
    }

    [Fact]
    public void The_pile_is_saved_with_every_payout_and_shown_again_after_a_restart()
    {
        BootPastTutorial();
        Send.SendMsg(SendType.GetMoney, [1200.0]);
        Send.SendMsg(SendType.GetMoney, [34.0]);
        Assert.Equal("1.2K", Hud.txtCollect!.Value);

        Game.Restart();

        // The exact sum comes back, 1200 + 34, although the label only ever showed it shortened to
        // 1.2K.
        Assert.Equal(1234, Hud.CollectCash);
        Assert.Equal("1.2K", Hud.txtCollect!.Value);
        Assert.True(Game.Tap(Collect));
        Assert.Equal(1234, CurrencyMgr.Instance.Gold);
        Assert.Equal("1.2K", Top.txtMoney!.Value);
    }

    [Fact]
    public void An_empty_pile_collects_nothing_and_finishes_no_tutorial_step()
    {
        Boot();
        // Moves the tutorial from step 0 to step 1, the step that must still be current after the
        // empty collect.
        Send.SendMsg(SendType.FinishGuide, Send.Empty);
        Assert.Equal(1, Guide.GuideID);
        var gold = Count(SendType.GoldChange);
        var fly = Count(SendType.ShowFlyEffect);

        // Calls the handler directly, so the result does not depend on a tap reaching the button.
        Hud.OnBtnCollectClick();

        Assert.Equal(0, gold());
        Assert.Equal(0, fly());
        Assert.Equal(1, Guide.GuideID);
    }

    [Theory]
    [InlineData("NaN")]
    [InlineData("1E+400")]
    [InlineData("-Infinity")]
    public void A_saved_pile_that_is_not_a_finite_amount_starts_at_zero_and_still_takes_payouts(string saved)
    {
        // The text is put in the store before the game boots. 1E+400 is a well-formed number too
        // large for a double, so parsing yields infinity.
        BootPastTutorial(s => s.SetString(MainWindow.COLLECTCASH, saved));

        Assert.Equal(0, Hud.CollectCash);
        Assert.Contains(Game.Log.Messages(LogLevel.Warning), m => m.Contains(MainWindow.COLLECTCASH, StringComparison.Ordinal));
        Send.SendMsg(SendType.GetMoney, [25.0]);
        Game.Tap(Collect);
        Assert.Equal(25, CurrencyMgr.Instance.Gold);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_payout_that_is_not_a_finite_amount_is_dropped_with_an_error(double amount)
    {
        BootPastTutorial();
        Send.SendMsg(SendType.GetMoney, [5.0]);
        using var log = Log.Capture();

        // Once added, NaN or infinity would stay in the pile through later payouts, so both the
        // pile and its saved text must still read 5.
        Send.SendMsg(SendType.GetMoney, [amount]);

        Assert.Equal(5, Hud.CollectCash);
        Assert.Single(log.Messages(LogLevel.Error));
        Assert.Equal("5", Game.Store.GetString(MainWindow.COLLECTCASH, ""));
    }

    [Fact]
    public void The_collect_button_swells_with_the_pile_and_the_fly_in_sends_one_icon_per_coin()
    {
        BootPastTutorial();
        // Lets the button settle at its empty size first, so the later comparison measures growth
        // from the pile alone.
        Game.Run(0.5);
        var empty = Child("Root/bottom/btnCollect").LocalScale.X;
        Send.SendMsg(SendType.GetMoney, [50000.0]);
        Game.Run(1);
        Assert.True(Child("Root/bottom/btnCollect").LocalScale.X > empty + 0.1f);

        Game.Tap(Collect);
        var system = UIRootTwoD.Instance!.systemCanvas!;
        var flying = 0;
        for (var i = 0; i < system.ChildCount; i++)
        {
            // Counts active coins only, since the canvas may hold other children or inactive
            // coins. It is done straight after the tap, before the coins have flown.
            flying += system.GetChild(i).GameObject.ActiveSelf && system.GetChild(i).GameObject.GetComponent<FxCoinProxy>() != null ? 1 : 0;
        }

        Assert.Equal(MainWindow.CollectCoins, flying);
        Game.Run(2);
        Assert.Empty(Errors());
    }

    [Theory]
    [InlineData(RewardType.Gold, 5, 5)]
    [InlineData(RewardType.Diamond, 3, 3)]
    [InlineData(RewardType.Item, 4, 0)]
    public void The_top_bar_flies_in_as_many_icons_as_asked_for_gold_and_diamonds_only(RewardType type, int count, int icons)
    {
        BootPastTutorial();
        var system = UIRootTwoD.Instance!.systemCanvas!;
        var before = system.ChildCount;

        // The arguments go by position: reward type, icon count, start point. An Item reward adds
        // no icon even when 4 are asked for.
        Send.SendMsg(SendType.ShowFlyEffect, [type, count, new System.Numerics.Vector3(100f, 100f, 0f)]);

        Assert.Equal(icons, system.ChildCount - before);
        Game.Run(2);
        Assert.Empty(Errors());
    }
}
