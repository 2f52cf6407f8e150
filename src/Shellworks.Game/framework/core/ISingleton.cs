namespace Shellworks.Game;

/// <summary>Marker base of every plain process-wide singleton.</summary>
public abstract class ISingleton
{
}
