namespace Shellworks.Game.Framework.RefData;

/// <summary>What a prize pays. Table cells name the value, in any case.</summary>
public enum RewardType
{
    Gold = 0,
    Diamond = 1,
    Item = 2,
}
