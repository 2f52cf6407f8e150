/*
 * Drives the soldier prefab's animator through its parameters and checks the state it reaches and
 * the blows it reports. Worker registers the content and instantiates the prefab in the fresh
 * world that FrameworkTest sets up, and Run then ticks that world frame by frame. Parameters take
 * effect only as frames pass, so each change is followed by a Run before the state is read.
 */
namespace Shellworks.Game.Tests.FactoryContent;

using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Resources;
using Shellworks.Game.Content;
using Shellworks.Game.Content.Factory;
using Shellworks.Game.Production;
using Shellworks.Game.Tests.Framework;

/// <summary>The site's worker runs while told to, chops when told to, and reports every blow.</summary>
public sealed class WorkerAssetTests : FrameworkTest
{
    private (Animator Animator, AniEventProxy Events) Worker()
    {
        GameContent.Register();
        var worker = Resources.Instantiate("Prefab/Char/soldier");
        Assert.NotNull(worker);
        var model = worker!.Transform.Find("Soldier 2 Blue")!.GameObject;
        return (model.GetComponent<Animator>()!, model.GetComponent<AniEventProxy>()!);
    }

    [Fact]
    public void Worker_runs_while_told_and_stands_again()
    {
        var (animator, _) = Worker();
        Run(0.1f);
        Assert.Equal("idle", animator.CurrentStateName);
        animator.SetBool("Run", true);
        Run(0.1f);
        Assert.Equal("run", animator.CurrentStateName);
        animator.SetBool("Run", false);
        Run(0.1f);
        Assert.Equal("idle", animator.CurrentStateName);
    }

    [Fact]
    public void Attack_starts_a_chopping_loop_that_reports_each_blow_until_he_runs_on()
    {
        var (animator, events) = Worker();
        var blows = 0;
        events.OnCutGO += () => blows++;
        animator.SetTrigger("Attack");
        // The trigger is set once, so about ten blows in ten chop lengths prove that the state
        // loops. One blow either way is allowed for the frame steps and the change of state.
        Run(WorkerAsset.ChopLength * 10f);
        Assert.Equal("chop", animator.CurrentStateName);
        Assert.InRange(blows, 9, 11);

        animator.SetBool("Run", true);
        Run(0.1f);
        Assert.Equal("run", animator.CurrentStateName);
        // Counted only once the run state is reached, so a blow during the change does not matter;
        // two further seconds must add none.
        var before = blows;
        Run(2f);
        Assert.Equal(before, blows);
    }
}
