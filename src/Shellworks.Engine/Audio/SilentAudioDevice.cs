namespace Shellworks.Engine.Audio;

using Shellworks.Engine.Resources;

/// <summary>The device of a run without sound (tests, headless runs): nothing plays.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public static readonly SilentAudioDevice Instance = new();

    private SilentAudioDevice()
    {
    }

    public int Play(AudioClip clip, float volume, bool loop) => 0;

    public void Stop(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public bool IsPlaying(int voice) => false;

    public float GetLength(AudioClip clip) => clip?.Length ?? 0f;
}
