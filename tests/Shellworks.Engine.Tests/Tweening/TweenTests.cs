/*
 * Drives tweens with time fed in by hand and checks their values, callbacks, handles, pooling and
 * errors. The static Tweens calls and the transform shortcuts name no engine, yet their tweens
 * advance when the test's engine ticks, so each test makes its engine before anything else. A
 * Tween is a handle to a pooled object, which is why several tests go on using one after its tween
 * has ended. Step sizes are chosen so that the expected values can be worked out by hand.
 */
namespace Shellworks.Engine.Tests.Tweening;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Tweening;

public sealed class TweenTests
{
    /// <summary>An engine that takes big steps whole, so the expected values stay simple numbers.</summary>
    private static Engine NewEngine()
    {
        var engine = new Engine();
        // Ticks here go up to 0.5 seconds; a lower cap would shorten them and shift the expected
        // values.
        engine.Clock.MaxDeltaTime = 10f;
        return engine;
    }

    private static void Run(Engine engine, int frames, float dt)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.Tick(dt);
        }
    }

    [Fact]
    public void Values_follow_the_clock_and_completion_lands_once_on_the_end()
    {
        var engine = NewEngine();
        var values = new List<float>();
        var updates = 0;
        var completes = 0;
        var tween = Tweens.Float(10f, 20f, 1f, values.Add).SetEase(Ease.Linear)
            .OnUpdate(() => updates++)
            .OnComplete(() => completes++);

        Run(engine, 3, 0.25f);
        // Each tick adds a quarter of the way from 10 to 20, which is 2.5. The start value itself
        // is not sent to the setter, so the list begins at 12.5.
        Assert.Equal([12.5f, 15f, 17.5f], values);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, completes);

        // Only the first of these three ticks has work left; the other two prove that nothing runs
        // after the end.
        Run(engine, 3, 0.25f);
        Assert.Equal([12.5f, 15f, 17.5f, 20f], values);
        Assert.Equal(4, updates);
        Assert.Equal(1, completes);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void Default_ease_is_out_quad()
    {
        var engine = NewEngine();
        var value = 0f;
        Tweens.Float(0f, 1f, 1f, v => value = v);
        engine.Tick(0.5f);
        // Out-quad at half time is 1 - 0.5 * 0.5 = 0.75, where a linear run would give 0.5.
        Assert.Equal(0.75f, value, 5);
    }

    [Fact]
    public void Ends_exactly_on_the_end_value_after_float_frame_steps()
    {
        var engine = NewEngine();
        var end = new Vector3(1.1f, -2.3f, 7.7f);
        var endRotation = Quaternion.Normalize(MathUtil.Euler(10f, 200f, 33f));
        var t = new GameObject("t").Transform;
        var v = Vector3.Zero;
        Tweens.To(() => v, x => v = x, end, 1f).SetEase(Ease.InOutQuad);
        t.TweenLocalRotation(endRotation, 1f).SetEase(Ease.Flash, 3f, 0f);
        t.TweenLocalPosition(end, 0.7f);
        // 1/60 has no exact float, so sixty steps need not add up to 1. The exact comparisons
        // below demand that the tweens still finish by the last frame and write the end value
        // itself, not one computed from nearly 1.
        Run(engine, 60, 1f / 60f);
        Assert.Equal(end, v);
        Assert.Equal(end, t.LocalPosition);
        Assert.Equal(endRotation, t.LocalRotation);
    }

    [Fact]
    public void Delay_holds_the_start_and_start_values_are_read_when_it_starts()
    {
        var engine = NewEngine();
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        engine.Tick(0.25f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0f, value);

        // Changed during the delay: the tween runs from here, not from what it saw when made.
        value = 4f;
        engine.Tick(0.25f);
        engine.Tick(0.5f);
        // Halfway from 4 to 10 is 7; a start of 0 read at creation would give 5.
        Assert.Equal(7f, value, 4);
        engine.Tick(0.5f);
        Assert.Equal(10f, value);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void Delay_timer_calls_back_once_after_its_seconds()
    {
        var engine = NewEngine();
        var calls = 0;
        Tweens.Delay(0.3f, () => calls++);
        engine.Tick(0.1f);
        engine.Tick(0.1f);
        Assert.Equal(0, calls);
        // The third tick reaches 0.3 in float steps and must already fire; the fourth shows that
        // the timer does not repeat.
        engine.Tick(0.1f);
        Assert.Equal(1, calls);
        engine.Tick(0.1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Kill_stops_where_it_is_and_completes_only_when_asked()
    {
        var engine = NewEngine();
        float a = 0f, b = 0f;
        int completesA = 0, completesB = 0;
        var ta = Tweens.Float(0f, 1f, 1f, v => a = v).SetEase(Ease.Linear).OnComplete(() => completesA++);
        var tb = Tweens.Float(0f, 1f, 1f, v => b = v).SetEase(Ease.Linear).OnComplete(() => completesB++);
        engine.Tick(0.5f);

        ta.Kill();
        // Completing by hand needs no tick: the setter gets the end value and OnComplete runs
        // before Kill returns.
        tb.Kill(complete: true);
        Assert.Equal(0.5f, a);
        Assert.Equal(1f, b);
        Assert.Equal(1, completesB);

        // Both tweens are over, so these calls must do nothing: the killed one is not completed
        // late, nor the other one twice.
        ta.Kill(complete: true);
        tb.Complete();
        Run(engine, 3, 0.5f);
        Assert.Equal(0.5f, a);
        Assert.Equal(0, completesA);
        Assert.Equal(1, completesB);
        Assert.False(ta.IsPlaying || tb.IsPlaying);
    }

    [Fact]
    public void Unscaled_tweens_run_while_game_time_is_paused()
    {
        var engine = NewEngine();
        float scaled = 0f, unscaled = 0f;
        Tweens.Float(0f, 1f, 1f, v => scaled = v).SetEase(Ease.Linear);
        Tweens.Float(0f, 1f, 1f, v => unscaled = v).SetEase(Ease.Linear).SetUnscaled(true);
        Time.TimeScale = 0f;
        engine.Tick(0.5f);
        Assert.Equal(0.5f, unscaled);
        Assert.Equal(0f, scaled);

        // Switched back to game time, it keeps the half it ran.
        var switchedValue = 0f;
        var switched = Tweens.Float(0f, 1f, 1f, v => switchedValue = v).SetEase(Ease.Linear).SetUnscaled(true);
        engine.Tick(0.5f);
        Assert.Equal(0.5f, switchedValue);
        switched.SetUnscaled(false);
        Time.TimeScale = 2f;
        // 0.125 seconds at double speed add 0.25 to the 0.5 already run; still on unscaled time it
        // would reach only 0.625.
        engine.Tick(0.125f);
        Assert.Equal(0.75f, switchedValue, 4);
    }

    [Fact]
    public void A_stale_handle_never_controls_the_recycled_tween()
    {
        var engine = NewEngine();
        var old = Tweens.Float(0f, 1f, 1f, _ => { });
        old.Kill();
        // After this tick the killed tween counts as pooled, and the next Tweens.Float takes it
        // out again, so old and fresh stand for one recycled object under different handles.
        engine.Tick(0.1f);
        Assert.Equal(1, engine.Tweens.PooledCount);

        var completes = 0;
        var value = 0f;
        var fresh = Tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).OnComplete(() => completes++);
        Assert.Equal(0, engine.Tweens.PooledCount);
        Assert.NotEqual(old, fresh);

        // A call that got through would show below: the callback would add 100, InQuad would give
        // 0.25 at half time, and the delay would hold the value at 0.
        old.OnComplete(() => completes += 100).SetEase(Ease.InQuad).SetDelay(5f);
        old.Kill();
        old.Complete();
        Assert.False(old.IsPlaying);
        Assert.True(fresh.IsPlaying);

        engine.Tick(0.5f);
        Assert.Equal(0.5f, value);
        engine.Tick(0.5f);
        Assert.Equal(1, completes);
        Assert.False(default(Tween).IsPlaying);
    }

    [Fact]
    public void Destroying_the_target_stops_its_tweens_quietly()
    {
        var engine = NewEngine();
        var go = new GameObject("box");
        var bound = new GameObject("bound");
        var calls = 0;
        var move = go.Transform.TweenPosition(new Vector3(5f, 0f, 0f), 1f).OnUpdate(() => calls++).OnComplete(() => calls++);
        var timer = Tweens.Float(0f, 1f, 1f, _ => calls++).SetTarget(bound).OnComplete(() => calls++);
        engine.Tick(0.1f);
        // The one tick so far counted an update of move and a setter call of timer; from here on
        // the number must not change, completions included.
        var before = calls;

        GameObject.Destroy(go);
        GameObject.DestroyImmediate(bound);
        using var log = Log.Capture();

        // Started on an object already gone: the same quiet end.
        var late = go.Transform.TweenScale(3f, 0.5f).OnComplete(() => calls++);
        Run(engine, 20, 0.1f);
        Assert.Equal(before, calls);
        Assert.False(move.IsPlaying || timer.IsPlaying || late.IsPlaying);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Callbacks_may_start_and_kill_tweens_while_the_runner_steps()
    {
        var engine = NewEngine();
        var log = new List<string>();
        // Declared ahead because the lambdas capture the variables and read them only when they
        // run, after the handles have been assigned.
        Tween victim = default, chained = default;

        // The first tween completes at once and starts another; the second kills a later one.
        Tweens.Float(0f, 1f, 0f, _ => { }).OnComplete(() =>
        {
            log.Add("first done");
            chained = Tweens.Float(0f, 1f, 0.2f, _ => log.Add("chained")).OnComplete(() => log.Add("chained done"));
        });
        var killer = Tweens.Float(0f, 1f, 1f, _ => victim.Kill()).OnUpdate(() => log.Add("killer"));
        victim = Tweens.Float(0f, 1f, 1f, _ => log.Add("victim")).OnComplete(() => log.Add("victim done"));

        // One that kills itself and one that completes itself from inside their own updates.
        var selfKill = default(Tween);
        selfKill = Tweens.Float(0f, 1f, 1f, _ => selfKill.Kill()).OnComplete(() => log.Add("self kill completed"));
        var selfComplete = default(Tween);
        selfComplete = Tweens.Float(0f, 1f, 1f, _ => { }).OnUpdate(() => selfComplete.Complete()).OnComplete(() => log.Add("self complete"));

        engine.Tick(0.1f);
        // Tweens step in the order they were made, so killer stops victim before its turn. The
        // tween started by the first completion waits for the next tick, which is why "chained" is
        // not in the list yet.
        Assert.Equal(["first done", "killer", "self complete"], log);
        Assert.True(chained.IsPlaying);

        engine.Tick(0.1f);
        engine.Tick(0.1f);
        Assert.Equal(["first done", "killer", "self complete", "killer", "chained", "killer", "chained", "chained done"], log);
        Assert.False(victim.IsPlaying || selfKill.IsPlaying || selfComplete.IsPlaying);
        Assert.True(killer.IsPlaying);
    }

    [Fact]
    public void Loops_chained_through_completion_reuse_pooled_tweens()
    {
        var engine = NewEngine();
        var laps = 0;
        Action? lap = null;
        lap = () =>
        {
            laps++;
            Tweens.Float(0f, 1f, 0.1f, _ => { }).OnComplete(lap);
        };
        lap();
        Run(engine, 50, 0.05f);
        // Each lap takes two ticks of 0.05, so 50 ticks finish 25 laps, and the first call by hand
        // makes 26.
        Assert.Equal(26, laps);
        Assert.Equal(1, engine.Tweens.ActiveCount);
        // The next lap starts inside the completion of the last, before that tween is back in the
        // pool, so two objects take turns: one active, one pooled.
        Assert.Equal(1, engine.Tweens.PooledCount);
    }

    [Fact]
    public void Kill_all_of_a_target_leaves_other_tweens_alone()
    {
        var engine = NewEngine();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var completes = 0;
        a.TweenScale(2f, 1f).OnComplete(() => completes++);
        a.TweenLocalPositionX(3f, 1f).OnComplete(() => completes++);
        var other = b.TweenScale(2f, 1f);
        Assert.True(Tweens.IsTweening(a.GameObject));

        // The transform shortcuts bind their tweens to the game object, so KillAll finds both by
        // it; completing them sets the end values without a tick.
        Assert.Equal(2, Tweens.KillAll(a.GameObject, complete: true));
        Assert.Equal(2, completes);
        Assert.Equal(new Vector3(2f), a.LocalScale);
        Assert.Equal(3f, a.LocalPosition.X);
        Assert.False(Tweens.IsTweening(a.GameObject));
        Assert.True(other.IsPlaying);
        Assert.Equal(1, b.KillTweens());
        Assert.False(other.IsPlaying);
    }

    [Fact]
    public void Alpha_moves_only_the_alpha_and_colours_blend()
    {
        var engine = NewEngine();
        var faded = new Color(0.2f, 0.4f, 0.6f, 1f);
        var blended = Color.Black;
        Tweens.Alpha(() => faded, c => faded = c, 0f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => blended, c => blended = c, Color.White, 1f).SetEase(Ease.Linear);
        engine.Tick(0.5f);
        // Red changes from outside halfway. The alpha tween must read the current colour at each
        // step and replace only its alpha; writing back the colour it began with would undo this
        // change.
        faded.R = 0.9f;
        engine.Tick(0.25f);
        Assert.Equal(new Color(0.9f, 0.4f, 0.6f, 0.25f), faded);
        Assert.Equal(0.75f, blended.G, 5);
        Assert.Equal(1f, blended.A);
    }

    /// <summary>
    /// 345 and -15 are the same angle, so nothing moves. From 350 to 10 the short way is 20
    /// degrees, with 360, that is 0, in the middle. Without the short way 1170 is turned in full:
    /// half is 585 = 360 + 225, and the end is 3 * 360 + 90.
    /// </summary>
    [Theory]
    [InlineData(345f, -15f, true, 345f, 345f)]
    [InlineData(350f, 10f, true, 0f, 10f)]
    [InlineData(0f, 1170f, false, 225f, 90f)]
    public void Euler_tweens_take_the_short_way_or_turn_beyond_a_full_circle(float start, float end, bool shortest, float halfway, float final)
    {
        var engine = NewEngine();
        var t = new GameObject("wheel").Transform;
        t.LocalEulerAngles = new Vector3(0f, 0f, start);
        t.TweenLocalEulerAngles(new Vector3(0f, 0f, end), 1f, shortest).SetEase(Ease.Linear);
        engine.Tick(0.5f);
        Assert.Equal(0f, MathUtil.DeltaAngle(halfway, t.LocalEulerAngles.Z), 2);
        engine.Tick(0.5f);
        Assert.Equal(0f, MathUtil.DeltaAngle(final, t.LocalEulerAngles.Z), 2);
    }

    [Fact]
    public void World_shortcuts_move_children_in_world_space()
    {
        var engine = NewEngine();
        var parent = new GameObject("p").Transform;
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        var target = Quaternion.Normalize(MathUtil.Euler(0f, 30f, 0f));
        // The targets are world values under a parent that is moved and turned, so writing them as
        // local ones would end elsewhere.
        child.TweenPosition(new Vector3(1f, 2f, 3f), 0.5f);
        child.TweenRotation(target, 0.5f);
        child.TweenEulerAngles(new Vector3(0f, 30f, 0f), 0.5f);
        engine.Tick(0.5f);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), child.Position) < 1e-4f);
        // q and -q are the same rotation, so the sign of the dot product is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(target, child.Rotation)) > 0.9999f);
    }

    [Fact]
    public void Bad_input_is_logged_and_still_completes_on_time()
    {
        var engine = NewEngine();
        using var log = Log.Capture();
        var completes = 0;
        // A null setter, null accessors, a null transform and a duration that is not a number. The
        // third call gets as far as its own code only because TweenScale is an extension method.
        Tweens.Float(0f, 1f, 0.2f, null!).OnComplete(() => completes++);
        Tweens.To(null!, (Action<Vector3>)null!, Vector3.One, 0.2f).OnComplete(() => completes++);
        ((Transform)null!).TweenScale(2f, 0.2f).OnComplete(() => completes++);
        Tweens.Float(0f, 1f, float.NaN, _ => { }).OnComplete(() => completes++);
        Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Error));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);

        engine.Tick(0.1f);
        // After 0.1 seconds only the tween with the NaN duration is done, as the other three were
        // given 0.2.
        Assert.Equal(1, completes);
        engine.Tick(0.1f);
        Assert.Equal(4, completes);
    }

    [Fact]
    public void A_failing_callback_stops_only_its_own_tween()
    {
        var engine = NewEngine();
        using var log = Log.Capture();
        var good = 0f;
        var bad = Tweens.Float(0f, 1f, 1f, _ => throw new InvalidOperationException("boom"));
        Tweens.Float(0f, 1f, 1f, v => good = v).SetEase(Ease.Linear);
        engine.Tick(0.5f);
        // The second tick shows that the failure is not logged again and that the good tween goes
        // on.
        engine.Tick(0.25f);
        Assert.False(bad.IsPlaying);
        Assert.Equal(0.75f, good);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Steady_state_loops_allocate_nothing()
    {
        var engine = NewEngine();
        var loops = new List<Action>();
        for (var i = 0; i < 40; i++)
        {
            var t = new GameObject("t" + i).Transform;
            var kind = i % 5;
            var forth = false;
            var value = 0f;
            // The delegate, the list and the closure are made once per loop, outside restart, as
            // creating them there would allocate on each lap.
            Action<float> set = v => value = v;
            List<Vector3> path = [new(1f, 0f, 0f), new(2f, 0f, 1f)];
            Action? restart = null;
            restart = () =>
            {
                forth = !forth;
                var tween = kind switch
                {
                    0 => t.TweenLocalPosition(new Vector3(forth ? 1f : 0f, 0f, 0f), 0.1f + (0.01f * i)),
                    1 => t.TweenRotation(MathUtil.Euler(0f, forth ? 90f : 0f, 0f), 0.15f).SetEase(Ease.Flash, 2f, 0f),
                    2 => Tweens.Float(0f, 1f, 0.12f, set).SetUnscaled(),
                    3 => Tweens.Path(t, path, 0.2f).SetLookAhead(),
                    _ => Tweens.Delay(0.05f, null),
                };
                tween.OnComplete(restart);
            };
            loops.Add(restart);
        }

        foreach (var loop in loops)
        {
            loop();
        }

        // Room for the 40 loops is set aside first, and a second of ticks lets each loop restart
        // at least once (the longest tween lasts 0.45 seconds), so that growth and first-use costs
        // fall before the measuring.
        engine.Tweens.Reserve(loops.Count, loops.Count);
        for (var i = 0; i < 60; i++)
        {
            engine.Tick(1f / 60f);
        }

        // Counts only this thread's allocations, so tests running in parallel do not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            engine.Tick(1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
