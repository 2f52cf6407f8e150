/*
 * Exercises how guns fire, choose targets and keep their enemy waves filled, by booting a prepared
 * save, advancing the game with Game.Run and then reading the gun. Common guns spend one bullet
 * every 0.4 seconds, while the shell guns 4, 8 and 10 take one, two or four shells per loading
 * cycle. Many waits end just before or just after an expected event, so a change to a gun's timing
 * means recalculating them. The targeting tests place their enemies through Spawn, which holds
 * them still.
 */
namespace Shellworks.Game.Tests.Battle;

using System.Numerics;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.RefData;

public sealed class GunFiringTests : BattleTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(9)]
    public void A_common_gun_spends_one_bullet_and_pays_its_lines_gain_every_0_4_seconds(int index)
    {
        BootWithLines(s =>
        {
            BattleSave.Guns(10, index)(s);
            s.SetInt("FACTORY_LEVEL_" + index, 5);
        });
        Record(SendType.ShowBuffetAD);
        var paid = Payouts(out var count);
        var gain = Gun(index).factory!.info.GetGain();

        // 3.3 s holds about eight intervals of 0.4 s, so 2 or 3 of the 10 bullets remain,
        // depending on when the first shot falls. By 4.5 s all ten are spent and paid for.
        Game.Run(3.3);
        Assert.True(Gun(index).isShooting);
        Assert.InRange(Gun(index).info.Count, 2, 3);

        Game.Run(1.2);
        Assert.Equal(0, Gun(index).info.Count);
        Assert.False(Gun(index).isShooting);
        Assert.Equal(10, count());
        Assert.Equal(10 * gain, paid(), 6);
        Assert.Equal(10 * gain, Guns.GoldEarned, 6);
        // Running dry is what posts this message, with the gun number as its argument.
        Assert.Contains("ShowBuffetAD " + index, Posted);
        Assert.Equal("idle", Gun(index).gunAni!.CurrentStateName);
        AssertNoErrors();
    }

    [Theory]
    [InlineData(4, 1, 2.7)]
    [InlineData(8, 2, 3.7)]
    [InlineData(10, 4, 5.2)]
    public void A_shell_gun_loads_its_shells_per_cycle_and_pays_double_for_each(int index, int perLoad, double cycle)
    {
        BootWithLines(BattleSave.Guns(100, index));
        var paid = Payouts(out var count);
        var gain = Gun(index).factory!.info.GetGain();

        // The first load lands 2.7 s after firing starts; the next ones a cycle apart.
        Game.Run(2.6);
        Assert.Equal(100, Gun(index).info.Count);
        // This ends 0.1 s after the third load, due at 2.7 s plus two cycles. For gun 10 that is
        // 13.1 s, with 100 - 3 * 4 = 88 shells left.
        Game.Run(0.2 + (2 * cycle));
        Assert.Equal(100 - (3 * perLoad), Gun(index).info.Count);
        // Payment comes after the load, so the shells get 1.4 s to land. The shortest cycle is 2.7
        // s, so no fourth load can slip in.
        Game.Run(1.4);
        Assert.Equal(3 * perLoad, count());
        Assert.Equal(3 * perLoad * 2 * gain, paid(), 6);
        AssertNoErrors();
    }

    [Fact]
    public void The_last_load_of_a_shell_gun_still_launches_a_full_load_and_the_count_stops_at_zero()
    {
        // Three bullets are one short of gun 10's load of four: the count goes to 0 rather than
        // -1, yet four payouts arrive.
        BootWithLines(BattleSave.Guns(3, 10));
        Payouts(out var count);
        Game.Run(4.2);
        Assert.Equal(0, Gun(10).info.Count);
        Assert.Equal(4, count());
        Assert.False(Gun(10).isShooting);
    }

    [Fact]
    public void A_broken_gun_with_bullets_holds_fire_until_its_repair_animation_ends()
    {
        Boot(s => s.SetInt("GUN_BULLET_2", 20));
        Game.Run(2);
        Assert.False(Gun(2).isShooting);
        Assert.Equal(20, Gun(2).info.Count);

        // Repairing with 0 adds no bullets, so the 20 saved ones are what the gun fires once the
        // turret is up, between 0.5 s and 1.1 s later.
        Gun(2).info.UnlockGun(0);
        Game.Run(0.5);
        Assert.False(Gun(2).isShooting);
        Game.Run(0.6);
        Assert.True(Gun(2).isShooting);
    }

    [Fact]
    public void Enemies_inside_the_range_zone_come_before_nearer_ones_outside_it()
    {
        Boot(BattleSave.Guns(50, 2));
        var gun = Gun(2);
        var far = Spawn(gun, new Vector3(0f, 0f, 40f));
        var near = Spawn(gun, new Vector3(0f, 0f, 5f));
        // Emptying the zone list after the spawns leaves OnEnterGo as its only source here.
        // Entering twice must still list the enemy once.
        gun.targetEnemyViews.Clear();
        gun.OnEnterGo(far.go);
        gun.OnEnterGo(far.go);

        gun.FindEnemy();
        Assert.Same(far, gun.targetEnemy);
        Assert.Single(gun.targetEnemyViews);

        gun.targetEnemyViews.Clear();
        gun.FindEnemy();
        Assert.Same(near, gun.targetEnemy);
    }

    [Fact]
    public void Of_two_enemies_at_the_same_distance_the_earlier_one_is_the_target()
    {
        Boot(BattleSave.Guns(50, 3));
        var gun = Gun(3);
        var first = Spawn(gun, new Vector3(2f, 0f, 10f));
        Spawn(gun, new Vector3(-2f, 0f, 10f));
        gun.targetEnemyViews.Clear();
        // Both enemies stand √104, about 10.2, from the gun, so list order alone decides. Moving
        // the first one to index 0 fixes that order.
        gun.enemyViews.Remove(first);
        gun.enemyViews.Insert(0, first);
        gun.FindEnemy();
        Assert.Same(first, gun.targetEnemy);
    }

    [Fact]
    public void A_gun_turns_its_barrel_toward_its_target()
    {
        Boot(BattleSave.Guns(500, 2));
        Game.Run(1);
        var gun = Gun(2);
        var target = Spawn(gun, new Vector3(6f, 0f, 10f));
        gun.targetEnemy = target;
        Game.Run(3);
        var bone = gun.gunProxy!.bone_2!;
        // The gun aims 1.5 above the enemy's position. A dot product over 0.9 allows the barrel to
        // be about 25 degrees off.
        var toTarget = Vector3.Normalize(target.Tran.Position + new Vector3(0f, 1.5f, 0f) - bone.Position);
        Assert.True(Vector3.Dot(bone.Forward, toTarget) > 0.9f, "the barrel faces away from its target");
    }

    [Fact]
    public void A_gun_with_no_enemies_asks_for_a_full_wave_and_tops_up_below_half()
    {
        // An empty gun shoots nothing, so only the test thins its wave.
        Boot(BattleSave.Guns(0, 2));
        var wave = Launch.Instance.EnemyCount;
        Game.Run(0.1);
        Assert.Equal(wave, Gun(2).enemyViews.Count);

        // Down to fewer than half, the gun asks for the difference once its interval has passed.
        while (Gun(2).enemyViews.Count >= wave / 2)
        {
            var e = Gun(2).enemyViews[^1];
            e.HP = 0f;
            e.Death(null);
        }

        var left = Gun(2).enemyViews.Count;
        Game.Run(RefGun.GetRef(2)!.EnemyTime + 0.2);
        Assert.Equal(wave, Gun(2).enemyViews.Count);
        Assert.True(left < wave / 2);
    }

    private static EnemyView Spawn(GunView gun, Vector3 offset)
    {
        // The new enemy is read back as the last entry of EnemyViews, so nothing may be added in
        // between. With its controller disabled it stays at the offset it is given.
        EnemyMgr.Instance.AddEnemy(gun, 1);
        var enemy = EnemyMgr.Instance.EnemyViews[^1];
        enemy.controller!.Enabled = false;
        enemy.Tran.Position = gun.Tran.Position + offset;
        return enemy;
    }
}
