namespace Shellworks.Engine.Input;

using System.Numerics;

/// <summary>
/// One finger on one frame. Positions are screen pixels from the bottom left, y up. A touch
/// whose press landed on the interface is marked <see cref="OverUI"/> for its whole life, so
/// scene code can ignore every phase of it.
/// </summary>
public struct Touch
{
    public Touch(int fingerId, TouchPhase phase, Vector2 position, Vector2 deltaPosition = default)
    {
        FingerId = fingerId;
        Phase = phase;
        Position = position;
        DeltaPosition = deltaPosition;
        OverUI = false;
        IsGesture = false;
    }

    public int FingerId { get; internal set; }

    public TouchPhase Phase { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>The movement since the previous frame in pixels; zero on the frame it began.</summary>
    public Vector2 DeltaPosition { get; internal set; }

    /// <summary>True when the press of this touch landed on an interface raycast target.</summary>
    public bool OverUI { get; internal set; }

    /// <summary>
    /// One of the two fingers a mouse wheel turn or right-button drag makes for a zoom: it
    /// counts as a pinch and never presses, drags or taps anything.
    /// </summary>
    public bool IsGesture { get; internal set; }

    /// <summary>Still on the screen this frame (not ended or cancelled).</summary>
    public readonly bool IsActive => Phase != TouchPhase.Ended && Phase != TouchPhase.Canceled;

    public override readonly string ToString() => "touch " + FingerId + " " + Phase + " " + Position;
}
