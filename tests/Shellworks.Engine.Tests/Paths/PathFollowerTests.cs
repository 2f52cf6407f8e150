/*
 * Checks a component that moves its object along a path as the engine ticks. NewFollower sets up
 * an engine, a path and a speed; the follower then stays halted until Play. Tests advance time
 * through Engine.Tick and compare distance, position and the ReachedEnd event with values worked
 * out from speed and step. Handlers may change the path and resume from within the event, and the
 * lap tests rely on this.
 */
namespace Shellworks.Engine.Tests.Paths;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Paths;

public sealed class PathFollowerTests
{
    /// <summary>
    /// The points lie 20 units apart from end to end, which the expected distances and frame counts
    /// below build on.
    /// </summary>
    private static readonly Vector3[] Straight = [new(0f, 0f, 0f), new(10f, 0f, 0f), new(20f, 0f, 0f)];

    private static PathFollower NewFollower(out Engine engine, IReadOnlyList<Vector3> path, float speed)
    {
        engine = new Engine();
        // Raises the limit on a single step, so that ticks of up to a whole second count in full.
        engine.Clock.MaxDeltaTime = 10f;
        var follower = new GameObject("truck").AddComponent<PathFollower>();
        follower.SetPath(path);
        follower.Speed = speed;
        return follower;
    }

    private static void Run(Engine engine, int frames, float dt)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.Tick(dt);
        }
    }

    [Fact]
    public void Starts_halted_then_moves_at_its_speed_in_game_time()
    {
        var f = NewFollower(out var engine, Straight, 4f);
        Run(engine, 3, 0.5f);
        Assert.False(f.IsMoving);
        Assert.Equal(0f, f.Distance);
        Assert.Equal(20f, f.Length, 3);

        f.Play();
        Run(engine, 2, 0.5f);
        // Two half-second frames at 4 units per second make 4 units, which is 0.2 of the length of
        // 20.
        Assert.Equal(4f, f.Distance, 4);
        Assert.Equal(4f, f.Transform.Position.X, 3);
        Assert.Equal(0.2f, f.NormalizedPosition, 4);

        Time.TimeScale = 0.5f;
        engine.Tick(1f);
        // At half time scale, a one-second tick adds 0.5 × 4 = 2 units to the previous 4.
        Assert.Equal(6f, f.Distance, 4);

        f.Pause();
        Run(engine, 3, 0.5f);
        Assert.Equal(6f, f.Distance, 4);
    }

    [Fact]
    public void Reports_the_end_exactly_once_per_traversal_and_halts_there()
    {
        var f = NewFollower(out var engine, Straight, 10f);
        var reports = new List<int>();
        f.ReachedEnd += x => reports.Add(Time.FrameCount);
        f.Play();
        Run(engine, 5, 0.5f);
        // Each frame covers 5 units, so the end comes on frame 4. The fifth frame shows that the
        // report is not repeated.
        Assert.Equal([4], reports);
        Assert.False(f.IsMoving);
        Assert.Equal(Straight[^1], f.Transform.Position);
        Assert.Equal(1f, f.NormalizedPosition);

        // Playing on at the end is not a new traversal.
        f.Play();
        Run(engine, 3, 0.5f);
        Assert.Single(reports);

        f.Restart();
        // Restart moves the object back at once, without waiting for a tick.
        Assert.Equal(0f, f.Distance);
        Assert.Equal(Straight[0], f.Transform.Position);
        f.Play();
        Run(engine, 5, 0.5f);
        // Eight frames had run before the restart, and four more are needed to cover the path,
        // giving frame 12.
        Assert.Equal([4, 12], reports);
    }

    [Fact]
    public void Switching_paths_at_each_end_keeps_driving_one_report_per_lap()
    {
        Vector3[] back = [new(20f, 0f, 5f), new(0f, 0f, 5f)];
        var f = NewFollower(out var engine, Straight, 20f);
        var laps = 0;
        var onFirst = true;
        // Runs while the follower is still handling its arrival. Whatever the follower does after
        // raising the event must not undo the new path, the restart or the resumed motion.
        f.ReachedEnd += x =>
        {
            laps++;
            onFirst = !onFirst;
            x.SetPath(onFirst ? Straight : back);
            x.Restart();
            x.Play();
        };
        f.Play();

        // Each path takes one second at 20 units per second.
        Run(engine, 100, 0.1f);
        // At 2 units per frame, a path of 20 units takes ten frames, so 100 frames make ten laps.
        Assert.Equal(10, laps);
        Assert.True(f.IsMoving);
    }

    [Fact]
    public void SetPath_starts_over_at_the_new_start_and_keeps_moving()
    {
        var f = NewFollower(out var engine, Straight, 2f);
        f.Play();
        Run(engine, 3, 1f);
        // Called in mid-motion, 6 units along. The distance drops to zero and the object jumps to
        // the new start, but it does not need another Play.
        f.SetPath([new Vector3(0f, 0f, 50f), new Vector3(0f, 0f, 60f)]);
        Assert.Equal(0f, f.Distance);
        Assert.Equal(new Vector3(0f, 0f, 50f), f.Transform.Position);
        Assert.Equal(10f, f.Length, 3);
        Assert.True(f.IsMoving);
        engine.Tick(1f);
        Assert.Equal(52f, f.Transform.Position.Z, 3);
    }

    [Fact]
    public void Faces_the_way_it_travels_unless_told_not_to()
    {
        var f = NewFollower(out var engine, [new Vector3(0f, 0f, 0f), new Vector3(-10f, 0f, 0f)], 3f);
        // No speed is set on this one, so the expected -5 after one second rests on the default of
        // 5 units per second.
        var still = new GameObject("still").AddComponent<PathFollower>();
        still.FaceDirection = false;
        still.SetPath([new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, -10f)]);
        f.Play();
        still.Play();
        engine.Tick(1f);
        Assert.True(Vector3.Dot(f.Transform.Forward, -Vector3.UnitX) > 0.999f, "facing " + f.Transform.Forward);
        // The path leads towards -Z, so following the heading would have turned the object away
        // from identity.
        Assert.Equal(Quaternion.Identity, still.Transform.Rotation);
        Assert.Equal(-5f, still.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_single_point_path_ends_at_once_and_bad_input_is_logged()
    {
        var f = NewFollower(out var engine, [new Vector3(1f, 2f, 3f)], 5f);
        var reports = 0;
        f.ReachedEnd += _ => reports++;
        // A failing handler is logged as an error and does not stop the tick.
        f.ReachedEnd += _ => throw new InvalidOperationException("handler broke");
        using var log = Log.Capture();
        // Both values are refused with one warning each, leaving the speed of 5 in force.
        f.Speed = float.NaN;
        f.Speed = -1f;
        Assert.Equal(5f, f.Speed);
        f.Play();
        Run(engine, 3, 0.1f);
        Assert.Equal(1, reports);
        Assert.Equal(new Vector3(1f, 2f, 3f), f.Transform.Position);
        // A path of zero length counts as completed, so the position reads 1 and not the NaN of
        // zero divided by zero.
        Assert.Equal(1f, f.NormalizedPosition);

        // The NaN point is dropped with a warning and the other two form a path of length 4.
        f.SetPath([new Vector3(float.NaN, 0f, 0f), new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 4f)]);
        Assert.Equal(4f, f.Length, 3);
        f.SetPath(null);
        Assert.False(f.HasPath);
        // Without a path, Play logs a warning and leaves the follower halted.
        f.Play();
        engine.Tick(0.1f);
        Assert.False(f.IsMoving);
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("speed", StringComparison.Ordinal)));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("handler broke", StringComparison.Ordinal));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("finite", StringComparison.Ordinal));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no path", StringComparison.Ordinal));
    }

    [Fact]
    public void Driving_laps_allocates_nothing_per_frame()
    {
        Vector3[] back = [new(20f, 0f, 5f), new(10f, 0f, 8f), new(0f, 0f, 5f)];
        var f = NewFollower(out var engine, Straight, 30f);
        var onFirst = true;
        f.ReachedEnd += x =>
        {
            onFirst = !onFirst;
            x.SetPath(onFirst ? Straight : back);
            // SetPath has already gone back to the start, so Play is enough to leave the halt at
            // the end.
            x.Play();
        };
        f.Play();
        // Sixty frames at half a unit each cover 30 units, past the end of the first path, so both
        // paths have been built and a report raised before measuring starts.
        Run(engine, 60, 1f / 60f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(engine, 300, 1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
