using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>
/// Plays the music and the sound effects under "Sound/": music on its own looping player,
/// effects once each on the effects player, the same effect at most once per playCD seconds.
/// The game itself plays nothing through it.
/// </summary>
public sealed class SoundMgr : SingletonMonoBehavior<SoundMgr>
{
    public const string MusicObjectName = "musicBg";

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

    public void PlayMusic(string _name)
    {
        var clip = LocalAssetMgr.Instance.Load_Music(_name);
        if (clip == null)
        {
            return;
        }

        var player = Music();
        player.Clip = clip;
        player.Play();
    }

    public void PlaySound(string _name)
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

        playRecord[_name] = now;
        var clip = LocalAssetMgr.Instance.Load_Music(_name);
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

        soundSource.PlayOneShot(clip, 1f);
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

    protected override void Start() => Music();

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
