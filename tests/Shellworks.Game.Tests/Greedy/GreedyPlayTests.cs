/*
 * Lets GreedyPlayer play the real game in a GameHarness and judges it by what the game then holds:
 * lines unlocked, gold, open windows, log messages and the player's own counters. A test first
 * shapes the situation through a prepared save, the ad mode or an opened window, then plays, then
 * asserts. The private Play helper is the shared loop: it lets the driver act, ticks the engine by
 * 1/30 s, and stops at a condition or a time limit. The managers are process-wide singletons that
 * the harness resets, so they are read while the test's harness is alive.
 */
namespace Shellworks.Game.Tests.Greedy;

using Shellworks.Desktop.Publisher;
using Shellworks.Desktop.Scripting;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Battle;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;
using Shellworks.Game.Publisher;
using Shellworks.Game.Tests.Harness;

/// <summary>The greedy player on the real game, headless, through the real interface.</summary>
public sealed class GreedyPlayTests : IDisposable
{
    // The soak's coarser step: the same rules in half the frames.
    private const float Step = 1f / 30f;

    private readonly string _dir = Directory.CreateTempSubdirectory("sw-greedy-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_new_player_plays_through_the_tutorial_to_line_ten_and_reports_every_game_minute()
    {
        // Without a prepare action the store starts empty, so the tutorial has to be played rather
        // than skipped.
        using var game = new GameHarness(seed: 3);
        var greedy = new GreedyPlayer(hasWindow: false);
        var report = Path.Combine(_dir, "report.csv");
        Assert.True(AutoplayProgress.TryCreate(greedy, report, out var progress, out var error), error);

        var lines = new List<int>();
        // The limit is 40 minutes of game time, not real time. The list gets one entry per game
        // second, which is why the index in the loop below can be reported as a second.
        var seconds = Play(game, progress, maxSeconds: 40 * 60, until: () => FactoryMgr.Instance.UnlockCount >= FactoryMgr.LineCount, lines);

        Assert.True(FactoryMgr.Instance.UnlockCount == FactoryMgr.LineCount, "lines unlocked after " + seconds + " s: " + FactoryMgr.Instance.UnlockCount);
        Assert.True(FactoryMgr.Instance.IsBuildingUnlocked);
        Assert.Equal(5, GuideMgr.Instance.GuideID);
        for (var i = 1; i < lines.Count; i++)
        {
            Assert.True(lines[i] >= lines[i - 1], "the lines unlocked went down at second " + i);
        }

        Assert.True(greedy.Purchases > 10, "purchases: " + greedy.Purchases);
        Assert.True(greedy.Rewards > 0, "rewards: " + greedy.Rewards);
        Assert.Empty(game.Log.Messages(LogLevel.Error));

        var rows = File.ReadAllLines(report);
        Assert.Equal(AutoplayProgress.Header, rows[0]);
        // Finish is not called here, so there is no closing row and only full minutes count: a run
        // of 754.3 s would give 12 rows.
        Assert.Equal((int)(seconds / 60), rows.Length - 1);
        var lastLines = 0;
        for (var i = 1; i < rows.Length; i++)
        {
            var cells = rows[i].Split(',');
            Assert.Equal(5, cells.Length);
            Assert.Equal(60 * i, int.Parse(cells[0], System.Globalization.CultureInfo.InvariantCulture));
            var gold = double.Parse(cells[1], System.Globalization.CultureInfo.InvariantCulture);
            var perSecond = double.Parse(cells[2], System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(double.IsFinite(gold) && gold >= 0, rows[i]);
            Assert.True(double.IsFinite(perSecond) && perSecond >= 0, rows[i]);
            var unlocked = int.Parse(cells[3], System.Globalization.CultureInfo.InvariantCulture);
            // The unlocked count may not fall from one row to the next, and the fifth cell may not
            // be lower than it; both end at 10.
            Assert.InRange(unlocked, lastLines, 10);
            Assert.InRange(int.Parse(cells[4], System.Globalization.CultureInfo.InvariantCulture), unlocked, 10);
            lastLines = unlocked;
        }

        // The guns earn more as the lines come: the last minute pays more than the first.
        Assert.True(double.Parse(rows[^1].Split(',')[2], System.Globalization.CultureInfo.InvariantCulture) >
            double.Parse(rows[1].Split(',')[2], System.Globalization.CultureInfo.InvariantCulture));
        // The last line counts once the next whole second is watched.
        Play(game, progress, maxSeconds: 1.5, until: () => false, null);
        // The 1.5 s above come to 44 frames, about 1.47 s, which is enough to pass a whole second
        // wherever the run stopped.
        Assert.Contains("line 10 unlocked at game time", progress.Summary(), StringComparison.Ordinal);
        // On failure the message lists the player's own log lines, which tell what it could not
        // do.
        Assert.True(greedy.Failures == 0, string.Join("\n", game.Log.Messages(LogLevel.Info).Where(m => m.StartsWith("Greedy player", StringComparison.Ordinal))));
    }

    [Theory]
    [InlineData(AdMode.None)]
    [InlineData(AdMode.Fail)]
    [InlineData(AdMode.Skip)]
    public void When_ads_do_not_pay_it_pays_gold_for_the_gun_and_still_unlocks_the_next_line(AdMode ads)
    {
        using var game = new GameHarness(seed: 5, prepare: store =>
        {
            store.SetInt(FactoryMgr.UNLOCK_COUNT, 1);
            store.SetInt("GUN_UNLOCK_1", 1);
        });
        // The harness boots with ads that pay at once, so the mode is switched after it is built
        // and before the first played frame.
        DesktopAdNetwork.Current!.Mode = ads;
        var greedy = new GreedyPlayer(hasWindow: false);

        Play(game, greedy, maxSeconds: 20 * 60, until: () => FactoryMgr.Instance.UnlockCount >= 2, null);

        Assert.Equal(2, FactoryMgr.Instance.UnlockCount);
        Assert.True(BettleMgr.Instance.GetGun(2)!.info.Unlock);
        // No reward was counted, so the gun and the line were not paid for by an ad.
        Assert.Equal(0, greedy.Rewards);
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(AdMode.Instant, 2)]
    [InlineData(AdMode.None, 1)]
    public void Back_from_a_break_it_takes_the_offline_income_doubled_when_an_ad_pays(AdMode ads, int times)
    {
        using var game = new GameHarness(prepare: store =>
        {
            store.SetInt(FactoryMgr.UNLOCK_COUNT, 1);
            store.SetInt("GUN_UNLOCK_1", 1);
            // The stamp lies 600 s in the past and must be in the store before boot, because the
            // offline window is already open when the constructor returns.
            var away = DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 600;
            store.SetString(OfflineMgr.OFFLINE_DATE_KEY, away.ToString(System.Globalization.CultureInfo.InvariantCulture));
        });
        DesktopAdNetwork.Current!.Mode = ads;
        Assert.Contains(nameof(OfflineWindow), WindowMgr.Instance.openList);
        // The offer and the gold are read before play, while the window is open and nothing has
        // been taken.
        var offer = OfflineWindow.Instance!.income;
        var before = CurrencyMgr.Instance.Gold;
        var greedy = new GreedyPlayer(hasWindow: false);

        Play(game, greedy, maxSeconds: 5, until: () => !WindowMgr.Instance.openList.Contains(nameof(OfflineWindow)), null);

        Assert.DoesNotContain(nameof(OfflineWindow), WindowMgr.Instance.openList);
        // An offer of 300 must add 600 when the ad pays and 300 when there is none; the reward
        // count is then 1 or 0.
        Assert.Equal(before + (offer * times), CurrencyMgr.Instance.Gold, tolerance: 1.0);
        Assert.Equal(times - 1, greedy.Rewards);
    }

    [Fact]
    public void An_ad_shown_over_the_game_is_watched_to_its_end_and_closed_which_pays()
    {
        using var game = new GameHarness(prepare: store => store.SetInt(FactoryMgr.UNLOCK_COUNT, 1));
        DesktopAdNetwork.Current!.Mode = AdMode.Overlay;
        FlyRewardWindow.OpenWin(FlyRewardType.Gold, 1234, 1);
        // Gold is read after the reward window opens, so the comparison covers what is paid during
        // play.
        var before = CurrencyMgr.Instance.Gold;
        var greedy = new GreedyPlayer(hasWindow: false);

        // The limit is the length of the ad plus 5 s for starting and closing it. Play stops once
        // gold has risen, so that first rise must be exactly 1234.
        Play(game, greedy, maxSeconds: DesktopAdNetwork.RewardSeconds + 5, until: () => CurrencyMgr.Instance.Gold > before, null);

        Assert.Equal(before + 1234, CurrencyMgr.Instance.Gold);
        Assert.False(AdManager.Instance.IsShowing);
        Assert.Equal(1, greedy.Rewards);
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_window_it_does_not_know_is_closed_and_named_once()
    {
        using var game = new GameHarness(prepare: store => store.SetInt(FactoryMgr.UNLOCK_COUNT, 1));
        var greedy = new GreedyPlayer(hasWindow: false);
        // The same player meets the window twice and must close it both times, yet name it in the
        // log once.
        for (var round = 0; round < 2; round++)
        {
            WindowMgr.Instance.OpenWindow<SettingWindow>();
            Play(game, greedy, maxSeconds: 10, until: () => !WindowMgr.Instance.openList.Contains(nameof(SettingWindow)), null);
            Assert.DoesNotContain(nameof(SettingWindow), WindowMgr.Instance.openList);
        }

        Assert.Single(game.Log.Messages(LogLevel.Info), m => m.Contains("window SettingWindow is new to it", StringComparison.Ordinal));
    }

    [Fact]
    public void A_collect_it_cannot_reach_is_logged_once_and_play_goes_on()
    {
        using var game = new GameHarness(prepare: store =>
        {
            store.SetInt(FactoryMgr.UNLOCK_COUNT, 1);
            store.SetInt("GUN_UNLOCK_1", 1);
        });
        var greedy = new GreedyPlayer(hasWindow: false);
        var main = MainWindow.Existing!;
        main.CollectCash = 500;

        // Something over the button takes every finger meant for it.
        var rect = UiStyle.Stretch(UiStyle.Node(main.bottomTran!.Parent, "Cover"));
        var cover = rect.GameObject;
        // RaycastTarget makes the stretched node catch the finger; without it the taps would go
        // through to the button. The short run then gives the interface six frames with the cover
        // in place.
        cover.AddComponent<Image>().RaycastTarget = true;
        game.Run(0.1);
        // The condition never holds, so the full minute is played. That leaves time for repeated
        // attempts: at least two failures are counted against a single log line.
        Play(game, greedy, maxSeconds: 60, until: () => false, null);
        Assert.True(main.CollectCash >= 500, "the pile was collected through the cover");

        Assert.Single(game.Log.Messages(LogLevel.Info), m => m.Contains("cannot tap the collect button", StringComparison.Ordinal));
        Assert.True(greedy.Failures >= 2, "failures: " + greedy.Failures);

        // With the cover gone the same player has to empty the pile, which shows that earlier
        // failures did not make it give up on the button.
        GameObject.Destroy(cover);
        Play(game, greedy, maxSeconds: 30, until: () => main.CollectCash == 0, null);
        Assert.Equal(0, main.CollectCash);
    }

    /// <summary>Plays whole frames of the step until the condition holds or the time runs out; the lines unlocked are read each game second.</summary>
    private static double Play(GameHarness game, IInputDriver player, double maxSeconds, Func<bool> until, List<int>? lines)
    {
        // The clock's limit on a frame's time must be at least the step, or each tick would
        // advance the game by less than 1/30 s. A higher limit is kept.
        game.Engine.Clock.MaxDeltaTime = Math.Max(game.Engine.Clock.MaxDeltaTime, Step);
        var start = game.Time;
        // The count is cut down, not rounded up: 5 s gives 149 frames, as the float step is a hair
        // over 1/30. The condition is tested before each frame, so one that already holds plays
        // none, and callers must assert the outcome themselves.
        var frames = (int)(maxSeconds / Step);
        for (var i = 0; i < frames && !until(); i++)
        {
            player.BeforeTick(game.Engine);
            game.Engine.Tick(Step);
            // True on the first frame and every 30 frames after it, which is one game second
            // apart.
            if (i % 30 == 0)
            {
                lines?.Add(FactoryMgr.Instance.UnlockCount);
                var gold = CurrencyMgr.Instance.Gold;
                Assert.True(double.IsFinite(gold) && gold >= 0, "gold " + gold);
            }
        }

        // Measured on the game clock, so it is shorter than maxSeconds when the condition ended
        // the run.
        return game.Time - start;
    }
}
