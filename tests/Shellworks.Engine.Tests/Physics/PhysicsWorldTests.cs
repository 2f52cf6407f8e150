/*
 * Checks the physics step as a whole: where it falls in a frame, how the collider grid copes with
 * a far traveller, and how bad settings are refused. The tests read back logged callbacks, ray
 * hits and the warnings captured from the log.
 */
namespace Shellworks.Engine.Tests.Physics;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;
using static Shellworks.Engine.Tests.Physics.PhysicsScene;

public sealed class PhysicsWorldTests
{
    private sealed class FrameProbe : Behaviour
    {
        public List<string> Calls { get; } = [];

        protected internal override void Update() => Calls.Add("update x=" + Transform.Position.X);

        protected internal override void LateUpdate() => Calls.Add("late");

        protected internal override void OnTriggerEnter(Collider other) => Calls.Add("enter x=" + Transform.Position.X);
    }

    [Fact]
    public void Bodies_move_and_triggers_report_after_update_and_before_late_update()
    {
        var engine = new Engine();
        Box("zone", new Vector3(1f, 0f, 0f), Vector3.One, trigger: true);
        var ball = Sphere("ball", Vector3.Zero, 0.25f);
        Body(ball, new Vector3(8f, 0f, 0f));
        var probe = ball.GameObject.AddComponent<FrameProbe>();
        // 8 × 0.125 moves the ball by exactly 1. Update still sees 0 and the trigger callback sees
        // 1, so the body moves between the two.
        engine.Tick(0.125f);
        Assert.Equal(["update x=0", "enter x=1", "late"], probe.Calls);
    }

    [Fact]
    public void A_collider_wandering_far_keeps_the_cell_table_bounded_and_queries_right()
    {
        var engine = new Engine();
        engine.Physics.CellSize = 1f;
        var log = new List<string>();
        var runner = Sphere("runner", Vector3.Zero, 1.5f);
        Body(runner, new Vector3(16f, 0f, 0f));
        // The goal's near side is at z = 1.3, within the runner's radius of 1.5. At 4 units a tick
        // the runner is at 796 after tick 199, still clear, and at 800 after tick 200.
        var goal = Box("goal", new Vector3(800f, 0f, 1.8f), Vector3.One, trigger: true);
        Record(goal, log);
        for (var i = 0; i < 200; i++)
        {
            engine.Tick(0.25f);
            Assert.InRange(engine.Physics.GridCellCount, 1, 9000);
        }

        Assert.Equal(["200 goal enter runner"], log);
        // z = 2.2 is past the runner's reach of 1.5, so only the goal can be hit.
        Assert.True(engine.Physics.Raycast(new Ray(new Vector3(800f, 10f, 2.2f), -Vector3.UnitY), out var hit, layerMask: -1));
        Assert.Same(goal, hit.Collider);
        // The runner passed x = 400 at tick 100 and must have left nothing there.
        Assert.False(engine.Physics.Raycast(new Ray(new Vector3(400f, 10f, 0f), -Vector3.UnitY), out _));
    }

    [Fact]
    public void Bad_settings_are_refused_with_a_warning()
    {
        var engine = new Engine();
        using var capture = Log.Capture();
        engine.Physics.Gravity = new Vector3(0f, float.NaN, 0f);
        engine.Physics.CellSize = 0f;
        engine.Physics.CellSize = float.PositiveInfinity;
        Assert.False(Shellworks.Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.Equal(new Vector3(0f, -9.81f, 0f), engine.Physics.Gravity);
        Assert.Equal(4f, engine.Physics.CellSize);
        // One for gravity, two for the cell size and one for the ray without a direction.
        Assert.Equal(4, capture.Messages(LogLevel.Warning).Count());
    }
}
