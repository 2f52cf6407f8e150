namespace Shellworks.Game.Production;

/// <summary>What a line, its bullets and its gun fire: lines 4, 8 and 10 make shells.</summary>
public enum BulletType
{
    Common = 0,
    Shell = 1,
}
