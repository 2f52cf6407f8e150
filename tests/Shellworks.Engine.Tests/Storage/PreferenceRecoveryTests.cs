/*
 * Checks what opening a store does when its files are damaged, missing or left over from an
 * interrupted save. Many tests call SaveTwoStates, spoil files on disk and open the folder again;
 * the state number read back (1 from the backup, 2 from the main file) tells which file was used.
 * They also check log levels and the folder listing, because a damaged file has to be reported and
 * kept under a new name, not overwritten.
 */
namespace Shellworks.Engine.Tests.Storage;

using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;

public sealed class PreferenceRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// These names are the switch cases of Damage; a name added here without a case there ends in
    /// its ArgumentException.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "zero bytes",
        "truncated header",
        "truncated body",
        "flipped body byte",
        "flipped checksum byte",
        "count too high",
        "count too low",
        "trailing bytes",
        "not a preference file",
        "newer version",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_file_is_kept_aside_reported_and_the_backup_used(string damage)
    {
        SaveTwoStates();
        var original = File.ReadAllBytes(_folder.File("prefs.dat"));
        var damaged = Damage(original, damage);
        File.WriteAllBytes(_folder.File("prefs.dat"), damaged);

        using var log = Log.Capture();
        var store = PreferenceStore.Open(_folder.Path);

        // State 1 shows that the backup was read, since the main file held state 2 before the
        // damage.
        Assert.Equal(1, store.GetInt("state"));
        Assert.Equal("first", store.GetString("name"));
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("damaged", error, StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.dat.damaged-*"));
        Assert.Matches(@"prefs\.dat\.damaged-\d{8}-\d{6}$", aside);
        Assert.Equal(damaged, File.ReadAllBytes(aside));

        // The restored state is written back, so a later start finds a good file without any error.
        Assert.True(store.IsDirty);
        Assert.True(store.Save());
        log.Clear();
        Assert.Equal(1, PreferenceStore.Open(_folder.Path).GetInt("state"));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Damaged_file_and_damaged_backup_start_empty_and_say_so()
    {
        SaveTwoStates();
        File.WriteAllBytes(_folder.File("prefs.dat"), []);
        File.WriteAllText(_folder.File("prefs.dat.bak"), "state=1");

        using var log = Log.Capture();
        var store = PreferenceStore.Open(_folder.Path);

        Assert.Equal(0, store.Count);
        // Nothing was restored, so nothing waits to be saved; a restore from the backup leaves the
        // store dirty instead.
        Assert.False(store.IsDirty);
        var errors = log.Messages(LogLevel.Error).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains("starting with empty preferences", errors[1], StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.dat.damaged-*"));
        Assert.Equal("state=1", File.ReadAllText(Assert.Single(Directory.GetFiles(_folder.Path, "prefs.dat.bak.damaged-*"))));
    }

    [Fact]
    public void Damaged_file_without_backup_starts_empty_and_says_so()
    {
        File.WriteAllText(_folder.File("prefs.dat"), "garbage");

        using var log = Log.Capture();
        var store = PreferenceStore.Open(_folder.Path);

        Assert.Equal(0, store.Count);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("no preference backup", StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_file_with_a_backup_restores_the_backup()
    {
        SaveTwoStates();
        File.Delete(_folder.File("prefs.dat"));

        using var log = Log.Capture();
        var store = PreferenceStore.Open(_folder.Path);

        Assert.Equal(1, store.GetInt("state"));
        // A missing main file is reported as a warning, a damaged one as an error.
        Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Save_keeps_the_previous_good_file_as_backup_and_leaves_no_temporary_file()
    {
        SaveTwoStates();

        Assert.Equal(["prefs.dat", "prefs.dat.bak"], _folder.FileNames());
        Assert.Equal(2, PreferenceStore.Open(_folder.Path).GetInt("state"));
        // Opening the backup by its own name shows that it is a complete preference file.
        Assert.Equal(1, PreferenceStore.Open(_folder.Path, "prefs.dat.bak").GetInt("state"));
    }

    [Fact]
    public void Repeated_damage_keeps_every_damaged_file()
    {
        SaveTwoStates();
        File.WriteAllText(_folder.File("prefs.dat"), "one");
        _ = PreferenceStore.Open(_folder.Path);
        // The second open follows closely on the first, and its damaged file still needs a name of
        // its own, or "one" would be lost.
        File.WriteAllText(_folder.File("prefs.dat"), "two");
        _ = PreferenceStore.Open(_folder.Path);

        var kept = Directory.GetFiles(_folder.Path, "prefs.dat.damaged-*");
        Assert.Equal(2, kept.Length);
        Assert.Equal(["one", "two"], kept.Select(File.ReadAllText).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Temporary_files_of_a_cut_short_save_are_removed_and_others_are_left_alone()
    {
        SaveTwoStates();
        // This name has a number, a dash and hex digits before .tmp, and it alone is removed;
        // prefs.dat.other.tmp shares the start and the ending but must stay.
        File.WriteAllText(_folder.File("prefs.dat.1234-0badf00d.tmp"), "half a save");
        File.WriteAllText(_folder.File("prefs.dat.other.tmp"), "not ours");
        File.WriteAllText(_folder.File("notes.tmp"), "not ours either");

        using var log = Log.Capture();
        var store = PreferenceStore.Open(_folder.Path);

        Assert.Equal(2, store.GetInt("state"));
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Equal(["notes.tmp", "prefs.dat", "prefs.dat.bak", "prefs.dat.other.tmp"], _folder.FileNames());
    }

    [Fact]
    public void First_start_in_a_missing_folder_creates_it_and_starts_empty()
    {
        // Two missing levels check that Open creates the parent folder as well.
        var folder = Path.Combine(_folder.Path, "new", "data");

        using var log = Log.Capture();
        var store = PreferenceStore.Open(folder);

        Assert.True(Directory.Exists(folder));
        Assert.Equal(0, store.Count);
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    /// <summary>Leaves state 1 in the backup and state 2 in the file.</summary>
    private void SaveTwoStates()
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("state", 1);
        store.SetString("name", "first");
        Assert.True(store.Save());
        // The save after this change keeps the file with state 1 as the backup while state 2
        // becomes the main file.
        store.SetInt("state", 2);
        store.SetString("name", "second");
        Assert.True(store.Save());
    }

    private static byte[] Damage(byte[] file, string damage)
    {
        // The offsets below follow the version 2 layout: 16 header bytes with the version at 4 and
        // the entry count at 8, the 32-byte SHA-256 at 16 to 47, then the body from 48.
        var copy = (byte[])file.Clone();
        switch (damage)
        {
            case "zero bytes":
                return [];
            case "truncated header":
                // Twenty bytes end inside the checksum, so no body is left.
                return copy[..20];
            case "truncated body":
                return copy[..(copy.Length - 3)];
            case "flipped body byte":
                // The file length stays right, so a length check alone would not notice this
                // change.
                copy[^5] ^= 0x01;
                return copy;
            case "flipped checksum byte":
                copy[20] ^= 0x80;
                return copy;
            case "count too high":
                // Two entries were saved, so the count goes from 2 to 3 here and from 2 to 1 in
                // the next case.
                copy[8]++;
                return copy;
            case "count too low":
                copy[8]--;
                return copy;
            case "trailing bytes":
                return [.. copy, 0];
            case "not a preference file":
                return "state\t1\nname\tfirst\n"u8.ToArray();
            case "newer version":
                // This is one above the version that Save writes; a file in an unknown newer
                // format is handled as damaged, so it is kept aside too.
                copy[4] = 3;
                return copy;
            default:
                throw new ArgumentException(damage);
        }
    }
}
