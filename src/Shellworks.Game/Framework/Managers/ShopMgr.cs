/*
 * Keeps a state for each shop record and unlocks items on request. Init rebuilds the list from the
 * records and the save store, then starts listening; Clear stops it. ShopItemInfo.TryUnLockItem
 * sends a message that arrives at OnUnLockItem, which checks the item's condition, while
 * OnTaskComplete unlocks items as their task finishes. Both end in ShopItemInfo.UnLock, which
 * saves the flag and announces the result.
 */
namespace Shellworks.Game.Framework.Managers;

using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;

/// <summary>The shop's items and the one in use. No window shows them; the manager only keeps their states.</summary>
public sealed class ShopMgr : Singleton<ShopMgr>
{
    public const string USE_ITEM_ID = "UseItemID";

    public readonly List<ShopItemInfo> shopItemInfoList = [];

    private readonly Listeners _listeners;

    public ShopMgr()
    {
        _listeners = new(
            (SendType.TryUnLockItem, OnUnLockItem),
            (SendType.TaskComplete, OnTaskComplete));
    }

    public int UseItemId
    {
        get => LocalSave.GetInt(USE_ITEM_ID, 0);
        set
        {
            LocalSave.SetInt(USE_ITEM_ID, value);
            // Moves the in-use mark so that at most one id holds it: going from item 1 to item 2
            // turns 1 to CanUse and 2 to InUse. This happens before UseItemChange goes out, so its
            // listeners read the new states.
            for (var i = 0; i < shopItemInfoList.Count; i++)
            {
                var item = shopItemInfoList[i];
                if (item.ItemId == value)
                {
                    item.itemState = ShopItemState.InUse;
                }
                else if (item.itemState == ShopItemState.InUse)
                {
                    item.itemState = ShopItemState.CanUse;
                }
            }

            Send.SendMsg(SendType.UseItemChange, [value]);
        }
    }

    /// <summary>Builds one item per shop record with its saved state and listens for unlocks.</summary>
    public void Init()
    {
        shopItemInfoList.Clear();
        var inUse = UseItemId;
        foreach (var record in RefShop.cacheMap.Values)
        {
            var item = new ShopItemInfo(record);
            // Being in use is tested first, so the item in use is InUse even when its unlock flag
            // was never saved.
            item.itemState = record.ItemId == inUse ? ShopItemState.InUse
                : item.IsUnLock ? ShopItemState.CanUse
                : ShopItemState.Lock;
            shopItemInfoList.Add(item);
        }

        _listeners.Register();
    }

    public void Clear()
    {
        _listeners.Unregister();
    }

    public ShopItemInfo? GetItem(int itemId)
    {
        for (var i = 0; i < shopItemInfoList.Count; i++)
        {
            if (shopItemInfoList[i].ItemId == itemId)
            {
                return shopItemInfoList[i];
            }
        }

        return null;
    }

    /// <summary>Unlocks a locked item when its way of unlocking allows: free, paid in gold, or its task done.</summary>
    public void OnUnLockItem(object[] objs)
    {
        if (!Payload.TryGet(objs, 0, out int itemId))
        {
            Log.Warning("TryUnLockItem needs the int id of an item");
            return;
        }

        var item = GetItem(itemId);
        if (item == null)
        {
            Log.Warning("TryUnLockItem: the shop has no item " + itemId);
            return;
        }

        // An item already unlocked ends here, so a repeated request can't take the gold twice.
        if (item.itemState != ShopItemState.Lock)
        {
            return;
        }

        var record = item.refShop;
        switch (record.UnLockType)
        {
            case UnLockType.None:
                item.UnLock();
                break;
            case UnLockType.Gold:
                var wallet = CurrencyMgr.Instance;
                // Param is the price here, and having exactly that much is enough: 100 gold buys
                // an item priced at 100.
                if (wallet.Gold >= record.Param)
                {
                    wallet.MinusGold(record.Param);
                    item.UnLock();
                }
                else
                {
                    VTMsgTipWindow.Instance?.ShowTip("Not much cash");
                }

                break;
            case UnLockType.Task:
                // Param is a task id here, not a price. The saved flag covers a task completed
                // before this request; if it isn't set, the item stays locked without a message.
                if (LocalSave.GetBool(TaskInfo.TASK_COMPLETE + record.Param, false))
                {
                    item.UnLock();
                }

                break;
        }
    }

    /// <summary>A task was completed: the items that wait for it unlock.</summary>
    public void OnTaskComplete(object[] objs)
    {
        if (!Payload.TryGet(objs, 0, out int taskId))
        {
            Log.Warning("TaskComplete needs the int id of a task");
            return;
        }

        for (var i = 0; i < shopItemInfoList.Count; i++)
        {
            var item = shopItemInfoList[i];
            // Param is compared only for Task items, because a Gold item's price could equal the
            // task id. The loop goes on after a match, as several items may wait for one task.
            if (item.itemState == ShopItemState.Lock && item.refShop.UnLockType == UnLockType.Task && item.refShop.Param == taskId)
            {
                item.UnLock();
            }
        }
    }
}
