/*
 * Checks that the BeforeSave hook runs ahead of a save, so that what it writes goes into that same
 * save even if the store was clean. The hook usually raises a counter named "seen", which is then
 * compared with the number of writes and with a second store opened from the same folder.
 * Automatic saves are driven by RunFrames with made-up times, so no test waits for a real clock.
 */
namespace Shellworks.Engine.Tests.Storage;

using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;

/// <summary>The hook that writes "now" into the store at the start of every save.</summary>
public sealed class PreferenceBeforeSaveTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;

    private readonly TempFolder _folder = new();
    private readonly FaultyFileSystem _files = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("save", 1)]
    [InlineData("auto-save", 1)]
    [InlineData("clean auto-save", 1)]
    [InlineData("clean, too soon", 0)]
    public void Every_save_carries_what_the_hook_wrote_even_when_nothing_else_changed(string how, int writes)
    {
        var store = PreferenceStore.Open(_folder.Path, "prefs.dat", _files);
        var seen = 0;
        store.SetInt("gold", 1);
        Assert.True(store.Save());
        // The save above has already written once without a hook, so only writes after this point
        // are counted.
        var before = _files.Writes;
        store.BeforeSave = () => store.SetInt("seen", ++seen);

        switch (how)
        {
            case "save":
                Assert.True(store.Save());
                break;
            case "auto-save":
                store.SetInt("gold", 2);
                RunFrames(store, 10, PreferenceStore.AutoSaveInterval + 0.1);
                break;
            case "clean auto-save":
                // Nothing is dirty here, so the passing of the interval alone must lead to the
                // hook, whose change is then saved.
                RunFrames(store, 10, PreferenceStore.AutoSaveInterval + 0.1);
                break;
            default:
                RunFrames(store, 10, PreferenceStore.AutoSaveInterval - 0.1);
                break;
        }

        Assert.Equal(writes, _files.Writes - before);
        var disk = PreferenceStore.Open(_folder.Path);
        // The hook adds one per run, so the stored number matches the writes; with no save the key
        // is missing and reads as 0.
        Assert.Equal(writes, disk.GetInt("seen"));
        Assert.Equal(how == "auto-save" ? 2 : 1, disk.GetInt("gold"));
    }

    [Fact]
    public void With_a_hook_the_automatic_save_keeps_its_interval_on_a_quiet_store()
    {
        var store = PreferenceStore.Open(_folder.Path, "prefs.dat", _files);
        var seen = 0;
        store.BeforeSave = () => store.SetInt("seen", ++seen);

        RunFrames(store, 0, 30.0 - (Frame / 2));

        // A save every five seconds, not one a frame once the first was due.
        Assert.InRange(_files.Writes, 5, 6);
        Assert.Equal(_files.Writes, seen);
    }

    [Fact]
    public void A_failing_hook_is_logged_once_and_the_store_is_saved_all_the_same()
    {
        using var log = Log.Capture();
        var store = PreferenceStore.Open(_folder.Path, "prefs.dat", _files);
        store.BeforeSave = () => throw new InvalidOperationException("no clock");

        store.SetInt("gold", 7);
        Assert.True(store.Save());
        store.SetInt("gold", 8);
        // The hook throws again here, yet the log holds one error for both saves, and the new
        // value of gold still reaches the disk.
        Assert.True(store.Save());

        Assert.Equal(8, PreferenceStore.Open(_folder.Path).GetInt("gold"));
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("no clock", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The call at the start time begins the wait. Callers stay 0.1 seconds clear of the interval,
    /// so a frame lost to the cast changes nothing: 305 and 306 frames both last longer than five
    /// seconds.
    /// </summary>
    private static void RunFrames(PreferenceStore store, double start, double seconds)
    {
        var now = start;
        store.AutoSave(now);
        for (var i = 0; i < (int)(seconds / Frame); i++)
        {
            now += Frame;
            store.AutoSave(now);
        }
    }
}
