using System.Globalization;
using Shellworks.Engine;

namespace Shellworks.Desktop;

/// <summary>
/// --export-save and --import-save: the data folder's store written out as readable JSON, and
/// such a file checked and written back in place of the store. Neither starts the game nor
/// touches player.log; what the store reports while loading goes to stderr.
/// </summary>
public static class SaveTransfer
{
    /// <summary>The file name "-" stands for stdout (export) or stdin (import).</summary>
    public const string StandardStream = "-";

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
        var json = PreferenceJson.Export(store, out var nonFinite);
        for (var i = 0; i < nonFinite.Count; i++)
        {
            stderr.WriteLine("Shellworks: warning: the float " + nonFinite[i] + " is not a finite number; it is exported as text and the file will not import until it is changed");
        }

        return WriteExport(store, file, json, Entries(store.Count) + " from " + store.FilePath, standardOutput, stdout, stderr);
    }

    /// <summary>
    /// Writes an export of the store's data: to standardOutput for "-", else through a
    /// temporary file renamed over the target, so a failure leaves no half a file; never over
    /// the save itself. what says on stdout what was exported ("12 entries from ...").
    /// </summary>
    public static int WriteExport(PreferenceStore store, string file, byte[] bytes, string what, Stream standardOutput, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(standardOutput);
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);
        if (file == StandardStream)
        {
            try
            {
                standardOutput.Write(bytes);
                standardOutput.Flush();
                return ExitCodes.Ok;
            }
            catch (IOException e)
            {
                // A reader that went away early (a closed pipe).
                stderr.WriteLine("Shellworks: cannot write the export to stdout: " + e.Message);
                return ExitCodes.Environment;
            }
        }

        string? temp = null;
        try
        {
            // Through a temporary file, so an export that fails halfway leaves no half a file.
            var target = Path.GetFullPath(file);
            if (target == store.FilePath || target == store.BackupPath)
            {
                stderr.WriteLine("Shellworks: cannot write the export over the save itself (" + target + "); choose another file");
                return ExitCodes.Usage;
            }

            temp = target + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, target, overwrite: true);
            temp = null;
            stdout.WriteLine("Exported " + what + " to " + target);
            return ExitCodes.Ok;
        }
        catch (Exception e) when (IsFileError(e))
        {
            stderr.WriteLine("Shellworks: cannot write the export " + file + ": " + e.Message);
            return ExitCodes.Environment;
        }
        finally
        {
            if (temp != null)
            {
                DeleteQuietly(temp);
            }
        }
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
        byte[] json;
        try
        {
            json = file == StandardStream ? ReadLimited(standardInput) : ReadFile(file);
        }
        catch (Exception e) when (IsFileError(e))
        {
            stderr.WriteLine("Shellworks: cannot import " + file + ": " + e.Message + "; nothing was changed");
            return ExitCodes.Environment;
        }

        var import = PreferenceJson.Parse(json, out var error);
        if (import == null)
        {
            stderr.WriteLine("Shellworks: cannot import " + file + ": " + error + "; nothing was changed");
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

    private static byte[] ReadFile(string file)
    {
        // A pipe or a named stream is read as it comes; a regular file is checked for size first.
        var info = new FileInfo(file);
        if (info.Exists && info.Length > PreferenceJson.MaxFileBytes)
        {
            throw new IOException("the file is larger than " + (PreferenceJson.MaxFileBytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture) + " MiB");
        }

        if (Directory.Exists(file))
        {
            throw new IOException("it is a folder, not a file");
        }

        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        return ReadLimited(stream);
    }

    private static byte[] ReadLimited(Stream stream)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > PreferenceJson.MaxFileBytes)
            {
                throw new IOException("the input is larger than " + (PreferenceJson.MaxFileBytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture) + " MiB");
            }
        }

        return buffer.ToArray();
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

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            // Only a leftover temporary file.
        }
    }

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;
}
