namespace Shellworks.Engine.Animation;

using Shellworks.Engine.Core;

/// <summary>
/// The keys of one property of one object below the animator, addressed by a child path
/// relative to the animator's object ("" for the object itself, "a/b" for a descendant).
/// Keys are kept sorted by time; a key at the time of an existing one replaces it.
/// </summary>
public abstract class ClipCurve
{
    private protected readonly List<float> _times = [];

    private protected ClipCurve(string path, CurveProperty property, KeyInterpolation interpolation)
    {
        Path = path;
        Property = property;
        Interpolation = interpolation;
    }

    public string Path { get; }

    public CurveProperty Property { get; }

    /// <summary>Linear or stepped; activation curves are always stepped.</summary>
    public KeyInterpolation Interpolation { get; set; }

    public int KeyCount => _times.Count;

    public float KeyTime(int index) => _times[index];

    /// <summary>Writes the curve's value at a clip time onto the target.</summary>
    internal abstract void Apply(Transform target, float time);

    /// <summary>The slot for a key at this time: an existing key to overwrite, or where to insert.</summary>
    private protected int Slot(float time, out bool replace)
    {
        var lo = 0;
        var hi = _times.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_times[mid] < time)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        replace = lo < _times.Count && _times[lo] == time;
        return lo;
    }

    private protected bool ValidTime(float time)
    {
        if (float.IsFinite(time) && time >= 0f)
        {
            return true;
        }

        Log.Warning("Animation curve " + Describe() + ": ignored a key at invalid time " + Invariant.Num(time));
        return false;
    }

    /// <summary>
    /// The segment around a time: keys i and i + 1 with the blend t between them. Before the
    /// first key and after the last the curve holds that key (i == next).
    /// </summary>
    private protected void Locate(float time, out int index, out int next, out float t)
    {
        var n = _times.Count;
        if (time <= _times[0])
        {
            index = next = 0;
            t = 0f;
            return;
        }

        if (time >= _times[n - 1])
        {
            index = next = n - 1;
            t = 0f;
            return;
        }

        var lo = 0;
        var hi = n - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        index = lo;
        next = hi;
        if (Interpolation == KeyInterpolation.Stepped || Property == CurveProperty.Active)
        {
            t = 0f;
            return;
        }

        var span = _times[hi] - _times[lo];
        t = span > 0f ? (time - _times[lo]) / span : 0f;
    }

    private protected string Describe() => Property + " of '" + Path + "'";
}
