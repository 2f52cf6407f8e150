using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>
/// The desktop's stand-in for the publisher's ad manager. It keeps the contract a real bundle
/// keeps: a request never calls back inside the call that made it, the done action runs once,
/// on the main thread, from the frame after the ad closed, and a late or second answer for an
/// ad that is over is ignored. One ad is up at a time; while it is, no rewarded ad is ready.
/// </summary>
public sealed class AdManager : Singleton<AdManager>
{
    public const string OverlayPath = "Publisher/AdOverlay";

    /// <summary>Real seconds a reward break lasts before Close appears.</summary>
    public const float RewardSeconds = 5f;

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public const float InterstitialSeconds = 3f;

    /// <summary>No interstitial in the first two minutes of a run.</summary>
    public const double FirstInterstitialAfter = 120.0;

    /// <summary>Seconds between the end of one ad and the next interstitial.</summary>
    public const double InterstitialInterval = 90.0;

    private int _token;
    private bool _active;
    private bool _rewarded;
    private string _placement = "";
    private string? _gift;
    private string? _picture;
    private Action? _done;
    private Action? _failed;
    private AdOutcome _outcome;
    private int _decidedFrame;
    private double _lastClosed = double.NegativeInfinity;
    private bool _bannerShown;
    private AdDriver? _driver;
    private AdOverlay? _overlay;

    /// <summary>The mode new managers start in; the host sets it from the command line.</summary>
    public static AdMode DefaultMode { get; set; } = AdMode.Instant;

    public AdMode Mode { get; set; } = DefaultMode;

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

    private static double Now => Engine.Engine.CurrentOrNull?.Clock.UnscaledTime ?? 0.0;

    private static int Frame => Engine.Engine.CurrentOrNull?.Clock.FrameCount ?? 0;

    public bool IsRewardADReady() => Mode != AdMode.None && !_active;

    /// <summary>Starts a rewarded ad; nothing happens (and nothing is called) when none is ready.</summary>
    public void ShowRewardAD(string placement, Action? doneCallBack, Action? failedCallBack) =>
        ShowRewardAD(placement, doneCallBack, failedCallBack, null, null);

    /// <summary>
    /// The same, with what this ad pays for told and pictured on the break's card (a sprite of the
    /// "UI" group); without them the card tells and pictures what the placement pays for.
    /// </summary>
    public void ShowRewardAD(string placement, Action? doneCallBack, Action? failedCallBack, string? gift, string? picture)
    {
        placement ??= "";
        _gift = gift;
        _picture = picture;
        if (!IsRewardADReady())
        {
            Log.Info("AdManager: no rewarded ad ready for " + placement);
            AnalyticsLog.Write("ad_reward_unavailable", placement);
            return;
        }

        Begin(rewarded: true, placement, doneCallBack, failedCallBack);
        AnalyticsLog.Write("ad_reward_requested", placement);
        switch (Mode)
        {
            case AdMode.Overlay:
                if (ShowOverlay(RewardSeconds))
                {
                    AnalyticsLog.Write("ad_reward_shown", placement);
                }
                else
                {
                    Decide(_token, AdOutcome.Failed);
                }

                break;
            case AdMode.Skip:
                Decide(_token, AdOutcome.Skipped);
                break;
            case AdMode.Fail:
                Decide(_token, AdOutcome.Failed);
                break;
            default:
                AnalyticsLog.Write("ad_reward_shown", placement);
                Decide(_token, AdOutcome.Earned);
                break;
        }
    }

    /// <summary>Shows an interstitial when its interval allows, otherwise logs that it skipped it.</summary>
    public void ShowInterstitialAD()
    {
        var reason = Mode == AdMode.None ? "no ad is loaded"
            : _active ? "another ad is up"
            : Now < FirstInterstitialAfter ? "too soon after the start"
            : !IsTimeReady ? "too soon after the last ad" : null;
        if (reason != null)
        {
            Log.Info("AdManager: interstitial skipped (" + reason + ")");
            AnalyticsLog.Write("ad_interstitial_skipped", reason);
            return;
        }

        AnalyticsLog.Write("ad_interstitial_shown");
        if (Mode == AdMode.Overlay)
        {
            _gift = null;
            _picture = null;
            Begin(rewarded: false, "Interstitial", null, null);
            if (!ShowOverlay(InterstitialSeconds))
            {
                Decide(_token, AdOutcome.Closed);
            }

            return;
        }

        // Without a window to show it in, the interstitial is over as soon as it began.
        Log.Info("AdManager: interstitial shown");
        _lastClosed = Now;
    }

    public void ShowBanner() => SetBanner(true);

    public void HideBanner() => SetBanner(false);

    /// <summary>The overlay's answer for the ad it shows; a token of an ad that is over changes nothing.</summary>
    internal void OnOverlayEnded(int token, bool earned)
    {
        if (token != _token || !_active || _outcome != AdOutcome.Pending)
        {
            return;
        }

        // The card goes at once; the answer is delivered on the next frame, as a real bundle's would be.
        _overlay?.Hide();
        AnalyticsLog.Write(_rewarded ? (earned ? "ad_reward_earned" : "ad_reward_skipped") : "ad_interstitial_closed", _placement);
        Decide(token, !_rewarded ? AdOutcome.Closed : earned ? AdOutcome.Earned : AdOutcome.Skipped);
    }

    /// <summary>Once a frame: delivers an answer decided on an earlier frame.</summary>
    internal void Tick()
    {
        if (!_active || _outcome == AdOutcome.Pending || Frame <= _decidedFrame)
        {
            return;
        }

        var outcome = _outcome;
        var callback = outcome == AdOutcome.Earned ? _done : outcome == AdOutcome.Failed ? _failed : null;
        var placement = _placement;
        if (Mode != AdMode.Overlay)
        {
            AnalyticsLog.Write(outcome switch
            {
                AdOutcome.Earned => "ad_reward_earned",
                AdOutcome.Skipped => "ad_reward_skipped",
                AdOutcome.Failed => "ad_reward_failed",
                _ => "ad_closed",
            }, placement);
        }
        else if (outcome == AdOutcome.Failed)
        {
            AnalyticsLog.Write("ad_reward_failed", placement);
        }

        // Reset before the callback, so a callback that throws or asks for the next ad finds the manager free.
        _active = false;
        _done = null;
        _failed = null;
        _outcome = AdOutcome.Pending;
        _lastClosed = Now;
        _overlay?.Hide();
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

    private void Begin(bool rewarded, string placement, Action? done, Action? failed)
    {
        _token++;
        _active = true;
        _rewarded = rewarded;
        _placement = placement;
        _done = done;
        _failed = failed;
        _outcome = AdOutcome.Pending;
        EnsureDriver();
    }

    private void Decide(int token, AdOutcome outcome)
    {
        if (token != _token)
        {
            return;
        }

        _outcome = outcome;
        _decidedFrame = Frame;
    }

    private bool ShowOverlay(float seconds)
    {
        if (_overlay == null || _overlay.IsDestroyed)
        {
            var go = Resources.Instantiate(OverlayPath);
            _overlay = go?.GetComponent<AdOverlay>();
            if (_overlay == null)
            {
                Log.Error("AdManager: the ad overlay " + OverlayPath + " is missing; the ad fails");
                return false;
            }

            GameObject.DontDestroyOnLoad(_overlay.GameObject);
        }

        _overlay.Show(_token, _rewarded, _gift ?? AdOverlay.RewardOf(_placement), _picture ?? AdOverlay.PictureOf(_placement), seconds);
        return true;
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
        Log.Info("AdManager: banner " + (shown ? "shown" : "hidden") + " (the desktop shows no banner)");
    }
}
