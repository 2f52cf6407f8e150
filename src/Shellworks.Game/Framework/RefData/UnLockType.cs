namespace Shellworks.Game.Framework.RefData;

/// <summary>How a shop item is unlocked. Table cells name the value, in any case.</summary>
public enum UnLockType
{
    None = 0,
    Gold = 1,
    Task = 2,
}
