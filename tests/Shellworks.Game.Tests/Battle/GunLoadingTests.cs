namespace Shellworks.Game.Tests.Battle;

using System.Numerics;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Battle;
using Shellworks.Game.Production;

public sealed class GunLoadingTests : BattleTest
{
    [Theory]
    [InlineData(1, 0, -1.3f, 0f, -4f)]
    [InlineData(1, 4, 0f, 0f, -3.2f)]
    [InlineData(1, 9, -1.3f, 0.45f, -4f)]
    [InlineData(1, 44, 1.3f, 1.8f, -2.4f)]
    [InlineData(4, 10, 0.5f, 0.45f, -5f)]
    [InlineData(10, 0, -1.3f, 0f, -5f)]
    public void Stack_slots_fill_three_across_three_deep_then_upward(int index, int boxes, float x, float y, float z)
    {
        Boot(BattleSave.Guns(0, index));
        var gun = Gun(index);
        for (var i = 0; i < boxes; i++)
        {
            gun.AddBulletBox(Guns.TakeBox("bullet01_box"));
        }

        var at = gun.BoxLocalPos();
        Assert.Equal(x, at.X, 4);
        Assert.Equal(y, at.Y, 4);
        Assert.Equal(z, at.Z, 4);
    }

    [Theory]
    [InlineData(1, new[] { 1.3f, 0f, -3.2f })]
    [InlineData(8, new[] { 2.3f, 0f, -4.2f })]
    public void Past_the_full_stack_boxes_stand_at_one_overflow_point(int index, float[] point)
    {
        Boot(BattleSave.Guns(0, index));
        var gun = Gun(index);
        for (var i = 0; i <= GunView.MaxBoxCount; i++)
        {
            gun.AddBulletBox(Guns.TakeBox("bullet01_box"));
        }

        Assert.Equal(new Vector3(point[0], point[1], point[2]), gun.BoxLocalPos());
    }

    [Theory]
    [InlineData(0, 7)]
    [InlineData(44, 1)]
    [InlineData(45, 0)]
    public void Reward_bullets_bring_a_box_per_four_while_the_stack_has_room(int already, int added)
    {
        Boot(BattleSave.Guns(already * 4, 2));
        Assert.Equal(already, Gun(2).boxViews.Count);
        Gun(2).AddBullet_AD(30);
        Assert.Equal((already * 4) + 30, Gun(2).info.Count);
        Assert.Equal(already + added, Gun(2).boxViews.Count);
    }

    [Theory]
    [InlineData(2, 12, 4, 11, 2)]
    [InlineData(4, 12, 3, 11, 3)]
    [InlineData(4, 12, 3, 8, 2)]
    [InlineData(2, 200, 45, 180, 45)]
    [InlineData(2, 200, 45, 179, 44)]
    public void Spending_trims_the_stack_to_the_bullets_left(int index, int bullets, int boxes, int left, int kept)
    {
        Boot(BattleSave.Guns(bullets, index));
        var gun = Gun(index);
        foreach (var box in gun.boxViews)
        {
            box.ClearData();
        }

        gun.boxViews.Clear();
        for (var i = 0; i < boxes; i++)
        {
            gun.AddBulletBox(Guns.TakeBox("bullet01_box"));
        }

        gun.info.Count = left;
        gun.RemoveBulletBox();
        Assert.Equal(kept, gun.boxViews.Count);
    }

    [Fact]
    public void A_long_game_restores_only_the_boxes_that_can_show_and_trims_like_the_full_stack()
    {
        // 1,000 saved bullets stand for 250 boxes; only the 46 that can show are made.
        Boot(BattleSave.Guns(1000, 3));
        var gun = Gun(3);
        Assert.Equal(46, gun.boxViews.Count);
        Assert.Equal(new Vector3(-1.3f, 5 * 0.45f, -4f), gun.boxViews[^1].Tran.LocalPosition);

        // As with 250 boxes, 179 bullets leave 44 on the stack (one spare for a common gun).
        gun.info.Count = 179;
        gun.RemoveBulletBox();
        Assert.Equal(44, gun.boxViews.Count);
        Assert.Equal(new Vector3(0f, 4 * 0.45f, -4f + 1.6f), gun.boxViews[^1].Tran.LocalPosition);
    }

    [Fact]
    public void Far_off_a_stacked_box_leaves_out_only_the_faces_its_rows_neighbours_cover_and_none_in_flight()
    {
        // 46 boxes: rows of three, three rows a layer; the box before covers a box's front (−Z, 32), the one behind its back (+Z, 16).
        Boot(BattleSave.Guns(1000, 3));
        var gun = Gun(3);
        AssertCovered(gun, 46, -1);

        // Trimmed to 44, a box flies in as the 45th (the back row's, behind the 42nd): while in
        // the air it keeps every face, and the box before it keeps the back that it will cover.
        gun.info.Count = 179;
        gun.RemoveBulletBox();
        var flying = Guns.TakeBox("bullet01_box");
        flying.FlyTo(gun.boxRootTran, gun.BoxLocalPos(), Vector3.Zero, null);
        gun.AddBulletBox(flying);
        Assert.True(flying.InFlight);
        AssertCovered(gun, 45, 44);

        // Landed, the next change of the stack settles it (the gun may have fired meanwhile); a
        // box taken off shows every face again.
        Game.Run(0.5);
        Assert.False(flying.InFlight);
        gun.AddBulletBox(Guns.TakeBox("bullet01_box"));
        AssertCovered(gun, gun.boxViews.Count, -1);
        var top = gun.boxViews[^1];
        gun.info.Count = 179;
        gun.RemoveBulletBox();
        Assert.Equal(0, Faces(top, "box"));
        Assert.Equal(4 | 8, Faces(top, "band"));
        AssertNoErrors();
    }

    private static void AssertCovered(GunView gun, int count, int inFlight)
    {
        Assert.Equal(count, gun.boxViews.Count);
        for (var i = 0; i < count; i++)
        {
            var row = (i / 3) % 3;
            var front = row > 0 && i != inFlight && i - 3 != inFlight;
            var back = row < 2 && i + 3 < count && i != inFlight && i + 3 != inFlight;
            var expected = (front ? 32 : 0) | (back ? 16 : 0);
            Assert.True(expected == Faces(gun.boxViews[i], "box"), "box " + i + " leaves out " + Faces(gun.boxViews[i], "box") + ", not " + expected);
            Assert.Equal(4 | 8 | expected, Faces(gun.boxViews[i], "band"));
        }
    }

    private static int Faces(BulletBoxView box, string part) =>
        box.Tran.Find(part)!.GameObject.GetComponent<MeshRenderer>()!.LowHiddenFaces;

    [Fact]
    public void Lids_under_another_box_are_hidden_and_show_again_when_the_box_above_goes()
    {
        // 46 boxes: the 46th stands on the 37th, the first 37 carry a box.
        Boot(BattleSave.Guns(1000, 3));
        var gun = Gun(3);
        Assert.Equal(Enumerable.Range(0, 46).Select(i => i < 37), gun.boxViews.Select(b => b.LidCovered));

        // Trimmed to 44 boxes: only the 35 lowest still carry one; the boxes taken off are back in the pool with their lids.
        var taken = gun.boxViews.Skip(44).ToList();
        gun.info.Count = 179;
        gun.RemoveBulletBox();
        Assert.Equal(Enumerable.Range(0, 44).Select(i => i < 35), gun.boxViews.Select(b => b.LidCovered));
        Assert.All(taken, b => Assert.False(b.LidCovered));

        // Past the stack a box waits beside it and covers nothing.
        for (var i = gun.boxViews.Count; i <= GunView.MaxBoxCount + 1; i++)
        {
            gun.AddBulletBox(Guns.TakeBox("bullet01_box"));
        }

        Assert.Equal(47, gun.boxViews.Count);
        Assert.Equal(37, gun.boxViews.Count(b => b.LidCovered));
    }

    [Fact]
    public void Common_guns_show_their_box_models_only_while_they_hold_bullets()
    {
        Boot(BattleSave.Guns(2, 1, 4));
        Assert.All(Gun(1).boxModelViews, m => Assert.True(m.go.ActiveSelf));
        Assert.All(Gun(4).boxModelViews, m => Assert.False(m.go.ActiveSelf));
        Game.Run(1.5);
        Assert.Equal(0, Gun(1).info.Count);
        Assert.All(Gun(1).boxModelViews, m => Assert.False(m.go.ActiveSelf));
    }

    [Fact]
    public void A_belt_runs_while_its_gun_fires_and_runs_out_when_it_stops()
    {
        Boot(BattleSave.Guns(2, 1));
        var belt = Gun(1).bulletAnis.Single();
        Game.Run(0.1);
        Assert.True(belt.isAning);
        Assert.All(belt.views, v => Assert.True(v.go.ActiveSelf));
        Game.Run(1.5);
        Assert.False(belt.isAning);
        Assert.All(belt.views, v => Assert.False(v.go.ActiveSelf));
    }

    [Theory]
    [InlineData(4, 2.7, 1)]
    [InlineData(8, 3.7, 2)]
    [InlineData(10, 5.2, 4)]
    public void The_soldier_turns_picks_turns_back_and_loads_once_per_cycle(int index, double cycle, int shells)
    {
        Boot(BattleSave.Guns(40, index));
        var gun = Gun(index);
        var soldier = gun.soldier!;
        Assert.True(soldier.Loading);
        Assert.False(soldier.shellTran!.GameObject.ActiveSelf);

        // Turned away and holding a shell between 0.5 s + 0.5 s and the load at 2.7 s.
        Game.Run(1.2);
        Assert.True(soldier.shellTran!.GameObject.ActiveSelf);
        Assert.Equal(40, gun.info.Count);
        Game.Run(1.6);
        Assert.False(soldier.shellTran!.GameObject.ActiveSelf);
        Assert.Equal(40 - shells, gun.info.Count);

        Game.Run(cycle);
        Assert.Equal(40 - (2 * shells), gun.info.Count);
        Assert.True(soldier.Loading);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(10)]
    public void The_rack_fills_from_the_stack_and_loses_a_load_of_shells_at_each_pick(int index)
    {
        Boot(BattleSave.Guns(40, index));
        var gun = Gun(index);
        var rack = gun.shellModels.Count;
        Assert.Equal(rack, gun.shellModels.Count(s => s.go.ActiveSelf));
        Game.Run(1.1);
        Assert.Equal(Math.Max(0, rack - gun.pickCount), gun.shellModels.Count(s => s.go.ActiveSelf));

        // An empty rack is filled again by the firing decision that follows the load.
        Game.Run(1.7);
        Assert.True(gun.HasShellShow());
    }
}
