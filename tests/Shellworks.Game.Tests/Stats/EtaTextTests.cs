/*
 * Pins down the texts and numbers that the statistics show: time until a price is reached, gain
 * per second, chart scale and length of time. The helpers are called directly with plain numbers,
 * so no game is started and the cases share no state.
 */
namespace Shellworks.Game.Tests.Stats;

using Shellworks.Game.Meta;

public sealed class EtaTextTests
{
    /// <summary>
    /// An affordable price wins over a missing income: 100 of 100 at 0 a second gives an empty
    /// text, not the dash. Otherwise the time is (price - have) / perSecond, rounded up: 181 s
    /// becomes 4 min.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 0, "—")]
    [InlineData(100, 0, -5, "—")]
    [InlineData(100, 0, double.NaN, "—")]
    [InlineData(100, 20, 1e-9, EtaText.TooLong)]
    [InlineData(100, 40, 1, "in 1 min")]
    [InlineData(100, 41, 1, "in 59 s")]
    [InlineData(100, 99.5, 1, "in 1 s")]
    [InlineData(3 * 60, 0, 1, "in 3 min")]
    [InlineData((3 * 60) + 1, 0, 1, "in 4 min")]
    [InlineData(2 * 3600, 0, 1, "in 2 h")]
    [InlineData(3 * 86400, 0, 1, "in 3 d")]
    [InlineData(1e30, 0, 1e28, "in 2 min")]
    [InlineData(1e300, 1e299, 1e299, "in 9 s")]
    [InlineData(100, 100, 0, "")]
    [InlineData(100, 500, 5, "")]
    [InlineData(double.PositiveInfinity, 0, 5, "")]
    public void The_time_to_a_price_rounds_up_to_its_largest_unit(double price, double have, double perSecond, string expected) =>
        Assert.Equal(expected, EtaText.For(price, have, perSecond));

    /// <summary>
    /// Both calls come to 250 s. Assert.Same compares references, so an equal but newly built
    /// string fails.
    /// </summary>
    [Fact]
    public void The_same_time_gives_the_same_string_so_a_button_shown_each_frame_makes_none() =>
        Assert.Same(EtaText.For(500, 0, 2), EtaText.For(1000, 0, 4));

    [Theory]
    [InlineData(12, "+12/s")]
    [InlineData(2.5, "+2.5/s")]
    [InlineData(640, "+640/s")]
    [InlineData(0, "")]
    [InlineData(double.NaN, "")]
    public void An_upgrade_says_what_it_adds_per_second(double gain, string expected) =>
        Assert.Equal(expected, EtaText.Gain(gain));

    /// <summary>
    /// The tolerance grows with the expected top, because 1e15 and 0.5 can't share a fixed one.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.4, 0.5)]
    [InlineData(1, 1)]
    [InlineData(1.2, 2)]
    [InlineData(3, 5)]
    [InlineData(7, 10)]
    [InlineData(4300, 5000)]
    [InlineData(1e15, 1e15)]
    public void A_chart_scale_tops_at_one_two_or_five_times_a_power_of_ten(double max, double top) =>
        Assert.Equal(top, StatsChart.NiceTop(max), top * 1e-12);

    /// <summary>
    /// Rounds down, unlike the time to a price: 59.9 gives 59 s.
    /// </summary>
    [Theory]
    [InlineData(0, "0 s")]
    [InlineData(59.9, "59 s")]
    [InlineData(61, "1 min 1 s")]
    [InlineData(3 * 3600 + 12 * 60 + 5, "3 h 12 min")]
    [InlineData(2 * 86400 + 3 * 3600, "2 d 3 h")]
    [InlineData(double.NaN, "0 s")]
    public void A_length_of_time_shows_its_two_largest_units(double seconds, string expected) =>
        Assert.Equal(expected, StatsTimeText.Of(seconds));
}
