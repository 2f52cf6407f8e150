/*
 * Checks the loading of the game's reference tables, both the shipped data and faulty input.
 * InitBasic asks TextLoader for each table's text and fills the static cacheMap of each record
 * type, which GetRef then searches. Tests that need a broken table replace TextLoader before
 * calling InitBasic, because the text is read during that call. Apart from counts and values, the
 * tests pin the log lines, since a failed table or lookup is reported there and does not stop the
 * game.
 */
namespace Shellworks.Game.Tests.Framework;

using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Tools;

public sealed class RefDataMgrTests : FrameworkTest
{
    /// <summary>
    /// The order matters: it is the order in which InitBasic loads the tables, and two tests
    /// compare log lines against it.
    /// </summary>
    private static readonly string[] Tables = ["shop", "units", "spin", "mission", "gun"];

    [Fact]
    public void The_shipped_tables_load_cleanly_in_order()
    {
        using var log = Log.Capture();
        RefDataMgr.Instance.InitBasic();

        // A shipped table with a single bad cell would log an error and fail here.
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
        var lines = log.Messages(LogLevel.Info).ToList();
        var expected = new List<string>();
        foreach (var name in Tables)
        {
            expected.Add("LoadTable:<" + name + "> start ...");
            expected.Add("LoadTable:<" + name + "> end !!! cnt:" + Count(name));
        }

        Assert.Equal(expected, lines);
        Assert.All(Tables, name => Assert.True(Count(name) > 0, name));
        // The count of pending loads must come back to zero, also when a table is missing or its
        // loader throws.
        Assert.Equal(0, RefDataMgr.pendings);
    }

    [Fact]
    public void Shipped_missions_give_ten_unlock_targets_and_growing_targets_for_the_rest()
    {
        RefDataMgr.Instance.InitBasic();

        var kinds = RefMission.cacheMap.Values.Select(m => m.MissionType).ToList();
        // Comparing the sorted lists demands exactly one mission for each type; a missing type and
        // a duplicate both fail.
        Assert.Equal(Enum.GetValues<MissionType>(), kinds.Order());
        foreach (var mission in RefMission.cacheMap.Values)
        {
            // The unlock missions need ten targets because the checks at the end read index 9; the
            // others need at least the one read at index 0.
            var least = mission.MissionType is MissionType.UnlockGun or MissionType.UnlockFloor ? 10 : 1;
            Assert.True(mission.NeedCount.Count >= least, mission.MissionType.ToString());
            Assert.True(mission.Reward > 0);
            Assert.True(mission.NeedCount[0] > 0);
            for (var i = 1; i < mission.NeedCount.Count; i++)
            {
                Assert.True(mission.NeedCount[i] > mission.NeedCount[i - 1], mission.MissionType + " target " + i);
            }
        }

        // Ten guns and ten lines: the last unlock target is all of them.
        Assert.Equal(10, RefMission.cacheMap.Values.First(m => m.MissionType == MissionType.UnlockGun).NeedCount[9]);
        Assert.Equal(10, RefMission.cacheMap.Values.First(m => m.MissionType == MissionType.UnlockFloor).NeedCount[9]);
    }

    [Fact]
    public void Shipped_wheel_pays_gold_or_diamonds_on_every_sector()
    {
        RefDataMgr.Instance.InitBasic();

        Assert.InRange(RefSpin.cacheMap.Count, 4, 12);
        Assert.True(RefSpin.cacheMap.Values.Sum(s => s.Probability) > 0);
        foreach (var sector in RefSpin.cacheMap.Values)
        {
            Assert.NotEqual(RewardType.Item, sector.RewardType);
            Assert.True(sector.Probability > 0);
            Assert.True(sector.Level > 0);
            // Gold sectors are let off having a positive Value; a sector paying anything else must
            // state one.
            Assert.True(sector.RewardType == RewardType.Gold || sector.Value > 0);
        }
    }

    [Fact]
    public void Shipped_guns_each_have_an_enemy_interval()
    {
        RefDataMgr.Instance.InitBasic();

        for (var id = 1; id <= 10; id++)
        {
            // A missing gun gives null, and null compared with 0 is false, so this catches an
            // absent row as well as a bad interval.
            Assert.True(RefGun.GetRef(id)?.EnemyTime > 0f, "gun " + id);
        }
    }

    [Fact]
    public void Shipped_units_give_distinct_suffixes_up_to_the_largest_double()
    {
        RefDataMgr.Instance.InitBasic();
        var tool = ToolMgr.Instance;

        var parts = RefUnits.cacheMap.Values.Select(u => u.Part).ToList();
        Assert.All(parts, p => Assert.False(string.IsNullOrWhiteSpace(p)));
        Assert.Equal(parts.Count, parts.Distinct().Count());
        // Keys must run from 0 without gaps, in order, because a suffix is found by its position
        // in the thousands scale.
        Assert.Equal(Enumerable.Range(0, parts.Count), RefUnits.cacheMap.Keys);

        // Suffix n stands for ten to the power 3 * (n + 1), so suffix 12 is 1e39 and 1e40 shows as
        // 10 of them. The largest double, about 1.798e308, is 179.8 times 1e306, which is suffix
        // 101.
        Assert.Equal("1" + RefUnits.GetRef(12)!.Part, tool.ACNum(1e39, false, 3));
        Assert.Equal("10" + RefUnits.GetRef(12)!.Part, tool.ACNum(1e40, false, 3));
        var largest = tool.ACNum(double.MaxValue, false, 3);
        Assert.Equal("179.8" + RefUnits.GetRef(101)!.Part, largest);
    }

    [Fact]
    public void A_missing_gun_table_is_reported_and_start_up_goes_on()
    {
        // Kept in a local first, so that the replacement can pass other paths on to the old loader
        // instead of calling itself.
        var shipped = RefDataMgr.TextLoader;
        RefDataMgr.TextLoader = path => path == "refdata/gun" ? null : shipped(path);
        using var log = Log.Capture();

        RefDataMgr.Instance.InitBasic();

        var gunLines = log.Entries.Where(e => e.Message.Contains("gun", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            [
                new LogEntry(LogLevel.Info, "LoadTable:<gun> start ..."),
                new LogEntry(LogLevel.Error, "Failed Load_RefData from refdata/gun"),
                new LogEntry(LogLevel.Info, "LoadTable:<gun> end !!! cnt:0"),
            ],
            gunLines);
        Assert.Empty(RefGun.cacheMap);
        Assert.NotEmpty(RefMission.cacheMap);
        Assert.Equal(0, RefDataMgr.pendings);

        // Cleared so that the lookup's error can be compared alone, without the load error before
        // it.
        log.Clear();
        Assert.Null(RefGun.GetRef(3));
        Assert.Equal(["error RefGun key:3"], Errors(log));
    }

    /// <summary>
    /// The cases are no text, a title alone, column names without rows, and rows with fewer cells
    /// than columns. Each leaves the gun table empty.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("guns only, no header\n")]
    [InlineData("guns\nId\tEnemyTime\n")]
    [InlineData("guns\nId\tEnemyTime\n1\n2\n")]
    public void A_shipped_table_that_loads_no_record_is_reported_by_name(string text)
    {
        var shipped = RefDataMgr.TextLoader;
        RefDataMgr.TextLoader = path => path == "refdata/gun" ? text : shipped(path);
        using var log = Log.Capture();

        RefDataMgr.Instance.InitBasic();

        Assert.Empty(RefGun.cacheMap);
        // Only the last error is compared because faults in the text may be reported before this
        // summary.
        Assert.Equal("LoadTable:<gun> refdata/gun loaded no record; the game goes on without its data", Errors(log).Last());
        Assert.DoesNotContain(Errors(log), e => e.Contains("<mission>", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_loader_counts_as_a_missing_table()
    {
        // Throwing for each path must end in the same error line as returning null, and one
        // failure must not keep the next table from being tried.
        RefDataMgr.TextLoader = _ => throw new IOException("disk gone");
        using var log = Log.Capture();

        RefDataMgr.Instance.InitBasic();

        Assert.Equal(Tables.Select(t => "Failed Load_RefData from refdata/" + t), Errors(log));
        Assert.Empty(RefShop.cacheMap);
        Assert.Equal(0, RefDataMgr.pendings);
    }

    [Fact]
    public void Loading_again_replaces_equal_keys_and_keeps_the_others()
    {
        // Key 2 is in both texts, so its interval goes from 3 to 5; key 1 survives from the first
        // load and key 3 is added.
        LoadTable(RefGun.cacheMap, "guns\nId\tEnemyTime\n1\t2\n2\t3\n");
        LoadTable(RefGun.cacheMap, "guns\nId\tEnemyTime\n2\t5\n3\t6\n");

        Assert.Equal([1, 2, 3], RefGun.cacheMap.Keys);
        Assert.Equal(5f, RefGun.cacheMap[2].EnemyTime);
    }

    /// <summary>
    /// The lookups are delegates so that they run inside the test, after the tables are loaded, and
    /// not while this data is being built.
    /// </summary>
    public static TheoryData<Func<object?>, string> MissingKeys => new()
    {
        { () => RefGun.GetRef(99), "error RefGun key:99" },
        { () => RefUnits.GetRef(-1), "error RefUnits key:-1" },
        { () => RefFloor.GetRef(1), "error RefFloor key:1" },
        { () => RefMission.GetRef(0), "error RefMission key:0" },
        { () => RefShop.GetRef(42), "error RefShop key:42" },
        { () => RefSign.GetRef(7), "error RefSign key:7" },
        { () => RefSpin.GetRef(9), "error RefSpin key:9" },
        { () => RefTask.GetRef(2), "error RefTask key:2" },
        { () => RefLanguage.GetRef("Play"), "error RefLanguage key:Play" },
    };

    [Theory]
    [MemberData(nameof(MissingKeys))]
    public void A_missing_key_gives_no_record_and_names_the_record_type(Func<object?> lookup, string line)
    {
        RefDataMgr.Instance.InitBasic();
        using var log = Log.Capture();

        Assert.Null(lookup());
        Assert.Equal([line], Errors(log));
    }

    [Fact]
    public void Reset_empties_the_tables()
    {
        RefDataMgr.Instance.InitBasic();
        // The maps are static and would otherwise carry their records over into whatever runs
        // next.
        Singletons.ResetAll();

        Assert.Empty(RefShop.cacheMap);
        Assert.Empty(RefUnits.cacheMap);
        Assert.Empty(RefSpin.cacheMap);
        Assert.Empty(RefMission.cacheMap);
        Assert.Empty(RefGun.cacheMap);
    }

    [Fact]
    public void The_spare_loading_routine_logs_start_and_end()
    {
        using var log = Log.Capture();
        var routine = RefDataMgr.Instance.Init();
        // The routine is stepped by hand to its end, since its last line is logged only when it
        // has run through.
        while (routine.MoveNext())
        {
        }

        Assert.Equal(["RefDataMgr Init Start!!!", "RefDataMgr Init End!!!"], log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// Any name without an arm of its own counts the guns, so a table added to Tables needs an arm
    /// here too.
    /// </summary>
    private static int Count(string table) => table switch
    {
        "shop" => RefShop.cacheMap.Count,
        "units" => RefUnits.cacheMap.Count,
        "spin" => RefSpin.cacheMap.Count,
        "mission" => RefMission.cacheMap.Count,
        _ => RefGun.cacheMap.Count,
    };
}
