/*
 * Carries a box between two local positions, by its hop component or, when that is missing or
 * destroyed, by straight tweens; FlyTo starts a flight and ClearData ends it through StopFlight.
 */
namespace Shellworks.Game.Production;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Tweening;
using Shellworks.Game.Effects;

/// <summary>The flight of a box to a goal, done by the box object's hop component.</summary>
public sealed partial class BulletBoxView
{
    public FlyItemProxy? flyItem;

    private Tween flight;

    private void FindFlyItem()
    {
        flyItem = go.GetComponent<FlyItemProxy>();
        if (flyItem == null)
        {
            Log.Warning("BulletBoxView: " + go.Name + " has no FlyItemProxy; its flights are straight moves");
        }
    }

    /// <summary>
    /// Start, target and angle are local to the parent FlyTo has just set.
    /// </summary>
    private void FlyToGoal(Vector3 start, Vector3 target, Vector3 angle, Action done)
    {
        if (flyItem != null && !flyItem.IsDestroyed)
        {
            flyItem.FlyToGoal(start, target, angle, done);
            return;
        }

        StopFlight();
        Tran.LocalPosition = start;
        flight = Tran.TweenLocalPosition(target, FlyTime).SetEase(Ease.Linear).OnComplete(done);
        // Carries no callback: done hangs on the position tween alone, so one flight doesn't
        // report two landings.
        flyRotation = Tran.TweenLocalEulerAngles(angle, FlyTime);
    }

    /// <summary>
    /// Leaves InFlight untouched; ClearData resets it itself.
    /// </summary>
    private void StopFlight()
    {
        flyItem?.KillTween();
        flight.Kill();
        flyRotation.Kill();
    }
}
