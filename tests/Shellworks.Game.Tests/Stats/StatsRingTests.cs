/*
 * Covers StatsRing, the fixed-size history behind the income charts: pushing samples, reading them
 * oldest first, and saving them as text and back. Every test builds its own small ring, so
 * wrapping takes a few pushes. Version and the reused saved text both depend on the samples, so a
 * change to how samples are stored must keep both in step.
 */
namespace Shellworks.Game.Tests.Stats;

using Shellworks.Engine.Core;
using Shellworks.Game.Meta;

public sealed class StatsRingTests
{
    [Fact]
    public void A_full_ring_drops_its_oldest_sample_and_keeps_the_order()
    {
        var ring = new StatsRing(60);
        // 65 pushes into 60 places drop 1 to 5, so index 0 holds 6 and index 59 holds 65. Sample
        // 10, pushed as away, lands at index 4.
        for (var i = 1; i <= 65; i++)
        {
            ring.Push(i, away: i % 10 == 0, gold: i * 100, lines: i % 7, guns: i % 3);
        }

        Assert.Equal(60, ring.Count);
        Assert.Equal(6, ring[0]);
        Assert.Equal(65, ring[59]);
        Assert.True(ring.IsAway(4));
        Assert.False(ring.IsAway(5));
        Assert.Equal(6500, ring.GoldAt(59));
        Assert.Equal(65, ring.Max());
        Assert.Throws<ArgumentOutOfRangeException>(() => ring[60]);
    }

    [Fact]
    public void A_saved_ring_reads_back_as_it_was_even_after_wrapping()
    {
        var ring = new StatsRing(5);
        // Eight pushes into five places leave samples 3 to 7, with the away one at index 3.
        for (var i = 0; i < 8; i++)
        {
            ring.Push(i + 0.25, away: i == 6, gold: 1e12 + i, lines: i, guns: 10 - i);
        }

        var again = new StatsRing(5);
        again.Parse(ring.Serialize(), "test");

        Assert.Equal(ring.Count, again.Count);
        for (var i = 0; i < ring.Count; i++)
        {
            Assert.Equal(ring[i], again[i]);
            Assert.Equal(ring.IsAway(i), again.IsAway(i));
            // Gold may lose digits in the saved text, so it is compared to one part in 100,000;
            // the other values must match exactly.
            Assert.Equal(ring.GoldAt(i), again.GoldAt(i), 1e-5 * ring.GoldAt(i));
            Assert.Equal(ring.LinesAt(i), again.LinesAt(i));
            Assert.Equal(ring.GunsAt(i), again.GunsAt(i));
        }
    }

    /// <summary>
    /// Entries may hold the income alone. Seven values in a ring of five keep 3 to 7.
    /// </summary>
    [Theory]
    [InlineData("1,2,3", 3, 3.0)]
    [InlineData("4a,5", 2, 5.0)]
    [InlineData("1,2,3,4,5,6,7", 5, 7.0)]
    [InlineData("", 0, 0.0)]
    public void Saved_texts_of_the_short_form_and_longer_than_the_ring_read_their_newest_samples(string text, int count, double newest)
    {
        var ring = new StatsRing(5);
        ring.Parse(text, "test");
        Assert.Equal(count, ring.Count);
        if (count > 0)
        {
            Assert.Equal(newest, ring[count - 1]);
        }
    }

    [Theory]
    [InlineData("1,x,3")]
    [InlineData("1,-2")]
    [InlineData("1,NaN")]
    [InlineData("1:2:3")]
    [InlineData("1:5:x:2")]
    [InlineData("1,,2")]
    public void A_damaged_text_is_reported_and_reads_as_an_empty_history(string text)
    {
        using var log = Log.Capture();
        var ring = new StatsRing(5);
        // A sample already present shows that a failed Parse empties the ring and doesn't leave
        // old data behind.
        ring.Push(9, false);
        ring.Parse(text, "StatsHours");
        Assert.Equal(0, ring.Count);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("Saved StatsHours is damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void Pushing_changes_the_version_so_a_chart_knows_to_redraw()
    {
        var ring = new StatsRing(3);
        var before = ring.Version;
        // NaN is stored as 0 but still takes a place and changes the version.
        ring.Push(double.NaN, false);
        Assert.NotEqual(before, ring.Version);
        Assert.Equal(0, ring[0]);
    }

    [Fact]
    public void The_saved_text_is_made_again_only_after_the_samples_change()
    {
        var ring = new StatsRing(5);
        ring.Push(12.5, away: false, gold: 100, lines: 2, guns: 1);
        var first = ring.Serialize();

        Assert.Same(first, ring.Serialize());
        ring.Push(3, away: true);
        var second = ring.Serialize();
        Assert.NotSame(first, second);
        // Samples are written oldest first and joined by commas, so the earlier text is the start
        // of the new one.
        Assert.StartsWith(first + ",", second, StringComparison.Ordinal);
        ring.Clear();
        Assert.Equal("", ring.Serialize());
    }
}
