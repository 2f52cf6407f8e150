namespace Shellworks.Game.Content.Battle;

/// <summary>The ten enemy models: little soldiers of the other side and the creatures that march with them.</summary>
public enum EnemyKind
{
    Rifleman,
    Scout,
    Gasmask,
    Brute,
    Blob,
    Imp,
    Robot,
    Orc,
    Beetle,
    Yeti,
}
