namespace Shellworks.Bench;

using System.Diagnostics;
using System.Globalization;
using Shellworks.Engine.Audio;
using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;
using Shellworks.Game.Content;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Sound;
using Shellworks.Game.Meta;

/// <summary>
/// The late game: every line unlocked at level 25, every gun repaired with bullets to spare,
/// the trucks running and every gun's wave full, both sides live. Warmed up for ten game
/// minutes so every pool has what the steady state needs. The sound is mixed as the window
/// mixes it, every frame on game time, and its cost is reported on its own.
/// </summary>
public sealed class LateGameScenario : IBenchScenario
{
    private const float Step = 1f / 60f;
    private const int WarmUpFrames = 36000;

    private Shellworks.Engine.Core.Engine _engine = null!;
    private long _ticks;
    private long _frames;
    private long _soundTicks;
    private AudioMixer _mixer = null!;

    public string Name => "late-game";

    /// <summary>The world, once set up.</summary>
    public Shellworks.Engine.Core.Engine World => _engine;

    public void Setup()
    {
        Log.ConsoleEnabled = false;
        Singletons.ResetAll();
        var store = PreferenceStore.InMemory();
        store.SetInt("UNLOCK_FACTORY_COUNT", 10);
        store.SetInt("UNLOCK_GUN_COUNT", 10);
        store.SetInt("GetBuildState", 2);
        store.SetInt(GuideMgr.GUIDEID, 4);
        for (var i = 1; i <= 10; i++)
        {
            var n = i.ToString(CultureInfo.InvariantCulture);
            store.SetInt("FACTORY_LEVEL_" + n, 25);
            store.SetInt("GUN_UNLOCK_" + n, 1);
            store.SetInt("GUN_BULLET_" + n, 1_000_000);
        }

        PreferenceStore.Current = store;
        Rng.Shared.Reseed(1);
        _engine = new Shellworks.Engine.Core.Engine();
        _engine.Clock.MaxDeltaTime = Math.Max(_engine.Clock.MaxDeltaTime, Step);
        SoundLibrary.WaitWhenPending = true;
        _mixer = new AudioMixer();
        _engine.AudioDevice = _mixer;
        LaunchScene.Load(_engine);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            _engine.Tick(Step);
            _mixer.Advance(Step);
        }
    }

    public void Frame()
    {
        var start = Stopwatch.GetTimestamp();
        _engine.Tick(Step);
        var mixed = Stopwatch.GetTimestamp();
        _mixer.Advance(Step);
        var end = Stopwatch.GetTimestamp();
        _ticks += end - start;
        _soundTicks += end - mixed;
        _frames++;
    }

    /// <summary>Game seconds simulated per real second over the measured frames.</summary>
    public string SpeedLine()
    {
        var real = _ticks / (double)Stopwatch.Frequency;
        var speed = real > 0 ? _frames * Step / real : 0;
        var soundMs = _frames > 0 ? _soundTicks * 1000.0 / Stopwatch.Frequency / _frames : 0;
        return string.Create(CultureInfo.InvariantCulture, $"late-game: {speed:0.0} simulated s per real s; mixing {soundMs:0.000} ms/frame");
    }
}
