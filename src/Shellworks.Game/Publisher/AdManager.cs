namespace Shellworks.Game.Publisher;

using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Core;

/// <summary>
/// The publisher's ad manager: the game's one way to its ad network (<see cref="IAdNetwork"/>,
/// handed in by the host at start). Whatever the network does, the manager keeps the contract
/// the game relies on: a request never calls back inside the call that made it, the done
/// action runs once, on the main thread, from the frame after the ad ended, and a late or
/// second answer for an ad that is over is ignored. One ad is up at a time; while it is, no
/// rewarded ad is ready. It also applies the interstitial's interval.
/// </summary>
public sealed class AdManager : Singleton<AdManager>, IAdListener
{
    /// <summary>No interstitial in the first two minutes of a run.</summary>
    public const double FirstInterstitialAfter = 120.0;

    /// <summary>Seconds between the end of one ad and the next interstitial.</summary>
    public const double InterstitialInterval = 90.0;

    private int _token;
    private bool _active;
    private bool _rewarded;
    private bool _shown;
    private bool _inShowCall;
    private string _placement = "";
    private Action? _done;
    private Action? _failed;
    private AdOutcome? _outcome;
    private int _decidedFrame;
    private double _lastClosed = double.NegativeInfinity;
    private bool _bannerShown;
    private AdDriver? _driver;

    public AdManager() => Network = MakeNetwork();

    /// <summary>
    /// Makes the network of each new manager (one per run, and per test); the host sets it at
    /// start. Without one no ad is ever loaded.
    /// </summary>
    public static Func<IAdNetwork> CreateNetwork { get; set; } = static () => new NoAdNetwork();

    /// <summary>The network this manager shows its ads on.</summary>
    public IAdNetwork Network { get; }

    /// <summary>Whether an ad is being shown (or its answer is about to be delivered).</summary>
    public bool IsShowing => _active;

    /// <summary>The interstitial interval has elapsed: two minutes into the run and 90 s since the last ad closed.</summary>
    public bool IsTimeReady
    {
        get
        {
            var now = Now;
            return now >= FirstInterstitialAfter && now - _lastClosed >= InterstitialInterval;
        }
    }

    private static double Now => Engine.CurrentOrNull?.Clock.UnscaledTime ?? 0.0;

    private static int Frame => Engine.CurrentOrNull?.Clock.FrameCount ?? 0;

    public bool IsRewardADReady() => !_active && Network.IsRewardedReady;

    /// <summary>Starts a rewarded ad; nothing happens (and nothing is called) when none is ready.</summary>
    public void ShowRewardAD(string placement, Action? doneCallBack, Action? failedCallBack) =>
        ShowRewardAD(placement, doneCallBack, failedCallBack, null, null);

    /// <summary>
    /// The same, with what this ad pays for told and pictured (a sprite of the "UI" group);
    /// without them the ad tells and pictures what the placement pays for.
    /// </summary>
    public void ShowRewardAD(string placement, Action? doneCallBack, Action? failedCallBack, string? gift, string? picture)
    {
        placement ??= "";
        if (!IsRewardADReady())
        {
            Log.Info("AdManager: no rewarded ad ready for " + placement);
            SDKBundle.Report("ad_reward_unavailable", placement);
            return;
        }

        Begin(rewarded: true, placement, doneCallBack, failedCallBack);
        SDKBundle.Report("ad_reward_requested", placement);
        Ask(rewarded: true, gift ?? AdOverlay.RewardOf(placement), picture ?? AdOverlay.PictureOf(placement));
    }

    /// <summary>Shows an interstitial when its interval allows, otherwise logs that it skipped it.</summary>
    public void ShowInterstitialAD()
    {
        var reason = _active ? "another ad is up"
            : !Network.IsInterstitialReady ? "no ad is loaded"
            : Now < FirstInterstitialAfter ? "too soon after the start"
            : !IsTimeReady ? "too soon after the last ad" : null;
        if (reason != null)
        {
            Log.Info("AdManager: interstitial skipped (" + reason + ")");
            SDKBundle.Report("ad_interstitial_skipped", reason);
            return;
        }

        SDKBundle.Report("ad_interstitial_shown");
        Begin(rewarded: false, "Interstitial", null, null);
        Ask(rewarded: false, "", "");
    }

    public void ShowBanner() => SetBanner(true);

    public void HideBanner() => SetBanner(false);

    void IAdListener.OnAdShown(int ad)
    {
        if (ad != _token || !_active || _outcome != null || _shown)
        {
            return;
        }

        _shown = true;
        if (_rewarded)
        {
            SDKBundle.Report("ad_reward_shown", _placement);
        }
    }

    void IAdListener.OnAdEnded(int ad, AdOutcome outcome)
    {
        if (ad != _token || !_active || _outcome != null)
        {
            return;
        }

        // An interstitial pays nothing whatever the network says; a rewarded ad is never merely closed.
        outcome = !_rewarded ? (outcome == AdOutcome.Failed ? AdOutcome.Failed : AdOutcome.Closed)
            : outcome == AdOutcome.Closed ? AdOutcome.Skipped : outcome;
        SDKBundle.Report(outcome switch
        {
            AdOutcome.Earned => "ad_reward_earned",
            AdOutcome.Skipped => "ad_reward_skipped",
            AdOutcome.Failed => _rewarded ? "ad_reward_failed" : "ad_interstitial_failed",
            _ => "ad_interstitial_closed",
        }, _placement);

        if (!_rewarded && _inShowCall)
        {
            // Over before it began (no window to show it in): an interstitial has no action to
            // defer, so the manager is free again at once.
            _active = false;
            _lastClosed = Now;
            Log.Info(outcome == AdOutcome.Failed ? "AdManager: interstitial failed" : "AdManager: interstitial shown");
            return;
        }

        _outcome = outcome;
        _decidedFrame = Frame;
    }

    /// <summary>Once a frame: delivers an answer decided on an earlier frame.</summary>
    internal void Tick()
    {
        if (!_active || _outcome is not { } outcome || Frame <= _decidedFrame)
        {
            return;
        }

        var callback = outcome == AdOutcome.Earned ? _done : outcome == AdOutcome.Failed ? _failed : null;
        var placement = _placement;

        // Reset before the callback, so a callback that throws or asks for the next ad finds the manager free.
        _active = false;
        _done = null;
        _failed = null;
        _outcome = null;
        _lastClosed = Now;
        Log.Info("AdManager: " + placement + " " + outcome.ToString().ToLowerInvariant());
        if (callback == null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error("AdManager: the " + placement + " callback failed: " + e);
        }
    }

    private static IAdNetwork MakeNetwork()
    {
        try
        {
            return CreateNetwork() ?? throw new InvalidOperationException("no network was made");
        }
        catch (Exception e)
        {
            Log.Error("AdManager: the ad network could not be made (" + e.Message + "); no ad is loaded");
            return new NoAdNetwork();
        }
    }

    private void Begin(bool rewarded, string placement, Action? done, Action? failed)
    {
        _token++;
        _active = true;
        _rewarded = rewarded;
        _shown = false;
        _placement = placement;
        _done = done;
        _failed = failed;
        _outcome = null;
        EnsureDriver();
    }

    /// <summary>Hands the ad that just began to the network; a network that throws fails the ad.</summary>
    private void Ask(bool rewarded, string gift, string picture)
    {
        var token = _token;
        _inShowCall = true;
        try
        {
            if (rewarded)
            {
                Network.ShowRewarded(token, _placement, gift, picture, this);
            }
            else
            {
                Network.ShowInterstitial(token, this);
            }
        }
        catch (Exception e)
        {
            Log.Error("AdManager: the ad network failed to show the " + _placement + " ad: " + e.Message);
            ((IAdListener)this).OnAdEnded(token, AdOutcome.Failed);
        }
        finally
        {
            _inShowCall = false;
        }
    }

    private void EnsureDriver()
    {
        if (_driver != null && !_driver.IsDestroyed)
        {
            return;
        }

        var go = new GameObject("AdManager");
        GameObject.DontDestroyOnLoad(go);
        _driver = go.AddComponent<AdDriver>();
    }

    private void SetBanner(bool shown)
    {
        if (_bannerShown == shown)
        {
            return;
        }

        _bannerShown = shown;
        Network.SetBanner(shown);
    }
}
