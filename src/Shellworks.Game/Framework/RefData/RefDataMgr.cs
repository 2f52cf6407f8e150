namespace Shellworks.Game.Framework.RefData;

using System.Collections;
using System.Globalization;
using Shellworks.Engine.Core;

/// <summary>The game's table loader: every shipped table, read once at start-up.</summary>
public sealed class RefDataMgr : BaseRefDataMgr<RefDataMgr>
{
    private readonly List<IEnumerator> initList = [];

    /// <summary>Loads the five shipped tables, synchronously, in a fixed order.</summary>
    public void InitBasic()
    {
        LoadGeneric(RefShop.cacheMap);
        LoadGeneric(RefUnits.cacheMap);
        LoadGeneric(RefSpin.cacheMap);
        LoadGeneric(RefMission.cacheMap);
        LoadGeneric(RefGun.cacheMap);
        RequireRows();
    }

    /// <summary>
    /// The rows the game cannot do without: a gun row for each of the ten guns, the eight
    /// sectors of the wheel, and the suffixes numbered from 0 without a gap (a gap would give
    /// every later amount the wrong suffix). A table that loaded nothing was reported already.
    /// </summary>
    private static void RequireRows()
    {
        Require(RefGun.cacheMap, "gun", "Id", 1, GunCount);
        Require(RefSpin.cacheMap, "spin", "Index", 1, SectorCount);
        Require(RefUnits.cacheMap, "units", "UnitsID", 0, RefUnits.cacheMap.Count);
    }

    private const int GunCount = 10;

    private const int SectorCount = 8;

    private static void Require<TValue>(OrderedDictionary<int, TValue> map, string table, string column, int first, int count)
    {
        if (map.Count == 0)
        {
            return;
        }

        TableErrors.Begin(table);
        for (var id = first; id < first + count; id++)
        {
            if (!map.ContainsKey(id))
            {
                TableErrors.Error("LoadTable:<" + table + "> has no row with " + column + " " + id.ToString(CultureInfo.InvariantCulture) + "; the game goes on without it");
            }
        }

        TableErrors.End();
    }

    /// <summary>A multi-frame loading routine for tables that could load later; none do.</summary>
    public IEnumerator Init()
    {
        Log.Info("RefDataMgr Init Start!!!");
        var steps = RunAll(initList);
        while (steps.MoveNext())
        {
            yield return steps.Current;
        }

        Log.Info("RefDataMgr Init End!!!");
    }
}
