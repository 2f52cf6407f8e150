/*
 * Lets the player switch music and vibration and shows the language in use. A click flips the
 * value in SettingsMgr and then calls Refresh, which redraws everything from the managers, so the
 * window keeps no copy of the settings. The button fields are filled by InitCtrl and must be set
 * before InitMsg subscribes to them.
 */
using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>The music and vibration switches and the language in use.</summary>
public sealed class SettingWindow : BaseWindowWrapper<SettingWindow>
{
    public const string MusicPath = "Root/panel/music/btnToggle";
    public const string VibratePath = "Root/panel/vibrate/btnToggle";
    public const string LanguagePath = "Root/panel/language/txtValue";
    public const string ClosePath = "Root/panel/btnClose";

    /// <summary>The sprites a switch wears when on and when off.</summary>
    public Sprite? onSprite;

    public Sprite? offSprite;

    public Button? btnMusic;

    public Button? btnVibrate;

    public Button? btnClose;

    public Text? txtLanguage;

    private readonly Action _onMusic;
    private readonly Action _onVibrate;
    private readonly Action _onClose;

    public SettingWindow()
    {
        _onMusic = OnMusicClick;
        _onVibrate = OnVibrateClick;
        _onClose = CloseWindow;
    }

    public void OnMusicClick()
    {
        var settings = SettingsMgr.Instance;
        settings.OpenMusic = !settings.OpenMusic;
        // The setting is already flipped here, so the second argument is true when music has just
        // been turned off.
        SoundMgr.Instance.SetMusicVol(1f, !settings.OpenMusic);
        Refresh();
    }

    public void OnVibrateClick()
    {
        var settings = SettingsMgr.Instance;
        settings.OpenVirate = !settings.OpenVirate;
        Refresh();
    }

    /// <summary>
    /// Reads the managers afresh, so opening the window also picks up changes made elsewhere while
    /// it was closed.
    /// </summary>
    public void Refresh()
    {
        var settings = SettingsMgr.Instance;
        ShowSwitch(btnMusic, settings.OpenMusic);
        ShowSwitch(btnVibrate, settings.OpenVirate);
        if (txtLanguage != null)
        {
            var languages = LanguageMgr.Instance;
            // A current language without an entry in languageDic is shown as English; the setting
            // itself is not touched.
            txtLanguage.Value = languages.languageDic.TryGetValue(languages.CurLang, out var name) ? name : "English";
        }
    }

    protected override void InitCtrl()
    {
        btnMusic = Util.GetChildControl<Button>(GameObject, MusicPath);
        btnVibrate = Util.GetChildControl<Button>(GameObject, VibratePath);
        btnClose = Util.GetChildControl<Button>(GameObject, ClosePath);
        txtLanguage = Util.GetChildControl<Text>(GameObject, LanguagePath);
    }

    protected override void OnPreOpen() => Refresh();

    protected override void InitMsg()
    {
        btnMusic?.OnClick.AddListener(_onMusic);
        btnVibrate?.OnClick.AddListener(_onVibrate);
        btnClose?.OnClick.AddListener(_onClose);
    }

    protected override void ClearMsg()
    {
        btnMusic?.OnClick.RemoveListener(_onMusic);
        btnVibrate?.OnClick.RemoveListener(_onVibrate);
        btnClose?.OnClick.RemoveListener(_onClose);
    }

    /// <summary>
    /// Sets the sprite and the label independently: a button without an Image, or a state whose
    /// sprite is unassigned, keeps its picture but still gets its On or Off text.
    /// </summary>
    private void ShowSwitch(Button? button, bool on)
    {
        if (button == null)
        {
            return;
        }

        if (button.GetComponent<Image>() is { } image && (on ? onSprite : offSprite) is { } sprite)
        {
            image.Sprite = sprite;
        }

        // The label is looked up by the child name "Text" at each call, so renaming that child
        // leaves the switch without a changing label.
        if (Util.GetChildControl<Text>(button.GameObject, "Text") is { } label)
        {
            Util.SetText(label, on ? "On" : "Off");
        }
    }
}
