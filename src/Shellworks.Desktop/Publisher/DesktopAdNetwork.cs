namespace Shellworks.Desktop.Publisher;

using Shellworks.Engine.Core;
using Shellworks.Engine.Resources;
using Shellworks.Game.Publisher;

/// <summary>
/// The desktop's stand-in for the publisher's ad network, answering as its mode says: the
/// reward-break card of the game's interface with a count-down, at once, never, skipped or
/// failed. It only shows and answers; the game's ad manager keeps the contract around it.
/// </summary>
public sealed class DesktopAdNetwork(AdMode mode) : IAdNetwork
{
    /// <summary>Real seconds a reward break lasts before Close appears.</summary>
    public const float RewardSeconds = 5f;

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public const float InterstitialSeconds = 3f;

    private AdOverlay? _card;

    /// <summary>How ads are answered; tests and a run's --ads change it.</summary>
    public AdMode Mode { get; set; } = mode;

    /// <summary>The stand-in behind the game's ad manager, or null when it has another network.</summary>
    public static DesktopAdNetwork? Current => AdManager.Instance.Network as DesktopAdNetwork;

    public string Name => Mode.ToString().ToLowerInvariant();

    public bool IsRewardedReady => Mode != AdMode.None;

    public bool IsInterstitialReady => Mode != AdMode.None;

    public void ShowRewarded(int ad, string placement, string gift, string picture, IAdListener listener)
    {
        switch (Mode)
        {
            case AdMode.Overlay:
                if (ShowCard(ad, rewarded: true, gift, picture, RewardSeconds, listener))
                {
                    listener.OnAdShown(ad);
                }
                else
                {
                    listener.OnAdEnded(ad, AdOutcome.Failed);
                }

                break;
            case AdMode.Skip:
                listener.OnAdEnded(ad, AdOutcome.Skipped);
                break;
            case AdMode.Fail or AdMode.None:
                listener.OnAdEnded(ad, AdOutcome.Failed);
                break;
            default:
                listener.OnAdShown(ad);
                listener.OnAdEnded(ad, AdOutcome.Earned);
                break;
        }
    }

    public void ShowInterstitial(int ad, IAdListener listener)
    {
        if (Mode == AdMode.Overlay && ShowCard(ad, rewarded: false, "", "", InterstitialSeconds, listener))
        {
            listener.OnAdShown(ad);
            return;
        }

        // Without a card to show it on, the interstitial is over as soon as it began.
        listener.OnAdEnded(ad, AdOutcome.Closed);
    }

    public void SetBanner(bool shown) =>
        Log.Info("AdManager: banner " + (shown ? "shown" : "hidden") + " (the desktop shows no banner)");

    private bool ShowCard(int ad, bool rewarded, string gift, string picture, float seconds, IAdListener listener)
    {
        if (_card == null || _card.IsDestroyed)
        {
            var go = Resources.Instantiate(AdOverlay.TemplatePath);
            _card = go?.GetComponent<AdOverlay>();
            if (_card == null)
            {
                Log.Error("AdManager: the ad overlay " + AdOverlay.TemplatePath + " is missing; the ad fails");
                return false;
            }

            GameObject.DontDestroyOnLoad(_card.GameObject);
        }

        _card.Show(ad, rewarded, gift, picture, seconds, listener);
        return true;
    }
}
