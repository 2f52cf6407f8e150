namespace Shellworks.Game.Publisher;

/// <summary>The network of a game that nobody handed one: no ad is ever loaded, so no offer pays and none is shown.</summary>
public sealed class NoAdNetwork : IAdNetwork
{
    public string Name => "none";

    public bool IsRewardedReady => false;

    public bool IsInterstitialReady => false;

    public void ShowRewarded(int ad, string placement, string gift, string picture, IAdListener listener) =>
        listener.OnAdEnded(ad, AdOutcome.Failed);

    public void ShowInterstitial(int ad, IAdListener listener) => listener.OnAdEnded(ad, AdOutcome.Failed);

    public void SetBanner(bool shown)
    {
    }
}
