/*
 * Guards the frame loop against heap allocation by comparing the thread's allocated byte count
 * before and after a run of ticks. One test drives twenty units with animation, events, particles
 * and trails, and measures only after a warm-up run. The other clones an inactive template and
 * measures the first play of a state that no copy has used yet. Both also check visible results,
 * so a zero cannot come from an engine that did nothing.
 */
namespace Shellworks.Engine.Tests.Animation;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Rendering;

public sealed class SteadyStateAllocationTests
{
    [Fact]
    public void Animators_events_particles_and_trails_do_not_allocate_per_frame()
    {
        var engine = new Engine();
        // The events carry a string, an int and no argument, one for each Step overload of
        // Footsteps. A full pass of the clip adds 4 + 3 + 1 = 8 to Count.
        var clip = new AnimationClip("walk", 0.4f, loop: true)
            .AddEvent(0.1f, "Step", "left")
            .AddEvent(0.3f, "Step", 3)
            .AddEvent(0.35f, "Step");
        clip.Position("body").Key(0f, Vector3.Zero).Key(0.2f, Vector3.UnitY).Key(0.4f, Vector3.Zero);
        clip.Rotation("body").Key(0f, Vector3.Zero).Key(0.4f, new Vector3(0f, 90f, 0f));
        clip.Active("body/flag").Key(0f, true).Key(0.2f, false);
        var controller = new AnimatorController();
        controller.AddState("walk", clip);
        // Both states play the same clip, so the curves and events are the same whichever state a
        // unit is in.
        controller.AddState("run", clip);
        controller.AddTransition("walk", "run").When("fast", true);
        controller.AddTransition("run", "walk").When("fast", false);

        var animators = new List<Animator>();
        var movers = new List<Transform>();
        for (var i = 0; i < 20; i++)
        {
            var root = new GameObject("unit" + i);
            var body = new GameObject("body");
            body.Transform.SetParent(root.Transform);
            new GameObject("flag").Transform.SetParent(body.Transform);
            root.AddComponent<Footsteps>();
            var animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            animators.Add(animator);

            var fx = root.AddComponent<ParticleEffect>();
            fx.Looping = true;
            fx.RateOverTime = 30f;
            fx.BurstCount = 2;
            fx.EndSize = 0f;
            fx.FadeOut = true;
            fx.Seed(i);
            root.AddComponent<TrailRenderer>().Time = 0.5f;
            movers.Add(root.Transform);
        }

        // Warm up first: the first frames resolve bindings, receivers and particle arrays.
        Allocated(engine, animators, movers, 300);
        // Read between the two runs, so the comparison below proves that events fired during the
        // measured one.
        var steps = animators[0].GetComponent<Footsteps>()!.Count;
        Assert.Equal(0, Allocated(engine, animators, movers, 300));
        Assert.True(animators[0].GetComponent<Footsteps>()!.Count > steps);
        Assert.True(animators[0].GetComponent<ParticleEffect>()!.ParticleCount > 0);
        Assert.True(animators[0].GetComponent<TrailRenderer>()!.PointCount > 1);
    }

    [Fact]
    public void A_copy_plays_a_state_for_the_first_time_long_after_it_was_made_without_allocating()
    {
        var engine = new Engine();
        // Stays open for the whole test: no warning may appear while the copies are made or shot
        // plays, and exactly one once lost is played.
        using var log = Log.Capture();
        var idle = new AnimationClip("idle", 1f, loop: true);
        idle.Position("gun").Key(0f, Vector3.Zero).Key(1f, Vector3.UnitY);
        var shot = new AnimationClip("shot", 0.5f, loop: false);
        shot.Rotation("gun/barrel").Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0f, 0f, 90f));
        shot.Position("gun/barrel").Key(0f, Vector3.Zero).Key(0.5f, Vector3.UnitZ);
        var lost = new AnimationClip("lost", 0.5f, loop: false);
        lost.Position("gone").Key(0f, Vector3.Zero).Key(0.5f, Vector3.One);
        var controller = new AnimatorController();
        controller.AddState("idle", idle);
        controller.AddState("shot", shot);
        controller.AddState("lost", lost);

        var template = new GameObject("enemy");
        var gun = new GameObject("gun");
        gun.Transform.SetParent(template.Transform);
        new GameObject("barrel").Transform.SetParent(gun.Transform);
        template.AddComponent<Animator>().Controller = controller;
        // With the template switched off only the copies animate, and its barrel can serve as the
        // unmoved comparison at the end. The copies have to be switched on one by one.
        template.SetActive(false);
        var copies = new List<Animator>();
        for (var i = 0; i < 5; i++)
        {
            var copy = GameObject.Instantiate(template)!;
            copy.SetActive(true);
            copies.Add(copy.GetComponent<Animator>()!);
        }

        // Half a second of idle only. Shot has not played yet, so whatever its curves need must
        // already exist when the count is taken.
        Ticks(engine, 30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Looping over a List with foreach uses a struct enumerator, so the loop itself adds
        // nothing to the count.
        foreach (var a in copies)
        {
            a.Play("shot", 0f);
        }

        // Forty frames are about 0.67 s, longer than the 0.5 s of shot, so the barrel ends on the
        // last key at z 1.
        Ticks(engine, 40);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Each copy moved its own barrel; the template's stayed where it was.
        var barrel = copies[0].Transform.Find("gun/barrel")!;
        Assert.Equal(1f, barrel.LocalPosition.Z, 4);
        Assert.Equal(0f, template.Transform.Find("gun/barrel")!.LocalPosition.Z, 4);

        // A path that leads nowhere is still reported when its state first plays, once.
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Warning);
        copies[0].Play("lost", 0f);
        Ticks(engine, 2);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'gone'", StringComparison.Ordinal));
    }

    private static void Ticks(Engine engine, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.Tick(1f / 60f);
        }
    }

    /// <summary>
    /// The counter only grows, so a garbage collection in between cannot hide an allocation. It
    /// covers the calling thread, the one that runs Tick.
    /// </summary>
    private static long Allocated(Engine engine, List<Animator> animators, List<Transform> movers, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < frames; frame++)
        {
            Frame(engine, animators, movers, frame);
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void Frame(Engine engine, List<Animator> animators, List<Transform> movers, int frame)
    {
        for (var i = 0; i < movers.Count; i++)
        {
            // The steady movement gives the trails new points to lay; z keeps the units apart.
            movers[i].Position = new Vector3(frame * 0.05f, 0f, i);
        }

        // One animator per frame gets the bool, in turn, and the value flips every 45 frames. Unit
        // 0 receives true at frames 0, 20 and 40 and false at 60 and 80, so both transitions are
        // taken within a run.
        animators[frame % animators.Count].SetBool("fast", frame % 90 < 45);
        engine.Tick(1f / 60f);
    }

    /// <summary>
    /// The clip events reach these private methods by the name Step and the type of the argument,
    /// so renaming them would leave Count at 0.
    /// </summary>
    private sealed class Footsteps : Behaviour
    {
        public int Count { get; private set; }

        private void Step() => Count++;

        private void Step(string foot) => Count += foot.Length;

        private void Step(int n) => Count += n;
    }
}
