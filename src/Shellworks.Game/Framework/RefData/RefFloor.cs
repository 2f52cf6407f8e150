/*
 * Keeps floor records by FloorID: the table loader fills a new record through LoadByLine and
 * stores it in cacheMap, where GetRef finds it.
 */
namespace Shellworks.Game.Framework.RefData;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Core;

/// <summary>A floor of the factory (not shipped).</summary>
public sealed class RefFloor : RefBase
{
    public static readonly OrderedDictionary<int, RefFloor> cacheMap = [];

    static RefFloor() => Singletons.Register(static () => cacheMap.Clear());

    public int FloorID { get; private set; }

    public int Factory { get; private set; }

    public int GrindRate { get; private set; }

    public static RefFloor? GetRef(int key)
    {
        if (cacheMap.TryGetValue(key, out var found))
        {
            return found;
        }

        // A miss logs an error and gives null, so callers must handle null.
        Log.Error("error RefFloor key:" + key.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    public override string GetFirstKeyName() => "FloorID";

    public override void LoadByLine(IReadOnlyDictionary<string, string> _value, int _line)
    {
        // The base call must come first: it sets lineValue, which the getters read, and resets
        // HasBadCell, which they set on a bad cell.
        base.LoadByLine(_value, _line);
        FloorID = GetInt("FloorID");
        Factory = GetInt("Factory");
        GrindRate = GetInt("GrindRate");
    }
}
