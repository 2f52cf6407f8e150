/*
 * Lets the program write a real save, takes away all rights to it and starts the program again,
 * which must stop with exit code 1 and leave the bytes alone. Unix file modes carry the whole
 * test, so it needs a Unix system and a user whom they bind; root reads a file whatever its mode.
 */
namespace Shellworks.Desktop.Tests;

using Shellworks.Desktop.Platform;
using Shellworks.Game.Tests.Harness;

/// <summary>The program, as its own process, on a save this user may not read (the refusal itself is covered in the store's tests).</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SavePermissionTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sw-perm-").FullName;

    public void Dispose()
    {
        foreach (var file in Directory.GetFiles(_dir))
        {
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        Directory.Delete(_dir, recursive: true);
    }

    [UnprivilegedFact]
    public void An_unreadable_save_stops_the_start_with_exit_1_and_is_left_as_it_is()
    {
        var (made, _, madeErr) = ShellworksProcess.Run("--headless", "--seconds", "0.1", "--data-dir", _dir);
        Assert.True(made == 0, madeErr);
        var save = Path.Combine(_dir, SaveFiles.StoreFileName);
        var bytes = File.ReadAllBytes(save);
        File.SetUnixFileMode(save, UnixFileMode.None);

        var (code, _, stderr) = ShellworksProcess.Run("--headless", "--seconds", "0.1", "--data-dir", _dir);

        Assert.Equal(1, code);
        Assert.Contains("cannot read the save file " + save + ": this user lacks the permission to read it", stderr, StringComparison.Ordinal);
        // The test runs as the same user, so it needs the rights back before it can compare the
        // bytes.
        File.SetUnixFileMode(save, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(bytes, File.ReadAllBytes(save));
        // A save that cannot be read must not be treated as damaged and set aside.
        Assert.Empty(Directory.GetFiles(_dir, SaveFiles.StoreFileName + ".damaged-*"));
    }
}
