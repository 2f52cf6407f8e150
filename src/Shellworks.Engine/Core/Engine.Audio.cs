namespace Shellworks.Engine.Core;

using Shellworks.Engine.Audio;

/// <summary>The sound output of an engine.</summary>
public sealed partial class Engine
{
    private IAudioDevice _audio = SilentAudioDevice.Instance;

    /// <summary>Where audio sources play; silent until the host sets its device. Null restores silence.</summary>
    public IAudioDevice AudioDevice
    {
        get => _audio;
        set => _audio = value ?? SilentAudioDevice.Instance;
    }
}
