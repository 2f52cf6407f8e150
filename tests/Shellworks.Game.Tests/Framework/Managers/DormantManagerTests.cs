/*
 * Runs the grade, score, sign-in, shop, settings and task managers on their own, without launching
 * the game. The usual order is to put values in the store and load a table, then call Init, which
 * reads them, and only then change something. Results are checked in three places: the manager's
 * properties, the store keys, and the messages sent over Send. Those messages also link managers,
 * so a finished task can unlock a shop item and a new score can finish a task.
 */
namespace Shellworks.Game.Tests.Framework.Managers;

using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Managers;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Meta;

public sealed class DormantManagerTests : FrameworkTest
{
    /// <summary>
    /// A title line comes first, then the column names, then tab-separated rows. Param depends on
    /// the unlock type: a price for Gold and a task id for Task.
    /// </summary>
    private const string ShopTable =
        "Shop items\n" +
        "ItemId\tUnLockType\tParam\tDesc\n" +
        "1\tNone\t0\tStandard\n" +
        "2\tGold\t5000\tSteel\n" +
        "3\tGold\t250000\tBrass\n" +
        "4\tTask\t1\tCamo\n";

    [Theory]
    [InlineData(null, 1, 200)]
    [InlineData(3, 3, 400)]
    public void The_grade_is_read_at_start_up_with_its_experience_bar(int? stored, int grade, int maxExp)
    {
        // With no stored grade the manager starts at 1. The bar is 200 at grade 1 and 400 at grade
        // 3.
        if (stored is { } g)
        {
            Store.SetInt(GradeMgr.GRADE, g);
        }

        GradeMgr.Instance.Init();

        Assert.Equal(grade, GradeMgr.Instance.CurGrade);
        Assert.Equal(maxExp, GradeMgr.Instance.m_maxExp);
        Assert.Equal(0, GradeMgr.Instance.CurExp);
    }

    [Fact]
    public void Experience_that_fills_the_bar_raises_the_grade_and_keeps_the_rest()
    {
        GradeMgr.Instance.Init();
        var grades = new List<object[]>();
        Send.RegisterMsg(SendType.GradeChange, grades.Add);

        // The first bar holds 200, so 250 fills it and leaves 50 towards grade 2, whose bar is
        // 300.
        GradeMgr.Instance.OnExpAdd([250]);

        Assert.Equal(2, GradeMgr.Instance.CurGrade);
        Assert.Equal(50, GradeMgr.Instance.CurExp);
        Assert.Equal(300, GradeMgr.Instance.m_maxExp);
        Assert.Equal(2, Store.GetInt(GradeMgr.GRADE, 0));
        // The message carries the old grade and then the new one, and is sent once for the one
        // step.
        Assert.Equal([1, 2], grades.Single());
    }

    [Fact]
    public void The_best_score_is_read_at_start_up_and_a_better_score_is_stored_under_its_task_name()
    {
        Store.SetInt("BestScore", 42);
        ScoreMgr.Instance.Init();
        Assert.Equal(42, ScoreMgr.Instance.BestScore);
        var tasks = new List<object[]>();
        Send.RegisterMsg(SendType.TaskValueChange, tasks.Add);

        // 30 is below the stored 42 and must send nothing. Only 50 beats it, which is why exactly
        // one message is expected.
        ScoreMgr.Instance.Score = 30;
        ScoreMgr.Instance.Score = 50;

        Assert.Equal(50, Store.GetInt("BestScore", 0));
        Assert.Equal(TaskType.BestScore, tasks.Single()[0]);
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(-3, 3)]
    [InlineData(0, 0)]
    public void The_days_since_the_last_sign_in_count_whole_days_from_yesterday_by_default(int? daysAgo, int interval)
    {
        var now = new DateTimeOffset(2025, 6, 10, 9, 30, 0, TimeSpan.Zero);
        TimeMgr.Clock = new FixedClock(now);
        if (daysAgo is { } d)
        {
            // In UTC, three days ago means 7 June at 20:00, about two and a half days before the
            // clock's 10 June 09:30. The expected interval is still 3, so calendar dates count and
            // the time of day does not.
            LocalSave.SetDateTime(SignMgr.LAST_SIGNED_TIME, now.LocalDateTime.Date.AddDays(d).AddHours(20));
        }

        SignMgr.Instance.Init();

        Assert.Equal(interval, SignMgr.Instance.dayInterval);
        Assert.Empty(SignMgr.Instance.signInfoList);
        Assert.False(SignMgr.Instance.CanSign);
        Assert.False(SignMgr.Instance.SignIn());
    }

    [Fact]
    public void Shop_items_start_in_use_unlocked_or_locked_from_the_store()
    {
        // The table has to be filled before Init, which sets up the item list and takes each state
        // from the store.
        LoadTable(RefShop.cacheMap, ShopTable);
        Store.SetInt(ShopMgr.USE_ITEM_ID, 2);
        Store.SetInt("UnLockItemId3", 1);

        ShopMgr.Instance.Init();

        var states = ShopMgr.Instance.shopItemInfoList.Select(i => i.itemState).ToArray();
        // Item 2 is the stored one in use and item 3 has its unlock flag. Item 1 has neither, so
        // it starts locked although its unlock type is None.
        Assert.Equal([ShopItemState.Lock, ShopItemState.InUse, ShopItemState.CanUse, ShopItemState.Lock], states);
    }

    [Fact]
    public void A_gold_item_unlocks_when_paid_for_and_a_task_item_when_its_task_is_done()
    {
        LoadTable(RefShop.cacheMap, ShopTable);
        ShopMgr.Instance.Init();
        // Enough for item 2 at 5000, which leaves 1000, but not for item 3 at 250000, which must
        // stay locked and cost nothing.
        CurrencyMgr.Instance.Gold = 6000;
        var shop = ShopMgr.Instance;

        shop.GetItem(2)!.TryUnLockItem();
        shop.GetItem(3)!.TryUnLockItem();
        shop.GetItem(4)!.TryUnLockItem();

        Assert.Equal(1000, CurrencyMgr.Instance.Gold);
        Assert.Equal(ShopItemState.CanUse, shop.GetItem(2)!.itemState);
        Assert.True(Store.GetInt("UnLockItemId2", 0) == 1 && Store.GetInt("NewItemId2", 0) == 1);
        Assert.Equal(ShopItemState.Lock, shop.GetItem(3)!.itemState);
        Assert.Equal(ShopItemState.Lock, shop.GetItem(4)!.itemState);

        // The message carries task id 1, the Param of item 4, and the item unlocks without another
        // call to TryUnLockItem.
        Send.SendMsg(SendType.TaskComplete, [1]);
        Assert.Equal(ShopItemState.CanUse, shop.GetItem(4)!.itemState);
    }

    [Fact]
    public void The_switches_are_on_until_turned_off()
    {
        var settings = SettingsMgr.Instance;
        Assert.True(settings.OpenMusic);
        Assert.True(settings.OpenVirate);

        settings.OpenVirate = false;

        Assert.False(settings.OpenVirate);
        // The -1 fallback shows that turning the switch off wrote a real 0.
        Assert.Equal(0, Store.GetInt(SettingsMgr.VIRATE_KEY, -1));
    }

    [Fact]
    public void A_task_completes_when_its_counter_reaches_the_condition()
    {
        LoadTable(RefTask.cacheMap, "Tasks\nTaskId\tTaskType\tCondition\n1\tBestScore\t40\n");
        TaskMgr.Instance.Init();
        var done = new List<object[]>();
        Send.RegisterMsg(SendType.TaskComplete, done.Add);
        ScoreMgr.Instance.Init();

        // The new best score is announced by message, and 45 passes the condition of 40. TaskMgr
        // has to be initialised before this line to hear it.
        ScoreMgr.Instance.Score = 45;

        Assert.Equal(TaskState.Complete, TaskMgr.Instance.taskInfoList[0].taskState);
        Assert.Equal(1, Store.GetInt("TaskComplete1", 0));
        Assert.Equal(1, done.Single()[0]);
    }

    /// <summary>
    /// TimeProvider works out local time from these two members, so fixing the zone to UTC makes
    /// the clock's local time equal the given instant on any machine.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
