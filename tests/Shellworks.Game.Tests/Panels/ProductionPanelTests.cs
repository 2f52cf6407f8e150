/*
 * Checks what a production line's unlock panel, upgrade panel and reset window show, and what
 * pressing them changes in the saved game and in gold. Each scene test describes a save through
 * the Game helper, which boots a full game on it, and then reaches the views through Line. Presses
 * go through a button's OnClick, a tap on a scene path, or the click handler itself when the test
 * wants the handler's own refusal. The managers are reached through static instances, so a line
 * must be looked up after the game it belongs to has booted.
 */
namespace Shellworks.Game.Tests.Panels;

using Shellworks.Desktop.Publisher;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;
using Shellworks.Game.Tests.Harness;

public sealed class ProductionPanelTests
{
    private static GameHarness Game(int unlockedLines = 0, int level = 1, int resets = 0, bool gun1 = false, double gold = 0)
    {
        var game = new GameHarness(prepare: store =>
        {
            store.SetInt(FactoryMgr.UNLOCK_COUNT, unlockedLines);
            for (var i = 1; i <= unlockedLines; i++)
            {
                store.SetInt("FACTORY_LEVEL_" + i, level);
                store.SetInt("RESET_COUNT_" + i, resets);
            }

            if (gun1)
            {
                store.SetInt("GUN_UNLOCK_1", 1);
            }

            store.SetString(CurrencyMgr.GOLD, gold.ToString(System.Globalization.CultureInfo.InvariantCulture));
        });
        // A few frames run first, so that tests meet views that have already been refreshed.
        game.Run(0.2);
        return game;
    }

    private static FactoryView Line(int index) => FactoryMgr.Instance.GetFactory(index)!;

    [Fact]
    public void Line_one_is_free_and_greyed_only_while_its_gun_is_broken()
    {
        using var game = Game();
        var unlock = Line(1).unlockView!;
        Assert.Equal("Free", unlock.txtPrice!.Value);
        Assert.True(unlock.grayTran!.ActiveSelf);
        Assert.Equal(UnlockView.GunFirstTip, unlock.txtDesc!.Value);

        // A press while the cover is up buys nothing.
        unlock.OnUnlockClick();
        Assert.Equal(0, FactoryMgr.Instance.UnlockCount);

        using var repaired = Game(gun1: true);
        var open = Line(1).unlockView!;
        Assert.False(open.grayTran!.ActiveSelf);
        Assert.Equal("Unlock", open.txtDesc!.Value);
        open.btnUnlock!.OnClick.Invoke();
        repaired.Run(0.1);
        Assert.Equal(1, FactoryMgr.Instance.UnlockCount);
        Assert.True(Line(1).IsUnlock);
        Assert.Empty(repaired.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void An_upgrade_takes_the_price_before_it_and_greys_when_gold_runs_short()
    {
        using var game = Game(unlockedLines: 1, level: 3, gun1: true, gold: 1e9);
        var line = Line(1);
        var price = line.info.Price();
        Assert.False(line.upgradeView!.grayTran!.ActiveSelf);

        line.upgradeView.btnUpgrade!.OnClick.Invoke();
        Assert.Equal(4, line.info.Level);
        Assert.Equal(1e9 - price, CurrencyMgr.Instance.Gold);
        Assert.Equal(line.info.LevelDesc(), line.upgradeView.txtLevel!.Value);

        // No frame runs between this and the next check, so the change of gold itself must grey
        // the button. The handler is then called directly to show that it refuses as well, leaving
        // the level at 4.
        CurrencyMgr.Instance.Gold = 0;
        Assert.True(line.upgradeView.grayTran.ActiveSelf);
        line.upgradeView.OnUpgradeClick();
        Assert.Equal(4, line.info.Level);
    }

    /// <summary>
    /// The fill is the level's remainder over five, as a fraction: level 7 leaves 2, so 2/5 = 0.4
    /// with one star lit. Level 10 leaves 0 and empties the bar, but level 25 is the exception,
    /// staying full with five stars.
    /// </summary>
    [Theory]
    [InlineData(7, 0.4f, 1)]
    [InlineData(10, 0f, 2)]
    [InlineData(4, 0.8f, 0)]
    [InlineData(25, 1f, 5)]
    public void The_bar_fills_over_five_levels_and_a_star_lights_for_every_five(int level, float fill, int stars)
    {
        using var game = Game(unlockedLines: 1, level: level, gun1: true);
        var view = Line(1).upgradeView!;
        Assert.Equal(fill, view.imgFill!.FillAmount, 4);
        Assert.Equal(5, view.starList.Count);
        Assert.Equal(stars, view.starList.Count(s => s.ActiveSelf));
    }

    [Fact]
    public void Level_25_with_resets_left_shows_reset_and_without_shows_max_under_grey()
    {
        using (Game(unlockedLines: 2, level: 25, resets: 0, gun1: true, gold: 1e30))
        {
            var view = Line(2).upgradeView!;
            Assert.True(view.btnReset!.GameObject.ActiveSelf);
            Assert.False(view.btnUpgrade!.GameObject.ActiveSelf);
        }

        using (Game(unlockedLines: 2, level: 25, resets: 2, gun1: true, gold: 1e30))
        {
            var view = Line(2).upgradeView!;
            Assert.False(view.btnReset!.GameObject.ActiveSelf);
            Assert.True(view.btnUpgrade!.GameObject.ActiveSelf);
            Assert.Equal("MAX", view.txtPrice!.Value);
            Assert.True(view.grayTran!.ActiveSelf);
        }
    }

    /// <summary>
    /// The percentage is the gain over a line that was never reset, (2^(resets + 1) - 1) * 100.
    /// With two resets used, the next stage pays 8 times the base, which is 700% more.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 300)]
    [InlineData(2, 700)]
    public void The_profit_of_the_next_stage_doubles_with_every_reset(int resets, int percent) =>
        Assert.Equal(percent, ResetWindow.ProfitPercent(resets));

    [Fact]
    public void The_reset_window_offers_the_next_stage_and_resets_the_line_after_the_ad_once()
    {
        using var game = Game(unlockedLines: 1, level: 25, gun1: true);
        var panel = Line(1).upgradeView!;
        var gainAtTop = Line(1).info.GetGain();
        Assert.False(panel.stageTran!.ActiveSelf);
        panel.btnReset!.OnClick.Invoke();
        game.Run(0.5);
        var window = ResetWindow.Instance!;
        Assert.Equal("Stage 0 - MAX", window.txtCurLevel!.Value);
        Assert.Equal("Stage 1 \n<color=#0069FF>Profit + 100%</color>", window.txtNextLevel!.Value);
        Assert.Equal("Atlas/UI/ranking1", window.btnIcon!.Sprite!.Name);

        // The reset is applied only once the ad has been answered, so frames must run after the
        // tap before the line is read.
        Assert.True(game.Tap("Win_ResetWindow/Root/BG/win_reset/btnFree"));
        game.Run(0.5);
        var line = Line(1);
        Assert.Equal(1, line.info.ResetCount);
        Assert.Equal(1, line.info.Level);
        Assert.Equal(1, MyAdManager.RewardCount);

        // The panel now names the stage the line earns at, and the gain keeps the window's promise.
        Assert.True(panel.stageTran.ActiveInHierarchy);
        Assert.Equal("Stage 1", panel.txtStage!.Value);
        Assert.Equal("Atlas/UI/ranking1", panel.imgStage!.Sprite!.Name);
        // Level 1 gains 15.2 and one reset doubles it to 30.4, well under the 270.56 of level 25
        // before the reset. The tolerance covers a single-precision factor in the gain.
        Assert.Equal(2 * 15.2, line.info.GetGain(), 1e-5);
        Assert.True(line.info.GetGain() < gainAtTop);

        // A second answer for the same ad finds a line that is no longer at level 25.
        window.SuccessAD();
        Assert.Equal(1, line.info.ResetCount);
    }

    [Theory]
    [InlineData(2, "Stage 2", "Atlas/UI/ranking2")]
    [InlineData(5, "Stage 5", "Atlas/UI/ranking5")]
    public void A_reset_line_shows_its_stage_on_its_panel_from_the_start(int resets, string text, string medal)
    {
        using var game = Game(unlockedLines: 5, level: 4, resets: resets, gun1: true);
        var panel = Line(5).upgradeView!;
        Assert.True(panel.stageTran!.ActiveInHierarchy);
        Assert.Equal(text, panel.txtStage!.Value);
        Assert.Equal(medal, panel.imgStage!.Sprite!.Name);
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_saved_level_above_the_top_offers_the_reset_and_sells_no_level_past_25()
    {
        using var game = Game(unlockedLines: 1, level: 40, gun1: true, gold: 1e12);
        var panel = Line(1).upgradeView!;
        // Booting has already written the capped level back to the store, so 40 does not survive
        // the start.
        Assert.Equal(25, game.Store.GetInt("FACTORY_LEVEL_1", 0));
        Assert.True(panel.btnReset!.GameObject.ActiveSelf);
        Assert.False(panel.btnUpgrade!.GameObject.ActiveSelf);

        // The upgrade button is hidden here, so the handler is called directly. It must neither
        // raise the level nor take gold.
        panel.OnUpgradeClick();
        Assert.Equal(25, Line(1).info.Level);
        Assert.Equal(1e12, CurrencyMgr.Instance.Gold);
    }

    [Fact]
    public void Without_an_ad_the_reset_window_stays_and_the_line_is_unchanged()
    {
        using var game = Game(unlockedLines: 1, level: 25, gun1: true);
        // The ad mode is set after the boot, on the network the running game uses, and before the
        // tap that asks for an ad.
        DesktopAdNetwork.Current!.Mode = AdMode.None;
        ResetWindow.Instance!.OpenWin(Line(1).info);
        game.Run(0.5);
        Assert.True(game.Tap("Win_ResetWindow/Root/BG/win_reset/btnFree"));
        game.Run(0.5);
        Assert.Contains(nameof(ResetWindow), WindowMgr.Instance.openList);
        Assert.Equal(0, Line(1).info.ResetCount);
    }
}
