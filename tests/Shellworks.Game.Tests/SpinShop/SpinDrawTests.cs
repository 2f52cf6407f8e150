/*
 * Tests how SpinMgr turns the spin table into weighted draws and how it keeps the spin count.
 * UseTable swaps the rows in the static RefSpin.cacheMap and runs Init, which builds the manager's
 * list and total weight again. GetSpinIndex(r) maps a given number to a row's Index, and the
 * overload without an argument draws its own number from Rng.Shared. Other tests use the shipped
 * table, or damage the saved count before Init.
 */
namespace Shellworks.Game.Tests.SpinShop;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;

public sealed class SpinDrawTests : IDisposable
{
    private readonly MetaGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>Replaces the spin table with rows of (index, type, value, weight, level) and starts the manager on it.</summary>
    internal static void UseTable(params (int Index, RewardType Type, int Value, int Weight, int Level)[] rows)
    {
        // The shipped rows have to go first, or they would stay in the draw beside the new ones.
        RefSpin.cacheMap.Clear();
        var line = 3;
        foreach (var (index, type, value, weight, level) in rows)
        {
            var row = new RefSpin();
            // Rows go through the table's own text loader, so numbers are written in the invariant
            // culture whatever the machine's settings are.
            row.LoadByLine(
                new Dictionary<string, string>
                {
                    ["Index"] = index.ToString(CultureInfo.InvariantCulture),
                    ["RewardType"] = type.ToString(),
                    ["Value"] = value.ToString(CultureInfo.InvariantCulture),
                    ["Probability"] = weight.ToString(CultureInfo.InvariantCulture),
                    ["Level"] = level.ToString(CultureInfo.InvariantCulture),
                },
                line++);
            // The map is keyed by Index, so a repeated index would replace the earlier row.
            RefSpin.cacheMap[index] = row;
        }

        // Init must follow the filling of the map, since the manager's list and total are built
        // from it here.
        SpinMgr.Instance.Init();
    }

    [Fact]
    public void The_game_starts_the_wheel_on_its_own_scene_object_from_the_saved_count()
    {
        Assert.Equal("SpinMgr", SpinMgr.Instance.GameObject.Name);
        Assert.Equal(RefSpin.cacheMap.Count, SpinMgr.Instance.infoList.Count);
        // Setting the property also writes the store, which is how the count reaches the restarted
        // game.
        SpinMgr.Instance.Spin = 5;
        Assert.Equal(5, _game.Game.Store.GetInt(SpinMgr.SPIN_COUNT, 0));

        _game.Game.Restart();
        Assert.Equal(5, SpinMgr.Instance.Spin);
        Assert.Equal(8, SpinMgr.Instance.infoList.Count);
    }

    /// <summary>
    /// Each pair gives the first and last number of one row. The ranges are 20, 15, 15, 10, 15, 5,
    /// 15 and 5 wide, which adds up to 100. So 20 still belongs to row 1, while 21 passes its sum
    /// and falls to row 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(20, 1)]
    [InlineData(21, 2)]
    [InlineData(35, 2)]
    [InlineData(36, 3)]
    [InlineData(50, 3)]
    [InlineData(51, 4)]
    [InlineData(60, 4)]
    [InlineData(61, 5)]
    [InlineData(75, 5)]
    [InlineData(76, 6)]
    [InlineData(80, 6)]
    [InlineData(81, 7)]
    [InlineData(95, 7)]
    [InlineData(96, 8)]
    [InlineData(100, 8)]
    public void The_shipped_weights_split_one_to_a_hundred_at_their_running_sums(int r, int index)
    {
        Assert.Equal(100, SpinMgr.Instance.totalProbability);
        Assert.Equal(8, SpinMgr.Instance.infoList.Count);
        Assert.Equal(index, SpinMgr.Instance.GetSpinIndex(r));
    }

    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 20)]
    [InlineData(3, 30)]
    [InlineData(4, 30)]
    public void Weights_one_one_two_give_a_b_c_c(int r, int index)
    {
        // The running sums are 1, 2 and 4, so both 3 and 4 reach row 30. The indexes 10, 20 and 30
        // show that the row's Index is returned and not its place in the list.
        UseTable((10, RewardType.Gold, 0, 1, 1), (20, RewardType.Diamond, 5, 1, 1), (30, RewardType.Diamond, 9, 2, 1));
        Assert.Equal(4, SpinMgr.Instance.totalProbability);
        Assert.Equal(index, SpinMgr.Instance.GetSpinIndex(r));
    }

    [Fact]
    public void With_every_weight_zero_the_last_row_is_drawn()
    {
        // The total is 0 here, so no running sum can decide the draw, and it must still end on a
        // row.
        UseTable((10, RewardType.Gold, 0, 0, 1), (20, RewardType.Diamond, 5, 0, 1));
        Assert.Equal(20, SpinMgr.Instance.GetSpinIndex());
    }

    [Fact]
    public void A_negative_weight_counts_as_none_and_is_reported()
    {
        // Counted as 0, the middle weight gives the sums 2, 2 and 4, so 3 falls to row 30. Added
        // as it stands, it would make the total -1.
        UseTable((10, RewardType.Gold, 0, 2, 1), (20, RewardType.Diamond, 5, -5, 1), (30, RewardType.Diamond, 9, 2, 1));
        Assert.Equal(4, SpinMgr.Instance.totalProbability);
        Assert.Equal(30, SpinMgr.Instance.GetSpinIndex(3));
        Assert.Contains(_game.Game.Log.Messages(LogLevel.Warning), m => m == "Spin row 20 has the weight -5; it counts as 0");
    }

    [Fact]
    public void Seeded_draws_repeat_and_follow_the_weights()
    {
        UseTable((10, RewardType.Gold, 0, 1, 1), (20, RewardType.Diamond, 5, 1, 1), (30, RewardType.Diamond, 9, 2, 1));
        const int Draws = 8000;
        var counts = new Dictionary<int, int> { [10] = 0, [20] = 0, [30] = 0 };
        var first = new int[50];
        // A fixed seed makes the counts the same on each run, so the ranges below cannot fail by
        // chance.
        Rng.Shared.Reseed(7);
        for (var i = 0; i < Draws; i++)
        {
            var index = SpinMgr.Instance.GetSpinIndex();
            counts[index]++;
            if (i < first.Length)
            {
                first[i] = index;
            }
        }

        Rng.Shared.Reseed(7);
        for (var i = 0; i < first.Length; i++)
        {
            Assert.Equal(first[i], SpinMgr.Instance.GetSpinIndex());
        }

        // The weights 1, 1 and 2 predict 2000, 2000 and 4000 of the 8000 draws. The ranges allow
        // 240 either way.
        Assert.InRange(counts[10], Draws * 0.22, Draws * 0.28);
        Assert.InRange(counts[20], Draws * 0.22, Draws * 0.28);
        Assert.InRange(counts[30], Draws * 0.47, Draws * 0.53);
    }

    [Fact]
    public void An_empty_table_draws_nothing_and_offers_no_spin()
    {
        UseTable();
        Assert.Equal(0, SpinMgr.Instance.GetSpinIndex());
        Assert.Null(SpinMgr.Instance.GetSpinInfo(1));
        // The ad count is compared after the click, because an empty wheel must not make the
        // player watch an ad for nothing.
        var ads = MyAdManager.RewardCount;

        WindowMgr.Instance.OpenWindow<SpinWindow>();
        SpinWindow.Instance!.OnSpinClick();
        _game.Game.Run(0.5);

        Assert.Equal(ads, MyAdManager.RewardCount);
        Assert.False(SpinWindow.Instance.IsSpinning);
        Assert.Contains("SpinWindow: the wheel has no sectors; no spin is offered", _game.Game.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_damaged_spin_count_starts_again_from_zero()
    {
        // Writes the save directly and not through the Spin property, then Init reads it as a
        // start would.
        LocalSave.SetInt(SpinMgr.SPIN_COUNT, -4);
        SpinMgr.Instance.Init();
        Assert.Equal(0, SpinMgr.Instance.Spin);
    }
}
