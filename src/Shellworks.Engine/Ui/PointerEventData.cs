namespace Shellworks.Engine.Ui;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>
/// The state of one finger as the event system sees it, passed to every pointer handler. One
/// instance lives per finger while it is down and is reused afterwards: read it inside the
/// handler, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    /// <summary>Screen pixels from the bottom left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the finger went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press (its down or click handler); null after a drag took over.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The raycast target the press landed on.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives drag events for this finger.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The raycast target under the finger this frame.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False once a drag started: the release is no longer a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>1 for a single click, 2 for a quick second click on the same object, and so on.</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Unscaled engine time of the last click of this finger.</summary>
    public double ClickTime { get; internal set; }

    internal bool PressedOverUI { get; set; }

    internal bool Finished { get; set; }

    internal int SeenFrame { get; set; }

    internal void Reset(int pointerId)
    {
        PointerId = pointerId;
        Position = PressPosition = Delta = Vector2.Zero;
        PointerPress = RawPointerPress = PointerDrag = PointerCurrentRaycast = null;
        Dragging = EligibleForClick = PressedOverUI = Finished = false;
        ClickCount = 0;
    }

    public override string ToString() => "pointer " + PointerId + " at " + Position + (Dragging ? " dragging" : "");
}
