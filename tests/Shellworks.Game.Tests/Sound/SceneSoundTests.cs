/*
 * Checks how scene sounds reach the mixer in a running game: only the visible side is heard, the
 * gain falls towards the edge of the view, and many guns together stay at a steady level. The
 * constructor boots the game with the music off and puts a bare AudioMixer in place of the sound
 * device, so the tests can count sounding effects or render the mix themselves. Positions come
 * from Shown, which turns viewport coordinates into world points for the factory or the gun
 * camera.
 */
namespace Shellworks.Game.Tests.Sound;

using System.Numerics;
using Shellworks.Engine.Audio;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Framework.Managers;
using Shellworks.Game.Framework.Sound;
using Shellworks.Game.Meta;
using Shellworks.Game.Tests.Harness;

/// <summary>The game's sounds in the running game: which side is heard, how far, and how the many guns add up.</summary>
public sealed class SceneSoundTests : IDisposable
{
    private readonly GameHarness _game;
    private readonly AudioMixer _mixer = new();

    public SceneSoundTests()
    {
        // Set before the harness is built, so it already holds while the game starts.
        SoundLibrary.WaitWhenPending = true;
        // With the music off, what the mixer plays comes from effects alone.
        _game = new GameHarness(prepare: static store => store.SetInt(SettingsMgr.MUSIC_KEY, 0));
        _game.Engine.AudioDevice = _mixer;
        _game.Run(0.1);
    }

    public void Dispose() => _game.Dispose();

    private static Camera FactoryCamera => CameraMgr.Instance.factoryCamera!;

    private static Camera GunCamera => CameraMgr.Instance.bettleCamera!;

    /// <summary>A point the camera shows at viewport x, y (0.5, 0.5: the middle), some way in front of it.</summary>
    private static Vector3 Shown(Camera camera, float x, float y) => camera.ViewportToWorldPoint(new Vector3(x, y, 20f));

    [Fact]
    public void Only_the_side_on_screen_is_heard()
    {
        var sound = SoundMgr.Instance;
        // The rest of the test relies on the game starting on the factory side.
        Assert.True(MainWindow.ShowsFactory);

        // The point is in the middle of the gun camera's view, so distance cannot be the reason
        // for the silence.
        sound.PlayAt(SoundNames.GunPop, Shown(GunCamera, 0.5f, 0.5f), factorySide: false);
        Assert.Equal(0, _mixer.SoundingEffects);
        sound.PlayAt(SoundNames.BoxLand, Shown(FactoryCamera, 0.5f, 0.5f), factorySide: true);
        Assert.Equal(1, _mixer.SoundingEffects);

        MainWindow.Existing!.ChangeToGun();
        _game.Run(1.0);
        // The switch and the second of play may have left effects sounding, so later counts are
        // compared with this one instead of zero.
        var before = _mixer.SoundingEffects;
        sound.PlayAt(SoundNames.Repair, Shown(FactoryCamera, 0.5f, 0.5f), factorySide: true);
        Assert.Equal(before, _mixer.SoundingEffects);
        sound.PlayAt(SoundNames.TruckHorn, Shown(GunCamera, 0.5f, 0.5f), factorySide: false);
        Assert.Equal(before + 1, _mixer.SoundingEffects);
    }

    /// <summary>
    /// Rows with both limits at 0 demand exact silence: 1.3 lies past the right edge and -0.4 below
    /// the bottom one. The corner at 1, 1 is still heard.
    /// </summary>
    public static TheoryData<float, float, float, float> Places => new()
    {
        // viewport x, y → the gain's range
        { 0.5f, 0.5f, 0.99f, 1f },
        { 0.8f, 0.5f, 0.7f, 0.8f },
        { 1f, 1f, 0.3f, 0.4f },
        { 1.3f, 0.5f, 0f, 0f },
        { 0.5f, -0.4f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_scene_sound_fades_away_from_the_middle_of_the_view_and_is_not_heard_off_screen(float x, float y, float low, float high)
    {
        Assert.InRange(SceneSound.Gain(FactoryCamera, Shown(FactoryCamera, x, y)), low, high);
    }

    [Fact]
    public void A_point_behind_the_camera_or_a_missing_camera_is_silent()
    {
        var camera = FactoryCamera;
        // Straight behind the camera the point is on the view's middle axis, so only its depth can
        // tell that it is out of view.
        var behind = camera.Transform.Position - (camera.Transform.Forward * 10f);

        Assert.Equal(0f, SceneSound.Gain(camera, behind));
        Assert.Equal(0f, SceneSound.Gain(null, Vector3.Zero));
    }

    [Fact]
    public void A_row_of_guns_firing_makes_a_steady_level_not_a_growing_wall()
    {
        MainWindow.Existing!.ChangeToGun();
        _game.Run(1.0);
        var sound = SoundMgr.Instance;
        var middle = Shown(GunCamera, 0.5f, 0.5f);
        // A tenth of a second of stereo, matching the six frames between two renders.
        var buffer = new float[AudioMixer.SampleRate / 10 * 2];
        var levels = new List<float>();
        float peak = 0f;

        // Ten guns, each firing four times a second, for four seconds.
        for (var frame = 0; frame < 240; frame++)
        {
            if (frame % 6 == 0)
            {
                for (var gun = 0; gun < 10; gun++)
                {
                    // Every sixth frame all ten guns fire in the same frame; guns 0, 3, 6 and 9
                    // use the shell sound, and the row reaches 4.5 units from the middle.
                    sound.PlayShot(shellGun: gun % 3 == 0, middle + new Vector3(gun * 0.5f, 0f, 0f));
                }
            }

            _game.Engine.Tick(GameHarness.Step);
            // Rendering on the last frame of each group of six gives one level per volley, 40 over
            // the 240 frames.
            if (frame % 6 == 5)
            {
                _mixer.Render(buffer);
                levels.Add(Rms(buffer));
                foreach (var s in buffer)
                {
                    peak = MathF.Max(peak, MathF.Abs(s));
                }
            }
        }

        // After the first second the level holds within a few dB, and never reaches full scale.
        var settled = levels.GetRange(10, levels.Count - 10);
        // 6 dB means the loudest level is about twice the quietest. A fully silent buffer would
        // make the ratio infinite and fail the check.
        var db = 20f * MathF.Log10(settled.Max() / settled.Min());
        Assert.True(db < 6f, "the rumble swings by " + db + " dB");
        Assert.True(peak < 0.95f, "the guns peak at " + peak);
    }

    /// <summary>
    /// Root mean square of the samples, summed in double to keep precision over a long buffer. The
    /// span must not be empty, as 0 / 0 gives NaN.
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
}
