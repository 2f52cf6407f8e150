/*
 * Drives the two timed boosts, double speed and double income, through the message bus and reads
 * the result from the main screen's indicators. An open message shows the indicator at five
 * minutes, running the game counts it down, and at the end the indicator hides and one close
 * message is posted. Counting of close messages starts before the open message is sent, so none is
 * missed.
 */
namespace Shellworks.Game.Tests.Hud;

using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;

public sealed class BoostTests : HudTest
{
    [Theory]
    [InlineData(SendType.OpenDoubleSpeed, SendType.CloseDoubleSpeed, "Root/speed", "Root/speed/txtSpeedTime")]
    [InlineData(SendType.OpenDoubleIncome, SendType.CloseDoubleIncome, "Root/income", "Root/income/txtIncomeTime")]
    public void A_boost_counts_down_five_minutes_on_its_indicator_then_hides_it_and_says_so(SendType open, SendType close, string indicator, string text)
    {
        BootPastTutorial();
        var closed = Count(close);
        Assert.False(Shown(indicator));

        Send.SendMsg(open, Send.Empty);
        Assert.True(Shown(indicator));
        Assert.Equal("05:00", Text(text));

        // 300 - 90.5 leaves 209.5 s, which the label shows as 210 s, 03:30. The next 210 s bring
        // the total to 300.5, just past the end.
        Game.Run(90.5);
        Assert.Equal("03:30", Text(text));

        Game.Run(210);
        Assert.False(Shown(indicator));
        Assert.Equal(1, closed());
        Assert.Empty(Errors());
    }

    [Fact]
    public void A_second_grant_while_the_count_down_runs_starts_it_over_and_it_closes_once()
    {
        BootPastTutorial();
        var closed = Count(SendType.CloseDoubleSpeed);
        Send.SendMsg(SendType.OpenDoubleSpeed, Send.Empty);
        Game.Run(200);

        Send.SendMsg(SendType.OpenDoubleSpeed, Send.Empty);
        Assert.Equal("05:00", Text("Root/speed/txtSpeedTime"));
        // The first grant would have run out 100 s after the second. Still being open with no
        // close message at 150 s proves that the earlier countdown was replaced.
        Game.Run(150);
        Assert.True(Shown("Root/speed"));
        Assert.Equal(0, closed());
        Assert.InRange(Hud.SpeedCountdown.Remaining, 149f, 151f);

        Game.Run(151);
        Assert.False(Shown("Root/speed"));
        Assert.Equal(1, closed());
        Game.Run(100);
        Assert.Equal(1, closed());
    }

    [Theory]
    [InlineData(SendType.OpenDoubleSpeed, SendType.CloseDoubleSpeed, "Root/speed", "Root/speed/txtSpeedTime")]
    [InlineData(SendType.OpenDoubleIncome, SendType.CloseDoubleIncome, "Root/income", "Root/income/txtIncomeTime")]
    public void Reopening_the_main_screen_keeps_a_running_boost_counting_to_its_end(SendType open, SendType close, string indicator, string text)
    {
        BootPastTutorial();
        var closed = Count(close);
        Send.SendMsg(open, Send.Empty);
        Game.Run(100.5);

        WindowMgr.Instance.CloseWindow<MainWindow>();
        Game.Run(1);
        WindowMgr.Instance.OpenWindow<MainWindow>();
        // The second spent closed counts too: 100.5 + 1 + 1 = 102.5 s gone, 197.5 left, shown as
        // 03:18. A countdown paused by closing would show a later time.
        Game.Run(1);
        Assert.True(Shown(indicator));
        Assert.Equal("03:18", Text(text));

        Game.Run(198);
        Assert.False(Shown(indicator));
        Assert.Equal(1, closed());
        Assert.False(FlyRewardMgr.Instance.DoubleIncomeOpen || FlyRewardMgr.Instance.DoubleSpeedOpen);
        Assert.Empty(Errors());
    }

    private static string Text(string path) => Child(path).GameObject.GetComponent<Shellworks.Engine.Ui.Text>()!.Value;
}
