namespace Shellworks.Game.Meta;

/// <summary>The placement of a rewarded ad; its name is the placement text the bundle gets.</summary>
public enum AdType
{
    None = 0,
    Unlock = 1,
    FlyReward = 2,
    OfflineReward = 3,
    Spin = 4,
    RepairGun = 5,
    ResetFloor = 6,
}
