/*
 * Tests tweens that lead a transform along a list of points: the speed, the space the points are
 * in, the facing and the empty list. Each test makes an Engine, starts the path through the static
 * Tweens and then ticks by hand. Where the way matters, OnUpdate collects samples that are judged
 * after the run.
 */
namespace Shellworks.Engine.Tests.Tweening;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Tweening;

public sealed class PathTweenTests
{
    /// <summary>
    /// An empty track gives float.MaxValue, so a tween that never updated fails the distance check
    /// instead of passing it.
    /// </summary>
    private static float MinDistance(List<Vector3> track, Vector3 point)
    {
        var best = float.MaxValue;
        foreach (var p in track)
        {
            best = MathF.Min(best, Vector3.Distance(p, point));
        }

        return best;
    }

    [Fact]
    public void Passes_through_every_point_at_an_even_speed_and_ends_on_the_last()
    {
        var engine = new Engine();
        var t = new GameObject("flyer").Transform;
        t.Position = new Vector3(0f, 1f, 0f);

        // Uneven legs: a curve run by its parameter instead of its length would change speed eightfold.
        var points = new List<Vector3> { new(1f, 1f, 0f), new(1f, 1f, 8f), new(0f, 1f, 8f) };
        var completes = 0;
        var track = new List<Vector3>();
        Tweens.Path(t, points, 1f).SetEase(Ease.Linear).OnUpdate(() => track.Add(t.Position)).OnComplete(() => completes++);
        var expected = points.ToArray();
        // The list is emptied before the first tick, so Path must have taken its own copy of the
        // points.
        points.Clear();

        // 300 ticks are 1.25 seconds for a path of 1, so the last 60 would expose a second
        // completion or a drift off the end.
        for (var i = 0; i < 300; i++)
        {
            engine.Tick(1f / 240f);
        }

        Assert.Equal(1, completes);
        Assert.Equal(expected[^1], t.Position);
        foreach (var p in expected)
        {
            // At least 10 units in 240 ticks is about 0.042 a tick, so the nearest sample can lie
            // some 0.021 from a point.
            Assert.True(MinDistance(track, p) < 0.03f, "missed " + p);
        }

        var steps = new List<float>();
        // The last step is left out, as the end of the path may cut it short.
        for (var i = 1; i < track.Count - 1; i++)
        {
            steps.Add(Vector3.Distance(track[i - 1], track[i]));
        }

        Assert.True(steps.Max() / steps.Min() < 1.2f, "speed varies from " + steps.Min() + " to " + steps.Max());
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 0f), track[0]) < 0.1f, "the curve must start where the object stood");
    }

    [Fact]
    public void Local_paths_are_in_the_parent_space_and_look_ahead_faces_the_way()
    {
        var engine = new Engine();
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(100f, 0f, 0f);
        var t = new GameObject("c").Transform;
        t.SetParent(parent, worldPositionStays: false);
        var forwards = new List<Vector3>();
        Tweens.Path(t, [new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 10f)], 1f, local: true)
            .SetLookAhead(0.05f)
            .OnUpdate(() => forwards.Add(t.Forward));
        for (var i = 0; i < 20; i++)
        {
            engine.Tick(0.1f);
        }

        // Local (0, 0, 10) under a parent at x = 100; points taken as world positions would end at
        // x = 0.
        Assert.Equal(new Vector3(100f, 0f, 10f), t.Position);
        Assert.All(forwards, f => Assert.True(Vector3.Dot(f, Vector3.UnitZ) > 0.999f, "facing " + f));
    }

    [Fact]
    public void A_path_without_points_only_waits()
    {
        var engine = new Engine();
        var t = new GameObject("still").Transform;
        t.Position = new Vector3(3f, 0f, 0f);
        using var log = Log.Capture();
        var completes = 0;
        Tweens.Path(t, [], 0.2f).OnComplete(() => completes++);
        engine.Tick(0.1f);
        engine.Tick(0.1f);
        Assert.Equal(1, completes);
        Assert.Equal(new Vector3(3f, 0f, 0f), t.Position);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
    }
}
