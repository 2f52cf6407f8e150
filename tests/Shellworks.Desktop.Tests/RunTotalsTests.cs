namespace Shellworks.Desktop.Tests;

using Shellworks.Desktop.Diagnostics;

public class RunTotalsTests
{
    [Fact]
    public void Allocations_are_told_apart_after_the_warm_up()
    {
        var run = new RunTotals(warmUpSeconds: 1.0);

        // Two frames of warm-up that allocate, then three steady frames of which one allocates.
        run.Add(new FrameSample(0.5, 1.0, 1.0, 1.0, 10.0, 7000, 5, 3));
        run.Add(new FrameSample(0.5, 1.0, 1.0, 1.0, 10.0, 5000, 5, 3));
        run.Add(new FrameSample(0.5, 1.0, 1.0, 1.0, 10.0, 0, 5, 3));
        run.Add(new FrameSample(0.5, 1.0, 1.0, 1.0, 30.0, 300, 5, 3));
        run.Add(new FrameSample(0.5, 1.0, 1.0, 1.0, 10.0, 0, 5, 3));

        var line = run.Summary();

        Assert.Contains("2460 B allocated per frame (3 of 5 frames allocated)", line, StringComparison.Ordinal);
        // The median comes from 2%-wide buckets: the 10 ms frames', not the slow one's.
        Assert.Matches(@"; median frame 10\.[0-2]\d\d ms;", line);
        Assert.EndsWith(RunTotals.WarmedUpPrefix + "100 B allocated per frame (1 of 3 frames allocated) after 1 s", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_that_ends_within_its_warm_up_says_so()
    {
        var run = new RunTotals(warmUpSeconds: 20.0);
        run.Add(new FrameSample(0.5, 1.0, 1.0, 1.0, 10.0, 100, 5, 3));

        Assert.EndsWith(RunTotals.WarmedUpPrefix + "none (the run ended within its 20 s)", run.Summary(), StringComparison.Ordinal);
    }
}
