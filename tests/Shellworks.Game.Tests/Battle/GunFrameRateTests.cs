namespace Shellworks.Game.Tests.Battle;

using Shellworks.Game.Battle;

/// <summary>Guns fire at the same rate whatever the frame rate: their timers carry what a frame overshoots.</summary>
public sealed class GunFrameRateTests : BattleTest
{
    [Theory]
    [InlineData(1, 0.0333333f)]
    [InlineData(1, 0.0069444f)]
    [InlineData(2, 0.25f)]
    [InlineData(7, 0.07f)]
    public void A_common_gun_spends_one_bullet_per_0_4_seconds_at_any_frame_rate(int index, float step)
    {
        BootWithLines(BattleSave.Guns(500, index));
        RunAt(1, step);
        Assert.True(Gun(index).isShooting);
        var before = Gun(index).info.Count;

        RunAt(40, step);
        Assert.InRange(before - Gun(index).info.Count, 99, 101);
        AssertNoErrors();
    }

    [Theory]
    [InlineData(4, 1, 2.7, 0.0333333f)]
    [InlineData(4, 1, 2.7, 0.0069444f)]
    [InlineData(8, 2, 3.7, 0.0333333f)]
    [InlineData(8, 2, 3.7, 0.09f)]
    [InlineData(10, 4, 5.2, 0.07f)]
    public void A_shell_gun_keeps_its_loading_cycle_at_any_frame_rate(int index, int perLoad, double cycle, float step)
    {
        BootWithLines(BattleSave.Guns(1000, index));
        RunAt(3, step);
        var before = Gun(index).info.Count;

        const int Loads = 30;
        RunAt(Loads * cycle, step);
        var loads = (before - Gun(index).info.Count) / perLoad;
        Assert.InRange(loads, Loads - 1, Loads + 1);
        AssertNoErrors();
    }

    [Fact]
    public void A_long_frame_fires_the_shots_it_owes_but_no_more_than_the_gun_holds_and_banks_none()
    {
        BootWithLines(BattleSave.Guns(3, 1));
        Game.Run(1);
        var paid = Payouts(out var count);
        var left = Gun(1).info.Count;
        Assert.InRange(left, 1, 3);

        // Two seconds owe five shots; the gun holds fewer and stops when they are spent.
        RunAt(2, 2f);
        Assert.Equal(left, count());
        Assert.Equal(0, Gun(1).info.Count);
        Assert.False(Gun(1).isShooting);
        Assert.InRange(Gun(1).curTime, 0f, GunView.ShotInterval);

        // Refilled, it takes up the normal rate again: nothing owed from the dry spell is fired.
        Gun(1).info.Count = 10;
        Game.Run(Harness.GameHarness.Step);
        Assert.InRange(count() - left, 0, 1);
        Game.Run(2);
        Assert.InRange(count() - left, 5, 6);
        Assert.Equal(count() * Gun(1).factory!.info.GetGain(), paid(), 6);
        AssertNoErrors();
    }

    private void RunAt(double seconds, float step) => Game.RunAt(seconds, step);
}
