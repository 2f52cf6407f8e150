namespace Shellworks.Game.Publisher;

/// <summary>
/// The ad network behind <see cref="AdManager"/>; the host hands one in at start. A network
/// only shows ads and says how they ended: the manager keeps the promises the game relies on
/// (one ad at a time, each answer delivered once, on the main thread, on a later frame), so a
/// network may answer at once, late, twice or for an ad that is over.
/// </summary>
public interface IAdNetwork
{
    /// <summary>A short name for the log ("overlay", "instant", …).</summary>
    string Name { get; }

    /// <summary>Whether a rewarded ad is loaded; answers at once, without side effects.</summary>
    bool IsRewardedReady { get; }

    /// <summary>Whether an interstitial is loaded; answers at once, without side effects.</summary>
    bool IsInterstitialReady { get; }

    /// <summary>
    /// Shows rewarded ad number <paramref name="ad"/> for a placement, telling and picturing
    /// what it pays for (a sprite of the "UI" group) where the network can. The network calls
    /// <see cref="IAdListener.OnAdShown"/> once it is up and <see cref="IAdListener.OnAdEnded"/> once it is over.
    /// </summary>
    void ShowRewarded(int ad, string placement, string gift, string picture, IAdListener listener);

    /// <summary>Shows interstitial number <paramref name="ad"/>; it ends with <see cref="AdOutcome.Closed"/> (or Failed).</summary>
    void ShowInterstitial(int ad, IAdListener listener);

    void SetBanner(bool shown);
}
