namespace Shellworks.Engine.Tests.Ui;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Ui;

/// <summary>An engine with a screen canvas and helpers to build rects and tap them.</summary>
internal sealed class UiFixture
{
    public UiFixture(float width = 750f, float height = 1334f)
    {
        Engine = new Engine();
        Engine.Ui.ScreenSize = new Vector2(width, height);
        Canvas = Rect("Canvas").GameObject.AddComponent<Canvas>();
    }

    public Engine Engine { get; }

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.RectTransform!;

    public static RectTransform Rect(string name, Transform? parent = null)
    {
        var rt = new RectTransform();
        _ = new GameObject(name, rt);
        if (parent != null)
        {
            rt.SetParent(parent, worldPositionStays: false);
        }

        return rt;
    }

    /// <summary>A rect pinned at the parent's centre with the given centre offset and size, carrying an image.</summary>
    public static Image Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = Rect(name, parent);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt.GameObject.AddComponent<Image>();
    }

    public Image Box(string name, float x, float y, float w, float h) => Box(name, Root, x, y, w, h);

    /// <summary>Screen point of a canvas point given relative to the canvas centre (canvas units).</summary>
    public Vector2 Screen(float x, float y)
    {
        var s = Engine.Ui.ScreenSize;
        var k = s.X / 750f;
        return (s * 0.5f) + (new Vector2(x, y) * k);
    }

    public void Touch(int finger, TouchPhase phase, Vector2 at, Vector2 delta = default)
    {
        Engine.Input.SetTouches([new Touch(finger, phase, at, delta)]);
        Engine.Tick(1f / 60f);
    }

    /// <summary>Presses at a point, moves by the offset over the given number of frames, and lifts.</summary>
    public void Gesture(Vector2 from, Vector2 offset, int steps = 1)
    {
        Touch(0, TouchPhase.Began, from);
        var last = from;
        for (var i = 1; i <= steps; i++)
        {
            var p = from + (offset * i / steps);
            Touch(0, TouchPhase.Moved, p, p - last);
            last = p;
        }

        Touch(0, TouchPhase.Ended, last);
    }

    public void Tap(Vector2 at) => Gesture(at, Vector2.Zero, steps: 0);

    public Graphic? HitAt(float x, float y) => Engine.Ui.Raycast(Screen(x, y));
}
