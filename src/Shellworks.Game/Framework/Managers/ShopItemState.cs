/*
 * Where a shop item stands; ShopItemInfo.UnLock turns Lock into CanUse.
 */
namespace Shellworks.Game.Framework.Managers;

public enum ShopItemState
{
    InUse = 0,
    CanUse = 1,
    Lock = 2,
}
