/*
 * Checks the frame statistics, which gather per-frame figures and publish them once per window of
 * half a second. Add feeds one frame, Version moves when a window closes, and Format writes the
 * published text as UTF-8 into the caller's buffer.
 */
using Shellworks.Desktop;

namespace Shellworks.Game.Tests.Desktop;

public class FrameStatsTests
{
    [Fact]
    public void AveragesAreTakenOverHalfSecondWindows()
    {
        var stats = new FrameStats();
        for (var i = 0; i < 7; i++)
        {
            stats.Add(0.0625, 1.0, 3.0, 100, 42, 7);
        }

        Assert.Equal(0, stats.Version);
        // The eighth frame brings the sum to exactly 0.5 s. Times and bytes are averaged, as in (7
        // * 100 + 900) / 8 = 200, while the object and draw counts are the last frame's.
        stats.Add(0.0625, 1.8, 3.8, 900, 43, 8);

        Assert.Equal(1, stats.Version);
        Assert.Equal(16.0, stats.Fps, 6);
        Assert.Equal(1.1, stats.LogicMs, 6);
        Assert.Equal(3.1, stats.DrawMs, 6);
        Assert.Equal(200, stats.BytesPerFrame);
        Assert.Equal("FPS 16.0\nlogic 1.10 ms  draw 3.10 ms\nalloc 200 B/frame\nobjects 43  draws 8", stats.ToString());
    }

    [Fact]
    public void AddingAndFormattingAllocateNothing()
    {
        var stats = new FrameStats();
        var buffer = new byte[256];
        // One call of each before measuring keeps first-use allocations out of the count.
        stats.Add(1.0, 1.234, 5.678, 1024, 10, 3);
        stats.Format(buffer);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            stats.Add(0.1, 1.234, 5.678, 1024, 10, 3);
            stats.Format(buffer);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AShortBufferCutsTheTextInsteadOfFailing()
    {
        var stats = new FrameStats();
        stats.Add(1.0, 1.0, 1.0, 0, 0, 0);
        var small = new byte[10];
        Assert.Equal(10, stats.Format(small));
        Assert.Equal("FPS 1.0\nlo"u8.ToArray(), small);
    }
}
