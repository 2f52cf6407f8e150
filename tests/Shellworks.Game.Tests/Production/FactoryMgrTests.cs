/*
 * Checks how the factory manager builds its ten lines, decides which are visible, and reacts to
 * messages on the bus. Boot, inherited from the base class, starts the manager with a given number
 * of unlocked lines and their level. Tests then drive it by sending a message or calling it
 * directly, and read back line views, store entries, posted messages and logged errors. Values
 * meant to be loaded are written to the store before Boot, and Listen comes after it, so messages
 * from the start are not recorded.
 */
namespace Shellworks.Game.Tests.Production;

using Shellworks.Engine.Core;
using Shellworks.Engine.Resources;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Production;
using Shellworks.Game.Publisher;

public sealed class FactoryMgrTests : ProductionTest
{
    private readonly List<SendType> _posted = [];

    /// <summary>
    /// Records the types in the order they are posted, which lets a test check the sequence as well
    /// as the set.
    /// </summary>
    private void Listen(params SendType[] types)
    {
        foreach (var type in types)
        {
            Send.RegisterMsg(type, _ => _posted.Add(type));
        }
    }

    [Fact]
    public void A_fresh_install_offers_line_1_for_free_and_hides_the_rest()
    {
        Boot();

        Assert.Equal(10, Mgr.factoryViews.Count);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10], Mgr.factoryViews.Select(v => v.Index));
        Assert.Equal(0, Mgr.UnlockCount);
        var first = Line(1);
        Assert.Equal(0d, first.info.UnlockPrice);
        Assert.True(first.go.ActiveSelf);
        Assert.True(first.unlockTran!.GameObject.ActiveSelf);
        Assert.False(first.floorTran!.GameObject.ActiveSelf);
        Assert.False(first.modelTran!.GameObject.ActiveSelf);
        Assert.False(first.upgradeTran!.GameObject.ActiveSelf);
        Assert.False(first.bulletNmbTran!.GameObject.ActiveSelf);
        Assert.False(first.IsUnlock);
        Assert.All(Mgr.factoryViews.Skip(1), v => Assert.False(v.go.ActiveSelf));
        Assert.Equal(0d, Mgr.SecIncome());
        Assert.NotNull(Mgr.spline_1);
        Assert.NotNull(Mgr.spline_2);
        Assert.NotNull(Mgr.mainCamera);
        // Line numbers run from 1 to 10, and a number just outside either end gives null instead
        // of throwing.
        Assert.Null(Mgr.GetFactory(0));
        Assert.Null(Mgr.GetFactory(11));
        Assert.Empty(Errors(Log));
    }

    [Fact]
    public void Unlocking_goes_line_by_line_with_its_messages_and_analytics()
    {
        Boot();
        Listen(SendType.FinishGuide, SendType.ShowRate, SendType.RefreshTrack, SendType.RefreshTaskTip);

        // The first unlock goes through the bus and the later ones call the manager directly, and
        // both open the next line in turn.
        Send.SendMsg(SendType.UnlockFactory, Send.Empty);

        Assert.Equal([SendType.RefreshTaskTip, SendType.FinishGuide, SendType.RefreshTrack], _posted);
        Assert.True(Line(1).IsUnlock);
        Assert.True(Line(1).floorTran!.GameObject.ActiveSelf);
        Assert.False(Line(1).unlockTran!.GameObject.ActiveSelf);
        Assert.True(Line(2).go.ActiveSelf);
        Assert.True(Line(2).unlockTran!.GameObject.ActiveSelf);
        Assert.False(Line(3).go.ActiveSelf);

        _posted.Clear();
        Mgr.UnlockFactory();

        // The middle message depends on the count: FinishGuide at the first unlock, ShowRate at
        // the second, and neither at the third.
        Assert.Equal([SendType.RefreshTaskTip, SendType.ShowRate, SendType.RefreshTrack], _posted);
        Assert.Equal(2, Store.GetInt("UNLOCK_FACTORY_COUNT", 0));
        Assert.Equal([("UnlockFactory", "1"), ("UnlockFactory", "2")], SDKBundle.Events.Select(e => (e.Name, e.Values.Single())));

        _posted.Clear();
        Mgr.UnlockFactory();
        Assert.Equal([SendType.RefreshTaskTip, SendType.RefreshTrack], _posted);
    }

    [Fact]
    public void Lines_6_to_10_wait_for_the_second_building()
    {
        Boot(unlocked: 5);

        Assert.All(Mgr.factoryViews.Take(5), v => Assert.True(v.go.ActiveSelf));
        Assert.All(Mgr.factoryViews.Skip(5), v => Assert.False(v.go.ActiveSelf));

        Store.SetInt(FactoryMgr.BuildStateKey, FactoryMgr.BuildStateUnlocked);
        Send.SendMsg(SendType.RefreshFactory, Send.Empty);

        Assert.True(Line(6).go.ActiveSelf);
        Assert.True(Line(6).unlockTran!.GameObject.ActiveSelf);
        Assert.False(Line(7).go.ActiveSelf);
    }

    [Fact]
    public void Income_counts_only_unlocked_lines_and_every_box_raises_the_lifetime_total()
    {
        Boot(unlocked: 2, level: 10);
        Listen(SendType.RefreshTaskTip);

        Assert.Equal((Line(1).info.GetGain() / 1.0) + (Line(2).info.GetGain() / 1.0), Mgr.SecIncome(), 6);

        Send.SendMsg(SendType.AddBulletCount, Send.Empty);
        Send.SendMsg(SendType.AddBulletCount, Send.Empty);

        // The message carries no amount. Each one adds a box of four bullets, so two of them make
        // 8, and each also posts one RefreshTaskTip.
        Assert.Equal(8, Store.GetInt("BULLET_COUNT", 0));
        Assert.Equal(2, _posted.Count);
    }

    [Fact]
    public void The_factory_is_built_once_from_the_pool()
    {
        Boot();
        // Boot has already built the scene, so this second call must find it and build nothing.
        Mgr.InitFactory();

        Assert.Equal(1, ProductionFixture.ScenesBuilt);
        Assert.Equal("ScenesFactory(Clone)", Mgr.factory!.Name);
        Assert.Equal(10, Mgr.factoryViews.Count);
    }

    [Fact]
    public void A_missing_factory_scene_is_reported_and_leaves_no_lines()
    {
        // The resources are emptied before the pool and the manager start, so the scene prefab
        // cannot be found. Init must log the failure and carry on, and Update must cope with an
        // empty list of lines.
        Resources.Clear();
        ObjectPool.Instance.Init();

        Mgr.Init();
        Mgr.Update();

        Assert.Empty(Mgr.factoryViews);
        Assert.Contains("Failed Load_UIPrefab from Prefab/Scene/ScenesFactory", Errors(Log));
        Assert.Contains("FactoryMgr: the factory scene has no productionLine", Errors(Log));
    }

    [Fact]
    public void The_run_summary_lists_each_unlocked_line_and_the_bullets_boxed()
    {
        Store.SetInt("BULLET_COUNT_2", 12);
        Store.SetInt("RESET_COUNT_2", 1);
        // This is the lifetime total, kept apart from the stock of each line, so the summary
        // reports 96 although the lines hold only 0 and 12.
        Store.SetInt(FactoryMgr.BULLET_COUNT, 96);
        Boot(unlocked: 2, level: 3);

        Assert.Equal(["line 1: level 3, stock 0, resets 0", "line 2: level 3, stock 12, resets 1", "bullets boxed: 96"], FactoryReport.Lines());
    }
}
