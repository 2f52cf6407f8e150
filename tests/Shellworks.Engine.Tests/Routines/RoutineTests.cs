/*
 * Checks how the engine steps, suspends, stops and disposes routines, which are iterators started
 * on a behaviour. A test creates its engine first, then objects with a Host, and moves time only
 * through Tick. The iterators of Host write the frame count to its Log as they step, so comparing
 * that list proves both the frame and the order of the steps. Frame 0 is the time before the first
 * Tick, and a routine takes its first step there if started before it. Tests that expect warnings
 * or errors open a log capture before starting the routine.
 */
namespace Shellworks.Engine.Tests.Routines;

using System.Collections;
using Shellworks.Engine.Core;
using Shellworks.Engine.Routines;
using Shellworks.Engine.Tweening;

public sealed class RoutineTests
{
    private class BaseHost : Behaviour
    {
        public List<string> Log { get; } = [];

        // Private to the base: found by name from a derived type too.
        private IEnumerator Inherited()
        {
            while (true)
            {
                Log.Add("inherited " + Time.FrameCount);
                yield return null;
            }
        }
    }

    private sealed class Host : BaseHost
    {
        public Func<Host, IEnumerator>? OnUpdateStart { get; set; }

        public IEnumerator Ticker(string tag)
        {
            while (true)
            {
                Log.Add(tag + " " + Time.FrameCount);
                yield return null;
            }
        }

        /// <summary>
        /// The first step logs "start" and each resume logs "after", so the numbers in the log are
        /// the frames in which the yielded waits were found to be over.
        /// </summary>
        public IEnumerator Steps(params object?[] yields)
        {
            Log.Add("start " + Time.FrameCount);
            foreach (var y in yields)
            {
                yield return y;
                Log.Add("after " + Time.FrameCount);
            }
        }

        /// <summary>
        /// The loop has no exit, so the finally block runs only when an iterator that has taken its
        /// first step is disposed. One "cleaned" entry therefore proves that the stop disposed it,
        /// and did so once.
        /// </summary>
        public IEnumerator Guarded()
        {
            try
            {
                while (true)
                {
                    yield return null;
                }
            }
            finally
            {
                Log.Add("cleaned");
            }
        }

        protected internal override void Update()
        {
            if (OnUpdateStart != null)
            {
                StartRoutine(OnUpdateStart(this));
                OnUpdateStart = null;
            }
        }

        private IEnumerator Named()
        {
            while (true)
            {
                Log.Add("named " + Time.FrameCount);
                yield return null;
            }
        }
    }

    /// <summary>A yield of null (one frame), typed so that it reads as one element of a params list.</summary>
    private static readonly object? Frame = null;

    /// <summary>
    /// GameObject and Time are not handed an engine, so call this before creating objects. The
    /// limit on delta time is raised to 10 because ticks of up to 0.25 seconds are used here and
    /// must count in full.
    /// </summary>
    private static Engine NewEngine()
    {
        var engine = new Engine();
        engine.Clock.MaxDeltaTime = 10f;
        return engine;
    }

    private static void Run(Engine engine, int frames, float dt = 0.1f)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.Tick(dt);
        }
    }

    /// <summary>
    /// The wait ends on the first frame whose summed time reaches it: ticks of 0.1 give 0.1, 0.2,
    /// 0.3, so 0.25 and 0.3 both end in frame 3, and rounding in the sum must not push 0.3 to frame
    /// 4. A wait of zero still takes one frame.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.25f, 3)]
    [InlineData(0.1f, 0.3f, 3)]
    [InlineData(1f / 60f, 0.5f, 30)]
    [InlineData(0.25f, 1f, 4)]
    [InlineData(0.1f, 0f, 1)]
    public void Wait_for_seconds_resumes_on_the_first_frame_after_the_time(float dt, float seconds, int frame)
    {
        var engine = NewEngine();
        var host = new GameObject("h").AddComponent<Host>();
        host.StartRoutine(host.Steps(new WaitForSeconds(seconds)));
        Run(engine, frame - 1, dt);
        Assert.Equal(["start 0"], host.Log);
        engine.Tick(dt);
        Assert.Equal(["start 0", "after " + frame], host.Log);
    }

    [Fact]
    public void First_step_runs_at_once_and_null_waits_exactly_one_frame()
    {
        var engine = NewEngine();
        var host = new GameObject("h").AddComponent<Host>();
        // The routine begins during Update of frame 1, so its first null must hold until frame 2
        // even if the scheduler steps routines later in frame 1.
        host.OnUpdateStart = h => h.Steps(Frame, Frame);
        engine.Tick(0.1f);
        Assert.Equal(["start 1"], host.Log);
        Run(engine, 3);
        Assert.Equal(["start 1", "after 2", "after 3"], host.Log);
    }

    [Fact]
    public void One_wait_instance_serves_many_routines_and_many_yields()
    {
        var engine = NewEngine();
        var host = new GameObject("h").AddComponent<Host>();
        // Both hosts and both yields share this object, so the end time has to be kept per
        // routine. The first routine begins in frame 0 and resumes in 2 and 4; the second begins
        // in frame 1 and resumes in 3.
        var wait = new WaitForSeconds(0.2f);
        host.StartRoutine(host.Steps(wait, wait));
        engine.Tick(0.1f);
        var second = new GameObject("h2").AddComponent<Host>();
        second.StartRoutine(second.Steps(wait));
        Run(engine, 4);
        Assert.Equal(["start 0", "after 2", "after 4"], host.Log);
        Assert.Equal(["start 1", "after 3"], second.Log);
    }

    [Fact]
    public void Realtime_waits_run_while_game_time_is_paused()
    {
        var engine = NewEngine();
        var game = new GameObject("g").AddComponent<Host>();
        var real = new GameObject("r").AddComponent<Host>();
        game.StartRoutine(game.Steps(new WaitForSeconds(0.2f)));
        real.StartRoutine(real.Steps(new WaitForSecondsRealtime(0.2f)));
        // With a scale of zero game time stands still, while real time still moves by the 0.1
        // passed to each Tick, so the realtime wait is over in frame 2.
        Time.TimeScale = 0f;
        Run(engine, 5);
        Assert.Equal(["start 0", "after 2"], real.Log);
        Assert.Equal(["start 0"], game.Log);
    }

    [Fact]
    public void Nested_routines_handles_and_tweens_are_waited_for()
    {
        var engine = NewEngine();
        var host = new GameObject("h").AddComponent<Host>();
        var other = host.StartRoutine(host.Steps(Frame, Frame, Frame));
        var tween = Tweens.Delay(0.5f, null);
        host.Log.Clear();
        var outer = host.StartRoutine(host.Steps(host.Steps(Frame), other, tween));

        // The nested routine starts at once, inside the outer one's first step. Routines run
        // before tweens in a frame, so the tween that ends in frame 5 is seen ended in frame 6.
        Assert.Equal(["start 0", "start 0"], host.Log);
        // In frame 1 the other routine, the nested one and the outer one each log, as the outer
        // goes on in the same frame in which its nested routine ends. It then waits for the
        // handle, which ends after three nulls in frame 3.
        Run(engine, 6);
        Assert.Equal(
            ["start 0", "start 0", "after 1", "after 1", "after 1", "after 2", "after 3", "after 3", "after 6"],
            host.Log);
        Assert.False(outer.IsRunning);
    }

    public enum StopBy
    {
        Handle,
        Enumerator,
        NameStarted,
        NameOfIteratorMethod,
        All,
    }

    [Theory]
    [InlineData(StopBy.Handle)]
    [InlineData(StopBy.Enumerator)]
    [InlineData(StopBy.NameStarted)]
    [InlineData(StopBy.NameOfIteratorMethod)]
    [InlineData(StopBy.All)]
    public void Stopping_ends_the_chosen_routine_and_spares_the_others(StopBy how)
    {
        var engine = NewEngine();
        var host = new GameObject("h").AddComponent<Host>();
        var neighbour = new GameObject("n").AddComponent<Host>();
        var spared = host.StartRoutine(host.Ticker("spared"));
        var neighbours = neighbour.StartRoutine(nameof(Host.Guarded));
        var enumerator = host.Ticker("target");
        var target = how == StopBy.NameStarted ? host.StartRoutine("Named") : host.StartRoutine(enumerator);
        engine.Tick(0.1f);

        switch (how)
        {
            case StopBy.Handle:
                host.StopRoutine(target);
                break;
            case StopBy.Enumerator:
                host.StopRoutine(enumerator);
                break;
            case StopBy.NameStarted:
                host.StopRoutine("Named");
                break;
            // Both tickers were started from an enumerator, not by name, yet the name of their
            // iterator method matches them, so this case stops the spared one as well.
            case StopBy.NameOfIteratorMethod:
                host.StopRoutine(nameof(Host.Ticker));
                break;
            case StopBy.All:
                host.StopAllRoutines();
                break;
        }

        Assert.False(target.IsRunning);
        Assert.Equal(how is StopBy.NameOfIteratorMethod or StopBy.All, !spared.IsRunning);
        Assert.True(neighbours.IsRunning);
        host.Log.Clear();
        engine.Tick(0.1f);
        Assert.DoesNotContain(host.Log, l => l.StartsWith("target", StringComparison.Ordinal) || l.StartsWith("named", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stale_handle_cannot_stop_the_routine_that_reuses_its_slot()
    {
        var engine = NewEngine();
        var host = new GameObject("h").AddComponent<Host>();
        var old = host.StartRoutine(host.Ticker("old"));
        host.StopRoutine(old);
        engine.Tick(0.1f);
        Assert.Equal(1, engine.Routines.PooledCount);

        // The new routine takes the pooled slot, which drops the count from 1 to 0, so the old
        // handle now refers to a slot in use. Stopping through it must do nothing, so a handle has
        // to tell an earlier use of a slot from the current one.
        var fresh = host.StartRoutine(host.Ticker("fresh"));
        Assert.Equal(0, engine.Routines.PooledCount);
        host.StopRoutine(old);
        Assert.True(fresh.IsRunning);
        Assert.False(old.IsRunning);
        Assert.False(default(RoutineHandle).IsRunning);
    }

    [Fact]
    public void Routines_die_with_their_object_but_not_with_a_disabled_behaviour()
    {
        var engine = NewEngine();
        Host Make(string name)
        {
            var h = new GameObject(name).AddComponent<Host>();
            // The first step runs inside StartRoutine, so the iterator is already within its try
            // block and a later stop will log "cleaned".
            h.StartRoutine(h.Guarded());
            return h;
        }

        var destroyed = Make("destroyed");
        var deactivated = Make("deactivated");
        var disabled = Make("disabled");
        var disabledThenDeactivated = Make("both");
        var parentDeactivated = Make("child");
        var parent = new GameObject("parent");
        parentDeactivated.Transform.SetParent(parent.Transform);
        engine.Tick(0.1f);

        GameObject.Destroy(destroyed.GameObject);
        disabled.Enabled = false;
        parent.SetActive(false);

        // Going inactive stops at once: coming back before the next frame does not revive it.
        deactivated.GameObject.SetActive(false);
        deactivated.GameObject.SetActive(true);
        // A disabled behaviour must still lose its routine when its object goes inactive, and
        // enabling it again must not bring the routine back.
        disabledThenDeactivated.Enabled = false;
        disabledThenDeactivated.GameObject.SetActive(false);
        disabledThenDeactivated.GameObject.SetActive(true);
        disabledThenDeactivated.Enabled = true;
        Run(engine, 2);

        Assert.Equal(["cleaned"], destroyed.Log);
        Assert.Equal(["cleaned"], deactivated.Log);
        Assert.Equal(["cleaned"], disabledThenDeactivated.Log);
        Assert.Equal(["cleaned"], parentDeactivated.Log);
        Assert.Empty(disabled.Log);
        Assert.Equal(1, engine.Routines.RunningCount);
    }

    [Fact]
    public void Starting_on_an_inactive_object_warns_and_runs_nothing()
    {
        var engine = NewEngine();
        var host = new GameObject("h").AddComponent<Host>();
        host.GameObject.SetActive(false);
        using var log = Log.Capture();
        // Neither iterator takes a step, so Steps logs no start and Guarded never enters its try
        // block, which leaves the log empty.
        var handle = host.StartRoutine(host.Steps(Frame));
        var byName = host.StartRoutine(nameof(Host.Guarded));
        engine.Tick(0.1f);
        Assert.False(handle.IsRunning || byName.IsRunning);
        Assert.Empty(host.Log);
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("inactive", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends_alone()
    {
        var engine = NewEngine();
        var host = new GameObject("h").AddComponent<Host>();
        // The first step runs inside StartRoutine and reaches the null, so the exception comes in
        // frame 1, while the scheduler is stepping.
        static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("gear jammed");
        }

        using var log = Log.Capture();
        var failing = host.StartRoutine(Failing());
        var healthy = host.StartRoutine(host.Ticker("ok"));
        Run(engine, 3);
        Assert.False(failing.IsRunning);
        Assert.True(healthy.IsRunning);
        // One entry comes from the start in frame 0 and one from each of the three ticks, so the
        // failure cost the other routine no step.
        Assert.Equal(4, host.Log.Count);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("gear jammed", StringComparison.Ordinal));
    }

    [Fact]
    public void By_name_finds_private_methods_of_base_types_and_reports_missing_ones()
    {
        var engine = NewEngine();
        var host = new GameObject("h").AddComponent<Host>();
        using var log = Log.Capture();
        // Reflection on a derived type does not return private methods of its base, so the search
        // has to go up through the base types.
        var inherited = host.StartRoutine("Inherited");
        var missing = host.StartRoutine("NoSuchMethod");
        // Ticker exists but takes a string, so it cannot be started by name alone and is reported
        // as an error like the missing method.
        var wrongShape = host.StartRoutine(nameof(Host.Ticker));
        engine.Tick(0.1f);
        Assert.True(inherited.IsRunning);
        Assert.Equal(["inherited 0", "inherited 1"], host.Log);
        Assert.False(missing.IsRunning || wrongShape.IsRunning);
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void A_routine_may_stop_itself_and_start_others_while_the_scheduler_steps()
    {
        var engine = NewEngine();
        var host = new GameObject("h").AddComponent<Host>();
        // StartRoutine returns the handle only after the first step, so the iterator must yield
        // once before it uses this variable.
        var self = default(RoutineHandle);
        IEnumerator StopsItself()
        {
            try
            {
                yield return null;
                host.StartRoutine(host.Steps(Frame));
                // The iterator is executing at this moment, so the stop takes hold when the step
                // reaches its next yield: the line below still runs, then the finally block, and
                // "never" is not logged.
                host.StopRoutine(self);
                host.Log.Add("still in the step");
                yield return null;
                host.Log.Add("never");
            }
            finally
            {
                host.Log.Add("cleaned");
            }
        }

        self = host.StartRoutine(StopsItself());
        Run(engine, 3);
        Assert.Equal(["start 1", "still in the step", "cleaned", "after 2"], host.Log);
        Assert.Equal(0, engine.Routines.RunningCount);
    }

    [Fact]
    public void Routines_that_never_wait_are_stopped_instead_of_hanging_the_frame()
    {
        var engine = NewEngine();
        var host = new GameObject("h").AddComponent<Host>();
        static IEnumerator Empty()
        {
            yield break;
        }

        IEnumerator Spins()
        {
            // Each nested routine ends at once, so the loop would go on within a single step
            // without a frame passing.
            while (true)
            {
                yield return Empty();
            }
        }

        // Each level yields another one, so the nesting would grow without end and never reach a
        // real wait.
        IEnumerator Recurses()
        {
            yield return Recurses();
        }

        using var log = Log.Capture();
        var spins = host.StartRoutine(Spins());
        var recurses = host.StartRoutine(Recurses());
        engine.Tick(0.1f);
        Assert.False(spins.IsRunning || recurses.IsRunning);
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void Steady_state_frames_allocate_nothing()
    {
        var engine = NewEngine();
        // Made once and shared, since a new wait in each pass would itself allocate.
        var wait = new WaitForSeconds(0.05f);
        var realtime = new WaitForSecondsRealtime(0.03f);
        IEnumerator Loop()
        {
            while (true)
            {
                yield return wait;
                yield return null;
                yield return realtime;
            }
        }

        for (var i = 0; i < 20; i++)
        {
            new GameObject("h" + i).AddComponent<Host>().StartRoutine(Loop());
        }

        // Runs half a second first, so that one-time costs fall outside the 120 measured frames.
        // The counter covers the current thread only, so work on other threads does not disturb
        // it.
        Run(engine, 30, 1f / 60f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(engine, 120, 1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
