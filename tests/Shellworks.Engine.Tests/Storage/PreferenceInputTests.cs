/*
 * Checks how the preference store answers bad arguments: null keys and texts, reads of the wrong
 * type, unusable file names and folders. The tests pass the bad input while Log.Capture collects
 * messages, then compare returned values, store state and message counts, because the store
 * reports the problem in the log and carries on instead of throwing. Tests that need the disk use
 * _folder, which xUnit creates anew for each test case and disposes after it.
 */
namespace Shellworks.Engine.Tests.Storage;

using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;

public sealed class PreferenceInputTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Null_key_is_reported_and_changes_nothing()
    {
        var store = PreferenceStore.Open(_folder.Path);
        using var log = Log.Capture();

        store.SetInt(null!, 1);
        store.SetString(null!, "x");
        store.DeleteKey(null!);
        Assert.Equal(3, store.GetInt(null!, 3));
        Assert.Equal("d", store.GetString(null!, "d"));
        Assert.False(store.HasKey(null!));

        Assert.Equal(0, store.Count);
        Assert.False(store.IsDirty);
        // Six calls above pass a null key but four errors are expected, so the number of messages
        // is not the number of calls.
        Assert.Equal(4, log.Messages(LogLevel.Error).Count());
    }

    [Fact]
    public void Value_read_as_another_type_gives_the_default_and_one_warning_naming_the_key()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("Gold", 5);
        store.SetString("Name", "x");

        using var log = Log.Capture();
        // Three rounds make nine mismatched reads yet leave two warnings: the float read of Gold
        // comes first and words its warning, and the string read of the same key adds none.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(7f, store.GetFloat("Gold", 7f));
            Assert.Equal("d", store.GetString("Gold", "d"));
            Assert.Equal(4, store.GetInt("Name", 4));
        }

        Assert.Equal(5, store.GetInt("Gold"));
        Assert.Equal(
            ["Preference Gold is stored as an int but was read as a float; the default is used.",
             "Preference Name is stored as a string but was read as an int; the default is used."],
            log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Null_text_is_stored_as_empty_with_a_warning()
    {
        var store = PreferenceStore.Open(_folder.Path);
        using var log = Log.Capture();

        store.SetString("name", null!);

        // The default differs from the stored text, so getting "" back shows that the key was
        // stored and not skipped.
        Assert.Equal("", store.GetString("name", "default"));
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("..")]
    [InlineData("sub/prefs.dat")]
    [InlineData("sub\\prefs.dat")]
    [InlineData("nul\0name")]
    public void File_name_that_is_not_plain_falls_back_to_the_default(string fileName)
    {
        using var log = Log.Capture();
        var store = PreferenceStore.Open(_folder.Path, fileName);

        Assert.Single(log.Messages(LogLevel.Error));
        Assert.Equal(_folder.File("prefs.dat"), store.FilePath);
        store.SetInt("a", 1);
        Assert.True(store.Save());
        // A first save has no earlier file to keep as backup, so the default name stands alone in
        // the folder.
        Assert.Equal(["prefs.dat"], _folder.FileNames());
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("bad\0folder")]
    public void Unusable_folder_gives_a_store_in_memory(string folder)
    {
        using var log = Log.Capture();
        var store = PreferenceStore.Open(folder);

        Assert.Single(log.Messages(LogLevel.Error));
        Assert.Null(store.FilePath);
        store.SetInt("a", 1);
        Assert.True(store.Save());
        Assert.False(store.IsDirty);
        Assert.Equal(1, store.GetInt("a"));
    }

    [Fact]
    public void Current_before_the_host_sets_it_is_in_memory_and_warns_once()
    {
        // Current is static and outlives the test, so the finally block puts the old value back
        // even when an assertion fails.
        var saved = PreferenceStore.Current;
        try
        {
            PreferenceStore.Current = null;
            using var log = Log.Capture();
            var fallback = PreferenceStore.Current;
            Assert.Same(fallback, PreferenceStore.Current);
            Assert.Null(fallback.FilePath);
            Assert.Single(log.Messages(LogLevel.Warning));

            var opened = PreferenceStore.Open(_folder.Path);
            PreferenceStore.Current = opened;
            Assert.Same(opened, PreferenceStore.Current);
        }
        finally
        {
            PreferenceStore.Current = saved;
        }
    }
}
