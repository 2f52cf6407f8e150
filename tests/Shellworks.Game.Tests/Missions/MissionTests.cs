/*
 * Covers the missions from target counts to the buttons on their rows. Each test boots a game
 * through Game, which also records fly effects in _flies, and then fetches a mission by type from
 * MissionMgr. Logic tests set Level directly and read the target or completion. Row tests open
 * TaskWindow and let it run before using itemView, then run again so that collecting, closing or
 * switching view can finish.
 */
namespace Shellworks.Game.Tests.Missions;

using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;
using Shellworks.Game.Publisher;
using Shellworks.Game.Tests.Harness;

public sealed class MissionTests
{
    private readonly List<object[]> _flies = [];

    private GameHarness Game(Action<PreferenceStore>? prepare = null)
    {
        var game = new GameHarness(prepare: prepare);
        // The listener is added after the harness has started, so _flies holds only effects sent
        // from here on. The caller owns the returned game and disposes of it.
        Send.RegisterMsg(SendType.ShowFlyEffect, objs => _flies.Add(objs));
        game.Run(0.2);
        return game;
    }

    private static TaskItemInfo Mission(MissionType type) => MissionMgr.Instance.infoList.First(m => m.type == type);

    /// <summary>
    /// Past level 10 each level adds a fixed step: 4000 bullets, 5 spins or 3 ads, so bullets go
    /// 12000, 16000, 20000. The unlock missions have no step and drop to 0.
    /// </summary>
    [Theory]
    [InlineData(MissionType.UnlockGun, new[] { 1, 10, 0, 0 })]
    [InlineData(MissionType.UnlockFloor, new[] { 1, 10, 0, 0 })]
    [InlineData(MissionType.MakeBullet, new[] { 100, 12000, 16000, 20000 })]
    [InlineData(MissionType.Spin, new[] { 1, 30, 35, 40 })]
    [InlineData(MissionType.RewardAD, new[] { 1, 21, 24, 27 })]
    public void Targets_follow_the_table_to_level_ten_and_grow_by_a_step_after(MissionType type, int[] targets)
    {
        using var game = Game();
        var mission = Mission(type);
        int[] levels = [1, 10, 11, 12];
        for (var i = 0; i < levels.Length; i++)
        {
            mission.Level = levels[i];
            Assert.Equal(targets[i], mission.CurNeedCount());
        }
    }

    /// <summary>
    /// At level 2,000,000 the bullet target would be 12000 + 4000 * 1,999,990, about 8 billion,
    /// well past int.MaxValue. The target has to stop there, since a wrapped negative one would
    /// count as already met.
    /// </summary>
    [Theory]
    [InlineData(MissionType.MakeBullet, 2_000_000)]
    [InlineData(MissionType.Spin, int.MaxValue)]
    public void A_huge_saved_level_holds_the_largest_target_instead_of_wrapping_below_0(MissionType type, int level)
    {
        using var game = Game();
        var mission = Mission(type);
        mission.Level = level;

        Assert.Equal(int.MaxValue, mission.CurNeedCount());
        Assert.False(mission.HasFinishMission());
        mission.FinishTask();
        // Finishing at int.MaxValue must not wrap the level round to a negative number.
        Assert.True(mission.Level >= level);
    }

    [Fact]
    public void A_counter_past_its_target_makes_the_row_collectable_and_collecting_pays_and_levels_up()
    {
        using var game = Game(store => store.SetInt(FactoryMgr.UNLOCK_COUNT, 3));
        var floor = Mission(MissionType.UnlockFloor);
        Assert.Equal(1, floor.Level);
        Assert.True(floor.HasFinishMission());
        Assert.True(MissionMgr.Instance.HasFinishMission());
        Assert.True(MainWindow.Existing!.taskTipTran!.GameObject.ActiveSelf);

        WindowMgr.Instance.OpenWindow<TaskWindow>();
        game.Run(0.5);
        var row = floor.itemView!;
        Assert.True(row.btnCollect!.GameObject.ActiveSelf);
        Assert.False(row.btnGo!.GameObject.ActiveSelf);
        row.OnCollectClick();
        // Gives the slide, the reward and the level-up time to finish before anything is checked.
        game.Run(1.2);

        Assert.Equal(2, floor.Level);
        // The new level must reach the store as well as memory, or a restart would offer the same
        // reward again.
        Assert.Equal(2, game.Store.GetInt("MISSION_LEVEL_1", 0));
        Assert.Equal(floor.reward, CurrencyMgr.Instance.Diamond);
        Assert.Contains(game.Log.Messages(LogLevel.Info), m => m.StartsWith("AdManager: interstitial", StringComparison.Ordinal));
        var fly = Assert.Single(_flies);
        Assert.Equal(RewardType.Diamond, fly[0]);
        Assert.Equal(5, fly[1]);
        Assert.Equal(0f, row.bg!.LocalPosition.X, 3);
        // The same row is reused for level 2, so its description has to show the new target.
        Assert.Equal("Unlock 2 production line", row.txtDesc!.Value);
    }

    [Fact]
    public void The_ad_row_stays_hidden_and_uncounted_until_ten_guns_or_lines()
    {
        // Fifty watched ads far exceed the first target of 1, so only the unlock condition can
        // hold the mission back. Raising UnlockCount then makes it collectable without a restart.
        using var game = Game(store => store.SetInt(MyAdManager.REWARD_COUNT, 50));
        var ads = Mission(MissionType.RewardAD);
        Assert.False(ads.HasTask());
        Assert.False(ads.HasFinishMission());

        FactoryMgr.Instance.UnlockCount = 10;
        Assert.True(ads.HasFinishMission());
    }

    [Fact]
    public void Unlock_missions_disappear_after_their_tenth_completion()
    {
        using var game = Game();
        var guns = Mission(MissionType.UnlockGun);
        // Level 10 is the tenth mission still to be done; level 11 means that it has been
        // collected.
        guns.Level = 10;
        Assert.True(guns.HasTask());
        guns.Level = 11;
        Assert.False(guns.HasTask());
        // The target is 0 by now, and progress must still come out as a plain 0.
        Assert.Equal(0f, guns.CurProgress());
    }

    [Fact]
    public void A_short_target_list_holds_its_last_target_and_an_empty_one_never_completes()
    {
        using var game = Game();
        var shortList = new TaskItemInfo();
        shortList.SetData(MissionType.Spin, [4, 8], 5);
        shortList.Level = 5;
        Assert.Equal(8, shortList.CurNeedCount());
        // Asked twice on purpose: the single error below shows that the shortage is logged once
        // and not on every read.
        Assert.Equal(8, shortList.CurNeedCount());
        Assert.Single(game.Log.Messages(LogLevel.Error), m => m.Contains("has 2 targets but is at level 5", StringComparison.Ordinal));

        var empty = new TaskItemInfo();
        empty.SetData(MissionType.MakeBullet, [], 5);
        empty.Level = 11;
        Assert.Equal(0, empty.CurNeedCount());
        // With a target of 0 any count would reach it, so an empty list needs its own refusal to
        // complete.
        Assert.False(empty.HasFinishMission());
        Assert.Contains(game.Log.Messages(LogLevel.Error), m => m == "Mission MakeBullet has no targets; it can never be collected");
    }

    [Fact]
    public void The_go_button_of_a_production_mission_closes_the_list_and_shows_the_factory()
    {
        using var game = Game();
        // Leaves the factory view first, so that inFactory at the end is the button's doing.
        MainWindow.Existing!.ChangeToGun();
        WindowMgr.Instance.OpenWindow<TaskWindow>();
        game.Run(0.5);
        Mission(MissionType.MakeBullet).itemView!.OnGoClick();
        game.Run(0.5);
        Assert.DoesNotContain(nameof(TaskWindow), WindowMgr.Instance.openList);
        Assert.True(MainWindow.Existing!.inFactory);
    }

    [Fact]
    public void The_go_button_of_the_ad_mission_offers_200_free_bullets_for_gun_one()
    {
        using var game = Game(store =>
        {
            // Ten guns make the ad mission appear; each needs its own flag as well as the count.
            store.SetInt(BettleMgr.UNLOCK_COUNT, 10);
            for (var i = 1; i <= 10; i++)
            {
                store.SetInt("GUN_UNLOCK_" + i, 1);
            }
        });
        var added = new List<object[]>();
        Send.RegisterMsg(SendType.AddBullet, objs => added.Add([.. objs]));
        WindowMgr.Instance.OpenWindow<TaskWindow>();
        game.Run(0.5);
        var row = Mission(MissionType.RewardAD).itemView!;
        Assert.True(row.go.ActiveSelf);

        row.btnGo!.OnClick.Invoke();
        game.Run(0.5);
        Assert.DoesNotContain(nameof(TaskWindow), WindowMgr.Instance.openList);
        Assert.Contains(nameof(FlyRewardWindow), WindowMgr.Instance.openList);
        var offer = FlyRewardWindow.Instance!;
        Assert.True(offer.bulletTran!.GameObject.ActiveSelf);
        // In the bullet offer gainGold carries the number of bullets, here 200.
        Assert.Equal((1, 200d), (offer.gunLevel, offer.gainGold));

        Assert.True(game.Tap("Win_FlyRewardWindow/Root/panel/bullet/btnBullet"));
        game.Run(0.5);
        var grant = Assert.Single(added);
        // The payload is boxed, so the types matter too: the gun is an int and the amount a
        // double.
        Assert.Equal((object)1, grant[0]);
        Assert.Equal((object)200d, grant[1]);
        // Allows for up to ten bullets leaving the gun's count during the half second after the
        // grant.
        Assert.InRange(BettleMgr.Instance.GetGun(1)!.info.Count, 190, 200);
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }
}
