using Shellworks.Engine;
using Shellworks.Game.Tests.Harness;

namespace Shellworks.Game.Tests.Production;

/// <summary>The real factory scene, booted with the game.</summary>
public sealed class FactoryInGameTests
{
    private static void Saved(PreferenceStore store, int unlocked, int level, int stock)
    {
        store.SetInt("GUIDEID", 10);
        store.SetInt(FactoryMgr.UNLOCK_COUNT, unlocked);
        for (var i = 1; i <= unlocked; i++)
        {
            store.SetInt("FACTORY_LEVEL_" + i, level);
            store.SetInt("BULLET_COUNT_" + i, stock);
        }
    }

    [Fact]
    public void A_fresh_game_offers_the_first_line_of_its_ten()
    {
        using var game = new GameHarness();
        game.Run(1);

        var mgr = FactoryMgr.Instance;
        Assert.Equal(10, mgr.factoryViews.Count);
        Assert.True(mgr.GetFactory(1)!.go.ActiveInHierarchy);
        Assert.False(mgr.GetFactory(2)!.go.ActiveSelf);
        Assert.NotNull(mgr.mainCamera);
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Saved_lines_start_from_their_stock_and_box_what_they_make()
    {
        using var game = new GameHarness(prepare: s => Saved(s, unlocked: 5, level: 10, stock: 40));
        var mgr = FactoryMgr.Instance;
        Assert.All(mgr.factoryViews.Take(5), v => Assert.Equal(10, v.boxViews.Count));
        Assert.Equal("40", mgr.GetFactory(3)!.CounterText);

        game.Run(60);

        Assert.All(mgr.factoryViews.Take(5), v => Assert.True(v.CanMakeBulletBox, "line " + v.Index + " packed nothing"));
        Assert.All(mgr.factoryViews.Take(5), v => Assert.True(v.info.Count > 40, "line " + v.Index + " boxed nothing"));
        Assert.True(mgr.BulletCount > 0);
        Assert.Empty(game.Log.Messages(LogLevel.Error));

        game.Restart();
        var again = FactoryMgr.Instance.GetFactory(1)!;
        Assert.Equal(game.ReadDisk().GetInt("BULLET_COUNT_1", 0), again.info.Count);
    }

    [Fact]
    public void Bullets_and_empty_boxes_go_back_to_the_pool_so_a_long_run_holds_steady()
    {
        using var game = new GameHarness(prepare: s => Saved(s, unlocked: 5, level: 25, stock: 0));
        game.Run(60);
        var bullets = CountActive(game, "bullet0");
        var emptyBoxes = CountActive(game, "bullet00_box0");

        game.Run(120);

        Assert.InRange(CountActive(game, "bullet0"), 1, bullets + 10);
        Assert.InRange(CountActive(game, "bullet00_box0"), 1, Math.Max(emptyBoxes, 10));
        Assert.All(FactoryMgr.Instance.factoryViews.Take(5), v => Assert.InRange(v.bullets.Count, 0, 40));
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }

    private static int CountActive(GameHarness game, string prefix)
    {
        var count = 0;
        foreach (var root in game.Engine.Roots)
        {
            count += CountActive(root.Transform, prefix);
        }

        return count;
    }

    private static int CountActive(Transform node, string prefix)
    {
        var name = node.Name;
        var named = name.StartsWith(prefix, StringComparison.Ordinal) && name.EndsWith("(Clone)", StringComparison.Ordinal)
            && !name.Contains("_box(", StringComparison.Ordinal);
        var count = named && node.GameObject.ActiveInHierarchy ? 1 : 0;
        for (var i = 0; i < node.ChildCount; i++)
        {
            count += CountActive(node.GetChild(i), prefix);
        }

        return count;
    }
}
