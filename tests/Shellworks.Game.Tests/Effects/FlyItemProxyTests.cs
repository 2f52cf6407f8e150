/*
 * Exercises the hops that carry a box from a start to a target along an arc, by stepping the world
 * in fixed frames and reading the box's transform. A table drives the six kinds of hop through one
 * shared test of path, timing, space and final rotation. The remaining tests cover what happens
 * when hops meet: replacement, overlap, killing, chaining from a callback, and destruction in
 * flight. The box hangs under a parent, and most tests count landings through a shared callback.
 */
namespace Shellworks.Game.Tests.Effects;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Game.Effects;

public sealed class FlyItemProxyTests : EffectsTest
{
    // Halves of every hop's time are whole frames.
    private const float Dt = 1f / 80f;

    private static readonly Vector3 Start = new(4f, 1f, 2f);
    private static readonly Vector3 Target = new(10f, 3f, -6f);
    private static readonly Vector3 Angle = new(0f, 90f, 0f);

    private readonly FlyItemProxy _fly;
    private readonly Transform _parent;
    private int _landed;

    public FlyItemProxyTests()
    {
        _parent = new GameObject("stack").Transform;
        // The parent is moved and turned so that local and world values differ; a hop working in
        // the wrong space would miss its expected points.
        _parent.Position = new Vector3(100f, 0f, 0f);
        _parent.Rotation = MathUtil.Euler(0f, 30f, 0f);
        var box = new GameObject("box");
        box.Transform.SetParent(_parent, false);
        _fly = box.AddComponent<FlyItemProxy>();
    }

    public enum Kind
    {
        FlyTo,
        FlyToAngle,
        Plate,
        PlateSlow,
        Goal,
        GoalSlow,
    }

    private Transform Box => _fly.Transform;

    private void Land() => _landed++;

    private void Start_(Kind kind, Vector3 start, Vector3 target)
    {
        switch (kind)
        {
            case Kind.FlyTo: _fly.FlyTo(start, target, Land); break;
            case Kind.FlyToAngle: _fly.FlyTo(start, target, Angle, Land); break;
            case Kind.Plate: _fly.FlyToPlate(start, target, Land); break;
            case Kind.PlateSlow: _fly.FlyToPlate_Slow(start, target, Land); break;
            case Kind.Goal: _fly.FlyToGoal(start, target, Angle, Land); break;
            default: _fly.FlyToGoal_Slow(start, target, Land); break;
        }
    }

    // Duration, arc height, local space, end angles (null: the rotation is left alone).
    public static TheoryData<Kind, float, float, bool, Vector3?> Hops => new()
    {
        { Kind.FlyTo, 0.25f, 2.5f, false, null },
        { Kind.FlyToAngle, 0.25f, 2.5f, false, Angle },
        { Kind.Plate, 0.25f, 0.5f, false, Vector3.Zero },
        { Kind.PlateSlow, 0.5f, 0.5f, false, Vector3.Zero },
        { Kind.Goal, 0.25f, 2.5f, true, Angle },
        { Kind.GoalSlow, 0.5f, 2.5f, true, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Hops))]
    public void Each_hop_arcs_over_the_line_and_lands_on_its_goal_on_time(Kind kind, float duration, float height, bool local, Vector3? endAngles)
    {
        var turned = MathUtil.Euler(10f, 20f, 30f);
        // A starting rotation that matches none of the end angles shows whether a hop turned the
        // box or left it alone.
        Box.LocalRotation = turned;

        Start_(kind, Start, Target);
        // The box must be at the start as soon as the call returns, before any frame has run.
        AssertNear(Start, local ? Box.LocalPosition : Box.Position);

        // Half of 0.25 s is 10 frames of 1/80 s, and half of 0.5 s is 20, so the sample falls on
        // the top of the arc.
        Run(duration / 2f, Dt);
        var mid = local ? Box.LocalPosition : Box.Position;
        var line = Vector3.Lerp(Start, Target, 0.5f);
        Assert.Equal(line.X, mid.X, 2);
        Assert.Equal(line.Z, mid.Z, 2);
        // The straight line is at (7, 2, -2) halfway, so a height of 2.5 puts the box at y = 4.5
        // while x and z stay on the line.
        Assert.Equal(line.Y + height, mid.Y, 2);
        Assert.Equal(0, _landed);

        // The extra frame absorbs rounding in the summed frame times, which could otherwise leave
        // the hop just short of its end.
        Run(duration / 2f + Dt, Dt);
        Assert.Equal(1, _landed);
        AssertNear(Target, local ? Box.LocalPosition : Box.Position);
        if (endAngles is { } end)
        {
            var rotation = local ? Box.LocalRotation : Box.Rotation;
            Assert.True(Same(MathUtil.Euler(end), rotation), kind + " ends turned to " + end);
        }
        else
        {
            Assert.True(Same(turned, Box.LocalRotation), "a plain hop keeps the rotation");
        }

        Assert.False(_fly.IsFlying);
        // A further second shows that the landing callback does not fire again.
        Run(1f, Dt);
        Assert.Equal(1, _landed);
    }

    [Fact]
    public void A_second_hop_stops_the_first_where_it_is_and_starts_at_its_own_start()
    {
        var otherStart = new Vector3(-5f, 0f, 0f);
        var otherTarget = new Vector3(-5f, 0f, 8f);
        var second = 0;
        _fly.FlyTo(Start, Target, Angle, Land);
        // The first hop is 8 frames into its 20 when the second replaces it.
        Run(0.1f, Dt);

        _fly.FlyTo(otherStart, otherTarget, Angle, () => second++);
        AssertNear(otherStart, Box.Position);

        // Halfway through the second hop z is 4 of 8 and y is the full arc height. Any pull left
        // over from the first hop would shift these values.
        Run(0.125f, Dt);
        var mid = Box.Position;
        Assert.Equal(-5f, mid.X, 2);
        Assert.Equal(4f, mid.Z, 2);
        Assert.Equal(2.5f, mid.Y, 2);

        Run(0.5f, Dt);
        // The replaced hop never reports a landing; only the second callback runs.
        Assert.Equal(0, _landed);
        Assert.Equal(1, second);
        AssertNear(otherTarget, Box.Position);
    }

    [Fact]
    public void A_plate_hop_leaves_the_running_hop_to_land_as_well()
    {
        var plate = 0;
        _fly.FlyTo(Start, Target, Land);
        Run(0.1f, Dt);

        // Unlike a second FlyTo, FlyToPlate does not cancel the running hop. Both share the same
        // target here, so the final position holds whichever finishes last, and both callbacks are
        // due within the 0.5 s that follow.
        _fly.FlyToPlate(Start, Target, () => plate++);
        Run(0.5f, Dt);

        Assert.Equal(1, _landed);
        Assert.Equal(1, plate);
        AssertNear(Target, Box.Position);
    }

    [Fact]
    public void KillTween_stops_the_hop_in_the_air_without_its_callback()
    {
        _fly.FlyToGoal_Slow(Start, Target, Land);
        // The slow goal hop lasts 0.5 s, so at 0.2 s the box is still in the air.
        Run(0.2f, Dt);
        var stopped = Box.LocalPosition;

        _fly.KillTween();
        Run(1f, Dt);

        Assert.Equal(stopped, Box.LocalPosition);
        Assert.Equal(0, _landed);
        Assert.False(_fly.tween_1.IsPlaying);
        Assert.False(_fly.tween_2.IsPlaying);
        // Killing again with nothing running must not throw.
        _fly.KillTween();
    }

    [Fact]
    public void A_landing_may_start_the_next_hop_of_the_same_object()
    {
        var hops = 0;
        Action? next = null;
        next = () =>
        {
            hops++;
            if (hops < 3)
            {
                // The callback starts a hop on the very object that is just landing, so the ending
                // hop must not stop or overwrite the new one. Landings 1 and 2 each start another
                // hop to Start and the third ends the chain; three hops of 0.25 s fit in the 1 s
                // that is run.
                _fly.FlyTo(Target, Start, Angle, next);
            }
        };

        _fly.FlyTo(Start, Target, Angle, next);
        Run(1f, Dt);

        Assert.Equal(3, hops);
        AssertNear(Start, Box.Position);
        Assert.True(Same(MathUtil.Euler(Angle), Box.Rotation));
    }

    [Fact]
    public void A_hop_without_a_callback_lands_quietly_and_a_destroyed_object_stops_its_hop()
    {
        using var log = Log.Capture();
        _fly.FlyTo(Start, Target, null);
        Run(0.3f, Dt);
        AssertNear(Target, Box.Position);

        _fly.FlyTo(Start, Target, Land);
        Run(0.1f, Dt);
        // Destruction comes 0.1 s into a 0.25 s hop. The hop must end without its callback and
        // without logging an error from touching the dead object.
        GameObject.Destroy(_fly.GameObject);
        Run(0.5f, Dt);

        Assert.Equal(0, _landed);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, "expected " + expected + ", was " + actual);

    /// <summary>
    /// A quaternion and its negative describe the same rotation, so the sign of the dot product is
    /// ignored. The threshold allows a difference of about 1.6 degrees.
    /// </summary>
    private static bool Same(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.9999f;
}
