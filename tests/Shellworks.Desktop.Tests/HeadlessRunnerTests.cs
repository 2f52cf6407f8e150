/*
 * These tests check HeadlessRunner.Run, which advances an engine in fixed steps without a window
 * until the given time is covered or a stop request ends it. It then tells the game that it is
 * quitting and returns a summary. The Probe behaviour sits in the scene and records what the game
 * sees.
 */
namespace Shellworks.Desktop.Tests;

using Shellworks.Desktop.Host;
using Shellworks.Engine.Core;
using GameEngine = Shellworks.Engine.Core.Engine;

public class HeadlessRunnerTests
{
    /// <summary>
    /// The frame count is the time divided by the step, rounded up: 1 / 0.3 gives 4 frames,
    /// covering 1.2 s. Rounding error must not add a step, so 10 s at 1/60 stays at 600.
    /// </summary>
    [Theory]
    [InlineData(10.0, 1.0 / 60.0, 600)]
    [InlineData(1.0, 0.3, 4)]
    [InlineData(2.0, 0.5, 4)]
    [InlineData(3.0, 1.0, 3)]
    [InlineData(0.01, 1.0 / 60.0, 1)]
    public void RunsWholeStepsUntilTheTimeIsCovered(double seconds, double dt, long frames)
    {
        var engine = new GameEngine();
        var probe = new GameObject("probe").AddComponent<Probe>();

        var summary = HeadlessRunner.Run(engine, seconds, dt);

        Assert.Equal(frames, summary.Frames);
        Assert.Equal(frames, probe.Updates);
        Assert.Equal(frames * (float)dt, summary.SimulatedSeconds, 4);

        // Steps longer than the clock's usual limit are kept whole.
        Assert.Equal((float)dt, probe.LastDelta);
    }

    [Fact]
    public void TheGameHearsItQuitAndTheSummaryCountsEveryObject()
    {
        var engine = new GameEngine();
        var probe = new GameObject("probe").AddComponent<Probe>();
        var hidden = new GameObject("hidden");
        // The probe, the inactive object and its child make three, so inactive branches count too.
        new GameObject("child").Transform.SetParent(hidden.Transform);
        hidden.SetActive(false);

        var summary = HeadlessRunner.Run(engine, 1.0, 0.1);

        Assert.Equal(1, probe.Quits);
        Assert.Equal(3, summary.Objects);
        var lines = summary.Lines();
        Assert.Equal("headless run finished: 1 s simulated in 10 frames (game time 1 s)", lines[0]);
        Assert.Equal("objects: 3", lines[1]);
    }

    [Fact]
    public void AStopRequestEndsTheRunEarly()
    {
        var engine = new GameEngine();
        var probe = new GameObject("probe").AddComponent<Probe>();

        // The request turns true during the third update and must take effect before a fourth; the
        // full run would take 200 frames.
        var summary = HeadlessRunner.Run(engine, 100.0, 0.5, () => probe.Updates >= 3);

        Assert.True(summary.Stopped);
        Assert.Equal(3, summary.Frames);
        Assert.Equal(1, probe.Quits);
        Assert.StartsWith("headless run stopped", summary.Lines()[0], StringComparison.Ordinal);
    }

    [Fact]
    public void TheGameClockIsReportedApartFromTheStep()
    {
        var engine = new GameEngine();
        // Four steps of 0.25 simulate 1 s, while the doubled time scale moves the game's clock by
        // 2 s.
        engine.Clock.TimeScale = 2f;

        var summary = HeadlessRunner.Run(engine, 1.0, 0.25);

        Assert.Equal(1.0, summary.SimulatedSeconds, 6);
        Assert.Equal(2.0, summary.GameSeconds, 6);
    }

    private sealed class Probe : Behaviour
    {
        public int Updates { get; private set; }

        public int Quits { get; private set; }

        public float LastDelta { get; private set; }

        protected override void Update()
        {
            Updates++;
            // The unscaled delta shows the step as the runner gave it, whatever the time scale.
            LastDelta = Time.UnscaledDeltaTime;
        }

        protected override void OnApplicationQuit() => Quits++;
    }
}
