namespace Shellworks.Game.Tests.Offline;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Managers;
using Shellworks.Game.Meta;
using Shellworks.Game.Tests.Harness;

/// <summary>A game on a wall clock the test moves, run frame by frame as the desktop host runs it.</summary>
public abstract class OfflineTest : IDisposable
{
    protected static readonly DateTimeOffset Now = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);

    protected MovableClock Clock { get; } = new(Now);

    protected List<object[]> Flies { get; } = [];

    protected GameHarness Game { get; set; } = null!;

    public void Dispose()
    {
        Game?.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Boots a game whose player was last seen the given seconds ago (null: never).</summary>
    protected GameHarness Boot(long? awaySeconds)
    {
        Game = new GameHarness(prepare: store =>
        {
            TimeMgr.Clock = Clock;
            if (awaySeconds is { } away)
            {
                store.SetString(OfflineMgr.OFFLINE_DATE_KEY, (Now.ToUnixTimeSeconds() - away).ToString(CultureInfo.InvariantCulture));
            }
        });
        Send.RegisterMsg(SendType.ShowFlyEffect, objs => Flies.Add(objs));
        return Game;
    }

    /// <summary>
    /// Frames of the fixed step with the wall clock moving wallPerFrame seconds each (the step
    /// itself unless told), followed by the host's automatic save.
    /// </summary>
    protected void Run(double seconds, double? wallPerFrame = null)
    {
        var frames = Math.Max(1, (int)Math.Ceiling((seconds / GameHarness.Step) - 1e-6));
        var wall = TimeSpan.FromSeconds(wallPerFrame ?? GameHarness.Step);
        for (var i = 0; i < frames; i++)
        {
            Clock.At += wall;
            Game.Engine.Tick(GameHarness.Step);
            Game.Store.AutoSave(Game.Engine.Clock.UnscaledTime);
        }
    }

    /// <summary>Closes the game and starts it again the given seconds later on the same wall clock.</summary>
    protected void Restart(int closedSeconds) => Game.Restart(_ =>
    {
        TimeMgr.Clock = Clock;
        Clock.At += TimeSpan.FromSeconds(closedSeconds);
    });

    /// <summary>Kills the game and starts it again from what is on disk, on the same wall clock.</summary>
    protected void Kill() => Game.Kill(_ => TimeMgr.Clock = Clock);

    protected static bool WindowOpen() => OfflineWindow.Instance is { hasOpen: true };

    protected static string AwayLine() => OfflineWindow.Instance!.txtAway!.Value;

    /// <summary>Every "OffTime :" line logged, in order.</summary>
    protected List<string> OffTimes() => Game.Log.Messages(LogLevel.Info).Where(m => m.StartsWith("OffTime :", StringComparison.Ordinal)).ToList();

    protected static double Offer(long paidSeconds) => (BattleMgr.Instance.GetSecIncome() * paidSeconds) + 300;

    protected static long Stamp(PreferenceStore store) =>
        long.Parse(store.GetString(OfflineMgr.OFFLINE_DATE_KEY, "0"), CultureInfo.InvariantCulture);

    protected sealed class MovableClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset At { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => At;
    }
}
