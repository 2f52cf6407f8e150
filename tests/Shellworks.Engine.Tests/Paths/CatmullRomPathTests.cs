/*
 * Checks a smoothed path through given points that is read by distance travelled. Build takes an
 * optional start point and a list, returns how many points it refused, and can be called again on
 * the same path. Length, Evaluate and Tangent then answer for the latest build. The last two tests
 * measure bytes allocated on the current thread, so they depend on buffers having been filled or
 * reserved beforehand.
 */
namespace Shellworks.Engine.Tests.Paths;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Paths;

public sealed class CatmullRomPathTests
{
    [Fact]
    public void Evenly_spaced_points_in_a_line_give_a_straight_run_of_exact_length()
    {
        var path = new CatmullRomPath();
        path.Build(null, [new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 3f), new Vector3(0f, 0f, 6f), new Vector3(0f, 0f, 9f)]);
        Assert.Equal(9f, path.Length, 3);
        // Distances outside the path are held at its ends: 50 gives the point at 9, and -2 gives
        // the start.
        foreach (var d in new[] { 0f, 1.3f, 4.5f, 8.9f, 9f, 50f, -2f })
        {
            var expected = new Vector3(0f, 0f, Math.Clamp(d, 0f, 9f));
            Assert.True(Vector3.Distance(expected, path.Evaluate(d)) < 1e-3f, d + " gave " + path.Evaluate(d));
        }
    }

    [Fact]
    public void Repeated_and_broken_points_are_dropped()
    {
        var path = new CatmullRomPath();
        // The start point is kept, its repeat is dropped, NaN is refused, (2, 0, 0) is kept, its
        // repeat is dropped and infinity is refused. That leaves two points one unit apart. The
        // return value counts the two non-finite points and not the repeats.
        var skipped = path.Build(
            new Vector3(1f, 0f, 0f),
            [new Vector3(1f, 0f, 0f), new Vector3(float.NaN, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(0f, float.PositiveInfinity, 0f)]);
        Assert.Equal(2, skipped);
        Assert.Equal(2, path.PointCount);
        Assert.Equal(1f, path.Length, 4);
    }

    [Fact]
    public void The_heading_turns_smoothly_around_corners()
    {
        var path = new CatmullRomPath();
        path.Build(null, [new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f), new Vector3(0f, 0f, 10f)]);
        var step = path.Length / 1000f;
        var previous = Vector3.Normalize(path.Tangent(0f));
        for (var i = 1; i <= 1000; i++)
        {
            var heading = Vector3.Normalize(path.Tangent(i * step));
            // Rounding can push the dot product slightly past 1, where Acos returns NaN and the
            // comparison below would fail.
            var degrees = MathF.Acos(Math.Clamp(Vector3.Dot(previous, heading), -1f, 1f)) * MathUtil.Rad2Deg;
            Assert.True(degrees < 2f, "heading jumps " + degrees + " degrees at " + (i * step));
            previous = heading;
        }
    }

    [Fact]
    public void Rebuilding_a_path_of_the_same_size_allocates_nothing()
    {
        var path = new CatmullRomPath();
        var a = new List<Vector3> { new(0f, 0f, 0f), new(5f, 0f, 0f), new(5f, 0f, 5f) };
        var b = new List<Vector3> { new(1f, 0f, 0f), new(6f, 1f, 0f), new(6f, 0f, 6f) };
        // Both lists are built once before measuring, so the loop finds buffers that are already
        // large enough.
        path.Build(null, a);
        path.Build(null, b);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            path.Build(null, (i & 1) == 0 ? a : b);
            _ = path.Evaluate(path.Length * 0.5f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_path_with_room_made_builds_a_long_curve_without_allocating()
    {
        var points = new List<Vector3>();
        for (var i = 0; i < 30; i++)
        {
            points.Add(new Vector3(i, 0f, (i % 3) * 2f));
        }

        // Built once first so only the second path's buffers are in question.
        new CatmullRomPath().Build(null, points);
        // Keeps the lowest of up to three runs, so a one-off allocation by the runtime does not
        // fail the test. The loop ends early once a run reaches zero.
        var least = long.MaxValue;
        for (var run = 0; run < 3 && least > 0; run++)
        {
            var path = new CatmullRomPath();
            path.Reserve(points.Count);
            var before = GC.GetAllocatedBytesForCurrentThread();
            // The start point makes 31 points although room was reserved for 30, so Reserve must
            // allow for it.
            path.Build(new Vector3(-1f, 0f, 0f), points);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.True(path.Length > 29f);
        }

        Assert.Equal(0, least);
    }
}
