/*
 * Checks that trigger contacts end as they should when a collider goes away, either between ticks
 * or from inside an event callback. Tests that need an existing contact start from Touching; the
 * others build a zone and two distant spheres and bring them in after the first tick. Removal
 * itself sends nothing: the exit comes on the next tick, and only to objects that can still hear.
 * Callbacks act through a recorder's React hook, which runs after the recorder has written its
 * line.
 */
namespace Shellworks.Engine.Tests.Physics;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using static Shellworks.Engine.Tests.Physics.PhysicsScene;

public sealed class TriggerLifetimeTests
{
    /// <summary>
    /// Ways to take a collider out of the scene. They differ in whether the whole object goes or
    /// only the collider, which decides if the object's recorder still hears the exit.
    /// </summary>
    public enum Removal
    {
        DeactivateObject,
        DisableCollider,
        DestroyObject,
        DestroyCollider,
        DestroyObjectImmediately,
        DeactivateParent,
    }

    /// <summary>A zone and a ball already in contact (enter reported on frame 1).</summary>
    private static (Engine Engine, List<string> Log, BoxCollider Zone, SphereCollider Ball) Touching()
    {
        var engine = new Engine();
        var log = new List<string>();
        var zone = Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var ball = Sphere("ball", new Vector3(5f, 0f, 0f), 0.5f);
        Body(ball, Vector3.Zero);
        Record(zone, log);
        Record(ball, log);
        // The ball is still clear of the zone on this tick and is moved in after it, so the enter
        // falls on frame 2 and the caller's first tick is frame 3. The body's zero velocity keeps
        // the ball where a test puts it.
        engine.Tick(0.1f);
        ball.Transform.Position = Vector3.Zero;
        engine.Tick(0.1f);
        Assert.Equal(["2 zone enter ball", "2 ball enter zone"], log);
        log.Clear();
        return (engine, log, zone, ball);
    }

    /// <summary>
    /// Applies one removal without ticking, so the caller can check that nothing is sent before the
    /// next step.
    /// </summary>
    private static void Remove(Collider c, Removal removal)
    {
        switch (removal)
        {
            case Removal.DeactivateObject:
                c.GameObject.SetActive(false);
                break;
            case Removal.DisableCollider:
                c.Enabled = false;
                break;
            case Removal.DestroyObject:
                GameObject.Destroy(c.GameObject);
                break;
            case Removal.DestroyCollider:
                GameObject.Destroy(c);
                break;
            case Removal.DestroyObjectImmediately:
                GameObject.DestroyImmediate(c.GameObject);
                break;
            case Removal.DeactivateParent:
                // The holder exists only to be switched off: the collider goes inactive through
                // its ancestor, with no SetActive call on its own object.
                var parent = new GameObject("holder");
                c.Transform.SetParent(parent.Transform);
                parent.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// The flag is true for the two removals that take only the collider, since the ball's object
    /// and its recorder stay active. In the others the recorder goes with the object and the zone
    /// alone hears the exit.
    /// </summary>
    [Theory]
    [InlineData(Removal.DeactivateObject, false)]
    [InlineData(Removal.DisableCollider, true)]
    [InlineData(Removal.DestroyObject, false)]
    [InlineData(Removal.DestroyCollider, true)]
    [InlineData(Removal.DestroyObjectImmediately, false)]
    [InlineData(Removal.DeactivateParent, false)]
    public void Removing_a_collider_in_contact_sends_one_exit_at_the_next_step_and_nothing_after(Removal removal, bool removedSideStillListens)
    {
        var (engine, log, _, ball) = Touching();
        Remove(ball, removal);
        // Even an immediate destroy must not raise the exit from inside the removal call. The
        // three ticks that follow would show a repeated exit on frame 4 or 5.
        Assert.Empty(log);
        Run(engine, 3, 0.1f);

        // Only the object whose behaviours are still enabled hears the exit.
        List<string> expected = removedSideStillListens ? ["3 zone exit ball", "3 ball exit zone"] : ["3 zone exit ball"];
        Assert.Equal(expected, log);
        Assert.Equal(0, engine.Physics.ContactCount);
    }

    [Fact]
    public void Removing_the_trigger_side_ends_the_contact_for_the_other_side()
    {
        var (engine, log, zone, _) = Touching();
        // The zone's recorder goes inactive with its object, while the ball stays active and hears
        // the exit. The second tick checks that nothing follows.
        zone.GameObject.SetActive(false);
        Run(engine, 2, 0.1f);
        Assert.Equal(["3 ball exit zone"], log);
    }

    [Fact]
    public void Disabling_and_enabling_within_one_frame_is_an_exit_and_a_new_enter()
    {
        var (engine, log, _, ball) = Touching();
        // The shapes overlap throughout and the collider is enabled at both ticks, yet the contact
        // does not carry on as a stay: switching off ends it and switching on starts a new one.
        // Both sides get the exit before either gets the enter.
        ball.Enabled = false;
        ball.Enabled = true;
        engine.Tick(0.1f);
        Assert.Equal(["3 zone exit ball", "3 ball exit zone", "3 zone enter ball", "3 ball enter zone"], log);
    }

    [Fact]
    public void Reactivated_pooled_object_enters_again()
    {
        var (engine, log, _, ball) = Touching();
        ball.GameObject.SetActive(false);
        engine.Tick(0.1f);
        // The ball has not moved, so coming back active is enough to start a contact. It missed
        // its exit on frame 3 while inactive but hears the enter on frame 4.
        ball.GameObject.SetActive(true);
        engine.Tick(0.1f);
        Assert.Equal(["3 zone exit ball", "4 zone enter ball", "4 ball enter zone"], log);
    }

    public enum Kill
    {
        Destroy,
        DestroyImmediate,
        Deactivate,
    }

    /// <summary>
    /// All three kinds expect the same log, so Destroy has to silence the object within the same
    /// step, just as DestroyImmediate does.
    /// </summary>
    [Theory]
    [InlineData(Kill.Destroy)]
    [InlineData(Kill.DestroyImmediate)]
    [InlineData(Kill.Deactivate)]
    public void Enter_callback_that_removes_the_other_object_silences_it_and_others_go_on(Kill kill)
    {
        var engine = new Engine();
        var log = new List<string>();
        var zone = Box("zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var first = Sphere("first", new Vector3(9f, 0f, 0f), 0.5f);
        var second = Sphere("second", new Vector3(9f, 5f, 0f), 0.5f);
        Body(first, Vector3.Zero);
        Body(second, Vector3.Zero);
        var recorder = Record(zone, log);
        Record(first, log);
        Record(second, log);
        // The zone's line is written before this runs, so the log holds the zone's enter for first
        // but not first's own. The check on first leaves second, which enters in the same tick,
        // untouched.
        recorder.React = (_, kind, other) =>
        {
            if (kind != "enter" || other != first)
            {
                return;
            }

            switch (kill)
            {
                case Kill.Destroy:
                    GameObject.Destroy(other.GameObject);
                    break;
                case Kill.DestroyImmediate:
                    GameObject.DestroyImmediate(other.GameObject);
                    break;
                default:
                    other.GameObject.SetActive(false);
                    break;
            }
        };
        engine.Tick(0.1f);
        first.Transform.Position = Vector3.Zero;
        second.Transform.Position = new Vector3(0.5f, 0f, 0f);
        Run(engine, 3, 0.1f);

        // On frame 3 the zone still gets an exit for the removed sphere, with its name readable,
        // ahead of the stays for second.
        Assert.Equal(
            [
                "2 zone enter first", "2 zone enter second", "2 second enter zone",
                "3 zone exit first", "3 zone stay second", "3 second stay zone",
                "4 zone stay second", "4 second stay zone",
            ],
            log);
    }

    [Fact]
    public void Callback_that_destroys_its_own_object_stops_its_other_behaviours_and_later_pairs()
    {
        var engine = new Engine();
        var log = new List<string>();
        var zone = Box("zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var a = Sphere("a", new Vector3(9f, 0f, 0f), 0.5f);
        var b = Sphere("b", new Vector3(9f, 5f, 0f), 0.5f);
        Body(a, Vector3.Zero);
        Body(b, Vector3.Zero);
        // Two recorders sit on the zone. This one logs and then destroys their object, so the
        // other stays silent, a does not hear its enter, and the pair with b is dropped before it
        // reports.
        Record(zone, log).React = (self, _, _) => GameObject.DestroyImmediate(self.GameObject);
        Record(zone, log);
        Record(a, log);
        Record(b, log);
        engine.Tick(0.1f);
        a.Transform.Position = Vector3.Zero;
        b.Transform.Position = Vector3.Zero;
        Run(engine, 3, 0.1f);

        // No exit follows for a or b, which were never told of an enter.
        Assert.Equal(["2 zone enter a"], log);
        Assert.Equal(0, engine.Physics.ContactCount);
    }

    [Fact]
    public void Exit_callback_may_destroy_both_objects()
    {
        var (engine, log, zone, ball) = Touching();
        // Hooks the recorder that Touching put on the zone. The ball is destroyed while its own
        // exit is still to be delivered, so only the zone's line appears.
        zone.GetComponent<TriggerRecorder>()!.React = (_, kind, other) =>
        {
            if (kind == "exit")
            {
                GameObject.DestroyImmediate(other.GameObject);
                GameObject.Destroy(zone.GameObject);
            }
        };
        ball.Transform.Position = new Vector3(9f, 0f, 0f);
        Run(engine, 3, 0.1f);
        Assert.Equal(["3 zone exit ball"], log);
        // Both objects were roots, so an empty list shows that the Destroy call on the zone was
        // carried out as well.
        Assert.Empty(engine.Roots);
    }
}
