namespace Shellworks.Game.Meta;

using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.RefData;

/// <summary>The missions of the mission table, in its order; the HUD asks it whether one can be collected.</summary>
public sealed class MissionMgr : Singleton<MissionMgr>
{
    public readonly List<TaskItemInfo> infoList = [];

    public void InitList()
    {
        infoList.Clear();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in RefMission.cacheMap.Values)
        {
            var info = new TaskItemInfo();
            info.SetData(row.MissionType, row.NeedCount, row.Reward);
            if (!seen.Add(info.LevelKey))
            {
                Log.Error("Missions: two rows of the mission table are of the kind " + row.MissionType + " and share the level key " + info.LevelKey);
            }

            infoList.Add(info);
        }
    }

    /// <summary>Nothing to listen for: progress is read from the counters when asked.</summary>
    public void InitMsg()
    {
    }

    public bool HasFinishMission()
    {
        for (var i = 0; i < infoList.Count; i++)
        {
            if (infoList[i].HasFinishMission())
            {
                return true;
            }
        }

        return false;
    }
}
