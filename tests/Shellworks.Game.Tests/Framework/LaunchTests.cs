/*
 * Starts the game through LaunchScene.Build and checks what creation does at once and what waits
 * for the first World.Tick. Building sets the culture and screen settings, while the tables load
 * during the tick, after which the state goes from None through Loading to Main. Values that a
 * launch should pick up, such as wallet amounts, must therefore be in the store before the tick.
 * Later tests quit or change focus and reopen the store from disk to see what was written.
 */
namespace Shellworks.Game.Tests.Framework;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;
using Shellworks.Game.Content;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Meta;

public sealed class LaunchTests : FrameworkTest
{
    /// <summary>
    /// xUnit builds a new instance for each test, so these two fields hold the cultures as they
    /// were before the test body ran and give the finally block something to restore.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo? _defaultCulture = CultureInfo.DefaultThreadCurrentCulture;

    public LaunchTests() => UseTables();

    [Fact]
    public void Creation_fixes_the_culture_for_this_thread_and_every_later_one()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            LaunchScene.Build();
            string? onOtherThread = null;
            // The thread is created after Build, so it takes its culture from the process-wide
            // default and not from the thread that built the scene. German formatting would give
            // "2,5" here.
            var thread = new Thread(() => onOtherThread = 2.5.ToString(CultureInfo.CurrentCulture) + " " + CultureInfo.CurrentUICulture.Name);
            thread.Start();
            thread.Join();

            Assert.Equal("1.5", 1.5.ToString(CultureInfo.CurrentCulture));
            Assert.Equal("en-US", CultureInfo.CurrentUICulture.Name);
            Assert.Equal("2.5 en-US", onOtherThread);
        }
        finally
        {
            CultureInfo.CurrentCulture = _culture;
            CultureInfo.DefaultThreadCurrentCulture = _defaultCulture;
        }
    }

    [Fact]
    public void Creation_keeps_the_screen_awake_with_vertical_sync()
    {
        var changes = 0;
        // Set before the handler is attached, so this change is not counted and Build has a real
        // change from 0 to 1 to make.
        ScreenSettings.VSyncCount = 0;
        ScreenSettings.Changed += () => changes++;

        LaunchScene.Build();

        Assert.True(ScreenSettings.KeepAwake);
        Assert.Equal(ScreenSettings.NeverSleep, ScreenSettings.SleepTimeout);
        Assert.Equal(1, ScreenSettings.VSyncCount);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void A_delegator_already_on_the_object_is_kept()
    {
        var go = new GameObject("Launch");
        var placed = go.AddComponent<CoDelegator>();
        using var log = Log.Capture();

        go.AddComponent<Launch>();

        var found = new List<CoDelegator>();
        go.GetComponents(found);
        Assert.Equal([placed], found);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_tables_load_in_the_loading_state_and_the_game_then_reaches_main()
    {
        var states = new List<GameState>();
        // The loader notes the state at the moment of each table request and returns null, so the
        // test needs no table files. Five requests give five Loading entries.
        RefDataMgr.TextLoader = path =>
        {
            states.Add(GameStateMgr.Instance.curState);
            return null;
        };
        LaunchScene.Build();
        Assert.Equal(GameState.None, GameStateMgr.Instance.curState);

        World.Tick(0.016f);

        Assert.Equal(Enumerable.Repeat(GameState.Loading, 5), states);
        Assert.Equal(GameState.Main, GameStateMgr.Instance.curState);
    }

    [Fact]
    public void Missing_tables_are_reported_and_the_game_still_starts()
    {
        using var log = Log.Capture();
        LaunchScene.Build();
        World.Tick(0.016f);

        Assert.Equal(GameState.Main, GameStateMgr.Instance.curState);
        Assert.Contains("Failed Load_RefData from refdata/units", Errors(log));
    }

    [Fact]
    public void The_wallet_starts_from_the_store()
    {
        Store.SetInt(GuideMgr.GUIDEID, 5);
        Store.SetString("Gold", "12");
        Store.SetString("Diamond", "3");
        LaunchScene.Build();

        World.Tick(0.016f);

        Assert.Equal(12, CurrencyMgr.Instance.Gold);
        Assert.Equal(3, CurrencyMgr.Instance.Diamond);
    }

    [Theory]
    [InlineData("quit", true)]
    [InlineData("focus lost", true)]
    [InlineData("focus regained", false)]
    public void Leaving_the_app_writes_the_store_to_disk(string moment, bool written)
    {
        var dir = Directory.CreateTempSubdirectory("shellworks-leave-");
        try
        {
            PreferenceStore.Current = Store = PreferenceStore.Open(dir.FullName);
            LaunchScene.Build();
            World.Tick(0.016f);
            LocalSave.SetInt("GUIDEID", 7);

            switch (moment)
            {
                case "quit":
                    World.Quit();
                    break;
                default:
                    World.SetFocus(moment == "focus regained");
                    break;
            }

            // A second store opened on the same directory sees only what reached the disk. Without
            // a write the key is absent and GetInt gives 0, as in the "focus regained" case.
            Assert.Equal(written ? 7 : 0, PreferenceStore.Open(dir.FullName).GetInt("GUIDEID"));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
