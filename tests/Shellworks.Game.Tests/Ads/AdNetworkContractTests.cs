/*
 * Puts the ad manager in front of a scripted network whose answer each test writes as a delegate,
 * then checks what reaches the granted and failed counters. Request asks for a RepairGun ad
 * through MyAdManager, the manager calls ShowRewarded, and OnShow runs the test's script with the
 * ad's number and the listener to answer. Rewarded outcomes are delivered on a later frame, so a
 * test has to run the harness before it reads the counters. OnShow has to be set before the
 * request, because its default gives no answer and leaves the ad showing.
 */
namespace Shellworks.Game.Tests.Ads;

using Shellworks.Engine.Core;
using Shellworks.Game.Meta;
using Shellworks.Game.Publisher;
using Shellworks.Game.Tests.Harness;

/// <summary>
/// The promises the game relies on hold whatever the network behind the ad manager does: it may
/// answer inside the request, twice, late, for an ad that is over, or throw.
/// </summary>
public sealed class AdNetworkContractTests : IDisposable
{
    private readonly ScriptedNetwork _network = new();
    private readonly GameHarness _game;
    private int _granted;
    private int _failed;

    /// <summary>
    /// The factory returns the very instance the tests hold, so a script assigned to OnShow after
    /// the boot still takes effect.
    /// </summary>
    public AdNetworkContractTests() => _game = new GameHarness(ads: () => _network);

    public void Dispose() => _game.Dispose();

    public enum Answer
    {
        EarnedAtOnce,
        EarnedTwice,
        SkippedThenEarned,
        ClosedForARewardedAd,
        EarnedForAnOlderAd,
        FailedAtOnce,
        Throws,
    }

    /// <summary>
    /// The first outcome decides. SkippedThenEarned stays at (0, 0) because its Earned arrives for
    /// an ad already over, and EarnedTwice stays at one grant. Throws gives (0, 1), the same as an
    /// answer of Failed.
    /// </summary>
    [Theory]
    [InlineData(Answer.EarnedAtOnce, 1, 0)]
    [InlineData(Answer.EarnedTwice, 1, 0)]
    [InlineData(Answer.SkippedThenEarned, 0, 0)]
    [InlineData(Answer.ClosedForARewardedAd, 0, 0)]
    [InlineData(Answer.FailedAtOnce, 0, 1)]
    [InlineData(Answer.Throws, 0, 1)]
    public void An_answer_inside_the_request_is_delivered_once_on_the_next_frame(Answer answer, int granted, int failed)
    {
        _network.OnShow = (ad, listener) =>
        {
            switch (answer)
            {
                case Answer.EarnedAtOnce:
                    listener.OnAdShown(ad);
                    listener.OnAdEnded(ad, AdOutcome.Earned);
                    break;
                case Answer.EarnedTwice:
                    listener.OnAdEnded(ad, AdOutcome.Earned);
                    listener.OnAdEnded(ad, AdOutcome.Earned);
                    break;
                case Answer.SkippedThenEarned:
                    listener.OnAdEnded(ad, AdOutcome.Skipped);
                    listener.OnAdEnded(ad, AdOutcome.Earned);
                    break;
                case Answer.ClosedForARewardedAd:
                    listener.OnAdEnded(ad, AdOutcome.Closed);
                    break;
                case Answer.FailedAtOnce:
                    listener.OnAdEnded(ad, AdOutcome.Failed);
                    break;
                // Throws lands here: the exception leaves ShowRewarded inside the manager's call,
                // yet Request must return normally to its caller.
                default:
                    throw new InvalidOperationException("network down");
            }
        };

        Request();
        // The network has already answered by now, but the callbacks must not run inside the
        // caller's own request, so the ad still counts as showing until a frame passes.
        Assert.Equal((0, 0), (_granted, _failed));
        Assert.True(AdManager.Instance.IsShowing);
        Assert.False(MyAdManager.IsRewardADReady());

        _game.Run(0.5);
        Assert.Equal((granted, failed), (_granted, _failed));
        Assert.False(AdManager.Instance.IsShowing);
        Assert.True(MyAdManager.IsRewardADReady());
        // Only an exception is logged as an error with this text; a network that answers Failed
        // reaches the failure callback without it.
        Assert.Equal(answer == Answer.Throws ? 1 : 0,
            _game.Log.Messages(LogLevel.Error).Count(m => m.Contains("the ad network failed to show the RepairGun ad", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_late_answer_is_delivered_and_one_for_an_ad_that_is_over_changes_nothing()
    {
        var asked = new List<(int Ad, IAdListener Listener)>();
        // Keeps the number and listener instead of answering, so the test can reply seconds later
        // and with numbers of its choice.
        _network.OnShow = (ad, listener) => asked.Add((ad, listener));

        Request();
        _game.Run(1.0);
        Assert.True(AdManager.Instance.IsShowing);
        var (first, listener) = asked[0];
        // The number does not match the ad in progress, so even an Earned outcome is ignored and
        // the real ad stays open.
        listener.OnAdEnded(first - 1, AdOutcome.Earned);
        _game.Run(0.2);
        Assert.Equal(0, _granted);

        listener.OnAdEnded(first, AdOutcome.Earned);
        _game.Run(0.2);
        Assert.Equal(1, _granted);

        // The next ad is a new number; the old one's answer reaches nothing.
        Request();
        listener.OnAdEnded(first, AdOutcome.Earned);
        _game.Run(0.2);
        Assert.Equal(1, _granted);
        Assert.True(AdManager.Instance.IsShowing);
        // Each request gets the next number, which is how an answer to the first ad can be told
        // from one to the second.
        Assert.Equal(first + 1, asked[1].Ad);
    }

    [Fact]
    public void An_interstitial_the_network_ends_inside_the_call_frees_the_manager_at_once()
    {
        _network.OnShow = (ad, listener) => listener.OnAdEnded(ad, AdOutcome.Earned);
        // Gets past the wait after the start; before that an interstitial is refused and the
        // network is not asked.
        _game.Run(AdManager.FirstInterstitialAfter);

        MyAdManager.ShowInterstitialAD();
        // No frame is run here: an interstitial has no reward callback to hold back, so the
        // manager is free as soon as the call returns.
        Assert.False(AdManager.Instance.IsShowing);
        Assert.False(MyAdManager.IsTimeReady());
        Assert.Contains("AdManager: interstitial shown", _game.Log.Messages(LogLevel.Info));
        Assert.Equal(1, _network.Interstitials);
    }

    [Fact]
    public void A_sink_that_throws_costs_a_warning_and_the_game_keeps_its_events()
    {
        // The sink is static, so the finally block has to clear it even when an assertion fails,
        // or later tests would write to the throwing one.
        SDKBundle.Sink = new ThrowingSink();
        try
        {
            SDKBundle.TrackCustomEvent("UnlockGun", "2");
            Request();
        }
        finally
        {
            SDKBundle.Sink = null;
        }

        // Request reports analytics of its own, but those are not kept in Events, so the single
        // entry is the game's event.
        Assert.Equal("UnlockGun", Assert.Single(SDKBundle.Events).Name);
        Assert.Contains(_game.Log.Messages(LogLevel.Warning), m => m.StartsWith("Analytics: the sink failed on UnlockGun", StringComparison.Ordinal));
        // The default script never answers, so the ad still showing proves that the request got
        // through despite the failing sink.
        Assert.True(AdManager.Instance.IsShowing);
    }

    private void Request() => MyAdManager.ShowRewardAD(AdType.RepairGun, () => _granted++, () => _failed++);

    /// <summary>A network whose answers the test writes; everything is always loaded.</summary>
    private sealed class ScriptedNetwork : IAdNetwork
    {
        public Action<int, IAdListener> OnShow { get; set; } = static (_, _) => { };

        public int Interstitials { get; private set; }

        public string Name => "scripted";

        public bool IsRewardedReady => true;

        public bool IsInterstitialReady => true;

        public void ShowRewarded(int ad, string placement, string gift, string picture, IAdListener listener) => OnShow(ad, listener);

        public void ShowInterstitial(int ad, IAdListener listener)
        {
            // Counted before the script runs, so the call is recorded whatever the script does.
            Interstitials++;
            OnShow(ad, listener);
        }

        public void SetBanner(bool shown)
        {
        }
    }

    private sealed class ThrowingSink : IAnalyticsSink
    {
        public void Write(string eventName, IReadOnlyList<string> values) => throw new IOException("disk gone");
    }
}
