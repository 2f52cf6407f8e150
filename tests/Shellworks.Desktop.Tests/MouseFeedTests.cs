/*
 * Feeds mouse samples through MouseFeed into a real engine and checks the touches the game would
 * see. Each step goes through Frame, which reports one sample and then ticks the engine, after
 * which Touches reads the result. The feed and the engine keep their state between the frames of a
 * test, so the order of the frames is part of each case.
 */
namespace Shellworks.Desktop.Tests;

using System.Numerics;
using Shellworks.Desktop.Input;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Ui;
using GameEngine = Shellworks.Engine.Core.Engine;

public class MouseFeedTests
{
    /// <summary>
    /// Window y runs down and touch y runs up, so a touch lands at 960 minus the window's y: 200
    /// becomes 760.
    /// </summary>
    private const float Height = 960f;
    private readonly GameEngine _engine = new();
    private readonly MouseFeed _feed = new();

    [Fact]
    public void ALeftPressIsOneTouchAtThePointerMeasuredFromTheBottom()
    {
        Frame(new Vector2(100f, 200f), left: true);
        var touch = Assert.Single(Touches());
        Assert.Equal((0, TouchPhase.Began, new Vector2(100f, 760f)), (touch.FingerId, touch.Phase, touch.Position));

        // The window's y falls from 200 to 180, which is a move upwards, so the delta's y is +20.
        Frame(new Vector2(130f, 180f), left: true);
        touch = Assert.Single(Touches());
        Assert.Equal((TouchPhase.Moved, new Vector2(30f, 20f)), (touch.Phase, touch.DeltaPosition));

        Frame(new Vector2(130f, 180f), left: false);
        Assert.Equal(TouchPhase.Ended, Assert.Single(Touches()).Phase);
        // The release frame still carries the touch, as Ended; only the frame after it has none.
        // The pointer position stays where the mouse was last seen.
        Frame(new Vector2(130f, 180f), left: false);
        Assert.Empty(Touches());
        Assert.Equal(new Vector2(130f, 780f), _engine.Input.PointerPosition);
    }

    [Fact]
    public void TheWheelBecomesATwoFingerPinchThatOpensAroundThePointer()
    {
        // Only this frame turns the wheel. The four after it report no turn, yet the two fingers
        // must still be down and further apart by then.
        Frame(new Vector2(270f, 480f), wheel: 1f);
        var first = Spread();
        for (var i = 0; i < 4; i++)
        {
            Frame(new Vector2(270f, 480f));
        }

        var touches = Touches();
        Assert.Equal(2, touches.Length);
        // At y 480, half the height, flipping changes nothing, so the midpoint can be compared
        // with the window position directly.
        Assert.Equal(new Vector2(270f, 480f), (touches[0].Position + touches[1].Position) * 0.5f);
        Assert.True(Spread() > first, "a wheel turn up moves the fingers apart");
        // The turn must not reach the game as a scroll on top of the pinch.
        Assert.Equal(0f, _engine.Input.ScrollDelta);
    }

    [Fact]
    public void LosingFocusCancelsTheFingerAndAButtonStillHeldAfterwardsIsNotANewPress()
    {
        Frame(new Vector2(50f, 50f), left: true);
        Frame(new Vector2(50f, 50f), left: true, focused: false);
        Assert.Equal(TouchPhase.Canceled, Assert.Single(Touches()).Phase);

        // Nothing the mouse does while the window is away reaches the game.
        Frame(new Vector2(300f, 300f), left: false, focused: false);
        Frame(new Vector2(300f, 300f), left: true, focused: false);
        Assert.Empty(Touches());

        // Focus is back but the button was already down, so no touch may begin; it takes a release
        // and a new press, as the next two frames show.
        Frame(new Vector2(300f, 300f), left: true);
        Assert.Empty(Touches());
        Frame(new Vector2(300f, 300f), left: false);
        Frame(new Vector2(300f, 300f), left: true);
        Assert.Equal(TouchPhase.Began, Assert.Single(Touches()).Phase);
    }

    [Fact]
    public void AClickNearTheTopOfTheWindowPressesAButtonAtTheTopOfTheInterface()
    {
        // The interface must be as tall as the window height given to the feed, or touches and
        // buttons would use different scales.
        _engine.Ui.ScreenSize = new Vector2(540f, Height);
        var root = new RectTransform();
        _ = new GameObject("Canvas", root);
        root.GameObject.AddComponent<Canvas>();
        var top = Button("Top", root, new Vector2(0f, 1f));
        var bottom = Button("Bottom", root, new Vector2(0f, 0f));
        var clicks = new List<string>();
        top.OnClick.AddListener(() => clicks.Add("top"));
        bottom.OnClick.AddListener(() => clicks.Add("bottom"));

        // Window pixels run down from the top: y 40 is 40 pixels under the top edge.
        Frame(new Vector2(100f, 40f), left: true);
        // The release completes the click, and the ended touch can still be read in this frame.
        Frame(new Vector2(100f, 40f), left: false);
        Assert.Equal(["top"], clicks);
        Assert.True(Assert.Single(Touches()).OverUI);
    }

    private static Button Button(string name, RectTransform parent, Vector2 anchor)
    {
        var rt = new RectTransform();
        _ = new GameObject(name, rt);
        rt.SetParent(parent, worldPositionStays: false);
        // With anchors and pivot on the same corner the button sits flush in it. The top one spans
        // window y 0 to 150 and the bottom one 810 to 960, so a click at y 40 whose y was not
        // flipped would hit the wrong button.
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.SizeDelta = new Vector2(400f, 150f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.GameObject.AddComponent<Image>();
        return rt.GameObject.AddComponent<Button>();
    }

    private void Frame(Vector2 window, bool left = false, float wheel = 0f, bool right = false, bool focused = true)
    {
        // The report has to come before the tick, which turns the reported input into the touches
        // and clicks of this frame.
        _feed.Report(_engine.Input, new MouseSample(window, left, right, wheel), Height, focused);
        _engine.Tick(1f / 60f);
    }

    private Touch[] Touches()
    {
        var input = _engine.Input;
        var touches = new Touch[input.TouchCount];
        for (var i = 0; i < touches.Length; i++)
        {
            touches[i] = input.GetTouch(i);
        }

        return touches;
    }

    private float Spread()
    {
        var t = Touches();
        // Anything but exactly two touches counts as a spread of 0, so a pinch that ended early
        // fails the comparison instead of throwing.
        return t.Length == 2 ? Vector2.Distance(t[0].Position, t[1].Position) : 0f;
    }
}
