namespace Shellworks.Game.Framework.Managers;

using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Framework.Tools;

/// <summary>
/// The player's settings. The sound switches and volumes are kept in the save store beside the
/// music switch; the machine's own settings (full screen, number format, reduce motion, mute
/// when away) go through <see cref="Display"/>, which the host points at its settings file.
/// Every change is told to <see cref="Changed"/> listeners so it applies at once.
/// </summary>
public sealed class SettingsMgr : Singleton<SettingsMgr>
{
    public const string MUSIC_KEY = "OpenMusic";
    public const string VIRATE_KEY = "OpenVirate";
    public const string SOUND_KEY = "OpenSound";
    public const string MUSIC_VOLUME_KEY = "MusicVolume";
    public const string SOUND_VOLUME_KEY = "SoundVolume";
    public const string NumberFormatKey = "NumberFormat";
    public const string ReduceMotionKey = "ReduceMotion";
    public const string MuteUnfocusedKey = "MuteWhenUnfocused";
    public const string SparklineKey = "StatsSparkline";
    public const string ShortNumbers = "short";
    public const string ScientificNumbers = "scientific";
    public const float DefaultMusicVolume = 0.7f;
    public const float DefaultSoundVolume = 1f;

    private static IDisplaySettings s_display = new StoreDisplaySettings();

    /// <summary>Where the machine's settings live; setting null goes back to the save store.</summary>
    public static IDisplaySettings Display
    {
        get => s_display;
        set => s_display = value ?? new StoreDisplaySettings();
    }

    /// <summary>The host's full-screen switch, or null when there is no window to switch.</summary>
    public static Action<bool>? ApplyFullScreen { get; set; }

    /// <summary>Called after any setting changes.</summary>
    public event Action? Changed;

    public bool OpenMusic
    {
        get => LocalSave.GetBool(MUSIC_KEY, true);
        set => Set(MUSIC_KEY, value);
    }

    public bool OpenVirate
    {
        get => LocalSave.GetBool(VIRATE_KEY, true);
        set => Set(VIRATE_KEY, value);
    }

    public bool OpenSound
    {
        get => LocalSave.GetBool(SOUND_KEY, true);
        set => Set(SOUND_KEY, value);
    }

    /// <summary>0 to 1.</summary>
    public float MusicVolume
    {
        get => Volume(MUSIC_VOLUME_KEY, DefaultMusicVolume);
        set => SetVolume(MUSIC_VOLUME_KEY, value);
    }

    /// <summary>0 to 1.</summary>
    public float SoundVolume
    {
        get => Volume(SOUND_VOLUME_KEY, DefaultSoundVolume);
        set => SetVolume(SOUND_VOLUME_KEY, value);
    }

    /// <summary>The small chart of gold per second under the collect button; kept in the save.</summary>
    public bool SparklineOn
    {
        get => LocalSave.GetBool(SparklineKey, true);
        set => Set(SparklineKey, value);
    }

    public bool FullScreen
    {
        get => Display.FullScreen;
        set
        {
            Display.FullScreen = value;
            ApplyFullScreen?.Invoke(value);
            Changed?.Invoke();
        }
    }

    /// <summary>Big numbers as 1.2e3 instead of 1.2K.</summary>
    public bool ScientificNumbersOn
    {
        get => Display.GetString(NumberFormatKey, ShortNumbers) == ScientificNumbers;
        set
        {
            Display.SetString(NumberFormatKey, value ? ScientificNumbers : ShortNumbers);
            ToolMgr.Scientific = value;
            Changed?.Invoke();
        }
    }

    /// <summary>No camera shake, fewer particles, shorter flights.</summary>
    public bool ReduceMotion
    {
        get => Display.GetBool(ReduceMotionKey, false);
        set
        {
            Display.SetBool(ReduceMotionKey, value);
            Motion.Reduced = value;
            Changed?.Invoke();
        }
    }

    public bool MuteWhenUnfocused
    {
        get => Display.GetBool(MuteUnfocusedKey, true);
        set
        {
            Display.SetBool(MuteUnfocusedKey, value);
            Changed?.Invoke();
        }
    }

    /// <summary>Brings the process-wide switches in line with what was saved.</summary>
    public void Init()
    {
        ToolMgr.Scientific = ScientificNumbersOn;
        Motion.Reduced = ReduceMotion;
    }

    public void Clear()
    {
    }

    private static float Volume(string key, float defaultValue)
    {
        var v = LocalSave.GetFloat(key, defaultValue);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : defaultValue;
    }

    private void Set(string key, bool value)
    {
        LocalSave.SetBool(key, value);
        Changed?.Invoke();
    }

    private void SetVolume(string key, float value)
    {
        LocalSave.SetFloat(key, float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f);
        Changed?.Invoke();
    }
}
