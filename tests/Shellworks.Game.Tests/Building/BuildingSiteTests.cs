/*
 * Covers the building site from its price sign to the finished hall: paying, the five-minute
 * count-down, the diamond and ad skips, and what happens when the game is closed meanwhile. The
 * tests write a build state and finish time into the save through Boot, press buttons by invoking
 * their click events, and move game and wall clock together with Run. They then compare the view,
 * the wallet, the saved values and the workers, which must agree on whether the building is
 * locked, under way or done.
 */
namespace Shellworks.Game.Tests.Building;

using Shellworks.Desktop.Publisher;
using Shellworks.Engine.Core;
using Shellworks.Game.Effects;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;
using Shellworks.Game.Tests.Harness;

public sealed class BuildingSiteTests : BuildingTest
{
    private static readonly long NoonStamp = Noon.ToUnixTimeSeconds();

    [Theory]
    [InlineData(4, BuildStateType.Lock, false)]
    [InlineData(5, BuildStateType.Lock, true)]
    [InlineData(5, BuildStateType.Unlocking, true)]
    [InlineData(5, BuildStateType.Unlock, false)]
    [InlineData(6, BuildStateType.Unlock, false)]
    public void The_site_shows_only_with_five_lines_and_the_building_unfinished(int lines, BuildStateType state, bool shown)
    {
        Boot(lines, state: state, finish: NoonStamp + 120);
        Run(0.1);
        Assert.Equal(shown, View.go.ActiveSelf);
        // ActiveSelf ignores parents, so these three follow the build state alone. With four lines
        // and a locked building the sign is still switched on, though the site around it is
        // hidden.
        Assert.Equal(state == BuildStateType.Lock, View.getTran!.GameObject.ActiveSelf);
        Assert.Equal(state == BuildStateType.Unlocking, View.timeTran!.GameObject.ActiveSelf);
        Assert.Equal(state != BuildStateType.Unlock, View.fxLock!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_sign_shows_the_price_and_greys_the_start_until_the_gold_is_there()
    {
        // One gold short of the price of 320,000,000, to test the edge exactly.
        Boot(gold: 319_999_999);
        Run(0.1);
        Assert.Equal(ToolMgr.Instance.ACNum(320_000_000, false, 3), View.txtPrice!.Value);
        Assert.Equal("25", View.txtSkipPrice!.Value);
        Assert.True(View.unlockGrayTran!.GameObject.ActiveSelf);
        // Invoking the event reaches the handler even though the button is greyed, so the handler
        // itself has to refuse and leave the gold alone.
        View.btnUnlock!.OnClick.Invoke();
        Assert.Equal(BuildStateType.Lock, View.info.CurState());
        Assert.Equal(319_999_999, CurrencyMgr.Instance.Gold);

        CurrencyMgr.Instance.AddGold(1);
        // No frame is run after the gold arrives, so the sign has to react to the change itself
        // and not wait for an update.
        Assert.False(View.unlockGrayTran.GameObject.ActiveSelf);
        AssertCleanLog();
    }

    [Fact]
    public void Paying_starts_five_minutes_of_building_with_the_workers_and_a_count_down()
    {
        Boot(gold: 400_000_000);
        Run(0.1);
        // Read after the first Run because the five minutes count from the moment of the click,
        // not from Noon.
        var start = Clock.At.ToUnixTimeSeconds();
        View.btnUnlock!.OnClick.Invoke();
        Assert.Equal(80_000_000, CurrencyMgr.Instance.Gold);
        Assert.Equal(BuildStateType.Unlocking, View.info.CurState());
        // The finish is saved as text in whole Unix seconds, 300 after the click, which lets a
        // later start work out the time left.
        Assert.Equal((start + 300).ToString(Launch.Culture), Game.Store.GetString(GetBuildingInfo.BuildTimeLine, ""));
        Assert.Equal(1, Game.Store.GetInt(GetBuildingInfo.GetBuildState, 0));
        Assert.True(View.timeTran!.GameObject.ActiveSelf);
        Assert.False(View.getTran!.GameObject.ActiveSelf);
        Assert.True(Trees.soldier_1!.IsOut);
        Assert.True(Trees.soldier_2!.IsOut);

        Run(GameHarness.Step);
        // Part of a second has gone, and the display drops fractions, so 300 seconds already read
        // as 04:59.
        Assert.Equal("04:59", View.txtCountDown!.Value);
        // This stops a little over a second before the finish; the next 1.5 seconds carry the
        // clock just past it.
        Run(298.5);
        Assert.Equal(BuildStateType.Unlocking, View.info.CurState());
        Run(1.5);
        Assert.Equal(BuildStateType.Unlock, View.info.CurState());
        Assert.False(View.go.ActiveSelf);
        Assert.False(Trees.soldier_1.IsOut);
        Assert.False(Trees.soldier_2.IsOut);
        Assert.All(Trees.treeViews, t => Assert.False(t.go.ActiveSelf));
        AssertCleanLog();
    }

    /// <summary>
    /// One diamond short, the exact price, and a surplus: 24 stays 24, 25 becomes 0 and 40 becomes
    /// 15.
    /// </summary>
    [Theory]
    [InlineData(24, false)]
    [InlineData(25, true)]
    [InlineData(40, true)]
    public void The_diamond_skip_needs_twenty_five_diamonds(double diamonds, bool finishes)
    {
        Boot(diamonds: diamonds, state: BuildStateType.Unlocking, finish: NoonStamp + 200);
        Run(0.1);
        Assert.Equal(!finishes, View.skipGrayTran!.GameObject.ActiveSelf);
        View.btnSkip!.OnClick.Invoke();
        Assert.Equal(finishes, View.IsUnlock());
        Assert.Equal(finishes ? diamonds - 25 : diamonds, CurrencyMgr.Instance.Diamond);
        if (!finishes)
        {
            Assert.Equal(GetBuildingView.NoDiamondTip, Toast);
        }
    }

    [Fact]
    public void The_ad_skip_finishes_only_after_the_ad_has_paid()
    {
        Boot(state: BuildStateType.Unlocking, finish: NoonStamp + 200);
        Run(0.1);
        // The three modes run from no ad, through an ad that pays nothing, to one that pays. The
        // paying one must come last, since it finishes the building and ends what can be tested.
        DesktopAdNetwork.Current!.Mode = AdMode.None;
        View.btnADSkip!.OnClick.Invoke();
        Run(0.5);
        Assert.Equal("No Ad Ready!", Toast);
        Assert.False(View.IsUnlock());

        DesktopAdNetwork.Current!.Mode = AdMode.Skip;
        View.btnADSkip!.OnClick.Invoke();
        Run(0.5);
        Assert.False(View.IsUnlock());

        DesktopAdNetwork.Current!.Mode = AdMode.Instant;
        View.btnADSkip!.OnClick.Invoke();
        Run(0.5);
        Assert.True(View.IsUnlock());
        Assert.False(View.go.ActiveSelf);
    }

    [Fact]
    public void A_skip_leaves_the_count_down_running_and_its_end_changes_nothing_more()
    {
        Boot(diamonds: 25, state: BuildStateType.Unlocking, finish: NoonStamp + 10);
        Run(0.1);
        var overs = 0;
        Send.RegisterMsg(SendType.CutTreeOver, _ => overs++);
        View.btnSkip!.OnClick.Invoke();
        // The skip reports the end at once. The timer started earlier still runs out at ten
        // seconds and reports it again, which makes two, so whatever listens to this message has
        // to bear a repeat.
        Assert.Equal(1, overs);
        Run(11);
        Assert.Equal(2, overs);
        Assert.True(View.IsUnlock());
        // The 25 diamonds were spent by the skip, and the second report takes nothing more.
        Assert.Equal(0, CurrencyMgr.Instance.Diamond);
        Assert.Empty(Game.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_building_finished_while_the_game_was_closed_is_done_at_start_with_a_clean_log()
    {
        Boot(state: BuildStateType.Unlocking, finish: NoonStamp - 300);
        Run(0.1);
        Assert.True(View.IsUnlock());
        Assert.False(View.go.ActiveSelf);
        Assert.False(Trees.soldier_1!.IsOut);
        Assert.False(Trees.soldier_2!.IsOut);
        Assert.All(Trees.treeViews, t => Assert.False(t.go.ActiveSelf));
        Assert.Equal(FactoryMgr.FirstSecondBuildingLine, FactoryMgr.Instance.UnlockCount + 1);
        Assert.True(FactoryMgr.Instance.GetFactory(6)!.go.ActiveSelf);
        AssertCleanLog();
    }

    [Fact]
    public void A_restart_during_building_resumes_from_the_saved_finish_time()
    {
        Boot(gold: 320_000_000);
        Run(0.1);
        View.btnUnlock!.OnClick.Invoke();
        // Boot builds a new game with a freshly written save, so the finish time is taken out here
        // and handed back below.
        var finish = Game.Store.GetString(GetBuildingInfo.BuildTimeLine, "");
        Run(60);
        Game.Quit();

        // Two minutes closed, then back: three minutes of the five were spent.
        Clock.At += TimeSpan.FromSeconds(120);
        Boot(state: BuildStateType.Unlocking, finish: long.Parse(finish, Launch.Culture));
        Run(1);
        Assert.Equal(BuildStateType.Unlocking, View.info.CurState());
        Assert.True(Trees.soldier_1!.IsOut);
        Assert.All(Trees.treeViews, t => Assert.True(t.go.ActiveSelf));
        // About 181 of the 300 seconds have passed, 60 played, 120 closed and 1 after the restart,
        // so just under two minutes remain.
        Assert.StartsWith("01:", View.txtCountDown!.Value);
        // This brings the total to about 298 seconds, still short of the finish; three more pass
        // it.
        Run(117);
        Assert.False(View.IsUnlock());
        Run(3);
        Assert.True(View.IsUnlock());
        AssertCleanLog();
    }

    [Fact]
    public void Lines_six_to_ten_open_one_by_one_after_the_building()
    {
        Boot(gold: 1e13, state: BuildStateType.Unlocking, finish: NoonStamp + 5);
        Run(0.1);
        Assert.False(FactoryMgr.Instance.GetFactory(6)!.go.ActiveSelf);
        Run(6);
        var six = FactoryMgr.Instance.GetFactory(6)!;
        Assert.True(six.go.ActiveSelf);
        Assert.Equal(320_000_000, six.info.UnlockPrice);
        for (var i = 7; i <= 10; i++)
        {
            Assert.False(FactoryMgr.Instance.GetFactory(i)!.go.ActiveSelf);
        }
    }

    [Fact]
    public void A_game_started_with_the_building_finished_shows_no_site_trees_or_workers()
    {
        Boot(lines: 7, state: BuildStateType.Unlock);
        var effects = 0;
        Send.RegisterMsg(SendType.FxPlay, objs => effects += objs[0] is FxType.Tree ? 1 : 0);
        Run(1);
        Assert.False(View.go.ActiveSelf);
        Assert.All(Trees.treeViews, t => Assert.False(t.go.ActiveSelf));
        // Null shows that no worker was ever taken out, which is stronger than the IsOut check
        // used where workers have gone home.
        Assert.Null(Trees.soldier_1);
        Assert.Equal(0, effects);
        AssertCleanLog();
    }
}
