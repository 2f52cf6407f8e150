namespace Shellworks.Desktop.Diagnostics;

/// <summary>
/// Frame times counted in buckets 2% wide from 0.01 ms to 10 s, so a percentile of any number of
/// frames costs a fixed array and no allocation. A percentile is known to within one bucket and is
/// never above the slowest frame counted.
/// </summary>
public sealed class FrameTimeHistogram
{
    private const double MinMs = 0.01;
    private const double Growth = 1.02;
    private static readonly double LogGrowth = Math.Log(Growth);
    private static readonly int BucketCount = (int)Math.Ceiling(Math.Log(10_000.0 / MinMs) / LogGrowth) + 1;

    private readonly int[] _counts = new int[BucketCount];
    private double _maxMs;

    public long Count { get; private set; }

    public void Add(double ms)
    {
        // NaN and negative times (a clock that stepped back) count as the shortest frame.
        var index = ms > MinMs ? (int)Math.Min((Math.Log(ms / MinMs) / LogGrowth) + 1.0, BucketCount - 1) : 0;
        _counts[index]++;
        if (ms > _maxMs)
        {
            _maxMs = ms;
        }

        Count++;
    }

    /// <summary>The time that fraction p of the frames took at most (0.99 for the 99th percentile); 0 with no frames.</summary>
    public double Percentile(double p)
    {
        if (Count == 0)
        {
            return 0.0;
        }

        var rank = (long)Math.Ceiling(Math.Clamp(p, 0.0, 1.0) * Count);
        rank = Math.Max(rank, 1);
        long seen = 0;
        for (var i = 0; i < _counts.Length; i++)
        {
            seen += _counts[i];
            if (seen >= rank)
            {
                var upper = i == 0 ? MinMs : MinMs * Math.Pow(Growth, i);
                return Math.Min(upper, _maxMs);
            }
        }

        return _maxMs;
    }

    public void Clear()
    {
        Array.Clear(_counts);
        _maxMs = 0.0;
        Count = 0;
    }
}
