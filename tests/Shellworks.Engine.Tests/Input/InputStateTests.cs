// Not "...Tests.Input": that namespace would hide the static Input class from every test.

namespace Shellworks.Engine.Tests.Input;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;

/// <summary>
/// Drives touch input through an engine: a report is handed in, a tick turns it into the frame's
/// touches, and the result is read. SetContacts gives only fingers and positions and leaves phases
/// to be worked out, while SetTouches states the phases itself.
/// </summary>
public sealed class InputStateTests
{
    /// <summary>
    /// Joins the touches in index order, such as "3:Moved 4:Began", so one comparison covers count,
    /// order, finger and phase. No touches give an empty string.
    /// </summary>
    private static string Phases(InputState input)
    {
        var parts = new List<string>();
        for (var i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            parts.Add(t.FingerId + ":" + t.Phase);
        }

        return string.Join(" ", parts);
    }

    [Fact]
    public void Contacts_become_touches_with_phases_and_deltas_from_the_last_frame()
    {
        var engine = new Engine();
        var input = engine.Input;
        input.SetContacts([new TouchContact(3, new Vector2(10f, 10f))]);
        engine.Tick(0.016f);
        Assert.Equal("3:Began", Phases(input));
        Assert.Equal(Vector2.Zero, input.GetTouch(0).DeltaPosition);

        input.SetContacts([new TouchContact(3, new Vector2(15f, 12f)), new TouchContact(4, new Vector2(50f, 50f))]);
        engine.Tick(0.016f);
        Assert.Equal("3:Moved 4:Began", Phases(input));
        Assert.Equal(new Vector2(5f, 2f), input.GetTouch(0).DeltaPosition);

        // Finger 3 is absent from this report, so it ends for one frame at its last known
        // position, while finger 4 has not moved and becomes stationary.
        input.SetContacts([new TouchContact(4, new Vector2(50f, 50f))]);
        engine.Tick(0.016f);
        Assert.Equal("3:Ended 4:Stationary", Phases(input));
        Assert.Equal(new Vector2(15f, 12f), input.GetTouch(0).Position);

        // An empty report still counts as a report and lifts finger 4, unlike a frame with no
        // report at all.
        input.SetContacts([]);
        engine.Tick(0.016f);
        Assert.Equal("4:Ended", Phases(input));
    }

    [Fact]
    public void A_frame_without_a_report_holds_the_fingers_still()
    {
        var engine = new Engine();
        var input = engine.Input;
        input.SetTouches([new Touch(0, TouchPhase.Began, new Vector2(5f, 5f)), new Touch(1, TouchPhase.Ended, new Vector2(9f, 9f))]);
        engine.Tick(0.016f);
        // With nothing new reported, the finger that began turns stationary and the one that ended
        // disappears.
        engine.Tick(0.016f);
        Assert.Equal("0:Stationary", Phases(input));
        Assert.Equal(new Vector2(5f, 5f), input.PointerPosition);
    }

    [Fact]
    public void The_pointer_follows_the_first_touch_without_jumping_when_it_lands()
    {
        var engine = new Engine();
        var input = engine.Input;
        input.SetTouches([new Touch(0, TouchPhase.Began, new Vector2(100f, 100f))]);
        engine.Tick(0.016f);
        // The pointer lands at (100, 100), yet the landing itself is not counted as movement.
        Assert.Equal(Vector2.Zero, input.PointerDelta);
        input.SetTouches([new Touch(0, TouchPhase.Moved, new Vector2(130f, 90f), new Vector2(30f, -10f))]);
        engine.Tick(0.016f);
        Assert.Equal(new Vector2(30f, -10f), input.PointerDelta);
        // The mouse axes read a tenth of the pointer delta: 30 gives 3 and -10 gives -1.
        Assert.Equal(3f, input.GetAxis("Mouse X"), 4);
        Assert.Equal(-1f, input.GetAxis("Mouse Y"), 4);
        engine.Tick(0.016f);
        Assert.Equal(Vector2.Zero, input.PointerDelta);
    }

    [Fact]
    public void Bad_reports_are_dropped_with_one_warning_and_bad_reads_fall_back()
    {
        var engine = new Engine();
        var input = engine.Input;
        using var log = Log.Capture();
        // The NaN position and the repeated finger 1 are two faults in one report, but share a
        // single warning.
        input.SetTouches([new Touch(0, TouchPhase.Began, new Vector2(float.NaN, 0f)), new Touch(1, TouchPhase.Began, Vector2.One), new Touch(1, TouchPhase.Began, Vector2.Zero)]);
        engine.Tick(0.016f);
        Assert.Equal("1:Began", Phases(input));
        Assert.Single(log.Messages(LogLevel.Warning));

        var missing = input.GetTouch(5);
        Assert.Equal(TouchPhase.Canceled, missing.Phase);
        Assert.Single(log.Messages(LogLevel.Error));

        // An unknown axis reads 0 and warns on the first read only, which brings the total to two
        // with the earlier report.
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count());
    }

    [Fact]
    public void Cancel_all_cancels_every_finger_on_the_next_frame()
    {
        var engine = new Engine();
        var input = engine.Input;
        input.ReportMouse(new Vector2(10f, 10f), leftButton: true);
        engine.Tick(0.016f);
        input.CancelAll();
        // The cancelled finger stays visible for this one tick, so the game can react, and is gone
        // after the next.
        engine.Tick(0.016f);
        Assert.Equal("0:Canceled", Phases(input));
        engine.Tick(0.016f);
        Assert.Equal(0, input.TouchCount);
    }
}
