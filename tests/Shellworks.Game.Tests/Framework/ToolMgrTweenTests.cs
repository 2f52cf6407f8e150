/*
 * Checks the timed helpers of ToolMgr: plain timers, texts and images driven by a timer, delayed
 * calls and scale springs. The helpers just start work; nothing moves until World.Tick or Run
 * advances the clock, so each test starts something, steps the time and looks at the outcome. Most
 * work shows up in World.Tweens, but DelayCallBack uses World.Routines. Springs also share one
 * springTween on ToolMgr, which decides whether another spring may start.
 */
namespace Shellworks.Game.Tests.Framework;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Tweening;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Tools;

public sealed class ToolMgrTweenTests : FrameworkTest
{
    private static ToolMgr Tools => ToolMgr.Instance;

    [Fact]
    public void A_timer_calls_back_once_after_its_game_time()
    {
        var calls = 0;
        Tools.Timer(1f, () => calls++);

        // The checks sit at about 0.9 and 1.1 seconds, on either side of the due time, so rounding
        // in the summed steps cannot decide the outcome. The last run shows that the callback does
        // not repeat.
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
        // Frames go on being ticked at a scale of 0, but they add no game time, so the timer still
        // needs its whole half second after the scale returns to 1.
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

        Assert.Equal(0, World.Tweens.ActiveCount);
    }

    /// <summary>
    /// The RectTransform is passed at creation so that the interface component is added to an
    /// object that already has one.
    /// </summary>
    private static T Element<T>(string name)
        where T : Component, new() => new GameObject(name, new RectTransform()).AddComponent<T>();

    [Fact]
    public void A_count_down_text_shows_minutes_and_seconds_and_ends_on_its_target()
    {
        var text = Element<Text>("time");
        var done = 0;
        Tools.Timer_Text(75f, 0f, 75f, text, () => done++);

        // One tick leaves 74.9 seconds, and the fraction is cut, giving 01:14. After 30.1 seconds
        // about 44.9 are left; the pattern below also accepts 45 in case the summed steps fall
        // slightly short.
        World.Tick(0.1f);
        Assert.Equal("01:14", text.Value);
        Run(30f, 0.1f);
        Assert.Matches("^00:4[45]$", text.Value);
        Run(45f, 0.1f);
        Assert.Equal("00:00", text.Value);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_counter_shows_whole_numbers_and_an_image_timer_fills()
    {
        var text = Element<Text>("count");
        var ring = Element<Image>("ring");
        var done = new List<string>();
        Tools.Timer_Count(0f, 40f, 2f, text, () => done.Add("count"));
        Tools.Timer_Image(1f, 0f, 2f, ring, () => done.Add("image"));

        // Half of the two seconds has passed, so 0 to 40 stands at 20 and 1 to 0 at 0.5. Both end
        // in the same frame, and their callbacks come in the order they were started.
        Run(1f, 0.05f);
        Assert.Equal("20", text.Value);
        Assert.Equal(0.5f, ring.FillAmount, 3);

        Run(1f, 0.05f);
        Assert.Equal("40", text.Value);
        Assert.Equal(0f, ring.FillAmount);
        Assert.Equal(["count", "image"], done);
    }

    [Theory]
    [InlineData("text")]
    [InlineData("count")]
    public void Two_count_downs_on_one_text_show_the_later_one_on_every_frame(string kind)
    {
        var text = Element<Text>("time");
        void Start(float from, float to, float seconds)
        {
            if (kind == "text")
            {
                Tools.Timer_Text(from, to, seconds, text, null);
            }
            else
            {
                Tools.Timer_Count(from, to, seconds, text, null);
            }
        }

        // The first counts down every second; the second, started later, holds still.
        Start(50f, 0f, 50f);
        // Going from 90 to 90 keeps the expected text constant, so a single frame in which the
        // first timer wrote last would show up as a value of 50 or less.
        Start(90f, 90f, 100f);
        var shown = kind == "text" ? "01:30" : "90";

        World.Tick(0.1f);
        var first = text.Value;
        for (var frame = 0; frame < 300; frame++)
        {
            World.Tick(0.1f);
            Assert.Equal(shown, text.Value);
        }

        // The same second's text is reused, not formatted again.
        Assert.Same(first, text.Value);
    }

    [Fact]
    public void A_count_down_whose_text_went_away_still_calls_back()
    {
        var text = Element<Text>("time");
        var done = 0;
        Tools.Timer_Text(3f, 0f, 1f, text, () => done++);
        World.Tick(0.1f);
        // The text is destroyed after one tick, while its timer is already running. The callback
        // must still come, since callers may rely on it to go on, and the log is captured from
        // here to show that the loss itself is not reported.
        GameObject.Destroy(text.GameObject);
        using var log = Log.Capture();

        Run(1f, 0.1f);
        // Being given no element from the start is different: it logs an error, yet the wait and
        // the callback still happen, which brings done to 2.
        Tools.Timer_Count(0f, 1f, 0.1f, null!, () => done++);
        Run(0.2f, 0.1f);

        Assert.Equal(2, done);
        Assert.Equal(["ToolMgr.Timer_Count was given no element; it only waits to call back"], Errors(log));
    }

    [Fact]
    public void A_delayed_call_runs_from_a_routine_after_its_game_time()
    {
        var calls = 0;
        Tools.DelayCallBack(() => calls++, 0.5f);

        // 0.4 and then 0.6 seconds bracket the delay of 0.5. The count of running routines shows
        // that the finished one is not left behind.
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
        // The rise takes 0.2 seconds by default and peaks at 2 * 1.2 = 2.4. The way back must end
        // on exactly 2, so that repeated springs do not drift.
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
        // The third argument is the rise time. Had this spring been accepted, it would stand at
        // its 1.2 peak after the 0.1 seconds below; an unchanged scale shows that it was dropped,
        // not queued.
        Tools.Spring(second, 1f, 0.1f);
        Run(0.1f, 0.05f);

        Assert.True(first.LocalScale.X > 1f);
        Assert.Equal(Vector3.One, second.LocalScale);

        // Once the first half is over, the next spring may start.
        Run(0.15f, 0.05f);
        Tools.Spring(second, 1f, 0.1f);
        Run(0.1f, 0.05f);
        Assert.Equal(1.2f, second.LocalScale.X, 3);
    }

    [Fact]
    public void A_button_spring_always_comes_back_to_one()
    {
        var button = new GameObject("btn").Transform;
        // Starting at half size separates this from Spring: the peak is 1.2 and the end is 1,
        // neither of them relative to the current scale.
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
        // Both checks come before any tick: the object is active and already at zero scale, so it
        // cannot appear at full size for one frame.
        Assert.True(panel.ActiveSelf);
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

        Assert.Equal(3, Errors(log).Count);
        Assert.Equal(0, World.Tweens.ActiveCount);
        // A refused call must not occupy the shared tween, or later springs on real objects would
        // be turned away.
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

        // In total 0.15 seconds have passed, less than the 0.2 second rise. The next spring can
        // therefore start only because the destroyed target ended the first one early, and not
        // because its time was up.
        Run(0.1f, 0.05f);
        Tools.Spring(next, 1f);

        Assert.Empty(log.Entries);
        Assert.True(Tools.springTween.IsPlaying);
    }
}
