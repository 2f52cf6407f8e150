/*
 * Checks the static message bus: who hears a message, in which order, and what happens when
 * listeners change the bus while it is delivering. Tests register Listener objects, post with
 * Send.SendMsg and compare the names gathered in the shared list with the expected order. Delivery
 * is synchronous, so a post made inside a listener finishes before the outer one moves on. Two
 * tests also measure that a warmed-up delivery allocates no memory, which constrains how the bus
 * may keep its lists.
 */
namespace Shellworks.Game.Tests.Framework;

using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;

public sealed class SendTests : FrameworkTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this list starts empty each time.
    /// </summary>
    private readonly List<string> _calls = [];

    /// <summary>
    /// Notes its name before running Also, so a listener's own name stands ahead of whatever its
    /// nested posts add.
    /// </summary>
    private sealed class Listener(string name, List<string> calls)
    {
        public Action<object[]>? Also { get; set; }

        public void On(object[] objs)
        {
            calls.Add(name);
            Also?.Invoke(objs);
        }
    }

    private Listener Make(string name) => new(name, _calls);

    [Fact]
    public void Listeners_run_in_registration_order_and_a_fresh_delegate_is_the_same_listener()
    {
        var a = Make("A");
        var b = Make("B");
        var c = Make("C");
        Send.RegisterMsg(SendType.GoldChange, a.On);
        Send.RegisterMsg(SendType.GoldChange, b.On);
        // Delegates are equal when method and receiver are equal, so this is a repeat of the first
        // registration. It neither adds a second call nor moves A behind B.
        Send.RegisterMsg(SendType.GoldChange, new BroadcastCallBack(a.On));
        Send.RegisterMsg(SendType.GoldChange, c.On);

        Send.SendMsg(SendType.GoldChange, Send.Empty);
        Send.SendMsg(SendType.GoldChange, Send.Empty);
        Assert.Equal(["A", "B", "C", "A", "B", "C"], _calls);

        _calls.Clear();
        // Removal goes by the same equality, so no one has to keep the delegate used to register.
        Send.UnregisterMsg(SendType.GoldChange, new BroadcastCallBack(b.On));
        Send.SendMsg(SendType.GoldChange, Send.Empty);
        Assert.Equal(["A", "C"], _calls);
    }

    [Fact]
    public void Same_method_on_another_receiver_is_another_listener()
    {
        var first = Make("1");
        var second = Make("2");
        // Both delegates point to the same method and differ only in their receiver, which must be
        // enough to keep them apart.
        Send.RegisterMsg(SendType.FlyText, first.On);
        Send.RegisterMsg(SendType.FlyText, second.On);
        Send.UnregisterMsg(SendType.FlyText, first.On);

        Send.SendMsg(SendType.FlyText, Send.Empty);
        Assert.Equal(["2"], _calls);
    }

    [Fact]
    public void Every_listener_gets_the_senders_payload_array()
    {
        var seen = new List<object[]>();
        Send.RegisterMsg(SendType.AddBullet, seen.Add);
        Send.RegisterMsg(SendType.AddBullet, objs => seen.Add(objs));
        var payload = new object[] { 3, 200.0 };

        Send.SendMsg(SendType.AddBullet, payload);
        Assert.Equal(2, seen.Count);
        // The array itself is passed on, not a copy, so listeners share what the sender handed in.
        Assert.Same(payload, seen[0]);
        Assert.Same(payload, seen[1]);
    }

    [Fact]
    public void A_nested_post_is_delivered_before_the_outer_delivery_continues()
    {
        var a = Make("A");
        var b = Make("B");
        var inner = Make("inner");
        a.Also = _ => Send.SendMsg(SendType.RefreshTaskTip, Send.Empty);
        Send.RegisterMsg(SendType.UnlockGun, a.On);
        Send.RegisterMsg(SendType.UnlockGun, b.On);
        Send.RegisterMsg(SendType.RefreshTaskTip, inner.On);

        Send.SendMsg(SendType.UnlockGun, Send.Empty);
        Assert.Equal(["A", "inner", "B"], _calls);
    }

    [Fact]
    public void A_nested_post_of_the_same_message_runs_all_its_listeners_again()
    {
        var a = Make("A");
        var b = Make("B");
        var depth = 0;
        a.Also = _ =>
        {
            // Only the first call posts again; without the counter A would call itself without
            // end. The inner post runs A and B in full, then the outer one goes on to its own B.
            if (depth++ == 0)
            {
                Send.SendMsg(SendType.Guide, Send.Empty);
            }
        };
        Send.RegisterMsg(SendType.Guide, a.On);
        Send.RegisterMsg(SendType.Guide, b.On);

        Send.SendMsg(SendType.Guide, Send.Empty);
        Assert.Equal(["A", "A", "B", "B"], _calls);
    }

    // Who removes whom during a delivery of A, B, C, D, and who hears that delivery and the next.
    public static TheoryData<string, string, string[], string[]> Removals => new()
    {
        { "B", "B", ["A", "B", "C", "D"], ["A", "C", "D"] },
        { "A", "A", ["A", "B", "C", "D"], ["B", "C", "D"] },
        { "D", "D", ["A", "B", "C", "D"], ["A", "B", "C"] },
        { "B", "A", ["A", "B", "C", "D"], ["B", "C", "D"] },
        { "B", "C", ["A", "B", "D"], ["A", "B", "D"] },
        { "C", "D", ["A", "B", "C"], ["A", "B", "C"] },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_removal_during_delivery_makes_no_other_listener_miss_it(string remover, string removed, string[] first, string[] next)
    {
        string[] names = ["A", "B", "C", "D"];
        var all = new Dictionary<string, Listener>();
        foreach (var name in names)
        {
            all[name] = Make(name);
        }

        var done = false;
        all[remover].Also = _ =>
        {
            // The removal happens once, so the second delivery just shows the list it left behind.
            if (!done)
            {
                done = true;
                Send.UnregisterMsg(SendType.CutTree, all[removed].On);
            }
        };
        foreach (var name in names)
        {
            Send.RegisterMsg(SendType.CutTree, all[name].On);
        }

        Send.SendMsg(SendType.CutTree, Send.Empty);
        Assert.Equal(first, _calls);

        _calls.Clear();
        Send.SendMsg(SendType.CutTree, Send.Empty);
        Assert.Equal(next, _calls);
    }

    [Fact]
    public void Listeners_that_remove_themselves_one_after_another_are_all_called_once()
    {
        var all = new List<Listener>();
        for (var i = 0; i < 5; i++)
        {
            var listener = Make(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // The variable is declared inside the loop, so each lambda captures and removes its
            // own listener. All five must still be called, although the list shrinks at each step.
            listener.Also = _ => Send.UnregisterMsg(SendType.RemoveRewardBox, listener.On);
            all.Add(listener);
            Send.RegisterMsg(SendType.RemoveRewardBox, listener.On);
        }

        Send.SendMsg(SendType.RemoveRewardBox, Send.Empty);
        Assert.Equal(["0", "1", "2", "3", "4"], _calls);

        _calls.Clear();
        Send.SendMsg(SendType.RemoveRewardBox, Send.Empty);
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_listener_registered_during_delivery_first_hears_the_next_message()
    {
        var a = Make("A");
        var b = Make("B");
        var late = Make("late");
        // A registers the newcomer again in the second delivery, but the repeat is ignored and it
        // is heard once.
        a.Also = _ => Send.RegisterMsg(SendType.ShowRate, late.On);
        Send.RegisterMsg(SendType.ShowRate, a.On);
        Send.RegisterMsg(SendType.ShowRate, b.On);

        Send.SendMsg(SendType.ShowRate, Send.Empty);
        Assert.Equal(["A", "B"], _calls);

        _calls.Clear();
        Send.SendMsg(SendType.ShowRate, Send.Empty);
        Assert.Equal(["A", "B", "late"], _calls);
    }

    [Fact]
    public void A_nested_post_of_the_same_message_sees_the_removals_of_the_outer_one_and_the_outer_goes_on()
    {
        var a = Make("A");
        var b = Make("B");
        var c = Make("C");
        var late = Make("late");
        var depth = 0;
        a.Also = _ =>
        {
            // The outer delivery is still at A when it removes itself, adds the newcomer and posts
            // again, so the inner post starts from the changed list.
            if (depth++ == 0)
            {
                Send.UnregisterMsg(SendType.Guide, a.On);
                Send.RegisterMsg(SendType.Guide, late.On);
                Send.SendMsg(SendType.Guide, Send.Empty);
            }
        };
        b.Also = _ => Send.UnregisterMsg(SendType.Guide, b.On);
        Send.RegisterMsg(SendType.Guide, a.On);
        Send.RegisterMsg(SendType.Guide, b.On);
        Send.RegisterMsg(SendType.Guide, c.On);

        Send.SendMsg(SendType.Guide, Send.Empty);

        // The inner post goes to B, C and the newcomer; B has gone by the time the outer reaches it.
        Assert.Equal(["A", "B", "C", "late", "C"], _calls);
    }

    [Fact]
    public void Nested_deliveries_that_add_and_remove_listeners_allocate_nothing_once_warm()
    {
        var count = 0;
        var extra = Make("extra");
        extra.Also = _ => count++;
        // The delegate is made once and reused, because writing extra.On inside the lambda would
        // allocate a new one in each round and spoil the measurement.
        BroadcastCallBack extraOn = extra.On;
        var outer = Make("outer");
        // One round calls outer, inner, leaf and extra in that order. Extra is registered just
        // before the inner post and removed after it, so the listener list changes in each round.
        outer.Also = _ =>
        {
            Send.RegisterMsg(SendType.FlyText, extraOn);
            Send.SendMsg(SendType.FlyText, Send.Empty);
            Send.UnregisterMsg(SendType.FlyText, extraOn);
        };
        var inner = Make("inner");
        inner.Also = _ =>
        {
            count++;
            Send.SendMsg(SendType.FxPlay, Send.Empty);
        };
        var leaf = Make("leaf");
        leaf.Also = _ => count++;
        Send.RegisterMsg(SendType.GetMoney, outer.On);
        Send.RegisterMsg(SendType.FlyText, inner.On);
        Send.RegisterMsg(SendType.FxPlay, leaf.On);

        // An unmeasured round lets the bus do its first-time allocations before counting starts.
        Send.SendMsg(SendType.GetMoney, Send.Empty);
        _calls.Clear();
        // Four names are noted per round, and the list must not grow during the measurement, since
        // its own new array would be counted.
        _calls.Capacity = 4 * 1001;
        count = 0;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            Send.SendMsg(SendType.GetMoney, Send.Empty);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Three per round: inner, leaf and extra each add one, while outer adds nothing.
        Assert.Equal(3 * 1000, count);
    }

    /// <summary>
    /// The exception passes through two deliveries at once, the inner and the outer. Whatever the
    /// bus tracks about running deliveries must be undone on the way out, or the second post would
    /// not reach both remaining listeners.
    /// </summary>
    [Fact]
    public void A_failing_listener_leaves_the_bus_able_to_deliver_nested_posts_in_full()
    {
        var after = Make("after");
        var thrower = Make("thrower");
        thrower.Also = _ => throw new InvalidOperationException("boom");
        var outer = Make("outer");
        outer.Also = _ => Send.SendMsg(SendType.FxPlay, Send.Empty);
        Send.RegisterMsg(SendType.GetMoney, outer.On);
        Send.RegisterMsg(SendType.FxPlay, thrower.On);
        Send.RegisterMsg(SendType.FxPlay, after.On);

        Assert.Throws<InvalidOperationException>(() => Send.SendMsg(SendType.GetMoney, Send.Empty));
        Send.UnregisterMsg(SendType.FxPlay, thrower.On);
        _calls.Clear();

        Send.SendMsg(SendType.GetMoney, Send.Empty);
        Assert.Equal(["outer", "after"], _calls);
    }

    [Fact]
    public void Unknown_numbers_and_unknown_listeners_are_silent_and_an_emptied_number_works_again()
    {
        var a = Make("A");
        using var log = Log.Capture();

        // Nothing is registered under either of these numbers, so both calls have to pass without
        // an error or a log line.
        Send.UnregisterMsg(SendType.SignChane, a.On);
        Send.SendMsg(SendType.RoleChange, Send.Empty);
        Send.RegisterMsg(SendType.CameraMove, a.On);
        // This receiver was never registered, so A must stay; the next line then takes out the
        // last listener and leaves the number empty.
        Send.UnregisterMsg(SendType.CameraMove, Make("never").On);
        Send.UnregisterMsg(SendType.CameraMove, a.On);
        Send.SendMsg(SendType.CameraMove, Send.Empty);
        Assert.Empty(_calls);

        Send.RegisterMsg(SendType.CameraMove, a.On);
        Send.SendMsg(SendType.CameraMove, Send.Empty);
        Assert.Equal(["A"], _calls);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_failing_listener_ends_the_delivery_and_reaches_the_sender()
    {
        var after = Make("after");
        // The thrower is registered first, so an empty call list proves that the listener behind
        // it was not reached.
        Send.RegisterMsg(SendType.FxPlay, _ => throw new InvalidOperationException("boom"));
        Send.RegisterMsg(SendType.FxPlay, after.On);

        Assert.Throws<InvalidOperationException>(() => Send.SendMsg(SendType.FxPlay, Send.Empty));
        Assert.Empty(_calls);
    }

    [Fact]
    public void Delivery_allocates_nothing()
    {
        var count = 0;
        var receivers = new List<Listener>();
        for (var i = 0; i < 8; i++)
        {
            var r = Make("r");
            r.Also = _ => count++;
            receivers.Add(r);
            Send.RegisterMsg(SendType.GetMoney, r.On);
        }

        var payload = new object[] { 5.0 };
        Send.SendMsg(SendType.GetMoney, payload);
        _calls.Clear();
        // Room for all names noted below, so the list does not allocate while the bus is being
        // measured.
        _calls.Capacity = 8 * 1001;

        // The counter covers this thread alone, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            Send.SendMsg(SendType.GetMoney, payload);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The count is not reset after the warm-up post, hence 1001 rounds of 8 calls.
        Assert.Equal(8 * 1001, count);
    }

    [Fact]
    public void Message_numbers_run_from_1_to_59()
    {
        // The cast holds only while SendType is backed by int.
        var values = (int[])Enum.GetValuesAsUnderlyingType<SendType>();
        // Gaps and duplicates both fail here, and a new message needs the upper bound raised. The
        // four single values catch a reordering that would keep the range intact.
        Assert.Equal(Enumerable.Range(1, 59), values.Order());
        Assert.Equal(6, (int)SendType.GoldChange);
        Assert.Equal(28, (int)SendType.GetMoney);
        Assert.Equal(45, (int)SendType.AddEnemy);
        Assert.Equal(59, (int)SendType.RefreshTask);
    }

    [Fact]
    public void A_reset_forgets_every_listener()
    {
        Send.RegisterMsg(SendType.TimeUpdate, Make("A").On);
        // The bus is static, so without this reset its listeners would outlive the game that
        // registered them.
        Singletons.ResetAll();

        Send.SendMsg(SendType.TimeUpdate, Send.Empty);
        Assert.Empty(_calls);
    }
}
