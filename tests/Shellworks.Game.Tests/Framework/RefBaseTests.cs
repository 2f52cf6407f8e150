/*
 * Checks how one row of a table's text becomes typed values, and what is logged when a cell cannot
 * be read. Most tests spoil one column of an otherwise valid row, load it into a RefProbe and
 * compare both the property and the captured error lines. A bad cell never throws here: it yields
 * a fallback value and one error naming table, line and column. ParseValue, the conversion from
 * text alone, is tested separately and signals failure with null.
 */
namespace Shellworks.Game.Tests.Framework;

using Shellworks.Engine.Core;
using Shellworks.Game.Framework.RefData;

public sealed class RefBaseTests : FrameworkTest
{
    private const string Header = "probe table\nId\tName\tSpeed\tOn\tKind\tCounts\n";

    private static string CellError(string column, string cell) => "表\"RefProbe\"：第3行第" + column + "列数据填写错误: " + cell;

    /// <summary>
    /// An empty cell is an error for a number, not a silent 0, and a fraction is refused rather
    /// than rounded.
    /// </summary>
    [Theory]
    [InlineData("42", 42, false)]
    [InlineData("-7", -7, false)]
    [InlineData("", 0, true)]
    [InlineData("abc", 0, true)]
    [InlineData("3.5", 0, true)]
    public void Int_cells(string cell, int expected, bool reported)
    {
        using var log = Log.Capture();
        var probe = new RefProbe();
        probe.LoadByLine(Row(cell), 3);

        Assert.Equal(expected, probe.Id);
        Assert.Equal(reported ? [CellError("Id", cell)] : [], Errors(log));
    }

    /// <summary>
    /// Text that parses to something not finite is refused too: 1e400 is far beyond float, while
    /// 3.4e38 still lies just below its maximum. The comma in 1,5 must not be taken as a group
    /// separator, which would give 15.
    /// </summary>
    [Theory]
    [InlineData("2.5", 2.5f, false)]
    [InlineData("-0.25", -0.25f, false)]
    [InlineData("", 0f, true)]
    [InlineData("1,5", 0f, true)]
    [InlineData("NaN", 0f, true)]
    [InlineData("Infinity", 0f, true)]
    [InlineData("-Infinity", 0f, true)]
    [InlineData("1e400", 0f, true)]
    [InlineData("3.4e38", 3.4e38f, false)]
    public void Float_cells_use_a_decimal_point(string cell, float expected, bool reported)
    {
        using var log = Log.Capture();
        var probe = new RefProbe();
        probe.LoadByLine(Row("1", speed: cell), 3);

        Assert.Equal(expected, probe.Speed);
        Assert.Equal(reported ? [CellError("Speed", cell)] : [], Errors(log));
    }

    /// <summary>
    /// Only the words true and false count, in any case; 1 and yes are reported and read as false.
    /// </summary>
    [Theory]
    [InlineData("TRUE", true, false)]
    [InlineData("false", false, false)]
    [InlineData("", false, true)]
    [InlineData("yes", false, true)]
    [InlineData("1", false, true)]
    public void Bool_cells(string cell, bool expected, bool reported)
    {
        using var log = Log.Capture();
        var probe = new RefProbe();
        probe.LoadByLine(Row("1", on: cell), 3);

        Assert.Equal(expected, probe.On);
        Assert.Equal(reported ? [CellError("On", cell)] : [], Errors(log));
    }

    /// <summary>
    /// A numeral is refused even though .NET's own enum parsing would accept it, so a table has to
    /// use names. A refused cell falls back to UnlockGun, which means the log is the only sign that
    /// the value is not genuine.
    /// </summary>
    [Theory]
    [InlineData("unlockgun", MissionType.UnlockGun, false)]
    [InlineData("REWARDAD", MissionType.RewardAD, false)]
    [InlineData("Spin", MissionType.Spin, false)]
    [InlineData("", MissionType.UnlockGun, true)]
    [InlineData("3", MissionType.UnlockGun, true)]
    [InlineData("Jump", MissionType.UnlockGun, true)]
    public void Enumeration_cells_name_a_value_in_any_case(string cell, MissionType expected, bool reported)
    {
        using var log = Log.Capture();
        var probe = new RefProbe();
        probe.LoadByLine(Row("1", kind: cell), 3);

        Assert.Equal(expected, probe.Kind);
        Assert.Equal(reported ? [CellError("Kind", cell)] : [], Errors(log));
    }

    /// <summary>
    /// A bad element becomes 0 and keeps its place, so later elements do not shift: 10;x;30 gives
    /// 10, 0, 30. The error quotes the whole cell, not the element. A trailing semicolon adds one
    /// more empty element, but a wholly empty cell is a valid empty list.
    /// </summary>
    [Theory]
    [InlineData("10;20;30", new[] { 10, 20, 30 }, false)]
    [InlineData("", new int[0], false)]
    [InlineData("7", new[] { 7 }, false)]
    [InlineData("10;;30", new[] { 10, 0, 30 }, true)]
    [InlineData("10; ;30", new[] { 10, 0, 30 }, true)]
    [InlineData("10;20;", new[] { 10, 20, 0 }, true)]
    [InlineData("10; 20 ", new[] { 10, 20 }, false)]
    [InlineData("10;x;30", new[] { 10, 0, 30 }, true)]
    public void List_cells_split_at_semicolons(string cell, int[] expected, bool reported)
    {
        using var log = Log.Capture();
        var probe = new RefProbe();
        probe.LoadByLine(Row("1", counts: cell), 3);

        Assert.Equal(expected, probe.Counts);
        Assert.Equal(reported ? [CellError("Counts", cell)] : [], Errors(log));
    }

    /// <summary>
    /// Name and Counts may be empty without complaint when their column exists, but a missing
    /// column is reported for them as well. The errors come in the order in which RefProbe reads
    /// its columns.
    /// </summary>
    [Fact]
    public void Missing_columns_are_reported_once_each_and_read_as_empty()
    {
        using var log = Log.Capture();
        var probe = new RefProbe();
        probe.LoadByLine(new Dictionary<string, string> { ["Id"] = "9" }, 12);

        Assert.Equal(9, probe.Id);
        Assert.Equal("", probe.Name);
        Assert.Equal(0f, probe.Speed);
        Assert.False(probe.On);
        Assert.Equal(MissionType.UnlockGun, probe.Kind);
        Assert.Empty(probe.Counts);
        Assert.Equal(
            [
                "表\"RefProbe\"：第12行第Name列数据填写错误: ",
                "表\"RefProbe\"：第12行第Speed列数据填写错误: ",
                "表\"RefProbe\"：第12行第On列数据填写错误: ",
                "表\"RefProbe\"：第12行第Kind列数据填写错误: ",
                "表\"RefProbe\"：第12行第Counts列数据填写错误: ",
            ],
            Errors(log));
    }

    /// <summary>
    /// Empty text gives the type's default, unlike an empty number cell in a row, which is
    /// reported. Null means that the text is unreadable or the type unsupported: 1.5 is a fine
    /// number, yet double is not among the types handled.
    /// </summary>
    [Theory]
    [InlineData("", typeof(string), "")]
    [InlineData("", typeof(int), 0)]
    [InlineData("", typeof(bool), false)]
    [InlineData(" 12 ", typeof(int), 12)]
    [InlineData("0", typeof(float), 0f)]
    [InlineData("1.25", typeof(float), 1.25f)]
    [InlineData(" text ", typeof(string), "text")]
    [InlineData("True", typeof(bool), true)]
    [InlineData("9000000000", typeof(long), 9000000000L)]
    [InlineData("diamond", typeof(RewardType), RewardType.Diamond)]
    [InlineData("abc", typeof(int), null)]
    [InlineData("1.5", typeof(double), null)]
    [InlineData("NaN", typeof(float), null)]
    [InlineData("1e400", typeof(float), null)]
    public void ParseValue_converts_text_to_the_supported_types(string text, Type type, object? expected)
    {
        Assert.Equal(expected, RefBase.ParseValue(text, type));
    }

    [Fact]
    public void The_row_is_only_visible_while_a_record_loads()
    {
        var map = new OrderedDictionary<int, RefProbe>();
        D2TableMgr.LoadByTable(map, D2TableMgr.LoadTableByText("probe", Header + "1\ta\t1\tfalse\tSpin\t\n", 2, 3));

        Assert.Single(map);
        // The current row is held in a static member, so it has to be cleared once loading is
        // over.
        Assert.Empty(RefBase.lineValue);
    }

    /// <summary>
    /// The defaults load without any error, so a test that changes one argument sees only that
    /// column's report.
    /// </summary>
    private static Dictionary<string, string> Row(string id, string name = "", string speed = "1", string on = "false", string kind = "Spin", string counts = "") =>
        new() { ["Id"] = id, ["Name"] = name, ["Speed"] = speed, ["On"] = on, ["Kind"] = kind, ["Counts"] = counts };
}
