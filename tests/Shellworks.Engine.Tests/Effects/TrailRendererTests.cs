/*
 * Checks how a trail records, ages and drops points as its object moves, and how width and colour
 * fade with age. The tests build an engine and a trail through Make, set the trail up, then
 * alternate moving the transform with ticking the engine. A point can only appear during a tick,
 * so the position must be set before it. Results are read back by index, oldest point first.
 */
namespace Shellworks.Engine.Tests.Effects;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

public sealed class TrailRendererTests
{
    /// <summary>
    /// Eleven frames run per case. With steps of 0.05 and a minimum of 0.09, the second step
    /// reaches 0.1, so points land at 0, 0.1 and so on to 0.5: six. In the last case the object
    /// travels 0.1 in total, short of 0.5, and keeps its first point.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.09f, 6)]
    [InlineData(0.1f, 0.09f, 11)]
    [InlineData(0.3f, 0.1f, 11)]
    [InlineData(0.01f, 0.5f, 1)]
    public void A_point_is_added_only_after_moving_the_minimum_distance(float stepLength, float minDistance, int expected)
    {
        var (engine, trail) = Make();
        trail.MinVertexDistance = minDistance;
        for (var i = 0; i <= 10; i++)
        {
            trail.Transform.Position = new Vector3(i * stepLength, 0f, 0f);
            engine.Tick(0.01f);
        }

        Assert.Equal(expected, trail.PointCount);
        for (var i = 1; i < trail.PointCount; i++)
        {
            // The small tolerance absorbs float rounding in the summed distances.
            Assert.True(Vector3.Distance(trail.GetPoint(i).Position, trail.GetPoint(i - 1).Position) >= minDistance - 1e-5f);
        }
    }

    [Fact]
    public void Points_age_and_expire_after_the_trail_time()
    {
        var (engine, trail) = Make();
        trail.Time = 0.5f;
        for (var i = 0; i < 5; i++)
        {
            trail.Transform.Position = new Vector3(i, 0f, 0f);
            engine.Tick(0.1f);
        }

        Assert.Equal(5, trail.PointCount);
        // The first point is born at age 0 in tick one and aged by the four later ticks: 4 × 0.1.
        Assert.Equal(0.4f, trail.GetPoint(0).Age, 3);
        Assert.Equal(0f, trail.GetPoint(4).Age, 3);
        Assert.Equal(new Vector3(4f, 0f, 0f), trail.GetPoint(4).Position);

        // Ages become 0.65, 0.55, 0.45, 0.35 and 0.25, so the points at x = 0 and x = 1 pass the
        // 0.5 limit.
        engine.Tick(0.25f);
        Assert.Equal(3, trail.PointCount);
        Assert.Equal(new Vector3(2f, 0f, 0f), trail.GetPoint(0).Position);
        // Standing still while emitting, only a fresh point at the object remains.
        engine.Tick(1f);
        Assert.Equal(1, trail.PointCount);
        Assert.Equal(0f, trail.GetPoint(0).Age);
        trail.Emitting = false;
        engine.Tick(1f);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Emitting_off_records_nothing_and_clear_forgets_everything()
    {
        var (engine, trail) = Make();
        Walk(engine, trail, 0, 3);
        trail.Emitting = false;
        Walk(engine, trail, 3, 3);
        Assert.Equal(3, trail.PointCount);

        trail.Clear();
        Assert.Equal(0, trail.PointCount);
        trail.Emitting = true;
        Walk(engine, trail, 10, 1);
        Assert.Equal(1, trail.PointCount);
        Assert.Equal(new Vector3(10f, 0f, 0f), trail.GetPoint(0).Position);
    }

    [Fact]
    public void A_full_ring_keeps_the_newest_points_in_order()
    {
        var (engine, trail) = Make();
        trail.Capacity = 4;
        Walk(engine, trail, 0, 10);
        Assert.Equal(4, trail.PointCount);
        for (var i = 0; i < 4; i++)
        {
            // Ten points enter a ring of four, so 0 to 5 are overwritten and 6 to 9 remain.
            Assert.Equal(6f + i, trail.GetPoint(i).Position.X);
        }

        trail.Capacity = 3;
        Assert.Equal([7f, 8f, 9f], [trail.GetPoint(0).Position.X, trail.GetPoint(1).Position.X, trail.GetPoint(2).Position.X]);
    }

    [Fact]
    public void Width_and_colour_run_from_start_to_end_over_the_trail_time()
    {
        var (_, trail) = Make();
        trail.Time = 2f;
        trail.StartWidth = 1f;
        trail.EndWidth = 0f;
        trail.StartColor = Color.White;
        trail.EndColor = Color.Black;
        // Age 0.5 of 2 seconds is a quarter of the way from 1 to 0. Age 5 lies past the end and
        // holds the end width.
        Assert.Equal(0.75f, trail.WidthAt(0.5f), 4);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), trail.ColorAt(1f));
        Assert.Equal(0f, trail.WidthAt(5f), 4);
    }

    private static (Engine Engine, TrailRenderer Trail) Make()
    {
        var engine = new Engine();
        // Raised above the longest tick used here, 1 second, so the trail ages by the full step.
        engine.Clock.MaxDeltaTime = 10f;
        var trail = new GameObject("bullet").AddComponent<TrailRenderer>();
        // Long enough that nothing expires unless a test shortens it.
        trail.Time = 100f;
        return (engine, trail);
    }

    private static void Walk(Engine engine, TrailRenderer trail, int from, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            trail.Transform.Position = new Vector3(from + i, 0f, 0f);
            engine.Tick(0.02f);
        }
    }
}
