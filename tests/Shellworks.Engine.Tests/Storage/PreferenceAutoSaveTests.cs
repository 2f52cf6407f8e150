/*
 * Drives the automatic save of a preference store with made-up clock times and counts the writes
 * that reach the file system object. A change makes the store dirty, the next AutoSave call starts
 * the wait, and the first call at least five seconds later writes. RunFrames feeds the store a row
 * of frame times in place of a running engine.
 */
namespace Shellworks.Engine.Tests.Storage;

using Shellworks.Engine.Storage;

public sealed class PreferenceAutoSaveTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;

    private readonly TempFolder _folder = new();
    private readonly FaultyFileSystem _files = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Change_is_saved_after_five_seconds_of_real_time_and_not_before()
    {
        var store = PreferenceStore.Open(_folder.Path, "prefs.dat", _files);
        var now = 100.0;
        store.SetInt("gold", 1);
        store.AutoSave(now);
        now = RunFrames(store, now, 4.98);
        Assert.Equal(0, _files.Writes);

        store.AutoSave(100 + PreferenceStore.AutoSaveInterval);
        Assert.Equal(1, _files.Writes);
        Assert.False(store.IsDirty);
        Assert.Equal(1, PreferenceStore.Open(_folder.Path).GetInt("gold"));

        // The next change waits its own five seconds, counted from when it was first seen.
        now = RunFrames(store, 105, 2);
        store.SetInt("gold", 2);
        store.AutoSave(now);
        // The variable keeps the time at which the change was first seen, so five seconds after it
        // is the moment the save falls due.
        RunFrames(store, now, 4.98);
        Assert.Equal(1, _files.Writes);
        store.AutoSave(now + 5);
        Assert.Equal(2, _files.Writes);
    }

    [Fact]
    public void Store_changed_every_frame_saves_every_five_seconds()
    {
        var store = PreferenceStore.Open(_folder.Path, "prefs.dat", _files);
        var gold = 0;
        // Half a frame off the limit keeps rounding in the summed time from adding a pass. If each
        // change restarted the wait, nothing would be written here.
        for (var now = 0.0; now < 30.0 - (Frame / 2); now += Frame)
        {
            store.SetInt("gold", ++gold);
            store.AutoSave(now);
        }

        Assert.InRange(_files.Writes, 5, 6);
    }

    [Fact]
    public void Clean_store_never_writes()
    {
        var store = PreferenceStore.Open(_folder.Path, "prefs.dat", _files);
        store.SetInt("gold", 1);
        store.SetFloat("nan", float.NaN);
        Assert.True(store.Save());

        // Setting what is already stored is no change.
        store.SetInt("gold", 1);
        // NaN does not equal itself under ==, so the store needs another comparison to see this as
        // no change.
        store.SetFloat("nan", float.NaN);
        Assert.False(store.IsDirty);
        RunFrames(store, 0, 60);
        Assert.Equal(1, _files.Writes);
    }

    [Fact]
    public void Clock_that_goes_back_restarts_the_wait_and_bad_times_are_ignored()
    {
        var store = PreferenceStore.Open(_folder.Path, "prefs.dat", _files);
        store.SetInt("gold", 1);
        store.AutoSave(500);
        store.AutoSave(double.NaN);
        store.AutoSave(double.PositiveInfinity);

        // A new engine's clock starts again from zero.
        store.AutoSave(0);
        store.AutoSave(4.9);
        Assert.Equal(0, _files.Writes);
        store.AutoSave(5);
        Assert.Equal(1, _files.Writes);
    }

    /// <summary>
    /// The cast drops a part frame: 4.98 seconds gives 298 frames, ending about 4.967 after the
    /// start. The start time itself is not sent, so a caller whose wait must begin there calls
    /// AutoSave first.
    /// </summary>
    private static double RunFrames(PreferenceStore store, double start, double seconds)
    {
        var now = start;
        for (var i = 0; i < (int)(seconds / Frame); i++)
        {
            now += Frame;
            store.AutoSave(now);
        }

        return now;
    }
}
