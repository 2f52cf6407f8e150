using System.Globalization;
using Shellworks.Engine;
using Shellworks.Game.Tests.Harness;

namespace Shellworks.Game.Tests.Offline;

public sealed class OfflineIncomeTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);
    private readonly MovableClock _clock = new(Now);
    private readonly List<object[]> _flies = [];
    private GameHarness? _game;

    public void Dispose() => _game?.Dispose();

    private sealed class MovableClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset At { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => At;
    }

    /// <summary>Boots a game whose player was last seen the given seconds ago (null: never).</summary>
    private GameHarness Boot(long? awaySeconds)
    {
        _game = new GameHarness(prepare: store =>
        {
            TimeMgr.Clock = _clock;
            if (awaySeconds is { } away)
            {
                store.SetString(OfflineMgr.OFFLINE_DATE_KEY, (Now.ToUnixTimeSeconds() - away).ToString(CultureInfo.InvariantCulture));
            }
        });
        Send.RegisterMsg(SendType.ShowFlyEffect, objs => _flies.Add(objs));
        return _game;
    }

    private static bool WindowOpen() => OfflineWindow.Instance is { } w && WindowMgr.Instance.openList.Contains(nameof(OfflineWindow));

    [Theory]
    [InlineData(null, false, 0)]
    [InlineData(59L, false, 59)]
    [InlineData(60L, true, 60)]
    [InlineData(3L * 3600, true, 300)]
    [InlineData(-500L, false, -500)]
    public void The_window_opens_after_a_minute_away_and_counts_five_minutes_at_most(long? away, bool opens, long counted)
    {
        var game = Boot(away);
        Assert.Contains(game.Log.Messages(LogLevel.Info), m => m == "OffTime :" + counted.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(opens, WindowOpen());
        Assert.Equal(Now.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture), game.Store.GetString(OfflineMgr.OFFLINE_DATE_KEY, "0"));
        if (opens)
        {
            Assert.Equal((BattleMgr.Instance.GetSecIncome() * counted) + 300, OfflineWindow.Instance!.income);
        }
    }

    [Theory]
    [InlineData("Root/panel/btnClose", 1, 5)]
    [InlineData("Root/panel/btnAD", 2, 10)]
    public void Collecting_pays_the_offer_and_the_ad_pays_twice_with_more_coins(string button, int times, int coins)
    {
        var game = Boot(120);
        game.Run(0.5);
        var offer = OfflineWindow.Instance!.income;
        var before = CurrencyMgr.Instance.Gold;

        Assert.True(game.Tap("Win_OfflineWindow/" + button));
        game.Run(0.5);

        Assert.Equal(before + (offer * times), CurrencyMgr.Instance.Gold);
        Assert.False(WindowOpen());
        var fly = Assert.Single(_flies);
        Assert.Equal(RewardType.Gold, fly[0]);
        Assert.Equal(coins, fly[1]);
    }

    [Fact]
    public void Without_an_ad_the_window_stays_with_its_offer_and_a_tap_beside_it_closes_nothing()
    {
        var game = Boot(120);
        game.Run(0.5);
        AdManager.Instance.Mode = AdMode.None;
        var before = CurrencyMgr.Instance.Gold;

        Assert.True(game.Tap("Win_OfflineWindow/Root/panel/btnAD"));
        game.TapAtScreen(new System.Numerics.Vector2(20f, 20f));
        game.Run(0.5);

        Assert.True(WindowOpen());
        Assert.Equal(before, CurrencyMgr.Instance.Gold);
    }

    [Fact]
    public void Coming_back_from_the_background_after_two_minutes_opens_the_window()
    {
        var game = Boot(null);
        game.Run(0.2);
        game.Engine.SetFocus(false);
        _clock.At = Now.AddMinutes(2);
        game.Engine.SetFocus(true);
        game.Run(0.5);

        Assert.Contains(game.Log.Messages(LogLevel.Info), m => m == "OffTime :120");
        Assert.True(WindowOpen());
    }
}
