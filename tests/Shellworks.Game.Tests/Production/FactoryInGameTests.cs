/*
 * Runs the game's own factory scene over simulated seconds and checks that production, boxing,
 * trucks and object pooling work together. Tests seed the store, mostly through Saved, boot a
 * GameHarness on it and advance it with Run, then read the lines from FactoryMgr. Stock is counted
 * in bullets and shown as boxes of four, a ratio several checks rest on. CountActive walks the
 * live scene tree to show that spent objects do not pile up.
 */
namespace Shellworks.Game.Tests.Production;

using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Storage;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Production;
using Shellworks.Game.Publisher;
using Shellworks.Game.Tests.Harness;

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
    public void A_line_wears_stone_until_its_gun_is_repaired_and_asks_for_an_interstitial_when_unlocked()
    {
        using var game = new GameHarness(prepare: s => s.SetInt("GUIDEID", 10));
        game.Run(0.5);
        var line = FactoryMgr.Instance.GetFactory(2)!;
        var rock = LocalAssetMgr.Instance.Load_Asset<Material>(FactoryView.MaterialFolder, FactoryView.RockMaterial);
        var gun = LocalAssetMgr.Instance.Load_Asset<Material>(FactoryView.MaterialFolder, FactoryView.GunMaterial);

        // The line and its unlock view must hold the very gun object that the battle manager owns,
        // so a repair made there is seen here without copying.
        Assert.Same(BettleMgr.Instance.GetGun(2), line.gunView);
        Assert.Same(line.gunView, line.unlockView!.gun);
        Assert.False(line.gunView!.info.Unlock);
        Assert.Same(rock, line.skin!.Material);

        line.gunView.info.UnlockGun(0);
        // The gun is unlocked on its data alone, so the view is refreshed by hand before the
        // material is compared.
        line.RefreshView();
        Assert.Same(gun, line.skin.Material);

        FactoryMgr.Instance.UnlockFactory();
        Assert.Contains(game.Log.Messages(LogLevel.Info), m => m.StartsWith("AdManager: interstitial", StringComparison.Ordinal));
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Saved_lines_start_from_their_stock_and_box_what_they_make()
    {
        using var game = new GameHarness(prepare: s => Saved(s, unlocked: 5, level: 10, stock: 40));
        var mgr = FactoryMgr.Instance;
        // A stock of 40 at four bullets a box gives the ten boxes expected at the start.
        Assert.All(mgr.factoryViews.Take(5), v => Assert.Equal(10, v.boxViews.Count));
        Assert.Equal("40", mgr.GetFactory(3)!.CounterText);

        game.Run(60);

        Assert.All(mgr.factoryViews.Take(5), v => Assert.True(v.CanMakeBulletBox, "line " + v.Index + " packed nothing"));
        Assert.All(mgr.factoryViews.Take(5), v => Assert.True(v.info.Count > 40, "line " + v.Index + " boxed nothing"));
        Assert.True(mgr.BulletCount > 0);
        Assert.Empty(game.Log.Messages(LogLevel.Error));

        game.Restart();
        // The restart builds a new factory, so the line is fetched again and compared with what
        // reached the disk.
        var again = FactoryMgr.Instance.GetFactory(1)!;
        Assert.Equal(game.ReadDisk().GetInt("BULLET_COUNT_1", 0), again.info.Count);
    }

    [Fact]
    public void Trucks_take_the_whole_stock_of_their_lines_and_the_boxes_with_it()
    {
        using var game = new GameHarness(prepare: s =>
        {
            Saved(s, unlocked: 3, level: 10, stock: 40);
            for (var i = 1; i <= 3; i++)
            {
                s.SetInt("GUN_UNLOCK_" + i, 1);
            }
        });
        var lines = FactoryMgr.Instance.factoryViews.Take(3).ToList();
        var emptied = new bool[3];
        // Allows up to 1,200 steps of 0.1 s, or 120 simulated seconds, and stops early once each
        // line has been seen empty.
        for (var t = 0; t < 120 * 10 && !emptied.All(e => e); t++)
        {
            game.Run(0.1);
            for (var i = 0; i < 3; i++)
            {
                // The flag latches because a line starts filling again after a pickup, and the
                // three need not be empty at the same moment. A line still carrying does not count
                // as emptied.
                emptied[i] |= lines[i].info.Count == 0 && !lines[i].IsCarrying;
            }
        }

        Assert.All(emptied, Assert.True);
        // One box beyond the full ones is allowed: a stock of 9 gives 9 / 4 = 2 in whole numbers,
        // so at most 3 boxes.
        Assert.All(lines, l => Assert.InRange(l.boxViews.Count, 0, 1 + (l.info.Count / 4)));
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Bullets_and_empty_boxes_go_back_to_the_pool_so_a_long_run_holds_steady()
    {
        using var game = new GameHarness(prepare: s => Saved(s, unlocked: 5, level: 25, stock: 0));
        game.Run(60);
        var bullets = CountActive(game, "bullet0");
        var emptyBoxes = CountActive(game, "bullet00_box0");

        game.Run(120);

        // The count after 60 s serves as the baseline, and two more minutes may add only ten. The
        // lower bound of 1 keeps a stopped factory from passing.
        Assert.InRange(CountActive(game, "bullet0"), 1, bullets + 10);
        // The limit is at least ten, so a low count at the first sample does not make the test
        // fail by chance.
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

    /// <summary>
    /// Counts instantiated objects by name, and only those active in the hierarchy, so pooled ones
    /// that are switched off drop out. Names containing "_box(" are skipped: "bullet01_box(Clone)"
    /// is left out while "bullet00_box01(Clone)" counts. The prefix "bullet0" also matches names
    /// starting with "bullet00_box0", so that count includes the empty boxes.
    /// </summary>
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
