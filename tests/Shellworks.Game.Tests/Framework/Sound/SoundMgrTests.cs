/*
 * Tests the sound manager's decisions apart from any mixing, by giving the world a device that
 * only records calls. The constructor registers two silent clips, builds the manager on an
 * inactive object and activates it, and each test then reads which voices the device started,
 * still holds, or had changed. Voices holds what has not been stopped; Started keeps the full
 * history.
 */
namespace Shellworks.Game.Tests.Framework.Sound;

using Shellworks.Engine.Audio;
using Shellworks.Engine.Core;
using Shellworks.Engine.Resources;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Sound;

public sealed class SoundMgrTests : FrameworkTest
{
    private readonly RecordingDevice _device = new();
    private readonly SoundMgr _sound;

    public SoundMgrTests()
    {
        World.AudioDevice = _device;
        Resources.RegisterSound("Sound/beep", new AudioClip("beep", new short[441], 44100));
        // 88200 samples at 44100 per second last 2 seconds, the music length expected below.
        Resources.RegisterSound("Sound/theme", new AudioClip("theme", new short[88200], 44100));
        var go = new GameObject("Launch");
        // Kept inactive until the source and the cool-down are assigned, so that activation finds
        // them in place.
        go.SetActive(false);
        _sound = go.AddComponent<SoundMgr>();
        _sound.soundSource = go.AddComponent<AudioSource>();
        _sound.playCD = 0.2f;
        go.SetActive(true);
        World.Tick(0.01f);
    }

    [Fact]
    public void Music_loops_on_its_own_player_made_before_the_first_frame()
    {
        var child = _sound.Transform.Find(SoundMgr.MusicObjectName);
        Assert.NotNull(child);
        Assert.Same(child.GameObject.GetComponent<AudioSource>(), _sound.bgSource);

        _sound.PlayMusic("theme");

        // Exactly one voice may remain, so a tune that was already playing has to be stopped when
        // the theme starts.
        var voice = Assert.Single(_device.Voices.Values);
        Assert.Equal("theme", voice.Clip.Name);
        Assert.True(voice.Loop);
        Assert.Equal(2f, _sound.GetMusicLength());
    }

    [Fact]
    public void An_effect_plays_once_at_full_volume_and_not_again_within_its_cool_down()
    {
        // The calls fall at about 0, 0.1 and 0.25 seconds with a cool-down of 0.2. The second is
        // refused and the third plays, which also shows that a refused call does not restart the
        // wait: the third comes only 0.15 seconds after it.
        _sound.PlaySound("beep");
        Run(0.1f);
        _sound.PlaySound("beep");
        Run(0.15f);
        _sound.PlaySound("beep");

        var effects = _device.Started.Where(v => v.Clip.Name == "beep").ToList();
        Assert.Equal(2, effects.Count);
        Assert.All(effects, v => Assert.False(v.Loop));
        Assert.All(effects, v => Assert.Equal(1f, v.Volume));
    }

    [Fact]
    public void A_missing_sound_plays_nothing_beyond_the_loaders_error_line()
    {
        using var log = Log.Capture();

        _sound.PlaySound("boom");
        _sound.PlayMusic("anthem");

        Assert.Equal(["Failed Load_Music from Sound/boom", "Failed Load_Music from Sound/anthem"], Errors(log));

        // Only the game's own tune may have started by itself.
        Assert.All(_device.Started, v => Assert.Equal(SoundNames.Music, v.Clip.Name));
    }

    [Fact]
    public void Closing_the_music_turns_its_volume_down_and_disabling_the_players_stops_them()
    {
        _sound.PlayMusic("theme");
        _sound.PlaySound("beep");

        _sound.SetMusicVol(0.8f, close: true);
        // Closing mutes the voice but leaves it playing: Single would throw if the looping voice
        // had been stopped.
        Assert.Equal(0f, _device.Voices.Values.Single(v => v.Loop).Volume);
        _sound.SetMusicVol(0.8f, close: false);
        Assert.Equal(0.8f, _device.Voices.Values.Single(v => v.Loop).Volume);

        _sound.GameObject.SetActive(false);
        Assert.Empty(_device.Voices);
    }

    /// <summary>
    /// Nothing ends by itself here: a voice counts as playing until Stop is called, however short
    /// its clip.
    /// </summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        private int _next;

        public Dictionary<int, Voice> Voices { get; } = [];

        public List<Voice> Started { get; } = [];

        public int Play(AudioClip clip, float volume, bool loop)
        {
            var voice = new Voice(clip, loop) { Volume = volume };
            Voices[++_next] = voice;
            // The same object goes into both collections, so a later SetVolume also changes what
            // Started shows.
            Started.Add(voice);
            return _next;
        }

        public void Stop(int voice) => Voices.Remove(voice);

        public void SetVolume(int voice, float volume)
        {
            if (Voices.TryGetValue(voice, out var v))
            {
                v.Volume = volume;
            }
        }

        public bool IsPlaying(int voice) => Voices.ContainsKey(voice);

        public float GetLength(AudioClip clip) => clip.Length;
    }

    private sealed class Voice(AudioClip clip, bool loop)
    {
        public AudioClip Clip { get; } = clip;

        public bool Loop { get; } = loop;

        public float Volume { get; set; }
    }
}
