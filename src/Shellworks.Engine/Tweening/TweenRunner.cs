namespace Shellworks.Engine;

/// <summary>Advances every running tween once per frame.</summary>
public sealed class TweenRunner
{
    private readonly Engine _engine;

    internal TweenRunner(Engine engine) => _engine = engine;

    internal Engine Engine => _engine;

    internal void Step()
    {
    }
}
