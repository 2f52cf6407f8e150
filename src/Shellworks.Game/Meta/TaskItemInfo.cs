namespace Shellworks.Game.Meta;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Production;

/// <summary>
/// One repeatable mission: its kind, its target list and reward, and its level, saved per kind.
/// Progress is read live from the game's own counters, so nothing is counted twice.
/// </summary>
public sealed class TaskItemInfo
{
    public const string LevelKeyFormat = "MISSION_LEVEL_{0}";

    public int Typeo;
    public List<int> needCount = [];
    public TaskItemView? itemView;

    private string _levelKey = "";
    private bool _shortListReported;

    public MissionType type { get; private set; }

    public int reward { get; private set; }

    public int Level
    {
        get => LocalSave.GetInt(_levelKey, 1);
        set => LocalSave.SetInt(_levelKey, value);
    }

    /// <summary>How much each level past the tenth adds to the last target.</summary>
    public int Mul => type switch
    {
        MissionType.MakeBullet => 4000,
        MissionType.Spin => 5,
        MissionType.RewardAD => 3,
        _ => 0,
    };

    public void SetData(MissionType _type, List<int> _needCount, int _reward)
    {
        type = _type;
        Typeo = (int)_type;
        needCount = _needCount ?? [];
        reward = _reward;
        _levelKey = string.Format(CultureInfo.InvariantCulture, LevelKeyFormat, Typeo);
        if (needCount.Count == 0)
        {
            Log.Error("Mission " + type + " has no targets; it can never be collected");
        }
    }

    /// <summary>The key the level is saved under, for the duplicate check at start.</summary>
    public string LevelKey => _levelKey;

    public int CurNeedCount()
    {
        var level = Level;
        if (needCount.Count == 0)
        {
            return 0;
        }

        if (level <= 10)
        {
            if (level > needCount.Count)
            {
                // A short list is a table fault: hold the last target rather than read past the end.
                ReportShortList(level);
                return needCount[^1];
            }

            return needCount[Math.Max(1, level) - 1];
        }

        if (type is MissionType.UnlockGun or MissionType.UnlockFloor)
        {
            return 0;
        }

        // Kept in 64 bits: a level in the millions (an edited save) would wrap the target negative.
        return Saturating.Add(needCount[^1], (long)(level - 10) * Mul);
    }

    /// <summary>The live game-wide counter this mission reads.</summary>
    public double Counter() => type switch
    {
        MissionType.UnlockGun => BettleMgr.Instance.UnlockCount,
        MissionType.UnlockFloor => FactoryMgr.Instance.UnlockCount,
        MissionType.MakeBullet => FactoryMgr.Instance.BulletCount,
        MissionType.Spin => SpinMgr.Instance.Spin,
        MissionType.RewardAD => MyAdManager.RewardCount,
        _ => 0,
    };

    public float CurProgress()
    {
        var target = CurNeedCount();
        return target == 0 ? 0f : (float)(Counter() / target);
    }

    public bool HasTask() => type switch
    {
        MissionType.RewardAD => BettleMgr.Instance.UnlockCount > 9 || FactoryMgr.Instance.UnlockCount > 9,
        MissionType.MakeBullet or MissionType.Spin => true,
        _ => Level <= 10,
    };

    public bool HasFinishMission() => HasTask() && CurProgress() >= 1f;

    public void FinishTask()
    {
        Level = Saturating.Add(Level, 1);
        CurrencyMgr.Instance.AddDiamond(reward);
        MyAdManager.ShowInterstitialAD();
    }

    public string Desc()
    {
        var target = CurNeedCount().ToString(CultureInfo.InvariantCulture);
        return type switch
        {
            MissionType.UnlockGun => "Unlock " + target + " guns",
            MissionType.UnlockFloor => "Unlock " + target + " production line",
            MissionType.MakeBullet => "Make " + target + " bullets",
            MissionType.Spin => "Play the Spin " + target + " times",
            MissionType.RewardAD => "Watch the Reward AD " + target + " times",
            _ => "",
        };
    }

    private void ReportShortList(int level)
    {
        if (_shortListReported)
        {
            return;
        }

        _shortListReported = true;
        Log.Error("Mission " + type + " has " + needCount.Count.ToString(CultureInfo.InvariantCulture) + " targets but is at level "
            + level.ToString(CultureInfo.InvariantCulture) + "; its last target is used");
    }
}
