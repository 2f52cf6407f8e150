/*
 * Checks the shop window and its three time-warp offers, which sell hours of income for diamonds.
 * Each test boots a MetaGame with a chosen diamond balance, opens the shop by a tap, then buys by
 * tapping an offer or calling its view. Results are read from CurrencyMgr, the toast and the
 * recorded fly-ins. The expected gold is worked out from BattleMgr's income per second, so no test
 * depends on a fixed rate.
 */
namespace Shellworks.Game.Tests.SpinShop;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;

public sealed class ShopTests : IDisposable
{
    /// <summary>
    /// Stays null until Boot runs, so Dispose has to cope with a test that failed before it.
    /// </summary>
    private MetaGame? _game;

    public void Dispose() => _game?.Dispose();

    /// <summary>
    /// Keeps the game in the field so that Dispose can end it. Call it once per test, because a
    /// second call would replace the only reference to the first game.
    /// </summary>
    private MetaGame Boot(double diamonds)
    {
        _game = new MetaGame(diamonds);
        return _game;
    }

    /// <summary>
    /// Offers are numbered from 0, so Offer(1, path) points into the six-hour card.
    /// </summary>
    private static string Offer(int i, string path) => "Win_ShopWindow/" + ShopWindow.TimeWarpPath + "/plane/item" + i + "/" + path;

    /// <summary>
    /// Asks for the state in the hierarchy, so a hidden parent counts as hidden too.
    /// </summary>
    private static bool CloseShown() => TopWindow.Instance!.btnClose!.GameObject.ActiveInHierarchy;

    [Theory]
    [InlineData(MetaGame.ShopButton)]
    [InlineData("Win_TopWindow/Root/money/btnAddMoney")]
    [InlineData("Win_TopWindow/Root/diamond/btnAddDia")]
    public void The_shop_opens_under_the_top_bar_whose_close_button_shows_only_while_it_is_open(string opener)
    {
        var game = Boot(0);
        Assert.False(CloseShown());

        Assert.True(game.Game.Tap(opener));
        game.Game.Run(0.5);
        Assert.True(MetaGame.IsOpen<ShopWindow>());
        Assert.True(CloseShown());

        // The shop is drawn below the top bar, so the top bar's amounts and close stay in front.
        var root = UIRootTwoD.Instance!;
        Assert.Same(root.modalCanvas, ShopWindow.Instance!.Transform.Parent);
        Assert.Same(root.tipCanvas, TopWindow.Instance!.Transform.Parent);

        // A tap on the page itself closes nothing.
        game.Game.TapAtScreen(new Vector2(270f, 60f));
        game.Game.Run(0.5);
        Assert.True(MetaGame.IsOpen<ShopWindow>());

        Assert.True(game.Game.Tap(MetaGame.TopClose));
        game.Game.Run(0.5);
        Assert.False(MetaGame.IsOpen<ShopWindow>());
        Assert.False(CloseShown());
        game.AssertNoErrors();
    }

    [Fact]
    public void The_three_offers_show_their_hours_their_gold_now_and_their_price()
    {
        var game = Boot(0);
        Assert.True(game.Game.Tap(MetaGame.ShopButton));
        game.Game.Run(0.5);
        var income = BattleMgr.Instance.GetSecIncome();
        var views = ShopWindow.Instance!.timeWarpView!.itemViews;
        Assert.Equal(3, views.Count);
        string[] hours = ["1h", "6h", "24h"];
        string[] prices = ["55", "100", "350"];
        int[] h = [1, 6, 24];
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i, views[i].Index);
            Assert.Equal(hours[i], views[i].txtTime!.Value);
            Assert.Equal(prices[i], views[i].txtPrice!.Value);
            // The gold shown is income per second times 3600 times the hours: the six-hour card
            // stands for 21600 seconds of income.
            Assert.Equal(ToolMgr.Instance.ACNum(income * 3600 * h[i], false, 3), views[i].txtIncome!.Value);
            Assert.True(views[i].go.ActiveInHierarchy);
        }

        // The template is hidden and the three cards stand one under the other without overlapping.
        Assert.False(ShopWindow.Instance.timeWarpView.itemTemplate!.ActiveSelf);
        // Y grows upwards, so the first card has the largest value. Neighbours do not overlap when
        // their Y values differ by at least one card height.
        var top = ((RectTransform)views[0].Tran).AnchoredPosition.Y;
        var mid = ((RectTransform)views[1].Tran).AnchoredPosition.Y;
        var low = ((RectTransform)views[2].Tran).AnchoredPosition.Y;
        var height = ((RectTransform)views[0].Tran).SizeDelta.Y;
        Assert.True(top - mid >= height && mid - low >= height);

        // Opening again builds no more offers.
        Assert.True(game.Game.Tap(MetaGame.TopClose));
        game.Game.Run(0.5);
        Assert.True(game.Game.Tap(MetaGame.ShopButton));
        game.Game.Run(0.5);
        Assert.Equal(3, ShopWindow.Instance.timeWarpView.itemViews.Count);
    }

    [Theory]
    [InlineData(0, 55, 1)]
    [InlineData(1, 100, 6)]
    [InlineData(2, 350, 24)]
    public void Enough_diamonds_buy_the_hours_of_income_with_a_toast_and_thirty_coins(int offer, int price, int hours)
    {
        // The balance equals the price exactly, which tests the lower limit of what is enough and
        // must leave 0 diamonds.
        var game = Boot(price);
        Assert.True(game.Game.Tap(MetaGame.ShopButton));
        game.Game.Run(0.5);
        // Gold and income are read just before the tap, with no Run call before the checks, so the
        // difference is the purchase alone.
        var gold = CurrencyMgr.Instance.Gold;
        var paid = BattleMgr.Instance.GetSecIncome() * 3600 * hours;

        Assert.True(game.Game.Tap(Offer(offer, TimeWarpItemView.BuyPath)));

        Assert.Equal(0, CurrencyMgr.Instance.Diamond);
        Assert.Equal("0", game.Game.Store.GetString(CurrencyMgr.DIAMOND_KEY, ""));
        // The sum is rounded, not the payment, since the balance held is a whole number after the
        // purchase.
        Assert.Equal(Math.Round(gold + paid), CurrencyMgr.Instance.Gold);
        Assert.Equal("Get " + ToolMgr.Instance.ACNum(paid, false, 3) + " Cash", MetaGame.Toast());
        // A fly-in message carries the reward type, the number of icons and the start position, in
        // that order. Here the icons start from the bought card's own icon.
        var fly = Assert.Single(game.Flies);
        Assert.Equal(RewardType.Gold, fly[0]);
        Assert.Equal(30, fly[1]);
        Assert.Equal(ShopWindow.Instance!.timeWarpView!.itemViews[offer].iconTran!.Position, fly[2]);
        game.AssertNoErrors();
    }

    /// <summary>
    /// The first three rows are one diamond short of the prices 55, 100 and 350, and the last has
    /// none at all.
    /// </summary>
    [Theory]
    [InlineData(0, 54)]
    [InlineData(1, 99)]
    [InlineData(2, 349)]
    [InlineData(2, 0)]
    public void Too_few_diamonds_show_the_toast_and_change_nothing(int offer, double diamonds)
    {
        var game = Boot(diamonds);
        Assert.True(game.Game.Tap(MetaGame.ShopButton));
        game.Game.Run(0.5);
        var gold = CurrencyMgr.Instance.Gold;
        // Counting the messages also catches a purchase that sets the gold again to the same
        // amount, which comparing balances would miss.
        var goldChanges = 0;
        Send.RegisterMsg(SendType.GoldChange, _ => goldChanges++);

        Assert.True(game.Game.Tap(Offer(offer, TimeWarpItemView.BuyPath)));

        Assert.Equal("Not much Diamonds", MetaGame.Toast());
        Assert.Equal(diamonds, CurrencyMgr.Instance.Diamond);
        Assert.Equal(gold, CurrencyMgr.Instance.Gold);
        Assert.Equal(0, goldChanges);
        Assert.Empty(game.Flies);
    }

    [Fact]
    public void The_gold_paid_follows_the_income_at_the_moment_of_purchase()
    {
        var game = Boot(100);
        Assert.True(game.Game.Tap(MetaGame.ShopButton));
        game.Game.Run(0.5);
        var view = ShopWindow.Instance!.timeWarpView!.itemViews[1];
        var shown = view.txtIncome!.Value;

        // More income after the shop opened: the card keeps its text, the purchase pays the new rate.
        var before = BattleMgr.Instance.GetSecIncome();
        // Unlocking this factory raises the income per second while the shop is already open.
        FactoryMgr.Instance.GetFactory(1)!.IsUnlock = true;
        var paid = BattleMgr.Instance.GetSecIncome() * 3600 * 6;
        // Without a real rise, the old and new rates would pay the same and the test would prove
        // nothing.
        Assert.True(paid > before * 3600 * 6);
        var gold = CurrencyMgr.Instance.Gold;
        view.OnBuyClick();

        Assert.Equal(shown, view.txtIncome.Value);
        Assert.Equal(Math.Round(gold + paid), CurrencyMgr.Instance.Gold);
        Assert.Equal(0, CurrencyMgr.Instance.Diamond);
    }
}
