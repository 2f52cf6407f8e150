/*
 * Boots the real game through GameHarness and checks what start-up, a scene change, a restart, a
 * loss of focus and a crash leave behind in the log, the singletons and the save. The harness
 * constructor has already booted the game and run a frame, so each test begins with a running
 * game. Two views of the save matter: game.Store is the live store and may hold unsaved changes,
 * while game.ReadDisk() opens the data folder afresh and shows what was really written.
 */
namespace Shellworks.Game.Tests.Harness;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;
using Shellworks.Game.Content;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Managers;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Meta;

public sealed class GameBootTests
{
    /// <summary>
    /// Compared whole and in order, so a new start-up message, a changed table count or another
    /// loading order has to be entered here too. The spelling must match what is logged.
    /// </summary>
    private static readonly string[] StartUpLines =
    [
        " Launch Awake Begin......",
        " VTFrameWork Version:0.2.7",
        "【CrashCallBack :Try InitCarshCallBack",
        "【CrashCallBack :InitCarshCallBack",
        "LoadTable:<shop> start ...",
        "LoadTable:<shop> end !!! cnt:6",
        "LoadTable:<units> start ...",
        "LoadTable:<units> end !!! cnt:103",
        "LoadTable:<spin> start ...",
        "LoadTable:<spin> end !!! cnt:8",
        "LoadTable:<mission> start ...",
        "LoadTable:<mission> end !!! cnt:5",
        "LoadTable:<gun> start ...",
        "LoadTable:<gun> end !!! cnt:10",
        "OffTime :0",
    ];

    [Fact]
    public void A_fresh_install_starts_in_order_and_ends_in_the_main_state()
    {
        using var game = new GameHarness();
        game.Run(1);

        // The store says first that the folder holds no save yet.
        var lines = game.Log.Entries.Skip(1).ToList();
        // Only the beginning of this message is compared, so the rest may differ between runs.
        Assert.StartsWith("No preferences saved yet", game.Log.Entries[0].Message, StringComparison.Ordinal);
        Assert.Equal(StartUpLines, lines.Select(e => e.Message));
        Assert.All(lines, e => Assert.Equal(LogLevel.Info, e.Level));
        Assert.Equal(GameState.Main, GameStateMgr.Instance.curState);
        Assert.Equal(GameState.Loading, GameStateMgr.Instance.preState);
        Assert.Equal(0, CurrencyMgr.Instance.Gold);
        Assert.Equal(0, CurrencyMgr.Instance.Diamond);

        // The tutorial's fresh start erases the save after the language was picked; the
        // offline stamp comes after it.
        Assert.Equal([OfflineMgr.OFFLINE_DATE_KEY], game.Store.Keys);
        Assert.Contains(ObjectPool.Instance.PoolTrans.GameObject, game.Engine.Roots);
        // Numbers formatted with the current culture must use a point; a culture with a decimal
        // comma would give "1,5".
        Assert.Equal("1.5", 1.5.ToString(CultureInfo.CurrentCulture));
    }

    [Fact]
    public void The_start_up_object_carries_its_companions_and_survives_a_scene_change()
    {
        using var game = new GameHarness();

        var launch = game.Launch.GetComponent<Launch>()!;
        Assert.Same(launch, Launch.Instance);
        Assert.Equal(LaunchScene.EnemyCount, launch.EnemyCount);
        Assert.Same(CoDelegator.Instance, game.Launch.GetComponent<CoDelegator>());
        Assert.NotNull(game.Launch.GetComponent<CrashCallBack>());

        // A scene change drops objects that are not marked to survive it. The frames that follow
        // give the change time to happen before the checks.
        game.Engine.LoadScene("Elsewhere");
        game.Run(0.1);
        Assert.False(game.Launch.IsDestroyed);
        Assert.Contains(game.Launch, game.Engine.Roots);
    }

    [Fact]
    public void Progress_reaches_the_disk_when_the_game_closes_and_comes_back_on_the_next_start()
    {
        using var game = new GameHarness();

        // Past the tutorial, so the next start keeps what was earned.
        GuideMgr.Instance.GuideID = 5;
        CurrencyMgr.Instance.AddGold(1234.5);
        CurrencyMgr.Instance.AddDiamond(7);

        // Restart quits, resets the singletons and boots from the same folder, so the values read
        // below come from the disk and not from memory.
        game.Restart();

        // The fraction is dropped on saving: 1234.5 is stored as the text "1234" and comes back as
        // 1234.
        Assert.Equal("1234", game.ReadDisk().GetString("Gold"));
        Assert.Equal(1234, CurrencyMgr.Instance.Gold);
        Assert.Equal(7, CurrencyMgr.Instance.Diamond);
    }

    [Fact]
    public void Leaving_the_app_flushes_the_store_and_coming_back_does_not()
    {
        using var game = new GameHarness();
        CurrencyMgr.Instance.AddGold(50);

        game.Engine.SetFocus(false);
        Assert.False(game.Store.IsDirty);
        Assert.Equal("50", game.ReadDisk().GetString("Gold"));

        // This second 50 stays in memory: the disk must still say 50 after focus returns, and the
        // store must still be dirty.
        CurrencyMgr.Instance.AddGold(50);
        game.Engine.SetFocus(true);
        Assert.True(game.Store.IsDirty);
        Assert.Equal("50", game.ReadDisk().GetString("Gold"));
    }

    [Fact]
    public void A_crash_saves_the_store_before_it_is_reported()
    {
        using var game = new GameHarness();
        CurrencyMgr.Instance.AddGold(99);
        // Drops the start-up lines so that the log below holds only what the crashes wrote.
        game.Log.Clear();

        CrashCatcher.Report(new InvalidOperationException("boom"));
        var fromOtherThread = new Thread(() => CrashCatcher.Report(new InvalidOperationException("far")));
        // Added after the first report has saved, so a 100 on disk can come only from the save
        // made by the second report, on the other thread. The two reports together log one line.
        CurrencyMgr.Instance.AddGold(1);
        fromOtherThread.Start();
        fromOtherThread.Join();

        Assert.Equal(["【CrashCallBack :CarshCallBack"], game.Log.Entries.Select(e => e.Message));
        Assert.Equal("100", game.ReadDisk().GetString("Gold"));
    }

    [Fact]
    public void The_same_seed_and_inputs_give_the_same_save_file()
    {
        // The wall clock is an input too: the offline stamp is saved with it.
        var clock = new FixedClock(new DateTimeOffset(2026, 12, 24, 12, 0, 0, TimeSpan.Zero));
        byte[] Play()
        {
            // The harness runs prepare after resetting the singletons and before booting, so
            // start-up already reads the fixed clock.
            using var game = new GameHarness(seed: 5, prepare: _ => TimeMgr.Clock = clock);
            game.Run(3);
            CurrencyMgr.Instance.AddGold(10);
            game.Run(3);
            game.Quit();
            // The bytes are read after Quit has written the store and before the harness is
            // disposed, which deletes the folder.
            return File.ReadAllBytes(Path.Combine(game.DataDir, PreferenceStore.DefaultFileName));
        }

        Assert.Equal(Play(), Play());
    }

    /// <summary>
    /// Fixes the wall clock only; the timestamps of TimeProvider still follow real time.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
