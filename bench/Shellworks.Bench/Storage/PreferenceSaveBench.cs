/*
 * Times an explicit save on every frame, against a store in a new temporary folder. Setup opens
 * the store, fills it with strings and runs 20 frames, so Frame depends on it having run.
 */
namespace Shellworks.Bench.Storage;

using System.Globalization;
using Shellworks.Engine.Storage;

/// <summary>The cost of one save (temporary file, flush to disk, rename, folder flush) of a 200-key store.</summary>
internal sealed class PreferenceSaveBench : IBenchScenario
{
    private PreferenceStore _store = null!;
    private int _frame;

    public string Name => "prefs-save";

    public void Setup()
    {
        var folder = Path.Combine(Path.GetTempPath(), "shellworks-bench", Guid.NewGuid().ToString("N"));
        _store = PreferenceStore.Open(folder);
        for (var i = 0; i < 200; i++)
        {
            _store.SetString("KEY_" + i.ToString(CultureInfo.InvariantCulture), "value " + i.ToString(CultureInfo.InvariantCulture));
        }

        for (var i = 0; i < 20; i++)
        {
            Frame();
        }
    }

    public void Frame()
    {
        // The counter changes before each save, so the store never holds the same contents at two
        // saves.
        _store.SetInt("frame", ++_frame);
        _store.Save();
    }
}
