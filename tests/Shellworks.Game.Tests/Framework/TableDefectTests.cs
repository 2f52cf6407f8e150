/*
 * Feeds damaged copies of the game's tables to the loader and checks both the log and the rows
 * that survive. Each test wraps RefDataMgr.TextLoader so that one table is altered and the others
 * pass through, then calls InitBasic and reads the static caches. Error texts are compared in full
 * and in order.
 */
namespace Shellworks.Game.Tests.Framework;

using System.Text;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.RefData;

/// <summary>The shipped tables with one defect each: every defect is named, its row dropped and the rest kept.</summary>
public sealed class TableDefectTests : FrameworkTest
{
    /// <summary>
    /// Each case gives the table, the text to find, its replacement, a label and the expected
    /// errors. Row numbers in the messages are file lines, and data begins on the third: gun 3 is
    /// row 5, and the repeated 7 placed after gun 8 is row 11.
    /// </summary>
    public static TheoryData<string, string, string, string, string[]> Defects => new()
    {
        {
            "gun", "3\t3.5\n", "3\t\n", "gun 3 is dropped",
            ["表\"RefGun\"：第5行第EnemyTime列数据填写错误: ", "LoadTable:<gun> row 5 (Id 3) is dropped: a cell of it could not be read", "LoadTable:<gun> has no row with Id 3; the game goes on without it"]
        },
        {
            "gun", "10\t4.5\n", "", "the last gun row is missing",
            ["LoadTable:<gun> has no row with Id 10; the game goes on without it"]
        },
        {
            "gun", "8\t4\n", "8\t4\n 7 \t9\n", "an id with spaces repeats gun 7",
            ["LoadTable:<gun> row 11 column Id: 7 appears twice; the first row is kept and this one dropped"]
        },
        {
            "spin", "3\tGold\t0\t15\t2\n", "3\tGold\t0\t15\n", "a wheel sector is cut short",
            ["LoadTable:<spin> line 5 has 4 of 5 cells, column Level is missing; the row is dropped", "LoadTable:<spin> has no row with Index 3; the game goes on without it"]
        },
        {
            "mission", "4\tSpin\t1;2;3;5;7;10;15;20;25;30\t5\n", "4\tSpin\t1;;3\t5\n", "a mission target list has a hole",
            ["表\"RefMission\"：第6行第NeedCount列数据填写错误: 1;;3", "LoadTable:<mission> row 6 (Id 4) is dropped: a cell of it could not be read"]
        },
        {
            "units", "5\tab\n", "", "a suffix is missing",
            ["LoadTable:<units> has no row with UnitsID 5; the game goes on without it"]
        },
    };

    [Theory]
    [MemberData(nameof(Defects))]
    public void A_defective_row_is_named_and_dropped_and_the_other_rows_load(string table, string row, string defect, string what, string[] errors)
    {
        // Held in a local because the new loader calls it; reading the property inside the lambda
        // would make it call itself.
        var shipped = RefDataMgr.TextLoader;
        // Line endings are unified because the search texts end in a bare line feed.
        var text = shipped("refdata/" + table)!.ReplaceLineEndings("\n");
        // Without this check a changed table would make Replace do nothing. Replace also alters
        // every match, so the search text must occur once.
        Assert.True(text.Contains(row, StringComparison.Ordinal), what);
        RefDataMgr.TextLoader = path => path == "refdata/" + table ? text.Replace(row, defect, StringComparison.Ordinal) : shipped(path);
        using var log = Log.Capture();

        RefDataMgr.Instance.InitBasic();

        Assert.Equal(errors, Errors(log));
        // The first gun 7 stays, the rows around a dropped one load as shipped.
        Assert.Equal(4f, RefGun.cacheMap[7].EnemyTime);
        // The label doubles as a selector here, so rewording that case's label means changing this
        // line too.
        Assert.Equal(what != "gun 3 is dropped", RefGun.cacheMap.ContainsKey(3));
        Assert.Equal(3.5f, RefGun.cacheMap[5].EnemyTime);
        // Only the case that removes a suffix leaves 102 rows; the full table has 103.
        Assert.Equal(table == "units" ? 102 : 103, RefUnits.cacheMap.Count);
    }

    [Fact]
    public void A_table_with_thousands_of_bad_rows_logs_the_first_ten_and_a_count()
    {
        var shipped = RefDataMgr.TextLoader;
        var text = new StringBuilder(shipped("refdata/gun")!.ReplaceLineEndings("\n"));
        for (var i = 0; i < 3000; i++)
        {
            // Ids such as x0 are not numbers, so each added row costs two errors: the unreadable
            // cell and the dropped row.
            text.Append('x').Append(i).Append("\t1\n");
        }

        RefDataMgr.TextLoader = path => path == "refdata/gun" ? text.ToString() : shipped(path);
        using var log = Log.Capture();

        RefDataMgr.Instance.InitBasic();

        var errors = Errors(log);
        // Ten errors plus the summary line. 3000 rows make 6000 errors, of which 5990 are only
        // counted.
        Assert.Equal(11, errors.Count);
        // Two lines before the data and ten guns put the first added row at 13.
        Assert.Equal("表\"RefGun\"：第13行第Id列数据填写错误: x0", errors[0]);
        Assert.Equal("LoadTable:<gun> 5990 more errors were not shown (6000 in all); the rows they name were dropped", errors[10]);
        Assert.Equal(Enumerable.Range(1, 10), RefGun.cacheMap.Keys);
    }
}
