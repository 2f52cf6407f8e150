/*
 * Checks the export of a save to JSON and the import back, mostly by calling SaveTransfer in this
 * process and once through the real program. WriteSave prepares a store under Data, the Export and
 * Import helpers run one transfer and return its exit code with both outputs, and Snapshot records
 * the folder so that refused operations can be shown to have changed nothing. Results are read
 * back through a newly opened PreferenceStore, so they come from disk.
 */
namespace Shellworks.Desktop.Tests;

using System.Runtime.InteropServices;
using System.Text;
using Shellworks.Desktop.Platform;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Storage;
using Shellworks.Game.Tests.Harness;

public sealed class SaveTransferTests : IDisposable
{
    /// <summary>
    /// Passed to Import as the current time, which makes the name of the kept copy predictable.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 24, 12, 30, 5, DateTimeKind.Utc);

    private readonly string _dir = Directory.CreateTempSubdirectory("sw-transfer-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The folder does not exist at first; WriteSave or the import itself brings it into being, and
    /// tests that need something else there create it by hand.
    /// </summary>
    private string Data => Path.Combine(_dir, "data");

    [Fact]
    public void ExportImportExportGivesTheSameFileAndKeepsTheOldSaveAside()
    {
        // One entry of each stored type: string, int and float.
        WriteSave(("Gold", "1.5E+20"), ("FACTORY_LEVEL_1", 7), ("RESIDUE_TIMEAA", 0.1f));
        var first = Path.Combine(_dir, "first.json");
        var (code, _, err) = Export(first);
        Assert.True(code == 0, err);

        // Another state is saved in between, so the import visibly brings the first one back.
        WriteSave(("Gold", "3"));
        var before = File.ReadAllBytes(Path.Combine(Data, "prefs.dat"));
        var (importCode, importOut, importErr) = Import(first);
        Assert.True(importCode == 0, importErr);
        Assert.Equal("", importErr);
        var kept = Path.Combine(Data, "prefs.dat.before-import-20261224-123005");
        Assert.Contains(kept, importOut, StringComparison.Ordinal);
        // The copy set aside must hold the state from just before the import, byte for byte, not
        // the state being imported.
        Assert.Equal(before, File.ReadAllBytes(kept));

        var second = Path.Combine(_dir, "second.json");
        Assert.Equal(0, Export(second).Code);
        // Equal bytes show that no entry, type or digit was lost on the way through the store, and
        // that the export's order and layout are stable.
        Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(second));
        var store = PreferenceStore.Open(Data);
        Assert.Equal("1.5E+20", store.GetString("Gold"));
        Assert.Equal(7, store.GetInt("FACTORY_LEVEL_1"));
        Assert.Equal(0.1f, store.GetFloat("RESIDUE_TIMEAA"));
    }

    [Fact]
    public void ImportIntoAnEmptyFolderWritesTheSaveWithNothingToKeep()
    {
        var file = Path.Combine(_dir, "in.json");
        File.WriteAllText(file, "{\"GUIDEID\": {\"type\": \"int\", \"value\": 5}}");

        var (code, stdout, stderr) = Import(file);

        Assert.True(code == 0, stderr);
        Assert.Contains("there was no save file to keep", stdout, StringComparison.Ordinal);
        Assert.Equal(5, PreferenceStore.Open(Data).GetInt("GUIDEID"));
        // With no earlier save there must be no kept copy either, not even an empty one.
        Assert.Empty(Directory.GetFiles(Data, "*before-import*"));
    }

    /// <summary>
    /// Each row holds the content of the file to import and a piece of the expected message. The
    /// two entries in parentheses are markers that the test turns into a missing file or a folder.
    /// Several rows put a valid "Gold" first, so an import that applied entries while still reading
    /// would be caught changing the save.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "not json", "the file is not valid JSON at line 1" },
        { "{\"Gold\": {\"type\": \"string\", \"value\": \"5\"}, \"FACTORY_LEVEL_1\": {\"type\": \"int\", \"value\": \"7\"}}", "entry \"FACTORY_LEVEL_1\" needs a whole number" },
        { "{\"RESIDUE_TIMEAA\": {\"type\": \"float\", \"value\": 1e400}}", "entry \"RESIDUE_TIMEAA\" needs a finite float value" },
        { "{\"Gold\": {\"type\": \"double\", \"value\": 5}}", "entry \"Gold\" has the unknown type \"double\"" },
        { "{\"Gold\": {\"type\": \"string\", \"value\": \"5\"}, \"Gold\": {\"type\": \"string\", \"value\": \"6\"}}", "entry \"Gold\" appears twice" },
        { "(missing)", "cannot import" },
        { "(folder)", "it is a folder" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileChangesNothingAndNamesTheFirstBadEntryOnOneLine(string content, string expected)
    {
        WriteSave(("Gold", "10"));
        var file = Path.Combine(_dir, "bad.json");
        if (content == "(folder)")
        {
            Directory.CreateDirectory(file);
        }
        else if (content != "(missing)")
        {
            File.WriteAllText(file, content);
        }

        // Taken after the setup and before the import, so any file added, removed or altered by
        // the import shows up as a difference.
        var before = Snapshot();
        var (code, stdout, stderr) = Import(file);

        Assert.Equal(1, code);
        Assert.Equal("", stdout);
        // Only the trailing newline is trimmed, so a message spread over several lines would fail
        // here.
        var line = Assert.Single(stderr.TrimEnd('\n').Split('\n'));
        Assert.Contains(expected, line, StringComparison.Ordinal);
        Assert.EndsWith("nothing was changed", line, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void ExportReadsADamagedSaveFromItsBackupWithoutMovingAnything()
    {
        // Saving twice leaves the first state in the backup. Once the main file is overwritten
        // with junk, the export has to deliver "1" and not "2".
        WriteSave(("Gold", "1"));
        WriteSave(("Gold", "2"));
        File.WriteAllText(Path.Combine(Data, "prefs.dat"), "damaged");
        var before = Snapshot();

        var output = new MemoryStream();
        var stderr = new StringWriter();
        // The file name "-" sends the JSON to the given stream, while the remark about the damage
        // goes to stderr and so stays out of the data.
        Assert.Equal(0, SaveTransfer.Export(Data, "-", output, new StringWriter(), stderr));

        Assert.Contains("\"Gold\": {\"type\": \"string\", \"value\": \"1\"}", Encoding.UTF8.GetString(output.ToArray()), StringComparison.Ordinal);
        Assert.Contains("damaged", stderr.ToString(), StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void ImportOverANamedPipeNeitherCopiesNorReadsIt()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Directory.CreateDirectory(Data);
        // 0x1B6 is octal 666, read and write for everybody before the umask applies. Opening a
        // pipe for reading blocks until a writer appears, so an import that tried to read the old
        // save would hang instead of failing.
        Assert.Equal(0, MakeFifo(Path.Combine(Data, "prefs.dat"), 0x1B6));
        var file = Path.Combine(_dir, "in.json");
        File.WriteAllText(file, "{\"Gold\": {\"type\": \"string\", \"value\": \"9\"}}");

        var (code, stdout, stderr) = Import(file);

        Assert.True(code == 0, stderr);
        Assert.Contains("is a named pipe", stderr, StringComparison.Ordinal);
        Assert.Contains("there was no save file to keep", stdout, StringComparison.Ordinal);
        // Opening the store and reading the value shows that the import put a regular save in the
        // pipe's place.
        Assert.Equal("9", PreferenceStore.Open(Data).GetString("Gold"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void AnImportThatWouldSaveOverTheLoadLimitIsRefusedNamingItsLargestEntry(int charsOver, int expectedCode)
    {
        WriteSave(("Gold", "3"));
        var before = File.ReadAllBytes(Path.Combine(Data, "prefs.dat"));

        // Header 48, the entry 1 + 4 + 2×4 ("huge") + 4, and two bytes a character of text.
        var atLimit = (int)((PreferenceStore.MaxFileBytes - 48 - 17) / 2);
        var file = Path.Combine(_dir, "huge.json");
        File.WriteAllText(file, "{\"huge\": {\"type\": \"string\", \"value\": \"" + new string('z', atLimit + charsOver) + "\"}}");

        var (code, stdout, stderr) = Import(file);

        Assert.Equal(expectedCode, code);
        if (expectedCode == 0)
        {
            // The fixed parts take 48 + 17 = 65 bytes and each character two, so the size is
            // always odd while the limit is even: the longest text that fits ends one byte below
            // it. One more character adds two bytes and lands one byte above, which is the refused
            // case.
            Assert.Equal(PreferenceStore.MaxFileBytes - 1, new FileInfo(Path.Combine(Data, "prefs.dat")).Length);
            Assert.Equal(atLimit, PreferenceStore.Open(Data).GetString("huge").Length);
            return;
        }

        Assert.Equal("", stdout);
        Assert.Contains("over the 64 MiB a save may have to load; the largest entries: 'huge' (", stderr, StringComparison.Ordinal);
        Assert.EndsWith("nothing was changed", stderr.TrimEnd(), StringComparison.Ordinal);
        // The refusal must come before anything is written: the old save keeps its bytes and no
        // copy has been set aside.
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(Data, "prefs.dat")));
        Assert.Empty(Directory.GetFiles(Data, "prefs.dat.before-import-*"));
    }

    [Fact]
    public void AnImportThatCannotBeWrittenSaysSoAndExitsWithOne()
    {
        // A folder that is not empty sits under the save's name, so the new file cannot take its
        // place.
        Directory.CreateDirectory(Path.Combine(Data, "prefs.dat", "in the way"));
        var file = Path.Combine(_dir, "in.json");
        File.WriteAllText(file, "{\"Gold\": {\"type\": \"string\", \"value\": \"9\"}}");

        var (code, stdout, stderr) = Import(file);

        Assert.Equal(1, code);
        Assert.Equal("", stdout);
        Assert.Contains("the save could not be written to " + Path.Combine(Data, "prefs.dat"), stderr, StringComparison.Ordinal);
        Assert.EndsWith("the previous save is unchanged", stderr.TrimEnd(), StringComparison.Ordinal);
        Assert.True(Directory.Exists(Path.Combine(Data, "prefs.dat", "in the way")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ExportNeverWritesOverTheSaveItself(bool throughALink)
    {
        WriteSave(("Gold", "1"));
        var before = Snapshot();
        var path = Path.Combine(Data, "prefs.dat");
        if (throughALink)
        {
            path = Path.Combine(_dir, "export.json");
            // The link lies outside the data folder under another name, so comparing the path text
            // alone would not reveal that it leads to the save.
            File.CreateSymbolicLink(path, Path.Combine(Data, "prefs.dat"));
        }

        var (code, _, stderr) = Export(path);

        // This refusal gives 2, as a bad command line does, and not the 1 of a failed transfer.
        Assert.Equal(2, code);
        Assert.Contains("over the save itself", stderr, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void TheProgramExportsToStdoutAndImportsFromAFileWithoutStartingTheGame()
    {
        WriteSave(("Gold", "42"), ("GUIDEID", 9));
        var data = Data;

        var (code, stdout, stderr) = ShellworksProcess.Run("--data-dir", data, "--export-save", "-");

        Assert.True(code == 0, stderr);
        // Keys come out in ordinal order, not in the order they were set: "GUIDEID" precedes
        // "Gold" because an upper-case U sorts before a lower-case o.
        Assert.Equal("{\n  \"GUIDEID\": {\"type\": \"int\", \"value\": 9},\n  \"Gold\": {\"type\": \"string\", \"value\": \"42\"}\n}\n", stdout);
        // A normal run leaves a player log, so its absence shows that the game was not started.
        Assert.False(File.Exists(Path.Combine(data, "player.log")));

        var file = Path.Combine(_dir, "edited.json");
        File.WriteAllText(file, stdout.Replace("\"42\"", "\"43\"", StringComparison.Ordinal));
        var imported = ShellworksProcess.Run("--data-dir", data, "--import-save", file);
        Assert.True(imported.Code == 0, imported.Stderr);
        Assert.Equal("43", PreferenceStore.Open(data).GetString("Gold"));

        // The value stands bare, without the object that names its type, so the import must refuse
        // it.
        File.WriteAllText(file, "{\"Gold\": 43}");
        var refused = ShellworksProcess.Run("--data-dir", data, "--import-save", file);
        Assert.Equal(1, refused.Code);
        Assert.Contains("entry \"Gold\" is not an object", refused.Stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs an export to a named file; the data stream is Stream.Null because only the name "-"
    /// would use it.
    /// </summary>
    private (int Code, string Stdout, string Stderr) Export(string file)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = SaveTransfer.Export(Data, file, Stream.Null, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    private (int Code, string Stdout, string Stderr) Import(string file)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = SaveTransfer.Import(Data, file, Stream.Null, stdout, stderr, Noon);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Replaces the whole save with the given entries. The runtime type of each value picks the
    /// setter, and anything other than an int or a float must be a string, or the cast throws.
    /// </summary>
    private void WriteSave(params (string Key, object Value)[] entries)
    {
        using var log = Log.Capture();
        var store = PreferenceStore.Open(Data);
        // Clears what an earlier call stored, so that the save holds exactly the given entries.
        store.DeleteAll();
        foreach (var (key, value) in entries)
        {
            switch (value)
            {
                case int i:
                    store.SetInt(key, i);
                    break;
                case float f:
                    store.SetFloat(key, f);
                    break;
                default:
                    store.SetString(key, (string)value);
                    break;
            }
        }

        // A setup that could not be saved stops the test here instead of misleading the later
        // checks.
        Assert.True(store.Save());
    }

    /// <summary>
    /// Calls the C library directly to create a named pipe; it returns 0 on success.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>Every file of the data folder with its bytes, to show that nothing changed.</summary>
    private SortedDictionary<string, string> Snapshot()
    {
        // Sorting by name makes two snapshots comparable, whatever order the file system lists the
        // files in.
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in Directory.GetFiles(Data))
        {
            // Stored as text, the contents compare by value. Only files directly in the folder are
            // read, and the folder has to exist.
            files[Path.GetFileName(path)] = Convert.ToBase64String(File.ReadAllBytes(path));
        }

        return files;
    }
}
