/*
 * Checks when a controller's transitions fire and what becomes of parameters, exit times and
 * unknown names. A test links states with AddTransition or AddAnyStateTransition, assigns the
 * controller to the rig's animator, sets parameters, ticks, and reads CurrentStateName. The first
 * state added is the one the animator starts in. Conditions are evaluated during a tick, so a test
 * ticks between setting a parameter and looking for a new state.
 */
namespace Shellworks.Engine.Tests.Animation;

using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;

public sealed class AnimatorTransitionTests
{
    [Fact]
    public void Trigger_fires_its_transition_once_and_is_consumed()
    {
        var rig = new Rig();
        var c = Rig.Controller(Rig.Slide("idle", loop: true), Rig.Slide("jump"));
        // Naming a parameter in a condition is enough to make it known to the controller, so
        // SetTrigger works below without a separate declaration.
        c.AddTransition("idle", "jump").WhenTriggered("jump");
        c.AddTransition("jump", "idle").AfterExitTime(1f);
        rig.Animator.Controller = c;

        rig.Engine.Tick(0.1f);
        rig.Animator.SetTrigger("jump");
        // GetBool reads triggers as well: true while one is pending, false once a transition has
        // used it.
        Assert.True(rig.Animator.GetBool("jump"));
        rig.Engine.Tick(0.1f);
        Assert.Equal("jump", rig.Animator.CurrentStateName);
        Assert.False(rig.Animator.GetBool("jump"));

        // Back to idle at the end of the clip, and no second jump without a new trigger.
        rig.Run(1.2f, 0.1f);
        Assert.Equal("idle", rig.Animator.CurrentStateName);
        rig.Run(1f, 0.1f);
        Assert.Equal("idle", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_waits_set_until_a_state_can_use_it()
    {
        var rig = new Rig();
        var c = Rig.Controller(Rig.Slide("intro"), Rig.Slide("idle", loop: true), Rig.Slide("attack"));
        c.AddTransition("intro", "idle").AfterExitTime(1f);
        c.AddTransition("idle", "attack").WhenTriggered("attack");
        rig.Animator.Controller = c;

        rig.Animator.SetTrigger("attack");
        rig.Engine.Tick(0.5f);
        Assert.Equal("intro", rig.Animator.CurrentStateName);
        // This takes intro to 1.1 s, past its exit time. Only the move to idle happens in this
        // tick; the pending trigger is used from idle in the next one, so the two transitions are
        // not chained.
        rig.Engine.Tick(0.6f);
        Assert.Equal("idle", rig.Animator.CurrentStateName);
        Assert.True(rig.Animator.GetBool("attack"));
        rig.Engine.Tick(0.1f);
        Assert.Equal("attack", rig.Animator.CurrentStateName);
        Assert.False(rig.Animator.GetBool("attack"));
    }

    [Fact]
    public void ResetTrigger_cancels_a_pending_trigger()
    {
        var rig = new Rig();
        var c = Rig.Controller(Rig.Slide("idle", loop: true), Rig.Slide("attack"));
        c.AddTransition("idle", "attack").WhenTriggered("attack");
        rig.Animator.Controller = c;
        // Set and reset both come before the tick, so no transition gets to see the trigger.
        rig.Animator.SetTrigger("attack");
        rig.Animator.ResetTrigger("attack");
        rig.Engine.Tick(0.1f);
        Assert.Equal("idle", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void Bool_transitions_go_both_ways_and_need_every_condition()
    {
        var rig = new Rig();
        var c = Rig.Controller(Rig.Slide("idle", loop: true), Rig.Slide("run", loop: true));
        // The parameter starts out true, so the test has to switch it off to show that moving
        // alone is not enough.
        c.AddBool("grounded", true);
        c.AddTransition("idle", "run").When("moving", true).When("grounded", true);
        c.AddTransition("run", "idle").When("moving", false);
        rig.Animator.Controller = c;

        rig.Animator.SetBool("grounded", false);
        rig.Animator.SetBool("moving", true);
        rig.Engine.Tick(0.1f);
        Assert.Equal("idle", rig.Animator.CurrentStateName);

        rig.Animator.SetBool("grounded", true);
        rig.Engine.Tick(0.1f);
        Assert.Equal("run", rig.Animator.CurrentStateName);
        // A bool stays set after its transition, unlike a trigger, so the way back to idle needs a
        // condition of its own.
        Assert.True(rig.Animator.GetBool("moving"));

        rig.Animator.SetBool("moving", false);
        rig.Engine.Tick(0.1f);
        Assert.Equal("idle", rig.Animator.CurrentStateName);
    }

    /// <summary>
    /// The idle clock reads 0.7, 0.9, 1.4 and 1.6. The bool is set after 0.5 has gone by, so the
    /// transition waits for the same point of the next pass, at 1.5, and fires in the last tick.
    /// Being past the exit time is not enough; a tick has to cross it while the condition holds.
    /// </summary>
    [Fact]
    public void Exit_time_on_a_loop_waits_for_the_next_crossing()
    {
        var rig = new Rig();
        var c = Rig.Controller(Rig.Slide("idle", loop: true), Rig.Slide("wave"));
        c.AddTransition("idle", "wave").When("wave", true).AfterExitTime(0.5f);
        rig.Animator.Controller = c;

        rig.Engine.Tick(0.7f);
        rig.Animator.SetBool("wave", true);
        rig.Engine.Tick(0.2f);
        rig.Engine.Tick(0.5f);
        Assert.Equal("idle", rig.Animator.CurrentStateName);
        rig.Engine.Tick(0.2f);
        Assert.Equal("wave", rig.Animator.CurrentStateName);
    }

    /// <summary>
    /// The tick that takes a transition leaves the new state at time 0. Without self transitions
    /// the later ticks add up to 0.5 + 0.1 + 0.1 = 0.7. With them the second trigger restarts hit
    /// in the third tick, so only the last 0.1 counts.
    /// </summary>
    [Theory]
    [InlineData(false, 0.7f)]
    [InlineData(true, 0.1f)]
    public void Any_state_transition_restarts_its_own_state_only_when_allowed(bool allowSelf, float expectedNormalized)
    {
        var rig = new Rig();
        var c = Rig.Controller(Rig.Slide("idle", loop: true), Rig.Slide("hit", loop: true));
        var t = c.AddAnyStateTransition("hit").WhenTriggered("hit");
        t.CanTransitionToSelf = allowSelf;
        rig.Animator.Controller = c;

        rig.Animator.SetTrigger("hit");
        rig.Engine.Tick(0.1f);
        Assert.Equal("hit", rig.Animator.CurrentStateName);
        rig.Engine.Tick(0.5f);
        rig.Animator.SetTrigger("hit");
        rig.Engine.Tick(0.1f);
        Assert.Equal("hit", rig.Animator.CurrentStateName);
        rig.Engine.Tick(0.1f);
        Assert.Equal(expectedNormalized, rig.Animator.NormalizedTime, 3);
    }

    [Fact]
    public void Unknown_state_warns_once_and_changes_nothing()
    {
        var rig = new Rig();
        rig.Animator.Controller = Rig.Controller(Rig.Slide("idle", loop: true));
        rig.Engine.Tick(0.3f);
        using var log = Log.Capture();
        // Two calls with the same bad name, with and without a time, share one warning. Idle keeps
        // its clock: 0.3 + 0.1 = 0.4.
        rig.Animator.Play("fly");
        rig.Animator.Play("fly", 0f);
        rig.Engine.Tick(0.1f);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("no state 'fly'", StringComparison.Ordinal));
        Assert.Equal("idle", rig.Animator.CurrentStateName);
        Assert.Equal(0.4f, rig.Animator.NormalizedTime, 3);
        Assert.False(rig.Animator.IsPlaying("fly"));
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_warn_and_are_ignored()
    {
        var rig = new Rig();
        var c = Rig.Controller(Rig.Slide("idle", loop: true), Rig.Slide("run", loop: true));
        c.AddTransition("idle", "run").WhenTriggered("go");
        rig.Animator.Controller = c;
        using var log = Log.Capture();

        // Repeating an unknown name warns once. The second warning is for go, which WhenTriggered
        // made a trigger; the bool call must not set it, or the tick would move the animator to
        // run.
        rig.Animator.SetBool("speed", true);
        rig.Animator.SetBool("speed", true);
        rig.Animator.SetBool("go", true);
        rig.Engine.Tick(0.1f);

        Assert.Equal(2, log.Messages(LogLevel.Warning).Count());
        Assert.False(rig.Animator.GetBool("speed"));
        Assert.Equal("idle", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void Controller_without_states_or_with_bad_names_does_not_break_the_animator()
    {
        var rig = new Rig();
        var c = new AnimatorController("empty");
        // Capturing begins before AddTransition, so warnings raised while the controller is being
        // built count toward the total of two as well.
        using var log = Log.Capture();
        c.AddTransition("a", "b").When("x", true);
        rig.Animator.Controller = c;
        rig.Animator.Play("a");
        rig.Engine.Tick(0.1f);
        Assert.Equal("", rig.Animator.CurrentStateName);

        // States added later are picked up, the first one as default.
        c.AddState("late", Rig.Slide("late"));
        // The controller was assigned earlier, so the tick itself has to notice that a state now
        // exists and enter it.
        rig.Engine.Tick(0.1f);
        Assert.Equal("late", rig.Animator.CurrentStateName);
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count());
    }
}
