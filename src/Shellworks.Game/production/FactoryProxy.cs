using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>Gives a production line the renderer of its machine body, set on the line's object.</summary>
public sealed class FactoryProxy : Behaviour
{
    public MeshRenderer? skin;
}
