namespace Shellworks.Game.Meta;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Framework.Tools;

/// <summary>
/// The prize wheel's rules: the sectors from the spin table, the weighted draw that fixes a
/// spin's prize before the wheel turns, and the count of spins done, which the spin mission reads.
/// </summary>
public sealed class SpinMgr : SingletonMonoBehavior<SpinMgr>
{
    public const string SPIN_COUNT = "SPIN_COUNT";

    [NonCopied]
    public readonly List<SpinInfo> infoList = [];

    public int totalProbability;

    public RewardType curRewardPropType;

    public double curRewardCount;

    private int m_spin;

    private readonly Listeners _listeners;

    public SpinMgr() => _listeners = new((SendType.GetSpinReward, OnCurRewardType));

    /// <summary>Spins done over the whole game; written to the store at once.</summary>
    public int Spin
    {
        get => m_spin;
        set
        {
            m_spin = value;
            LocalSave.SetInt(SPIN_COUNT, value);
            Send.SendMsg(SendType.RefreshTaskTip, Send.Empty);
        }
    }

    public void Init()
    {
        infoList.Clear();
        totalProbability = 0;
        foreach (var row in RefSpin.cacheMap.Values)
        {
            // A negative weight would take chance away from the rows after it.
            if (row.Probability < 0)
            {
                Log.Warning("Spin row " + row.Index.ToString(CultureInfo.InvariantCulture) + " has the weight " + row.Probability.ToString(CultureInfo.InvariantCulture) + "; it counts as 0");
            }

            infoList.Add(new SpinInfo(row));
            totalProbability += Weight(row);
        }

        if (infoList.Count == 0)
        {
            Log.Error("SpinMgr: the spin table has no rows; the wheel has no prizes");
        }

        m_spin = LocalSave.GetInt(SPIN_COUNT, 0);
        if (m_spin < 0)
        {
            Log.Warning("Saved " + SPIN_COUNT + " " + m_spin.ToString(CultureInfo.InvariantCulture) + " is below 0; counting from 0");
            m_spin = 0;
        }

        _listeners.Unregister();
        _listeners.Register();
    }

    public void Clear()
    {
        _listeners.Unregister();
        infoList.Clear();
        totalProbability = 0;
    }

    /// <summary>A sector's "Index", drawn with the chance of its weight; 0 when the table is empty.</summary>
    public int GetSpinIndex() => GetSpinIndex(ToolMgr.Instance.RangeWithMax(1, totalProbability));

    /// <summary>
    /// The row that the value r (1 to the total weight) falls in: the first whose running sum of
    /// weights reaches r. A value past every row (all weights 0) gives the last row.
    /// </summary>
    public int GetSpinIndex(int r)
    {
        if (infoList.Count == 0)
        {
            return 0;
        }

        var sum = 0;
        for (var i = 0; i < infoList.Count; i++)
        {
            sum += Weight(infoList[i].refSpin);
            if (sum >= r)
            {
                return infoList[i].refSpin.Index;
            }
        }

        return infoList[^1].refSpin.Index;
    }

    /// <summary>The first sector with that "Index", or none.</summary>
    public SpinInfo? GetSpinInfo(int index)
    {
        for (var i = 0; i < infoList.Count; i++)
        {
            if (infoList[i].refSpin.Index == index)
            {
                return infoList[i];
            }
        }

        return null;
    }

    /// <summary>[0] the prize's type, [1] its amount: kept as the last prize, and the spin is counted.</summary>
    public void OnCurRewardType(object[] _objs)
    {
        if (Payload.TryGet(_objs, 0, out RewardType type) && Payload.TryAmount(_objs, 1, out var count))
        {
            curRewardPropType = type;
            curRewardCount = count;
        }
        else
        {
            Log.Error("SpinMgr: GetSpinReward needs a reward type and an amount; the spin is still counted");
        }

        Spin++;
    }

    private static int Weight(RefSpin row) => Math.Max(0, row.Probability);
}
