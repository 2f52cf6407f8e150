/*
 * Checks how CoDelegator starts, steps and stops routines, and that only one delegator survives in
 * a scene. The Counting routine records each step it takes in _steps, so the list shows how often
 * it ran. Run performs the first step itself, and each World.Tick adds one more; the expected
 * lists follow from that.
 */
namespace Shellworks.Game.Tests.Framework;

using System.Collections;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Core;

public sealed class CoDelegatorTests : FrameworkTest
{
    private readonly List<int> _steps = [];

    /// <summary>
    /// Never ends by itself, so a list that stops growing can only be the work of a Stop call.
    /// </summary>
    private IEnumerator Counting()
    {
        for (var i = 0; ; i++)
        {
            _steps.Add(i);
            yield return null;
        }
    }

    [Fact]
    public void A_routine_runs_its_first_step_at_once_and_one_step_per_frame()
    {
        CoDelegator.Run(Counting());
        Assert.Equal([0], _steps);

        World.Tick(0.1f);
        World.Tick(0.1f);
        Assert.Equal([0, 1, 2], _steps);
    }

    [Fact]
    public void Without_one_in_the_scene_the_delegator_is_made_on_its_own_object()
    {
        CoDelegator.Run(Counting());

        var host = CoDelegator.Instance.GameObject;
        Assert.Equal("CoDelegator", host.Name);
        Assert.Contains(host, World.Roots);
    }

    /// <summary>
    /// Stopping works by the handle Run returned, by the same enumerator object, or by the name of
    /// the iterator method.
    /// </summary>
    [Theory]
    [InlineData("handle")]
    [InlineData("routine")]
    [InlineData("name")]
    public void Each_stop_ends_the_routine(string by)
    {
        var routine = Counting();
        var handle = CoDelegator.Run(routine);
        World.Tick(0.1f);

        switch (by)
        {
            case "handle":
                CoDelegator.Stop(handle);
                break;
            case "routine":
                CoDelegator.Stop(routine);
                break;
            default:
                CoDelegator.Stop(nameof(Counting));
                break;
        }

        // Steps 0 and 1 ran before the stop; a routine still alive would add 2 and 3 here.
        World.Tick(0.1f);
        World.Tick(0.1f);
        Assert.Equal([0, 1], _steps);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Stopping_by_another_name_leaves_the_routine_running()
    {
        var handle = CoDelegator.Run(Counting());
        // The unmatched name must leave the routine alone, so step 1 still follows.
        CoDelegator.Stop("Elsewhere");

        World.Tick(0.1f);
        Assert.True(handle.IsRunning);
        Assert.Equal([0, 1], _steps);
    }

    [Fact]
    public void A_second_delegator_in_the_scene_destroys_itself_with_a_warning()
    {
        var first = new GameObject("Launch").AddComponent<CoDelegator>();
        // Capturing starts after the first delegator, so the log holds only what the second one
        // causes.
        using var log = Log.Capture();
        var second = new GameObject("Other").AddComponent<CoDelegator>();
        World.Tick(0.1f);

        Assert.Same(first, CoDelegator.Instance);
        Assert.True(second.IsDestroyed);
        // The whole object named Other is gone, not just its component, and Launch is the only
        // root left.
        Assert.Single(World.Roots);
        Assert.Equal([new LogEntry(LogLevel.Warning, "has instance destory CoDelegator")], log.Entries);
    }
}
