namespace Shellworks.Game.Meta;

using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Publisher;

/// <summary>
/// The game's only door to advertising. Every rewarded offer asks <see cref="IsRewardADReady"/>
/// first and shows "No Ad Ready!" when it is not; the reward is granted only inside the done
/// action, which the bundle calls once the player has earned it.
/// </summary>
public static class MyAdManager
{
    public const string REWARD_COUNT = "REWARD_COUNT";

    private static readonly string[] Placements = Enum.GetNames<AdType>();

    /// <summary>Rewarded ads started over the whole game; the mission of watching ads counts them.</summary>
    public static int RewardCount
    {
        get => LocalSave.GetInt(REWARD_COUNT, 0);
        set
        {
            LocalSave.SetInt(REWARD_COUNT, value);
            Send.SendMsg(SendType.RefreshTaskTip, Send.Empty);
        }
    }

    public static bool IsRewardADReady() => AdManager.Instance.IsRewardADReady();

    /// <summary>Hands the request to the bundle, then counts it: started ads count, finished or not.</summary>
    public static void ShowRewardAD(AdType _adType, Action doneCallBack, Action? failedCallBack)
    {
        AdManager.Instance.ShowRewardAD(PlacementOf(_adType), Counted(_adType, doneCallBack), failedCallBack);
        RewardCount++;
    }

    /// <summary>The same for an offer whose placement pays for more than one thing: the break names and pictures this one.</summary>
    public static void ShowRewardAD(AdType _adType, Action doneCallBack, Action? failedCallBack, string gift, string picture)
    {
        AdManager.Instance.ShowRewardAD(PlacementOf(_adType), Counted(_adType, doneCallBack), failedCallBack, gift, picture);
        RewardCount++;
    }

    // An ad counts as watched for the statistics when it pays out; one small wrapper per request.
    private static Action Counted(AdType type, Action done) => () =>
    {
        StatsMgr.Instance.AdWatched(type);
        done();
    };

    public static void ShowInterstitialAD() => AdManager.Instance.ShowInterstitialAD();

    public static void ShowBannerAD() => AdManager.Instance.ShowBanner();

    public static void HideBannerAD() => AdManager.Instance.HideBanner();

    public static bool IsTimeReady() => AdManager.Instance.IsTimeReady;

    /// <summary>The placement text: the enum member's name ("RepairGun"); cached, so a request formats nothing.</summary>
    public static string PlacementOf(AdType type)
    {
        var i = (int)type;
        return Enum.IsDefined(type) ? Placements[i] : type.ToString();
    }
}
