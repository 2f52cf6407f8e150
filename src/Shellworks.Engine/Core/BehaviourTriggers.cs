namespace Shellworks.Engine.Core;

using Shellworks.Engine.Physics;

/// <summary>Trigger contacts, reported by the physics step to every enabled behaviour of both objects.</summary>
public abstract partial class Behaviour
{
    /// <summary>A trigger contact with other began this step.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>A trigger contact with other that began earlier still holds.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>
    /// A trigger contact with other ended: they separated, or one side was disabled, deactivated or
    /// destroyed (then other may already be destroyed).
    /// </summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }
}
