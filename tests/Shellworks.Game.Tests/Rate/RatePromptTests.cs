/*
 * Runs the whole game in a harness to check when the rating window opens and what its two buttons
 * do. Messages on the bus trigger the window, and game time must run after each message or tap
 * before the result is read.
 */
namespace Shellworks.Game.Tests.Rate;

using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;
using Shellworks.Game.Tests.Harness;

public sealed class RatePromptTests
{
    private static bool Open() => WindowMgr.Instance.openList.Contains(nameof(RateWindow));

    [Fact]
    public void Only_the_second_line_unlock_asks_for_a_rating()
    {
        using var game = new GameHarness();
        var opened = new List<bool>();
        // Three unlocks show both sides of the rule: the first is too early and the third must not
        // ask again.
        for (var i = 0; i < 3; i++)
        {
            Send.SendMsg(SendType.UnlockFactory, Send.Empty);
            game.Run(0.5);
            opened.Add(Open());
            if (Open())
            {
                // The window is closed before the next round; left open, it would make the third
                // result true as well.
                RateWindow.Instance!.OnNoClick();
                game.Run(0.5);
            }
        }

        Assert.Equal([false, true, false], opened);
    }

    [Theory]
    [InlineData("Win_RateWindow/Root/panel/btnYes", true)]
    [InlineData("Win_RateWindow/Root/panel/btnNo", false)]
    public void Yes_hands_over_to_the_store_and_no_only_closes(string button, bool rated)
    {
        using var game = new GameHarness();
        Send.SendMsg(SendType.ShowRate, Send.Empty);
        game.Run(0.5);
        Assert.True(game.Tap(button));
        game.Run(0.5);
        Assert.False(Open());
        // The ShowRate log entry stands for the hand-over to the store, so it must appear after
        // yes and be absent after no.
        Assert.Equal(rated, game.Log.Messages(LogLevel.Info).Contains("ShowRate"));
    }
}
