/*
 * Shows the player's settings and writes each change straight to SettingsMgr, which holds the
 * state; the window keeps only its controls. Switch clicks flip a setting and call Refresh, which
 * redraws the controls from the manager, while the sliders write through ValueChanged. InitCtrl
 * finds the controls once, OnPreOpen refreshes them before each showing, and InitMsg and ClearMsg
 * attach and detach the handlers. Static helpers build the version text and decide whether a key
 * may open a window.
 */
namespace Shellworks.Game.Framework.Windows;

using System.Reflection;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Language;
using Shellworks.Game.Framework.Managers;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Framework.Ui;
using Shellworks.Game.Meta;
using Shellworks.Game.Publisher;

/// <summary>
/// The settings: music and effects volumes with their on/off switches, full screen, the number
/// format, reduce motion, mute when away, the language, the keys and the version. Every control
/// writes its setting at once; the sound follows on the next frame.
/// </summary>
public sealed class SettingWindow : BaseWindowWrapper<SettingWindow>
{
    /// <summary>
    /// These paths start at the window's own object and must match the object names in its asset,
    /// since InitCtrl finds the controls by them.
    /// </summary>
    public const string MusicPath = "Root/panel/music/btnToggle";
    public const string MusicSliderPath = "Root/panel/music/slider";
    public const string SoundPath = "Root/panel/sound/btnToggle";
    public const string SoundSliderPath = "Root/panel/sound/slider";
    public const string FullScreenPath = "Root/panel/fullscreen/btnToggle";
    public const string NumbersPath = "Root/panel/numbers/btnToggle";
    public const string MotionPath = "Root/panel/motion/btnToggle";
    public const string AwayPath = "Root/panel/away/btnToggle";
    public const string SparklinePath = "Root/panel/sparkline/btnToggle";
    public const string StatsPath = "Root/panel/stats/btnOpen";
    public const string LanguagePath = "Root/panel/language/txtValue";
    public const string VersionPath = "Root/panel/txtVersion";
    public const string ClosePath = "Root/panel/btnClose";

    /// <summary>The sprites a switch wears when on and when off.</summary>
    public Sprite? onSprite;

    public Sprite? offSprite;

    public Button? btnMusic;

    public Button? btnSound;

    public Button? btnFullScreen;

    public Button? btnNumbers;

    public Button? btnMotion;

    public Button? btnAway;

    public Button? btnClose;

    public Button? btnSparkline;

    public Button? btnStats;

    public UiSlider? sldMusic;

    public UiSlider? sldSound;

    public Text? txtLanguage;

    public Text? txtVersion;

    private readonly Listeners _listeners;
    private readonly Action<float> _onMusicVolume;
    private readonly Action<float> _onSoundVolume;

    public SettingWindow()
    {
        // The delegates are made once and handed to the sliders again on every open.
        _onMusicVolume = OnMusicVolume;
        _onSoundVolume = OnSoundVolume;
        _listeners = new Listeners()
            .Click(() => btnMusic, OnMusicClick)
            .Click(() => btnSound, OnSoundClick)
            .Click(() => btnFullScreen, OnFullScreenClick)
            .Click(() => btnNumbers, OnNumbersClick)
            .Click(() => btnMotion, OnMotionClick)
            .Click(() => btnAway, OnAwayClick)
            .Click(() => btnClose, CloseWindow)
            .Click(() => btnSparkline, OnSparklineClick)
            .Click(() => btnStats, OnStatsClick);
    }

    /// <summary>"Version 1.0.0 (abc1234)": the build's version and, when it has one, its commit.</summary>
    public static string VersionText
    {
        get
        {
            var info = typeof(SettingWindow).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
            // For example, "1.2.0+abcdef1234" has its plus at index 5, giving version "1.2.0" and
            // commit "abcdef1234", shown as "Version 1.2.0 (abcdef1)". Without a plus the whole
            // text is the version and no brackets appear.
            var plus = info.IndexOf('+', StringComparison.Ordinal);
            var version = plus >= 0 ? info[..plus] : info;
            var commit = plus >= 0 ? info[(plus + 1)..] : "";
            if (version.Length == 0)
            {
                // With no informational version, the first three parts of the assembly version
                // stand in, or "?" when there is none.
                version = typeof(SettingWindow).Assembly.GetName().Version?.ToString(3) ?? "?";
            }

            // Min keeps the cut within range for a commit shorter than seven characters.
            return "Version " + version + (commit.Length > 0 ? " (" + commit[..Math.Min(7, commit.Length)] + ")" : "");
        }
    }

    /// <summary>The settings key (Esc): opens this window when no other window is open over the main screen.</summary>
    public static bool OpenFromKey()
    {
        // False tells the caller that nothing was opened.
        if (!NothingModalOpen())
        {
            return false;
        }

        WindowMgr.Instance.OpenWindow<SettingWindow>();
        return true;
    }

    /// <summary>Whether a key may open a window over the main screen: no modal window and no ad is showing.</summary>
    public static bool NothingModalOpen()
    {
        var windows = WindowMgr.Instance;
        var open = windows.openList;
        for (var i = 0; i < open.Count; i++)
        {
            // openList holds names, which allList turns into windows. Names without a live window
            // are passed over, and open windows of other types do not block the key.
            if (windows.allList.TryGetValue(open[i], out var w) && w != null && !w.IsDestroyed && w.windowInfo.windowType == WindowType.Modal)
            {
                return false;
            }
        }

        return !AdManager.Instance.IsShowing;
    }

    /// <summary>
    /// Like the other switch handlers, flips the stored setting first and then refreshes, so the
    /// switch shows what the manager holds rather than a state of its own.
    /// </summary>
    public void OnMusicClick()
    {
        var settings = SettingsMgr.Instance;
        settings.OpenMusic = !settings.OpenMusic;
        Refresh();
    }

    public void OnSoundClick()
    {
        var settings = SettingsMgr.Instance;
        settings.OpenSound = !settings.OpenSound;
        Refresh();
    }

    public void OnFullScreenClick()
    {
        var settings = SettingsMgr.Instance;
        settings.FullScreen = !settings.FullScreen;
        Refresh();
    }

    public void OnNumbersClick()
    {
        var settings = SettingsMgr.Instance;
        // The flip must come before the refreshes below, or they would draw the amounts in the old
        // format.
        settings.ScientificNumbersOn = !settings.ScientificNumbersOn;

        // The amounts always on screen show the new format now; the others at their next change.
        TopWindow.Instance?.RefreshText();
        MainWindow.Existing?.RefreshText();
        Refresh();
    }

    public void OnMotionClick()
    {
        var settings = SettingsMgr.Instance;
        settings.ReduceMotion = !settings.ReduceMotion;
        Refresh();
    }

    public void OnAwayClick()
    {
        var settings = SettingsMgr.Instance;
        settings.MuteWhenUnfocused = !settings.MuteWhenUnfocused;
        Refresh();
    }

    public void OnSparklineClick()
    {
        var settings = SettingsMgr.Instance;
        settings.SparklineOn = !settings.SparklineOn;
        // The sparkline belongs to the main window, so that is told as well; nothing happens when
        // there is none.
        MainWindow.Existing?.RefreshSparkline();
        Refresh();
    }

    /// <summary>The statistics open over the settings, which stay behind them.</summary>
    public void OnStatsClick() => WindowMgr.Instance.OpenWindow<StatsWindow>();

    /// <summary>
    /// Runs before each open and after each switch click, also while the slider handlers are
    /// attached.
    /// </summary>
    public void Refresh()
    {
        var settings = SettingsMgr.Instance;
        ShowSwitch(btnMusic, settings.OpenMusic);
        ShowSwitch(btnSound, settings.OpenSound);
        ShowSwitch(btnFullScreen, settings.FullScreen);
        // This button chooses between two formats, so it keeps the "on" sprite and its label shows
        // a sample of the current one.
        ShowSwitch(btnNumbers, true, settings.ScientificNumbersOn ? "1.2e3" : "1.2K");
        ShowSwitch(btnMotion, settings.ReduceMotion);
        ShowSwitch(btnAway, settings.MuteWhenUnfocused);
        ShowSwitch(btnSparkline, settings.SparklineOn);
        // Without notify the sliders only move; notifying would send the value just read back into
        // the settings.
        sldMusic?.SetValue(settings.MusicVolume, notify: false);
        sldSound?.SetValue(settings.SoundVolume, notify: false);
        if (txtLanguage != null)
        {
            var languages = LanguageMgr.Instance;
            // A current language missing from the dictionary is shown as "English".
            txtLanguage.Value = languages.languageDic.TryGetValue(languages.CurLang, out var name) ? name : "English";
        }

        if (txtVersion != null)
        {
            txtVersion.Value = VersionText;
        }
    }

    protected override void InitCtrl()
    {
        var go = GameObject;
        btnMusic = Util.GetChildControl<Button>(go, MusicPath);
        btnSound = Util.GetChildControl<Button>(go, SoundPath);
        btnFullScreen = Util.GetChildControl<Button>(go, FullScreenPath);
        btnNumbers = Util.GetChildControl<Button>(go, NumbersPath);
        btnMotion = Util.GetChildControl<Button>(go, MotionPath);
        btnAway = Util.GetChildControl<Button>(go, AwayPath);
        btnClose = Util.GetChildControl<Button>(go, ClosePath);
        btnSparkline = Util.GetChildControl<Button>(go, SparklinePath);
        btnStats = Util.GetChildControl<Button>(go, StatsPath);
        sldMusic = Util.GetChildControl<UiSlider>(go, MusicSliderPath);
        sldSound = Util.GetChildControl<UiSlider>(go, SoundSliderPath);
        txtLanguage = Util.GetChildControl<Text>(go, LanguagePath);
        txtVersion = Util.GetChildControl<Text>(go, VersionPath);
    }

    /// <summary>
    /// Comes before InitMsg in DoOpen, so the controls show the stored values before any handler is
    /// attached.
    /// </summary>
    protected override void OnPreOpen() => Refresh();

    protected override void InitMsg()
    {
        _listeners.Register();
        if (sldMusic != null)
        {
            // Assigned rather than added, so reopening cannot stack handlers; it also replaces any
            // other listener on this slider.
            sldMusic.ValueChanged = _onMusicVolume;
        }

        if (sldSound != null)
        {
            sldSound.ValueChanged = _onSoundVolume;
        }
    }

    protected override void ClearMsg()
    {
        // Runs before the close animation, so a slider dragged while the window leaves still moves
        // but no longer changes the volume.
        _listeners.Unregister();
        if (sldMusic != null)
        {
            sldMusic.ValueChanged = null;
        }

        if (sldSound != null)
        {
            sldSound.ValueChanged = null;
        }
    }

    /// <summary>
    /// The slider calls this only when its value changed, and has already clamped it to 0 to 1.
    /// </summary>
    private static void OnMusicVolume(float value) => SettingsMgr.Instance.MusicVolume = value;

    private static void OnSoundVolume(float value) => SettingsMgr.Instance.SoundVolume = value;

    /// <summary>
    /// Draws one switch; a given text replaces the usual "On" or "Off".
    /// </summary>
    private void ShowSwitch(Button? button, bool on, string? text = null)
    {
        if (button == null)
        {
            return;
        }

        // With no image or no sprite for this state, the button keeps its present look and the
        // label is still updated.
        if (button.GetComponent<Image>() is { } image && (on ? onSprite : offSprite) is { } sprite)
        {
            image.Sprite = sprite;
        }

        // The label is looked up on each call as the button's child "Text"; a button without one
        // changes only its sprite.
        if (Util.GetChildControl<Text>(button.GameObject, "Text") is { } label)
        {
            Util.SetText(label, text ?? (on ? "On" : "Off"));
        }
    }
}
