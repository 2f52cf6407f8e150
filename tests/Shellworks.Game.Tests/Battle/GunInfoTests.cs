/*
 * Pins down the rules for repairing guns and supplying them with bullets: prices, reward sizes,
 * the messages sent and the choice of the gun to reward. Most tests boot a save, call the gun's
 * info or the Guns manager directly and check the state at once, without running any frames. Where
 * messages matter, Record is called before the action so that Posted holds just what the action
 * sent.
 */
namespace Shellworks.Game.Tests.Battle;

using Shellworks.Game.Framework.Bus;

public sealed class GunInfoTests : BattleTest
{
    [Theory]
    [InlineData(1, 0.0)]
    [InlineData(2, 1e3 * 2 * 4)]
    [InlineData(3, 1e4 * 2 * 7)]
    [InlineData(4, 1e5 * 2 * 10)]
    [InlineData(10, 1e11 * 2 * 28)]
    public void Repair_prices_grow_by_the_gun_number(int index, double price)
    {
        // From gun 2 on, the power of ten rises by one per gun and the last factor by three: gun 2
        // costs 1,000 * 2 * 4 = 8,000 and gun 3 costs 10,000 * 2 * 7 = 140,000. All three ways to
        // read the price must agree.
        Boot();
        var info = Gun(index).info;
        Assert.Equal(price, info.GetUnlockCost(), 6);
        Assert.Equal(price, info.UnlockPrice, 6);
        Assert.Equal(price, info.RepairPrice, 6);
    }

    [Theory]
    [InlineData(1, 30, 200)]
    [InlineData(4, 15, 50)]
    [InlineData(8, 15, 50)]
    [InlineData(9, 30, 200)]
    [InlineData(10, 15, 50)]
    public void Reward_sizes_follow_the_gun_kind(int index, int repair, int advert)
    {
        Boot();
        Assert.Equal(repair, Gun(index).info.UnlockBulletCount());
        Assert.Equal(advert, Gun(index).info.RewardCount());
    }

    [Fact]
    public void A_new_game_has_every_gun_broken_and_empty_and_the_first_one_affordable()
    {
        Boot();
        Assert.Equal(10, Guns.gunViews.Count);
        Assert.All(Guns.gunViews, g => Assert.False(g.info.Unlock));
        Assert.All(Guns.gunViews, g => Assert.Equal(0, g.info.Count));
        // Gun 1 costs nothing, so it can be repaired before any gold is earned.
        Assert.True(Gun(1).info.CanUnlock());
        Assert.False(Gun(2).info.CanUnlock());
        Assert.True(Guns.GunTip());
        AssertNoErrors();
    }

    [Fact]
    public void Repairing_gun_one_adds_bullets_then_posts_repair_track_and_tutorial_in_that_order()
    {
        Boot();
        Record(SendType.UnlockGun, SendType.RefreshTrack, SendType.FinishGuide);
        Gun(1).info.UnlockGun(30);

        Assert.Equal(["UnlockGun", "RefreshTrack", "FinishGuide"], Posted);
        Assert.True(Gun(1).info.Unlock);
        Assert.Equal(30, Gun(1).info.Count);
        // A box stands for four bullets and a remainder gets none: 30 / 4 gives 7.
        Assert.Equal(7, Gun(1).boxViews.Count);
        Assert.Equal(1, Guns.UnlockCount);
        Assert.False(Gun(1).canRot);

        // The turret rises for a second; then the gun fires at once.
        Game.Run(1.1);
        Assert.True(Gun(1).canRot);
        Assert.True(Gun(1).isShooting);
        AssertNoErrors();
    }

    [Fact]
    public void Repairing_another_gun_does_not_end_the_tutorial_step_and_a_second_call_counts_again()
    {
        Boot();
        Record(SendType.FinishGuide);
        Gun(2).info.UnlockGun(0);
        Gun(2).info.UnlockGun(0);
        Assert.Empty(Posted);
        // UnlockCount rises with each call, not with each distinct gun.
        Assert.Equal(2, Guns.UnlockCount);
    }

    [Fact]
    public void Free_bullets_are_truncated_and_a_broken_gun_gets_none()
    {
        Boot(BattleSave.Guns(0, 3));
        Guns.AddBullet(3, 49.9);
        Assert.Equal(49, Gun(3).info.Count);
        Guns.AddBullet(5, 100);
        Assert.Equal(0, Gun(5).info.Count);
        Send.SendMsg(SendType.AddBullet, [3, 10.0]);
        Assert.Equal(59, Gun(3).info.Count);
        // NaN must leave the count alone and log an error, which is why this test does not end
        // with AssertNoErrors.
        Guns.AddBullet(3, double.NaN);
        Assert.Equal(59, Gun(3).info.Count);
        Assert.Contains(BattleSave.Errors(Game), e => e.StartsWith("AddBullet", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_gun_asks_for_free_bullets_and_a_filled_one_does_not()
    {
        Boot(BattleSave.Guns(0, 2));
        Record(SendType.ShowBuffetAD);
        Gun(2).info.Count = 5;
        Assert.Empty(Posted);
        // Setting Count to zero is itself what posts the request; no shot or frame is needed.
        Gun(2).info.Count = 0;
        Assert.Equal(["ShowBuffetAD 2"], Posted);
    }

    [Fact]
    public void The_reward_goes_to_an_empty_gun_first_then_to_the_gun_with_fewest_bullets()
    {
        Boot(s =>
        {
            BattleSave.Guns(0, 1)(s);
            BattleSave.Guns(5, 2)(s);
        });
        // The other guns are empty too, but broken, so they are passed over. Later 7 against 5
        // picks gun 2, and a tie at 5 goes to the lower number.
        Assert.Equal(1, Guns.RewardIndex());
        Gun(1).info.Count = 7;
        Assert.Equal(2, Guns.RewardIndex());
        Gun(1).info.Count = 5;
        Assert.Equal(1, Guns.RewardIndex());
    }
}
