namespace Shellworks.Game.Tests.Offline;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Meta;
using Shellworks.Game.Tests.Harness;

/// <summary>A jump of the wall clock that the frames did not simulate is time the game did not run.</summary>
public sealed class OfflineStallTests : OfflineTest
{
    [Theory]
    [InlineData(59, 0.0, null)]
    [InlineData(60, 0.0, "Away 1 min")]
    [InlineData(200, 0.0, "Away 3 min 20 s")]
    [InlineData(8040, 0.0, "Away 2 h 14 min: paid for the first 5 min")]
    [InlineData(-3600, 0.0, null)]
    // The host's long frame: its step is cut to the engine's limit, so the rest was not simulated.
    [InlineData(200, 200.0, "Away 3 min 20 s")]
    public void A_stall_of_more_than_a_minute_pays_like_an_absence(int jumpSeconds, double frameDt, string? line)
    {
        Boot(null);
        Run(2);
        var stampBefore = Stamp(Game.Store);

        Clock.At += TimeSpan.FromSeconds(jumpSeconds);
        Game.Engine.Tick(frameDt > 0 ? (float)frameDt : GameHarness.Step);
        Run(0.5);

        Assert.Equal(line != null, WindowOpen());
        if (line == null)
        {
            Assert.Equal(["OffTime :0"], OffTimes());
            return;
        }

        var paid = Math.Min(jumpSeconds, 300);
        Assert.StartsWith("OffTime :" + paid.ToString(CultureInfo.InvariantCulture) + " ", OffTimes()[^1], StringComparison.Ordinal);
        Assert.Equal(line, AwayLine());
        Assert.Equal(Offer(paid), OfflineWindow.Instance!.income);
        Assert.True(Stamp(Game.Store) >= stampBefore + jumpSeconds);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.5)]
    [InlineData(30.0)]
    public void A_run_faster_or_slower_than_real_time_is_no_stall(double wallPerFrame)
    {
        Boot(null);

        // Up to twenty hours of wall time in 2,400 frames: a slow run must not add its lag up.
        Run(40 * GameHarness.Step * 60, wallPerFrame);

        Assert.Equal(["OffTime :0"], OffTimes());
        Assert.False(WindowOpen());
    }

    [Fact]
    public void A_payout_while_the_window_is_open_adds_to_the_offer_shown()
    {
        Boot(120);
        Run(0.5);
        var first = OfflineWindow.Instance!.income;
        Assert.Equal("Away 2 min", AwayLine());

        Clock.At += TimeSpan.FromSeconds(200);
        Run(0.5);
        var second = Offer(200);
        Assert.Equal(first + second, OfflineWindow.Instance!.income);
        Assert.Equal(ToolMgr.Instance.ACNum(first + second, false, 3), OfflineWindow.Instance!.txtIncome!.Value);
        Assert.Equal("Away 5 min 20 s", AwayLine());

        // Capped on its own, so after two absences the line no longer says "the first".
        Clock.At += TimeSpan.FromHours(3);
        Run(0.5);
        Assert.Equal(first + second + Offer(300), OfflineWindow.Instance!.income);
        Assert.Equal("Away 3 h 5 min: paid for 10 min 20 s", AwayLine());

        var gold = CurrencyMgr.Instance.Gold;
        Assert.True(Game.Tap("Win_OfflineWindow/" + OfflineWindow.ClosePath));
        Run(0.5);
        Assert.Equal(gold + first + second + Offer(300), CurrencyMgr.Instance.Gold);

        // Once paid, the next absence starts an offer of its own.
        Clock.At += TimeSpan.FromSeconds(90);
        Run(0.5);
        Assert.True(WindowOpen());
        Assert.Equal(Offer(90), OfflineWindow.Instance!.income);
        Assert.Equal("Away 1 min 30 s", AwayLine());
    }
}
