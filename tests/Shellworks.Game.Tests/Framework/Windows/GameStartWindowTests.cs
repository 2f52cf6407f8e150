/*
 * Starts the whole game through GameHarness and checks windows in the state a player meets them,
 * not singly. Constructing the harness already plays the first frame, and Run then moves the game
 * on by seconds. Each test builds its own harness and disposes it at the end.
 */
namespace Shellworks.Game.Tests.Framework.Windows;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Language;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;
using Shellworks.Game.Tests.Harness;

public sealed class GameStartWindowTests
{
    [Fact]
    public void The_first_frame_opens_the_loading_window_and_closes_it_again_with_a_fade()
    {
        using var game = new GameHarness();

        var loading = LoadingWindow.Instance!;
        // hasOpen drops as soon as closing begins, while the object stays active until the fade
        // ends.
        Assert.False(loading.hasOpen);
        Assert.True(loading.GameObject.ActiveSelf);
        Assert.Equal(["MainWindow", "TopWindow"], WindowMgr.Instance.openList);
        Assert.NotNull(UIRootTwoD.Instance);

        game.Run(0.5);
        Assert.False(loading.GameObject.ActiveSelf);
        Assert.Empty(game.Log.Messages(LogLevel.Error));
        Assert.Empty(game.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_toast_shown_in_the_running_game_can_be_tapped_away()
    {
        using var game = new GameHarness();
        game.Run(0.5);

        VTMsgTipWindow.Instance!.ShowNoAdTip();
        Assert.True(game.Tap("Win_VTMsgTipWindow/Root/imgBG"));
        // Covers the half second the toast needs to play its closing.
        game.Run(0.6);

        Assert.False(VTMsgTipWindow.Instance.hasOpen);
    }

    [Fact]
    public void A_first_start_takes_the_language_the_machine_was_set_to_before_the_game_pinned_its_culture()
    {
        var before = CultureInfo.CurrentUICulture;
        try
        {
            // The callback runs before startup pins en-US, so the game can still read de-DE here.
            using var game = new GameHarness(prepare: _ => CultureInfo.CurrentUICulture = new CultureInfo("de-DE"));

            Assert.Equal(15, LanguageMgr.Instance.CurLang);
            Assert.Equal(15, game.Store.GetInt(LanguageMgr.CUR_LANGUAGE_KEY, -1));
            Assert.Equal("en-US", CultureInfo.CurrentUICulture.Name);
        }
        finally
        {
            // Puts the culture back even after a failed assert, so later tests don't inherit it.
            CultureInfo.CurrentUICulture = before;
        }
    }
}
