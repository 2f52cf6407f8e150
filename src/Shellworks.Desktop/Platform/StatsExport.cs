/*
 * Opens the store in the data folder read-only, turns it into CSV text and hands the UTF-8 bytes
 * to the writer shared with save exports, whose result is returned. Run only supplies the
 * process's own console streams, so Export works on any streams it is given.
 */
namespace Shellworks.Desktop.Platform;

using System.Globalization;
using System.Text;
using Shellworks.Desktop.CommandLine;
using Shellworks.Game.Meta;

/// <summary>--export-stats: the gold per second history of the save as CSV, written as an export of the save is.</summary>
public static class StatsExport
{
    public static int Run(LaunchOptions options, string dataDir)
    {
        ArgumentNullException.ThrowIfNull(options);
        using var output = Console.OpenStandardOutput();
        return Export(dataDir, options.ExportStats!, output, Console.Out, Console.Error);
    }

    public static int Export(string dataDir, string file, Stream standardOutput, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(stderr);
        var store = SaveTransfer.OpenQuietly(dataDir, stderr, readOnly: true);
        var csv = StatsCsv.Write(store);
        var rows = 0;
        for (var i = 0; i < csv.Length; i++)
        {
            rows += csv[i] == '\n' ? 1 : 0;
        }

        // One line feed is left out of the count: a CSV with 11 of them is reported as 10 samples.
        var what = (rows - 1).ToString(CultureInfo.InvariantCulture) + " samples from " + store.FilePath;
        return SaveTransfer.WriteExport(store, file, Encoding.UTF8.GetBytes(csv), what, standardOutput, stdout, stderr);
    }
}
