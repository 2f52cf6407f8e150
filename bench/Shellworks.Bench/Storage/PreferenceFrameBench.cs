/*
 * Replays a fixed pattern of preference reads and writes against a store in a new temporary
 * folder. Setup fills and saves the store, then runs 600 frames, and Frame relies on the key
 * layout Setup made. Time is simulated: each frame adds a sixtieth of a second to the clock given
 * to AutoSave, so saves follow the frame count and not the machine's speed.
 */
namespace Shellworks.Bench.Storage;

using System.Globalization;
using Shellworks.Engine.Storage;

/// <summary>
/// A game's frame of preference traffic on a store of 200 keys: reads, a few changes and the
/// auto-save check at 60 frames per second, so a save lands every 300 frames.
/// </summary>
internal sealed class PreferenceFrameBench : IBenchScenario
{
    private const int KeyCount = 200;

    private readonly string[] _keys = new string[KeyCount];
    private PreferenceStore _store = null!;
    private double _now;
    private int _frame;

    public string Name => "prefs-frame";

    public void Setup()
    {
        var folder = Path.Combine(Path.GetTempPath(), "shellworks-bench", Guid.NewGuid().ToString("N"));
        _store = PreferenceStore.Open(folder);
        for (var i = 0; i < KeyCount; i++)
        {
            _keys[i] = "KEY_" + i.ToString(CultureInfo.InvariantCulture);
            // The index modulo 3 fixes a key's type: 0 int, 1 float, 2 string. Frame picks its
            // getters by the same rule.
            switch (i % 3)
            {
                case 0:
                    _store.SetInt(_keys[i], i);
                    break;
                case 1:
                    _store.SetFloat(_keys[i], i * 1.5f);
                    break;
                default:
                    _store.SetString(_keys[i], "value " + i.ToString(CultureInfo.InvariantCulture));
                    break;
            }
        }

        _store.Save();
        for (var i = 0; i < 600; i++)
        {
            Frame();
        }
    }

    public void Frame()
    {
        _frame++;
        var sum = 0f;
        for (var i = 0; i < 30; i++)
        {
            // The highest index read is 89, so the modulo never wraps. With 200 keys a wrapped
            // index would land on a value of another type.
            sum += _store.GetInt(_keys[(i * 3) % KeyCount]) + _store.GetFloat(_keys[((i * 3) + 1) % KeyCount]);
            sum += _store.GetString(_keys[((i * 3) + 2) % KeyCount]).Length;
        }

        for (var i = 0; i < 5; i++)
        {
            // Keys 0, 3, 6, 9 and 12 hold ints, and the frame number gives each a new value every
            // frame.
            _store.SetInt(_keys[i * 3], _frame + i);
        }

        // Storing the sum uses the results of the reads; the next frame reads it back through key
        // 1.
        _store.SetFloat(_keys[1], sum);
        _now += 1.0 / 60.0;
        _store.AutoSave(_now);
    }
}
