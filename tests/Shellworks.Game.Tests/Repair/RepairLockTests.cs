/*
 * Checks that the repair window's ad lock, a countdown from 150 seconds, survives leaving and
 * restarting the game. While the game runs the time left is shown as text; on quit or pause that
 * text is parsed and stored under RESIDUE_TIME, and the next start counts on from the stored
 * value. The tests therefore compare the text, the stored seconds and IsLocked, and also cover
 * damaged saves and unreadable texts.
 */
namespace Shellworks.Game.Tests.Repair;

using Shellworks.Engine.Core;
using Shellworks.Game.Battle;
using Shellworks.Game.Meta;

public sealed class RepairLockTests : RepairTest
{
    /// <summary>
    /// Gives -1 when no lock was ever stored, which differs from the 0 left by an ended lock.
    /// </summary>
    private float Saved => Game.Store.GetFloat(RepairWindow.RESIDUE_TIME, -1f);

    [Fact]
    public void A_lock_left_with_a_minute_and_five_seconds_counts_on_from_there_after_a_restart_and_then_stays_off()
    {
        Boot(Save(10, 1));
        Open(2);
        Game.Tap(Win + RepairWindow.FreeRepairPath);
        // 150 - 84.5 leaves 65.5 s, and the text drops the fraction. The restart then stores the
        // 65 s shown, and Open's half second brings the text to 01:04.
        Game.Run(84.5);
        Assert.Equal("01:05", CountDown);

        Restart();
        Assert.Equal(65f, Saved);

        Open(3);
        Assert.True(Window.IsLocked);
        Assert.Equal("01:04", CountDown);
        Game.Run(65);
        Assert.False(Window.IsLocked);
        Assert.Equal(0f, Saved);

        // An ended lock does not come back by itself, neither now nor after the next start.
        Window.OnBtnCloseClick();
        Open(3);
        Assert.False(Window.IsLocked);
        Restart();
        Open(3);
        Assert.False(Window.IsLocked);
        Assert.Equal(0f, Saved);
        Assert.Empty(Errors());
    }

    [Fact]
    public void A_saved_lock_counts_on_from_the_start_of_the_game()
    {
        Boot(store =>
        {
            Save(10, 1)(store);
            store.SetFloat(RepairWindow.RESIDUE_TIME, 40f);
        });
        Assert.False(IsOpen<RepairWindow>());
        // The countdown runs with the window closed: 40 - 10.5 = 29.5 s, shown as 00:29.
        Game.Run(10.5);
        Assert.True(Window.IsLocked);
        Assert.Equal("00:29", CountDown);

        Restart();
        Assert.Equal(29f, Saved);
        Open(2);
        Assert.True(Window.IsLocked);
        Assert.Equal("00:28", CountDown);
        Assert.Empty(Errors());
    }

    [Fact]
    public void A_run_that_never_started_a_lock_keeps_the_saved_one()
    {
        Boot();
        // Written after the boot, so the running window has not loaded it; quitting must not
        // replace it with an empty countdown.
        Game.Store.SetFloat(RepairWindow.RESIDUE_TIME, 40f);
        Window.OnApplicationQuit();
        Assert.Equal(40f, Saved);
    }

    [Fact]
    public void Leaving_the_game_saves_the_time_left_and_an_odd_count_down_text_keeps_the_saved_time()
    {
        Boot();
        Window.OpenWin(Gun(1));
        // Opening for gun 1 starts the lock at once, so 150 - 30.5 = 119.5 s is left and 119 is
        // stored.
        Game.Run(30.5);
        OfflineMgr.Instance.OnPause(true);
        Assert.Equal(119f, Saved);

        Window.txtCountDown!.Value = "--:--";
        Window.OnApplicationQuit();
        Assert.Equal(119f, Saved);
        Assert.Contains(Game.Log.Messages(LogLevel.Warning), m => m.Contains("--:--", StringComparison.Ordinal));
        Assert.Empty(Errors());
    }

    /// <summary>
    /// NaN and negative times end as no lock. A huge one is cut to the full 150 s, of which Open's
    /// half second leaves 02:29 on show.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, false, "00:00")]
    [InlineData(-5f, false, "00:00")]
    [InlineData(1e9f, true, "02:29")]
    public void A_damaged_saved_lock_is_reported_and_bounded(float saved, bool locked, string shown)
    {
        Boot(store =>
        {
            Save(10, 1)(store);
            store.SetFloat(RepairWindow.RESIDUE_TIME, saved);
        });
        Open(2);

        Assert.Equal(locked, Window.IsLocked);
        Assert.Equal(shown, CountDown);
        Assert.Contains(Game.Log.Messages(LogLevel.Warning), m => m.StartsWith("RepairWindow: saved lock", StringComparison.Ordinal));
        Assert.Empty(Errors());
    }

    /// <summary>
    /// The parser does not apply the lock's 150 s limit, so 12:00 reads as 720, and a single minute
    /// digit is accepted.
    /// </summary>
    [Theory]
    [InlineData("02:30", 150f)]
    [InlineData("00:00", 0f)]
    [InlineData("01:05", 65f)]
    [InlineData("12:00", 720f)]
    [InlineData("1:05", 65f)]
    public void Count_down_texts_read_back_as_seconds(string text, float seconds)
    {
        Assert.True(RepairWindow.TryParseCountDown(text, out var read));
        Assert.Equal(seconds, read);
    }

    /// <summary>
    /// Besides missing or extra parts, this covers seconds above 59, a negative minute and a minute
    /// count too large for an int.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("--:--")]
    [InlineData("02:75")]
    [InlineData("-1:00")]
    [InlineData("02:")]
    [InlineData(":30")]
    [InlineData("01:02:03")]
    [InlineData("99999999999:00")]
    public void Texts_that_are_not_minutes_and_seconds_do_not_read(string? text) =>
        Assert.False(RepairWindow.TryParseCountDown(text, out _));
}
