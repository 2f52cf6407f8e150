namespace Shellworks.Game.Framework.Managers;

using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Meta;

/// <summary>
/// Daily sign-in: how many days have passed since the last sign-in and the reward of the next
/// day of the sign table. The table is not shipped, so there is nothing to sign for.
/// </summary>
public sealed class SignMgr : Singleton<SignMgr>
{
    public const string LAST_SIGNED_TIME = "LastSignedTime";

    public readonly List<SignInfo> signInfoList = [];

    /// <summary>Whole days between today and the last sign-in.</summary>
    public int dayInterval;

    /// <summary>Days signed so far, kept under the task counter "SignInDay".</summary>
    public int SignDay
    {
        get => LocalSave.GetInt(TaskType.SignInDay, 0);
        set
        {
            LocalSave.SetInt(TaskType.SignInDay, value);
            Send.SendMsg(SendType.SignDayChange, [value]);
            Send.SendMsg(SendType.TaskValueChange, [TaskType.SignInDay]);
        }
    }

    /// <summary>The date of the last sign-in; yesterday when the player never signed in.</summary>
    public DateTime LastSignedTime
    {
        get => LocalSave.GetDateTime(LAST_SIGNED_TIME, Today.AddDays(-1));
        set => LocalSave.SetDateTime(LAST_SIGNED_TIME, value);
    }

    /// <summary>The day of the next reward, or null when the table has no more days.</summary>
    public SignInfo? NextInfo
    {
        get
        {
            var next = SignDay + 1;
            for (var i = 0; i < signInfoList.Count; i++)
            {
                if (signInfoList[i].Day == next)
                {
                    return signInfoList[i];
                }
            }

            return null;
        }
    }

    /// <summary>A new day has come and there is a reward for it.</summary>
    public bool CanSign => dayInterval > 0 && NextInfo != null;

    private static DateTime Today => TimeMgr.Clock.GetLocalNow().Date;

    public void Init()
    {
        dayInterval = (int)(Today - LastSignedTime.Date).TotalDays;
        signInfoList.Clear();
        foreach (var record in RefSign.cacheMap.Values)
        {
            signInfoList.Add(new SignInfo(record));
        }
    }

    /// <summary>Pays today's reward and counts the day; false when there is nothing to sign for.</summary>
    public bool SignIn()
    {
        var info = NextInfo;
        if (dayInterval <= 0 || info == null)
        {
            return false;
        }

        switch (info.refSign.RewardType)
        {
            case RewardType.Gold:
                CurrencyMgr.Instance.AddGold(info.refSign.RewardNum);
                break;
            case RewardType.Diamond:
                CurrencyMgr.Instance.AddDiamond(info.refSign.RewardNum);
                break;
            default:
                Log.Warning("Sign-in day " + info.Day + " pays an item, which the game has none of");
                break;
        }

        LastSignedTime = Today;
        dayInterval = 0;
        SignDay = info.Day;
        return true;
    }
}
