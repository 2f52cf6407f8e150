namespace Shellworks.Desktop.Platform;

using System.Globalization;
using Shellworks.Desktop.CommandLine;
using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;

/// <summary>
/// --export-save and --import-save: the data folder's store written out as readable JSON, and
/// such a file checked and written back in place of the store. Neither starts the game nor
/// touches player.log; what the store reports while loading goes to stderr.
/// </summary>
public static class SaveTransfer
{
    /// <summary>The file name "-" stands for stdout (export) or stdin (import).</summary>
    public const string StandardStream = OutsideFile.StandardStream;

    public const string BeforeImportInfix = ".before-import-";

    /// <summary>Runs the transfer the options ask for, on the process's own streams.</summary>
    public static int Run(LaunchOptions options, string dataDir)
    {
        ArgumentNullException.ThrowIfNull(options);
        var stdout = Console.Out;
        var stderr = Console.Error;
        if (options.ExportSave != null)
        {
            using var output = Console.OpenStandardOutput();
            return Export(dataDir, options.ExportSave, output, stdout, stderr);
        }

        using var input = Console.OpenStandardInput();
        return Import(dataDir, options.ImportSave!, input, stdout, stderr, DateTime.UtcNow);
    }

    /// <summary>Writes the store as JSON to file, or to standardOutput for "-".</summary>
    public static int Export(string dataDir, string file, Stream standardOutput, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(standardOutput);
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);
        var store = OpenQuietly(dataDir, stderr, readOnly: true);
        if (store.AccessError != null)
        {
            // An empty export would pass for the player's progress.
            stderr.WriteLine("Shellworks: cannot export: " + store.AccessError);
            return ExitCodes.Environment;
        }

        var json = PreferenceJson.Export(store, out var nonFinite);
        for (var i = 0; i < nonFinite.Count; i++)
        {
            stderr.WriteLine("Shellworks: warning: the float " + nonFinite[i] + " is not a finite number; it is exported as text and the file will not import until it is changed");
        }

        return WriteExport(store, file, json, Entries(store.Count) + " from " + store.FilePath, standardOutput, stdout, stderr);
    }

    /// <summary>
    /// Writes an export of the store's data where the player asked (see <see cref="OutsideFile.Write"/>:
    /// a plain file atomically, a device, a pipe or "-" in place), never over the save itself, not
    /// even through a link. what says on stdout what was exported ("12 entries from ...").
    /// </summary>
    public static int WriteExport(PreferenceStore store, string file, byte[] bytes, string what, Stream standardOutput, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(standardOutput);
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);
        var target = OutsideFile.FinalPath(file);
        if (target != null && (target == store.FilePath || target == store.BackupPath))
        {
            stderr.WriteLine("Shellworks: cannot write the export over the save itself (" + target + "); choose another file");
            return ExitCodes.Usage;
        }

        if (!OutsideFile.Write(file, bytes, () => standardOutput, out var why))
        {
            stderr.WriteLine("Shellworks: cannot write the export " + (file == StandardStream ? "to stdout" : file) + ": " + why);
            return ExitCodes.Environment;
        }

        if (file != StandardStream)
        {
            stdout.WriteLine("Exported " + what + " to " + (target ?? file));
        }

        return ExitCodes.Ok;
    }

    /// <summary>
    /// Checks the whole file first; only a good one replaces the store, after the current file
    /// is copied aside as prefs.dat.before-import-(UTC time). Anything wrong changes nothing.
    /// </summary>
    public static int Import(string dataDir, string file, Stream standardInput, TextWriter stdout, TextWriter stderr, DateTime utcNow)
    {
        ArgumentNullException.ThrowIfNull(standardInput);
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);
        var json = OutsideFile.Read(file, PreferenceJson.MaxFileBytes, () => standardInput, out var why);
        if (json == null)
        {
            stderr.WriteLine("Shellworks: cannot import " + file + ": " + why + "; nothing was changed");
            return ExitCodes.Environment;
        }

        var import = PreferenceJson.Parse(json, out var error);
        if (import == null)
        {
            stderr.WriteLine("Shellworks: cannot import " + file + ": " + error + "; nothing was changed");
            return ExitCodes.Environment;
        }

        // Texts take two bytes a character on disk: a large export can make a save too big to load.
        var problem = import.SaveProblem;
        if (problem != null)
        {
            stderr.WriteLine("Shellworks: cannot import " + file + ": " + problem + "; nothing was changed");
            return ExitCodes.Environment;
        }

        var current = Path.Combine(dataDir, SaveFiles.StoreFileName);
        string? kept = null;
        try
        {
            // A pipe or a device there is refused by the store below; copying it would block or never end.
            if (PreferenceStore.IsPlainFile(current))
            {
                kept = FreeName(current + BeforeImportInfix + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
                File.Copy(current, kept);
            }
        }
        catch (Exception e) when (IsFileError(e))
        {
            stderr.WriteLine("Shellworks: cannot import " + file + ": the current save could not be copied aside (" + e.Message + "); nothing was changed");
            return ExitCodes.Environment;
        }

        var store = OpenQuietly(dataDir, stderr, readOnly: false);
        if (store.AccessError != null)
        {
            stderr.WriteLine("Shellworks: cannot import " + file + ": " + store.AccessError + "; nothing was changed");
            return ExitCodes.Environment;
        }

        store.ReplaceWith(import);
        var console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        bool saved;
        using (Log.Capture())
        {
            // The store's own line speaks of retrying, which an import does not do.
            saved = store.Save();
        }

        Log.ConsoleEnabled = console;
        if (!saved)
        {
            stderr.WriteLine("Shellworks: cannot import " + file + ": the save could not be written to " + store.FilePath + " ("
                + store.LastSaveError + "); the previous save is unchanged");
            return ExitCodes.Environment;
        }

        stdout.WriteLine("Imported " + Entries(import.Count) + " into " + store.FilePath
            + (kept == null ? " (there was no save file to keep)" : "; the previous save is kept as " + kept));
        return ExitCodes.Ok;
    }

    /// <summary>Opens the store with its log lines sent to stderr only, never to stdout.</summary>
    internal static PreferenceStore OpenQuietly(string dataDir, TextWriter stderr, bool readOnly)
    {
        var console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            using var capture = Log.Capture();
            var store = readOnly
                ? PreferenceStore.OpenReadOnly(dataDir, SaveFiles.StoreFileName)
                : PreferenceStore.Open(dataDir, SaveFiles.StoreFileName);
            foreach (var entry in capture.Entries)
            {
                if (entry.Level != LogLevel.Info)
                {
                    stderr.WriteLine("Shellworks: " + (entry.Level == LogLevel.Error ? "error: " : "warning: ") + entry.Message);
                }
            }

            return store;
        }
        finally
        {
            Log.ConsoleEnabled = console;
        }
    }

    private static string FreeName(string stem)
    {
        var name = stem;
        for (var n = 2; File.Exists(name) || Directory.Exists(name); n++)
        {
            name = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        return name;
    }

    private static string Entries(int count) => count.ToString(CultureInfo.InvariantCulture) + (count == 1 ? " entry" : " entries");

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;
}
