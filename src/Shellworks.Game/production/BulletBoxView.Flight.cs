/*
 * Moves the box to its goal with a position tween and a rotation tween of equal length, started
 * and killed together.
 */
using System.Numerics;
using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>The flight of a box to a goal.</summary>
public sealed partial class BulletBoxView
{
    private Tween flight;

    private void FindFlyItem()
    {
    }

    private void FlyToGoal(Vector3 start, Vector3 target, Vector3 angle, Action done)
    {
        // Both fields are overwritten below, so tweens still running must be killed while they can
        // be reached.
        StopFlight();
        Tran.LocalPosition = start;
        flight = Tran.TweenLocalPosition(target, FlyTime).SetEase(Ease.Linear).OnComplete(done);
        flyRotation = Tran.TweenLocalEulerAngles(angle, FlyTime);
    }

    private void StopFlight()
    {
        flight.Kill();
        flyRotation.Kill();
    }
}
