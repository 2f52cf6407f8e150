namespace Shellworks.Engine.Tweening;

/// <summary>The curve a tween follows from its start value (0) to its end value (1).</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Starts slowly and speeds up.</summary>
    InQuad,

    /// <summary>Starts fast and slows down; the default ease of every tween.</summary>
    OutQuad,

    /// <summary>Slow at both ends, fastest in the middle.</summary>
    InOutQuad,

    /// <summary>
    /// Runs to the end value and back a number of times (the overshoot parameter), finishing at
    /// the end value; the period parameter makes each return fall short of the start.
    /// </summary>
    Flash,
}
