namespace Shellworks.Game.Meta;

using System.Numerics;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.RefData;

/// <summary>One sector of the prize wheel: what it pays and how the payout reaches the wallet.</summary>
public sealed class SpinInfo(RefSpin refSpin)
{
    /// <summary>The coins or diamonds that fly to the top bar per "Level" of the sector.</summary>
    public const int FlyPerLevel = 5;

    public readonly RefSpin refSpin = refSpin;

    /// <summary>Gold pays a hundred seconds of income per "Level"; other prizes pay "Value".</summary>
    public double GetRewardValue() => refSpin.RewardType == RewardType.Gold
        ? BattleMgr.Instance.GetSecIncome() * refSpin.Level * 100
        : refSpin.Value;

    /// <summary>Pays the prize with its fly-in starting at the wheel's frame.</summary>
    public void GetReward()
    {
        var frame = SpinWindow.Instance?.spinBGTran;
        GetReward(frame != null ? frame.Position : Vector3.Zero);
    }

    /// <summary>Counts the spin, then pays gold or diamonds with icons flying in from the given point.</summary>
    public void GetReward(Vector3 from) => GetReward(from, GetRewardValue());

    /// <summary>Pays an amount already drawn, so what the player was shown is what arrives.</summary>
    public void GetReward(Vector3 from, double amount)
    {
        var type = refSpin.RewardType;
        Send.SendMsg(SendType.GetSpinReward, [type, amount]);
        switch (type)
        {
            case RewardType.Diamond:
                Send.SendMsg(SendType.ShowFlyEffect, [RewardType.Diamond, refSpin.Level * FlyPerLevel, from]);
                CurrencyMgr.Instance.AddDiamond(amount);
                break;
            case RewardType.Gold:
                Send.SendMsg(SendType.ShowFlyEffect, [RewardType.Gold, refSpin.Level * FlyPerLevel, from]);
                CurrencyMgr.Instance.AddGold(amount);
                break;
            default:
                // Nothing in the game pays an item; the spin is counted all the same.
                break;
        }
    }
}
