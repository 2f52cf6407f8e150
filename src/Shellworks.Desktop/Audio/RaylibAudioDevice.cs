/*
 * Plays clips and hands out a number for each playing voice, which Stop, SetVolume and IsPlaying
 * take back. Play opens the output if needed, then gives a looping clip its own music stream and a
 * one-shot clip an alias of the base sound kept in _sounds. Both end up in _voices and are freed
 * through Release, whether Stop, Update or Dispose lets go of them. Update must be called
 * regularly, or the streams run dry and finished sounds stay listed as playing.
 */
using Raylib_cs;
using Shellworks.Engine;

namespace Shellworks.Desktop;

/// <summary>
/// The engine's sound output through raylib: looping clips stream as music, clips played once
/// are sound aliases of one loaded sound per clip, so the same effect can overlap itself.
/// Clips are loaded on first use and kept; <see cref="Update"/> feeds the music streams and
/// forgets voices that have finished, once per frame. The sound output itself opens with the
/// first play, so a run that plays nothing never touches the machine's audio.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Keyed by the clip object itself, so two clips with the same name each get their own base
    /// sound.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = [];
    /// <summary>
    /// Scratch list for Update, kept as a field so that no new list is made each frame; empty
    /// between calls.
    /// </summary>
    private readonly List<int> _finished = [];
    /// <summary>
    /// Names of clips that failed to load. It limits the log to one error per name, and
    /// TryBaseSound does not try those names again.
    /// </summary>
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private int _next;
    private bool _disposed;
    private bool _tried;
    private bool _open;

    /// <summary>True once the sound output is open; false before the first play and on a machine without one.</summary>
    public bool IsOpen => _open;

    /// <summary>
    /// Returns the voice's number, or 0 when nothing plays: no clip, no output, or a clip that
    /// would not load.
    /// </summary>
    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (clip == null || !EnsureOpen())
        {
            return 0;
        }

        volume = Math.Clamp(volume, 0f, 1f);
        if (loop)
        {
            var music = LoadMusic(clip);
            if (!Raylib.IsMusicValid(music))
            {
                Failed(clip);
                return 0;
            }

            // Music is a struct and Voice stores a copy, so the flag has to be set before the
            // voice is made; Update passes that copy to raylib.
            music.Looping = true;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            return Add(new Voice(music));
        }

        if (!TryBaseSound(clip, out var sound))
        {
            return 0;
        }

        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        return Add(new Voice(alias));
    }

    /// <summary>
    /// An unknown, finished or zero number is ignored, so callers may stop a voice twice.
    /// </summary>
    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            Release(v);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v))
        {
            return;
        }

        volume = Math.Clamp(volume, 0f, 1f);
        if (v.IsMusic)
        {
            Raylib.SetMusicVolume(v.Music, volume);
        }
        else
        {
            Raylib.SetSoundVolume(v.Sound, volume);
        }
    }

    /// <summary>
    /// A one-shot counts as playing until the next Update notices its end; music counts until it is
    /// stopped.
    /// </summary>
    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public float GetLength(AudioClip clip)
    {
        if (clip == null)
        {
            return 0f;
        }

        // Clips with samples in memory answer without opening the output; for file clips the sound
        // has to be loaded first.
        if (clip.Samples != null)
        {
            return clip.Length;
        }

        if (!EnsureOpen() || !TryBaseSound(clip, out var sound) || sound.Stream.SampleRate == 0)
        {
            return 0f;
        }

        // Frames divided by frames per second: 88200 frames at 44100 give 2 seconds.
        return (float)sound.FrameCount / sound.Stream.SampleRate;
    }

    /// <summary>Feeds the music streams and lets go of the sounds that have played out.</summary>
    public void Update()
    {
        foreach (var (id, v) in _voices)
        {
            if (v.IsMusic)
            {
                Raylib.UpdateMusicStream(v.Music);
            }
            else if (!Raylib.IsSoundPlaying(v.Sound))
            {
                _finished.Add(id);
            }
        }

        // Stop removes entries from _voices, so it runs only after the loop over _voices is done.
        for (var i = 0; i < _finished.Count; i++)
        {
            Stop(_finished[i]);
        }

        _finished.Clear();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        // Aliases share the sample data of their base sound, so the voices go first, then the base
        // sounds, and the device last.
        foreach (var v in _voices.Values)
        {
            Release(v);
        }

        _voices.Clear();
        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _sounds.Clear();
        if (_open)
        {
            _open = false;
            Raylib.CloseAudioDevice();
        }
    }

    private bool EnsureOpen()
    {
        if (_disposed)
        {
            return false;
        }

        // The output is tried only once. After a failure every later call returns false at once
        // and the warning is not repeated.
        if (!_tried)
        {
            _tried = true;
            Raylib.InitAudioDevice();
            _open = Raylib.IsAudioDeviceReady();
            if (!_open)
            {
                Log.Warning("No audio device could be opened; the game runs without sound");
            }
        }

        return _open;
    }

    private int Add(Voice voice)
    {
        // Counts up before use, so the first voice is 1 and 0 stays free to mean "no voice".
        _voices[++_next] = voice;
        return _next;
    }

    private static void Release(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    private static Music LoadMusic(AudioClip clip) => clip.Samples != null
        ? Raylib.LoadMusicStreamFromMemory(".wav", WavEncoder.Encode(clip.Samples, clip.SampleRate))
        : Raylib.LoadMusicStream(clip.FilePath ?? "");

    private bool TryBaseSound(AudioClip clip, out Sound sound)
    {
        if (_sounds.TryGetValue(clip, out sound))
        {
            return true;
        }

        if (_failed.Contains(clip.Name))
        {
            return false;
        }

        if (clip.Samples != null)
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", WavEncoder.Encode(clip.Samples, clip.SampleRate));
            sound = Raylib.LoadSoundFromWave(wave);
            // The sound holds its own copy of the samples, so the wave can go at once.
            Raylib.UnloadWave(wave);
        }
        else
        {
            sound = Raylib.LoadSound(clip.FilePath ?? "");
        }

        if (!Raylib.IsSoundValid(sound))
        {
            Failed(clip);
            return false;
        }

        _sounds[clip] = sound;
        return true;
    }

    private void Failed(AudioClip clip)
    {
        if (_failed.Add(clip.Name))
        {
            Log.Error("The sound " + clip.Name + " could not be loaded" + (clip.FilePath != null ? " from " + clip.FilePath : "") + "; it stays silent");
        }
    }

    private readonly struct Voice
    {
        public Voice(Music music)
        {
            Music = music;
            IsMusic = true;
        }

        public Voice(Sound sound) => Sound = sound;

        public Music Music { get; }

        public Sound Sound { get; }

        public bool IsMusic { get; }
    }
}
