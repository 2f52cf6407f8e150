namespace Shellworks.Game.Content.Battle;

/// <summary>The ten kinds of gun on the battle row, one per number.</summary>
public enum GunStyle
{
    MachineGun,
    TwinMachineGun,
    Gatling,
    Mortar,
    QuadFlak,
    TwinCannon,
    LongCannon,
    Howitzer,
    DoubleBarrel,
    RocketBattery,
}
