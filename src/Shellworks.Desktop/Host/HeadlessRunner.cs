namespace Shellworks.Desktop.Host;

using System.Globalization;
using Shellworks.Desktop.Diagnostics;
using GameEngine = Shellworks.Engine.Core.Engine;

/// <summary>Runs the world without a window: a fixed step for a given span of time, then a summary.</summary>
public static class HeadlessRunner
{
    public readonly record struct Summary(double SimulatedSeconds, double GameSeconds, long Frames, int Objects, bool Stopped)
    {
        /// <summary>The closing lines a headless run prints.</summary>
        public string[] Lines() =>
        [
            string.Create(CultureInfo.InvariantCulture, $"headless run {(Stopped ? "stopped" : "finished")}: {SimulatedSeconds:0.###} s simulated in {Frames} frames (game time {GameSeconds:0.###} s)"),
            string.Create(CultureInfo.InvariantCulture, $"objects: {Objects}"),
        ];
    }

    /// <summary>
    /// Ticks ceil(seconds / dt) frames of dt each (stopping early if asked), then tells the
    /// game it quits. The clock's step limit is raised to dt so a long fixed step is not cut.
    /// The host's own per-frame work (such as the store's auto-save) goes in afterFrame; input
    /// for the frame (a play script) goes in beforeFrame, which returns false when the run is over.
    /// </summary>
    public static Summary Run(GameEngine engine, double seconds, double dt, Func<bool>? stop = null, Action? afterFrame = null, Func<bool>? beforeFrame = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(dt);
        var step = (float)dt;
        engine.Clock.MaxDeltaTime = Math.Max(engine.Clock.MaxDeltaTime, step);
        var frames = (long)Math.Ceiling((seconds / dt) - 1e-9);
        var startReal = engine.Clock.UnscaledTime;
        var startGame = engine.Clock.Time;
        long done = 0;
        var stopped = false;
        for (; done < frames; done++)
        {
            if (stop != null && stop())
            {
                stopped = true;
                break;
            }

            if (beforeFrame != null && !beforeFrame())
            {
                break;
            }

            engine.Tick(step);
            afterFrame?.Invoke();
        }

        engine.Quit();
        return new Summary(engine.Clock.UnscaledTime - startReal, engine.Clock.Time - startGame, done, SceneStats.CountObjects(engine), stopped);
    }
}
