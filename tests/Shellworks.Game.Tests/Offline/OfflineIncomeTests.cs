/*
 * Follows offline income from the time away to the payout. Boot starts a game with a given
 * absence, or none for null, and the tests read the log, the window and the wallet. The first
 * theory covers when the window opens and what it offers, the others what its buttons do.
 */
namespace Shellworks.Game.Tests.Offline;

using System.Globalization;
using Shellworks.Desktop.Publisher;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Meta;

public sealed class OfflineIncomeTests : OfflineTest
{
    /// <summary>
    /// At most 300 s count, so 8040 s away pays for 5 min. An absence of 59 s or a negative one is
    /// still logged, but opens no window.
    /// </summary>
    [Theory]
    [InlineData(null, 0, null)]
    [InlineData(59L, 59, null)]
    [InlineData(60L, 60, "Away 1 min")]
    [InlineData(200L, 200, "Away 3 min 20 s")]
    [InlineData(8040L, 300, "Away 2 h 14 min: paid for the first 5 min")]
    [InlineData(3L * 3600, 300, "Away 3 h: paid for the first 5 min")]
    [InlineData(-500L, -500, null)]
    public void The_window_opens_after_a_minute_away_counts_five_minutes_at_most_and_says_how_long(long? away, long counted, string? line)
    {
        var game = Boot(away);
        Assert.Contains(game.Log.Messages(LogLevel.Info), m => m == "OffTime :" + counted.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(line != null, WindowOpen());
        // The stamp moves to now even when nothing is offered, so the same absence is not measured
        // again.
        Assert.Equal(Now.ToUnixTimeSeconds(), Stamp(game.Store));
        if (line != null)
        {
            Assert.Equal(Offer(counted), OfflineWindow.Instance!.income);
            Assert.Equal(line, AwayLine());
        }
    }

    [Theory]
    [InlineData("Root/panel/btnClose", 1, 5)]
    [InlineData("Root/panel/btnAD", 2, 10)]
    public void Collecting_pays_the_offer_and_the_ad_pays_twice_with_more_coins(string button, int times, int coins)
    {
        var game = Boot(120);
        game.Run(0.5);
        // The offer is read while the window is open, and the expected gold is built on it: once
        // for closing, twice for the ad.
        var offer = OfflineWindow.Instance!.income;
        var before = CurrencyMgr.Instance.Gold;

        Assert.True(game.Tap("Win_OfflineWindow/" + button));
        game.Run(0.5);

        Assert.Equal(before + (offer * times), CurrencyMgr.Instance.Gold);
        Assert.False(WindowOpen());
        var fly = Assert.Single(Flies);
        Assert.Equal(RewardType.Gold, fly[0]);
        Assert.Equal(coins, fly[1]);
    }

    [Fact]
    public void Without_an_ad_the_window_stays_with_its_offer_and_a_tap_beside_it_closes_nothing()
    {
        var game = Boot(120);
        game.Run(0.5);
        // With no ad to show, the ad button can neither pay nor close the window, and the offer
        // stays collectable.
        DesktopAdNetwork.Current!.Mode = AdMode.None;
        var before = CurrencyMgr.Instance.Gold;

        Assert.True(game.Tap("Win_OfflineWindow/Root/panel/btnAD"));
        game.TapAtScreen(new System.Numerics.Vector2(20f, 20f));
        game.Run(0.5);

        Assert.True(WindowOpen());
        Assert.Equal(before, CurrencyMgr.Instance.Gold);
    }
}
