/*
 * Checks the wording AwayText gives to a time in seconds, alone and as the full line about an
 * absence.
 */
namespace Shellworks.Game.Tests.Offline;

using Shellworks.Game.Meta;

public sealed class AwayTextTests
{
    /// <summary>
    /// The remainder is cut, not rounded: 8059 s is 2 h 14 min 19 s and loses the 19 s.
    /// </summary>
    [Theory]
    [InlineData(0L, "0 s")]
    [InlineData(45L, "45 s")]
    [InlineData(60L, "1 min")]
    [InlineData(200L, "3 min 20 s")]
    [InlineData(3600L, "1 h")]
    [InlineData(8040L, "2 h 14 min")]
    [InlineData(8059L, "2 h 14 min")]
    [InlineData(97200L, "1 d 3 h")]
    [InlineData(-5L, "0 s")]
    public void Durations_show_their_two_largest_units(long seconds, string text) =>
        Assert.Equal(text, AwayText.Duration(seconds));

    /// <summary>
    /// Over several absences the paid time is a sum, so "the first" is left out.
    /// </summary>
    [Theory]
    [InlineData(200L, 200L, 1, "Away 3 min 20 s")]
    [InlineData(8040L, 300L, 1, "Away 2 h 14 min: paid for the first 5 min")]
    [InlineData(11120L, 620L, 3, "Away 3 h 5 min: paid for 10 min 20 s")]
    public void The_line_names_the_cap_only_when_it_applied(long away, long paid, int absences, string text) =>
        Assert.Equal(text, AwayText.Describe(away, paid, absences));
}
