using System.Collections;
using Shellworks.Engine;

namespace Shellworks.Game;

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
