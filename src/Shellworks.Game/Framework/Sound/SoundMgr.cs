namespace Shellworks.Game.Framework.Sound;

using System.Numerics;
using Shellworks.Engine.Audio;
using Shellworks.Engine.Core;
using Shellworks.Engine.Resources;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Managers;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;
using Shellworks.Game.Publisher;

/// <summary>
/// Plays the music and the sound effects: music on its own looping player, effects once each
/// on the effects player, the same effect at most once per playCD seconds. The sounds are the
/// game's own, generated at start (<see cref="SoundLibrary"/>); a file under "Sound/" with
/// another name still plays through the asset loader. Every frame it brings the players'
/// volumes in line with the settings: the music and effects volumes and mutes, quieter music
/// while a dialog or a reward break is up, and silence while the window is away if the player
/// asked for that.
/// </summary>
public sealed class SoundMgr : SingletonMonoBehavior<SoundMgr>
{
    public const string MusicObjectName = "musicBg";

    /// <summary>The music's share of its volume while a dialog or a reward break is open.</summary>
    public const float DuckedMusic = 0.4f;

    /// <summary>Seconds after the start before the sounds are made, off the start's path.</summary>
    public const float GeneratorDelay = 0.5f;

    /// <summary>A single gun shot's level; many guns at once are turned down further (<see cref="PlayShot"/>).</summary>
    public const float ShotVolume = 0.55f;

    /// <summary>The effects player, set on the scene object.</summary>
    public AudioSource? soundSource;

    /// <summary>The music player, made before the first frame.</summary>
    [NonCopied]
    public AudioSource? bgSource;

    /// <summary>When each effect last played, in game seconds.</summary>
    [NonCopied]
    public readonly Dictionary<string, float> playRecord = new(StringComparer.Ordinal);

    /// <summary>The least time between two plays of the same effect, set on the scene object.</summary>
    public float playCD;

    [NonCopied]
    private bool _warnedNoEffects;

    [NonCopied]
    private bool _focused = true;

    [NonCopied]
    private bool _musicStarted;

    [NonCopied]
    private float _shotRate;

    [NonCopied]
    private bool _levelsDirty = true;

    [NonCopied]
    private Action<Button>? _onButton;

    [NonCopied]
    private Action? _onSettings;

    /// <summary>Effects' volume as the settings and the focus make it now, 0 to 1.</summary>
    public float EffectsLevel { get; private set; } = 1f;

    /// <summary>Music's volume as the settings, the focus and open dialogs make it now, 0 to 1.</summary>
    public float MusicLevel { get; private set; } = 1f;

    /// <summary>True while the music is turned down for a dialog or a reward break.</summary>
    public bool MusicDucked { get; private set; }

    public void PlayMusic(string _name)
    {
        var clip = _name == SoundNames.Music ? SoundLibrary.Music() : LocalAssetMgr.Instance.Load_Music(_name);
        if (clip == null)
        {
            return;
        }

        var player = Music();
        player.Clip = clip;
        player.Play();
    }

    public void PlaySound(string _name) => PlaySound(_name, 1f);

    /// <summary>An effect at a share of the effects volume, under its cool-down.</summary>
    public void PlaySound(string _name, float volumeScale)
    {
        if (string.IsNullOrEmpty(_name))
        {
            return;
        }

        var now = Time.GameTime;
        if (playRecord.TryGetValue(_name, out var last) && now - last < playCD)
        {
            return;
        }

        AudioClip? clip;
        if (SoundLibrary.IsEffect(_name))
        {
            // Not made yet: skipped, and not counted against the cool-down.
            clip = SoundLibrary.Effect(_name);
            if (clip == null)
            {
                return;
            }
        }
        else
        {
            clip = LocalAssetMgr.Instance.Load_Music(_name);
        }

        playRecord[_name] = now;
        if (clip == null)
        {
            return;
        }

        if (soundSource == null || soundSource.IsDestroyed)
        {
            if (!_warnedNoEffects)
            {
                _warnedNoEffects = true;
                Log.Warning("SoundMgr has no effects player on its object; sound effects stay silent");
            }

            return;
        }

        soundSource.PlayOneShot(clip, volumeScale);
    }

    /// <summary>
    /// An effect of the 3-D scene: heard only when its side is on screen and its camera shows
    /// the point, quieter away from the middle of the view.
    /// </summary>
    public void PlayAt(string _name, Vector3 world, bool factorySide, float volumeScale = 1f)
    {
        if (MainWindow.ShowsFactory != factorySide)
        {
            return;
        }

        var cameras = CameraMgr.Instance;
        var camera = factorySide ? cameras.factoryCamera : cameras.bettleCamera;
        if (camera == null || camera.IsDestroyed)
        {
            cameras.InitCamera();
            camera = factorySide ? cameras.factoryCamera : cameras.bettleCamera;
        }

        var gain = SceneSound.Gain(camera, world);
        if (gain > 0f)
        {
            PlaySound(_name, gain * volumeScale);
        }
    }

    /// <summary>
    /// A gun's shot: shell guns thump, the others pop. The more shots a second, the quieter each,
    /// so a row of guns makes a steady rumble instead of a wall of noise.
    /// </summary>
    public void PlayShot(bool shellGun, Vector3 world)
    {
        _shotRate += 1f;
        var crowd = 1f / MathF.Sqrt(1f + (_shotRate * 0.25f));
        PlayAt(shellGun ? SoundNames.GunThump : SoundNames.GunPop, world, factorySide: false, ShotVolume * crowd);
    }

    public void SetMusicVol(float vol, bool close) => Music().Volume = close ? 0f : vol;

    public void SetSoundVo(float vol, bool close)
    {
        if (soundSource != null && !soundSource.IsDestroyed)
        {
            soundSource.Volume = close ? 0f : vol;
        }
    }

    /// <summary>Seconds the current music lasts; 0 without music.</summary>
    public float GetMusicLength() => bgSource == null || bgSource.IsDestroyed ? 0f : bgSource.ClipLength;

    protected override void Awake()
    {
        base.Awake();
        _onButton = OnButtonPressed;
        _onSettings = OnSettingsChanged;
        Button.Pressed = _onButton;
        SettingsMgr.Instance.Changed += _onSettings;
    }

    protected override void Start()
    {
        Music();
        ApplyLevels();
    }

    protected override void Update()
    {
        // Shots counted over roughly the last second.
        _shotRate *= MathF.Exp(-Time.UnscaledDeltaTime * 2f);

        // The generator starts once the game is up, so it takes nothing from the start itself;
        // an effect asked for sooner starts it early.
        if (!_musicStarted && Time.UnscaledTime >= GeneratorDelay && SoundLibrary.Music() != null)
        {
            _musicStarted = true;
            PlayMusic(SoundNames.Music);
        }

        ApplyLevels();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        _focused = hasFocus;
        _levelsDirty = true;
    }

    protected override void OnDestroy()
    {
        if (_onButton != null && Button.Pressed == _onButton)
        {
            Button.Pressed = null;
        }

        if (_onSettings != null)
        {
            SettingsMgr.Instance.Changed -= _onSettings;
        }

        base.OnDestroy();
    }

    private void OnSettingsChanged() => _levelsDirty = true;

    private void OnButtonPressed(Button button)
    {
        // A button of another world (a finished test) is not this one's business.
        if (!IsDestroyed && ReferenceEquals(button.GameObject.Engine, GameObject.Engine))
        {
            PlaySound(SoundNames.Click);
        }
    }

    /// <summary>Re-reads the settings only when one changed, the focus moved or a dialog came or went.</summary>
    private void ApplyLevels()
    {
        var ducked = DialogOpen();
        if (!_levelsDirty && ducked == MusicDucked && bgSource != null)
        {
            return;
        }

        _levelsDirty = false;
        var settings = SettingsMgr.Instance;
        var away = !_focused && settings.MuteWhenUnfocused;
        var effects = away || !settings.OpenSound ? 0f : settings.SoundVolume;
        MusicDucked = ducked;
        var music = away || !settings.OpenMusic ? 0f : settings.MusicVolume * (MusicDucked ? DuckedMusic : 1f);
        if (effects != EffectsLevel)
        {
            EffectsLevel = effects;
            SetSoundVo(effects, close: false);
        }

        if (music != MusicLevel || bgSource == null)
        {
            MusicLevel = music;
            SetMusicVol(music, close: false);
        }
    }

    private static bool DialogOpen()
    {
        if (AdManager.Instance.IsShowing)
        {
            return true;
        }

        var windows = WindowMgr.Instance;
        var open = windows.openList;
        for (var i = 0; i < open.Count; i++)
        {
            if (windows.allList.TryGetValue(open[i], out var w) && w != null && !w.IsDestroyed && w.windowInfo.mask)
            {
                return true;
            }
        }

        return false;
    }

    private AudioSource Music()
    {
        if (bgSource == null || bgSource.IsDestroyed)
        {
            var child = new GameObject(MusicObjectName);
            child.Transform.SetParent(Transform, worldPositionStays: false);
            bgSource = child.AddComponent<AudioSource>();
            bgSource.Loop = true;
        }

        return bgSource;
    }
}
