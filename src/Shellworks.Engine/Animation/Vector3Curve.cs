/*
 * Stores vector keys and writes their blended value to a transform. Values sit in a list parallel
 * to the base class's times; the base finds insertion slots and segments, while this class blends
 * and chooses which transform property receives the result.
 */
namespace Shellworks.Engine.Animation;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;

/// <summary>Keys of a local position, local scale or local Euler angles (degrees, blended per axis).</summary>
public sealed class Vector3Curve : ClipCurve
{
    /// <summary>
    /// Entry i belongs to _times[i], so both lists must be inserted into at the same index.
    /// </summary>
    private readonly List<Vector3> _values = [];

    internal Vector3Curve(string path, CurveProperty property, KeyInterpolation interpolation)
        : base(path, property, interpolation)
    {
    }

    public Vector3 KeyValue(int index) => _values[index];

    /// <summary>Adds or replaces the key at a time; returns the curve for chaining.</summary>
    public Vector3Curve Key(float time, Vector3 value)
    {
        if (!ValidTime(time))
        {
            return this;
        }

        var i = Slot(time, out var replace);
        if (replace)
        {
            _values[i] = value;
        }
        else
        {
            _times.Insert(i, time);
            _values.Insert(i, value);
        }

        return this;
    }

    public Vector3Curve Key(float time, float x, float y, float z) => Key(time, new Vector3(x, y, z));

    public Vector3 Evaluate(float time)
    {
        if (_values.Count == 0)
        {
            // Without keys the neutral value is returned, since a zero scale would collapse the
            // object. This must precede Locate, which reads the first time unconditionally.
            return Property == CurveProperty.LocalScale ? Vector3.One : Vector3.Zero;
        }

        Locate(time, out var i, out var next, out var t);
        // With Euler keys of 0 at 1 s and 360 at 3 s, time 1.5 gives t = 0.25 and an angle of 90.
        // Stepped curves get t = 0 and hold the earlier key.
        return i == next || t == 0f ? _values[i] : Vector3.Lerp(_values[i], _values[next], t);
    }

    internal override void Apply(Transform target, float time)
    {
        // A curve without keys leaves the target as it is instead of writing Evaluate's neutral
        // value.
        if (_values.Count == 0)
        {
            return;
        }

        var v = Evaluate(time);
        switch (Property)
        {
            case CurveProperty.LocalPosition:
                target.LocalPosition = v;
                break;
            case CurveProperty.LocalScale:
                target.LocalScale = v;
                break;
            default:
                target.LocalRotation = MathUtil.Euler(v);
                break;
        }
    }
}
