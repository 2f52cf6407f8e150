/*
 * Checks that bullets and boxes stay accounted for while a truck loads, while the arm handles
 * empty boxes, and while the machines and the ground react to what enters them. A test writes the
 * saved stock first if it needs one, then calls Boot, because the line takes its stock from the
 * store when the factory is built. After that it either calls the line's and views' handlers
 * directly or lets Run and World.Tick move game time on. Results are read from the line, a
 * StandInTruck, the message bus and the scene tree, where ActiveEmptyBoxes counts the arm's boxes.
 */
namespace Shellworks.Game.Tests.Production;

using Shellworks.Engine.Core;
using Shellworks.Game.Content;
using Shellworks.Game.Effects;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Production;

/// <summary>Loading the truck, the arm's box and the machines' triggers keep every bullet and box accounted for.</summary>
public sealed class LineMendTests : ProductionTest
{
    /// <summary>
    /// Takes a full box straight from the pool, so a test can hand it to AddBulletBox without
    /// waiting for the belt to pack one.
    /// </summary>
    private BulletBoxView NewBox() => BulletBoxView.Take(ObjectPool.Instance.Get("BulletBox", "bullet01_box", false));

    [Fact]
    public void A_box_packed_while_the_truck_loads_stays_in_the_stock()
    {
        Store.SetInt("BULLET_COUNT_1", 40);
        Boot(unlocked: 1);
        var line = Line(1);
        var truck = new StandInTruck();

        line.CarryToTrack(truck);
        Assert.Equal(40, truck.Count);
        Assert.Equal(0, line.info.Count);
        Run(0.3f);
        // This box arrives after the 40 bullets were credited, so its four must go to the stock.
        // Were the stock cleared again when loading ends, the sum below would be 40 and not 44.
        line.AddBulletBox(NewBox());
        Run(1f);

        Assert.False(line.IsCarrying);
        Assert.Equal(4, line.info.Count);
        Assert.Equal("4", line.CounterText);
        Assert.Equal(10, truck.Boxes.Count);
        Assert.Equal(44, truck.Count + line.info.Count);
    }

    [Fact]
    public void A_second_load_while_one_runs_credits_nothing_twice()
    {
        Store.SetInt("BULLET_COUNT_1", 40);
        Boot(unlocked: 1);
        var line = Line(1);
        var truck = new StandInTruck();

        line.CarryToTrack(truck);
        Run(0.2f);
        // The second call lands while boxes may still be leaving. Loading them again would show up
        // as more than 10 boxes or as a repeated one, which Distinct would drop from the count.
        line.CarryToTrack(truck);
        Run(1f);

        Assert.Equal(40, truck.Count);
        Assert.Equal(10, truck.Boxes.Count);
        Assert.Equal(10, truck.Boxes.Distinct().Count());
        Assert.Empty(line.boxViews);
        Assert.Equal(0, line.info.Count);
    }

    /// <summary>
    /// A full stack of 81 is spread over one second, about 0.0123 s a box, while a single box takes
    /// 0.08 s. The zero row covers a stock too small to fill a box.
    /// </summary>
    [Theory]
    [InlineData(81, 1f / 81f)]
    [InlineData(1, 0.08f)]
    [InlineData(0, 0.08f)]
    public void Boxes_leave_one_per_step_and_the_stock_goes_whole(int boxes, float step)
    {
        // The three extra bullets fill no box but must still travel: 81 boxes give a stock of 327,
        // and no boxes give a stock of 3.
        Store.SetInt("BULLET_COUNT_1", (boxes * 4) + 3);
        Boot(unlocked: 1);
        var line = Line(1);
        var truck = new StandInTruck();

        line.CarryToTrack(truck);

        Assert.Equal((boxes * 4) + 3, truck.Count);
        // The first box leaves within the call itself, before any frame runs, so the truck holds
        // one box here, or none when there was none to load.
        Assert.Equal(Math.Min(boxes, 1), truck.Boxes.Count);
        var frames = 0;
        while (line.IsCarrying)
        {
            // Short frames keep the rounding of the waits small. For 81 boxes the accepted time is
            // 1.0 s to about 1.14 s; for none it is at most one frame.
            World.Tick(1f / 600f);
            frames++;
        }

        // Each wait resumes on the first frame after it has passed.
        Assert.InRange(frames / 600f, boxes * step, boxes * (step + (1f / 600f)) + (1f / 600f));
        Assert.Equal(boxes, truck.Boxes.Count);
        Assert.All(truck.Boxes, b => Assert.Same(truck.LoadTran, b.Tran.Parent));
        Assert.Equal("0", line.CounterText);
    }

    [Fact]
    public void The_arm_gives_back_a_box_it_has_not_let_go_before_taking_the_next()
    {
        Boot(unlocked: 1);
        var line = Line(1);
        line.OnProduct();
        var onBelt = line.targetBox!;
        // The object is held apart from the view because targetBox is replaced by the next
        // OnProduct.
        var beltObject = onBelt.go;

        line.RefreshView();
        line.OnProduct();

        // The box went back to the pool first, so the pool hands the same object out again.
        Assert.Same(beltObject, line.targetBox!.go);
        Assert.Equal(BoxView.StartPos, line.targetBox.Tran.LocalPosition);

        Assert.Equal(1, ActiveEmptyBoxes());

        // Now the box hangs on the arm's last node rather than on the line. The next OnProduct
        // must take it back from there too and start the new one under the line again.
        line.OnAdsorb();
        Assert.Same(line.m04_6Tran, line.targetBox!.Tran.Parent);
        line.OnProduct();

        Assert.Same(line.Tran, line.targetBox!.Tran.Parent);
        Assert.Equal(1, ActiveEmptyBoxes());
    }

    [Fact]
    public void A_box_let_go_slides_off_by_itself_and_restarts_the_bullet_machine()
    {
        Boot(unlocked: 1);
        var line = Line(1);
        line.OnProduct();
        line.OnAdsorb();
        // Letting go ends the arm's claim on the box, so the OnProduct that follows must leave it
        // active and add a second one.
        line.OnCancelAdsorb();
        var sliding = line.targetBox!;
        line.OnProduct();

        Assert.True(sliding.go.ActiveSelf);
        Assert.Equal(2, ActiveEmptyBoxes());
        // The slide covers 5.83 units at the box's own speed; the extra 0.1 s lets the frame that
        // ends it pass.
        Run((5.83f / sliding.Speed) + 0.1f);

        Assert.False(sliding.go.ActiveSelf);
        Assert.Equal(1, ActiveEmptyBoxes());
    }

    [Fact]
    public void The_arm_runs_from_its_clip_without_leaking_boxes()
    {
        Boot(unlocked: 1);

        // Several passes of the arm's clip, with refreshes restarting it in between.
        for (var i = 0; i < 4; i++)
        {
            // At 4.5 s into a pass the box has been made (1 s) and picked up (4 s) but not
            // released (7 s), so each refresh interrupts the arm while it holds a box.
            Run(ProductionFixture.AdsorbAt + 0.5f);
            Line(1).RefreshView();
        }

        // Three undisturbed passes follow. At most one box may be with the arm and one still
        // sliding away, hence the range of 1 to 2.
        Run(ProductionFixture.ArmClip * 3);
        Assert.InRange(ActiveEmptyBoxes(), 1, 2);
    }

    [Fact]
    public void Machines_ignore_anything_that_is_not_a_bullet()
    {
        Boot(unlocked: 1);
        var line = Line(1);
        Run(0.5f);
        var animator = line.floorAni_3!;
        var stranger = new GameObject("stranger");
        // No frame runs between this reading and the comparison, so the time can differ only if
        // one of the two calls restarted the animator.
        var before = animator.NormalizedTime;

        line.applier!.OnEnterGo(stranger);
        line.compressor!.OnEnterGo(stranger);

        Assert.Equal(before, animator.NormalizedTime);
        Assert.False(GameLayers.Meet(GameLayers.Truck, GameLayers.Machine));
        Assert.False(GameLayers.Meet(GameLayers.Truck, GameLayers.Pack));
        Assert.Empty(Errors(Log));
    }

    /// <summary>
    /// The delay is 0.75 s divided by the speed factor 1 + 0.05 × level: about 0.714 s at level 1,
    /// and 0.75 / 1.5 = 0.5 s at level 10.
    /// </summary>
    [Theory]
    [InlineData(1, 0.75f / 1.05f)]
    [InlineData(10, 0.5f)]
    public void The_applier_gives_look_2_after_its_stroke_and_the_compressor_look_3_after_a_fixed_wait(int level, float applierDelay)
    {
        Boot(unlocked: 1, level: level);
        var line = Line(1);
        var bullet = BulletView.Take(ObjectPool.Instance.Get("Bullet", "bullet01", false));
        bullet.SetData(1);
        bullet.SetFactory(line, new System.Numerics.Vector3(0f, 50f, 0f));

        line.applier!.OnEnterGo(bullet.go);
        // The look is sampled 0.05 s before and 0.05 s after the expected moment, which pins the
        // delay without relying on an exact frame.
        Run(applierDelay - 0.05f);
        Assert.True(bullet.level1Tran!.GameObject.ActiveSelf);
        Run(0.1f);
        Assert.True(bullet.level2Tran!.GameObject.ActiveSelf);

        line.compressor!.OnEnterGo(bullet.go);
        // Look 2 must still show at 0.25 s and look 3 by 0.35 s. Both rows share these times, so
        // the wait does not scale with the level.
        Run(0.25f);
        Assert.True(bullet.level2Tran.GameObject.ActiveSelf);
        Run(0.1f);
        Assert.True(bullet.level3Tran!.GameObject.ActiveSelf);

        bullet.ShowLevel(0);
        Assert.False(bullet.level1Tran.GameObject.ActiveSelf || bullet.level2Tran.GameObject.ActiveSelf || bullet.level3Tran.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_recycled_bullet_gets_no_late_look_change_and_is_set_up_afresh()
    {
        Boot(unlocked: 1);
        var line = Line(1);
        var bullet = BulletView.Take(ObjectPool.Instance.Get("Bullet", "bullet01", false));
        bullet.SetData(1);
        bullet.SetFactory(line, new System.Numerics.Vector3(0f, 50f, 0f));
        line.compressor!.OnEnterGo(bullet.go);
        // The bullet is recycled while the compressor's look change is still pending.
        bullet.ClearData();

        var again = BulletView.Take(ObjectPool.Instance.Get("Bullet", "bullet01", false));
        again.SetData(1);
        again.SetFactory(line, new System.Numerics.Vector3(0f, 50f, 0f));
        // Half a second outlasts the compressor's wait. The pool has handed out the same view
        // again, so a change that was not cancelled would hit the new bullet and hide its first
        // look.
        Run(0.5f);

        Assert.Same(bullet, again);
        Assert.True(again.level1Tran!.GameObject.ActiveSelf);
        Assert.Same(again, again.bulletProxy.bullet);
    }

    [Theory]
    [InlineData(4, 2)]
    [InlineData(1, 0)]
    public void Only_shells_blow_up_on_the_ground_each_time_they_land(int index, int blasts)
    {
        Boot(unlocked: 10, building: true);
        var posted = new List<(FxType, System.Numerics.Vector3)>();
        // Records the effect and its position from the message, so the test needs no effect
        // player.
        Send.RegisterMsg(SendType.FxPlay, p => posted.Add(((FxType)p[0], (System.Numerics.Vector3)p[1])));
        var bullet = BulletView.Take(ObjectPool.Instance.Get("Bullet", "bullet0" + index, false));
        bullet.SetData(index);
        bullet.Tran.Position = new System.Numerics.Vector3(3f, 0f, 4f);
        var sand = new GameObject("ground") { Tag = BulletView.SandTag };

        bullet.OnEnterGo(sand);
        // The second landing shows that the blast is not limited to once per bullet: two landings
        // of a shell post two effects.
        bullet.OnEnterGo(sand);

        Assert.Equal(blasts, posted.Count);
        Assert.All(posted, p => Assert.Equal((FxType.EXplosion, new System.Numerics.Vector3(3f, 0f, 4f)), p));
        // Bullets other than shells have no Explode child in the fixture, so a missing transform
        // counts as not showing.
        Assert.Equal(blasts > 0, bullet.explodeTran?.GameObject.ActiveSelf ?? false);
    }

    private int ActiveEmptyBoxes()
    {
        var count = 0;
        foreach (var root in World.Roots)
        {
            count += CountNamed(root.Transform, "bullet00_box01(Clone)");
        }

        return count;
    }

    /// <summary>
    /// Counts the node itself and then its children, recursively. ActiveInHierarchy leaves out a
    /// box that sits under an inactive parent, even if its own flag is set.
    /// </summary>
    private static int CountNamed(Transform node, string name)
    {
        var count = node.Name == name && node.GameObject.ActiveInHierarchy ? 1 : 0;
        for (var i = 0; i < node.ChildCount; i++)
        {
            count += CountNamed(node.GetChild(i), name);
        }

        return count;
    }
}
