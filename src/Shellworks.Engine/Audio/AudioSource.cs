namespace Shellworks.Engine.Audio;

using Shellworks.Engine.Core;
using Shellworks.Engine.Resources;

/// <summary>
/// A sound player on an object: one clip that plays (looping or once) at its volume, and any
/// number of one-shot sounds over it. Everything it plays stops when it is disabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [NonCopied]
    private readonly List<int> _oneShots = [];

    [NonCopied]
    private readonly List<float> _oneShotScales = [];

    private float _volume = 1f;

    [NonCopied]
    private int _voice;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0 to 1; a change applies to the clip and the one-shots playing now.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (_voice != 0)
            {
                Device.SetVolume(_voice, _volume);
            }

            for (var i = 0; i < _oneShots.Count; i++)
            {
                Device.SetVolume(_oneShots[i], Math.Clamp(_volume * _oneShotScales[i], 0f, 1f));
            }
        }
    }

    /// <summary>True while the clip (not a one-shot) plays.</summary>
    public bool IsPlaying => _voice != 0 && Device.IsPlaying(_voice);

    /// <summary>Seconds the clip lasts, 0 without one.</summary>
    public float ClipLength => Clip == null ? 0f : Device.GetLength(Clip);

    private IAudioDevice Device => GameObject.Engine.AudioDevice;

    /// <summary>Plays the clip from its start, replacing what this source's clip was playing.</summary>
    public void Play()
    {
        StopClip();
        if (Clip == null)
        {
            Log.Warning("AudioSource on " + Name + " has no clip to play");
            return;
        }

        if (IsActiveAndEnabled)
        {
            _voice = Device.Play(Clip, _volume, Loop);
        }
    }

    /// <summary>Plays a clip once over whatever plays, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled)
        {
            return;
        }

        volumeScale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 0f;

        // Finished one-shots are forgotten here, so the list stays as long as what still plays.
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!Device.IsPlaying(_oneShots[i]))
            {
                _oneShots.RemoveAt(i);
                _oneShotScales.RemoveAt(i);
            }
        }

        var voice = Device.Play(clip, Math.Clamp(_volume * volumeScale, 0f, 1f), false);
        if (voice != 0)
        {
            _oneShots.Add(voice);
            _oneShotScales.Add(volumeScale);
        }
    }

    /// <summary>Stops the clip; one-shots play out.</summary>
    public void Stop() => StopClip();

    protected internal override void OnDisable()
    {
        StopClip();
        for (var i = 0; i < _oneShots.Count; i++)
        {
            Device.Stop(_oneShots[i]);
        }

        _oneShots.Clear();
        _oneShotScales.Clear();
    }

    private void StopClip()
    {
        if (_voice != 0)
        {
            Device.Stop(_voice);
            _voice = 0;
        }
    }
}
