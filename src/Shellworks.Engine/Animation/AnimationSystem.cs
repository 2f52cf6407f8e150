namespace Shellworks.Engine;

/// <summary>Advances animators and fires their clip events.</summary>
public sealed class AnimationSystem
{
    private readonly Engine _engine;

    internal AnimationSystem(Engine engine) => _engine = engine;

    internal Engine Engine => _engine;

    internal void Step()
    {
    }
}
