/*
 * Checks the timing of the toast window, VTMsgTipWindow. A tip shows for 1.5 s, then IsClosing
 * turns true and the Close animation plays, and half a second later the window closes. The tests
 * run the game clock to just before and just after these moments, so a change to either duration
 * moves the asserts out of their range.
 */
namespace Shellworks.Game.Tests.Framework.Windows;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Windows;

public sealed class ToastTests : WindowTest
{
    private static VTMsgTipWindow Toast => VTMsgTipWindow.Instance!;

    private static string Shown => Toast.txtTitle!.Value;

    private static Animator Animator => Toast.animator!;

    [Fact]
    public void A_tip_shows_its_text_for_a_second_and_a_half_then_plays_Close_and_closes_half_a_second_later()
    {
        Toast.ShowTip("Not much cash");
        Assert.True(Toast.hasOpen);
        Assert.Equal("Not much cash", Shown);
        Assert.Same(Root.tipCanvas, Toast.Transform.Parent);

        // Stops at 1.45 s, just short of the 1.5 s limit; the next run passes it.
        Run(1.45f);
        Assert.False(Toast.IsClosing);
        Assert.Equal("Open", Animator.CurrentStateName);

        Run(0.1f);
        Assert.True(Toast.IsClosing);
        Assert.Equal("Close", Animator.CurrentStateName);
        Assert.True(Toast.hasOpen);

        Run(0.45f);
        // At about 2.0 s in total the close is still pending, because its half second counts from
        // the frame that passed 1.5 s.
        Assert.True(Toast.hasOpen);
        Run(0.1f);
        Assert.False(Toast.hasOpen);
        Assert.False(Toast.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_tip_while_the_first_shows_replaces_the_text_and_keeps_the_timer()
    {
        Toast.ShowTip("Not much cash");
        Run(1f);

        Toast.ShowTip("Not much Diamonds");
        Assert.Equal("Not much Diamonds", Shown);
        Assert.Equal(["VTMsgTipWindow"], Windows.openList);

        Run(0.55f);
        // 1.55 s after the first tip the toast is closing. Had the second tip restarted the timer,
        // this would come only after 2.5 s.
        Assert.True(Toast.IsClosing);
        Run(0.55f);
        Assert.False(Toast.hasOpen);
    }

    [Fact]
    public void A_tap_on_the_toast_starts_its_closing_in_the_next_frame()
    {
        Toast.ShowTip("You need to unlock the corresponding gun first!");
        Run(0.2f);

        Tap(Screen / 2f + new Vector2(0f, 300f));

        Assert.True(Toast.IsClosing);
        // Without the tap the toast would still be showing here, 0.75 s after it opened.
        Run(0.55f);
        Assert.False(Toast.hasOpen);
    }

    [Fact]
    public void A_tap_while_it_is_already_closing_changes_nothing()
    {
        Toast.ShowTip("Not much cash");
        Run(1.6f);
        Assert.True(Toast.IsClosing);

        Toast.OnCloseClick();

        // curTime stays at zero while closing, and the click must not set it going again.
        Assert.Equal(0f, Toast.curTime);
        // Ends at about 2.05 s, past the planned close. A click that restarted the half second
        // would keep the toast open until 2.1 s.
        Run(0.45f);
        Assert.False(Toast.hasOpen);
    }

    [Fact]
    public void The_no_ad_tip_and_a_formatted_tip_show_their_texts_as_passed_when_no_language_table_is_loaded()
    {
        Toast.ShowNoAdTip();
        Assert.Equal("No Ad Ready!", Shown);

        // The text serves as its own format string when no translation is found, so the argument
        // still replaces {0}.
        Toast.ShowTip("Get {0} Cash", "12.5K");
        Assert.Equal("Get 12.5K Cash", Shown);
    }

    [Fact]
    public void Showing_it_again_after_it_closed_restarts_the_timer_and_the_animation()
    {
        Toast.ShowTip("Not much cash");
        Run(2.1f);
        Assert.False(Toast.hasOpen);

        Toast.ShowTip("No Ad Ready!");

        Assert.Equal(0f, Toast.curTime);
        Assert.Equal("Open", Animator.CurrentStateName);
        // The object was used before, so the Open state must be played from its beginning and not
        // resumed.
        Assert.Equal(0f, Animator.NormalizedTime);
        Run(1.45f);
        Assert.True(Toast.hasOpen);
        Assert.False(Toast.IsClosing);
    }

    [Fact]
    public void A_state_switch_closes_a_showing_toast_and_its_pending_close_does_nothing_later()
    {
        Toast.ShowTip("Not much cash");
        Run(1.6f);
        Assert.True(Toast.IsClosing);
        using var log = Log.Capture();

        GameStateMgr.Instance.SwitchState(GameState.Main);
        // The pending close would have come about 2.0 s after the tip; this runs to 2.2 s to show
        // that it has no effect and logs nothing.
        Run(0.6f);

        Assert.False(Toast.hasOpen);
        Assert.False(Toast.IsClosing);
        Assert.Empty(log.Entries);
    }
}
