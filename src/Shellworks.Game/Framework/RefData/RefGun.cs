/*
 * Keeps gun records by Id: LoadGeneric fills cacheMap row by row through LoadByLine, GetRef reads
 * from it, and RefDataMgr reports absent Ids from 1 to 10.
 */
namespace Shellworks.Game.Framework.RefData;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Core;

/// <summary>Per gun: seconds between two enemy requests.</summary>
public sealed class RefGun : RefBase
{
    public static readonly OrderedDictionary<int, RefGun> cacheMap = [];

    static RefGun() => Singletons.Register(static () => cacheMap.Clear());

    public int Id { get; private set; }

    public float EnemyTime { get; private set; }

    public static RefGun? GetRef(int key)
    {
        if (cacheMap.TryGetValue(key, out var found))
        {
            return found;
        }

        Log.Error("error RefGun key:" + key.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    public override string GetFirstKeyName() => "Id";

    public override void LoadByLine(IReadOnlyDictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Id = GetInt("Id");
        // Parsed with the invariant culture, so "1.5" gives 1.5; an empty cell or "NaN" reads as 0
        // and gets the row dropped.
        EnemyTime = GetFloat("EnemyTime");
    }
}
