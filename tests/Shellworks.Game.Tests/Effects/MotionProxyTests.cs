/*
 * Checks two motion components by letting simulated time run and then reading the rotation,
 * velocity or log they leave behind. Each test builds its own object and sets it up before calling
 * Run, so the asserts see the state after the last step.
 */
namespace Shellworks.Game.Tests.Effects;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Game.Effects;
using Shellworks.Game.Tests.Framework;

public sealed class MotionProxyTests : FrameworkTest
{
    [Fact]
    public void RotateProxy_turns_its_object_by_its_speed_about_its_own_axes()
    {
        var go = new GameObject("fan");
        go.Transform.Rotation = MathUtil.Euler(90f, 0f, 0f);
        go.AddComponent<RotateProxy>().speed = new Vector3(0f, 0f, 90f);

        Run(1f, 0.1f);

        // Multiplying on the right applies the 90° turn about the object's own tilted Z axis. A
        // quaternion and its negative are the same rotation, hence the absolute value.
        var expected = MathUtil.Euler(90f, 0f, 0f) * MathUtil.Euler(0f, 0f, 90f);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, go.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void TS_keeps_the_body_moving_forward_at_one_unit_a_second()
    {
        var go = new GameObject("shell");
        go.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
        var body = go.AddComponent<Rigidbody>();
        go.AddComponent<TS>().rigidbody = body;

        Run(1f, 0.05f);

        Assert.True(Vector3.Distance(go.Transform.Forward, body.Velocity) < 1e-4f);
        Assert.Equal(1f, body.Velocity.Length(), 4);
    }

    [Fact]
    public void TS_without_a_body_warns_once()
    {
        using var log = Log.Capture();
        new GameObject("shell").AddComponent<TS>();

        Run(0.5f);

        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("no physics body"));
    }
}
