// Not "...Tests.Input": that namespace would hide the static Input class from every test.

namespace Shellworks.Engine.Tests.Input;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;

/// <summary>
/// Checks how mouse input becomes touches: the left button is one finger, while a wheel step or a
/// right-button drag is a two-finger pinch. Tests feed one mouse report per frame through Step and
/// compare the Frame it returns.
/// </summary>
public sealed class MouseTouchMapperTests
{
    private static readonly Vector2 Pointer = new(300f, 400f);

    /// <summary>
    /// One frame's touches in brief. Distance and Centre describe a pinch and stay zero with fewer
    /// than two touches.
    /// </summary>
    private readonly record struct Frame(int Count, TouchPhase Phase, float Distance, Vector2 Centre);

    /// <summary>
    /// Reports the mouse, then ticks, because the touches change only on the tick. Arguments left
    /// out mean released buttons and a still wheel, so a bare call also acts as letting go.
    /// </summary>
    private static Frame Step(Engine engine, Vector2 position, bool left = false, float wheel = 0f, bool right = false)
    {
        engine.Input.ReportMouse(position, left, wheel, right);
        engine.Tick(0.016f);
        var input = engine.Input;
        // With no touches the phase is filled in as Canceled, so only Count tells an idle frame
        // from a cancelled finger.
        if (input.TouchCount < 2)
        {
            return new Frame(input.TouchCount, input.TouchCount == 1 ? input.GetTouch(0).Phase : TouchPhase.Canceled, 0f, Vector2.Zero);
        }

        var a = input.GetTouch(0);
        var b = input.GetTouch(1);
        // Both pinch fingers must share a phase, which lets Frame carry just one.
        Assert.Equal(a.Phase, b.Phase);
        return new Frame(input.TouchCount, a.Phase, Vector2.Distance(a.Position, b.Position), (a.Position + b.Position) * 0.5f);
    }

    [Fact]
    public void The_left_button_is_finger_zero_at_the_pointer()
    {
        var engine = new Engine();
        Assert.Equal(TouchPhase.Began, Step(engine, Pointer, left: true).Phase);
        Assert.Equal(TouchPhase.Moved, Step(engine, Pointer + new Vector2(5f, 0f), left: true).Phase);
        Assert.Equal(new Vector2(305f, 400f), engine.Input.GetTouch(0).Position);
        Assert.Equal(new Vector2(5f, 0f), engine.Input.PointerDelta);
        Assert.Equal(TouchPhase.Ended, Step(engine, Pointer, left: false).Phase);
        Assert.Equal(0, Step(engine, Pointer).Count);
        // The pointer keeps following the mouse after the finger has lifted, back from 305 to 300.
        Assert.Equal(Pointer, engine.Input.PointerPosition);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_wheel_step_is_a_pinch_centred_on_the_pointer_that_opens_or_closes_and_lifts(float wheel)
    {
        var engine = new Engine();
        var mapper = engine.Input.Mouse;
        var first = Step(engine, Pointer, wheel: wheel);
        Assert.Equal(2, first.Count);
        Assert.Equal(TouchPhase.Began, first.Phase);
        Assert.Equal(mapper.PinchStartSeparation, first.Distance, 3);
        Assert.Equal(Pointer, first.Centre);

        var last = first.Distance;
        for (var i = 0; i < mapper.PinchFrames; i++)
        {
            // The wheel is still and the mouse has moved 50 pixels aside, yet the pinch carries on
            // by itself around the place where it started.
            var f = Step(engine, Pointer + new Vector2(50f, 0f));
            Assert.Equal(TouchPhase.Moved, f.Phase);
            Assert.Equal(Pointer, f.Centre);
            Assert.True(wheel > 0 ? f.Distance > last : f.Distance < last);
            last = f.Distance;
        }

        // After the opening frame and PinchFrames moves, the fingers have covered the whole wheel
        // distance: added to the start separation for 1, taken from it for -1. Lifting takes one
        // more frame.
        Assert.Equal(mapper.PinchStartSeparation + (wheel * mapper.PinchPixelsPerWheelStep), last, 2);
        Assert.Equal(TouchPhase.Ended, Step(engine, Pointer).Phase);
        Assert.Equal(0, Step(engine, Pointer).Count);
    }

    [Fact]
    public void A_right_button_drag_pinches_with_the_vertical_movement()
    {
        var engine = new Engine();
        var mapper = engine.Input.Mouse;
        Assert.Equal(TouchPhase.Began, Step(engine, Pointer, right: true).Phase);
        var up = Step(engine, Pointer + new Vector2(0f, 30f), right: true);
        // Moving up 30 pixels widens the pinch by 30 times the drag scale, and the centre stays at
        // the press point.
        Assert.Equal(mapper.PinchStartSeparation + (30f * mapper.RightDragPinchScale), up.Distance, 3);
        Assert.Equal(Pointer, up.Centre);
        // A drag this long would close the fingers completely, so the separation stops at its
        // minimum.
        var down = Step(engine, Pointer - new Vector2(0f, 1000f), right: true);
        Assert.Equal(mapper.MinimumSeparation, down.Distance, 3);
        Assert.Equal(TouchPhase.Ended, Step(engine, Pointer).Phase);
    }

    [Fact]
    public void Gestures_wait_for_each_other_instead_of_mixing()
    {
        var engine = new Engine();
        Assert.Equal(TouchPhase.Began, Step(engine, Pointer, left: true).Phase);
        // While the left finger is down, neither the wheel nor the right button may add a second
        // touch.
        Assert.Equal(1, Step(engine, Pointer, left: true, wheel: 1f).Count);
        Assert.Equal(1, Step(engine, Pointer, left: true, right: true).Count);
        // The left finger needs this frame to end, so the pinch for the held right button begins
        // only on the next one.
        Assert.Equal(TouchPhase.Ended, Step(engine, Pointer, right: true).Phase);

        var pinch = Step(engine, Pointer, right: true);
        Assert.Equal((2, TouchPhase.Began), (pinch.Count, pinch.Phase));
        pinch = Step(engine, Pointer, left: true, right: true);
        // The left press is ignored during the pinch, and without vertical movement the pinch is
        // stationary.
        Assert.Equal((2, TouchPhase.Stationary), (pinch.Count, pinch.Phase));
        Assert.Equal(TouchPhase.Ended, Step(engine, Pointer, left: true).Phase);

        // The left button held through the pinch only counts again after a fresh press.
        Assert.Equal(0, Step(engine, Pointer, left: true).Count);
        // A frame with the button up is what makes the next press count as fresh.
        Step(engine, Pointer);
        Assert.Equal(TouchPhase.Began, Step(engine, Pointer, left: true).Phase);
    }
}
