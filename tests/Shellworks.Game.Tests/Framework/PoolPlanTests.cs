/*
 * Checks that loading a game builds enough pooled copies for play without building a late game's
 * worth for everyone. Two tests start a whole game through GameHarness and read the pool's tally
 * of copies made per name: one compares load with play, the other a late save with a new game. The
 * last test checks the sum that turns live enemies and models into copies per model.
 */
namespace Shellworks.Game.Tests.Framework;

using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Storage;
using Shellworks.Engine.Tweening;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Tests.Battle;
using Shellworks.Game.Tests.Harness;

public sealed class PoolPlanTests
{
    [Fact]
    public void A_late_save_loads_every_copy_its_first_minutes_of_play_take()
    {
        using var game = new GameHarness(prepare: BattleSave.LateGame);
        // A copy, because these counts must stay as they were at load while play goes on using the
        // pool.
        var atLoad = new Dictionary<string, int>(ObjectPool.Instance.MadeByName);
        var tweensAtLoad = game.Engine.Tweens.ActiveCount + game.Engine.Tweens.PooledCount;

        game.Run(90);

        // Every kind the minute used was there at load, and no kind had to build another copy.
        var made = ObjectPool.Instance.MadeByName;
        // A kind first made during play reads as 0 at load, so it fails here as well.
        Assert.All(made, kv => Assert.True(atLoad.GetValueOrDefault(kv.Key) >= kv.Value,
            kv.Key + ": " + atLoad.GetValueOrDefault(kv.Key) + " made at load, " + kv.Value + " after play"));
        // Active and pooled are added together so that a tween passing from one to the other does
        // not look like growth.
        Assert.True(game.Engine.Tweens.ActiveCount + game.Engine.Tweens.PooledCount <= tweensAtLoad,
            "tweens grew from " + tweensAtLoad + " to " + (game.Engine.Tweens.ActiveCount + game.Engine.Tweens.PooledCount));
        Assert.True(made["bullet01(Clone)"] > 0 && made["Enemy_1(Clone)"] > 0 && made["FlyTxt(Clone)"] > 0);
        Assert.Empty(BattleSave.Errors(game));
    }

    [Fact]
    public void A_new_game_loads_far_fewer_copies_than_a_late_one()
    {
        int Total(Action<PreferenceStore>? prepare)
        {
            using var game = new GameHarness(prepare: prepare);
            var total = 0;
            foreach (var kv in ObjectPool.Instance.MadeByName)
            {
                total += kv.Value;
            }

            return total;
        }

        var late = Total(BattleSave.LateGame);
        var fresh = Total(null);

        Assert.True(fresh * 5 < late, "a new game made " + fresh + " copies at load, a late one " + late);
        Assert.True(late > 1000, "a late game made only " + late + " copies at load");
    }

    /// <summary>
    /// With 100 enemies over 10 models the even share is 10 and the plan adds 7; a single model
    /// must take all 100, so 1 extra is enough.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0)]
    [InlineData(10, 10, 4)]
    [InlineData(100, 10, 17)]
    [InlineData(100, 1, 101)]
    public void Each_enemy_model_gets_its_share_of_the_live_enemies_and_room_for_chance(int live, int models, int expected)
    {
        Assert.Equal(expected, PoolPlan.EnemiesPerModel(live, models));
    }
}
