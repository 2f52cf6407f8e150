/*
 * Checks the Listeners table, which an object fills with message and control handlers and then
 * hooks or unhooks as one unit. Test owners build their table in the constructor, call
 * Msgs.Register, and write a label into a shared call list when Send delivers a message. The order
 * of that list is what the tests compare. They cover repeated registration, changes made during a
 * delivery, allocation, controls that are found late, and copied components.
 */
namespace Shellworks.Game.Tests.Framework;

using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Bus;

public sealed class ListenersTests : FrameworkTest
{
    private readonly List<string> _calls = [];

    private sealed class Owner
    {
        private readonly List<string> _calls;

        /// <summary>
        /// The labels are joined once in the constructor, so a handler only adds a finished string.
        /// The allocation test needs this, because joining text during a delivery would count as
        /// allocated bytes.
        /// </summary>
        private readonly string _gold;
        private readonly string _gold2;
        private readonly string _diamond;

        public Owner(string name, List<string> calls)
        {
            _calls = calls;
            _gold = name + ".gold";
            _gold2 = name + ".gold2";
            _diamond = name + ".diamond";
            // GoldChange appears twice with another message between, so one table must be able to
            // hold two handlers for one message and run them in table order.
            Msgs = new(
                (SendType.GoldChange, OnGold),
                (SendType.DiamondChange, OnDiamond),
                (SendType.GoldChange, OnGoldAgain));
        }

        public Listeners Msgs { get; }

        /// <summary>
        /// Runs inside the delivery, right after the first gold label is recorded and before
        /// OnGoldAgain gets its turn. Tests use it to change registrations in the middle of a
        /// message.
        /// </summary>
        public Action? DuringGold { get; set; }

        private void OnGold(object[] objs)
        {
            _calls.Add(_gold);
            DuringGold?.Invoke();
        }

        private void OnDiamond(object[] objs) => _calls.Add(_diamond);

        private void OnGoldAgain(object[] objs) => _calls.Add(_gold2);
    }

    /// <summary>A scene component that hears a message through its own table.</summary>
    private sealed class Hearer : Behaviour
    {
        public readonly Listeners Msgs;

        public Hearer() => Msgs = new((SendType.RefreshTask, OnRefresh));

        public static List<Hearer> Heard { get; } = [];

        private void OnRefresh(object[] objs) => Heard.Add(this);
    }

    [Fact]
    public void A_table_registers_in_its_order_once_and_removes_every_entry_and_nothing_else()
    {
        var other = new BroadcastCallBack(_ => _calls.Add("other"));
        var owner = new Owner("a", _calls);
        Send.RegisterMsg(SendType.GoldChange, other);
        owner.Msgs.Register();
        // The second call must add nothing: a doubled entry would show up as a second "a.gold" in
        // the list below.
        owner.Msgs.Register();

        Send.SendMsg(SendType.GoldChange, Send.Empty);
        Send.SendMsg(SendType.DiamondChange, Send.Empty);
        Assert.Equal(["other", "a.gold", "a.gold2", "a.diamond"], _calls);

        _calls.Clear();
        owner.Msgs.Unregister();
        owner.Msgs.Unregister();
        Send.SendMsg(SendType.GoldChange, Send.Empty);
        Send.SendMsg(SendType.DiamondChange, Send.Empty);
        Assert.Equal(["other"], _calls);

        // Registered again, the owner hears everything it declares, after what came before it.
        _calls.Clear();
        owner.Msgs.Register();
        // The callback was never removed, so registering it again neither moves nor doubles it. It
        // is still heard once, ahead of the owner that has just been hooked again.
        Send.RegisterMsg(SendType.GoldChange, other);
        Send.SendMsg(SendType.GoldChange, Send.Empty);
        Assert.Equal(["other", "a.gold", "a.gold2"], _calls);
    }

    [Fact]
    public void An_owner_that_unhooks_during_a_delivery_misses_the_rest_of_it_and_others_do_not()
    {
        var closing = new Owner("a", _calls);
        var staying = new Owner("b", _calls);
        // Owner a unhooks inside its own first gold handler. Its second handler is then skipped in
        // the same delivery, while both handlers of b still run.
        closing.DuringGold = closing.Msgs.Unregister;
        closing.Msgs.Register();
        staying.Msgs.Register();

        Send.SendMsg(SendType.GoldChange, Send.Empty);
        Assert.Equal(["a.gold", "b.gold", "b.gold2"], _calls);

        // Hooked again from inside a delivery, it first hears the next message.
        _calls.Clear();
        // Owner a is unhooked at this point, so its own DuringGold does not run. When b hooks it
        // again mid-message, a stays out of that delivery and then comes after b, as the diamond
        // message shows.
        staying.DuringGold = closing.Msgs.Register;
        Send.SendMsg(SendType.GoldChange, Send.Empty);
        Assert.Equal(["b.gold", "b.gold2"], _calls);
        _calls.Clear();
        Send.SendMsg(SendType.DiamondChange, Send.Empty);
        Assert.Equal(["b.diamond", "a.diamond"], _calls);
    }

    [Fact]
    public void Hooking_and_unhooking_a_table_allocates_nothing_once_warm()
    {
        var owners = new List<Owner>();
        for (var i = 0; i < 6; i++)
        {
            owners.Add(new Owner("o", _calls));
        }

        // One full round before measuring lets the bus and the tables do their first-time work, so
        // that it does not count against the loop below.
        for (var i = 0; i < owners.Count; i++)
        {
            owners[i].Msgs.Register();
        }

        Send.SendMsg(SendType.GoldChange, Send.Empty);
        for (var i = 0; i < owners.Count; i++)
        {
            owners[i].Msgs.Unregister();
        }

        _calls.Clear();
        // Room for 6 owners with 2 gold handlers over 100 rounds, 1200 labels in all. Without it
        // the list would grow inside the measured part and the byte count would not be zero.
        _calls.Capacity = 6 * 2 * 100;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 100; round++)
        {
            for (var i = 0; i < owners.Count; i++)
            {
                owners[i].Msgs.Register();
            }

            Send.SendMsg(SendType.GoldChange, Send.Empty);
            for (var i = 0; i < owners.Count; i++)
            {
                owners[i].Msgs.Unregister();
            }
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the handlers really ran in each round, since a delivery that reached nobody
        // would allocate nothing either.
        Assert.Equal(6 * 2 * 100, _calls.Count);
    }

    /// <summary>A window-like owner whose controls are found only after its table is built.</summary>
    private sealed class Panel
    {
        /// <summary>
        /// The lambdas read the control fields when they are called, not here, where btnOk and
        /// dragArea are still null. That is what allows the controls to be assigned after
        /// construction.
        /// </summary>
        public Panel(List<string> calls) => Msgs = new Listeners((SendType.RefreshTask, _ => calls.Add("refresh")))
            .Click(() => btnOk, () => calls.Add("ok"))
            .Click(() => btnMissing, () => calls.Add("missing"))
            .Pointer(() => dragArea, EventTriggerType.Drag, _ => calls.Add("drag"));

        public Button? btnOk;
        /// <summary>
        /// Stays null throughout, so Register and Unregister must pass over a control that is not
        /// there and still hook the others.
        /// </summary>
        public Button? btnMissing = null;
        public EventTrigger? dragArea;

        public Listeners Msgs { get; }
    }

    [Fact]
    public void Controls_are_hooked_as_they_are_when_the_table_registers_and_unhooked_with_the_messages()
    {
        var panel = new Panel(_calls);
        var root = new GameObject("panel");
        panel.btnOk = root.AddComponent<Button>();
        panel.dragArea = root.AddComponent<EventTrigger>();

        panel.Msgs.Register();
        panel.btnOk.OnClick.Invoke();
        panel.dragArea.OnDrag(new PointerEventData());
        Send.SendMsg(SendType.RefreshTask, Send.Empty);
        Assert.Equal(["ok", "drag", "refresh"], _calls);

        _calls.Clear();
        panel.Msgs.Unregister();
        panel.btnOk.OnClick.Invoke();
        panel.dragArea.OnDrag(new PointerEventData());
        Send.SendMsg(SendType.RefreshTask, Send.Empty);
        Assert.Empty(_calls);
        // The count tells a removed listener from one that is still attached but does nothing.
        Assert.Equal(0, panel.btnOk.OnClick.ListenerCount);
    }

    [Fact]
    public void A_copied_component_hears_through_its_own_table_not_the_originals()
    {
        Hearer.Heard.Clear();
        var original = new GameObject("hearer").AddComponent<Hearer>();
        var copy = GameObject.Instantiate(original)!;
        Assert.NotSame(original, copy);

        copy.Msgs.Register();
        Send.SendMsg(SendType.RefreshTask, Send.Empty);
        Assert.Equal([copy], Hearer.Heard);

        copy.Msgs.Unregister();
        original.Msgs.Register();
        Send.SendMsg(SendType.RefreshTask, Send.Empty);
        // Heard is not cleared between the two messages, so the first entry is left from the copy
        // and only the second comes from this send.
        Assert.Equal([copy, original], Hearer.Heard);
    }
}
