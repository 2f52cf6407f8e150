/*
 * Follows enemies from their spawn slots through hits and death back to the pool, and checks when
 * they raise a gun or animate. Damage tests pass a projectile's object straight to OnEntetGo, so
 * the result does not depend on flight or collision. Common turns one of the first gun's launch
 * enemies into a common one with 10 HP, and Fire makes a projectile that flies off out of the way.
 * Both need a booted game, and time moves only when a test calls Game.Run.
 */
namespace Shellworks.Game.Tests.Battle;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Production;

public sealed class EnemyTests : BattleTest
{
    private static EnemyMgr Enemies => EnemyMgr.Instance;

    [Fact]
    public void The_eighty_spawn_slots_are_five_lanes_of_sixteen_rows()
    {
        Boot();
        var slots = Enemies.PosList;
        Assert.Equal(80, slots.Count);
        Assert.Equal(80, slots.Distinct().Count());
        // The list runs lane by lane: x goes from -2 to 2 in steps of 1 and z from 50 to 80 in
        // steps of 2. That makes 16 rows for each of 5 lanes, so slots[1] is the next row of the
        // first lane and the last slot is (2, 80).
        Assert.Equal(new Vector3(-2f, -10f, 50f), slots[0]);
        Assert.Equal(new Vector3(-2f, -10f, 52f), slots[1]);
        Assert.Equal(new Vector3(2f, -10f, 80f), slots[^1]);
    }

    [Fact]
    public void A_request_for_eighty_fills_every_slot_once_in_front_of_the_gun()
    {
        Boot();
        var gun = Gun(5);
        Enemies.AddEnemy(gun, 80);
        var mine = Enemies.EnemyViews.Where(e => e.gunView == gun).ToList();
        Assert.Equal(80, mine.Count);
        Assert.Equal(80, gun.enemyViews.Count);
        var x = gun.Tran.Position.X;
        // Enemies stand slightly off their lane, by less than half a unit, so rounding x relative
        // to the gun recovers the lane. No frame has run since the spawn, so z is still the row.
        var cells = mine.Select(e => (Lane: (int)MathF.Round(e.Tran.Position.X - x), Row: (int)e.Tran.Position.Z)).ToList();
        Assert.Equal(80, cells.Distinct().Count());
        Assert.All(mine, e => Assert.InRange(e.Tran.Position.X - x, -2.4f, 2.3f));

        // Slots are not reserved, and a request beyond them places what fits.
        Enemies.AddEnemy(gun, 81);
        // The first 80 plus 80 of the 81 now asked for; the one left over causes the warning.
        Assert.Equal(160, gun.enemyViews.Count);
        Assert.Contains(Game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("AddEnemy: no free spawn slot", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_gun_gets_a_full_wave_at_launch_even_while_broken_and_enemies_walk_toward_the_guns()
    {
        Boot();
        Assert.Equal(Launch.Instance.EnemyCount, Gun(1).enemyViews.Count);
        Assert.All(Guns.gunViews.Skip(1), g => Assert.Empty(g.enemyViews));
        var enemy = Gun(1).enemyViews[0];
        var z = enemy.Tran.Position.Z;
        Game.Run(2);
        // Enemies come from high z toward low z, here by more than 3 units in 2 seconds.
        Assert.True(enemy.Tran.Position.Z < z - 3f);
        Assert.Equal(Launch.Instance.EnemyCount, Gun(1).enemyViews.Count);
        AssertNoErrors();
    }

    [Fact]
    public void A_common_enemy_dies_half_a_second_after_its_second_hit_and_goes_back_to_the_pool()
    {
        Boot();
        var enemy = Common(0);
        Record(SendType.RemoveEnemy);
        enemy.OnEntetGo(Fire(1).go);
        // One hit takes 5 of the 10 HP, so the second one brings the enemy to 0.
        Assert.Equal(5f, enemy.HP);
        Game.Run(0.1);
        enemy.OnEntetGo(Fire(1).go);
        Assert.Equal(0f, enemy.HP);
        // At 0.45 s after the second hit the enemy is still live, and at 0.55 s it is gone, which
        // pins the delay near half a second.
        Game.Run(0.45);
        Assert.True(enemy.IsLive);
        Game.Run(0.1);
        Assert.False(enemy.IsLive);
        Assert.False(enemy.go.ActiveSelf);
        Assert.DoesNotContain(enemy, Enemies.EnemyViews);
        Assert.DoesNotContain(enemy, Gun(1).enemyViews);
        Assert.Single(Posted);

        // The next spawn of that model takes the same object and its one wrapper.
        var made = Enemies.WrapperCount;
        Enemies.AddEnemy(Gun(1), 30);
        // Thirty spawns that made thirty wrappers would mean nothing was reused; fewer shows that
        // at least one came back from the pool.
        Assert.True(Enemies.WrapperCount < made + 30);
    }

    [Fact]
    public void A_boss_takes_twenty_damage_from_one_explosion_and_three_bullets()
    {
        Boot();
        var boss = Gun(1).enemyViews[0];
        // SetData can turn an enemy already on the field into another type, which saves waiting
        // for a boss to spawn.
        boss.SetData(EnemyType.Boss, Enemies.SetHP(EnemyType.Boss), Gun(1), Enemies.PosList[0]);
        Assert.Equal(2f, boss.Tran.LocalScale.X);
        Assert.True(boss.gunTran!.GameObject.ActiveSelf);
        var shell = Fire(4);
        // The blast takes 5 and each of the three bullets below takes 5, which makes the boss's 20
        // HP.
        boss.OnEntetGo(shell.explodeTran!.GameObject);
        for (var i = 0; i < 3; i++)
        {
            Assert.True(boss.IsLive);
            boss.OnEntetGo(Fire(2).go);
        }

        Assert.Equal(0f, boss.HP);
        // A boss is gone within 0.3 s, sooner than a common enemy.
        Game.Run(0.3);
        Assert.False(boss.IsLive);
    }

    [Fact]
    public void A_spent_enemy_still_uses_up_a_bullet_but_its_death_is_not_put_off()
    {
        Boot();
        var enemy = Common(0);
        enemy.OnEntetGo(Fire(1).go);
        enemy.OnEntetGo(Fire(1).go);
        // The fatal hit was at 0 s and the late one comes at 0.3 s. The enemy must be gone at 0.55
        // s; a timer restarted by the late hit would have kept it live until about 0.8 s.
        Game.Run(0.3);
        var late = Fire(1);
        enemy.OnEntetGo(late.go);
        Assert.False(late.go.ActiveSelf);
        Game.Run(0.25);
        Assert.False(enemy.IsLive);
    }

    [Fact]
    public void One_bullet_hits_one_enemy_only_and_one_blast_hits_every_enemy_it_touches()
    {
        Boot();
        var a = Common(0);
        var b = Common(1);
        var bullet = Fire(3);
        a.OnEntetGo(bullet.go);
        // The bullet was spent on the first enemy, so this contact does nothing and b keeps its 10
        // HP.
        b.OnEntetGo(bullet.go);
        Assert.Equal(5f, a.HP);
        Assert.Equal(10f, b.HP);

        var shell = Fire(8);
        // Touching the shell's own body does no damage; only its explosion object does.
        a.OnEntetGo(shell.go);
        Assert.Equal(5f, a.HP);
        a.OnEntetGo(shell.explodeTran!.GameObject);
        b.OnEntetGo(shell.explodeTran!.GameObject);
        Assert.Equal(0f, a.HP);
        Assert.Equal(5f, b.HP);
    }

    [Fact]
    public void Fired_bullets_reach_the_enemies_they_fly_at()
    {
        Boot(BattleSave.Guns(400, 1, 2, 3));

        // The pools hold the waves' enemies from the start, so the kills are counted as they are told.
        Record(SendType.RemoveEnemy);
        Game.Run(40);
        Assert.True(Posted.Count >= 3, "three guns killed " + Posted.Count + " enemies in 40 s");
        AssertNoErrors();
    }

    [Fact]
    public void A_shell_that_finds_nobody_at_its_apex_is_put_away()
    {
        Boot();
        // Loops over a copy, because Death takes the enemy out of EnemyViews while the loop is
        // running.
        foreach (var e in Enemies.EnemyViews.ToList())
        {
            e.HP = 0f;
            e.Death(null);
        }

        Assert.Empty(Enemies.EnemyViews);
        var shell = Fire(10);
        shell.Shoot(Gun(10).gunProxy!.muzzle_1!);
        // One second is enough for the shell to reach its apex and be deactivated.
        Game.Run(1);
        Assert.False(shell.go.ActiveSelf);
        AssertNoErrors();
    }

    [Fact]
    public void A_boss_raises_its_gun_every_five_seconds_and_a_common_enemy_never()
    {
        Boot();
        var boss = Gun(1).enemyViews[0];
        var common = Gun(1).enemyViews[1];
        boss.SetData(EnemyType.Boss, 20f, Gun(1), Enemies.PosList[0]);
        common.SetData(EnemyType.Common, 10f, Gun(1), Enemies.PosList[1]);
        // Stops just short of the five-second mark; the 0.2 s run below crosses it.
        Game.Run(4.9);
        Assert.NotEqual("Enemy_gunShot", boss.gunAni!.CurrentStateName);
        Game.Run(0.2);
        Assert.Equal("Enemy_gunShot", boss.gunAni!.CurrentStateName);
        Assert.NotEqual("Enemy_gunShot", common.gunAni!.CurrentStateName);
    }

    [Fact]
    public void Body_animation_runs_only_for_enemies_the_battle_camera_sees()
    {
        Boot();
        var seen = Gun(1).enemyViews[0];
        var unseen = Gun(1).enemyViews[1];
        unseen.controller!.Enabled = false;
        // Far to the side and behind, which takes the enemy out of the battle camera's view.
        unseen.Tran.Position = new Vector3(500f, -10f, -500f);
        Game.Run(0.1);
        Assert.True(seen.animator!.Enabled);
        Assert.False(unseen.animator!.Enabled);
    }

    // The first gun's wave at launch, each of its enemies made a common one.
    private static EnemyView Common(int i)
    {
        var enemy = Gun(1).enemyViews[i];
        enemy.SetData(EnemyType.Common, 10f, Gun(1), EnemyMgr.Instance.PosList[i]);
        // The removal shifts the gun's list, so Common(1) after Common(0) takes the enemy that
        // stood third at launch, not second.
        Gun(1).enemyViews.Remove(enemy);
        return enemy;
    }

    // A projectile as a gun launches it, flying off upward out of everyone's way.
    private static BulletView Fire(int level)
    {
        // The level is appended to a fixed prefix, so 4 asks the pool for bullet04 and 10 for
        // bullet010.
        var bullet = BulletView.Take(ObjectPool.Instance.Get("Bullet", "bullet0" + level, false));
        bullet.SetData(level);
        var muzzle = new GameObject("muzzle").Transform;
        muzzle.Position = new Vector3(0f, 50f, 0f);
        bullet.Shoot(muzzle);
        return bullet;
    }
}
