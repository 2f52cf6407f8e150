namespace Shellworks.Desktop.Audio;

using Raylib_cs;
using Shellworks.Engine.Audio;
using Shellworks.Engine.Core;

/// <summary>
/// Where the game's mix goes: the speakers through one raylib audio stream fed from the
/// software mixer, and a WAV recording of the same samples (--audio-out). The sound device is
/// opened on the first update, on the frame worker, so the window's start never waits for it;
/// without one (or headless) the mixer follows game time instead, so a recording still holds
/// every sound at the moment it played and lasts as long as the simulated run.
/// </summary>
public sealed class SoundOutput : IDisposable
{
    /// <summary>Frames per stream buffer: about 46 ms, two of them queued.</summary>
    public const int StreamFrames = 2048;

    private readonly bool _useDevice;
    private readonly Func<bool> _openDevice;
    private readonly float[] _buffer = new float[StreamFrames * 2];
    private WavWriter? _recording;
    private AudioStream _stream;
    private bool _tried;
    private bool _open;
    private bool _disposed;

    private SoundOutput(bool useDevice, WavWriter? recording, Func<bool>? openDevice)
    {
        _useDevice = useDevice;
        _openDevice = openDevice ?? Open;
        _recording = recording;
        Mixer.Output = recording;
    }

    public AudioMixer Mixer { get; } = new();

    /// <summary>True once the speakers play the mix.</summary>
    public bool DeviceOpen => _open;

    /// <summary>
    /// Makes the output: useDevice false keeps it off the machine's sound (headless); a
    /// recording path that cannot be written gives an error and no output.
    /// </summary>
    public static SoundOutput? Create(bool useDevice, string? recordPath, out string error) => Create(useDevice, recordPath, null, out error);

    /// <summary>As above, with the way the sound device is opened given (tests stand in a machine without one).</summary>
    internal static SoundOutput? Create(bool useDevice, string? recordPath, Func<bool>? openDevice, out string error)
    {
        error = "";
        WavWriter? recording = null;
        if (recordPath != null)
        {
            try
            {
                recording = new WavWriter(new FileStream(recordPath, FileMode.Create, FileAccess.ReadWrite, FileShare.Read));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error = "cannot record the sound to " + recordPath + ": " + e.Message;
                return null;
            }
        }

        return new SoundOutput(useDevice, recording, openDevice);
    }

    /// <summary>Once per frame after the tick, with the game seconds it advanced.</summary>
    public void Update(double gameSeconds)
    {
        if (_disposed)
        {
            return;
        }

        if (_useDevice && !_tried)
        {
            _tried = true;
            if (!_openDevice())
            {
                Log.Warning("No sound device could be opened; the game runs silent");
            }
        }

        if (_open)
        {
            Feed();
        }
        else
        {
            Mixer.Advance(gameSeconds);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_open)
        {
            _open = false;
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            Raylib.CloseAudioDevice();
        }

        _recording?.Dispose();
        if (_recording != null)
        {
            Log.Info("Sound recorded: " + _recording.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture) + " frames at 44.1 kHz");
        }

        _recording = null;
        Mixer.Output = null;
    }

    private bool Open()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            return false;
        }

        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        _stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Raylib.CloseAudioDevice();
            return false;
        }

        Raylib.PlayAudioStream(_stream);
        _open = true;
        return true;
    }

    /// <summary>Refills every buffer the device has finished with; the device's clock paces the mix.</summary>
    private unsafe void Feed()
    {
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            Mixer.Render(_buffer);
            fixed (float* data = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, data, StreamFrames);
            }
        }
    }
}
