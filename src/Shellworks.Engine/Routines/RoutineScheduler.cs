namespace Shellworks.Engine;

/// <summary>Runs the multi-frame routines that behaviours start.</summary>
public sealed class RoutineScheduler
{
    private readonly Engine _engine;

    internal RoutineScheduler(Engine engine) => _engine = engine;

    internal Engine Engine => _engine;

    internal void Step()
    {
    }

    internal void OnBehaviourDisabled(Behaviour behaviour)
    {
    }

    internal void OnOwnerDestroyed(GameObject owner)
    {
    }
}
