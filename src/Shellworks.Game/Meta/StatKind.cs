namespace Shellworks.Game.Meta;

/// <summary>The totals the statistics keep, each for the whole game and for this session.</summary>
public enum StatKind
{
    GoldEarned,
    GoldSpent,
    DiamondsEarned,
    DiamondsSpent,
    BulletsBoxed,
    BulletsFired,
    EnemiesDefeated,
    TruckTrips,
    Resets,
    SecondsPlayed,
    SecondsAway,
    AdUnlock,
    AdFlyReward,
    AdOfflineReward,
    AdSpin,
    AdRepairGun,
    AdResetFloor,
}
