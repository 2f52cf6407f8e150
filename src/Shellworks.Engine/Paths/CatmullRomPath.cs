namespace Shellworks.Engine.Paths;

using System.Numerics;

/// <summary>
/// A smooth curve through a list of points (uniform Catmull-Rom), sampled ten times per segment.
/// Positions run along the samples by arc length, so a distance maps to an even speed however
/// unevenly the points are spaced; the heading comes from the curve itself, so turning is smooth.
/// Buffers are kept between builds, so rebuilding a path of the same size does not allocate.
/// </summary>
internal sealed class CatmullRomPath
{
    public const int Resolution = 10;

    private const float DuplicateDistanceSquared = 1e-10f;

    /// <summary>Points a new path holds without growing; most paths in the game are shorter.</summary>
    public const int InitialCapacity = 8;

    private Vector3[] _points = new Vector3[InitialCapacity];
    private Vector3[] _samples = new Vector3[((InitialCapacity - 1) * Resolution) + 1];
    private float[] _lengths = new float[((InitialCapacity - 1) * Resolution) + 1];
    private int _pointCount;
    private int _sampleCount;

    /// <summary>The number of distinct points the curve passes through.</summary>
    public int PointCount => _pointCount;

    /// <summary>The arc length of the curve; 0 for a path of one point or none.</summary>
    public float Length { get; private set; }

    public Vector3 GetPoint(int index) => _points[index];

    public void Clear()
    {
        _pointCount = 0;
        _sampleCount = 0;
        Length = 0f;
    }

    /// <summary>
    /// Builds the curve from an optional start point followed by the given points. Repeated
    /// neighbours are merged; points that are not finite are skipped and counted in the result.
    /// </summary>
    public int Build(Vector3? start, IReadOnlyList<Vector3>? points)
    {
        Clear();
        var given = points?.Count ?? 0;
        EnsurePointCapacity(given + 1);
        var skipped = 0;
        if (start is { } s)
        {
            skipped += Append(s);
        }

        for (var i = 0; i < given; i++)
        {
            skipped += Append(points![i]);
        }

        BuildTable();
        return skipped;
    }

    /// <summary>The point at a distance along the curve, clamped to its ends.</summary>
    public Vector3 Evaluate(float distance)
    {
        if (_pointCount == 0)
        {
            return Vector3.Zero;
        }

        if (_pointCount == 1)
        {
            return _points[0];
        }

        Find(distance, out var sample, out var frac);
        return Vector3.Lerp(_samples[sample], _samples[sample + 1], frac);
    }

    /// <summary>The direction of travel at a distance along the curve (not normalised; zero when undefined).</summary>
    public Vector3 Tangent(float distance)
    {
        if (_pointCount < 2)
        {
            return Vector3.Zero;
        }

        Locate(distance, out var segment, out var u);
        var d = Derivative(segment, u);
        if (d.LengthSquared() < 1e-12f)
        {
            // A cusp: fall back to the chord of the segment.
            d = _points[segment + 1] - _points[segment];
        }

        return d;
    }

    private int Append(Vector3 p)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
        {
            return 1;
        }

        if (_pointCount > 0 && Vector3.DistanceSquared(_points[_pointCount - 1], p) < DuplicateDistanceSquared)
        {
            return 0;
        }

        _points[_pointCount++] = p;
        return 0;
    }

    /// <summary>Makes room for a curve through this many points (and a start point), so building it allocates nothing.</summary>
    public void Reserve(int points)
    {
        EnsurePointCapacity(points + 1);
        var samples = (points * Resolution) + 1;
        if (_lengths.Length < samples)
        {
            _lengths = new float[samples];
            _samples = new Vector3[samples];
        }
    }

    private void EnsurePointCapacity(int count)
    {
        if (_points.Length < count)
        {
            _points = new Vector3[Math.Max(count, _points.Length * 2)];
        }
    }

    private void BuildTable()
    {
        if (_pointCount < 2)
        {
            return;
        }

        _sampleCount = ((_pointCount - 1) * Resolution) + 1;
        if (_lengths.Length < _sampleCount)
        {
            _lengths = new float[Math.Max(_sampleCount, _lengths.Length * 2)];
            _samples = new Vector3[_lengths.Length];
        }

        _lengths[0] = 0f;
        _samples[0] = _points[0];
        var previous = _points[0];
        var total = 0f;
        for (var k = 1; k < _sampleCount; k++)
        {
            var segment = Math.Min((k - 1) / Resolution, _pointCount - 2);
            var u = (k - (segment * Resolution)) / (float)Resolution;
            var p = k == _sampleCount - 1 ? _points[_pointCount - 1] : Position(segment, u);
            total += Vector3.Distance(previous, p);
            _lengths[k] = total;
            _samples[k] = p;
            previous = p;
        }

        Length = total;
    }

    /// <summary>The sample interval holding a distance, and how far into it the distance lies.</summary>
    private void Find(float distance, out int sample, out float frac)
    {
        var last = _sampleCount - 1;
        if (!(distance > 0f))
        {
            sample = 0;
            frac = 0f;
            return;
        }

        if (distance >= Length)
        {
            sample = last - 1;
            frac = 1f;
            return;
        }

        // The last sample whose length is at most the distance.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_lengths[mid] <= distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var span = _lengths[lo + 1] - _lengths[lo];
        sample = lo;
        frac = span > 1e-12f ? Math.Clamp((distance - _lengths[lo]) / span, 0f, 1f) : 0f;
    }

    /// <summary>The segment and the curve parameter in it for a distance.</summary>
    private void Locate(float distance, out int segment, out float u)
    {
        Find(distance, out var sample, out var frac);
        segment = Math.Min(sample / Resolution, _pointCount - 2);
        u = Math.Clamp(((sample - (segment * Resolution)) + frac) / Resolution, 0f, 1f);
    }

    private void Controls(int segment, out Vector3 p0, out Vector3 p1, out Vector3 p2, out Vector3 p3)
    {
        p1 = _points[segment];
        p2 = _points[segment + 1];

        // Mirrored end points keep the curve heading straight out of its first and last point.
        p0 = segment > 0 ? _points[segment - 1] : (2f * p1) - p2;
        p3 = segment + 2 < _pointCount ? _points[segment + 2] : (2f * p2) - p1;
    }

    private Vector3 Position(int segment, float u)
    {
        Controls(segment, out var p0, out var p1, out var p2, out var p3);
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * ((2f * p1) + ((p2 - p0) * u) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * u2) + (((3f * p1) - p0 - (3f * p2) + p3) * u3));
    }

    private Vector3 Derivative(int segment, float u)
    {
        Controls(segment, out var p0, out var p1, out var p2, out var p3);
        return 0.5f * ((p2 - p0) + (2f * ((2f * p0) - (5f * p1) + (4f * p2) - p3) * u) + (3f * ((3f * p1) - p0 - (3f * p2) + p3) * u * u));
    }
}
