namespace Shellworks.Engine.Core;

using Shellworks.Engine.Physics;
using Shellworks.Engine.Tweening;

/// <summary>Where in <see cref="Engine.Tick"/> the engine currently is.</summary>
public enum FramePhase
{
    Idle,
    Pending,
    Start,
    Update,
    Routines,
    Tweens,
    Physics,
    Animation,
    LateUpdate,
}
