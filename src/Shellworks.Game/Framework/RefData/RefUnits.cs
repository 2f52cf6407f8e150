/*
 * Pairs a numeric id with the suffix text for shortened amounts, loaded per row by LoadByLine and
 * looked up through GetRef in the static cacheMap.
 */
namespace Shellworks.Game.Framework.RefData;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Core;

/// <summary>One suffix of shortened amounts: UnitsID n follows amounts of 1000^(n+1).</summary>
public sealed class RefUnits : RefBase
{
    public static readonly OrderedDictionary<int, RefUnits> cacheMap = [];

    static RefUnits() => Singletons.Register(static () => cacheMap.Clear());

    /// <summary>
    /// The power is one above the id: 0 goes with 1000, 1 with 1000 * 1000 = 1,000,000.
    /// </summary>
    public int UnitsID { get; private set; }

    public string Part { get; private set; } = "";

    public static RefUnits? GetRef(int key)
    {
        if (cacheMap.TryGetValue(key, out var found))
        {
            return found;
        }

        Log.Error("error RefUnits key:" + key.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    public override string GetFirstKeyName() => "UnitsID";

    public override void LoadByLine(IReadOnlyDictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        UnitsID = GetInt("UnitsID");
        Part = GetString("Part");
    }
}
