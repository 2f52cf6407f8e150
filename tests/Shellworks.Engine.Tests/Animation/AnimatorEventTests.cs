/*
 * Checks when animation clips fire their events and which methods those reach. Setup puts a
 * Receiver on a Rig and gives its Animator a controller made from the clips; the tests then move
 * time with Tick or Run and compare the Receiver's log. Events name their method by a string, so
 * renaming a method of Receiver breaks the tests without a compile error. The log keeps the order
 * of calls, which many of the checks depend on.
 */
namespace Shellworks.Engine.Tests.Animation;

using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;

public sealed class AnimatorEventTests
{
    /// <summary>
    /// The events are added out of order and must fire by time. The two at 0.2 keep the order in
    /// which they were added, and the one at 0.5 lies beyond the 0.35 frame.
    /// </summary>
    [Fact]
    public void One_frame_spanning_several_events_fires_each_in_time_order()
    {
        var (rig, calls) = Setup(new AnimationClip("c", 1f)
            .AddEvent(0.3f, "Mark", "c")
            .AddEvent(0.1f, "Mark", "a")
            .AddEvent(0.2f, "Mark", "b")
            .AddEvent(0.2f, "Mark", "b2")
            .AddEvent(0.5f, "Mark", "late"));
        rig.Engine.Tick(0.35f);
        Assert.Equal(["a", "b", "b2", "c"], calls.Log);
    }

    [Fact]
    public void A_frame_spanning_whole_loops_fires_each_event_once_per_pass_crossed()
    {
        var (rig, calls) = Setup(new AnimationClip("c", 0.1f, loop: true)
            .AddEvent(0.02f, "Mark", "x")
            .AddEvent(0.08f, "Mark", "y"));
        // 0.25 covers two whole passes of 0.1 and half of a third, where "x" at 0.02 is due but
        // "y" at 0.08 is not. The next 0.05 ends that pass and adds its "y".
        rig.Engine.Tick(0.25f);
        Assert.Equal(["x", "y", "x", "y", "x"], calls.Log);
        rig.Engine.Tick(0.05f);
        Assert.Equal(["x", "y", "x", "y", "x", "y"], calls.Log);
    }

    /// <summary>
    /// The frame lengths do not divide the clip evenly or end on a pass boundary, so events at the
    /// very start and end risk being skipped or fired twice. The totals are 10.01, 10.0625 and 10.2
    /// seconds, so each row expects 11 starts, 10 middles and 10 ends.
    /// </summary>
    [Theory]
    [InlineData(0.07f, 143)]
    [InlineData(0.0625f, 161)]
    [InlineData(0.3f, 34)]
    public void Events_fire_exactly_once_per_pass_whatever_the_frame_length(float dt, int frames)
    {
        var (rig, calls) = Setup(new AnimationClip("c", 1f, loop: true)
            .AddEvent(0f, "Mark", "start")
            .AddEvent(0.5f, "Mark", "middle")
            .AddEvent(1f, "Mark", "end"));
        for (var i = 0; i < frames; i++)
        {
            rig.Engine.Tick(dt);
        }

        // Passes that began before the final time, and pass ends reached before it.
        var total = (double)dt * frames;
        Assert.Equal((int)Math.Ceiling(total), calls.Count("start"));
        Assert.Equal((int)Math.Ceiling(total - 0.5), calls.Count("middle"));
        Assert.Equal((int)Math.Ceiling(total - 1.0), calls.Count("end"));
    }

    /// <summary>
    /// A clip that does not loop stays on its last frame, and its end event must not repeat in the
    /// frames that follow. Playing it again from 0 makes both events due once more.
    /// </summary>
    [Fact]
    public void Once_clip_fires_its_end_event_once_while_it_holds()
    {
        var (rig, calls) = Setup(new AnimationClip("c", 0.5f).AddEvent(0.5f, "Mark", "end").AddEvent(0f, "Mark", "start"));
        rig.Run(3f, 0.1f);
        Assert.Equal(["start", "end"], calls.Log);

        rig.Animator.Play("c", 0f);
        rig.Run(1f, 0.1f);
        Assert.Equal(["start", "end", "start", "end"], calls.Log);
    }

    [Fact]
    public void A_tiny_loop_in_a_huge_frame_fires_at_most_the_pass_cap()
    {
        var (rig, calls) = Setup(new AnimationClip("c", 0.001f, loop: true).AddEvent(0.0005f, "Mark", "tick"));
        // Five seconds hold about 5000 passes of this clip, far more than are allowed to fire
        // events in one frame.
        rig.Engine.Tick(5f);
        Assert.Equal(Animator.MaxEventPassesPerFrame, calls.Count("tick"));
        // The time itself is not capped: the state ends where five seconds of play put it.
        double length = 0.001f;
        // As a float, 0.001 is slightly more than a thousandth, so the last pass is not quite
        // complete and the expected value is about 0.9998. Widening that same float keeps the
        // calculation in step with the clip's length.
        Assert.Equal(5.0 % length / length, rig.Animator.NormalizedTime, 3);
    }

    /// <summary>
    /// Covers the string, int, float and no-argument forms of an event. Receivers added after the
    /// controller was set are reached as well. The derived one gets its override of Mark, while the
    /// private methods it inherits from Receiver are still found.
    /// </summary>
    [Fact]
    public void Events_reach_every_enabled_behaviour_with_the_method_and_its_argument()
    {
        var clip = new AnimationClip("c", 1f)
            .AddEvent(0.1f, "Mark", "text")
            .AddEvent(0.2f, "Count", 7)
            .AddEvent(0.3f, "Scale", 1.5f)
            .AddEvent(0.4f, "Ping");
        var (rig, calls) = Setup(clip);
        var second = rig.Root.AddComponent<Receiver>();
        var disabled = rig.Root.AddComponent<Receiver>();
        disabled.Enabled = false;
        var derived = rig.Root.AddComponent<DerivedReceiver>();
        rig.Engine.Tick(0.5f);

        string[] expected = ["text", "int:7", "float:1.5", "ping"];
        Assert.Equal(expected, calls.Log);
        Assert.Equal(expected, second.Log);
        Assert.Empty(disabled.Log);
        Assert.Equal(["derived:text", "int:7", "float:1.5", "ping"], derived.Log);
    }

    [Fact]
    public void Missing_method_warns_once_and_other_events_still_fire()
    {
        var (rig, calls) = Setup(new AnimationClip("c", 0.5f, loop: true).AddEvent(0.1f, "Nobody").AddEvent(0.2f, "Mark", "ok"));
        using var log = Log.Capture();
        // Two seconds are four passes, so the missing method comes up four times but is reported
        // once, and "ok" fires in all four.
        rig.Run(2f, 0.1f);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("'Nobody'", StringComparison.Ordinal));
        Assert.Equal(4, calls.Count("ok"));
    }

    /// <summary>
    /// The event at 0.1 changes the state in the middle of a frame. The rest of the old clip's
    /// events are dropped, and the new clip's event at 0 waits for the next Tick instead of firing
    /// in the same one.
    /// </summary>
    [Fact]
    public void An_event_that_switches_state_stops_the_old_clips_later_events()
    {
        var clip = new AnimationClip("c", 1f).AddEvent(0.1f, "Switch").AddEvent(0.2f, "Mark", "never");
        var (rig, calls) = Setup(clip, new AnimationClip("other", 1f).AddEvent(0f, "Mark", "other-start"));
        rig.Engine.Tick(0.5f);
        Assert.Equal("other", rig.Animator.CurrentStateName);
        Assert.Equal(["switch"], calls.Log);
        rig.Engine.Tick(0.1f);
        Assert.Equal(["switch", "other-start"], calls.Log);
    }

    [Fact]
    public void A_throwing_receiver_is_logged_and_the_animation_goes_on()
    {
        var (rig, calls) = Setup(Rig.Slide().AddEvent(0.1f, "Boom").AddEvent(0.2f, "Mark", "after"));
        using var log = Log.Capture();
        rig.Engine.Tick(0.5f);
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("'Boom'", StringComparison.Ordinal));
        Assert.Equal(["after"], calls.Log);
        // The pose is still applied for the full 0.5 seconds, although an event threw during the
        // frame.
        Assert.Equal(5f, rig.ArmX, 3);
    }

    /// <summary>
    /// The first clip is the state that plays from the start, so tests pass the clip under test
    /// first. The returned Receiver is the first one on the root object.
    /// </summary>
    private static (Rig Rig, Receiver Calls) Setup(params AnimationClip[] clips)
    {
        var rig = new Rig();
        var receiver = rig.Root.AddComponent<Receiver>();
        rig.Animator.Controller = Rig.Controller(clips);
        return (rig, receiver);
    }

    /// <summary>
    /// Writes down each event it receives. Most handlers are private, which shows that the Animator
    /// finds methods regardless of access.
    /// </summary>
    private class Receiver : Behaviour
    {
        public List<string> Log { get; } = [];

        /// <summary>
        /// Shares its name with the int handler below, so an event named "Count" has to be matched
        /// by its argument type too.
        /// </summary>
        public int Count(string entry) => Log.FindAll(e => e == entry).Count;

        protected virtual void Mark(string text) => Log.Add(text);

        private void Count(int n) => Log.Add("int:" + n);

        /// <summary>
        /// The invariant culture keeps the decimal point, so "float:1.5" is the same on every
        /// machine.
        /// </summary>
        private void Scale(float f) => Log.Add("float:" + f.ToString(System.Globalization.CultureInfo.InvariantCulture));

        private void Ping() => Log.Add("ping");

        private void Switch()
        {
            // Logged before Play, so the entry comes ahead of anything the new state fires.
            Log.Add("switch");
            GetComponent<Animator>()!.Play("other");
        }

        private void Boom() => throw new InvalidOperationException("boom");
    }

    private sealed class DerivedReceiver : Receiver
    {
        protected override void Mark(string text) => Log.Add("derived:" + text);
    }
}
