namespace Shellworks.Engine.Animation;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;

/// <summary>
/// Keys of a local rotation, given as quaternions or Euler degrees, blended by spherical
/// interpolation along the shortest arc. For spins of half a turn or more between two keys
/// use an Euler-angle curve instead.
/// </summary>
public sealed class RotationCurve : ClipCurve
{
    private readonly List<Quaternion> _values = [];

    internal RotationCurve(string path, KeyInterpolation interpolation)
        : base(path, CurveProperty.LocalRotation, interpolation)
    {
    }

    public Quaternion KeyValue(int index) => _values[index];

    public RotationCurve Key(float time, Quaternion value)
    {
        if (!ValidTime(time))
        {
            return this;
        }

        var q = value.LengthSquared() > 1e-12f && float.IsFinite(value.LengthSquared()) ? Quaternion.Normalize(value) : Quaternion.Identity;
        var i = Slot(time, out var replace);
        if (replace)
        {
            _values[i] = q;
        }
        else
        {
            _times.Insert(i, time);
            _values.Insert(i, q);
        }

        return this;
    }

    /// <summary>A key given as Euler angles in degrees.</summary>
    public RotationCurve Key(float time, Vector3 eulerDegrees) => Key(time, MathUtil.Euler(eulerDegrees));

    public Quaternion Evaluate(float time)
    {
        if (_values.Count == 0)
        {
            return Quaternion.Identity;
        }

        Locate(time, out var i, out var next, out var t);
        return i == next || t == 0f ? _values[i] : Quaternion.Normalize(Quaternion.Slerp(_values[i], _values[next], t));
    }

    internal override void Apply(Transform target, float time)
    {
        if (_values.Count > 0)
        {
            target.LocalRotation = Evaluate(time);
        }
    }
}
