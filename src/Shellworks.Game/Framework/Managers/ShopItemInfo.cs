namespace Shellworks.Game.Framework.Managers;

using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Save;

/// <summary>One shop item: in use, unlocked, or locked until its price is paid or its task is done.</summary>
public sealed class ShopItemInfo
{
    public const string UNLOCK_ITEM_ID = "UnLockItemId";
    public const string NEW_ITEM_ID = "NewItemId";

    public readonly RefShop refShop;

    public ShopItemState itemState;

    public ShopItemInfo(RefShop refShop) => this.refShop = refShop;

    public int ItemId => refShop.ItemId;

    public bool IsUnLock
    {
        get => LocalSave.GetBool(UNLOCK_ITEM_ID + ItemId, false);
        set => LocalSave.SetBool(UNLOCK_ITEM_ID + ItemId, value);
    }

    /// <summary>Marked new from its unlocking until the player has seen it.</summary>
    public bool IsNew
    {
        get => LocalSave.GetBool(NEW_ITEM_ID + ItemId, false);
        set => LocalSave.SetBool(NEW_ITEM_ID + ItemId, value);
    }

    /// <summary>Asks the shop to unlock this item; the shop checks the price or the task.</summary>
    public void TryUnLockItem() => Send.SendMsg(SendType.TryUnLockItem, [ItemId]);

    public void UnLock()
    {
        IsUnLock = true;
        IsNew = true;
        if (itemState == ShopItemState.Lock)
        {
            itemState = ShopItemState.CanUse;
        }

        Send.SendMsg(SendType.UnLockItemSuccess, [itemState]);
    }
}
