/*
 * Carries one wheel sector, read column by column in LoadByLine, and offers GetRef to fetch a
 * sector by key from the static map that the whole process shares.
 */
namespace Shellworks.Game.Framework.RefData;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Core;

/// <summary>One sector of the prize wheel: its prize, weight and gold multiplier.</summary>
public sealed class RefSpin : RefBase
{
    public static readonly OrderedDictionary<int, RefSpin> cacheMap = [];

    static RefSpin() => Singletons.Register(static () => cacheMap.Clear());

    public int Index { get; private set; }

    public RewardType RewardType { get; private set; }

    public int Value { get; private set; }

    public int Probability { get; private set; }

    public int Level { get; private set; }

    public static RefSpin? GetRef(int key)
    {
        // A miss is not stored, so asking again for the same absent key logs again.
        if (cacheMap.TryGetValue(key, out var found))
        {
            return found;
        }

        Log.Error("error RefSpin key:" + key.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    /// <summary>
    /// The same column name is read into Index by LoadByLine; a renamed table column has to be
    /// changed in both places.
    /// </summary>
    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(IReadOnlyDictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        RewardType = GetEnum<RewardType>("RewardType");
        Value = GetInt("Value");
        Probability = GetInt("Probability");
        Level = GetInt("Level");
    }
}
