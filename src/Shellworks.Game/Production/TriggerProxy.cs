/*
 * Exposes an object's trigger enter, stay and exit callbacks, and its enabling, as delegates that
 * other classes assign, so they can react to contacts without being components themselves.
 */
namespace Shellworks.Game.Production;

using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;

/// <summary>Forwards the trigger contacts of its object to plain classes; contacts with its own object are dropped.</summary>
public sealed class TriggerProxy : Behaviour
{
    public Action<GameObject>? EnterGO;
    public Action<GameObject>? StayGO;
    public Action<GameObject>? ExitGO;
    /// <summary>
    /// Carries no argument, and an enabling that happens before a subscriber is set passes
    /// silently.
    /// </summary>
    public Action? OnEnableGO;

    protected override void OnEnable() => OnEnableGO?.Invoke();

    protected override void OnTriggerEnter(Collider other) => Forward(EnterGO, other);

    protected override void OnTriggerStay(Collider other) => Forward(StayGO, other);

    protected override void OnTriggerExit(Collider other) => Forward(ExitGO, other);

    private void Forward(Action<GameObject>? callback, Collider other)
    {
        // A missing subscriber or a collider already destroyed ends here, before its GameObject is
        // read.
        if (callback == null || other == null || other.IsDestroyed)
        {
            return;
        }

        var go = other.GameObject;
        if (go != GameObject)
        {
            callback(go);
        }
    }
}
