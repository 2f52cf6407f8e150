namespace Shellworks.Engine;

/// <summary>Moves bodies, resolves character controllers and reports trigger contacts.</summary>
public sealed class PhysicsWorld
{
    private readonly Engine _engine;

    internal PhysicsWorld(Engine engine) => _engine = engine;

    internal Engine Engine => _engine;

    internal void Step()
    {
    }
}
