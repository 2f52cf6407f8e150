/*
 * Checks that a save which cannot go through returns false, logs its cause, leaves the store dirty
 * and keeps the last good file unchanged. Failures come from real obstacles placed in a temporary
 * folder, or from a FaultyFileSystem told which step to fail. Once the cause is gone the same
 * store has to save again, and most tests then read the result through a second store, so that the
 * check sees the disk and not the first store's memory.
 */
namespace Shellworks.Engine.Tests.Storage;

using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;

public sealed class PreferenceSaveFailureTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees the files of
    /// another.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Blocked_backup_path_fails_the_save_without_harm_and_the_auto_save_retries()
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("gold", 1);
        Assert.True(store.Save());
        var good = File.ReadAllBytes(store.FilePath!);

        // Something else sits where the backup goes, so the rename cannot keep one.
        Directory.CreateDirectory(Path.Combine(_folder.File("prefs.dat.bak"), "in the way"));
        store.SetInt("gold", 2);

        using var log = Log.Capture();
        Assert.False(store.Save());
        Assert.True(store.IsDirty);
        Assert.Equal(good, File.ReadAllBytes(store.FilePath!));
        // FileNames lists folders too, so the blocking folder shows up here; the exact list also
        // proves that no temporary file stayed behind.
        Assert.Equal(["prefs.dat", "prefs.dat.bak"], _folder.FileNames());
        Assert.Single(log.Messages(LogLevel.Error));

        // The same failure again is not repeated in the log every few seconds.
        store.AutoSave(0);
        // The call at 0 only starts the wait, and this one tries to save. With the explicit Save
        // above that makes the 2 failed attempts named in the recovery message.
        store.AutoSave(5);
        Assert.Single(log.Messages(LogLevel.Error));
        Assert.Equal(good, File.ReadAllBytes(store.FilePath!));

        Directory.Delete(_folder.File("prefs.dat.bak"), recursive: true);
        // The next try is due 5 seconds after the one at 5, so 9.9 does nothing although the path
        // is already free.
        store.AutoSave(9.9);
        Assert.True(store.IsDirty);
        store.AutoSave(10);
        Assert.False(store.IsDirty);
        Assert.Contains(log.Messages(LogLevel.Info), m => m.Contains("again after 2 failed attempts", StringComparison.Ordinal));
        Assert.Equal(2, PreferenceStore.Open(_folder.Path).GetInt("gold"));
        // The save that worked kept the earlier file as the backup, so the backup holds 1 while
        // prefs.dat holds 2.
        Assert.Equal(1, PreferenceStore.Open(_folder.Path, "prefs.dat.bak").GetInt("gold"));
    }

    /// <summary>
    /// With a file in place the last step is a replace, without one it is a move, so each step is
    /// paired with the state in which it is reached.
    /// </summary>
    [Theory]
    [InlineData("write", true)]
    [InlineData("replace", true)]
    [InlineData("write", false)]
    [InlineData("move", false)]
    public void Failing_step_leaves_the_last_good_file_and_no_temporary_file(string step, bool hasFile)
    {
        var files = new FaultyFileSystem();
        var store = PreferenceStore.Open(_folder.Path, "prefs.dat", files);
        byte[]? good = null;
        if (hasFile)
        {
            store.SetInt("gold", 1);
            Assert.True(store.Save());
            good = File.ReadAllBytes(store.FilePath!);
        }

        files.FailAt = step;
        store.SetInt("gold", 2);
        using (var log = Log.Capture())
        {
            Assert.False(store.Save());
            Assert.Single(log.Messages(LogLevel.Error));
        }

        Assert.True(store.IsDirty);
        Assert.Equal(hasFile ? ["prefs.dat"] : [], _folder.FileNames());
        if (good != null)
        {
            Assert.Equal(good, File.ReadAllBytes(store.FilePath!));
        }

        files.FailAt = null;
        Assert.True(store.Save());
        Assert.Equal(2, PreferenceStore.Open(_folder.Path).GetInt("gold"));
    }

    [Fact]
    public void Retries_log_each_distinct_cause_once_and_the_recovery_once()
    {
        var files = new FaultyFileSystem { FailAt = "denied" };
        var store = PreferenceStore.Open(_folder.Path, "prefs.dat", files);
        store.SetInt("gold", 1);

        using var log = Log.Capture();
        // Thirteen calls, of which the one at 0 only starts the wait: 12 attempts fail here, and
        // those at 65, 70 and 75 bring the count to the 15 that the recovery reports.
        for (var t = 0; t <= 60; t += 5)
        {
            store.AutoSave(t);
        }

        var denied = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("prefs.dat.*.tmp", denied, StringComparison.Ordinal);
        Assert.False(store.LastSaveSucceeded);
        Assert.Contains("is denied", store.LastSaveError, StringComparison.Ordinal);

        // A second cause is reported once as well; the first coming back is not repeated.
        files.FailAt = "write";
        store.AutoSave(65);
        store.AutoSave(70);
        files.FailAt = "denied";
        store.AutoSave(75);
        Assert.Equal(2, log.Messages(LogLevel.Error).Count());

        files.FailAt = null;
        store.AutoSave(80);
        Assert.True(store.LastSaveSucceeded);
        Assert.Null(store.LastSaveError);
        Assert.Single(log.Messages(LogLevel.Info), m => m.Contains("again after 15 failed attempts", StringComparison.Ordinal));

        // After a recovery, a new failure is news again.
        files.FailAt = "denied";
        store.SetInt("gold", 2);
        Assert.False(store.Save());
        // Denied, write, and denied once more: the successful save clears the memory of causes
        // already logged.
        Assert.Equal(3, log.Messages(LogLevel.Error).Count());
        Assert.False(store.LastSaveSucceeded);
    }

    [Fact]
    public void Data_folder_under_a_file_keeps_the_game_running_and_saves_once_the_path_is_free()
    {
        var blocker = _folder.File("data");
        File.WriteAllText(blocker, "a file where the folder should be");
        var folder = Path.Combine(blocker, "prefs");

        using var log = Log.Capture();
        // The path runs through a file, so the folder cannot be created; Open logs that and still
        // returns a store that works in memory.
        var store = PreferenceStore.Open(folder);
        Assert.Single(log.Messages(LogLevel.Error));

        store.SetString("name", "kept in memory");
        Assert.False(store.Save());
        Assert.Equal("kept in memory", store.GetString("name"));

        File.Delete(blocker);
        Assert.True(store.Save());
        Assert.Equal("kept in memory", PreferenceStore.Open(folder).GetString("name"));
    }

    [Fact]
    public void Folder_in_place_of_the_file_is_reported_and_saving_waits_until_it_is_gone()
    {
        // The inner folder keeps prefs.dat from being empty, so a plain delete could not remove
        // it, and the check after the failed save would notice a recursive one.
        Directory.CreateDirectory(Path.Combine(_folder.File("prefs.dat"), "in the way"));

        using var log = Log.Capture();
        var store = PreferenceStore.Open(_folder.Path);
        Assert.NotEmpty(log.Messages(LogLevel.Error));

        store.SetInt("gold", 3);
        Assert.False(store.Save());
        Assert.True(Directory.Exists(_folder.File("prefs.dat/in the way")));

        Directory.Delete(_folder.File("prefs.dat"), recursive: true);
        Assert.True(store.Save());
        Assert.Equal(3, PreferenceStore.Open(_folder.Path).GetInt("gold"));
    }
}
