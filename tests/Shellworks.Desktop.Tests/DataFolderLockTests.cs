/*
 * Checks how the data folder lock behaves when its file cannot be opened for writing, or at all.
 * xUnit builds a new instance for each test, so each gets its own temporary folder in _dir, which
 * Dispose removes. Some tests call TryAcquire directly, with an opener from Refusing that throws
 * for chosen accesses or with a directory in the file's place. The tests marked UnprivilegedFact
 * set real file modes and read the exit code and stderr of a game started as a child process.
 */
namespace Shellworks.Desktop.Tests;

using Shellworks.Desktop.Platform;
using Shellworks.Game.Tests.Harness;

/// <summary>A lock file this user cannot write (left by a run as another user) still keeps two games apart.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sw-lock-").FullName;

    private string LockPath => Path.Combine(_dir, DataFolderLock.FileName);

    public void Dispose()
    {
        if (File.Exists(LockPath) || Directory.Exists(LockPath))
        {
            // Tests leave this path read-only, with no permissions, or as a directory, so owner
            // access is put back before the recursive delete. The existence check is needed
            // because setting the mode of a missing path throws.
            File.SetUnixFileMode(LockPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_lock_file_that_refuses_writing_is_locked_through_a_read_only_handle()
    {
        File.WriteAllText(LockPath, "4242\n");
        // Only ReadWrite is refused, so the lock has to come from a second, read-only open, which
        // Refusing performs for real with FileShare.None.
        using (var held = DataFolderLock.TryAcquire(_dir, out var error, out var warning, Refusing(FileAccess.ReadWrite)))
        {
            Assert.True(held!.Held, error);
            Assert.Equal("", warning);
            // This attempt uses the default opener with nothing refused, so what turns it away is
            // the handle still held by the enclosing using.
            Assert.Null(DataFolderLock.TryAcquire(_dir, out var second, out _));
            Assert.Equal("Shellworks is already running with the data folder " + _dir, second);
        }

        // Only read, the other user's file is as it was.
        Assert.Equal("4242\n", File.ReadAllText(LockPath));
    }

    [Fact]
    public void A_lock_file_that_cannot_be_opened_at_all_stops_the_start_naming_the_file_to_remove()
    {
        File.WriteAllText(LockPath, "4242\n");
        var held = DataFolderLock.TryAcquire(_dir, out var error, out var warning, Refusing(FileAccess.ReadWrite, FileAccess.Read));

        Assert.Null(held);
        Assert.Equal("", warning);
        // Only the start and end of the message are compared; the reason inside the parentheses is
        // left open.
        Assert.StartsWith("Shellworks: cannot lock the data folder " + _dir + ": the lock file " + LockPath + " cannot be opened (", error, StringComparison.Ordinal);
        Assert.EndsWith("remove " + LockPath + " and start again", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_in_the_place_of_the_lock_file_stops_the_start_rather_than_running_unlocked()
    {
        // No opener is passed here: a directory at the lock path makes the real open fail.
        Directory.CreateDirectory(LockPath);
        var held = DataFolderLock.TryAcquire(_dir, out var error, out var warning);

        Assert.Null(held);
        Assert.Equal("", warning);
        Assert.EndsWith("remove " + LockPath + " and start again", error, StringComparison.Ordinal);
    }

    [UnprivilegedFact]
    public void A_read_only_lock_file_of_another_run_is_held_and_a_second_game_is_refused()
    {
        File.WriteAllText(LockPath, "4242\n");
        // Root ignores mode bits, so this refusal only happens for an ordinary user.
        File.SetUnixFileMode(LockPath, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        using var held = DataFolderLock.TryAcquire(_dir, out var error, out _);
        Assert.True(held!.Held, error);

        // The using declaration keeps the lock until the method ends, so the child process meets a
        // folder that is still locked.
        var (code, _, stderr) = ShellworksProcess.Run("--headless", "--seconds", "0.1", "--data-dir", _dir);
        Assert.Equal(1, code);
        Assert.Contains("already running", stderr, StringComparison.Ordinal);
    }

    [UnprivilegedFact]
    public void An_unreadable_lock_file_stops_the_game_with_exit_1_and_the_file_to_remove()
    {
        File.WriteAllText(LockPath, "4242\n");
        File.SetUnixFileMode(LockPath, UnixFileMode.None);

        var (code, _, stderr) = ShellworksProcess.Run("--headless", "--seconds", "0.1", "--data-dir", _dir);
        Assert.Equal(1, code);
        Assert.Contains("remove " + LockPath + " and start again", stderr, StringComparison.Ordinal);
        // The missing preferences file shows that the game stopped before saving anything there.
        Assert.False(File.Exists(Path.Combine(_dir, "prefs.dat")));
    }

    /// <summary>Opens the lock file for real, except for the accesses refused as a file of another user would be.</summary>
    private static Func<string, FileAccess, FileStream> Refusing(params FileAccess[] refused) => (path, access) =>
        Array.IndexOf(refused, access) >= 0
            ? throw new UnauthorizedAccessException("Access to the path '" + path + "' is denied.")
            : new FileStream(path, access == FileAccess.Read ? FileMode.Open : FileMode.OpenOrCreate, access, FileShare.None, 1, FileOptions.None);
}
