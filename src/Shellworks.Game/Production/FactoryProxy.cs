namespace Shellworks.Game.Production;

using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>Gives a production line the renderer of its machine body, set on the line's object.</summary>
public sealed class FactoryProxy : Behaviour
{
    public MeshRenderer? skin;
}
