/*
 * Tests the two workers who clear the lot while the hall is being built: how they choose trees,
 * walk, chop, and leave. BootBuilding starts with work under way, whereas BootLot leaves the lot
 * untouched so that a test can arrange the trees and then call CutTree itself. CutTree sends the
 * workers out and CutTreeOver brings them back and clears the trees. A tree's active flag says
 * whether it stands, and its target mark keeps both workers from taking the same one.
 */
namespace Shellworks.Game.Tests.Building;

using System.Numerics;
using Shellworks.Game.Effects;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Production;

public sealed class WoodcuttingTests : BuildingTest
{
    /// <summary>
    /// Positions of the tree effects played since the last Clear. Tests clear it right before the
    /// action they count.
    /// </summary>
    private readonly List<Vector3> _effects = [];

    /// <summary>A site under construction that will not finish during the test.</summary>
    private void BootBuilding()
    {
        // 3000 seconds far outlast the longest run here, 80 seconds, so the end of building can't
        // interfere.
        Boot(state: BuildStateType.Unlocking, finish: Noon.ToUnixTimeSeconds() + 3000);
        Send.RegisterMsg(SendType.FxPlay, objs =>
        {
            if (objs[0] is FxType.Tree)
            {
                _effects.Add((Vector3)objs[1]);
            }
        });
    }

    /// <summary>A site not yet started: the trees stand and no worker is out.</summary>
    private void BootLot()
    {
        Boot();
        Run(0.1);
        Assert.Null(Trees.soldier_1);
    }

    /// <summary>
    /// Leaves exactly the listed indexes standing, raising them again if they had been felled. With
    /// no arguments the whole lot is bare.
    /// </summary>
    private static void KeepStanding(params int[] keep)
    {
        for (var i = 0; i < Trees.treeViews.Count; i++)
        {
            Trees.treeViews[i].go.SetActive(Array.IndexOf(keep, i) >= 0);
        }
    }

    [Fact]
    public void The_lot_holds_a_dozen_or_more_trees_in_child_order()
    {
        BootLot();
        Assert.InRange(Trees.treeViews.Count, 12, 16);
        for (var i = 0; i < Trees.treeViews.Count; i++)
        {
            Assert.Equal(i, Trees.treeViews[i].Index);
            Assert.False(Trees.treeViews[i].animator!.Enabled);
        }
    }

    [Fact]
    public void A_tree_takes_forty_three_blows_shaking_with_an_effect_at_each()
    {
        BootBuilding();
        Run(0.1);
        var worker = Trees.soldier_1!;
        var tree = worker.targetTree!;
        // Ends the walk at once, so the blows below can be given by hand without waiting for the
        // worker to arrive.
        worker.moveTween.Complete();
        _effects.Clear();
        // Starting at 1 and stopping below the limit gives 42 blows, one fewer than needed, so the
        // tree must still stand.
        for (var blow = 1; blow < WorkerView.BlowsPerTree; blow++)
        {
            worker.OnCutEvent();
        }

        Assert.True(tree.go.ActiveSelf);
        Assert.Equal(42, _effects.Count);
        Assert.All(_effects, at => Assert.Equal(tree.Tran.Position, at));
        Assert.True(tree.animator!.Enabled);
        Assert.Equal(TreeView.CutState, tree.animator.CurrentStateName);
        Assert.Same(tree, worker.targetTree);

        worker.OnCutEvent();
        Assert.False(tree.go.ActiveSelf);
        Assert.Equal(43, _effects.Count);
        // The last blow also picks and claims the next tree and starts the walk to it, all within
        // the same call.
        Assert.NotSame(tree, worker.targetTree);
        Assert.True(worker.targetTree!.isTarget);
        Assert.True(worker.animator!.GetBool(WorkerView.RunParam));
    }

    [Fact]
    public void Workers_walk_chop_with_their_own_animation_and_fell_trees_on_their_own()
    {
        BootBuilding();
        Run(0.1);
        var worker = Trees.soldier_1!;
        var first = worker.targetTree!;
        Assert.InRange(Vector3.Distance(WorkerView.StartPos_1, worker.Tran.Position), 0f, 0.5f);
        Assert.NotSame(first, Trees.soldier_2!.targetTree);
        Assert.True(worker.animator!.GetBool(WorkerView.RunParam));

        // Nothing is called by hand here: the 80 seconds must suffice for the walk and for the
        // animation to deliver every blow.
        Run(80);
        Assert.False(first.go.ActiveSelf);
        Assert.NotSame(first, worker.targetTree);
        AssertCleanLog();
    }

    [Fact]
    public void The_nearest_free_tree_is_chosen_and_a_tie_keeps_the_earlier_one()
    {
        BootLot();
        var from = WorkerView.StartPos_1;
        // The offsets of trees 3 and 5 both measure 5 (from 4 and 3), and tree 7 lies 6 away. So 3
        // wins the tie by its lower index, then each claimed or felled tree drops out until none
        // is left.
        Trees.treeViews[3].Tran.Position = from + new Vector3(4f, 0f, -3f);
        Trees.treeViews[5].Tran.Position = from + new Vector3(-4f, 0f, -3f);
        Trees.treeViews[7].Tran.Position = from + new Vector3(0f, 0f, -6f);
        KeepStanding(3, 5, 7);
        Assert.Same(Trees.treeViews[3], Trees.GetTreeView(from));
        Trees.treeViews[3].SetTarget();
        Assert.Same(Trees.treeViews[5], Trees.GetTreeView(from));
        Trees.treeViews[5].go.SetActive(false);
        Assert.Same(Trees.treeViews[7], Trees.GetTreeView(from));
        Trees.treeViews[7].SetTarget();
        Assert.Null(Trees.GetTreeView(from));
    }

    [Fact]
    public void With_one_tree_standing_the_second_worker_leaves_at_once()
    {
        BootLot();
        KeepStanding(4);
        // The first worker claims the one tree, so the second finds none and is sent back within
        // this call.
        Trees.CutTree();
        Assert.Same(Trees.treeViews[4], Trees.soldier_1!.targetTree);
        Assert.True(Trees.soldier_1.IsOut);
        Assert.False(Trees.soldier_2!.IsOut);
        Assert.False(Trees.soldier_2.go.ActiveSelf);
    }

    /// <summary>
    /// The walk is the distance less two units: 10 gives 8, and 1.5 gives -0.5, a step backwards.
    /// At zero or nearly zero there is no usable direction, and the worker must stay put.
    /// </summary>
    [Theory]
    [InlineData(10f, 8f)]
    [InlineData(1.5f, -0.5f)]
    [InlineData(2f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.00005f, 0f)]
    public void A_worker_stops_two_units_short_of_its_tree_and_stays_put_when_on_it(float distance, float walked)
    {
        BootLot();
        Trees.CutTree();
        var worker = Trees.soldier_1!;
        // The walk begun by CutTree would otherwise keep moving the worker away from the position
        // set next.
        worker.moveTween.Kill();
        var p = new Vector3(290f, 0f, -20f);
        worker.Tran.Position = p;
        var stop = worker.SetTarget(p + new Vector3(0f, 0f, -distance));
        // Normalising a vector of zero length yields NaN, which this check would catch.
        Assert.False(float.IsNaN(stop.X) || float.IsNaN(stop.Z));
        Assert.Equal(p.X, stop.X, 4);
        Assert.Equal(p.Z - walked, stop.Z, 4);
    }

    [Fact]
    public void A_worker_sent_home_mid_walk_never_arrives_and_comes_back_clean()
    {
        BootBuilding();
        Run(0.5);
        var worker = Trees.soldier_1!;
        Assert.True(worker.moveTween.IsPlaying);
        Trees.CutTreeOver();
        Assert.False(worker.IsOut);
        var at = worker.Tran.Position;
        // Long enough for the walk to have ended had it gone on; an unchanged position and no
        // blows show that it was really stopped.
        Run(30);
        Assert.Equal(at, worker.Tran.Position);
        Assert.Equal(0, worker.cutCount);

        // Taken again, the same wrapper starts afresh from its start point.
        KeepStanding(0, 1);
        Trees.CutTree();
        Assert.Same(worker, Trees.soldier_1);
        Assert.True(worker.IsOut);
        Assert.Equal(WorkerView.StartPos_1, worker.Tran.Position);
        Assert.True(worker.moveTween.IsPlaying);
        AssertCleanLog();
    }

    [Fact]
    public void When_the_building_is_done_the_workers_go_home_once_and_every_tree_falls_with_an_effect()
    {
        BootBuilding();
        Run(0.1);
        KeepStanding(0, 1, 2);
        _effects.Clear();
        Trees.CutTreeOver();
        Assert.False(Trees.soldier_1!.IsOut);
        Assert.False(Trees.soldier_2!.IsOut);
        Assert.All(Trees.treeViews, t => Assert.False(t.go.ActiveSelf));
        // The count is that of the whole lot, not of the three trees left standing: trees felled
        // earlier get an effect too.
        Assert.Equal(Trees.treeViews.Count, _effects.Count);

        // The workers are already back, so a second call must not return them again or log
        // anything.
        Trees.CutTreeOver();
        Run(1);
        AssertCleanLog();
    }

    [Fact]
    public void A_worker_that_left_by_itself_is_not_returned_again()
    {
        BootLot();
        // With no tree standing both workers leave during CutTree itself, and CutTreeOver then has
        // to notice that they are gone.
        KeepStanding();
        Trees.CutTree();
        Assert.False(Trees.soldier_1!.IsOut);
        Assert.False(Trees.soldier_2!.IsOut);
        Trees.CutTreeOver();
        Run(0.5);
        AssertCleanLog();
    }
}
