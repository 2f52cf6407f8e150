/*
 * Synthesizes each sound effect by name as 16-bit samples. Make derives a seed, picks the recipe,
 * and passes its float buffer to SoundSynth.Finish with one common loudness target. A recipe
 * allocates a buffer of fixed length in seconds and layers tones and noise into it at chosen start
 * times. The class keeps no mutable state: the seed is a local passed by reference through the
 * recipes that use randomness.
 */
namespace Shellworks.Game.Framework.Sound;

/// <summary>
/// The recipe of each of the game's effects, made from <see cref="SoundSynth"/>'s tones and
/// noise. Every effect is finished to the same loudness so none shouts over another; how loud
/// it plays in the game is its player's business.
/// </summary>
public static class SoundBank
{
    /// <summary>The loudest 50 ms of every effect, as RMS of full scale (about -17 dBFS).</summary>
    public const float EffectLoudness = 0.14f;

    /// <summary>
    /// An unknown name throws ArgumentException; a null name fails earlier, when its length is read
    /// for the seed.
    /// </summary>
    public static short[] Make(string name)
    {
        // The multiplication binds before the XOR. Only the length counts, so names of equal
        // length start from the same seed; a one-letter name gives 0x9E3779B9 ^ 0x9E3779B1 = 8.
        var seed = 0x9E3779B9u ^ (uint)name.Length * 2654435761u;
        var buf = name switch
        {
            SoundNames.Click => Click(ref seed),
            SoundNames.CoinShower => CoinShower(ref seed),
            SoundNames.GoldChime => Chime([SoundSynth.Note(19), SoundSynth.Note(26)], 0.07f),
            SoundNames.DiamondChime => Chime([SoundSynth.Note(24), SoundSynth.Note(31), SoundSynth.Note(36)], 0.05f),
            SoundNames.GunPop => GunPop(ref seed),
            SoundNames.GunThump => GunThump(ref seed),
            SoundNames.BoxLand => BoxLand(ref seed),
            SoundNames.TruckHorn => TruckHorn(),
            SoundNames.Upgrade => Upgrade(),
            SoundNames.Unlock => Unlock(),
            SoundNames.Repair => Repair(ref seed),
            SoundNames.SpinTick => SpinTick(ref seed),
            SoundNames.SpinWin => SpinWin(),
            SoundNames.CountTick => CountTick(),
            SoundNames.Welcome => Welcome(),
            SoundNames.Toast => Toast(),
            _ => throw new ArgumentException("no recipe for the sound " + name, nameof(name)),
        };
        // With one target for all effects, the amplitudes in a recipe mainly set the balance
        // between its own layers.
        return SoundSynth.Finish(buf, EffectLoudness);
    }

    private static float[] Click(ref uint seed)
    {
        var b = SoundSynth.Buffer(0.05f);
        SoundSynth.Tone(b, 0f, 0.05f, 1900f, 1500f, SynthWave.Sine, 0.6f, 0.001f, 90f);
        SoundSynth.Noise(b, 0f, 0.015f, 0.15f, 0.0005f, 200f, 0.5f, ref seed);
        return b;
    }

    private static float[] CoinShower(ref uint seed)
    {
        var b = SoundSynth.Buffer(1.0f);
        for (var i = 0; i < 11; i++)
        {
            // The jitter of up to 0.03 s is smaller than the 0.065 s spacing, so coins stay in
            // order. The last starts by 0.68 s and its overtone ends by 0.93 s, inside the buffer.
            // Both random draws advance the seed, so reordering them changes the sound.
            var at = (i * 0.065f) + (SoundSynth.NextFloat(ref seed) * 0.03f);
            var pitch = 2400f * (0.9f + (SoundSynth.NextFloat(ref seed) * 0.25f));
            // Falls from 0.35 for the first coin to 0.35 * 0.6 = 0.21 for the eleventh.
            var amp = 0.35f * (1f - (i * 0.04f));
            SoundSynth.Tone(b, at, 0.25f, pitch, pitch, SynthWave.Sine, amp, 0.001f, 14f);
            SoundSynth.Tone(b, at + 0.03f, 0.22f, pitch * 1.5f, pitch * 1.5f, SynthWave.Sine, amp * 0.6f, 0.001f, 16f);
        }

        return b;
    }

    /// <summary>
    /// Notes are frequencies, not semitones, and stagger is the delay between their starts in
    /// seconds.
    /// </summary>
    private static float[] Chime(float[] notes, float stagger)
    {
        var b = SoundSynth.Buffer(0.8f);
        for (var i = 0; i < notes.Length; i++)
        {
            // Shortening each note by its own delay makes them all end at 0.8 s; with a stagger of
            // 0.05 the third starts at 0.1 and lasts 0.7.
            SoundSynth.Tone(b, i * stagger, 0.8f - (i * stagger), notes[i], notes[i], SynthWave.Sine, 0.4f, 0.002f, 6f);
            SoundSynth.Tone(b, i * stagger, 0.4f, notes[i] * 2f, notes[i] * 2f, SynthWave.Sine, 0.08f, 0.002f, 12f);
        }

        return b;
    }

    private static float[] GunPop(ref uint seed)
    {
        var b = SoundSynth.Buffer(0.14f);
        SoundSynth.Tone(b, 0f, 0.14f, 420f, 140f, SynthWave.Sine, 0.6f, 0.001f, 30f);
        SoundSynth.Noise(b, 0f, 0.08f, 0.5f, 0.0005f, 55f, 0.75f, ref seed);
        return b;
    }

    /// <summary>
    /// Built like GunPop, but lower and longer: the tone slides from 150 to 45 over 0.32 s.
    /// </summary>
    private static float[] GunThump(ref uint seed)
    {
        var b = SoundSynth.Buffer(0.32f);
        SoundSynth.Tone(b, 0f, 0.32f, 150f, 45f, SynthWave.Sine, 0.8f, 0.002f, 11f);
        SoundSynth.Noise(b, 0f, 0.14f, 0.55f, 0.001f, 28f, 0.92f, ref seed);
        return b;
    }

    /// <summary>
    /// Three layers start together: a low body for the full 0.18 s, a short knock near 330 and a
    /// burst of noise.
    /// </summary>
    private static float[] BoxLand(ref uint seed)
    {
        var b = SoundSynth.Buffer(0.18f);
        SoundSynth.Tone(b, 0f, 0.18f, 110f, 80f, SynthWave.Sine, 0.6f, 0.001f, 28f);
        SoundSynth.Tone(b, 0f, 0.06f, 330f, 300f, SynthWave.Triangle, 0.25f, 0.001f, 60f);
        SoundSynth.Noise(b, 0f, 0.05f, 0.35f, 0.0005f, 70f, 0.85f, ref seed);
        return b;
    }

    private static float[] TruckHorn()
    {
        var b = SoundSynth.Buffer(0.55f);
        // The two steady pitches are a ratio of about 1.19 apart, a minor third.
        SoundSynth.Tone(b, 0f, 0.55f, 311f, 311f, SynthWave.SoftSaw, 0.3f, 0.02f, 0.5f);
        SoundSynth.Tone(b, 0f, 0.55f, 370f, 370f, SynthWave.SoftSaw, 0.25f, 0.02f, 0.5f);
        return b;
    }

    private static float[] Upgrade()
    {
        var b = SoundSynth.Buffer(0.32f);
        SoundSynth.Tone(b, 0f, 0.32f, 440f, 1320f, SynthWave.SoftSquare, 0.35f, 0.004f, 5f);
        return b;
    }

    private static float[] Unlock()
    {
        var b = SoundSynth.Buffer(1.0f);
        // Semitones from A4 that spell a rising C major chord: C, E, G, C.
        int[] steps = [3, 7, 10, 15];
        for (var i = 0; i < steps.Length; i++)
        {
            var f = SoundSynth.Note(steps[i]);
            var last = i == steps.Length - 1;
            // Early notes last 0.16 s but start 0.11 s apart, so they overlap slightly. The last
            // starts at 0.33 and rings for 0.52, ending at 0.85 s.
            SoundSynth.Tone(b, i * 0.11f, last ? 0.85f - (i * 0.11f) : 0.16f, f, f, SynthWave.Triangle, 0.35f, 0.004f, last ? 3f : 8f);
        }

        return b;
    }

    private static float[] Repair(ref uint seed)
    {
        var b = SoundSynth.Buffer(0.4f);
        float[] partials = [520f, 1390f, 2210f, 3170f];
        for (var hit = 0; hit < 2; hit++)
        {
            var at = hit * 0.13f;
            for (var i = 0; i < partials.Length; i++)
            {
                // The first strike holds its pitches; the second starts 6% low and glides up, as
                // from 488.8 to 520. Higher partials are weaker, from 0.22 down to 0.055.
                SoundSynth.Tone(b, at, 0.4f - at, partials[i] * (hit == 0 ? 1f : 0.94f), partials[i], SynthWave.Sine, 0.22f / (i + 1), 0.001f, 18f + (i * 6f));
            }

            SoundSynth.Noise(b, at, 0.04f, 0.3f, 0.0005f, 90f, 0.4f, ref seed);
        }

        return b;
    }

    private static float[] SpinTick(ref uint seed)
    {
        var b = SoundSynth.Buffer(0.035f);
        SoundSynth.Tone(b, 0f, 0.035f, 2600f, 2300f, SynthWave.Sine, 0.5f, 0.0005f, 120f);
        SoundSynth.Noise(b, 0f, 0.01f, 0.2f, 0.0003f, 300f, 0.3f, ref seed);
        return b;
    }

    private static float[] SpinWin()
    {
        var b = SoundSynth.Buffer(1.1f);
        int[] steps = [0, 4, 7, 12, 16];
        for (var i = 0; i < steps.Length; i++)
        {
            var f = SoundSynth.Note(steps[i]);
            // Every note rings to the end of the buffer, so the run piles up into a full chord;
            // the fifth starts at 0.28 s and lasts 0.82 s.
            SoundSynth.Tone(b, i * 0.07f, 1.1f - (i * 0.07f), f, f, SynthWave.Triangle, 0.25f, 0.003f, 3.5f);
        }

        return b;
    }

    private static float[] CountTick()
    {
        var b = SoundSynth.Buffer(0.06f);
        SoundSynth.Tone(b, 0f, 0.06f, 1050f, 1000f, SynthWave.Sine, 0.5f, 0.001f, 50f);
        return b;
    }

    private static float[] Welcome()
    {
        var b = SoundSynth.Buffer(1.4f);
        int[] chord = [-9, -5, -2, 3];
        for (var i = 0; i < chord.Length; i++)
        {
            var f = SoundSynth.Note(chord[i]);
            // Starts only 0.05 s apart, with 0.15 where the other recipes have 0.02 or less, make
            // the chord swell in rather than strike.
            SoundSynth.Tone(b, i * 0.05f, 1.4f - (i * 0.05f), f, f, SynthWave.Triangle, 0.22f, 0.15f, 1.6f);
        }

        return b;
    }

    private static float[] Toast()
    {
        var b = SoundSynth.Buffer(0.09f);
        SoundSynth.Tone(b, 0f, 0.09f, 520f, 1250f, SynthWave.Sine, 0.6f, 0.002f, 35f);
        return b;
    }
}
