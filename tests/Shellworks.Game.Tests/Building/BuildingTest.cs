/*
 * Gives the building tests a real game that runs on a clock under their control. Boot writes a
 * save and starts the game on it, Run then advances clock and engine frame by frame, and
 * AssertCleanLog checks the log at the end. Run and AssertCleanLog need a booted game, and Dispose
 * shuts down the last one.
 */
namespace Shellworks.Game.Tests.Building;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Managers;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;
using Shellworks.Game.Tests.Harness;

/// <summary>The real game on a clock the test moves, with the five first lines unlocked.</summary>
public abstract class BuildingTest : IDisposable
{
    /// <summary>
    /// A whole second in UTC, so turning it into a Unix stamp loses nothing.
    /// </summary>
    protected static readonly DateTimeOffset Noon = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);

    protected MovableClock Clock { get; } = new(Noon);

    protected GameHarness Game { get; private set; } = null!;

    protected static GetBuildingView View => FactoryMgr.Instance.getBuildingView!;

    protected static TreesView Trees => FactoryMgr.Instance.treesView!;

    protected static string Toast => VTMsgTipWindow.Instance!.txtTitle!.Value;

    public void Dispose()
    {
        Game?.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Boots a save with the lines unlocked, the wallet filled and the building in the given state.</summary>
    protected GameHarness Boot(int lines = 5, double gold = 0, double diamonds = 0, BuildStateType state = BuildStateType.Lock, long? finish = null)
    {
        // A test may boot twice. The earlier game is shut down first, while Clock keeps its time,
        // which is how time spent closed is simulated.
        Game?.Dispose();
        Game = new GameHarness(prepare: store =>
        {
            TimeMgr.Clock = Clock;
            store.SetInt(FactoryMgr.UNLOCK_COUNT, lines);
            store.SetInt(BettleMgr.UNLOCK_COUNT, lines);
            for (var i = 1; i <= lines; i++)
            {
                store.SetInt("GUN_UNLOCK_" + i.ToString(CultureInfo.InvariantCulture), 1);
            }

            store.SetString(CurrencyMgr.GOLD, gold.ToString(CultureInfo.InvariantCulture));
            store.SetString(CurrencyMgr.DIAMOND_KEY, diamonds.ToString(CultureInfo.InvariantCulture));
            store.SetInt(GetBuildingInfo.GetBuildState, (int)state);
            // Without a finish time the key is left unset, as in a save where building has not
            // begun.
            if (finish is { } at)
            {
                store.SetString(GetBuildingInfo.BuildTimeLine, at.ToString(CultureInfo.InvariantCulture));
            }
        });
        return Game;
    }

    /// <summary>Game seconds and the wall clock move on together.</summary>
    protected void Run(double seconds)
    {
        // Rounds up to whole frames, with at least one. The small subtraction absorbs division
        // noise: a quotient of 5.0000001 gives 5 frames, 5.2 gives 6, and zero seconds still tick
        // once.
        var frames = Math.Max(1, (int)Math.Ceiling((seconds / GameHarness.Step) - 1e-6));
        for (var i = 0; i < frames; i++)
        {
            // The clock moves before the tick, so code run in a frame sees the time at that
            // frame's end.
            Clock.At += TimeSpan.FromSeconds(GameHarness.Step);
            Game.Engine.Tick(GameHarness.Step);
        }
    }

    protected void AssertCleanLog()
    {
        Assert.Empty(Game.Log.Messages(LogLevel.Error));
        Assert.Empty(Game.Log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Time stands still until At is set. The game holds this same object, so a change shows at its
    /// next reading.
    /// </summary>
    protected sealed class MovableClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset At { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => At;
    }
}
