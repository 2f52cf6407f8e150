/*
 * Measures generated samples instead of comparing them with recordings. Each name in
 * SoundNames.Effects is rendered by SoundBank.Make and checked for length, peak, quiet edges and
 * loudness, while the composed tune is checked for length, level and its loop point. A new effect
 * name joins the theories by itself and has to meet the same limits.
 */
namespace Shellworks.Game.Tests.Framework.Sound;

using Shellworks.Game.Framework.Sound;

/// <summary>The generated sounds judged as an ear would: no clipping, no clicks at the ends, even levels, a long seamless tune.</summary>
public sealed class SoundBankTests
{
    public static TheoryData<string> Effects => [.. SoundNames.Effects];

    /// <summary>
    /// Composed when Value is first read and kept from then on.
    /// </summary>
    private static readonly Lazy<short[]> Music = new(MusicComposer.Make);

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_stays_under_full_scale_and_starts_and_ends_in_silence(string name)
    {
        var samples = SoundBank.Make(name);

        // From 20 milliseconds to 2 seconds, counted in samples.
        Assert.InRange(samples.Length, SoundSynth.Rate / 50, SoundSynth.Rate * 2);
        var peak = 0;
        foreach (var s in samples)
        {
            // Widened to int first, because Math.Abs on a short throws for short.MinValue.
            peak = Math.Max(peak, Math.Abs((int)s));
        }

        Assert.True(peak < 0.9 * short.MaxValue, name + " peaks at " + peak);

        // The first and last millisecond rise from and fall to nothing: no click.
        var ms = SoundSynth.Rate / 1000;
        Assert.True(Math.Abs((int)samples[0]) < 100 && Math.Abs((int)samples[^1]) < 100, name + " starts or ends on a step");
        // Edge limits are relative to the effect's own peak: at a peak of 20000 the first
        // millisecond must stay below 8000 and the last below 4000.
        Assert.True(MaxAbs(samples.AsSpan(0, ms)) < 0.4 * peak, name + " jumps in at its start");
        Assert.True(MaxAbs(samples.AsSpan(samples.Length - ms)) < 0.2 * peak, name + " is cut off at its end");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_is_within_two_decibels_of_the_common_loudness(string name)
    {
        var loudness = SoundSynth.Loudness(SoundBank.Make(name));

        // The ratio is taken in decibels with a tolerance of 2, so an effect may be about 1.26
        // times louder or 1.26 times quieter than the target.
        Assert.Equal(0f, 20f * MathF.Log10(loudness / SoundBank.EffectLoudness), 2f);
    }

    [Fact]
    public void The_same_recipe_always_makes_the_same_sound_and_an_unknown_name_is_refused()
    {
        Assert.Equal(SoundBank.Make(SoundNames.CoinShower), SoundBank.Make(SoundNames.CoinShower));
        Assert.Throws<ArgumentException>(() => SoundBank.Make("kazoo"));
    }

    [Fact]
    public void The_tune_lasts_over_a_minute_sits_under_the_effects_and_loops_without_a_seam()
    {
        var music = Music.Value;

        Assert.True(music.Length >= 60 * SoundSynth.Rate, "the tune repeats after " + ((float)music.Length / SoundSynth.Rate) + " s");
        Assert.True(MaxAbs(music) < 0.9 * short.MaxValue);
        Assert.True(SoundSynth.Loudness(music) < SoundBank.EffectLoudness);

        // Across the loop point the wave moves no more than it does from one sample to the next elsewhere.
        var largest = 0;
        for (var i = 1; i < music.Length; i++)
        {
            // Subtracting two shorts gives an int, so a swing from one extreme to the other does
            // not overflow.
            largest = Math.Max(largest, Math.Abs(music[i] - music[i - 1]));
        }

        Assert.True(Math.Abs(music[0] - music[^1]) <= largest, "the loop point jumps by " + Math.Abs(music[0] - music[^1]));
        // The absolute limit, about 655, is needed as well: a tune with one big jump inside would
        // let an equally big one pass at the seam.
        Assert.True(Math.Abs(music[0] - music[^1]) < 0.02 * short.MaxValue);
    }

    private static int MaxAbs(ReadOnlySpan<short> samples)
    {
        var m = 0;
        foreach (var s in samples)
        {
            m = Math.Max(m, Math.Abs((int)s));
        }

        return m;
    }
}
