/*
 * Checks how a production line turns its saved level and stock into speed, bullets, boxes and the
 * displayed stack. Tests put values in the store, boot the factory and then advance game time with
 * Run or RunUntil. Expected times are worked out from the level by the same arithmetic throughout:
 * speed is 2 × (1 + 0.05 × level), the interval is 3 / speed, and shell lines run at half speed.
 * The later tests cover damaged saves and a line whose building is not yet up.
 */
namespace Shellworks.Game.Tests.Production;

using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Production;

public sealed class LineProductionTests : ProductionTest
{
    /// <summary>
    /// Step used by RunUntil, and therefore also the precision of the times it returns.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>Runs until the condition holds, returning the game time then; fails after the limit.</summary>
    private float RunUntil(Func<bool> condition, float limit)
    {
        // The condition is tested before each tick, so one that already holds costs no time. The
        // limit is measured from this call, while the returned value is the absolute game clock;
        // callers subtract two results to get a duration.
        for (var t = 0f; t < limit; t += Frame)
        {
            if (condition())
            {
                return (float)World.Clock.Time;
            }

            World.Tick(Frame);
        }

        throw new Xunit.Sdk.XunitException("condition not met within " + limit + " s");
    }

    [Theory]
    [InlineData(1, 1, 2.1f, 1.428571f)]
    [InlineData(1, 10, 3f, 1f)]
    [InlineData(1, 25, 4.5f, 0.6666667f)]
    [InlineData(4, 1, 1.05f, 2.857143f)]
    [InlineData(10, 10, 1.5f, 2f)]
    [InlineData(8, 25, 2.25f, 1.333333f)]
    public void Speed_and_interval_follow_the_level_and_shells_run_at_half(int index, int level, float speed, float interval)
    {
        Boot(unlocked: 10, level: level, building: true);

        Assert.Equal(speed, Line(index).Speed, 5);
        Assert.Equal(interval, Line(index).intervalTime, 5);
    }

    /// <summary>
    /// The rate is 60 / interval, which is 40 + 2 × level on paper. At level 5 the interval 1.2 is
    /// stored slightly too large in single precision, so the quotient falls just under 50 and
    /// truncates to 49.
    /// </summary>
    [Theory]
    [InlineData(1, 42)]
    [InlineData(5, 49)]
    [InlineData(10, 60)]
    [InlineData(25, 90)]
    public void The_rate_text_truncates_a_single_precision_quotient(int level, int perMinute)
    {
        Boot(unlocked: 10, level: level, building: true);

        Assert.Equal(perMinute + "/min", Line(1).info.Desc());
        // A shell line shows half the rate, again truncated: 49 becomes 24.
        Assert.Equal((perMinute / 2) + "/min", Line(4).info.Desc());
        for (var l = 1; l <= 25; l++)
        {
            // Changing the store alone is not enough; SpeedChange makes the line take up the new
            // level before the text is read.
            Store.SetInt("FACTORY_LEVEL_2", l);
            Line(2).SpeedChange();
            var shown = int.Parse(Line(2).info.Desc().Split('/')[0]);
            // Truncation may cost one at some levels, so the exact value or one less is accepted.
            Assert.InRange(shown, 40 + (2 * l) - 1, 40 + (2 * l));
        }
    }

    [Theory]
    [InlineData(4, 1, 34.28571f)]
    [InlineData(8, 1, 25.14286f)]
    [InlineData(10, 25, 8f)]
    [InlineData(1, 10, 4f)]
    public void Box_period_is_four_intervals_and_longer_on_shell_lines(int index, int level, float period)
    {
        Boot(unlocked: 10, level: level, building: true);

        Assert.Equal(period, Line(index).BoxPeriod(), 4);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(25)]
    public void A_common_line_packs_its_first_bullet_and_then_boxes_at_the_box_period(int level)
    {
        Boot(unlocked: 1, level: level);
        var line = Line(1);
        // Worked out here instead of being read from the line, so an error in the line's own
        // values cannot hide. Level 25 gives 4.5 and 0.667 s.
        var speed = 2f * (1f + (0.05f * level));
        var interval = 3f / speed;

        var firstPack = RunUntil(() => line.CanMakeBulletBox, 20f);
        // A box holds four bullets, so a count of 4 marks the first box and 8 the second.
        var firstBox = RunUntil(() => line.info.Count == 4, 10f);
        var secondBox = RunUntil(() => line.info.Count == 8, 10f);

        // The first bullet leaves the hopper after one interval and rides 5.4 units at 0.9 per second to "Pack".
        Assert.InRange(firstPack, interval + 5.5f, interval + 6.1f);
        // The first box comes 7.6 / speed after the first pack, 3.62 s at level 1. The next
        // follows after four intervals, 5.71 s at level 1.
        Assert.Equal(7.6f / speed, firstBox - firstPack, 0.05f);
        Assert.Equal(4f * interval, secondBox - firstBox, 0.05f);
        Assert.Equal("8", line.CounterText);
        Assert.Equal(8, Store.GetInt("BULLET_COUNT", 0));
        Assert.Equal(2, line.boxViews.Count);
        Assert.Empty(Errors(Log));
    }

    [Fact]
    public void Bullets_change_look_in_the_machines_on_the_way()
    {
        Boot(unlocked: 1);
        var line = Line(1);
        BulletView? bullet = null;
        // The condition stores the bullet while testing for it, so the waits below follow this one
        // bullet through both machines.
        RunUntil(() => (bullet = line.bullets.FirstOrDefault()) != null, 5f);

        Assert.True(bullet!.level1Tran!.GameObject.ActiveSelf);
        RunUntil(() => bullet.level2Tran!.GameObject.ActiveSelf, 4f);
        Assert.False(bullet.level1Tran.GameObject.ActiveSelf);
        RunUntil(() => bullet.level3Tran!.GameObject.ActiveSelf, 4f);
        Assert.False(bullet.level2Tran!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_speed_change_reaches_the_next_release_at_once()
    {
        Boot(unlocked: 1);
        var line = Line(1);
        // Lets the first wait of 1.43 s get under way at the old level before the level changes.
        Run(0.2f);
        Store.SetInt("FACTORY_LEVEL_1", 10);
        Send.SendMsg(SendType.SpeedChange, Send.Empty);

        Assert.Equal(1f, line.intervalTime, 5);
        // Four seconds have now passed. Releases at 1.43, 2.43 and 3.43 s make three bullets; the
        // old interval would have given two.
        Run(3.8f);

        // The wait under way ends at 1.43 s; from then on one bullet joins the belt per second.
        Assert.Equal(3, line.bullets.Count);
        // The belt speed stays at 0.9 whatever the level; the level changes how often bullets join
        // the belt.
        Assert.All(line.bullets, b => Assert.Equal(0.9f, b.speed));
    }

    [Fact]
    public void A_shell_line_makes_single_shells_on_its_timer()
    {
        Boot(unlocked: 4);
        var line = Line(4);

        Assert.Empty(line.idleBullets);
        // At level 1 a shell line releases every 2.857 s, so 3 s yields one shell and 5.9 s yields
        // two (2.86 and 5.71 s).
        Run(3f);
        var shell = Assert.Single(line.bullets);
        Assert.Equal(BulletType.Shell, shell.type);
        Assert.Equal(BulletView.ShellShotDis, shell.shotDis);
        Run(2.9f);
        Assert.Equal(2, line.bullets.Count);
        Assert.Equal(0.9f, shell.rigidbody!.Velocity.Length(), 5);
    }

    /// <summary>
    /// Boxes shown are the stock divided by four, rounded down and capped at 81: 6 gives 1, 3 gives
    /// 0, 324 gives exactly 81, and 400 would give 100 but stops at 81.
    /// </summary>
    [Theory]
    [InlineData(400, 81)]
    [InlineData(6, 1)]
    [InlineData(3, 0)]
    [InlineData(324, 81)]
    public void The_saved_stock_shows_as_boxes_up_to_81(int stock, int boxes)
    {
        Store.SetInt("BULLET_COUNT_1", stock);
        Boot(unlocked: 1);

        Assert.Equal(boxes, Line(1).boxViews.Count);
        Assert.Equal(stock.ToString(), Line(1).CounterText);
        Assert.Equal(stock, Line(1).info.Count);
    }

    [Fact]
    public void The_stack_fills_three_by_three_layers()
    {
        // Ten boxes are one more than a layer of nine, so the last one starts the second layer.
        Store.SetInt("BULLET_COUNT_1", 4 * 10);
        Boot(unlocked: 1);
        var boxes = Line(1).boxViews;

        // Within a row x grows by 0.9 a box, the next row is 1.3 further in z, and the next layer
        // is 0.4 higher. Index 3 therefore starts row two and index 9 layer two.
        Assert.Equal(new System.Numerics.Vector3(2.5f, 0.35f, -10.7f), boxes[0].Tran.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(4.3f, 0.35f, -10.7f), boxes[2].Tran.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(2.5f, 0.35f, -9.4f), boxes[3].Tran.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(2.5f, 0.75f, -10.7f), boxes[9].Tran.LocalPosition);
    }

    [Fact]
    public void Lids_under_another_box_are_hidden_until_the_truck_takes_the_box_above()
    {
        Store.SetInt("BULLET_COUNT_1", 4 * 20);
        Boot(unlocked: 1);
        var line = Line(1);
        // Box i is covered when box i + 9, directly above it, exists. With 20 boxes that holds for
        // indices 0 to 10.
        Assert.Equal(Enumerable.Range(0, 20).Select(i => i < 11), line.boxViews.Select(b => b.LidCovered));

        var truck = new StandInTruck();
        line.CarryToTrack(truck);
        for (var i = 0; i < 5; i++)
        {
            World.Tick(BulletBoxView.FlyTime);
        }

        // The boxes flown off were the uncovered tops; what is left has its new tops uncovered.
        var left = line.boxViews.Count;
        // The exact number still standing depends on the loading pace, so the test requires that
        // at least one has left and then applies the covering rule to whatever remains.
        Assert.InRange(left, 0, 19);
        Assert.Equal(Enumerable.Range(0, left).Select(i => i + 9 < left), line.boxViews.Select(b => b.LidCovered));
        Assert.All(truck.Boxes, b => Assert.False(b.LidCovered));
    }

    [Fact]
    public void The_82nd_box_is_not_shown_but_its_bullets_count()
    {
        Store.SetInt("BULLET_COUNT_1", 400);
        Boot(unlocked: 1);
        var line = Line(1);
        var posted = 0;
        // Registered after Boot, so the saved stock does not count and the single message must
        // come from the box added below.
        Send.RegisterMsg(SendType.AddBulletCount, _ => posted++);
        var extra = BulletBoxView.Take(ObjectPool.Instance.Get("BulletBox", "bullet01_box", false));

        // The stack is already full, so the view is switched off and kept out of the list, while
        // its four bullets still raise the stock from 400 to 404.
        line.AddBulletBox(extra);

        Assert.Equal(81, line.boxViews.Count);
        Assert.DoesNotContain(extra, line.boxViews);
        Assert.False(extra.go.ActiveSelf);
        Assert.Equal(404, line.info.Count);
        Assert.Equal("404", line.CounterText);
        Assert.Equal(1, posted);
    }

    [Fact]
    public void A_damaged_save_starts_the_line_from_an_empty_stock_and_level_1_with_warnings()
    {
        Store.SetInt("BULLET_COUNT_2", -12);
        Boot(unlocked: 2, level: -3);
        var line = Line(2);

        Assert.Equal(0, line.info.Count);
        Assert.Empty(line.boxViews);
        Assert.Equal(1, line.info.Level);
        // Level 1 speed is 2.1, so this shows that the corrected level, not the saved -3, set the
        // interval.
        Assert.Equal(3f / 2.1f, line.intervalTime, 5);
        // The warnings must quote the values as saved, so the log tells what was wrong with the
        // save.
        Assert.Contains(Log.Messages(LogLevel.Warning), m => m.Contains("stock of -12", StringComparison.Ordinal));
        Assert.Contains(Log.Messages(LogLevel.Warning), m => m.Contains("level -3", StringComparison.Ordinal));
        Run(1f);
        // A bad level must not lead to a flood of releases; one second may leave fewer than 20
        // bullets, waiting ones included.
        Assert.True(line.bullets.Count + line.idleBullets.Count < 20);
    }

    /// <summary>
    /// Levels are held to 1 to 25 and reset counts to 0 to 3. The rows go past each bound, one of
    /// them with the largest integer.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 25, 0)]
    [InlineData(int.MaxValue, 3, 25, 3)]
    [InlineData(25, 7, 25, 3)]
    [InlineData(12, -2, 12, 0)]
    [InlineData(0, 4, 1, 3)]
    public void A_saved_level_or_reset_count_out_of_bounds_is_read_as_its_bound_and_written_back(int savedLevel, int savedResets, int level, int resets)
    {
        Store.SetInt("FACTORY_LEVEL_3", savedLevel);
        Store.SetInt("RESET_COUNT_3", savedResets);
        Store.SetInt(FactoryMgr.UNLOCK_COUNT, 3);
        // Boot would overwrite the saved levels of all ten lines, so this test sets the unlock
        // count itself and builds straight from the store.
        BootAsSaved();
        var line = Line(3);

        Assert.Equal((level, resets), (line.info.Level, line.info.ResetCount));
        // The default of -1 lies outside both ranges, so a value that was never written back
        // cannot pass for a corrected one.
        Assert.Equal((level, resets), (Store.GetInt("FACTORY_LEVEL_3", -1), Store.GetInt("RESET_COUNT_3", -1)));
        Assert.True(line.info.Price() > 0);
        var warned = savedLevel != level || savedResets != resets;
        Assert.Equal(warned, Log.Messages(LogLevel.Warning).Any(m => m.StartsWith("Production line 3 had", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_line_unlocked_in_a_building_not_yet_up_waits_instead_of_piling_up_bullets()
    {
        Boot(unlocked: 7, level: 25);
        var hidden = Line(6);
        Assert.True(hidden.IsUnlock);
        Assert.False(hidden.go.ActiveSelf);

        Run(30f);

        Assert.Empty(hidden.bullets);
        Assert.Equal(0, hidden.info.Count);
        Assert.True(Line(5).info.Count > 0);

        Store.SetInt(FactoryMgr.BuildStateKey, FactoryMgr.BuildStateUnlocked);
        // The store alone does not show the building; this message makes the factory read the
        // state again and let the line start.
        Send.SendMsg(SendType.RefreshFactory, Send.Empty);
        Run(20f);
        Assert.True(hidden.info.Count > 0);
    }
}
