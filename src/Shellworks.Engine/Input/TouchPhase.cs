namespace Shellworks.Engine.Input;

/// <summary>Where a finger is in its life on this frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
