/*
 * Checks how rigidbodies move when the engine ticks: velocity, gravity, inactive bodies, child
 * colliders and unusable velocities. Each test builds its own Engine first, because the scene
 * helpers take no engine and their objects land in the current one. It then ticks by hand and
 * compares positions with sums worked out from speed and step length.
 */
namespace Shellworks.Engine.Tests.Physics;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using static Shellworks.Engine.Tests.Physics.PhysicsScene;

public sealed class RigidbodyTests
{
    [Fact]
    public void Velocity_moves_the_body_by_game_time_and_gravity_is_off_by_default()
    {
        var engine = new Engine();
        var rb = Body(Sphere("ball", Vector3.Zero, 0.5f), new Vector3(1f, 2f, -4f));
        // Four ticks of 0.125 at double speed make one second of game time, so the position must
        // equal the velocity; unscaled time would give half of it.
        engine.Clock.TimeScale = 2f;
        Run(engine, 4, 0.125f);
        Assert.Equal(new Vector3(1f, 2f, -4f), rb.Velocity);
        Assert.Equal(new Vector3(1f, 2f, -4f), rb.Transform.Position);
    }

    [Fact]
    public void Gravity_accelerates_bodies_that_use_it_and_kinematic_bodies_stay()
    {
        var engine = new Engine();
        engine.Physics.Gravity = new Vector3(0f, -8f, 0f);
        Assert.Equal(new Vector3(0f, -8f, 0f), Engine.Current.Physics.Gravity);
        var falling = Body(Sphere("falling", Vector3.Zero, 0.5f), Vector3.Zero);
        falling.UseGravity = true;
        var kinematic = Body(Sphere("kinematic", Vector3.Zero, 0.5f), new Vector3(5f, 0f, 0f));
        kinematic.UseGravity = true;
        kinematic.IsKinematic = true;

        // Velocity first, then position: after n steps y = -8 dt² n(n+1)/2.
        Run(engine, 4, 0.25f);
        // With dt 0.25 and n 4, velocity is -8 * 1 = -8 and y is -8 * 0.0625 * 10 = -5. Moving
        // before accelerating would give -3.
        Assert.Equal(-8f, falling.Velocity.Y, 5);
        Assert.Equal(-5f, falling.Transform.Position.Y, 5);
        Assert.Equal(Vector3.Zero, kinematic.Transform.Position);
    }

    [Fact]
    public void Inactive_bodies_do_not_move_and_resume_when_active()
    {
        var engine = new Engine();
        var rb = Body(Sphere("ball", Vector3.Zero, 0.5f), new Vector3(1f, 0f, 0f));
        rb.GameObject.SetActive(false);
        Run(engine, 2, 0.25f);
        Assert.Equal(0, engine.Physics.BodyCount);
        // Time spent inactive is not made up: one active tick gives x 0.25, not 0.75.
        rb.GameObject.SetActive(true);
        engine.Tick(0.25f);
        Assert.Equal(0.25f, rb.Transform.Position.X, 5);
    }

    [Fact]
    public void A_body_moves_child_colliders_and_makes_them_report_even_at_rest()
    {
        var engine = new Engine();
        var log = new List<string>();
        var zone = Box("zone", new Vector3(1f, 0f, 0f), Vector3.One, trigger: true);
        var root = new GameObject("truck");
        var rb = root.AddComponent<Rigidbody>();
        var bed = Sphere("bed", Vector3.Zero, 0.25f);
        bed.Transform.SetParent(root.Transform);
        Record(zone, log);
        engine.Tick(0.1f);
        Assert.Same(rb, bed.AttachedRigidbody);

        // The zone spans x 0.5 to 1.5 and the bed reaches only 0.25. One tick at speed 10 puts the
        // bed at x 1, inside the zone; the stays on frames 3 and 4 then come with zero velocity.
        rb.Velocity = new Vector3(10f, 0f, 0f);
        engine.Tick(0.1f);
        rb.Velocity = Vector3.Zero;
        Run(engine, 2, 0.1f);
        Assert.Equal(["2 zone enter bed", "3 zone stay bed", "4 zone stay bed"], log);
    }

    [Fact]
    public void Invalid_velocity_stops_the_body_with_a_warning()
    {
        var engine = new Engine();
        using var capture = Log.Capture();
        var rb = Body(Sphere("ball", Vector3.Zero, 0.5f), new Vector3(float.NaN, 0f, 0f));
        // NaN spreads through any sum it enters, so the step has to drop the velocity before it
        // reaches the position.
        engine.Tick(0.1f);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Equal(Vector3.Zero, rb.Transform.Position);
        Assert.Single(capture.Messages(LogLevel.Warning));
    }
}
