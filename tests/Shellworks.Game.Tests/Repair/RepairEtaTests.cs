/*
 * Checks the waiting time shown with a repair price: an estimate while the money is short, and an
 * empty text once the gold covers the price.
 */
namespace Shellworks.Game.Tests.Repair;

using Shellworks.Game.Meta;
using Shellworks.Game.Production;

public sealed class RepairEtaTests : RepairTest
{
    [Fact]
    public void The_paid_repair_tells_how_long_the_income_needs_for_its_price()
    {
        Boot(Save(10, 1));
        Game.Run(0.5);
        Open(2);
        var eta = Window.eta!;
        var price = Window.repairPrice;
        // Gold and uncollected cash together must fall short of the price, or there would be
        // nothing to wait for.
        Assert.True(price > CurrencyMgr.Instance.Gold + MainWindow.Existing!.CollectCash);
        // Without income the text would be EtaText.NoIncome.
        StatsMgr.Instance.Payout(0, 1);
        Game.Run(1.2);
        Assert.NotEqual("", eta.txtEta!.Value);
        Assert.NotEqual(EtaText.NoIncome, eta.txtEta.Value);
        Assert.Equal(EtaText.For(price, PriceEta.Have, StatsMgr.Instance.IncomePerSecond), eta.txtEta.Value);

        CurrencyMgr.Instance.AddGold(price);
        Game.Run(1.1);
        Assert.Equal("", eta.txtEta.Value);
    }
}
