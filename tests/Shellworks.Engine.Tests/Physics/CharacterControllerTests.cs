/*
 * Checks how a CharacterController moves among boxes and other controllers: landing, slopes,
 * walls, ceilings, steps, crowds and refused moves. Ground builds a fresh engine, floor and
 * walker; the walking tests then use Walk, which pairs one Move with one engine tick per frame,
 * and the others call Move directly, without the downward push. Expected numbers follow from the
 * default capsule, which reaches 0.5 to the side and 1 up and down from its centre.
 */
namespace Shellworks.Engine.Tests.Physics;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using static Shellworks.Engine.Tests.Physics.PhysicsScene;

public sealed class CharacterControllerTests
{
    /// <summary>
    /// Sixty frames make one second, so the distance a test expects is speed × frames / 60.
    /// </summary>
    private const float Dt = 1f / 60f;
    /// <summary>
    /// Walk takes this off the vertical speed: about 0.167 units down per frame, which presses the
    /// walker to the floor so that IsGrounded can hold while it walks.
    /// </summary>
    private const float Fall = 10f;

    /// <summary>A 40×40 ground whose top is y = 0 and a default controller with its feet at the transform.</summary>
    private static (Engine Engine, CharacterController Walker) Ground(Vector3 start)
    {
        var engine = new Engine();
        Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var go = new GameObject("walker");
        go.Transform.Position = start;
        var cc = go.AddComponent<CharacterController>();
        // The capsule is 2 tall about its centre, so raising the centre by 1 puts its lowest point
        // at the transform, and Position.Y reads as the height of the feet.
        cc.Center = new Vector3(0f, 1f, 0f);
        return (engine, cc);
    }

    /// <summary>Walks for the given frames at speed along dir with a downward push, as an enemy does.</summary>
    private static CollisionFlags Walk(Engine engine, CharacterController cc, Vector3 velocity, int frames)
    {
        // Only the last frame's flags are returned, so a contact met earlier and lost again does
        // not show; zero frames give None.
        var flags = CollisionFlags.None;
        for (var i = 0; i < frames; i++)
        {
            flags = cc.Move(new Vector3(velocity.X, velocity.Y - Fall, velocity.Z) * Dt);
            engine.Tick(Dt);
        }

        return flags;
    }

    [Fact]
    public void Falls_onto_flat_ground_rests_on_it_and_walks_at_full_speed()
    {
        var (engine, cc) = Ground(new Vector3(0f, 2f, 0f));
        // Two units of fall take 12 frames, so the other 18 push against the floor and must
        // neither sink in nor show as speed.
        var flags = Walk(engine, cc, Vector3.Zero, 30);
        Assert.Equal(CollisionFlags.Below, flags);
        Assert.True(cc.IsGrounded);
        Assert.Equal(0f, cc.Transform.Position.Y, 3);
        Assert.Equal(0f, cc.Velocity.Y, 3);

        Walk(engine, cc, new Vector3(3f, 0f, 0f), 30);
        Assert.Equal(0f, cc.Transform.Position.Y, 3);
        Assert.Equal(1.5f, cc.Transform.Position.X, 3);
        Assert.Equal(3f, cc.Velocity.X, 2);
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void In_the_air_it_is_not_grounded_and_falls_by_the_full_motion()
    {
        var (_, cc) = Ground(new Vector3(0f, 5f, 0f));
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(0.5f, -1f, 0f)));
        Assert.False(cc.IsGrounded);
        Assert.Equal(new Vector3(0.5f, 4f, 0f), cc.Transform.Position);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(40f, true)]
    [InlineData(60f, false)]
    [InlineData(75f, false)]
    public void Climbs_slopes_up_to_the_limit_and_is_stopped_by_steeper_ones(float angle, bool climbs)
    {
        var (engine, cc) = Ground(Vector3.Zero);

        // A rotated 10-long box whose top face rises from the ground at z = 2.
        const float length = 10f;
        const float thickness = 1f;
        var tilt = MathUtil.Euler(-angle, 0f, 0f);
        // Offset from the box's centre to its near top edge after tilting. Subtracting it from (0,
        // 0, 2) puts that edge on the floor at z = 2 whatever the angle.
        var edgeOffset = Vector3.Transform(new Vector3(0f, thickness / 2f, -length / 2f), tilt);
        Box("ramp", new Vector3(0f, 0f, 2f) - edgeOffset, new Vector3(4f, thickness, length), euler: new Vector3(-angle, 0f, 0f));

        Walk(engine, cc, new Vector3(0f, 0f, 2f), 90);
        var p = cc.Transform.Position;
        if (climbs)
        {
            // 3 units walked: the last part up the ramp, feet on its surface.
            Assert.True(p.Y > 0.3f, "did not climb: " + p);
            Assert.True(p.Z > 2.5f, "did not advance: " + p);
            // Height of the ramp under the capsule's axis. The round foot touches the slope beside
            // that axis, so the feet hang a little higher: 0.5 × (1 / cos 40° - 1) is about 0.15,
            // inside the 0.35 allowed.
            var surface = (p.Z - 2f) * MathF.Tan(angle * MathUtil.Deg2Rad);
            Assert.True(MathF.Abs(p.Y - surface) < 0.35f, "not on the slope: " + p + " surface " + surface);
            Assert.True(cc.IsGrounded);
        }
        else
        {
            Assert.True(p.Y < 0.01f, "climbed a too steep slope: " + p);
            Assert.True(p.Z < 2f, "went into the slope: " + p);
            Assert.True(cc.IsGrounded);
            Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
        }
    }

    [Fact]
    public void Standing_on_a_gentle_slope_it_does_not_slide_down()
    {
        var engine = new Engine();
        Box("slope", Vector3.Zero, new Vector3(20f, 1f, 20f), euler: new Vector3(-30f, 0f, 0f));
        var go = new GameObject("walker");
        go.Transform.Position = new Vector3(0f, 3f, 0f);
        var cc = go.AddComponent<CharacterController>();
        // The first second lets the walker land and settle. The next pushes it straight down by
        // another 10 units, and any of that turned along the slope would show as drift.
        Walk(engine, cc, Vector3.Zero, 60);
        var rest = cc.Transform.Position;
        Walk(engine, cc, Vector3.Zero, 60);
        Assert.True(Vector3.Distance(rest, cc.Transform.Position) < 1e-3f, rest + " then " + cc.Transform.Position);
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Stops_at_a_wall_and_slides_along_it()
    {
        var (engine, cc) = Ground(Vector3.Zero);
        Box("wall", new Vector3(3f, 2f, 0f), new Vector3(1f, 4f, 40f));
        // The wall's near face is at x = 2.5, so a radius of 0.5 stops the walker at 2 instead of
        // 4, while z still gets its full 2.
        var flags = Walk(engine, cc, new Vector3(4f, 0f, 2f), 60);
        var p = cc.Transform.Position;
        Assert.Equal(2f, p.X, 3);
        Assert.Equal(2f, p.Z, 2);
        Assert.Equal(0f, p.Y, 3);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
        Assert.Equal(0f, cc.Velocity.X, 2);
    }

    [Fact]
    public void Bumps_its_head_on_a_ceiling()
    {
        var (_, cc) = Ground(Vector3.Zero);
        Box("ceiling", new Vector3(0f, 3.5f, 0f), new Vector3(4f, 1f, 4f));
        // The ceiling's underside is at y = 3 and the head at 2, so only 1 of the 2 units fits.
        var flags = cc.Move(new Vector3(0f, 2f, 0f));
        Assert.Equal(CollisionFlags.Above, flags);
        Assert.Equal(1f, cc.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(0.2f, 0.3f, true)]
    [InlineData(0.28f, 0.3f, true)]
    [InlineData(0.5f, 0.3f, false)]
    [InlineData(0.7f, 0.8f, true)]
    [InlineData(0.7f, 0.6f, false)]
    [InlineData(0.2f, 0f, false)]
    public void Steps_onto_ledges_no_higher_than_the_step_offset(float height, float stepOffset, bool climbs)
    {
        var (engine, cc) = Ground(Vector3.Zero);
        cc.StepOffset = stepOffset;
        Box("ledge", new Vector3(0f, height / 2f, 3f), new Vector3(4f, height, 2f));
        // The ledge spans z = 2 to 4, so 3 units of walking end at its middle if it is climbed.
        Walk(engine, cc, new Vector3(0f, 0f, 2f), 90);
        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.Equal(height, p.Y, 3);
            Assert.Equal(3f, p.Z, 3);
            Assert.True(cc.IsGrounded);
        }
        else
        {
            // Held back where the lower half sphere meets the ledge's front or edge.
            Assert.Equal(0f, p.Y, 3);
            // A ledge of 0.5 or more stops the 0.5 radius at 1.5. One 0.2 high meets the lower
            // half sphere 0.3 below its centre, where it reaches out √(0.25 - 0.09) = 0.4, which
            // gives 1.6.
            Assert.InRange(p.Z, 1.49f, 1.61f);
        }
    }

    public enum PassableCase
    {
        Trigger,
        IgnoredLayer,
        OwnChild,
    }

    [Theory]
    [InlineData(PassableCase.Trigger)]
    [InlineData(PassableCase.IgnoredLayer)]
    [InlineData(PassableCase.OwnChild)]
    public void Walks_through_what_does_not_block_it(PassableCase kind)
    {
        var (engine, cc) = Ground(Vector3.Zero);
        var wall = Box("wall", new Vector3(0f, 2f, 2f), new Vector3(4f, 4f, 0.5f), trigger: kind == PassableCase.Trigger);
        switch (kind)
        {
            case PassableCase.IgnoredLayer:
                wall.GameObject.Layer = 7;
                cc.GameObject.Layer = 2;
                engine.Physics.IgnoreLayerCollision(2, 7);
                break;
            case PassableCase.OwnChild:
                wall.Transform.SetParent(cc.Transform);
                // At 0.6 ahead and 0.5 thick, the child starts inside the capsule's reach and
                // travels with it, so it would hold the walker back if it counted.
                wall.Transform.LocalPosition = new Vector3(0f, 1f, 0.6f);
                break;
        }

        // In the other two cases the wall's near face is at z = 1.75, so a blocked walker would
        // end near 1.25 rather than 3.
        Walk(engine, cc, new Vector3(0f, 0f, 3f), 60);
        Assert.Equal(3f, cc.Transform.Position.Z, 3);
    }

    [Fact]
    public void Other_controllers_block_it()
    {
        var (engine, cc) = Ground(Vector3.Zero);
        var other = new GameObject("other");
        other.Transform.Position = new Vector3(0f, 0f, 3f);
        other.AddComponent<CharacterController>().Center = new Vector3(0f, 1f, 0f);
        // Two radii of 0.5 keep the centres 1 apart, so the walker stops at 2.
        Walk(engine, cc, new Vector3(0f, 0f, 3f), 60);
        Assert.Equal(2f, cc.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_crowd_walks_without_allocating_once_the_first_of_them_has_met_it()
    {
        // Twenty walkers shoulder to shoulder in a block of crates: every move meets a crowd.
        var (engine, first) = Ground(new Vector3(0f, 0f, -1.5f));
        var walkers = new List<CharacterController> { first };
        for (var i = 1; i < 20; i++)
        {
            var go = new GameObject("walker" + i);
            // i % 5 picks the column and i / 5, a whole-number division, the row, each one capsule
            // width apart: walker 19 stands at (2, 0, 1.5).
            go.Transform.Position = new Vector3((i % 5) - 2f, 0f, (i / 5) - 1.5f);
            var cc = go.AddComponent<CharacterController>();
            cc.Center = new Vector3(0f, 1f, 0f);
            walkers.Add(cc);
        }

        for (var i = 0; i < 12; i++)
        {
            Box("crate" + i, new Vector3((i % 6) - 2.5f, 0.5f, i < 6 ? -3f : 3f), Vector3.One);
        }

        // Only the first walker moves before measuring. The others are the ones measured, so a
        // buffer that each controller grew for itself would still be caught.
        Walk(engine, first, new Vector3(0f, 0f, 1f), 3);
        var start = walkers[19].Transform.Position;

        // The least of three runs of ten frames: a steady allocation shows in every one, while a
        // one-off of the runtime's (a method's first recompiling under a loaded machine) does not.
        var least = long.MaxValue;
        for (var run = 0; run < 3 && least > 0; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < 10; frame++)
            {
                for (var i = 1; i < walkers.Count; i++)
                {
                    walkers[i].Move(new Vector3(0f, -Fall, 1f) * Dt);
                }

                engine.Tick(Dt);
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        Assert.NotEqual(start, walkers[19].Transform.Position);
    }

    [Fact]
    public void A_disabled_controller_stays_put_and_warns_once()
    {
        var (_, cc) = Ground(Vector3.Zero);
        using var capture = Log.Capture();
        // Two moves while disabled give one warning and the NaN move gives the second; none of
        // them changes the position. The last move shows that no bad value stayed behind.
        cc.Enabled = false;
        Assert.Equal(CollisionFlags.None, cc.Move(Vector3.UnitX));
        Assert.Equal(CollisionFlags.None, cc.Move(Vector3.UnitX));
        Assert.Equal(Vector3.Zero, cc.Transform.Position);
        Assert.Single(capture.Messages(LogLevel.Warning));

        cc.Enabled = true;
        cc.Move(new Vector3(float.NaN, 0f, 0f));
        Assert.Equal(Vector3.Zero, cc.Transform.Position);
        Assert.Equal(2, capture.Messages(LogLevel.Warning).Count());
        cc.Move(Vector3.UnitX);
        Assert.Equal(1f, cc.Transform.Position.X, 4);
    }

    [Fact]
    public void Pushed_out_when_something_is_placed_inside_it()
    {
        var (_, cc) = Ground(Vector3.Zero);
        Box("crate", new Vector3(0.9f, 1f, 0f), new Vector3(1f, 4f, 4f));
        // The crate's left face is at x = 0.4, inside the 0.5 radius, so the capsule must go to
        // -0.1. The motion is zero, so Move has to resolve overlaps even when asked to go nowhere.
        var flags = cc.Move(Vector3.Zero);
        Assert.Equal(-0.1f, cc.Transform.Position.X, 3);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
    }
}
