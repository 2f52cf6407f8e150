/*
 * Checks which collider pairs send trigger events, on which frame and in what order. The tests
 * place colliders, attach recorders that append to a shared log, tick the engine and compare the
 * lines, which start with the frame number, 1 for the first tick. A pair reports only if at least
 * one side is a trigger, the two belong to different objects and one of them has moved or changed
 * shape. A contact once begun goes on with stays even when nothing moves.
 */
namespace Shellworks.Engine.Tests.Physics;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using static Shellworks.Engine.Tests.Physics.PhysicsScene;

public sealed class TriggerEventTests
{
    [Fact]
    public void Body_passing_through_a_trigger_gets_enter_then_stays_then_one_exit_on_both_objects()
    {
        var engine = new Engine();
        var log = new List<string>();
        var trigger = Box("gate", Vector3.Zero, new Vector3(2f), trigger: true);
        var ball = Sphere("ball", new Vector3(-2.75f, 0f, 0f), 0.5f);
        Body(ball, new Vector3(4f, 0f, 0f));
        Record(trigger, log);
        Record(ball, log);

        // 0.5 per frame: x = -1.25 on frame 3 (touching range is |x| <= 1.5), 1.75 on frame 9.
        Run(engine, 12);

        // Frame 8 is the last in contact, at x 1.25, hence the stays from 4 to 8. The enter and
        // exit frames carry no stay of their own. Within a frame the gate, created first, hears
        // before the ball.
        var expected = new List<string> { "3 gate enter ball", "3 ball enter gate" };
        for (var f = 4; f <= 8; f++)
        {
            expected.Add(f + " gate stay ball");
            expected.Add(f + " ball stay gate");
        }

        expected.Add("9 gate exit ball");
        expected.Add("9 ball exit gate");
        Assert.Equal(expected, log);
    }

    [Fact]
    public void Events_come_as_exits_then_enters_then_stays_in_creation_order_of_the_pair()
    {
        var engine = new Engine();
        var log = new List<string>();
        var t1 = Box("T1", Vector3.Zero, Vector3.One, trigger: true);
        var t2 = Box("T2", new Vector3(10f, 0f, 0f), Vector3.One, trigger: true);
        var b3 = Sphere("B3", new Vector3(10f, 5f, 0f), 0.25f, trigger: true);
        var b4 = Sphere("B4", new Vector3(0f, 5f, 0f), 0.25f);
        foreach (var c in new Collider[] { t1, t2, b3, b4 })
        {
            Record(c, log);
        }

        engine.Tick(0.1f);
        // B3 is moved before B4 and was created before it, yet T1's pair reports first: pairs are
        // ordered by their earlier-created member, and T1 is older than T2.
        b3.Transform.Position = new Vector3(10f, 0f, 0f);
        b4.Transform.Position = Vector3.Zero;
        engine.Tick(0.1f);
        Assert.Equal(["2 T1 enter B4", "2 B4 enter T1", "2 T2 enter B3", "2 B3 enter T2"], log);

        log.Clear();
        // One tick now ends two contacts and starts a third, T1 with B3. Both exits must come
        // before that enter, though it belongs to T1, the oldest collider.
        b4.Transform.Position = new Vector3(0f, 5f, 0f);
        b3.Transform.Position = Vector3.Zero;
        engine.Tick(0.1f);
        Assert.Equal(
            ["3 T1 exit B4", "3 B4 exit T1", "3 T2 exit B3", "3 B3 exit T2", "3 T1 enter B3", "3 B3 enter T1"],
            log);

        // Nothing moves now, yet the contact still holds.
        log.Clear();
        engine.Tick(0.1f);
        Assert.Equal(["4 T1 stay B3", "4 B3 stay T1"], log);
    }

    public enum QuietCase
    {
        StaticTriggerOnStaticSolid,
        StaticTriggerOnStaticTrigger,
        /// <summary>
        /// Assigning a transform is not movement in itself; the pose has to differ.
        /// </summary>
        TransformRewrittenWithSamePose,
        TwoMovingSolids,
        TwoCollidersOfOneObject,
    }

    [Theory]
    [InlineData(QuietCase.StaticTriggerOnStaticSolid)]
    [InlineData(QuietCase.StaticTriggerOnStaticTrigger)]
    [InlineData(QuietCase.TransformRewrittenWithSamePose)]
    [InlineData(QuietCase.TwoMovingSolids)]
    [InlineData(QuietCase.TwoCollidersOfOneObject)]
    public void Pairs_that_never_report(QuietCase quiet)
    {
        var engine = new Engine();
        var log = new List<string>();
        // On x the box spans -1 to 1 and the sphere 0 to 1, so the shapes overlap from the start
        // and silence cannot come from a miss.
        Collider a = Box("a", Vector3.Zero, new Vector3(2f), trigger: quiet != QuietCase.TwoMovingSolids);
        Collider b = Sphere("b", new Vector3(0.5f, 0f, 0f), 0.5f, trigger: quiet == QuietCase.StaticTriggerOnStaticTrigger);
        switch (quiet)
        {
            case QuietCase.TwoMovingSolids:
                // Both bodies move, which leaves the lack of a trigger as the reason for silence.
                // Five ticks shift each by 0.05, so they keep overlapping.
                Body(a, new Vector3(0.1f, 0f, 0f));
                Body(b, new Vector3(-0.1f, 0f, 0f));
                break;
            case QuietCase.TwoCollidersOfOneObject:
                // The separate sphere gives way to a collider on a's own object. Since a is a
                // trigger and its body moves, the shared object is what keeps the pair quiet.
                GameObject.DestroyImmediate(b.GameObject);
                b = a.GameObject.AddComponent<SphereCollider>();
                Body(a, new Vector3(0.1f, 0f, 0f));
                break;
        }

        Record(a, log);
        Record(b, log);
        for (var i = 0; i < 5; i++)
        {
            if (quiet == QuietCase.TransformRewrittenWithSamePose)
            {
                b.Transform.Position = new Vector3(0.5f, 0f, 0f);
                b.Transform.EulerAngles = Vector3.Zero;
            }

            engine.Tick(0.1f);
        }

        Assert.Empty(log);
        // The pair must not be tracked as a contact either, so silence does not just mean
        // undelivered events.
        Assert.Equal(0, engine.Physics.ContactCount);
    }

    [Fact]
    public void A_static_pair_starts_reporting_once_one_of_them_moves()
    {
        var engine = new Engine();
        var log = new List<string>();
        var zone = Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var crate = Box("crate", new Vector3(0.5f, 0f, 0f), Vector3.One);
        Record(zone, log);
        Run(engine, 3);
        Assert.Empty(log);

        // The crate has overlapped the zone for three silent ticks. A shift of 0.1 inside the
        // overlap is enough to start the contact, and it arrives as an enter, not a stay.
        crate.Transform.Position = new Vector3(0.6f, 0f, 0f);
        engine.Tick(0.1f);
        Assert.Equal(["4 zone enter crate"], log);
    }

    [Fact]
    public void Shape_edits_count_as_movement()
    {
        var engine = new Engine();
        var log = new List<string>();
        var zone = Box("zone", Vector3.Zero, Vector3.One, trigger: true);
        Box("crate", new Vector3(3f, 0f, 0f), Vector3.One);
        Record(zone, log);
        engine.Tick(0.1f);

        // The crate spans x 2.5 to 3.5. Size 6 stretches the zone's edge from 0.5 to 3, and centre
        // -10 carries the zone to -13 to -7. No transform is written, so the shape change alone
        // must wake the pair.
        zone.Size = new Vector3(6f, 1f, 1f);
        engine.Tick(0.1f);
        zone.Center = new Vector3(-10f, 0f, 0f);
        engine.Tick(0.1f);
        Assert.Equal(["2 zone enter crate", "3 zone exit crate"], log);
    }

    [Fact]
    public void Character_controller_walking_into_a_trigger_reports_it()
    {
        var engine = new Engine();
        var log = new List<string>();
        var zone = Box("zone", new Vector3(0f, 1f, 3f), new Vector3(2f), trigger: true);
        var walker = new GameObject("walker").AddComponent<CharacterController>();
        Record(zone, log);
        for (var i = 0; i < 20; i++)
        {
            // Twenty steps of 0.25 ask for z 5, and the zone spans z 2 to 4, so the walker goes in
            // and comes out on the far side.
            walker.Move(new Vector3(0f, 0f, 0.25f));
            engine.Tick(0.1f);
        }

        // The frame number is cut off, up to the first space, because the frame of entry depends
        // on the controller's own size.
        Assert.Equal("zone enter walker", log[0][(log[0].IndexOf(' ') + 1)..]);
        Assert.Contains(log, l => l.EndsWith("zone exit walker", StringComparison.Ordinal));
    }

    [Fact]
    public void Paused_game_time_keeps_bodies_still()
    {
        var engine = new Engine();
        var ball = Sphere("ball", Vector3.Zero, 0.5f);
        Body(ball, new Vector3(4f, 0f, 0f));
        engine.Clock.TimeScale = 0.5f;
        // At half speed this tick moves the ball by 4 * 0.25 * 0.5 = 0.5. At scale 0 the same tick
        // adds no game time, so x must stay there.
        engine.Tick(0.25f);
        Assert.Equal(0.5f, ball.Transform.Position.X, 5);
        engine.Clock.TimeScale = 0f;
        engine.Tick(0.25f);
        Assert.Equal(0.5f, ball.Transform.Position.X, 5);
    }
}
