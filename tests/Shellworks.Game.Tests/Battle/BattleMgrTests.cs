/*
 * Checks how a booted battle enters its round, adds up income per second and ties gun views to the
 * scene's objects. Each test calls Boot before it touches a manager, because the managers are
 * reached through static instances that the boot sets up.
 */
namespace Shellworks.Game.Tests.Battle;

using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Production;

public sealed class BattleMgrTests : BattleTest
{
    [Fact]
    public void The_battle_state_starts_the_battle_round()
    {
        Boot();
        Assert.Equal(BattleState.Wait, BattleMgr.Instance.state);
        GameStateMgr.Instance.SwitchState(GameState.Battle);
        Assert.Equal(BattleState.Game, BattleMgr.Instance.state);
    }

    [Fact]
    public void Income_per_second_is_the_unlocked_lines_income_plus_one()
    {
        Boot();
        Assert.Equal(1.0, BattleMgr.Instance.GetSecIncome());
        // Boots again from a save with two lines unlocked; Boot disposes of the first game before
        // it makes the second.
        Boot(s => s.SetInt("UNLOCK_FACTORY_COUNT", 2));
        var lines = FactoryMgr.Instance.GetFactory(1)!.info.SecIncome() + FactoryMgr.Instance.GetFactory(2)!.info.SecIncome();
        // Guards the next check: if both lines earned 0, the sum would match the fresh game's 1.0
        // and prove nothing.
        Assert.True(lines > 0);
        Assert.Equal(lines + 1.0, BattleMgr.Instance.GetSecIncome(), 9);
    }

    [Fact]
    public void Guns_are_numbered_by_their_order_under_the_gun_group_and_every_line_finds_its_gun()
    {
        Boot();
        var group = Guns.bettle!.Transform.Find("Gun")!;
        for (var i = 0; i < group.ChildCount; i++)
        {
            Assert.Same(group.GetChild(i).GameObject, Guns.gunViews[i].go);
            // The list counts from 0 and Index from 1, so gunViews[0] is gun 1.
            Assert.Equal(i + 1, Guns.gunViews[i].Index);
        }

        // A number past the last gun gives null instead of an exception.
        Assert.Null(Guns.GetGun(11));
        Assert.NotNull(Guns.spline);
        Assert.NotNull(Guns.BattleCamera);
    }

    [Fact]
    public void The_repair_button_shows_on_the_first_gun_only_until_the_tutorial_is_over()
    {
        Boot();
        Assert.True(Gun(1).btnRepair!.GameObject.ActiveSelf);
        Assert.All(Guns.gunViews.Skip(1), g => Assert.False(g.btnRepair!.GameObject.ActiveSelf));
        Gun(1).info.UnlockGun(0);
        Assert.False(Gun(1).btnRepair!.GameObject.ActiveSelf);
        Assert.False(Gun(1).smokeTran!.GameObject.ActiveSelf);
        // Unlocking clears the smoke of that one gun; its neighbour stays broken.
        Assert.True(Gun(2).smokeTran!.GameObject.ActiveSelf);
    }
}
