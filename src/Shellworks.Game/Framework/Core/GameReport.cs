/*
 * Takes a fresh text snapshot of the run on each call, reading the state through
 * GameStateMgr.Instance, so it belongs on the world's thread.
 */
namespace Shellworks.Game.Framework.Core;

using System.Globalization;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Meta;

/// <summary>A few lines on where a run stands, for headless runs and their scripts.</summary>
public static class GameReport
{
    public static string[] Lines()
    {
        // The invariant culture keeps the counts' format independent of the calling thread's
        // culture.
        var tables = string.Create(CultureInfo.InvariantCulture,
            $"tables: shop {RefShop.cacheMap.Count}, units {RefUnits.cacheMap.Count}, spin {RefSpin.cacheMap.Count}, mission {RefMission.cacheMap.Count}, gun {RefGun.cacheMap.Count}");
        // Four fixed lines come first, then however many BattleReport returns.
        return
        [
            "state: " + GameStateMgr.Instance.curState,
            "gold: " + LocalSave.FormatDouble(CurrencyMgr.Instance.Gold),
            "diamonds: " + LocalSave.FormatDouble(CurrencyMgr.Instance.Diamond),
            tables,
            .. BattleReport.Lines(),
        ];
    }
}
