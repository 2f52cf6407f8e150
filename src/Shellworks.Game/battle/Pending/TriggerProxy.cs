/*
 * Passes an object's trigger contacts and its enabling to callbacks, so classes that are not
 * behaviours can react.
 */
using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>Stand-in until the production line lands: relays trigger contacts to plain classes.</summary>
public sealed class TriggerProxy : Behaviour
{
    public Action<GameObject>? EnterGO;

    public Action<GameObject>? StayGO;

    public Action<GameObject>? ExitGO;

    public Action? OnEnableGO;

    /// <summary>
    /// A callback attached while the object is already enabled first hears the next enabling.
    /// </summary>
    protected override void OnEnable() => OnEnableGO?.Invoke();

    protected override void OnTriggerEnter(Collider other)
    {
        // Contacts between colliders on this same object are dropped; a child's collider belongs
        // to another object and passes.
        if (other.GameObject != GameObject)
        {
            EnterGO?.Invoke(other.GameObject);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject != GameObject)
        {
            StayGO?.Invoke(other.GameObject);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject != GameObject)
        {
            ExitGO?.Invoke(other.GameObject);
        }
    }
}
