namespace Shellworks.Game.Framework.Sound;

/// <summary>
/// The building blocks the game's sounds are made of: tones with a pitch glide and an
/// exponential decay, filtered noise bursts, and the finishing pass that fades a sound's ends,
/// sets its loudness and turns it into 16-bit samples. Everything works on mono floats at
/// 44.1 kHz and is deterministic, so the same code always makes the same sounds.
/// </summary>
public static class SoundSynth
{
    public const int Rate = 44100;

    /// <summary>The window over which a sound's loudness is measured: its loudest 50 ms.</summary>
    public const int LoudnessWindow = Rate / 20;

    private const float FadeInSeconds = 0.003f;
    private const float FadeOutSeconds = 0.012f;
    private const float PeakCeiling = 0.89f;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    /// <summary>
    /// Adds a tone from start for dur seconds: the pitch glides exponentially from f0 to f1,
    /// the level rises over attack seconds and then falls by decay per second (0: holds),
    /// with a short release at its end so it never stops on a step.
    /// </summary>
    public static void Tone(float[] buf, float start, float dur, float f0, float f1, SynthWave wave, float amp, float attack, float decay)
    {
        var first = (int)(start * Rate);
        var count = Math.Min((int)(dur * Rate), buf.Length - first);
        if (count <= 0 || first < 0)
        {
            return;
        }

        var release = Math.Min(count / 4, (int)(0.02f * Rate));
        var attackFrames = Math.Max(1, (int)(attack * Rate));
        var ratio = f1 / f0;
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / Rate;
            var f = ratio == 1f ? f0 : f0 * MathF.Pow(ratio, (float)i / count);
            phase += f / Rate;
            phase -= Math.Floor(phase);
            var env = amp * (i < attackFrames ? (float)i / attackFrames : 1f) * MathF.Exp(-decay * t);
            if (i > count - release)
            {
                env *= (float)(count - i) / release;
            }

            buf[first + i] += env * Wave(wave, (float)phase);
        }
    }

    /// <summary>Adds noise through a one-pole low-pass (smooth 0..1: higher is darker), shaped like a tone.</summary>
    public static void Noise(float[] buf, float start, float dur, float amp, float attack, float decay, float smooth, ref uint seed)
    {
        var first = (int)(start * Rate);
        var count = Math.Min((int)(dur * Rate), buf.Length - first);
        if (count <= 0 || first < 0)
        {
            return;
        }

        var attackFrames = Math.Max(1, (int)(attack * Rate));
        var release = Math.Min(count / 4, (int)(0.01f * Rate));
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var white = (NextFloat(ref seed) * 2f) - 1f;
            low += (white - low) * (1f - smooth);
            var env = amp * (i < attackFrames ? (float)i / attackFrames : 1f) * MathF.Exp(-decay * i / Rate);
            if (i > count - release)
            {
                env *= (float)(count - i) / release;
            }

            buf[first + i] += env * low;
        }
    }

    /// <summary>Equal-tempered frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>A uniform number in [0, 1) from a small xorshift state.</summary>
    public static float NextFloat(ref uint seed)
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed >> 8) / 16777216f;
    }

    /// <summary>RMS of the loudest window: how loud a short sound is heard.</summary>
    public static float Loudness(ReadOnlySpan<float> buf)
    {
        var window = Math.Min(LoudnessWindow, buf.Length);
        double sum = 0;
        for (var i = 0; i < window; i++)
        {
            sum += buf[i] * buf[i];
        }

        var best = sum;
        for (var i = window; i < buf.Length; i++)
        {
            sum += (buf[i] * buf[i]) - (buf[i - window] * buf[i - window]);
            best = Math.Max(best, sum);
        }

        return (float)Math.Sqrt(Math.Max(0, best) / window);
    }

    /// <summary>The same measure on 16-bit samples, scaled to -1..1.</summary>
    public static float Loudness(ReadOnlySpan<short> samples)
    {
        var f = new float[samples.Length];
        for (var i = 0; i < f.Length; i++)
        {
            f[i] = samples[i] / 32768f;
        }

        return Loudness(f);
    }

    /// <summary>
    /// Fades the ends, brings the loudest window to the target level, bends any peak above the
    /// ceiling softly under it, and returns 16-bit samples.
    /// </summary>
    public static short[] Finish(float[] buf, float targetLoudness)
    {
        Fade(buf, (int)(FadeInSeconds * Rate), (int)(FadeOutSeconds * Rate));
        var loud = Loudness(buf);
        var gain = loud > 1e-6f ? targetLoudness / loud : 0f;
        var result = new short[buf.Length];
        for (var i = 0; i < buf.Length; i++)
        {
            var x = buf[i] * gain;
            var a = MathF.Abs(x);
            if (a > 0.6f)
            {
                a = 0.6f + ((PeakCeiling - 0.6f) * MathF.Tanh((a - 0.6f) / (PeakCeiling - 0.6f)));
                x = MathF.CopySign(a, x);
            }

            result[i] = (short)MathF.Round(x * 32767f);
        }

        return result;
    }

    private static void Fade(float[] buf, int inFrames, int outFrames)
    {
        inFrames = Math.Min(inFrames, buf.Length / 2);
        outFrames = Math.Min(outFrames, buf.Length / 2);
        for (var i = 0; i < inFrames; i++)
        {
            buf[i] *= (float)i / inFrames;
        }

        for (var i = 0; i < outFrames; i++)
        {
            buf[buf.Length - 1 - i] *= (float)i / outFrames;
        }
    }

    private static float Wave(SynthWave wave, float phase)
    {
        var x = phase * MathF.Tau;
        return wave switch
        {
            SynthWave.Triangle => phase < 0.5f ? (4f * phase) - 1f : 3f - (4f * phase),
            SynthWave.SoftSquare => (MathF.Sin(x) + (MathF.Sin(3f * x) / 3f) + (MathF.Sin(5f * x) / 5f)) * 0.8f,
            SynthWave.SoftSaw => (MathF.Sin(x) + (MathF.Sin(2f * x) / 2f) + (MathF.Sin(3f * x) / 3f) + (MathF.Sin(4f * x) / 4f)) * 0.6f,
            _ => MathF.Sin(x),
        };
    }
}
