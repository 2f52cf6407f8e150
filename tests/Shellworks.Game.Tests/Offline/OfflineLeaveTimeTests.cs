namespace Shellworks.Game.Tests.Offline;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;
using Shellworks.Game.Framework.Managers;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Meta;
using Shellworks.Game.Tests.Harness;

/// <summary>When the leave time is stamped, and so what the next start pays for.</summary>
public sealed class OfflineLeaveTimeTests : OfflineTest
{
    [Theory]
    [InlineData(7200, GameHarness.Step)]
    [InlineData(800, 0.5)]
    public void Clicking_away_while_the_game_runs_on_pays_nothing_on_return(int frames, double wallPerFrame)
    {
        Boot(null);
        Run(1);

        // Two minutes at full speed, or a window in the background drawing two frames a second.
        Game.Engine.SetFocus(false);
        Run(frames * GameHarness.Step, wallPerFrame);
        Game.Engine.SetFocus(true);
        Run(1);

        // Only the start measured an absence: the game earned all along instead.
        Assert.Equal(["OffTime :0"], OffTimes());
        Assert.False(WindowOpen());
    }

    [Fact]
    public void Losing_focus_saves_the_store_with_the_time_it_happened()
    {
        Boot(null);
        Run(30);
        CurrencyMgr.Instance.AddGold(50);

        Game.Engine.SetFocus(false);

        var disk = Game.ReadDisk();
        Assert.Equal(TimeMgr.GetTimeStamp(true), Stamp(disk));
        Assert.Equal("50", disk.GetString(CurrencyMgr.GOLD, ""));
    }

    [Theory]
    [InlineData(30, null)]
    [InlineData(200, "Away 3 min 20 s")]
    [InlineData(2 * 3600, "Away 2 h: paid for the first 5 min")]
    public void After_a_quit_the_next_start_pays_from_the_moment_it_closed(int closedSeconds, string? line)
    {
        Boot(null);

        // The run itself lasts long enough to tell its start from its end.
        Run(90);
        Restart(closedSeconds);

        var counted = Math.Min(closedSeconds, 300);
        Assert.Equal("OffTime :" + counted.ToString(CultureInfo.InvariantCulture), OffTimes()[^1]);
        Assert.Equal(line != null, WindowOpen());
        if (line != null)
        {
            Assert.Equal(line, AwayLine());
            Assert.Equal(Offer(counted), OfflineWindow.Instance!.income);
        }
    }

    [Theory]
    [InlineData("auto-save")]
    [InlineData("crash")]
    public void After_a_kill_the_next_start_pays_from_the_last_save(string lastSave)
    {
        Boot(null);
        Run(2);
        if (lastSave == "auto-save")
        {
            // The host's automatic saves, one every five seconds.
            Run(PreferenceStore.AutoSaveInterval * 3);
        }
        else
        {
            Clock.At += TimeSpan.FromSeconds(40);
            CrashCatcher.Report(new InvalidOperationException("boom"));
        }

        // Frames after the last save are lost with the kill; the time since counts as away.
        Run(3);
        var saved = Stamp(Game.ReadDisk());
        Assert.True(saved >= Now.ToUnixTimeSeconds() + 10, "the save stamped the time it was made");
        Clock.At += TimeSpan.FromSeconds(100);
        Kill();

        var away = TimeMgr.GetTimeStamp(true) - saved;
        Assert.True(away > 100 && away < 160);
        Assert.Equal("OffTime :" + away.ToString(CultureInfo.InvariantCulture), OffTimes()[^1]);
        Assert.True(WindowOpen());
        Assert.Equal(Offer(away), OfflineWindow.Instance!.income);
    }
}
