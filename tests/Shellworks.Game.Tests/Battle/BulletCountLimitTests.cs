/*
 * Boots games from saves with extreme amounts and compares the live value, the stored value and
 * the warnings in the log. Bullets reach a gun through AddBullet or AddBullet_AD, and boxed
 * bullets through the AddBulletCount message; each path has to stop at the limit.
 */
namespace Shellworks.Game.Tests.Battle;

using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;

/// <summary>Bullet counts near the 32-bit limit stop at it; negative saved amounts are read as 0.</summary>
public sealed class BulletCountLimitTests : BattleTest
{
    /// <summary>
    /// In plain 32-bit arithmetic int.MaxValue - 10 plus 100 would wrap to a negative count, so the
    /// sum has to stop at int.MaxValue. The rows starting from 5 show that ordinary sums, such as 5
    /// + 100 = 105, are left alone.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, "truck", 100, int.MaxValue)]
    [InlineData(int.MaxValue - 10, "reward", 200, int.MaxValue)]
    [InlineData(int.MaxValue, "truck", int.MaxValue, int.MaxValue)]
    [InlineData(5, "truck", 100, 105)]
    [InlineData(5, "reward", 200, 205)]
    public void Bullets_added_to_a_gun_stop_at_the_largest_count(int saved, string source, int added, int expected)
    {
        Boot(BattleSave.Guns(saved, 2));
        if (source == "truck")
        {
            Gun(2).AddBullet(added);
        }
        else
        {
            Gun(2).AddBullet_AD(added);
        }

        Assert.Equal(expected, Gun(2).info.Count);
        // The stored count has to be the limited one too, since the next start reads it.
        Assert.Equal(expected, PreferenceStore.Current.GetInt("GUN_BULLET_2"));
        AssertNoErrors();
    }

    [Fact]
    public void A_negative_gun_count_in_the_save_starts_from_0_with_a_warning()
    {
        Boot(BattleSave.Guns(-2147483093, 2));

        Assert.Equal(0, Gun(2).info.Count);
        // The correction is written back to the store, not just held in memory.
        Assert.Equal(0, PreferenceStore.Current.GetInt("GUN_BULLET_2"));
        Assert.Contains(Game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message == "Gun 2 had -2147483093 bullets in the save; it starts from 0");
        AssertNoErrors();
    }

    /// <summary>
    /// A negative count is read as 0 before the box is added, so that row ends at exactly
    /// BoxCapacity, while 7 ends at 7 + BoxCapacity.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(-2147483093, FactoryMgr.BoxCapacity)]
    [InlineData(7, 7 + FactoryMgr.BoxCapacity)]
    public void The_lifetime_count_of_boxed_bullets_never_wraps_nor_stays_negative(int saved, int afterOneBox)
    {
        Boot(s => s.SetInt(FactoryMgr.BULLET_COUNT, saved));
        Send.SendMsg(SendType.AddBulletCount, Send.Empty);

        Assert.Equal(afterOneBox, FactoryMgr.Instance.BulletCount);
        // Comparing with saved < 0 checks both ways: the negative row must warn and the others
        // must not.
        Assert.Equal(saved < 0, Game.Log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Saved BULLET_COUNT -2147483093 is below 0", StringComparison.Ordinal)));
        AssertNoErrors();
    }

    [Theory]
    [InlineData(CurrencyMgr.GOLD)]
    [InlineData(CurrencyMgr.DIAMOND_KEY)]
    [InlineData(MainWindow.COLLECTCASH)]
    public void A_negative_wallet_or_pile_in_the_save_is_read_as_0_with_a_warning(string key)
    {
        Boot(s => s.SetDouble(key, -250));

        // The uncollected pile is held by MainWindow and the two wallets by CurrencyMgr, so the
        // key decides where the value is read.
        var read = key switch
        {
            CurrencyMgr.GOLD => CurrencyMgr.Instance.Gold,
            CurrencyMgr.DIAMOND_KEY => CurrencyMgr.Instance.Diamond,
            _ => MainWindow.Instance!.m_collectCash,
        };
        Assert.Equal(0, read);
        Assert.Contains(Game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Saved " + key + " -250 is below 0", StringComparison.Ordinal));
        AssertNoErrors();
    }
}
