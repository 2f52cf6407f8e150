namespace Shellworks.Game.Framework.Sound;

/// <summary>
/// The calm tune under the game: eight bars of soft chords over a bass, played three times with
/// a plucked melody that changes each time, 72 seconds before it repeats. What rings past the
/// end is folded onto the start, so the loop has no seam.
/// </summary>
public static class MusicComposer
{
    public const float BeatSeconds = 0.75f;
    public const int BeatsPerBar = 4;
    public const int Bars = 8;
    public const int Passes = 3;

    /// <summary>The tune's overall RMS level: well under the effects, which are heard over it.</summary>
    public const float Loudness = 0.07f;

    public static float LengthSeconds => BeatSeconds * BeatsPerBar * Bars * Passes;

    // Chords and bass as semitones from A4: Am F C G Am Dm F G.
    private static readonly int[][] Chords =
    [
        [-12, -9, -5], [-16, -12, -9], [-9, -5, -2], [-14, -10, -7],
        [-12, -9, -5], [-7, -4, 0], [-16, -12, -9], [-14, -10, -7],
    ];

    private static readonly int[] Roots = [-24, -28, -21, -26, -24, -19, -28, -26];

    // A minor pentatonic, the melody's notes.
    private static readonly int[] Scale = [0, 3, 5, 7, 10, 12, 15];

    public static short[] Make()
    {
        var bar = BeatSeconds * BeatsPerBar;
        var length = (int)(LengthSeconds * SoundSynth.Rate);
        var tail = (int)(2f * bar * SoundSynth.Rate);
        var buf = new float[length + tail];
        var seed = 0x2545F491u;
        for (var pass = 0; pass < Passes; pass++)
        {
            for (var b = 0; b < Bars; b++)
            {
                var at = ((pass * Bars) + b) * bar;
                var chord = Chords[b];
                for (var n = 0; n < chord.Length; n++)
                {
                    var f = SoundSynth.Note(chord[n]);
                    SoundSynth.Tone(buf, at, bar + 0.6f, f, f, SynthWave.Triangle, 0.05f, 0.9f, 0.25f);
                    SoundSynth.Tone(buf, at, bar + 0.6f, f * 1.003f, f * 1.003f, SynthWave.Sine, 0.05f, 1.1f, 0.25f);
                }

                var root = SoundSynth.Note(Roots[b]);
                SoundSynth.Tone(buf, at, BeatSeconds * 1.9f, root, root, SynthWave.Sine, 0.16f, 0.03f, 1.2f);
                SoundSynth.Tone(buf, at + (2 * BeatSeconds), BeatSeconds * 1.9f, root, root, SynthWave.Sine, 0.12f, 0.03f, 1.2f);
                Melody(buf, at, pass, ref seed);
            }
        }

        // What rings past the end sounds again over the start.
        for (var i = 0; i < tail; i++)
        {
            buf[i % length] += buf[length + i];
        }

        return Level(buf, length);
    }

    private static void Melody(float[] buf, float barStart, int pass, ref uint seed)
    {
        // The first time through is sparse, the second busier, the third an octave up and in between.
        var chance = pass switch { 0 => 0.35f, 1 => 0.7f, _ => 0.5f };
        var octave = pass == 2 ? 12 : 0;
        var steps = pass == 1 ? BeatsPerBar * 2 : BeatsPerBar;
        var stepSeconds = BeatSeconds * BeatsPerBar / steps;
        for (var s = 0; s < steps; s++)
        {
            if (SoundSynth.NextFloat(ref seed) >= chance)
            {
                continue;
            }

            var note = Scale[(int)(SoundSynth.NextFloat(ref seed) * Scale.Length)] + octave;
            var f = SoundSynth.Note(note);
            var at = barStart + (s * stepSeconds);
            SoundSynth.Tone(buf, at, 1.3f, f, f, SynthWave.Sine, 0.09f, 0.006f, 2.8f);
            SoundSynth.Tone(buf, at, 0.5f, f * 2f, f * 2f, SynthWave.Sine, 0.015f, 0.006f, 6f);
        }
    }

    private static short[] Level(float[] buf, int length)
    {
        double sum = 0;
        for (var i = 0; i < length; i++)
        {
            sum += buf[i] * buf[i];
        }

        var rms = (float)Math.Sqrt(sum / length);
        var gain = rms > 1e-6f ? Loudness / rms : 0f;
        var result = new short[length];
        for (var i = 0; i < length; i++)
        {
            result[i] = (short)MathF.Round(Math.Clamp(buf[i] * gain, -0.89f, 0.89f) * 32767f);
        }

        return result;
    }
}
