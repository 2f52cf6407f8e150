/*
 * Plays whole games through the harness and checks what StatsMgr counts: totals per kind, income
 * of the last minute, the minute and hour histories, and the CSV made from the save. Tests boot a
 * game, act through taps, managers or scripted payouts, and let time pass with Run, since samples
 * and ads need it. Restart ends the session and moves time on by the given seconds, which
 * separates session figures from lifetime ones and produces time away.
 */
namespace Shellworks.Game.Tests.Stats;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Managers;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;
using Shellworks.Game.Tests.Harness;
using Shellworks.Game.Tests.Offline;

/// <summary>The statistics counted from a game played by script, on a wall clock the test moves.</summary>
public sealed class StatsGameTests : OfflineTest
{
    private static StatsMgr Stats => StatsMgr.Instance;

    [Fact]
    public void Every_total_counts_what_the_player_did_for_the_game_and_for_the_session()
    {
        BootLines();
        Run(0.5);
        var wallet = CurrencyMgr.Instance.Gold;

        // A collect: the pile goes into the wallet and counts as earned.
        var hud = MainWindow.Existing!;
        // The pile is set by hand, so the test need not wait for guns to fill it.
        hud.CollectCash = 500;
        var earnedBefore = Stats.Lifetime(StatKind.GoldEarned);
        Assert.True(Game.Tap("Win_MainWindow/Root/bottom/btnCollect"));
        // The wallet and the total are both read before the tap, so the two differences cover the
        // same collect. The next check is a lower bound, which allows for a pile that grew beyond
        // 500.
        Assert.Equal(CurrencyMgr.Instance.Gold - wallet, Stats.Lifetime(StatKind.GoldEarned) - earnedBefore);
        Assert.True(Stats.Lifetime(StatKind.GoldEarned) - earnedBefore >= 500);

        // An upgrade: its price is spent.
        var line2 = FactoryMgr.Instance.GetFactory(2)!;
        // Read before the click, because the upgrade can change the price of the next level.
        var price = line2.info.Price();
        line2.upgradeView!.btnUpgrade!.OnClick.Invoke();
        Assert.Equal(price, Stats.Lifetime(StatKind.GoldSpent));

        // A reset through its ad.
        FactoryMgr.Instance.GetFactory(1)!.upgradeView!.btnReset!.OnClick.Invoke();
        // The reset window needs time to open before its button can be tapped; the second run lets
        // the ad finish and pay. One reset raises two totals: the reset itself and its ad
        // placement.
        Run(0.5);
        Assert.True(Game.Tap("Win_ResetWindow/Root/BG/win_reset/btnFree"));
        Run(0.5);
        Assert.Equal(1, Stats.Lifetime(StatKind.Resets));
        Assert.Equal(1, Stats.Lifetime(StatKind.AdResetFloor));

        // Diamonds both ways.
        CurrencyMgr.Instance.AddDiamond(7);
        // Lowering the property is what counts as spending, so 7 earned and 3 spent stay separate
        // totals instead of a net 4.
        CurrencyMgr.Instance.Diamond -= 3;
        Assert.Equal(7, Stats.Lifetime(StatKind.DiamondsEarned));
        Assert.Equal(3, Stats.Lifetime(StatKind.DiamondsSpent));

        // A fresh game: the session is the whole game so far.
        foreach (var kind in Enum.GetValues<StatKind>())
        {
            Assert.Equal(Stats.Lifetime(kind), Stats.Session(kind));
        }

        var lifetime = Enum.GetValues<StatKind>().ToDictionary(k => k, Stats.Lifetime);
        Restart(30);
        Run(0.2);
        Assert.Equal(lifetime[StatKind.GoldSpent], Stats.Lifetime(StatKind.GoldSpent));
        Assert.Equal(lifetime[StatKind.Resets], Stats.Lifetime(StatKind.Resets));
        Assert.Equal(lifetime[StatKind.DiamondsEarned], Stats.Lifetime(StatKind.DiamondsEarned));
        Assert.Equal(0, Stats.Session(StatKind.GoldSpent));
        Assert.Equal(0, Stats.Session(StatKind.Resets));
        // The 30 seconds between the two runs belong to the new session, although they passed
        // before it began.
        Assert.Equal(30, Stats.Session(StatKind.SecondsAway));
        Assert.True(Stats.Lifetime(StatKind.SecondsPlayed) >= lifetime[StatKind.SecondsPlayed]);
        Assert.Empty(Game.Log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(AdType.Unlock, StatKind.AdUnlock)]
    [InlineData(AdType.FlyReward, StatKind.AdFlyReward)]
    [InlineData(AdType.OfflineReward, StatKind.AdOfflineReward)]
    [InlineData(AdType.Spin, StatKind.AdSpin)]
    [InlineData(AdType.RepairGun, StatKind.AdRepairGun)]
    [InlineData(AdType.ResetFloor, StatKind.AdResetFloor)]
    public void An_ad_counts_for_its_own_placement_once_it_paid(AdType type, StatKind kind)
    {
        Boot(null);
        Run(0.2);
        var paid = 0;
        // The ad pays through the callback during the following run, so both the callback and the
        // total are checked after it.
        MyAdManager.ShowRewardAD(type, () => paid++, null);
        Run(0.5);
        Assert.Equal(1, paid);
        foreach (var other in Enum.GetValues<StatKind>())
        {
            // Other kinds, such as seconds played, move by themselves and are left out. The choice
            // goes by name, so a new kind whose name starts with "Ad" joins the check.
            if (other.ToString().StartsWith("Ad", StringComparison.Ordinal))
            {
                Assert.Equal(other == kind ? 1 : 0, Stats.Lifetime(other));
            }
        }
    }

    [Fact]
    public void The_income_of_the_last_minute_counts_payouts_and_forgets_them_after_a_minute()
    {
        Boot(null);
        Run(0.2);
        Assert.Equal(0, Stats.IncomePerSecond);

        // Each payout comes before its second of play, so ten payouts fall within the ten seconds:
        // 60 gold / 10 s = 6. Dividing by a full minute would give 1.
        for (var i = 0; i < 10; i++)
        {
            Stats.Payout(0, 6);
            Run(1);
        }

        // Ten seconds played, 6 gold each: 6 a second so far.
        Assert.Equal(6, Stats.IncomePerSecond, 1e-9);
        Assert.Equal(1, Stats.LineShare(0), 1e-9);
        // One second more than the minute, so that even the latest payout drops out. The result
        // must be exactly zero, with no rounding remainder.
        Run(61);
        Assert.Equal(0, Stats.IncomePerSecond);
    }

    [Fact]
    public void The_history_samples_each_minute_and_survives_a_restart()
    {
        Boot(null);
        Run(0.2);
        // 150 seconds make two full minutes; the last 30 seconds fill no sample. The payout halves
        // after second 60, so the samples must read 120 and then 60, oldest first.
        for (var s = 0; s < 150; s++)
        {
            Stats.Payout(2, s < 60 ? 120 : 60);
            Run(1);
        }

        Assert.Equal(2, Stats.Minutes.Count);
        Assert.Equal(120, Stats.Minutes[0], 0.1);
        Assert.Equal(60, Stats.Minutes[1], 0.1);
        var saved = Stats.Minutes.Serialize();

        // Five seconds away are too short to add a sample or to shade one, so the saved text must
        // come back unchanged.
        Restart(5);
        Run(0.2);
        Assert.Equal(saved, Stats.Minutes.Serialize());
        Assert.False(Stats.Minutes.IsAway(0));
    }

    [Fact]
    public void Time_away_shows_in_the_history_as_shaded_samples_of_no_income()
    {
        Boot(null);
        // Ninety seconds of play complete a minute but no hour, so the three hour samples below
        // come from the absence.
        Run(90);
        Restart(3 * 3600);
        Run(0.2);

        Assert.Equal(3 * 3600, Stats.Lifetime(StatKind.SecondsAway));
        Assert.Equal(3, Stats.Hours.Count);
        for (var i = 0; i < Stats.Hours.Count; i++)
        {
            Assert.True(Stats.Hours.IsAway(i));
            Assert.Equal(0, Stats.Hours[i]);
        }

        // The last hour was all away: every minute of it is shaded.
        Assert.Equal(60, Stats.Minutes.Count);
        Assert.True(Stats.Minutes.IsAway(59));
    }

    [Fact]
    public void A_damaged_history_in_the_save_starts_empty_with_a_warning_and_the_game_goes_on()
    {
        // The bad texts have to be in the store before the game loads it. One unreadable entry
        // discards the whole history, including the valid 1 and 2, and a total saved as NaN reads
        // as 0.
        Game = new GameHarness(prepare: store =>
        {
            TimeMgr.Clock = Clock;
            store.SetString(StatsMgr.HoursKey, "1,2,oops");
            store.SetString(StatsMgr.KeyOf(StatKind.Resets), "NaN");
        });
        Game.Run(0.2);
        Assert.Equal(0, Stats.Hours.Count);
        Assert.Equal(0, Stats.Lifetime(StatKind.Resets));
        Assert.Contains(Game.Log.Messages(LogLevel.Warning), m => m.StartsWith("Saved StatsHours is damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void The_csv_lists_every_sample_with_its_time_gold_lines_and_guns()
    {
        BootLines();
        Run(0.2);
        // 61 seconds complete one minute sample, hence two rows: header and sample.
        for (var s = 0; s < 61; s++)
        {
            Stats.Payout(0, 30);
            Run(1);
        }

        // The CSV is made from the save on disk, so the running game must be saved first.
        LocalSave.SaveAll();
        var rows = StatsCsv.Write(Game.ReadDisk()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(StatsCsv.Header, rows[0]);
        Assert.Equal(2, rows.Length);
        var cells = rows[1].Split(',');
        Assert.Equal(["time", "period", "gold_per_second", "gold", "lines", "guns", "away"], StatsCsv.Header.Split(','));
        Assert.True(DateTimeOffset.TryParse(cells[0], CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var at));
        Assert.InRange(at, Now, Clock.At);
        Assert.Equal("minute", cells[1]);
        // The guns of the line earn beside the scripted payouts.
        Assert.Equal(Stats.Minutes[0], double.Parse(cells[2], CultureInfo.InvariantCulture), 1e-3);
        Assert.True(Stats.Minutes[0] >= 30);
        Assert.Equal(CurrencyMgr.Instance.Gold, double.Parse(cells[3], CultureInfo.InvariantCulture), 1.0);
        // Two lines and one working gun come from BootLines; the final 0 marks a sample that was
        // played, not away.
        Assert.Equal("2", cells[4]);
        Assert.Equal("1", cells[5]);
        Assert.Equal("0", cells[6]);
    }

    // Two lines (the first at its top level, ready for a reset), gun 1 working, a full wallet, past the tutorial.
    private void BootLines() => Game = new GameHarness(prepare: store =>
    {
        // Set before the game starts, so that its first look at the time already uses the test's
        // clock.
        TimeMgr.Clock = Clock;
        store.SetInt(GameHarness.PastTutorialKey, GameHarness.PastTutorialStep);
        store.SetInt(FactoryMgr.UNLOCK_COUNT, 2);
        store.SetInt("FACTORY_LEVEL_1", 25);
        store.SetInt("FACTORY_LEVEL_2", 3);
        store.SetInt("GUN_UNLOCK_1", 1);
        store.SetString(CurrencyMgr.GOLD, "1000000000");
    });
}
