/*
 * Checks time stamps and the readable time text by replacing TimeMgr.Clock with a clock that
 * stands still. The clock is static, so Singletons.ResetAll has to bring back the real one.
 */
namespace Shellworks.Game.Tests.Framework;

using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Managers;

public sealed class TimeMgrTests : FrameworkTest
{
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    private static DateTimeOffset Epoch(long ticks) => DateTimeOffset.UnixEpoch.AddTicks(ticks);

    /// <summary>
    /// A tick is 100 nanoseconds. 25,000,000 ticks are 2.5 seconds and go to the even 2, while 3.5
    /// goes to 4; 10,005,000 ticks are 1000.5 milliseconds and give 1000.
    /// </summary>
    [Theory]
    [InlineData(15_000_000, true, 2)]
    [InlineData(25_000_000, true, 2)]
    [InlineData(24_999_999, true, 2)]
    [InlineData(35_000_000, true, 4)]
    [InlineData(17_664_000_006_000_000, true, 1_766_400_001)]
    [InlineData(10_005_000, false, 1000)]
    [InlineData(10_015_000, false, 1002)]
    [InlineData(10_015_001, false, 1002)]
    [InlineData(-15_000_000, true, -2)]
    public void Stamps_round_to_the_nearest_unit_with_halves_to_even(long ticksSinceEpoch, bool inSeconds, long expected)
    {
        TimeMgr.Clock = new FixedClock(Epoch(ticksSinceEpoch));

        Assert.Equal(expected, TimeMgr.GetTimeStamp(inSeconds));
    }

    [Fact]
    public void The_real_clock_is_back_after_a_reset()
    {
        TimeMgr.Clock = new FixedClock(Epoch(50_000_000));
        Singletons.ResetAll();

        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Assert.InRange(TimeMgr.GetTimeStamp(true), now - 5, now + 5);
    }

    [Fact]
    public void The_description_uses_the_en_US_form()
    {
        TimeMgr.Clock = new FixedClock(new DateTimeOffset(2025, 12, 22, 21, 15, 0, TimeSpan.Zero));

        // Day, hour and minute are left open so that the local time zone does not matter. The
        // space before AM or PM may be an ordinary or a narrow no-break one, depending on the
        // culture data.
        Assert.Matches(@"^12/2\d/2025 \d{1,2}:\d\d:00[ \u202F](AM|PM)$", TimeMgr.GetTimeDesc());
    }
}
