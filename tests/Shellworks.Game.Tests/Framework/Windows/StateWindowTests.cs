/*
 * Checks the game's real windows: those that GameStateMgr opens for each state, and the pause,
 * settings and sign windows opened directly through the window manager. The tests act through
 * state switches, bus messages and button clicks, then read the windows' public controls. RunReal
 * advances real time, which window animations follow even when game time is stopped.
 */
namespace Shellworks.Game.Tests.Framework.Windows;

using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Managers;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;

public sealed class StateWindowTests : WindowTest
{
    /// <summary>
    /// The exact contents of openList after each switch show both halves: the new state's windows
    /// are in and the previous state's are out.
    /// </summary>
    [Fact]
    public void Each_state_opens_its_window_and_the_next_switch_closes_it()
    {
        var states = GameStateMgr.Instance;
        using var log = Log.Capture();

        states.SwitchState(GameState.Loading);
        Assert.Equal(["LoadingWindow"], Windows.openList);
        Assert.Same(Root.systemCanvas, LoadingWindow.Instance!.Transform.Parent);

        states.SwitchState(GameState.Battle);
        Assert.Equal(["BattleWindow"], Windows.openList);
        Assert.False(LoadingWindow.Instance.hasOpen);

        states.SwitchState(GameState.GameOver);
        Assert.Equal(["GameOverWindow"], Windows.openList);

        states.SwitchState(GameState.Main);
        // The main state opens two windows, and their order in the list is the order of opening.
        Assert.Equal(["MainWindow", "TopWindow"], Windows.openList);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_loading_window_follows_the_loading_progress_while_open_and_lets_taps_through_as_it_fades()
    {
        GameStateMgr.Instance.SwitchState(GameState.Loading);
        var loading = LoadingWindow.Instance!;

        Send.SendMsg(SendType.LoadingProgress, [0.456f]);
        // The percentage is cut and not rounded: 0.456 gives 45%, where rounding would give 46%.
        // The bar keeps the full fraction.
        Assert.Equal("45%", loading.txtProgress!.Value);
        Assert.Equal(0.456f, loading.imgFill!.FillAmount, 3);

        GameStateMgr.Instance.SwitchState(GameState.Main);
        // Closing has begun but the object is still active, so a tap could land on it. The hit may
        // be null or another window's graphic, but nothing under the loading window.
        Assert.True(loading.GameObject.ActiveSelf);
        var hit = World.Ui.Raycast(Screen / 2f);
        Assert.False(hit != null && hit.Transform.IsChildOf(loading.Transform));
        // The game is there: the bar shows it full, and no later message moves it.
        Assert.Equal("100%", loading.txtProgress.Value);
        Send.SendMsg(SendType.LoadingProgress, [0.9f]);
        Assert.Equal("100%", loading.txtProgress.Value);

        // Whole over the first frames of the game, so nothing half-built shows through; then it fades.
        var group = loading.GetComponent<CanvasGroup>()!;
        // Measured from the switch, the window is still opaque after 1/30 s, partly faded after
        // about 0.33 s and inactive after about 0.73 s.
        RunReal(1f / 30f);
        Assert.Equal(1f, group.Alpha);
        RunReal(0.3f);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        RunReal(0.4f);
        Assert.False(loading.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_pause_window_stops_game_time_until_it_starts_to_close()
    {
        // A scale other than 1 shows that closing restores the earlier value and does not simply
        // set 1.
        Time.TimeScale = 2f;
        Windows.OpenWindow<PauseWindow>();
        Assert.Equal(0f, Time.TimeScale);

        RunReal(0.3f);
        // The game clock stays at zero although 0.3 s of real time went by.
        Assert.Equal(0.0, World.Clock.Time);

        PauseWindow.Instance!.btnResume!.Click();
        // Checked right after the click, with no frame run: game time resumes when the closing
        // starts, not when its animation ends.
        Assert.Equal(2f, Time.TimeScale);
        RunReal(0.3f);
        Assert.False(PauseWindow.Instance.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_settings_window_flips_the_saved_switches()
    {
        Windows.OpenWindow<SettingWindow>();
        var settings = SettingWindow.Instance!;
        var label = Util.GetChildControl<Text>(settings.btnMusic!.GameObject, "Text")!;
        Assert.Equal("On", label.Value);
        Assert.Equal("English", settings.txtLanguage!.Value);

        settings.btnMusic.Click();

        Assert.False(SettingsMgr.Instance.OpenMusic);
        Assert.Equal("Off", label.Value);
        // Only the music switch flips; the other saved switch keeps its value.
        Assert.True(SettingsMgr.Instance.OpenVirate);
    }

    [Fact]
    public void The_sign_window_shows_there_is_nothing_to_claim_without_a_sign_table()
    {
        // No sign table is loaded, so the window shows its empty notice and grey cover and hides
        // the entry for day 1.
        SignMgr.Instance.Init();

        Windows.OpenWindow<SignWindow>();

        var sign = SignWindow.Instance!;
        Assert.True(sign.txtEmpty!.ActiveSelf);
        Assert.True(sign.grayCover!.ActiveSelf);
        Assert.False(sign.days!.Find("day1")!.GameObject.ActiveSelf);
    }
}
