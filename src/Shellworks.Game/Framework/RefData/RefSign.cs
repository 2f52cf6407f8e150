/*
 * Describes one sign-in day and its reward, filled from a table row by LoadByLine and found
 * through GetRef, which only reads cacheMap and never loads a row on demand.
 */
namespace Shellworks.Game.Framework.RefData;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Core;

/// <summary>A daily sign-in reward (not shipped).</summary>
public sealed class RefSign : RefBase
{
    /// <summary>
    /// Keeps rows in the order they were added as well as by key, so it can be walked in that
    /// order.
    /// </summary>
    public static readonly OrderedDictionary<int, RefSign> cacheMap = [];

    static RefSign() => Singletons.Register(static () => cacheMap.Clear());

    public int Day { get; private set; }

    public RewardType RewardType { get; private set; }

    public int RewardNum { get; private set; }

    public static RefSign? GetRef(int key)
    {
        if (cacheMap.TryGetValue(key, out var found))
        {
            return found;
        }

        Log.Error("error RefSign key:" + key.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    public override string GetFirstKeyName() => "Day";

    public override void LoadByLine(IReadOnlyDictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Day = GetInt("Day");
        RewardType = GetEnum<RewardType>("RewardType");
        RewardNum = GetInt("RewardNum");
    }
}
