/*
 * Checks how D2TableMgr turns tab-separated text into records, and exactly what it reports for
 * rows it cannot use. Loading has two stages: LoadTableByText cuts the text into rows of named
 * string cells, and LoadByTable converts those into typed records. The arguments 2 and 3 are the
 * line of the column names and the first line of data. The stages count differently: the first
 * numbers the lines of the text, the second the rows that were stored. Bad rows are logged and
 * dropped, and loading goes on with the rest.
 */
namespace Shellworks.Game.Tests.Framework;

using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Game.Framework.RefData;

public sealed class D2TableMgrTests : FrameworkTest
{
    private const string Header = "probe table\nId\tName\tSpeed\tOn\tKind\tCounts\n";

    /// <summary>A data row with every cell well formed.</summary>
    private static string Full(string id, string name) => id + "\t" + name + "\t1\tfalse\tSpin\t\n";

    private static OrderedDictionary<int, RefProbe> Load(string text)
    {
        var map = new OrderedDictionary<int, RefProbe>();
        D2TableMgr.LoadByTable(map, D2TableMgr.LoadTableByText("probe", text, 2, 3));
        return map;
    }

    [Fact]
    public void Windows_line_ends_load_the_same_records_as_line_feeds()
    {
        var lf = Header + "1\tfirst\t2.5\ttrue\tSpin\t1;2\n2\tsecond\t0\tfalse\tMakeBullet\t\n";
        using var log = Log.Capture();
        var plain = D2TableMgr.LoadTableByText("probe", lf, 2, 3);
        // Comparing the raw rows first shows whether a stray carriage return reaches a key or a
        // cell, before any conversion could hide it.
        var windows = D2TableMgr.LoadTableByText("probe", lf.Replace("\n", "\r\n"), 2, 3);

        Assert.Equal(plain.Keys, windows.Keys);
        for (var i = 0; i < plain.Count; i++)
        {
            Assert.Equal(plain.GetAt(i).Value, windows.GetAt(i).Value);
        }

        var records = Load(lf.Replace("\n", "\r\n"));
        Assert.Equal([1, 2], records.Keys);
        Assert.Equal("first", records[1].Name);
        Assert.Equal([1, 2], records[1].Counts);
        Assert.Empty(records[2].Counts);
        Assert.Empty(Errors(log));
    }

    [Theory]
    [InlineData("\n\n", 3)]
    [InlineData("\r\n\r\n", 5)]
    [InlineData("   \n", 4)]
    [InlineData(" \t \n\n \n", 5)]
    public void Empty_lines_are_dropped_before_numbering_and_blank_ones_keep_their_number(string between, int reportedLine)
    {
        using var log = Log.Capture();
        var table = D2TableMgr.LoadTableByText("probe", Header + between + "9\n", 2, 3);

        Assert.Empty(table);
        Assert.Equal(["这是一个空行,表:probe , 行:" + reportedLine], Errors(log));
    }

    [Fact]
    public void Records_are_numbered_by_stored_rows_whatever_lies_between()
    {
        using var log = Log.Capture();
        // By text line, a is 3, the blanks 4, the lone 7 is 5, b is 6 and c is 7. By stored row, a
        // is 3, b is 4 and c is 5. So the first two errors both say 5 but mean different rows.
        var records = Load(Header + Full("1", "a") + "\n  \n7\n" + Full("2", "b") + "3\tc\t1\tfalse\tSpin\tabc\n");

        Assert.Equal(3, records[1].line);
        Assert.Equal(4, records[2].line);
        Assert.Equal([1, 2], records.Keys);
        Assert.Equal(
            [
                "这是一个空行,表:probe , 行:5",
                "表\"RefProbe\"：第5行第Counts列数据填写错误: abc",
                "LoadTable:<probe> row 5 (Id 3) is dropped: a cell of it could not be read",
            ],
            Errors(log));
    }

    [Fact]
    public void A_short_row_is_reported_with_its_first_missing_column_and_dropped()
    {
        using var log = Log.Capture();
        // Id 4 stops after two cells, so the third column, Speed, is named. Id 6 lacks only the
        // final tab, and even that counts as a missing Counts cell.
        var records = Load(Header + "4\tshort\n" + Full("5", "full") + "6\tcut\t1\tfalse\tSpin");

        Assert.Equal([5], records.Keys);
        Assert.Equal(
            [
                "LoadTable:<probe> line 3 has 2 of 6 cells, column Speed is missing; the row is dropped",
                "LoadTable:<probe> line 5 has 5 of 6 cells, column Counts is missing; the row is dropped",
            ],
            Errors(log));
    }

    [Fact]
    public void Cells_are_trimmed_and_cells_past_the_last_column_are_ignored()
    {
        // Column names are trimmed like the cells; otherwise " Id " would not be found as Id.
        var table = D2TableMgr.LoadTableByText("gun", "g\n Id \t EnemyTime \n3\t 2.5 \textra\tmore\n", 2, 3);

        var row = Assert.Single(table).Value;
        Assert.Equal(new Dictionary<string, string> { ["Id"] = "3", ["EnemyTime"] = "2.5" }, row);
    }

    [Fact]
    public void A_single_cell_row_is_data_in_a_one_column_table()
    {
        // In a wider table a row with one cell is reported as an empty line; here one cell is the
        // full width, so nothing is logged.
        using var log = Log.Capture();
        var table = D2TableMgr.LoadTableByText("list", "names\nKey\nalpha\nbeta\r\n", 2, 3);

        // The row key is the first cell as written, carriage return included, while the cell
        // stored under Key is trimmed.
        Assert.Equal(["alpha", "beta\r"], table.Keys);
        Assert.Equal("beta", table["beta\r"]["Key"]);
        Assert.Empty(Errors(log));
    }

    [Fact]
    public void A_repeated_first_cell_keeps_the_first_row_and_reports_the_second()
    {
        using var log = Log.Capture();
        var records = Load(Header + Full("5", "first") + Full("6", "other") + Full("5", "second"));

        Assert.Equal("first", records[5].Name);
        Assert.Equal([5, 6], records.Keys);
        var error = Assert.Single(Errors(log));
        Assert.Contains("probe", error);
        Assert.Contains("key: 5", error);
        Assert.Contains("line: 5", error);
    }

    [Fact]
    public void Equal_keys_written_differently_keep_the_first_row_and_report_the_later()
    {
        using var log = Log.Capture();
        // As text the keys "5", " 5 " and "+5" differ, so all three rows pass the first stage.
        // They clash only once converted to the number 5, and the later two are reported as stored
        // rows 4 and 5.
        var records = Load(Header + Full("5", "first") + Full(" 5 ", "second") + Full("+5", "third"));

        Assert.Equal("first", Assert.Single(records).Value.Name);
        Assert.Equal(
            [
                "LoadTable:<probe> row 4 column Id: 5 appears twice; the first row is kept and this one dropped",
                "LoadTable:<probe> row 5 column Id: 5 appears twice; the first row is kept and this one dropped",
            ],
            Errors(log));
    }

    [Fact]
    public void A_table_without_a_header_reports_it_at_the_first_data_row_and_stops()
    {
        using var log = Log.Capture();
        // The blank second line keeps its number, so it takes the place of the column names
        // without giving any. Two data rows follow, yet only one error appears, because parsing
        // ends at the first.
        var table = D2TableMgr.LoadTableByText("probe", "probe table\n   \n1\ta\n2\tb\n", 2, 3);

        Assert.Empty(table);
        Assert.Equal(["ParseTable fieldCnt null(fieldLine: 2), name: probe"], Errors(log));
    }

    [Fact]
    public void A_missing_table_is_empty()
    {
        using var log = Log.Capture();
        Assert.Empty(D2TableMgr.LoadTable("gun", null, 2, 3));
        // A null text is not even worth a warning: the log must be empty at every level.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_byte_order_mark_does_not_shift_the_lines()
    {
        var records = Load("\uFEFF" + Header + Full("1", "bom"));
        Assert.Equal("bom", records[1].Name);
    }
}
