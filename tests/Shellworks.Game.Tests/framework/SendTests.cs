/*
 * Pins down how Send delivers messages: synchronously, in registration order, and over a listener
 * list that may change while it is being walked. Most tests register Listener objects that write
 * their name into the shared _calls list, then compare that list with the expected sequence. The
 * optional Also action lets a listener post, register or unregister in the middle of a delivery.
 * Several expectations follow from the walk going by position, so a change to the loop in Send
 * shows up here first.
 */
using Shellworks.Engine;

namespace Shellworks.Game.Tests.Framework;

public sealed class SendTests : FrameworkTest
{
    /// <summary>
    /// Filled by all listeners of a test; tests that send in two phases clear it in between.
    /// </summary>
    private readonly List<string> _calls = [];

    private sealed class Listener(string name, List<string> calls)
    {
        public Action<object[]>? Also { get; set; }

        public void On(object[] objs)
        {
            // The name is written before Also runs, so a nested delivery appears after the
            // listener that caused it.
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
        // A new delegate object with the same receiver and method equals the first one, so this
        // call must not add A again or move it behind B.
        Send.RegisterMsg(SendType.GoldChange, new BroadcastCallBack(a.On));
        Send.RegisterMsg(SendType.GoldChange, c.On);

        Send.SendMsg(SendType.GoldChange, Send.Empty);
        Send.SendMsg(SendType.GoldChange, Send.Empty);
        Assert.Equal(["A", "B", "C", "A", "B", "C"], _calls);

        _calls.Clear();
        // Removal goes by the same equality, so the caller need not keep the delegate it
        // registered.
        Send.UnregisterMsg(SendType.GoldChange, new BroadcastCallBack(b.On));
        Send.SendMsg(SendType.GoldChange, Send.Empty);
        Assert.Equal(["A", "C"], _calls);
    }

    [Fact]
    public void Same_method_on_another_receiver_is_another_listener()
    {
        var first = Make("1");
        var second = Make("2");
        // Both delegates point to the same method and differ only in the receiver, which is enough
        // to keep them apart.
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
        // The array is handed on and not copied, so a listener that wrote to it would change what
        // later listeners see.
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
            // Lets only the first call post again; without the counter A would keep calling
            // itself.
            if (depth++ == 0)
            {
                Send.SendMsg(SendType.Guide, Send.Empty);
            }
        };
        Send.RegisterMsg(SendType.Guide, a.On);
        Send.RegisterMsg(SendType.Guide, b.On);

        Send.SendMsg(SendType.Guide, Send.Empty);
        // The outer A starts the nested delivery, which runs A and B in full; the last B belongs
        // to the outer one.
        Assert.Equal(["A", "A", "B", "B"], _calls);
    }

    [Fact]
    public void A_listener_that_removes_itself_makes_the_next_one_miss_this_delivery()
    {
        var a = Make("A");
        var b = Make("B");
        var c = Make("C");
        // B sits at position 1 when it removes itself, C moves from 2 to 1, and the walk goes on
        // at 2. C is missed once and is back for the next message.
        b.Also = _ => Send.UnregisterMsg(SendType.CutTree, b.On);
        Send.RegisterMsg(SendType.CutTree, a.On);
        Send.RegisterMsg(SendType.CutTree, b.On);
        Send.RegisterMsg(SendType.CutTree, c.On);

        Send.SendMsg(SendType.CutTree, Send.Empty);
        Assert.Equal(["A", "B"], _calls);

        _calls.Clear();
        Send.SendMsg(SendType.CutTree, Send.Empty);
        Assert.Equal(["A", "C"], _calls);
    }

    [Fact]
    public void Removing_an_earlier_listener_skips_one_and_removing_a_later_one_stops_it_at_once()
    {
        var a = Make("A");
        var b = Make("B");
        var c = Make("C");
        var d = Make("D");
        b.Also = _ => Send.UnregisterMsg(SendType.SetGun, a.On);
        Send.RegisterMsg(SendType.SetGun, a.On);
        Send.RegisterMsg(SendType.SetGun, b.On);
        Send.RegisterMsg(SendType.SetGun, c.On);
        Send.RegisterMsg(SendType.SetGun, d.On);

        Send.SendMsg(SendType.SetGun, Send.Empty);
        // While B runs at position 1 it removes A, which leaves B, C, D at 0, 1, 2. The walk
        // continues at 2, so D runs and C is skipped.
        Assert.Equal(["A", "B", "D"], _calls);

        _calls.Clear();
        // A is already gone by now. B stands first and removes D before the walk gets there, so
        // only B and C run.
        b.Also = _ => Send.UnregisterMsg(SendType.SetGun, d.On);
        Send.SendMsg(SendType.SetGun, Send.Empty);
        Assert.Equal(["B", "C"], _calls);
    }

    [Fact]
    public void A_listener_registered_during_delivery_runs_later_in_that_delivery()
    {
        var a = Make("A");
        var late = Make("late");
        a.Also = _ => Send.RegisterMsg(SendType.ShowRate, late.On);
        Send.RegisterMsg(SendType.ShowRate, a.On);

        Send.SendMsg(SendType.ShowRate, Send.Empty);
        // The end of the list is checked afresh during the walk, so a listener added at the back
        // is still reached.
        Assert.Equal(["A", "late"], _calls);
    }

    [Fact]
    public void Unknown_numbers_and_unknown_listeners_are_silent_and_an_emptied_number_works_again()
    {
        var a = Make("A");
        using var log = Log.Capture();

        // Neither this number nor the next has ever had a listener, and both calls must pass
        // without an error or a log line.
        Send.UnregisterMsg(SendType.SignChane, a.On);
        Send.SendMsg(SendType.RoleChange, Send.Empty);
        Send.RegisterMsg(SendType.CameraMove, a.On);
        Send.UnregisterMsg(SendType.CameraMove, Make("never").On);
        // Removes the only listener, so the following message meets an emptied entry and not an
        // unknown one.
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
        Send.RegisterMsg(SendType.FxPlay, _ => throw new InvalidOperationException("boom"));
        Send.RegisterMsg(SendType.FxPlay, after.On);

        // The exception passes through SendMsg to its caller, and the listener registered after
        // the failing one does not run.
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
        // One delivery ahead of the measurement, so that first-call costs do not count.
        Send.SendMsg(SendType.GetMoney, payload);
        _calls.Clear();
        // Each delivery adds eight names, so the measured 1000 need 8000 places. Reserving them
        // now keeps the growth of this list out of the result.
        _calls.Capacity = 8 * 1001;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            Send.SendMsg(SendType.GetMoney, payload);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The counter includes the warm-up delivery, hence 1001 rounds of eight listeners, 8008
        // calls.
        Assert.Equal(8 * 1001, count);
    }

    [Fact]
    public void Message_numbers_run_from_1_to_59()
    {
        var values = (int[])Enum.GetValuesAsUnderlyingType<SendType>();
        // Every number from 1 to 59 has to occur exactly once. The single values below also catch
        // members that swap places, which the range alone would let through.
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
        // Registrations are shared state that outlives a single listener, so the reset has to drop
        // them as well.
        Singletons.ResetAll();

        Send.SendMsg(SendType.TimeUpdate, Send.Empty);
        Assert.Empty(_calls);
    }
}
