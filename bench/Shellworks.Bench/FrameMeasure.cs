namespace Shellworks.Bench;

using System.Diagnostics;
using System.Globalization;

/// <summary>
/// Runs a scenario's frames and measures them: first a warm-up, long enough in frames and in time
/// for first-use work and the runtime's recompiling of hot methods to be done, then the measured
/// frames, timed one by one and their allocations added up.
/// </summary>
public readonly record struct FrameMeasure(double MedianMs, long TotalBytes, int Frames)
{
    /// <summary>The runtime promotes hot methods on a background thread after a short delay; a second covers it.</summary>
    public static readonly TimeSpan MinWarmUp = TimeSpan.FromSeconds(1);

    public static FrameMeasure Run(IBenchScenario scenario, int frames, int warmUpFrames)
    {
        scenario.Setup();
        var warmUp = Stopwatch.StartNew();
        for (var i = 0; i < warmUpFrames || warmUp.Elapsed < MinWarmUp; i++)
        {
            scenario.Frame();
        }

        var times = new double[frames];
        long bytes = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            scenario.Frame();
            var end = Stopwatch.GetTimestamp();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            times[i] = (end - start) * 1000.0 / Stopwatch.Frequency;
        }

        Array.Sort(times);
        return new FrameMeasure(times[frames / 2], bytes, frames);
    }

    /// <summary>The result line: the total beside the per-frame figure shows a one-off allocation for what it is.</summary>
    public string Line(string name) => string.Create(CultureInfo.InvariantCulture,
        $"{name}: {MedianMs:0.000} ms/frame, {TotalBytes / Frames} B/frame, {TotalBytes} B in {Frames} frames");
}
