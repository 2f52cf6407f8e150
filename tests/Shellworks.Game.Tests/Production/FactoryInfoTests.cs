/*
 * Pins the numbers of a single production line: unlock cost, upgrade price, gain per bullet, and
 * what a reset does to them. The Info helper sets up a line by number, level and resets without
 * building a scene, and the expected values are written out or recomputed in the tests. The line's
 * values are saved in the store under keys ending in its number, so two objects for the same line
 * write to the same entries.
 */
namespace Shellworks.Game.Tests.Production;

using Shellworks.Game.Production;
using Shellworks.Game.Tests.Framework;

public sealed class FactoryInfoTests : FrameworkTest
{
    /// <summary>
    /// SetData comes first because the line number selects the store keys that the level and reset
    /// setters write to.
    /// </summary>
    private static FactoryInfo Info(int index, int level = 1, int resets = 0)
    {
        var info = new FactoryInfo(null);
        info.SetData(index);
        info.Level = level;
        info.ResetCount = resets;
        return info;
    }

    [Theory]
    [InlineData(1, 0d)]
    [InlineData(2, 8_000d)]
    [InlineData(3, 140_000d)]
    [InlineData(5, 26_000_000d)]
    [InlineData(6, 320_000_000d)]
    [InlineData(10, 5_600_000_000_000d)]
    public void Unlock_cost_grows_tenfold_with_a_rising_factor_and_the_first_line_is_free(int index, double cost)
    {
        var info = Info(index);

        Assert.Equal(cost, info.GetUnlockCost());
        Assert.Equal(cost, info.UnlockPrice);
    }

    [Theory]
    [InlineData(1, 1, 0, 120d)]
    [InlineData(1, 1, 1, 240d)]
    [InlineData(1, 24, 0, 2_880d)]
    [InlineData(2, 1, 0, 2_400d)]
    [InlineData(3, 7, 2, 1_008_000d)]
    [InlineData(10, 25, 10, 30_720_000_000_000_000d)]
    public void Upgrade_price_rises_with_level_and_doubles_with_every_reset(int index, int level, int resets, double price)
    {
        Assert.Equal(price, Info(index, level, resets).Price(), 6);
    }

    [Theory]
    [InlineData(1, 1, 15.2)]
    [InlineData(1, 2, 25.84)]
    [InlineData(2, 1, 152)]
    [InlineData(4, 25, 270_560)]
    [InlineData(10, 10, 110_960_000_000)]
    public void Gain_per_bullet_follows_index_and_level(int index, int level, double gain)
    {
        var got = Info(index, level).GetGain();

        // 0.76 is a single-precision constant, so the gain sits just below the decimal figure.
        Assert.Equal(gain, got, gain * 1e-7);
        Assert.Equal((double)0.76f * 2 * (10f + (7f * (level - 1))) * Math.Pow(10, index - 1), got);
    }

    [Fact]
    public void A_reset_doubles_the_gain_keeps_the_stock_and_returns_the_level_to_one()
    {
        var info = Info(3, 25);
        info.Count = 44;
        var gainAt1 = Info(3, 1).GetGain();

        info.Reset();

        Assert.Equal(1, info.Level);
        Assert.Equal(1, info.ResetCount);
        Assert.Equal(44, info.Count);
        Assert.Equal(2 * gainAt1, info.GetGain());
        Assert.Equal(2 * 36_000d, info.Price());
    }

    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(2, 25, 1)]
    [InlineData(5, 12, 2)]
    [InlineData(9, 7, 8)]
    public void The_stage_a_reset_announces_is_the_profit_it_pays(int index, int level, int resets)
    {
        // Each gain is read at once, before the next Info call overwrites the saved level and
        // resets of the same line.
        var before = Info(index, level, resets).GetGain();
        var unreset = Info(index, level, 0).GetGain();
        var after = Info(index, level, resets + 1).GetGain();
        var promised = ResetWindow.ProfitPercent(resets);

        // The window's percentage is measured against the line that was never reset.
        Assert.Equal(unreset * (1 + (promised / 100d)), after, after * 1e-12);
        Assert.Equal(2 * before, after);
    }

    [Theory]
    [InlineData(3, 25, 2, false)]
    [InlineData(3, 25, 3, true)]
    [InlineData(3, 24, 3, false)]
    [InlineData(1, 25, 5, true)]
    public void A_line_is_final_only_at_level_25_with_every_reset_used(int index, int level, int resets, bool final)
    {
        Assert.Equal(final, Info(index, level, resets).CantReset());
    }

    [Fact]
    public void Upgrade_max_leaves_the_line_final()
    {
        var info = Info(7, 3);

        info.UpgradeMax();

        Assert.Equal(25, info.Level);
        Assert.Equal(7, info.ResetCount);
        Assert.True(info.CantReset());
    }

    [Fact]
    public void Every_value_lives_in_the_store_under_the_line_number()
    {
        var info = Info(10, 4, 2);
        info.Count = 12;

        Assert.Equal(4, Store.GetInt("FACTORY_LEVEL_10", 0));
        Assert.Equal(2, Store.GetInt("RESET_COUNT_10", 0));
        Assert.Equal(12, Store.GetInt("BULLET_COUNT_10", 0));
        Assert.Equal(("FACTORY_LEVEL_10", "BULLET_COUNT_10", "RESET_COUNT_10"), (info.GetLevelKey(), info.GetBulletKey(), info.GetResetKey()));

        var fresh = new FactoryInfo(null);
        fresh.SetData(9);
        Assert.Equal((1, 0, 0), (fresh.Level, fresh.Count, fresh.ResetCount));
        Assert.Equal("Level 01", fresh.LevelDesc());
    }
}
