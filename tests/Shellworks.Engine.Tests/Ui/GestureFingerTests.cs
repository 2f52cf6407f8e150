/*
 * Checks that fingers simulated for a mouse zoom never act as UI presses, while ordinary contacts
 * still do. `Play` feeds wheel or right-drag input to the engine frame by frame and reports
 * whether the resulting touches were marked as gestures. `Recorder` sits on the button and logs
 * the pointer events it receives, so an empty log proves that the gesture passed it by. Input
 * reported to the engine is followed by a `Tick` before touches or events are read.
 */
namespace Shellworks.Engine.Tests.Ui;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Ui;

public sealed class GestureFingerTests
{
    /// <summary>
    /// Implements the down, up, click and drag handlers together so that one list shows both which
    /// events arrived and in what order.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = [];

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Events.Add("click");

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

        public void OnDrag(PointerEventData eventData) => Events.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end");
    }

    public enum Zoom
    {
        WheelUp,
        WheelDown,
        TwoNotches,
        RightDragUp,
        RightDragDown,
    }

    /// <summary>Plays the mouse gesture over a point for a few frames and lets go; returns whether every two-finger frame was marked a gesture.</summary>
    private static bool Play(Engine engine, Vector2 at, Zoom zoom)
    {
        var input = engine.Input;
        var allMarked = true;
        // Guards the result: without it a run that produced no touches at all would leave
        // `allMarked` true and pass.
        var sawPinch = false;
        for (var frame = 0; frame < 12; frame++)
        {
            // The wheel turns on the first frame alone; the remaining frames give the simulated
            // fingers time to finish and lift.
            var wheel = frame != 0 ? 0f : zoom switch
            {
                Zoom.WheelUp => 1f,
                Zoom.WheelDown => -1f,
                Zoom.TwoNotches => 2f,
                _ => 0f,
            };
            // The pattern covers both drag kinds before the frame test applies, so the right
            // button is held for frames 0 to 9 and is up for the last two.
            var right = zoom is Zoom.RightDragUp or Zoom.RightDragDown && frame < 10;
            // The mouse moves 8 pixels a frame, reaching 72 pixels from the start on frame 9, the
            // last one with the button held.
            var drag = zoom == Zoom.RightDragDown ? -8f * frame : 8f * frame;
            input.ReportMouse(at + new Vector2(0f, right ? drag : 0f), leftButton: false, wheel, right);
            engine.Tick(1f / 60f);
            for (var i = 0; i < input.TouchCount; i++)
            {
                sawPinch = true;
                allMarked &= input.GetTouch(i).IsGesture;
            }
        }

        return sawPinch && allMarked;
    }

    [Theory]
    [InlineData(Zoom.WheelUp)]
    [InlineData(Zoom.WheelDown)]
    [InlineData(Zoom.TwoNotches)]
    [InlineData(Zoom.RightDragUp)]
    [InlineData(Zoom.RightDragDown)]
    public void A_zoom_gesture_presses_drags_and_clicks_nothing_and_a_left_click_after_it_still_clicks(Zoom zoom)
    {
        var ui = new UiFixture();
        // Reaches 350 units each way from the centre, so the 72-pixel drag stays on it and a
        // leaked press would be recorded.
        var button = ui.Box("Button", 0f, 0f, 700f, 700f);
        var rec = button.GameObject.AddComponent<Recorder>();
        var clicks = 0;
        button.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var centre = ui.Screen(0f, 0f);

        Assert.True(Play(ui.Engine, centre, zoom));
        Assert.Empty(rec.Events);
        Assert.Equal(0, clicks);
        Assert.False(ui.Engine.Ui.Events.IsAnyPointerOverUI());

        // Press and release need a tick each; reported within one frame, the press would be
        // overwritten before the engine saw it.
        ui.Engine.Input.ReportMouse(centre, leftButton: true);
        ui.Engine.Tick(1f / 60f);
        ui.Engine.Input.ReportMouse(centre, leftButton: false);
        ui.Engine.Tick(1f / 60f);
        Assert.Equal("down up click", string.Join(" ", rec.Events));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Fingers_reported_as_plain_contacts_still_press_and_keep_being_no_gesture()
    {
        var ui = new UiFixture();
        var rec = ui.Box("Button", 0f, 0f, 700f, 700f).GameObject.AddComponent<Recorder>();
        var at = ui.Screen(0f, 0f);
        // The counterpart to the zoom test: two fingers without the mark, 50 pixels to either side
        // of the centre, must both press.
        ui.Engine.Input.SetContacts([new TouchContact(0, at - new Vector2(50f, 0f)), new TouchContact(1, at + new Vector2(50f, 0f))]);
        ui.Engine.Tick(1f / 60f);
        Assert.False(ui.Engine.Input.GetTouch(0).IsGesture);
        Assert.False(ui.Engine.Input.GetTouch(1).IsGesture);
        Assert.Equal("down down", string.Join(" ", rec.Events));
    }

    [Fact]
    public void A_gesture_finger_stays_one_until_it_lifts_even_if_reported_plain_meanwhile()
    {
        var engine = new Engine();
        var input = engine.Input;
        input.SetContacts([new TouchContact(0, new Vector2(10f, 10f), IsGesture: true)]);
        engine.Tick(1f / 60f);
        // The same finger id is reported without the mark, but the touch in progress must keep it.
        input.SetContacts([new TouchContact(0, new Vector2(20f, 10f))]);
        engine.Tick(1f / 60f);
        Assert.True(input.GetTouch(0).IsGesture);
        input.SetContacts([]);
        engine.Tick(1f / 60f);
        // The lifted finger remains readable for this frame with phase `Ended`, still marked, so
        // its release cannot pass for a tap.
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        Assert.True(input.GetTouch(0).IsGesture);
        // Reusing id 0 after the lift starts a new touch, which must not inherit the old mark.
        input.SetContacts([new TouchContact(0, new Vector2(20f, 10f))]);
        engine.Tick(1f / 60f);
        Assert.False(input.GetTouch(0).IsGesture);
    }
}
