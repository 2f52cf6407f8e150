/*
 * These tests cover the frame timing figures: FrameStats averages samples over windows of half a
 * second and formats them into a byte buffer, while RunTotals sums up a whole run. A sample gives
 * the frame's length in seconds, then logic, draw, present and whole-frame milliseconds, allocated
 * bytes, objects, draw calls and optionally triangles. Version goes up by one whenever a window
 * closes.
 */
namespace Shellworks.Desktop.Tests;

using Shellworks.Desktop.Diagnostics;

public class FrameStatsTests
{
    [Fact]
    public void AveragesAreTakenOverHalfSecondWindows()
    {
        var stats = new FrameStats();
        // 0.0625 is exact in binary, so seven samples stay short of 0.5 s and the eighth reaches
        // it exactly.
        for (var i = 0; i < 7; i++)
        {
            stats.Add(new FrameSample(0.0625, 1.0, 3.0, 10.0, 15.0, 100, 42, 7));
        }

        Assert.Equal(0, stats.Version);
        stats.Add(new FrameSample(0.0625, 1.8, 3.8, 18.0, 63.0, 900, 43, 8, 21500));

        Assert.Equal(1, stats.Version);
        Assert.Equal(16.0, stats.Fps, 6);
        // The mean is (7 * 15 + 63) / 8 = 21. Objects, draw calls and triangles are not averaged
        // but taken from the last sample.
        Assert.Equal(21.0, stats.FrameMs, 6);
        Assert.Equal(1.1, stats.LogicMs, 6);
        Assert.Equal(3.1, stats.DrawMs, 6);
        Assert.Equal(11.0, stats.PresentMs, 6);
        Assert.Equal(63.0, stats.FrameP99Ms, 6);
        Assert.Equal(200, stats.BytesPerFrame);
        Assert.Equal("FPS 16.0\nframe 21.00 ms  p99 63.00 ms\nlogic 1.10  draw 3.10  present 11.00 ms\nalloc 200 B/frame\nobjects 43  draws 8  triangles 21500", stats.ToString());
    }

    [Fact]
    public void EachWindowStartsAfresh()
    {
        var stats = new FrameStats();
        // A sample of a whole second closes its window by itself, so the 900 ms frame must leave
        // no trace in the second one.
        stats.Add(new FrameSample(1.0, 0.0, 0.0, 0.0, 900.0, 0, 0, 0));
        stats.Add(new FrameSample(1.0, 0.0, 0.0, 0.0, 20.0, 0, 0, 0));

        Assert.Equal(2, stats.Version);
        Assert.Equal(20.0, stats.FrameMs, 6);
        Assert.Equal(20.0, stats.FrameP99Ms, 6);
    }

    [Fact]
    public void AddingAndFormattingAllocateNothing()
    {
        var stats = new FrameStats();
        var buffer = new byte[256];
        // One round before counting keeps one-time allocations out of the measurement.
        stats.Add(new FrameSample(1.0, 1.234, 5.678, 3.0, 12.0, 1024, 10, 3));
        stats.Format(buffer);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            stats.Add(new FrameSample(0.1, 1.234, 5.678, 3.0, 12.0 + i, 1024, 10, 3));
            stats.Format(buffer);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AShortBufferCutsTheTextInsteadOfFailing()
    {
        var stats = new FrameStats();
        stats.Add(new FrameSample(1.0, 1.0, 1.0, 1.0, 3.0, 0, 0, 0));
        var small = new byte[10];
        // The return value is the number of bytes written, here the full buffer.
        Assert.Equal(10, stats.Format(small));
        Assert.Equal("FPS 1.0\nfr"u8.ToArray(), small);
    }

    [Fact]
    public void TheRunSummaryGivesTheWholeFrameAndItsSlowestPercent()
    {
        var run = new RunTotals();
        for (var i = 0; i < 99; i++)
        {
            run.Add(new FrameSample(0.01, 1.0, 2.0, 6.0, 10.0, 0, 5, 2, 1000));
        }

        run.Add(new FrameSample(0.01, 1.0, 2.0, 96.0, 100.0, 64, 5, 2, 11000));

        var summary = run.Summary();
        // The frame mean is (99 * 10 + 100) / 100 = 10.9. The p99 is the 99th of 100 frames, a
        // fast one, and only its first digits are compared.
        Assert.StartsWith("average 100.0 FPS, frame 10.900 ms (p99 10.", summary, StringComparison.Ordinal);
        // 64 bytes over 100 frames round to 0, which is why the summary also says how many frames
        // allocated.
        Assert.Contains("logic 1.000 ms, draw 2.000 ms, present 6.900 ms, 0 B allocated per frame (1 of 100 frames allocated)", summary, StringComparison.Ordinal);
        Assert.Contains("2 draw calls, 1100 triangles per frame; median frame", summary, StringComparison.Ordinal);
    }
}
