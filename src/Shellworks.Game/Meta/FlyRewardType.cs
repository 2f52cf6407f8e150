namespace Shellworks.Game.Meta;

/// <summary>What the flying reward (or the offer window) grants.</summary>
public enum FlyRewardType
{
    Income = 0,
    Speed = 1,
    Gold = 2,
    Bullet = 3,
}
