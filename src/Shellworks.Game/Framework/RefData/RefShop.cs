/*
 * Holds one shop row as typed properties filled by LoadByLine, while GetRef finds a row in the
 * static cacheMap by its item id, logging an error and returning null on a miss.
 */
namespace Shellworks.Game.Framework.RefData;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Core;

/// <summary>A shop item and what unlocks it.</summary>
public sealed class RefShop : RefBase
{
    public static readonly OrderedDictionary<int, RefShop> cacheMap = [];

    /// <summary>
    /// An explicit static constructor runs before the first instance or the first use of cacheMap,
    /// so the clearing callback is registered before a row can be stored.
    /// </summary>
    static RefShop() => Singletons.Register(static () => cacheMap.Clear());

    public int ItemId { get; private set; }

    public UnLockType UnLockType { get; private set; }

    public int Param { get; private set; }

    public string Desc { get; private set; } = "";

    public static RefShop? GetRef(int key)
    {
        if (cacheMap.TryGetValue(key, out var found))
        {
            return found;
        }

        Log.Error("error RefShop key:" + key.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    public override string GetFirstKeyName() => "ItemId";

    public override void LoadByLine(IReadOnlyDictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        ItemId = GetInt("ItemId");
        UnLockType = GetEnum<UnLockType>("UnLockType");
        Param = GetInt("Param");
        Desc = GetString("Desc");
    }
}
