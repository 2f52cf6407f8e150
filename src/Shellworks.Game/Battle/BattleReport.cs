namespace Shellworks.Game.Battle;

using System.Globalization;
using Shellworks.Game.Framework.Save;

/// <summary>The battle side's lines of a headless run's summary.</summary>
public static class BattleReport
{
    /// <summary>Every repaired gun's bullets and boxes, the live enemies and the gold paid out by the guns.</summary>
    public static List<string> Lines()
    {
        var lines = new List<string>();
        var guns = BettleMgr.Instance.gunViews;
        for (var i = 0; i < guns.Count; i++)
        {
            var gun = guns[i];
            if (gun.info.Unlock)
            {
                lines.Add(string.Create(CultureInfo.InvariantCulture, $"gun {gun.Index}: bullets {gun.info.Count}, boxes {gun.boxViews.Count}"));
            }
        }

        lines.Add("enemies: " + EnemyMgr.Instance.EnemyViews.Count.ToString(CultureInfo.InvariantCulture));
        lines.Add("gold earned: " + LocalSave.FormatDouble(BettleMgr.Instance.GoldEarned));
        return lines;
    }
}
