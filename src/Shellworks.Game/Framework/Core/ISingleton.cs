namespace Shellworks.Game.Framework.Core;

/// <summary>Marker base of every plain process-wide singleton.</summary>
public abstract class ISingleton
{
}
