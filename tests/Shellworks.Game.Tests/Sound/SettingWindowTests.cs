/*
 * Drives the settings window through a running game: taps or calls open it, taps change its
 * controls, and the checks read the managers those controls steer. GameHarness supplies the
 * engine, so a tap needs a Run after it before opened or closed windows are checked. TapSliderAt
 * and ScenePathOf turn a scene path into a screen point, and Label reads a button's caption.
 * Several checked values are static and outlive one game, which is why Dispose puts them back.
 */
namespace Shellworks.Game.Tests.Sound;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Managers;
using Shellworks.Game.Framework.Sound;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;
using Shellworks.Game.Tests.Harness;

/// <summary>The settings window in the running game: opened by the gear, each control writes its setting, and a restart keeps them.</summary>
public sealed class SettingWindowTests : IDisposable
{
    private const string Panel = "Win_SettingWindow/Root/panel/";
    private readonly GameHarness _game = new(prepare: static _ => { });

    public void Dispose()
    {
        // These are static, so a value left by one test would still be in force in the next one.
        SettingsMgr.ApplyFullScreen = null;
        ToolMgr.Scientific = false;
        Motion.Reduced = false;
        _game.Dispose();
    }

    private static bool IsOpen => WindowMgr.Instance.openList.Contains(nameof(SettingWindow));

    [Fact]
    public void The_gear_opens_the_window_and_the_music_turns_down_while_it_is_open()
    {
        var sound = SoundMgr.Instance;
        Assert.False(sound.MusicDucked);
        var full = sound.MusicLevel;

        Assert.True(_game.Tap("Win_TopWindow/Root/btnSetting"));
        _game.Run(0.5);

        Assert.True(IsOpen);
        Assert.True(sound.MusicDucked);
        // The level is compared with the one measured before opening, so the check holds for
        // whatever volume the game starts with.
        Assert.Equal(full * SoundMgr.DuckedMusic, sound.MusicLevel, 1e-4f);
        Assert.Equal(SettingWindow.VersionText, SettingWindow.Instance!.txtVersion!.Value);

        Assert.True(_game.Tap(Panel + "btnClose"));
        _game.Run(0.5);
        Assert.False(IsOpen);
        Assert.Equal(full, sound.MusicLevel, 1e-4f);
    }

    [Fact]
    public void The_settings_key_opens_the_window_only_when_no_other_window_is_up()
    {
        Assert.True(SettingWindow.OpenFromKey());
        _game.Run(0.5);
        Assert.True(IsOpen);

        // The settings window itself counts as an open window, so a second key press is refused as
        // well.
        Assert.False(SettingWindow.OpenFromKey());
        WindowMgr.Instance.CloseWindow<SettingWindow>();
        _game.Run(0.5);
        WindowMgr.Instance.OpenWindow<ShopWindow>();
        _game.Run(0.5);

        Assert.False(SettingWindow.OpenFromKey());
        Assert.False(IsOpen);
    }

    [Fact]
    public void Every_control_writes_its_setting_and_a_restart_keeps_them()
    {
        var fullScreen = new List<bool>();
        SettingsMgr.ApplyFullScreen = fullScreen.Add;
        // 12340 reads differently in the two notations, 12.3K and 1.2e4, so the top bar shows
        // which one is in force.
        CurrencyMgr.Instance.Gold = 12340;
        WindowMgr.Instance.OpenWindow<SettingWindow>();
        _game.Run(0.5);
        Assert.Equal("12.3K", TopWindow.Instance!.txtMoney!.Value);

        // One tap flips each switch from its starting value: music, sound and mute-when-unfocused
        // go off, the other three go on. The row name is the assert message, so a failure tells
        // which tap missed.
        foreach (var row in new[] { "music", "sound", "fullscreen", "numbers", "motion", "away" })
        {
            Assert.True(_game.Tap(Panel + row + "/btnToggle"), row);
        }

        // The sliders move while both switches are off. The volumes are stored all the same, yet
        // the two levels checked below stay at 0.
        TapSliderAt(Panel + "music/slider", 0.25f);
        TapSliderAt(Panel + "sound/slider", 0.75f);

        var settings = SettingsMgr.Instance;
        Assert.Equal([true], fullScreen);
        Assert.True(ToolMgr.Scientific);
        Assert.Equal("1.2e4", TopWindow.Instance!.txtMoney!.Value);
        Assert.Equal(Motion.ReducedParticles, ParticleEffect.EmissionScale);
        Assert.Equal(0f, SoundMgr.Instance.MusicLevel);
        Assert.Equal(0f, SoundMgr.Instance.EffectsLevel);

        // Clearing the statics first means the checks after the restart pass only if start-up sets
        // them again from the saved settings.
        ToolMgr.Scientific = false;
        Motion.Reduced = false;
        _game.Restart();
        _game.Run(0.5);

        settings = SettingsMgr.Instance;
        Assert.False(settings.OpenMusic);
        Assert.False(settings.OpenSound);
        Assert.True(settings.FullScreen);
        Assert.True(settings.ScientificNumbersOn);
        Assert.True(settings.ReduceMotion);
        Assert.False(settings.MuteWhenUnfocused);
        // The volume comes from a tap at a screen position, so it is compared within 0.03.
        Assert.Equal(0.25f, settings.MusicVolume, 0.03f);
        Assert.Equal(0.75f, settings.SoundVolume, 0.03f);

        // What the switches steer is back in force after the start.
        Assert.True(ToolMgr.Scientific);
        Assert.Equal(Motion.ReducedParticles, ParticleEffect.EmissionScale);
        WindowMgr.Instance.OpenWindow<SettingWindow>();
        _game.Run(0.5);
        var window = SettingWindow.Instance!;
        Assert.Equal("Off", Label(window.btnMusic!));
        // The numbers switch is captioned with a sample in the chosen notation, not with On or
        // Off.
        Assert.Equal("1.2e3", Label(window.btnNumbers!));
        Assert.Equal(0.25f, window.sldMusic!.Value, 0.03f);
    }

    [Fact]
    public void Turning_the_music_back_on_brings_it_back_at_its_volume()
    {
        var settings = SettingsMgr.Instance;
        settings.OpenMusic = false;
        _game.Run(0.1);
        Assert.Equal(0f, SoundMgr.Instance.MusicLevel);

        // The volume changes while the music is off, so switching on must pick up the new value
        // and not the one from before.
        settings.MusicVolume = 0.4f;
        settings.OpenMusic = true;
        _game.Run(0.1);

        Assert.Equal(0.4f, SoundMgr.Instance.MusicLevel, 1e-4f);
        Assert.Equal(0.4f, SoundMgr.Instance.bgSource!.Volume, 1e-4f);
    }

    private static string Label(Button button) => Util.GetChildControl<Text>(button.GameObject, "Text")!.Value;

    private void TapSliderAt(string path, float along)
    {
        var rect = (RectTransform)ScenePathOf(path);
        // Corners 0 and 1 form the left edge, 3 and 2 the right. The tap lands between the edge
        // midpoints: with edges at x 100 and 300, along 0.25 gives x 150.
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var left = new Vector2(corners[0].X, (corners[0].Y + corners[1].Y) / 2f);
        var right = new Vector2(corners[3].X, (corners[3].Y + corners[2].Y) / 2f);
        _game.TapAtScreen(Vector2.Lerp(left, right, along));
    }

    /// <summary>
    /// Throws with the path in the message, so a renamed scene object is not mistaken for a failed
    /// setting.
    /// </summary>
    private Transform ScenePathOf(string path) => Shellworks.Desktop.Scripting.ScenePath.Find(_game.Engine, path)
        ?? throw new InvalidOperationException("nothing at " + path);
}
