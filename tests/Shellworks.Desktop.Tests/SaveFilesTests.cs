/*
 * Fills a temporary folder with the preference store, its side copies and similarly named files,
 * then checks that SaveFiles.TryDelete removes just the first two kinds and reports how many. A
 * missing folder counts as success with zero deleted.
 */
namespace Shellworks.Desktop.Tests;

using Shellworks.Desktop.Platform;

public sealed class SaveFilesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sw-save-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void OnlyTheStoreAndItsCopiesAreDeleted()
    {
        string[] store = ["prefs.dat", "prefs.dat.bak", "prefs.dat.tmp-1234", "prefs.dat.damaged-20261222-211500"];
        // "prefs.dat2" and "prefs.datx.bak" begin like the store's name, so matching on the bare
        // prefix would delete them.
        string[] kept = ["player.log", "prefs.dat2", "prefs.datx.bak", "notes.txt"];
        foreach (var name in store.Concat(kept))
        {
            File.WriteAllText(Path.Combine(_dir, name), "x");
        }

        Assert.True(SaveFiles.TryDelete(_dir, out var deleted, out var error), error);
        Assert.Equal(store.Length, deleted);
        Assert.Equal(kept.Order(), Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void AMissingFolderHasNothingToDelete()
    {
        Assert.True(SaveFiles.TryDelete(Path.Combine(_dir, "none"), out var deleted, out _));
        Assert.Equal(0, deleted);
    }
}
