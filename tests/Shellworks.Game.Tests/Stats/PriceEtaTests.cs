/*
 * Checks the waiting time shown on a line's upgrade and unlock views inside a running game. Income
 * is scripted through StatsMgr.Payout, one payment per simulated second, and the views' texts are
 * read after the game has run on. The expected times follow from price, pile and income, so they
 * hold whatever the prices are.
 */
namespace Shellworks.Game.Tests.Stats;

using Shellworks.Engine.Core;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;
using Shellworks.Game.Tests.Harness;

public sealed class PriceEtaTests
{
    /// <summary>
    /// The store is filled before the game starts, and gold is written in the invariant culture so
    /// the machine's language can't change the number.
    /// </summary>
    private static GameHarness Game(double gold) => new(prepare: store =>
    {
        store.SetInt(GameHarness.PastTutorialKey, GameHarness.PastTutorialStep);
        store.SetInt(FactoryMgr.UNLOCK_COUNT, 1);
        store.SetInt("FACTORY_LEVEL_1", 3);
        store.SetString(CurrencyMgr.GOLD, gold.ToString(System.Globalization.CultureInfo.InvariantCulture));
    });

    [Fact]
    public void An_upgrade_it_cannot_afford_says_how_long_the_income_needs_and_what_it_adds()
    {
        using var game = Game(0);
        game.Run(1.5);
        var line = FactoryMgr.Instance.GetFactory(1)!;
        var eta = line.upgradeView!.eta!;

        // Gun 1 is still broken: nothing earns, so no time can be told.
        Assert.Equal(0, StatsMgr.Instance.IncomePerSecond);
        Assert.Equal(EtaText.NoIncome, eta.txtEta!.Value);
        Assert.Equal(EtaText.Gain(line.info.UpgradeGainPerSecond()), eta.txtGain!.Value);
        Assert.StartsWith("+", eta.txtGain.Value, StringComparison.Ordinal);
        Assert.EndsWith("/s", eta.txtGain.Value, StringComparison.Ordinal);

        // An income of a tenth of the price a second for a whole minute: ten seconds, less what the pile holds.
        var price = line.info.Price();
        // Payout feeds the income figure but not the wallet: 61 payments of a tenth would
        // otherwise have covered the price.
        for (var s = 0; s < 61; s++)
        {
            StatsMgr.Instance.Payout(0, price / 10);
            game.Run(1);
        }

        Assert.Equal("in 10 s", eta.txtEta.Value);
        // The uncollected pile counts as money held: (price - price / 2) / (price / 10) = 5 s. The
        // extra payout keeps the rate steady over the added second.
        MainWindow.Existing!.CollectCash = price / 2;
        StatsMgr.Instance.Payout(0, price / 10);
        game.Run(1);
        Assert.Equal("in 5 s", eta.txtEta.Value);

        // Once affordable the line is empty.
        CurrencyMgr.Instance.AddGold(price);
        Assert.Equal("", eta.txtEta.Value);
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_next_line_shows_the_time_to_its_unlock_price()
    {
        using var game = Game(0);
        game.Run(1.5);
        var unlock = FactoryMgr.Instance.GetFactory(2)!.unlockView!;
        Assert.True(unlock.go.ActiveSelf);
        var price = unlock.info!.UnlockPrice;
        Assert.True(price > 0);
        for (var s = 0; s < 61; s++)
        {
            // A 120th of the price each second needs 120 s, shown as 2 min.
            StatsMgr.Instance.Payout(0, price / 120);
            game.Run(1);
        }

        Assert.Equal("in 2 min", unlock.eta!.txtEta!.Value);
    }
}
