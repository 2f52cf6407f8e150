namespace Shellworks.Engine.Audio;

using Shellworks.Engine.Resources;

/// <summary>
/// The game's own software mix: every clip plays as a voice summed into one stereo signal at
/// 44.1 kHz, so what the speakers get and what a recording holds are the same samples. Clips
/// played once are effects: at most <see cref="MaxEffects"/> sound together, and a new one
/// takes the place of the quietest (the oldest of equals), which fades out rather than cuts.
/// Looping clips (music) stand outside that cap. Every volume change and stop ramps over a few
/// milliseconds, and the sum passes a soft limiter, so the mix neither clicks nor clips.
/// Nothing here allocates after construction; all calls come from the world's thread.
/// </summary>
public sealed class AudioMixer : IAudioDevice
{
    public const int SampleRate = 44100;
    public const int MaxEffects = 8;

    /// <summary>Frames a stopped or displaced voice takes to fade out (about 6 ms).</summary>
    public const int FadeFrames = 256;

    /// <summary>The largest stretch rendered in one go when the mix follows game time.</summary>
    public const int ChunkFrames = 1024;

    // Room for the sounding effects, those still fading after giving way, and the music.
    private const int Slots = (MaxEffects * 2) + 4;
    private const float Knee = 0.7f;
    private const float Headroom = 0.28f;

    private readonly Voice[] _voices = new Voice[Slots];
    private readonly float[] _chunk = new float[ChunkFrames * 2];
    private int _nextId;
    private long _started;
    private double _owedFrames;

    /// <summary>Gain on the whole mix, 0 to 1 (the window's focus mute goes here).</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Receives every rendered stretch (a recording), or null.</summary>
    public IMixOutput? Output { get; set; }

    /// <summary>Frames rendered since the mixer was made.</summary>
    public long FramesRendered { get; private set; }

    /// <summary>Effects sounding now, not counting those fading out after giving way.</summary>
    public int SoundingEffects
    {
        get
        {
            var n = 0;
            for (var i = 0; i < Slots; i++)
            {
                ref var v = ref _voices[i];
                if (v.Id != 0 && !v.Loop && !v.Releasing)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (clip?.Samples is not { Length: > 0 } samples || clip.SampleRate <= 0)
        {
            return 0;
        }

        volume = Clamp01(volume);
        if (!loop && !MakeRoomForEffect(volume))
        {
            return 0;
        }

        var slot = FreeSlot();
        ref var v = ref _voices[slot];
        v = default;
        v.Id = ++_nextId;
        v.Samples = samples;
        v.Step = (double)clip.SampleRate / SampleRate;
        v.Loop = loop;
        v.Target = volume;
        v.Gain = volume;
        v.Started = ++_started;
        return v.Id;
    }

    public void Stop(int voice)
    {
        var i = Find(voice);
        if (i >= 0)
        {
            Release(ref _voices[i]);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        var i = Find(voice);
        if (i >= 0)
        {
            _voices[i].Target = Clamp01(volume);
        }
    }

    public bool IsPlaying(int voice) => Find(voice) >= 0;

    public float GetLength(AudioClip clip) => clip?.Length ?? 0f;

    /// <summary>Renders the seconds of game time that passed, in chunks, to <see cref="Output"/>.</summary>
    public void Advance(double seconds)
    {
        if (!(seconds > 0))
        {
            return;
        }

        _owedFrames += seconds * SampleRate;
        while (_owedFrames >= 1)
        {
            var frames = (int)Math.Min(ChunkFrames, Math.Floor(_owedFrames));
            _owedFrames -= frames;
            Render(_chunk.AsSpan(0, frames * 2));
        }
    }

    /// <summary>Fills interleaved stereo with the next frames of the mix and hands them to <see cref="Output"/>.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        for (var i = 0; i < Slots; i++)
        {
            if (_voices[i].Id != 0)
            {
                Mix(ref _voices[i], stereo, frames);
            }
        }

        var master = Clamp01(MasterVolume);
        for (var i = 0; i < frames * 2; i++)
        {
            stereo[i] = Limit(stereo[i] * master);
        }

        FramesRendered += frames;
        Output?.Write(stereo[..(frames * 2)]);
    }

    /// <summary>The soft limiter: straight below the knee, bending towards (never reaching) full scale above it.</summary>
    public static float Limit(float x)
    {
        var a = MathF.Abs(x);
        if (a <= Knee)
        {
            return x;
        }

        var bent = Knee + (Headroom * MathF.Tanh((a - Knee) / Headroom));
        return x < 0 ? -bent : bent;
    }

    private static void Mix(ref Voice v, Span<float> stereo, int frames)
    {
        var samples = v.Samples!;
        var length = samples.Length;
        const float scale = 1f / 32768f;

        // The common case, a clip at the mix's own rate at a steady volume, needs neither
        // interpolation nor ramps: a straight run up to its end or the block's.
        var start = 0;
        if (v.Step == 1.0 && !v.Releasing && v.Gain == v.Target && v.Position == Math.Floor(v.Position))
        {
            var at = (int)v.Position;
            var gain = v.Gain * scale;
            while (start < frames)
            {
                if (at >= length)
                {
                    if (!v.Loop)
                    {
                        v = default;
                        return;
                    }

                    at = 0;
                }

                var run = Math.Min(frames - start, length - at);
                var src = samples.AsSpan(at, run);
                var dst = stereo.Slice(start * 2, run * 2);
                for (var i = 0; i < run; i++)
                {
                    var x = src[i] * gain;
                    dst[i * 2] += x;
                    dst[(i * 2) + 1] += x;
                }

                start += run;
                at += run;
            }

            v.Position = at;
            return;
        }

        // Gain moves towards its target over at most FadeFrames, so no change is a step.
        var rampStep = 1f / FadeFrames;
        for (var f = 0; f < frames; f++)
        {
            if (v.Releasing)
            {
                if (v.FadeLeft <= 0)
                {
                    v = default;
                    return;
                }

                v.FadeLeft--;
            }
            else if (v.Gain != v.Target)
            {
                var d = v.Target - v.Gain;
                v.Gain = MathF.Abs(d) <= rampStep ? v.Target : v.Gain + MathF.CopySign(rampStep, d);
            }

            var pos = v.Position;
            var at = (int)pos;
            if (at >= length)
            {
                if (!v.Loop)
                {
                    v = default;
                    return;
                }

                pos -= length;
                at -= length;
            }

            var next = at + 1 < length ? samples[at + 1] : (v.Loop ? samples[0] : (short)0);
            var frac = (float)(pos - at);
            var s = ((samples[at] * (1f - frac)) + (next * frac)) * scale;
            var gain = v.Releasing ? v.Gain * v.FadeLeft / FadeFrames : v.Gain;
            s *= gain;
            stereo[f * 2] += s;
            stereo[(f * 2) + 1] += s;
            v.Position = pos + v.Step;
        }
    }

    private static void Release(ref Voice v)
    {
        if (!v.Releasing)
        {
            v.Releasing = true;
            v.FadeLeft = FadeFrames;
        }
    }

    private static float Clamp01(float x) => float.IsFinite(x) ? Math.Clamp(x, 0f, 1f) : 0f;

    /// <summary>
    /// False when the cap is reached and the new effect is quieter than every sounding one
    /// (a far gun does not cut a near one); otherwise the quietest, oldest of equals, gives way.
    /// </summary>
    private bool MakeRoomForEffect(float volume)
    {
        var count = 0;
        var victim = -1;
        for (var i = 0; i < Slots; i++)
        {
            ref var v = ref _voices[i];
            if (v.Id == 0 || v.Loop || v.Releasing)
            {
                continue;
            }

            count++;
            if (victim < 0 || v.Target < _voices[victim].Target
                || (v.Target == _voices[victim].Target && v.Started < _voices[victim].Started))
            {
                victim = i;
            }
        }

        if (count < MaxEffects)
        {
            return true;
        }

        if (volume < _voices[victim].Target)
        {
            return false;
        }

        Release(ref _voices[victim]);
        return true;
    }

    /// <summary>An empty slot, or else the fading voice nearest its end.</summary>
    private int FreeSlot()
    {
        var best = -1;
        for (var i = 0; i < Slots; i++)
        {
            ref var v = ref _voices[i];
            if (v.Id == 0)
            {
                return i;
            }

            if (v.Releasing && (best < 0 || v.FadeLeft < _voices[best].FadeLeft))
            {
                best = i;
            }
        }

        return best >= 0 ? best : 0;
    }

    private int Find(int id)
    {
        if (id == 0)
        {
            return -1;
        }

        for (var i = 0; i < Slots; i++)
        {
            if (_voices[i].Id == id && !_voices[i].Releasing)
            {
                return i;
            }
        }

        return -1;
    }

    private struct Voice
    {
        public int Id;
        public short[]? Samples;
        public double Position;
        public double Step;
        public float Gain;
        public float Target;
        public bool Loop;
        public bool Releasing;
        public int FadeLeft;
        public long Started;
    }
}
