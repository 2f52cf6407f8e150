/*
 * Runs the sound manager with generated effects into an AudioMixer and judges the rendered
 * samples. Settings are changed first, a world tick follows, then sounds are played and the mix is
 * rendered into a buffer by the test itself, so no audio hardware or real time is involved. Levels
 * are compared as RMS values, and the mixer's count of sounding effects shows what was accepted.
 */
namespace Shellworks.Game.Tests.Framework.Sound;

using Shellworks.Engine.Audio;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Managers;
using Shellworks.Game.Framework.Sound;

/// <summary>The sound manager playing the generated effects through the real mixer: what the settings do to the mix.</summary>
public sealed class SoundMixTests : FrameworkTest
{
    private readonly AudioMixer _mixer = new();
    private readonly SoundMgr _sound;

    public SoundMixTests()
    {
        SoundLibrary.WaitWhenPending = true;
        World.AudioDevice = _mixer;
        // Music is off so that the mix holds effects alone; otherwise the silence checks and level
        // comparisons would measure the tune too.
        SettingsMgr.Instance.OpenMusic = false;
        var go = new GameObject("Launch");
        go.SetActive(false);
        _sound = go.AddComponent<SoundMgr>();
        _sound.soundSource = go.AddComponent<AudioSource>();
        _sound.playCD = LaunchScene.SoundCooldown;
        go.SetActive(true);
        World.Tick(0.01f);
    }

    /// <summary>
    /// Decibels follow 20 × log10(volume): 0.5 gives -6.02 and 0.1 gives -20. Losing focus silences
    /// the mix only when the mute setting is on, as the last two rows show.
    /// </summary>
    public static TheoryData<float, bool, bool, bool, float?> Levels => new()
    {
        // effects volume, effects on, window focused, mute when away → level in dB against the clip (null: silence)
        { 1f, true, true, true, 0f },
        { 0.5f, true, true, true, -6.02f },
        { 0.1f, true, true, true, -20f },
        { 1f, false, true, true, null },
        { 1f, true, false, true, null },
        { 0.5f, true, false, false, -6.02f },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_effects_volume_its_switch_and_the_focus_mute_set_the_level_in_the_mix(float volume, bool on, bool focused, bool muteAway, float? expectedDb)
    {
        var settings = SettingsMgr.Instance;
        settings.SoundVolume = volume;
        settings.OpenSound = on;
        settings.MuteWhenUnfocused = muteAway;
        World.SetFocus(focused);
        World.Tick(0.01f);

        _sound.PlaySound(SoundNames.Upgrade);
        var clip = SoundBank.Make(SoundNames.Upgrade);
        // Two floats per clip sample, one for each channel, so the buffer spans the clip and both
        // RMS values average over the same stretch.
        var mix = new float[clip.Length * 2];
        _mixer.Render(mix);

        var level = Rms(mix);
        if (expectedDb is not { } db)
        {
            // Silence is handled apart because the logarithm of zero is negative infinity; the
            // level must be exactly 0.
            Assert.Equal(0f, level);
            return;
        }

        Assert.Equal(db, 20f * MathF.Log10(level / Rms(clip)), 0.2f);
    }

    [Fact]
    public void A_volume_change_reaches_an_effect_that_is_already_sounding()
    {
        _sound.PlaySound(SoundNames.Welcome);
        // Brings the effect into the middle of its sound before the switch is turned off. The
        // effect must outlast the 0.42 seconds rendered in all, or the final silence would prove
        // nothing.
        Render(0.2f);

        SettingsMgr.Instance.OpenSound = false;
        World.Tick(0.01f);
        // These 20 milliseconds are discarded, which leaves the mixer room to fade out; after them
        // not even a faint remainder is accepted.
        Render(0.02f);

        Assert.Equal(0f, Rms(Render(0.2f)));
    }

    [Fact]
    public void Each_effect_waits_out_its_cool_down_and_no_more_than_eight_sound_together()
    {
        _sound.PlaySound(SoundNames.Click);
        _sound.PlaySound(SoundNames.Click);
        Assert.Equal(1, _mixer.SoundingEffects);

        // The tick ends the cool-down but nothing is rendered, so the first click still counts as
        // sounding and the total becomes 2.
        World.Tick(LaunchScene.SoundCooldown + 0.01f);
        _sound.PlaySound(SoundNames.Click);
        Assert.Equal(2, _mixer.SoundingEffects);

        string[] longOnes = [SoundNames.CoinShower, SoundNames.GoldChime, SoundNames.DiamondChime, SoundNames.TruckHorn,
            SoundNames.Unlock, SoundNames.Repair, SoundNames.SpinWin, SoundNames.Welcome];
        // Different names do not share a cool-down, so all eight are requested in the same frame.
        // With the two clicks that makes ten requests, and the count must stop at the limit.
        foreach (var name in longOnes)
        {
            _sound.PlaySound(name);
        }

        Assert.Equal(AudioMixer.MaxEffects, _mixer.SoundingEffects);
        var peak = 0f;
        foreach (var s in Render(0.5f))
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        Assert.True(peak < 1f, "the mix peaks at " + peak);
    }

    [Fact]
    public void A_click_on_any_button_plays_the_click()
    {
        var go = new GameObject("btn");
        go.AddComponent<RectTransform>();
        var button = go.AddComponent<Button>();

        // The test never calls the sound manager; the click has to reach it from the button.
        button.Click();

        Assert.Equal(1, _mixer.SoundingEffects);
        Assert.True(Rms(Render(0.03f)) > 0.01f);
    }

    [Fact]
    public void Playing_and_mixing_effects_frame_after_frame_allocates_nothing()
    {
        SettingsMgr.Instance.OpenMusic = true;
        string[] names = [SoundNames.GunPop, SoundNames.BoxLand, SoundNames.SpinTick, SoundNames.Click];
        void Frame(int i)
        {
            _sound.PlaySound(names[i % names.Length], 0.5f);
            World.Tick(1f / 60f);
            _mixer.Advance(1.0 / 60.0);
        }

        // A warm-up of 600 frames, ten seconds of play, lets one-time allocations happen before
        // counting starts.
        for (var i = 0; i < 600; i++)
        {
            Frame(i);
        }

        // The counter covers the current thread only, so work on other threads does not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private float[] Render(float seconds)
    {
        // The cast comes before the doubling, so the length stays even and no frame is cut in
        // half.
        var buffer = new float[(int)(seconds * AudioMixer.SampleRate) * 2];
        _mixer.Render(buffer);
        return buffer;
    }

    /// <summary>
    /// Summed in double to keep precision over long buffers. An empty span would give NaN, so
    /// callers pass at least one sample.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples)
        {
            sum += s * s;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }

    private static float Rms(ReadOnlySpan<short> samples)
    {
        double sum = 0;
        foreach (var s in samples)
        {
            // Scales to the mixer's range, with short.MinValue becoming -1, so that both overloads
            // give comparable levels.
            var f = s / 32768f;
            sum += f * f;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }
}
