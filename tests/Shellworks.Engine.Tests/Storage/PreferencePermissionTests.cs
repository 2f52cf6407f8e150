/*
 * Checks what the store does when the save or its backup exists but may not be read.
 * FaultyFileSystem plays the denial for the names in Unreadable, so real permissions stay
 * untouched. The test saves two states normally, opens the folder through that file system, and
 * compares both files with copies taken before.
 */
namespace Shellworks.Engine.Tests.Storage;

using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;

/// <summary>A save this user may not read is not damage: it is neither moved aside nor saved over.</summary>
public sealed class PreferencePermissionTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The columns are the files that refuse reading, whether the main file is damaged first, and
    /// the file the error names. The last case needs the damage to make the store turn to the
    /// backup.
    /// </summary>
    public static TheoryData<string[], bool, string> Cases => new()
    {
        { ["prefs.dat"], false, "prefs.dat" },
        { ["prefs.dat", "prefs.dat.bak"], false, "prefs.dat" },
        { ["prefs.dat.bak"], true, "prefs.dat.bak" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Unreadable_save_or_backup_leaves_both_files_as_they_are_and_names_the_file(string[] unreadable, bool mainDamaged, string named)
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("state", 1);
        Assert.True(store.Save());
        store.SetInt("state", 2);
        Assert.True(store.Save());
        if (mainDamaged)
        {
            File.WriteAllBytes(_folder.File("prefs.dat"), [1, 2, 3]);
        }

        var main = File.ReadAllBytes(_folder.File("prefs.dat"));
        var backup = File.ReadAllBytes(_folder.File("prefs.dat.bak"));
        var files = new FaultyFileSystem();
        files.Unreadable.UnionWith(unreadable);

        using var log = Log.Capture();
        var denied = PreferenceStore.Open(_folder.Path, PreferenceStore.DefaultFileName, files);

        Assert.NotNull(denied.AccessError);
        Assert.StartsWith("cannot read the save file " + _folder.File(named) + ": this user lacks the permission to read it", denied.AccessError, StringComparison.Ordinal);
        // In the first case the backup is readable, yet its state is not loaded either.
        Assert.False(denied.HasKey("state"));
        Assert.Single(log.Messages(LogLevel.Error));

        // Whatever the game does next, the owner's files stay as they were.
        denied.SetInt("state", 9);
        // Save must refuse, or the state set here would replace a file that may be intact.
        Assert.False(denied.Save());
        Assert.Equal(main, File.ReadAllBytes(_folder.File("prefs.dat")));
        Assert.Equal(backup, File.ReadAllBytes(_folder.File("prefs.dat.bak")));
        Assert.Equal(["prefs.dat", "prefs.dat.bak"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
