/*
 * Keeps active-flag keys in two lists matched by index, the inherited _times and its own _values;
 * Key fills them, and Apply switches the target's GameObject to what Evaluate finds through
 * Locate.
 */
namespace Shellworks.Engine.Animation;

using Shellworks.Engine.Core;
using Shellworks.Engine.Input;

/// <summary>Keys of an object's active flag; each key holds until the next.</summary>
public sealed class ActivationCurve : ClipCurve
{
    private readonly List<bool> _values = [];

    internal ActivationCurve(string path)
        : base(path, CurveProperty.Active, KeyInterpolation.Stepped)
    {
    }

    public bool KeyValue(int index) => _values[index];

    public ActivationCurve Key(float time, bool active)
    {
        if (!ValidTime(time))
        {
            return this;
        }

        var i = Slot(time, out var replace);
        if (replace)
        {
            _values[i] = active;
        }
        else
        {
            // Both inserts must use the same index, or later times would pair with the wrong
            // flags.
            _times.Insert(i, time);
            _values.Insert(i, active);
        }

        return this;
    }

    public bool Evaluate(float time)
    {
        if (_values.Count == 0)
        {
            return true;
        }

        Locate(time, out var i, out _, out _);
        return _values[i];
    }

    internal override void Apply(Transform target, float time)
    {
        // Without keys the object's flag is left alone; Evaluate's default of true would switch it
        // on.
        if (_values.Count > 0)
        {
            target.GameObject.SetActive(Evaluate(time));
        }
    }
}
