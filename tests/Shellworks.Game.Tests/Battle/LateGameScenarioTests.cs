/*
 * Runs a late-game save for three simulated minutes as a soak test, with guns, production lines,
 * trucks and enemies all working together. After each minute it checks that no count has gone
 * negative and that stacks, waves and pools stay within fixed limits.
 */
namespace Shellworks.Game.Tests.Battle;

using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Logistics;
using Shellworks.Game.Production;

public sealed class LateGameScenarioTests : BattleTest
{
    [Fact]
    public void Three_minutes_of_the_late_game_keep_every_count_sound_and_every_pool_bounded()
    {
        BootWithLines(BattleSave.LateGame);
        var wave = Launch.Instance.EnemyCount;
        var enemiesMade = 0;
        var flights = 0;
        for (var minute = 0; minute < 3; minute++)
        {
            Game.Run(60);
            foreach (var gun in Guns.gunViews)
            {
                Assert.True(gun.info.Count >= 0, "gun " + gun.Index + " holds " + gun.info.Count);
                // The stack holds MaxBoxCount boxes, and one more may wait at the overflow point.
                Assert.InRange(gun.boxViews.Count, 0, GunView.MaxBoxCount + 1);
                Assert.InRange(gun.enemyViews.Count, 0, 2 * wave);
            }

            foreach (var line in FactoryMgr.Instance.factoryViews)
            {
                Assert.True(line.info.Count >= 0);
            }

            Assert.All(TrackMgr.Instance.trackViews, t => Assert.True(t.Count >= 0));
            Assert.True(double.IsFinite(Guns.GoldEarned) && Guns.GoldEarned >= 0);
            // Ten guns, each allowed twice a wave, give the overall limit.
            Assert.InRange(EnemyMgr.Instance.EnemyViews.Count, 0, 10 * 2 * wave);

            // Every pool grows to what the busiest moment needs and then stays there.
            enemiesMade = EnemyMgr.Instance.WrapperCount;
            flights = Guns.FlightCount;
            Assert.InRange(enemiesMade, 0, 400);
            Assert.InRange(flights, 0, 600);
        }

        Assert.True(Guns.GoldEarned > 0);
        // Proves that the pools were really used, since the upper limits above would also pass if
        // nothing had happened.
        Assert.True(enemiesMade > 0 && flights > 0);
        Assert.Contains(BattleReport.Lines(), l => l.StartsWith("gun 10: bullets ", StringComparison.Ordinal));
        AssertNoErrors();
    }
}
