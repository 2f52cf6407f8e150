/*
 * Runs trucks through a booted battle and checks the round from production line to gun. A test
 * writes saved unlocks and stocks in the boot callback, may hold the guns' fire so that delivered
 * bullets stay countable, then advances the game clock or calls a truck's contact method directly.
 * The state compared is shared by the singleton managers: each line's stock, each truck's load and
 * each gun's count, with the box views that stand for them. Saved values have to be written in the
 * callback, before the managers are read.
 */
namespace Shellworks.Game.Tests.Battle;

using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Logistics;
using Shellworks.Game.Production;

public sealed class TruckTests : BattleTest
{
    private static TrackView Truck(int index) => TrackMgr.Instance.GetTrack(index)!;

    private static void Lines(PreferenceStore s, int unlocked) => s.SetInt("UNLOCK_FACTORY_COUNT", unlocked);

    [Fact]
    public void Trucks_set_off_2_8_seconds_apart_alternating_between_the_two_factory_paths()
    {
        BootWithLines(s =>
        {
            Lines(s, 10);
            BattleSave.Guns(0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10)(s);
        });
        var order = new List<int>();
        // Holds the game time at which each truck was first seen moving, parallel to the list of
        // indexes.
        var times = new List<double>();
        for (var f = 0; f < 60 * 28; f++)
        {
            foreach (var truck in TrackMgr.Instance.trackViews)
            {
                // The Contains check records a truck once, at its first moving frame, so later
                // frames of the same lap don't add it again.
                if (truck.follower!.IsMoving && !order.Contains(truck.Index))
                {
                    order.Add(truck.Index);
                    times.Add(Game.Time);
                }
            }

            Game.Engine.Tick(Harness.GameHarness.Step);
        }

        Assert.Equal(TrackMgr.StartOrder, order);
        // Ten trucks leave nine gaps, and 9 × 2.8 = 25.2 seconds between the first and the last
        // start; the range allows a tenth either way.
        Assert.InRange(times[^1] - times[0], 25.1, 25.3);
        Assert.All(TrackMgr.Instance.trackViews.Take(5), t => Assert.Same(FactoryMgr.Instance.spline_1, t.spline_factory));
        Assert.All(TrackMgr.Instance.trackViews.Skip(5), t => Assert.Same(FactoryMgr.Instance.spline_2, t.spline_factory));
    }

    [Fact]
    public void A_truck_carries_its_lines_whole_stock_to_its_own_gun_once_per_lap()
    {
        // Truck 1 sets off first and passes its line before the line boxes anything new.
        BootWithLines(s =>
        {
            Lines(s, 2);
            s.SetInt("BULLET_COUNT_1", 41);
            s.SetInt("BULLET_COUNT_2", 40);
            BattleSave.Guns(0, 1, 2)(s);
        });
        HoldFire(1);
        HoldFire(2);
        // Ten boxes stand for 41 bullets here, so bullets and boxes are counted apart and both
        // have to survive the trip.
        Assert.Equal(10, FactoryMgr.Instance.GetFactory(1)!.boxViews.Count);

        Game.Run(3);
        Assert.Equal(41, Truck(1).Count);
        Assert.Equal(10, Truck(1).bulletBoxViews.Count);
        Assert.Equal(0, FactoryMgr.Instance.GetFactory(1)!.info.Count);

        Game.Run(11);
        var gun = Gun(1);
        Assert.Equal(41, gun.info.Count);
        Assert.Equal(10, gun.boxViews.Count);
        // Ownership moves with the delivery: each box must hang under the gun's own box root, not
        // stay a child of the truck.
        Assert.All(gun.boxViews, b => Assert.Same(gun.boxRootTran, b.Tran.Parent));
        Assert.Equal(0, Truck(1).Count);
        Assert.Empty(Truck(1).bulletBoxViews);
        Assert.Equal(0, Gun(2).info.Count);
        AssertNoErrors();
    }

    [Fact]
    public void A_full_stack_refuses_the_boxes_but_takes_every_bullet()
    {
        BootWithLines(s =>
        {
            Lines(s, 1);
            s.SetInt("BULLET_COUNT_1", 40);
            // The first argument is the stock the gun starts with: 180 here, to which the line's
            // 40 are added below.
            BattleSave.Guns(180, 1)(s);
        });
        HoldFire(1);
        var gun = Gun(1);
        Assert.Equal(45, gun.boxViews.Count);
        // ToList takes a copy before the clock runs, because the boxes leave the line's own list
        // once the truck collects them.
        var carried = FactoryMgr.Instance.GetFactory(1)!.boxViews.ToList();

        Game.Run(12.5);
        // 180 held plus 40 delivered gives 220, while the stack stays at 45 boxes: the limit
        // applies to boxes, not to bullets.
        Assert.Equal(220, gun.info.Count);
        Assert.Equal(45, gun.boxViews.Count);

        // Refused boxes went back to the pool under its own node (the line may have taken one out again).
        var pooled = carried.Where(b => !b.go.ActiveSelf).ToList();
        Assert.NotEmpty(pooled);
        Assert.All(carried, b => Assert.DoesNotContain(b, gun.boxViews));
        Assert.All(pooled, b => Assert.Same(ObjectPool.Instance.PoolTrans, b.Tran.Parent));

        // The truck's next show must not bring a pooled box back.
        Send.SendMsg(SendType.RefreshTrack, Send.Empty);
        Assert.All(pooled, b => Assert.False(b.go.ActiveSelf));
        AssertNoErrors();
    }

    [Fact]
    public void Meeting_the_gun_again_during_an_unloading_credits_nothing_twice()
    {
        Boot(s =>
        {
            Lines(s, 2);
            BattleSave.Guns(0, 2)(s);
        });
        HoldFire(2);
        var truck = Truck(2);
        // The truck is shown and loaded by hand, 20 bullets and five boxes, so the test needs no
        // drive past the line.
        truck.isShow = true;
        truck.Count = 20;
        for (var i = 0; i < 5; i++)
        {
            truck.AddBulletBox(Guns.TakeBox("bullet02_box"));
        }

        truck.OnEnterGo(Gun(2).go);
        Game.Run(0.1);
        // The second contact comes 0.1 seconds after the first, while the boxes are still being
        // handed over. The bullets are credited in full by then, so a repeated credit would read
        // 40 instead of 20.
        truck.OnEnterGo(Gun(2).go);
        Assert.Equal(20, Gun(2).info.Count);
        Game.Run(1);
        Assert.Equal(20, Gun(2).info.Count);
        Assert.Equal(5, Gun(2).boxViews.Count);
        Assert.False(truck.IsUnloading);
        AssertNoErrors();
    }

    [Fact]
    public void A_truck_answers_only_its_own_line_and_gun()
    {
        BootWithLines(s =>
        {
            Lines(s, 4);
            s.SetInt("BULLET_COUNT_2", 8);
            BattleSave.Guns(0, 3, 4)(s);
        });
        var truck = Truck(3);
        truck.Count = 12;
        truck.OnEnterGo(FactoryMgr.Instance.GetFactory(2)!.go);
        truck.OnEnterGo(Gun(4).go);
        Game.Run(0.5);
        Assert.Equal(8, FactoryMgr.Instance.GetFactory(2)!.info.Count);
        Assert.Equal(0, Gun(4).info.Count);
        Assert.Equal(12, truck.Count);
    }

    [Fact]
    public void A_truck_shows_only_once_its_line_and_its_gun_are_both_unlocked()
    {
        BootWithLines(s => Lines(s, 4));
        var truck = Truck(5);
        Assert.False(truck.isShow);
        Gun(5).info.UnlockGun(0);
        Assert.False(truck.isShow);
        Assert.False(truck.modelTran!.GameObject.ActiveSelf);
        // Four lines were open at boot, so this call opens the fifth, the second of the two
        // conditions for truck 5.
        FactoryMgr.Instance.UnlockFactory();
        Assert.True(truck.isShow);
        Assert.True(truck.modelTran!.GameObject.ActiveSelf);
    }

    // A gun that is not ready keeps what it is given, so a delivery can be counted.
    private static void HoldFire(int index)
    {
        Gun(index).canRot = false;
        Gun(index).StopShot();
    }
}
