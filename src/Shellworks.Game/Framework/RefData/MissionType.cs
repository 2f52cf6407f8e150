namespace Shellworks.Game.Framework.RefData;

/// <summary>The kinds of repeatable mission. Table cells name the value, in any case.</summary>
public enum MissionType
{
    UnlockGun = 0,
    UnlockFloor = 1,
    MakeBullet = 2,
    Spin = 3,
    RewardAD = 4,
}
