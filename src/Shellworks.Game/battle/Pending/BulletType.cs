namespace Shellworks.Game;

/// <summary>Stand-in until the production line lands: the two kinds of bullet.</summary>
public enum BulletType
{
    Common = 0,
    Shell = 1,
}
