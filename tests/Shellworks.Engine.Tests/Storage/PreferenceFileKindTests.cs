/*
 * Checks what opening and saving a store do when the name of its file leads to something else: a
 * pipe, a device, an oversized file, a folder or a symbolic link. SaveTwoStates usually comes
 * first, so that state 1 means the backup was used and state 2 the main file. A test then swaps
 * the main entry, opens the store under a log capture and looks at the value, the error line and
 * the entries left on disk. Links to ordinary files are followed, not refused, and must survive
 * saving.
 */
namespace Shellworks.Engine.Tests.Storage;

using System.Runtime.InteropServices;
using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;

public sealed class PreferenceFileKindTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Stands for a place outside the data folder, where the links of some tests lead.
    /// </summary>
    private readonly TempFolder _elsewhere = new();

    public void Dispose()
    {
        _folder.Dispose();
        _elsewhere.Dispose();
    }

    public static TheoryData<string> Refused => new() { "named pipe", "link to a device", "too large" };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Entry_that_is_not_a_sane_file_is_refused_unopened_moved_aside_and_the_backup_used(string kind)
    {
        // The pipe and the device path need Linux; elsewhere the case returns early and passes
        // without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        SaveTwoStates();
        var main = _folder.File("prefs.dat");
        File.Delete(main);
        switch (kind)
        {
            case "named pipe":
                // Opening it for reading would block the start until a writer came along.
                Assert.Equal(0, MakeFifo(main, 0x1B6));
                break;
            case "link to a device":
                // Reading it would never end.
                File.CreateSymbolicLink(main, "/dev/zero");
                break;
            default:
                using (var big = new FileStream(main, FileMode.CreateNew))
                {
                    // One byte over the limit is the smallest size to be refused; setting the
                    // length avoids writing the content.
                    big.SetLength(PreferenceStore.MaxFileBytes + 1);
                }

                break;
        }

        using var log = Log.Capture();
        var store = PreferenceStore.Open(_folder.Path);

        // State 1 exists only in the backup, so this value shows which file was used.
        Assert.Equal(1, store.GetInt("state"));
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(kind == "too large" ? "is larger than 64 MiB" : kind == "named pipe" ? "is a named pipe" : "is a device", error, StringComparison.Ordinal);
        Assert.Contains("was not read", error, StringComparison.Ordinal);
        Assert.Single(Directory.GetFileSystemEntries(_folder.Path, "prefs.dat.damaged-*"));

        Assert.True(store.Save());
        // LinkTarget is null for anything but a link, so the save did not leave the link to the
        // device in place.
        Assert.Null(new FileInfo(main).LinkTarget);
        Assert.Equal(1, PreferenceStore.Open(_folder.Path).GetInt("state"));
    }

    [Fact]
    public void Folder_in_place_of_the_file_is_refused_with_a_clear_line_and_left_alone()
    {
        SaveTwoStates();
        File.Delete(_folder.File("prefs.dat"));
        Directory.CreateDirectory(_folder.File("prefs.dat"));

        using var log = Log.Capture();
        var store = PreferenceStore.Open(_folder.Path);

        Assert.Equal(1, store.GetInt("state"));
        Assert.Contains("is a folder, not a file", Assert.Single(log.Messages(LogLevel.Error)), StringComparison.Ordinal);
        // Unlike a pipe or a device, a folder is not moved aside and stays under the name of the
        // file.
        Assert.True(Directory.Exists(_folder.File("prefs.dat")));
    }

    [Fact]
    public void Linked_file_is_read_and_replaced_at_its_target_so_the_link_stays()
    {
        var target = _elsewhere.File("kept-here.dat");
        // A single save leaves no backup beside the target, so the folder listing further down can
        // expect one file there.
        var seed = PreferenceStore.Open(_elsewhere.Path, "kept-here.dat");
        seed.SetInt("state", 1);
        Assert.True(seed.Save());
        File.CreateSymbolicLink(_folder.File("prefs.dat"), target);

        using var log = Log.Capture();
        var store = PreferenceStore.Open(_folder.Path);
        Assert.Equal(1, store.GetInt("state"));
        store.SetInt("state", 2);
        Assert.True(store.Save());
        store.SetInt("state", 3);
        Assert.True(store.Save());

        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Equal(target, new FileInfo(_folder.File("prefs.dat")).LinkTarget);
        Assert.Equal(3, PreferenceStore.Open(_elsewhere.Path, "kept-here.dat").GetInt("state"));
        // The backup holds the state before the last save and lies beside the link, not beside the
        // target. State 1 was in it after the first save and state 2 replaced it.
        Assert.Equal(2, PreferenceStore.Open(_folder.Path, "prefs.dat.bak").GetInt("state"));
        Assert.Equal(["kept-here.dat"], _elsewhere.FileNames());
        Assert.Equal(["prefs.dat", "prefs.dat.bak"], _folder.FileNames());

        // A save cut short beside the target is cleaned up at the next start, as in the data folder.
        File.WriteAllText(_elsewhere.File("kept-here.dat.1234-0badf00d.tmp"), "half a save");
        Assert.Equal(3, PreferenceStore.Open(_folder.Path).GetInt("state"));
        Assert.Equal(["kept-here.dat"], _elsewhere.FileNames());
    }

    [Fact]
    public void Link_to_a_file_not_made_yet_is_saved_through()
    {
        var target = _elsewhere.File("later.dat");
        // The target does not exist yet, so the link dangles; opening must treat that as an empty
        // store, and the save must create the target instead of replacing the link.
        File.CreateSymbolicLink(_folder.File("prefs.dat"), target);

        var store = PreferenceStore.Open(_folder.Path);
        store.SetString("name", "new");
        Assert.True(store.Save());

        Assert.Equal(target, new FileInfo(_folder.File("prefs.dat")).LinkTarget);
        Assert.Equal("new", PreferenceStore.Open(_elsewhere.Path, "later.dat").GetString("name"));
    }

    [Fact]
    public void Link_that_loops_is_reported_moved_aside_and_replaced_by_a_plain_save()
    {
        SaveTwoStates();
        File.Delete(_folder.File("prefs.dat"));
        // The two links point at each other, so following either one never arrives at a file.
        File.CreateSymbolicLink(_folder.File("prefs.dat"), _folder.File("loop"));
        File.CreateSymbolicLink(_folder.File("loop"), _folder.File("prefs.dat"));

        using var log = Log.Capture();
        var store = PreferenceStore.Open(_folder.Path);

        Assert.Equal(1, store.GetInt("state"));
        Assert.Contains("cannot be read", Assert.Single(log.Messages(LogLevel.Error)), StringComparison.Ordinal);
        Assert.True(store.Save());
        Assert.Equal(1, PreferenceStore.Open(_folder.Path).GetInt("state"));
    }

    /// <summary>Leaves state 1 in the backup and state 2 in the file.</summary>
    private void SaveTwoStates()
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("state", 1);
        Assert.True(store.Save());
        // The second save turns the file of the first one into the backup, so both states are on
        // disk.
        store.SetInt("state", 2);
        Assert.True(store.Save());
    }

    /// <summary>
    /// The library is bound at the first call, so platforms that leave the test early never look
    /// for it. The path is passed as UTF-8 bytes, which is what Linux expects for file names.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
