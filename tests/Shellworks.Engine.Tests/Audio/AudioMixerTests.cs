/*
 * Tests AudioMixer mainly through its output: Play starts voices, Render fills a block of
 * interleaved stereo floats, and the level, peak or steps of that block are measured. Tone makes
 * the input signal and Rms reduces a block to one loudness figure. Play returns a voice number for
 * SetVolume, Stop and IsPlaying, or 0 when nothing was started. Volume changes and stops show in
 * the frames rendered afterwards, so a test renders before it checks them.
 */
namespace Shellworks.Engine.Tests.Audio;

using Shellworks.Engine.Audio;
using Shellworks.Engine.Resources;

public sealed class AudioMixerTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>A steady tone of the given level, long enough to outlast every case.</summary>
    private static AudioClip Tone(string name, float level, float seconds = 2f)
    {
        var samples = new short[(int)(seconds * AudioMixer.SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            // The level is a fraction of 16-bit full scale; 32767 keeps a level of 1 within the
            // range of short.
            samples[i] = (short)(level * 32767f * MathF.Sin(i * 2f * MathF.PI * 440f / AudioMixer.SampleRate));
        }

        return new AudioClip(name, samples, AudioMixer.SampleRate);
    }

    private static float Rms(ReadOnlySpan<float> stereo)
    {
        // A double keeps precision while thousands of small squares are added. An empty span would
        // give NaN, from zero divided by zero.
        double sum = 0;
        for (var i = 0; i < stereo.Length; i++)
        {
            sum += stereo[i] * stereo[i];
        }

        return (float)Math.Sqrt(sum / stereo.Length);
    }

    private static float[] Render(AudioMixer mixer, float seconds)
    {
        // Two floats per frame, left and right, so half a second takes SampleRate floats.
        var buffer = new float[(int)(seconds * AudioMixer.SampleRate) * 2];
        mixer.Render(buffer);
        return buffer;
    }

    /// <summary>
    /// Ten equal effects meet a cap of eight: the ninth pushes out voice 0 and the tenth voice 1.
    /// The music is older than all of them, but it loops, so it is neither counted nor pushed out.
    /// </summary>
    [Fact]
    public void Past_eight_effects_the_oldest_of_equals_gives_way_and_music_stands_outside_the_cap()
    {
        var mixer = new AudioMixer();
        var clip = Tone("shot", 0.1f);
        var music = mixer.Play(Tone("music", 0.1f), 0.5f, loop: true);
        var voices = new int[10];
        for (var i = 0; i < voices.Length; i++)
        {
            voices[i] = mixer.Play(clip, 0.5f, loop: false);
        }

        Assert.Equal(AudioMixer.MaxEffects, mixer.SoundingEffects);
        Assert.False(mixer.IsPlaying(voices[0]));
        Assert.False(mixer.IsPlaying(voices[1]));
        Assert.All(voices[2..], v => Assert.True(mixer.IsPlaying(v)));
        Assert.True(mixer.IsPlaying(music));
    }

    /// <summary>
    /// One voice at 0.2 and seven at 0.9 fill the cap. A newcomer at 0.3 replaces the quiet one, a
    /// tie at 0.2 also goes to the newcomer, and at 0.1 Play returns 0 and the voices stay as they
    /// were.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.2f, true)]
    [InlineData(0.1f, false)]
    public void At_the_cap_the_quietest_gives_way_unless_the_newcomer_is_quieter_still(float newcomer, bool plays)
    {
        var mixer = new AudioMixer();
        var clip = Tone("pop", 0.1f);
        var quiet = mixer.Play(clip, 0.2f, loop: false);
        var loud = new int[AudioMixer.MaxEffects - 1];
        for (var i = 0; i < loud.Length; i++)
        {
            loud[i] = mixer.Play(clip, 0.9f, loop: false);
        }

        var voice = mixer.Play(clip, newcomer, loop: false);

        Assert.Equal(plays, voice != 0);
        Assert.Equal(!plays, mixer.IsPlaying(quiet));
        Assert.All(loud, v => Assert.True(mixer.IsPlaying(v)));
        Assert.Equal(AudioMixer.MaxEffects, mixer.SoundingEffects);
    }

    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0.5f, 1f, -6.02f)]
    [InlineData(1f, 0.5f, -6.02f)]
    [InlineData(0.25f, 0.5f, -18.06f)]
    public void Voice_and_master_volume_scale_the_mix(float volume, float master, float expectedDb)
    {
        var reference = new AudioMixer();
        reference.Play(Tone("a", 0.2f), 1f, loop: false);
        // Skips the first FadeFrames frames, two floats each, so the opening fade does not pull
        // the average down.
        var full = Rms(Render(reference, 0.5f).AsSpan(AudioMixer.FadeFrames * 2));

        var mixer = new AudioMixer { MasterVolume = master };
        mixer.Play(Tone("a", 0.2f), volume, loop: false);
        var level = Rms(Render(mixer, 0.5f).AsSpan(AudioMixer.FadeFrames * 2));

        // Dividing by the full-volume reference cancels any fixed gain of the mixer. The two
        // volumes multiply: 0.25 * 0.5 = 0.125, and 20 * log10(0.125) is -18.06 dB.
        Assert.Equal(expectedDb, 20f * MathF.Log10(level / full), 0.1f);
    }

    [Fact]
    public void A_volume_change_and_a_stop_ramp_instead_of_stepping()
    {
        var mixer = new AudioMixer();
        var samples = new short[AudioMixer.SampleRate];
        // With a constant signal at half scale, a difference between frames can only come from the
        // gain. A sudden cut would show as a jump many times the 0.01 allowed.
        Array.Fill(samples, (short)16384);
        var voice = mixer.Play(new AudioClip("dc", samples, AudioMixer.SampleRate), 1f, loop: false);
        Render(mixer, 0.01f);

        mixer.SetVolume(voice, 0f);
        var down = Render(mixer, 0.02f);
        mixer.SetVolume(voice, 1f);
        Render(mixer, 0.02f);
        mixer.Stop(voice);
        var stop = Render(mixer, 0.02f);

        var largestStep = 0f;
        foreach (var part in new[] { down, stop })
        {
            // Stepping by two compares the left channel with itself one frame earlier, never left
            // with right.
            for (var i = 2; i < part.Length; i += 2)
            {
                largestStep = MathF.Max(largestStep, MathF.Abs(part[i] - part[i - 2]));
            }
        }

        Assert.True(largestStep < 0.01f, "largest step " + largestStep);
        // A last sample at zero means the ramp finished within its 0.02 s block. The clip lasts a
        // full second, so it cannot have run out by itself.
        Assert.Equal(0f, down[^1], Tolerance);
        Assert.Equal(0f, stop[^1], Tolerance);
        Assert.False(mixer.IsPlaying(voice));
    }

    [Fact]
    public void Many_loud_voices_stay_under_full_scale()
    {
        var mixer = new AudioMixer();
        var loud = Tone("loud", 0.9f);
        // These voices run in phase, so a plain sum would peak near 8 * 0.9 = 7.2. The lower bound
        // of 0.9 below also rules out a mix that is simply turned far down.
        for (var i = 0; i < AudioMixer.MaxEffects; i++)
        {
            mixer.Play(loud, 1f, loop: false);
        }

        var mix = Render(mixer, 0.2f);
        var peak = 0f;
        foreach (var s in mix)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        Assert.InRange(peak, 0.9f, 0.99f);
    }

    [Fact]
    public void A_clip_played_once_ends_by_itself_and_a_looping_one_wraps_without_a_gap()
    {
        var mixer = new AudioMixer();
        // 0.05 s holds 22 whole cycles of 440 Hz, so the end of the loop meets its start.
        // Rendering 0.2 s outlasts the once clip and takes the looping one round four times.
        var shortClip = Tone("blip", 0.5f, seconds: 0.05f);
        var once = mixer.Play(shortClip, 1f, loop: false);
        var loop = mixer.Play(Tone("bed", 0.5f, seconds: 0.05f), 1f, loop: true);

        var mix = Render(mixer, 0.2f);

        Assert.False(mixer.IsPlaying(once));
        Assert.True(mixer.IsPlaying(loop));
        // A sine with a peak of 0.5 has an RMS of about 0.35, so 0.2 leaves room for mixer gain
        // but fails on silence.
        var tail = Rms(mix.AsSpan(mix.Length - 4410, 4410));
        Assert.True(tail > 0.2f, "the loop is still heard at the end: " + tail);
    }

    [Fact]
    public void Following_game_time_renders_exactly_the_frames_that_passed_to_the_output()
    {
        var mixer = new AudioMixer();
        var output = new CountingOutput();
        mixer.Output = output;

        for (var i = 0; i < 90; i++)
        {
            mixer.Advance(1.0 / 60.0);
        }

        // Ninety steps of 1/60 s are 1.5 s. The count has to match to the frame, so a fraction
        // left over from one step must not be lost. No voice is playing, yet the frames are still
        // written.
        Assert.Equal(AudioMixer.SampleRate * 3 / 2, mixer.FramesRendered);
        Assert.Equal(mixer.FramesRendered * 2, output.Samples);
    }

    [Fact]
    public void Clips_without_samples_and_unknown_voices_are_ignored()
    {
        var mixer = new AudioMixer();

        // Neither clip has anything to mix: the first is built from a path alone, the second from
        // an empty sample array.
        Assert.Equal(0, mixer.Play(new AudioClip("file", "Sound/x.wav"), 1f, loop: false));
        Assert.Equal(0, mixer.Play(new AudioClip("empty", [], AudioMixer.SampleRate), 1f, loop: false));
        mixer.Stop(42);
        mixer.SetVolume(42, 0.5f);
        Assert.False(mixer.IsPlaying(42));
        Assert.All(Render(mixer, 0.01f), s => Assert.Equal(0f, s));
    }

    private sealed class CountingOutput : IMixOutput
    {
        public long Samples { get; private set; }

        /// <summary>
        /// Counts floats rather than frames, which is why the test expects twice FramesRendered.
        /// </summary>
        public void Write(ReadOnlySpan<float> stereo) => Samples += stereo.Length;
    }
}
