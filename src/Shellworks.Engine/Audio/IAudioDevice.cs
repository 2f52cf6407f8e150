namespace Shellworks.Engine.Audio;

using Shellworks.Engine.Resources;

/// <summary>
/// The host's sound output. Each play is a voice with a number; a voice ends by itself (a clip
/// played once) or when stopped. The engine never waits on the device.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts the clip at a volume of 0 to 1; returns its voice (above 0), or 0 when it cannot play.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Seconds the clip lasts, 0 when the device cannot tell.</summary>
    float GetLength(AudioClip clip);
}
