/*
 * These tests check FrameTimeHistogram, which counts frame times and answers percentile queries,
 * including for odd values and for no values at all.
 */
namespace Shellworks.Desktop.Tests;

using Shellworks.Desktop.Diagnostics;

public class FrameTimeHistogramTests
{
    [Theory]
    [InlineData(990, 10.0)] // the 990th of 1,000 frames is still a fast one
    [InlineData(989, 50.0)] // one fast frame fewer and it is a slow one
    public void The99thPercentileIsTheTimeOfThe990thOf1000Frames(int fast, double expected)
    {
        var h = new FrameTimeHistogram();
        for (var i = 0; i < 1000; i++)
        {
            h.Add(i < fast ? 10.0 : 50.0);
        }

        // Percentiles are approximate, so a 2% error is allowed, far less than the gap between 10
        // and 50.
        Assert.Equal(expected, h.Percentile(0.99), expected * 0.02);
    }

    [Fact]
    public void APercentileIsNeverAboveTheSlowestFrame()
    {
        var h = new FrameTimeHistogram();
        h.Add(16.667);
        h.Add(16.5);

        Assert.InRange(h.Percentile(0.99), 16.5, 16.667);
        // The top percentile must be the slowest time itself, not an approximation of it.
        Assert.Equal(16.667, h.Percentile(1.0), 9);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(-3.0)]
    [InlineData(0.0)]
    [InlineData(1e9)]
    [InlineData(double.PositiveInfinity)]
    public void OddTimesAreCountedWithoutFailing(double ms)
    {
        var h = new FrameTimeHistogram();
        h.Add(ms);
        h.Add(5.0);

        Assert.Equal(2, h.Count);
        // Any comparison with NaN is false, so this also fails if a NaN sample leaks into the
        // result.
        Assert.True(h.Percentile(0.5) >= 0.0);
    }

    [Fact]
    public void NoFramesAndAClearedHistogramGiveZero()
    {
        var h = new FrameTimeHistogram();
        Assert.Equal(0.0, h.Percentile(0.99));
        h.Add(12.0);
        h.Clear();
        Assert.Equal(0, h.Count);
        Assert.Equal(0.0, h.Percentile(0.99));
    }
}
