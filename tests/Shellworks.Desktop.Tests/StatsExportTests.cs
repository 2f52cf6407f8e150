/*
 * Checks the CSV that StatsExport makes from the history kept in a save. WriteSave fills a
 * preference store under a temporary folder, then the tests run the exporter and compare its exit
 * code, messages and output, also after a trip through SaveTransfer. xUnit creates a new instance
 * for each test, so no test sees another's save, and Dispose deletes the folder.
 */
namespace Shellworks.Desktop.Tests;

using System.Text;
using Shellworks.Desktop.Platform;
using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;
using Shellworks.Game.Meta;

public sealed class StatsExportTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sw-stats-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Data => Path.Combine(_dir, "data");

    /// <summary>
    /// Stores both histories with fixed Unix times one hour apart. 1798113600 is
    /// 2026-12-24T12:00:00Z and belongs to the last hourly sample, so with two samples the first
    /// one is dated 11:00.
    /// </summary>
    private void WriteSave(string hours, string minutes)
    {
        using var log = Log.Capture();
        var store = PreferenceStore.Open(Data);
        store.SetString(StatsMgr.HoursKey, hours);
        store.SetString(StatsMgr.HoursAtKey, "1798113600");
        store.SetString(StatsMgr.MinutesKey, minutes);
        store.SetString(StatsMgr.MinutesAtKey, "1798117200");
        store.Save();
    }

    [Fact]
    public void The_csv_holds_a_row_per_sample_with_its_time_and_columns()
    {
        WriteSave("10:500:2:1,0a:500:2:1", "2.5:900:3:2");
        var file = Path.Combine(_dir, "history.csv");
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        var code = StatsExport.Export(Data, file, Stream.Null, stdout, stderr);

        // Passing stderr as the message makes a failed export show its reason in the test result.
        Assert.True(code == 0, stderr.ToString());
        Assert.Contains("Exported 3 samples", stdout.ToString(), StringComparison.Ordinal);
        // The "a" after the first field of "0a:500:2:1" comes out as 1 in the last column, leaving
        // 0 as the value. Rows split on a bare '\n', so a '\r' in the file would fail the
        // comparison.
        Assert.Equal(
            [
                StatsCsv.Header,
                "2026-12-24T11:00:00Z,hour,10,500,2,1,0",
                "2026-12-24T12:00:00Z,hour,0,500,2,1,1",
                "2026-12-24T13:00:00Z,minute,2.5,900,3,2,0",
            ],
            File.ReadAllText(file).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void The_history_and_totals_come_through_a_save_export_and_import()
    {
        WriteSave("10:500:2:1,0a:500:2:1", "2.5:900:3:2");
        var json = Path.Combine(_dir, "save.json");
        Assert.Equal(0, SaveTransfer.Export(Data, json, Stream.Null, new StringWriter(), new StringWriter()));
        var other = Path.Combine(_dir, "other");
        var stderr = new StringWriter();
        Assert.True(SaveTransfer.Import(other, json, Stream.Null, new StringWriter(), stderr, DateTime.UtcNow) == 0, stderr.ToString());

        var store = PreferenceStore.Open(other);
        Assert.Equal("10:500:2:1,0a:500:2:1", store.GetString(StatsMgr.HoursKey));
        Assert.Equal("2.5:900:3:2", store.GetString(StatsMgr.MinutesKey));
        // Comparing the two CSV files also covers the sample times, which the assertions above do
        // not read: a lost time would change the dates.
        Assert.Equal(File.ReadAllText(ExportTo(Data, "a.csv")), File.ReadAllText(ExportTo(other, "b.csv")));
    }

    private string ExportTo(string data, string name)
    {
        var file = Path.Combine(_dir, name);
        Assert.Equal(0, StatsExport.Export(data, file, Stream.Null, new StringWriter(), new StringWriter()));
        return file;
    }

    [Fact]
    public void A_save_without_history_exports_the_header_alone_to_stdout()
    {
        WriteSave("", "");
        using var output = new MemoryStream();
        // A path of "-" sends the CSV to the given stream instead of a file.
        var code = StatsExport.Export(Data, "-", output, new StringWriter(), new StringWriter());
        Assert.Equal(0, code);
        Assert.Equal(StatsCsv.Header + "\n", Encoding.UTF8.GetString(output.ToArray()));
    }

    [Fact]
    public void The_export_never_writes_over_the_save_itself()
    {
        WriteSave("1", "");
        var save = Path.Combine(Data, "prefs.dat");
        var before = File.ReadAllBytes(save);
        var stderr = new StringWriter();
        // The target is the store's own file, so the refusal must come before anything is opened
        // for writing; the byte comparison proves it.
        Assert.NotEqual(0, StatsExport.Export(Data, save, Stream.Null, new StringWriter(), stderr));
        Assert.Equal(before, File.ReadAllBytes(save));
        Assert.Contains("over the save itself", stderr.ToString(), StringComparison.Ordinal);
    }
}
