/*
 * Drives scripted touches through the interface's event system and checks which handlers hear
 * what, and in which order. The tests build a UiFixture, attach small recording behaviours to its
 * boxes, feed in touches and compare the recorded lists whole, so a missing, extra or reordered
 * event fails. Positions are given from the screen centre and converted by ui.Screen. ui.Touch
 * sets the touch and also runs a frame, so an assertion can follow it directly; a test that calls
 * Input.SetTouches itself has to tick the engine afterwards.
 */
namespace Shellworks.Engine.Tests.Ui;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Ui;

public sealed class PointerEventTests
{
    /// <summary>
    /// Takes press, release, click and drag events into one list, so the tests can see how they
    /// interleave; a separate list per kind would lose that order.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = [];

        public int LastClickCount { get; private set; }

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

        public void OnPointerClick(PointerEventData eventData)
        {
            Events.Add("click");
            // Copied during the callback, because the tests look at the count only after the frame
            // has run.
            LastClickCount = eventData.ClickCount;
        }

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

        public void OnDrag(PointerEventData eventData) => Events.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end");
    }

    /// <summary>
    /// Handles drags but neither presses nor clicks, so a press on its object has to find a handler
    /// further up the parents while the drag stays here.
    /// </summary>
    private sealed class DragOnly : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = [];

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

        /// <summary>
        /// The horizontal movement goes into the entry as well; a purely vertical drag reads "drag
        /// 0".
        /// </summary>
        public void OnDrag(PointerEventData eventData) => Events.Add("drag " + eventData.Delta.X);

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end");
    }

    /// <summary>
    /// The threshold is 10 and reaching it is enough. In three steps a distance of 10 passes about
    /// 3.3 and 6.7 first, so only the last step gives "begin", with a "drag" in that same step. A
    /// distance of 30 is at 10 after the first step and so gives three drags. A drag replaces the
    /// click, and "up" comes before "end".
    /// </summary>
    [Theory]
    [InlineData(9f, "down up click")]
    [InlineData(10f, "down begin drag up end")]
    [InlineData(30f, "down begin drag drag drag up end")]
    public void Moving_past_the_drag_threshold_turns_a_click_into_a_drag(float distance, string expected)
    {
        var ui = new UiFixture();
        var surface = ui.Box("Surface", 0f, 0f, 400f, 400f);
        var rec = surface.GameObject.AddComponent<Recorder>();
        ui.Gesture(ui.Screen(0f, 0f), new Vector2(distance, 0f), steps: 3);
        Assert.Equal(expected, string.Join(" ", rec.Events));
    }

    [Fact]
    public void Events_go_to_the_nearest_handler_up_the_parents()
    {
        var ui = new UiFixture();
        var grand = UiFixture.Rect("Grand", ui.Root);
        var clicks = grand.GameObject.AddComponent<Recorder>();
        var parent = UiFixture.Rect("Parent", grand);
        var skipped = parent.GameObject.AddComponent<Recorder>();
        // A disabled behaviour must be passed over in the search, so the press goes on to the
        // grandparent although the parent is nearer.
        skipped.Enabled = false;
        var child = UiFixture.Box("Child", parent, 0f, 0f, 100f, 100f);
        var drags = child.GameObject.AddComponent<DragOnly>();

        ui.Tap(ui.Screen(0f, 0f));
        Assert.Equal(["down", "up", "click"], clicks.Events);

        // The drag belongs to the child; the press on the grandparent ends without a click.
        clicks.Events.Clear();
        // Steps of 20 are each beyond the threshold, so the drag begins on the first one and gives
        // two "drag" entries.
        ui.Gesture(ui.Screen(0f, 0f), new Vector2(0f, 40f), steps: 2);
        Assert.Equal(["down", "up"], clicks.Events);
        Assert.Equal(["begin", "drag 0", "drag 0", "end"], drags.Events);
        Assert.Empty(skipped.Events);
    }

    [Fact]
    public void A_release_away_from_the_pressed_object_is_no_click()
    {
        var ui = new UiFixture();
        var a = ui.Box("A", -100f, 0f, 100f, 100f).GameObject.AddComponent<Recorder>();
        var b = ui.Box("B", 100f, 0f, 100f, 100f).GameObject.AddComponent<Recorder>();
        // A covers x -150 to -50 and B covers 50 to 150, so the finger goes down on one and comes
        // up on the other. The release still goes to A, which had the press, and B hears nothing.
        ui.Touch(0, TouchPhase.Began, ui.Screen(-100f, 0f));
        ui.Touch(0, TouchPhase.Ended, ui.Screen(100f, 0f));
        Assert.Equal(["down", "up"], a.Events);
        Assert.Empty(b.Events);
    }

    [Fact]
    public void Cancelled_and_vanished_fingers_end_without_a_click()
    {
        var ui = new UiFixture();
        var rec = ui.Box("A", 0f, 0f, 200f, 200f).GameObject.AddComponent<Recorder>();
        ui.Touch(0, TouchPhase.Began, ui.Screen(0f, 0f));
        // A move of 20 is past the threshold of 10, so a drag is running when the cancel arrives
        // and has to be closed with "end" as well as "up".
        ui.Touch(0, TouchPhase.Moved, ui.Screen(20f, 0f), new Vector2(20f, 0f));
        ui.Touch(0, TouchPhase.Canceled, ui.Screen(20f, 0f));
        Assert.Equal(["down", "begin", "drag", "up", "end"], rec.Events);

        rec.Events.Clear();
        ui.Touch(0, TouchPhase.Began, ui.Screen(0f, 0f));
        // The finger disappears from the list without an Ended or Canceled phase. The press must
        // still be closed with "up"; there is no "end" because the finger never moved.
        ui.Engine.Input.SetTouches([]);
        ui.Engine.Tick(0.016f);
        Assert.Equal(["down", "up"], rec.Events);
    }

    [Fact]
    public void A_quick_second_tap_on_the_same_object_counts_two_clicks()
    {
        var ui = new UiFixture();
        var rec = ui.Box("A", 0f, 0f, 200f, 200f).GameObject.AddComponent<Recorder>();
        ui.Tap(ui.Screen(0f, 0f));
        Assert.Equal(1, rec.LastClickCount);
        ui.Tap(ui.Screen(0f, 0f));
        Assert.Equal(2, rec.LastClickCount);
        // Thirty frames of 1/60 s let half a second pass, which is too long for the next tap to
        // join the earlier ones, so its count starts again at 1.
        for (var i = 0; i < 30; i++)
        {
            ui.Engine.Tick(1f / 60f);
        }

        ui.Tap(ui.Screen(0f, 0f));
        Assert.Equal(1, rec.LastClickCount);
    }

    [Fact]
    public void Touches_that_land_on_the_interface_are_marked_for_their_whole_life()
    {
        var ui = new UiFixture();
        ui.Box("Button", 0f, 0f, 100f, 100f);
        var input = ui.Engine.Input;
        // The button reaches 50 units from the centre, so finger 0 lands on it and finger 1, at x
        // 300, lands beside it. Both go in through one call because SetTouches takes the whole set
        // of touches for the frame.
        input.SetTouches([new Touch(0, TouchPhase.Began, ui.Screen(0f, 0f)), new Touch(1, TouchPhase.Began, ui.Screen(300f, 0f))]);
        ui.Engine.Tick(0.016f);
        Assert.True(input.GetTouch(0).OverUI);
        Assert.False(input.GetTouch(1).OverUI);
        Assert.True(EventSystem.IsPointerOverUI(0));
        Assert.False(EventSystem.IsPointerOverUI(1));
        // No finger has the id 7; an unknown id gives false and does not throw.
        Assert.False(EventSystem.IsPointerOverUI(7));

        // Slid off the button: still the interface's touch, but no longer over it.
        input.SetTouches([new Touch(0, TouchPhase.Moved, ui.Screen(300f, 300f), new Vector2(300f, 300f)), new Touch(1, TouchPhase.Stationary, ui.Screen(300f, 0f))]);
        ui.Engine.Tick(0.016f);
        Assert.True(input.GetTouch(0).OverUI);
        Assert.False(ui.Engine.Ui.Events.IsOverUI(0));

        // The mark has to last into the frame that reports Ended, even though the finger lifts
        // away from the button; otherwise scene code would take the release for its own.
        input.SetTouches([new Touch(0, TouchPhase.Ended, ui.Screen(300f, 300f))]);
        ui.Engine.Tick(0.016f);
        Assert.True(input.GetTouch(0).OverUI);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
    }

    [Fact]
    public void Scene_code_in_update_sees_the_flag_of_this_frame()
    {
        var ui = new UiFixture();
        ui.Box("Button", 0f, 0f, 100f, 100f);
        var probe = new GameObject("Probe").AddComponent<SceneProbe>();
        // A frame without touches adds nothing to Seen, so the single entry expected below comes
        // from the frame in which the finger lands.
        ui.Engine.Tick(0.016f);
        ui.Touch(0, TouchPhase.Began, ui.Screen(0f, 0f));
        Assert.Equal([true], probe.Seen);
    }

    [Fact]
    public void Pointer_events_run_after_start_and_before_update_of_the_same_frame()
    {
        var ui = new UiFixture();
        var probe = ui.Box("Pad", 0f, 0f, 100f, 100f).GameObject.AddComponent<OrderProbe>();
        // This is the pad's first frame, so Start, the press and Update all fall within one tick
        // and the list shows their order.
        ui.Touch(0, TouchPhase.Began, ui.Screen(0f, 0f));
        Assert.Equal(["start", "down", "update"], probe.Calls);
    }

    /// <summary>
    /// Writes lifecycle calls and the press into the same list, which is what makes their order
    /// within a frame visible.
    /// </summary>
    private sealed class OrderProbe : Behaviour, IPointerDownHandler
    {
        public List<string> Calls { get; } = [];

        public void OnPointerDown(PointerEventData eventData) => Calls.Add("down");

        protected internal override void Start() => Calls.Add("start");

        protected internal override void Update() => Calls.Add("update");
    }

    /// <summary>
    /// Reads the flag from Update, as scene code would, and stores one value per touch and frame.
    /// </summary>
    private sealed class SceneProbe : Behaviour
    {
        public List<bool> Seen { get; } = [];

        protected internal override void Update()
        {
            for (var i = 0; i < Input.TouchCount; i++)
            {
                Seen.Add(Input.GetTouch(i).OverUI);
            }
        }
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_frame_goes_on()
    {
        var ui = new UiFixture();
        var trigger = ui.Box("A", 0f, 0f, 100f, 100f).GameObject.AddComponent<EventTrigger>();
        var after = 0;
        // The throwing listener is added first, so the counter below rises only if the exception
        // does not stop the remaining listeners.
        trigger.AddListener(EventTriggerType.PointerDown, static _ => throw new InvalidOperationException("boom"));
        trigger.AddListener(EventTriggerType.PointerDown, _ => after++);
        // Capturing has to start before the tap, since the error is logged while the tap's frames
        // run.
        using var log = Log.Capture();
        ui.Tap(ui.Screen(0f, 0f));
        Assert.Equal(1, after);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("boom", StringComparison.Ordinal));
    }
}
