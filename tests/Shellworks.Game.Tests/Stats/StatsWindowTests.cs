/*
 * Drives the statistics window as a player would, with keys and taps, and checks its totals, its
 * income chart and the switch for the small chart on the main window. Each test starts from
 * PastTutorial and lets the game run after an input, because windows need time to open and close.
 * Chart samples are pushed straight into the minute history, which saves simulating whole minutes.
 */
namespace Shellworks.Game.Tests.Stats;

using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Managers;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;
using Shellworks.Game.Tests.Harness;

public sealed class StatsWindowTests
{
    private static GameHarness PastTutorial()
    {
        var game = new GameHarness(prepare: store =>
        {
            store.SetInt(GameHarness.PastTutorialKey, GameHarness.PastTutorialStep);
            store.SetInt(FactoryMgr.UNLOCK_COUNT, 2);
            store.SetInt("GUN_UNLOCK_1", 1);
        });
        game.Run(0.5);
        return game;
    }

    /// <summary>
    /// A closed window is still found here, so the tests look at hasOpen and not just for null.
    /// </summary>
    private static StatsWindow? Window => WindowMgr.Instance.GetWindow(nameof(StatsWindow)) as StatsWindow;

    /// <summary>
    /// The key is held for one step so that a frame sees it down; the 0.6 s after the release let
    /// the window finish opening or closing.
    /// </summary>
    private static void Press(GameHarness game, Key key)
    {
        game.Engine.Input.ReportKey(key, down: true);
        game.Run(GameHarness.Step);
        game.Engine.Input.ReportKey(key, down: false);
        game.Run(0.6);
    }

    [Fact]
    public void The_s_key_opens_the_statistics_and_esc_closes_them()
    {
        using var game = PastTutorial();
        Press(game, Key.S);
        Assert.True(Window is { hasOpen: true });

        Press(game, Key.Escape);
        Assert.False(Window!.hasOpen);
        // Joining the messages makes a failure print the errors themselves.
        Assert.Equal("", string.Join("|", game.Log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void The_settings_open_the_statistics_whose_close_button_closes_them()
    {
        using var game = PastTutorial();
        WindowMgr.Instance.OpenWindow<SettingWindow>();
        game.Run(0.6);
        Assert.True(game.Tap("Win_SettingWindow/" + SettingWindow.StatsPath));
        game.Run(0.6);
        Assert.True(Window is { hasOpen: true });

        // The key opens nothing more over a window that is already open.
        Press(game, Key.S);
        // A second window opened by the key would leave one open after this tap. The settings
        // below must stay open.
        Assert.True(game.Tap("Win_StatsWindow/" + StatsWindow.ClosePath));
        game.Run(0.6);
        Assert.False(Window!.hasOpen);
        Assert.True(WindowMgr.Instance.GetWindow(nameof(SettingWindow)) is { hasOpen: true });
    }

    [Fact]
    public void The_window_shows_the_totals_and_redraws_a_chart_only_when_a_sample_arrived()
    {
        using var game = PastTutorial();
        var stats = StatsMgr.Instance;
        stats.Minutes.Push(40, false);
        stats.Minutes.Push(80, true);
        CurrencyMgr.Instance.AddGold(1234);
        WindowMgr.Instance.OpenWindow<StatsWindow>();
        game.Run(0.6);
        var window = Window!;
        var row = Array.IndexOf(StatsWindow.Rows, StatKind.GoldEarned);
        // 1234 gold is shortened to 1.2K, and in a fresh game both columns show it.
        Assert.Equal("1.2K", window.lifeTexts[row]!.Value);
        Assert.Equal("1.2K", window.sessionTexts[row]!.Value);
        Assert.StartsWith("Playing since ", window.txtSince!.Value, StringComparison.Ordinal);

        var chart = window.hourChart!;
        // The larger sample is 80, so the scale tops at 100 and the newest bar fills 80 / 100 =
        // 0.8. Samples sit at the right end: two of them use places 58 and 59, and 57 stays
        // hidden. The band marks the away sample.
        Assert.Equal(100, chart.Scale);
        Assert.Equal("100/s", chart.txtTop!.Value);
        Assert.True(chart.bars[59].GameObject.ActiveSelf);
        Assert.True(chart.bands[59].GameObject.ActiveSelf);
        Assert.False(chart.bands[58].GameObject.ActiveSelf);
        Assert.False(chart.bars[57].GameObject.ActiveSelf);
        Assert.Equal(0.8f, chart.bars[59].RectTransform!.AnchorMax.Y, 1e-5f);
        // Show returns whether it redrew. The window has already drawn these samples, so nothing
        // happens until the push of 500, which also raises the scale.
        Assert.False(chart.Show(stats.Minutes));
        stats.Minutes.Push(500, false);
        Assert.True(chart.Show(stats.Minutes));
        Assert.Equal(500, chart.Scale);
    }

    [Fact]
    public void The_income_chart_switch_hides_the_chart_under_the_collect_button_and_is_kept()
    {
        using var game = PastTutorial();
        var hud = MainWindow.Existing!;
        Assert.True(hud.sparkline!.GameObject.ActiveSelf);
        WindowMgr.Instance.OpenWindow<SettingWindow>();
        game.Run(0.6);
        Assert.True(game.Tap("Win_SettingWindow/" + SettingWindow.SparklinePath));
        // Checked without running the game: the switch takes effect at once.
        Assert.False(hud.sparkline.GameObject.ActiveSelf);
        game.Restart();
        game.Run(0.5);
        Assert.False(SettingsMgr.Instance.SparklineOn);
        // The main window is fetched again, because the one in hud belongs to the game before the
        // restart.
        Assert.False(MainWindow.Existing!.sparkline!.GameObject.ActiveSelf);
    }
}
