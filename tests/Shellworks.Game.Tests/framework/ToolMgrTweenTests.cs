/*
 * Tests ToolMgr's timed helpers: timers, delayed calls, and the scale effects for buttons and
 * panels. Time moves when a test calls Run with a length and a step, or World.Tick for a single
 * step, so results depend on game time and not on the machine. Springs share one tween,
 * springTween, across the whole game, which is why a spring on one object can block a spring on
 * another.
 */
using System.Numerics;
using Shellworks.Engine;

namespace Shellworks.Game.Tests.Framework;

public sealed class ToolMgrTweenTests : FrameworkTest
{
    private static ToolMgr Tools => ToolMgr.Instance;

    [Fact]
    public void A_timer_calls_back_once_after_its_game_time()
    {
        var calls = 0;
        Tools.Timer(1f, () => calls++);

        // Stopping at 0.9 s and then at 1.1 s keeps clear of the exact second, where summed float
        // steps could fall on either side. The last run shows that the timer doesn't repeat.
        Run(0.9f, 0.1f);
        Assert.Equal(0, calls);
        Run(0.2f, 0.1f);
        Assert.Equal(1, calls);
        Run(2f, 0.1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_timer_waits_while_game_time_is_paused()
    {
        var calls = 0;
        Tools.Timer(0.5f, () => calls++);
        // Two seconds of ticks at scale 0 use up none of the timer, so it still needs its full
        // half second afterwards.
        World.Clock.TimeScale = 0f;

        Run(2f, 0.1f);
        Assert.Equal(0, calls);

        World.Clock.TimeScale = 1f;
        Run(0.6f, 0.1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_timer_without_an_action_just_runs_out()
    {
        Tools.Timer(0.2f, null);
        Run(0.5f, 0.1f);

        // No active tween left means the timer ended and was released without a callback.
        Assert.Equal(0, World.Tweens.ActiveCount);
    }

    [Fact]
    public void A_delayed_call_runs_from_a_routine_after_its_game_time()
    {
        var calls = 0;
        // The action comes first here, unlike in Timer. This call runs as a routine, so the
        // routine count is what must return to zero.
        Tools.DelayCallBack(() => calls++, 0.5f);

        Run(0.4f, 0.1f);
        Assert.Equal(0, calls);
        Run(0.2f, 0.1f);
        Assert.Equal(1, calls);
        Assert.Equal(0, World.Routines.RunningCount);
    }

    [Fact]
    public void A_spring_pops_to_a_fifth_more_and_settles_on_the_given_scale()
    {
        var button = new GameObject("btn").Transform;

        Tools.Spring(button, 2f);
        // The rise takes 0.2 s by default and peaks at 2 × 1.2 = 2.4. After 0.45 s the scale must
        // be exactly 2, with no drift.
        Run(0.2f, 0.05f);
        Assert.Equal(2.4f, button.LocalScale.X, 3);
        Run(0.25f, 0.05f);
        Assert.Equal(new Vector3(2f), button.LocalScale);
    }

    [Fact]
    public void While_one_spring_rises_another_is_refused_game_wide()
    {
        var first = new GameObject("a").Transform;
        var second = new GameObject("b").Transform;

        Tools.Spring(first, 1f);
        // This call is dropped, not queued: its object stays at scale one even while the first
        // keeps growing.
        Tools.Spring(second, 1f, 0.1f);
        Run(0.1f, 0.05f);

        Assert.True(first.LocalScale.X > 1f);
        Assert.Equal(Vector3.One, second.LocalScale);

        // Once the first half is over, the next spring may start.
        Run(0.15f, 0.05f);
        Tools.Spring(second, 1f, 0.1f);
        // With a rise of 0.1 s, the second spring is at its peak of 1.2 here.
        Run(0.1f, 0.05f);
        Assert.Equal(1.2f, second.LocalScale.X, 3);
    }

    [Fact]
    public void A_button_spring_always_comes_back_to_one()
    {
        var button = new GameObject("btn").Transform;
        // Starting from half size shows that the end scale is one and not the scale found at the
        // start.
        button.LocalScale = new Vector3(0.5f);

        Tools.ButtonSpring(button);
        Run(0.1f, 0.05f);
        Assert.Equal(1.2f, button.LocalScale.X, 3);
        Run(0.15f, 0.05f);
        Assert.Equal(Vector3.One, button.LocalScale);
    }

    [Fact]
    public void Scale_show_activates_the_object_and_grows_it_from_nothing()
    {
        var panel = new GameObject("panel");
        panel.SetActive(false);

        Tools.ScaleShow(panel.Transform);
        Assert.True(panel.ActiveSelf);
        // The scale is zero before any tick, so the panel can't flash at full size when it is
        // activated.
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);

        Run(0.25f, 0.05f);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
    }

    [Fact]
    public void A_missing_object_is_reported_and_nothing_starts()
    {
        using var log = Log.Capture();

        Tools.Spring(null!, 1f);
        Tools.ButtonSpring(null!);
        Tools.ScaleShow(null!);

        // One error per call, and neither a tween nor the shared spring has started, so a missing
        // object can't block later springs.
        Assert.Equal(3, Errors(log).Count);
        Assert.Equal(0, World.Tweens.ActiveCount);
        Assert.False(Tools.springTween.IsPlaying);
    }

    [Fact]
    public void A_spring_on_an_object_destroyed_midway_ends_quietly_and_frees_the_next()
    {
        var doomed = new GameObject("doomed");
        var next = new GameObject("next").Transform;
        Tools.Spring(doomed.Transform, 1f);
        World.Tick(0.05f);
        GameObject.Destroy(doomed);
        using var log = Log.Capture();

        // Only 0.15 s have passed, less than the 0.2 s rise, so it is the lost target that frees
        // the shared spring and not the end of its first half.
        Run(0.1f, 0.05f);
        Tools.Spring(next, 1f);

        Assert.Empty(log.Entries);
        Assert.True(Tools.springTween.IsPlaying);
    }
}
