/*
 * Checks rewarded ads, interstitials and analytics against the desktop ad network, whose Mode
 * selects how it answers: at once, with a skip or a failure, with no ad loaded, or through an
 * overlay with buttons. Request sets the mode and asks for an ad, and its callbacks do no more
 * than raise _granted or _failed and note the grant in _order. Callbacks arrive on a later frame,
 * so the harness has to run between a request or a tap and the check of its result.
 */
namespace Shellworks.Game.Tests.Ads;

using System.Text.Json;
using Shellworks.Desktop.Publisher;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Meta;
using Shellworks.Game.Publisher;
using Shellworks.Game.Tests.Harness;

public sealed class AdStandInTests : IDisposable
{
    private readonly GameHarness _game = new();
    private int _granted;
    private int _failed;
    /// <summary>
    /// Holds the RefreshTaskTip message and the grant in the order they happen, which the two
    /// counters cannot show.
    /// </summary>
    private readonly List<string> _order = [];

    public AdStandInTests()
    {
        Send.RegisterMsg(SendType.RefreshTaskTip, _ => _order.Add("RefreshTaskTip"));
    }

    public void Dispose()
    {
        // The sink is static and would otherwise stay in place for the next test.
        SDKBundle.Sink = null;
        _game.Dispose();
    }

    private void Request(AdMode mode, AdType type = AdType.RepairGun)
    {
        DesktopAdNetwork.Current!.Mode = mode;
        MyAdManager.ShowRewardAD(type, () =>
        {
            _granted++;
            _order.Add("grant");
        }, () => _failed++);
    }

    [Fact]
    public void Instant_ads_grant_once_on_the_next_frame_after_the_counter_was_raised()
    {
        Request(AdMode.Instant);
        Assert.Equal(0, _granted);
        // The counter goes up with the request, a frame before the reward is granted.
        Assert.Equal(1, MyAdManager.RewardCount);
        Assert.False(MyAdManager.IsRewardADReady());

        _game.Run(0.1);
        Assert.Equal(1, _granted);
        // The message has to reach its listeners before the reward callback runs.
        Assert.Equal(["RefreshTaskTip", "grant"], _order);
        Assert.True(MyAdManager.IsRewardADReady());
        Assert.Equal(0, _failed);
    }

    [Theory]
    [InlineData(AdMode.Skip, 0, 0)]
    [InlineData(AdMode.Fail, 0, 1)]
    public void Skipped_and_failed_ads_count_as_started_and_grant_nothing(AdMode mode, int granted, int failed)
    {
        Request(mode);
        _game.Run(0.5);
        Assert.Equal(granted, _granted);
        Assert.Equal(failed, _failed);
        // RewardCount counts ads that were started, so it is 1 even though nothing was earned.
        Assert.Equal(1, MyAdManager.RewardCount);
        Assert.True(MyAdManager.IsRewardADReady());
    }

    [Fact]
    public void With_no_ad_loaded_nothing_is_ready_and_a_request_calls_nothing()
    {
        DesktopAdNetwork.Current!.Mode = AdMode.None;
        Assert.False(MyAdManager.IsRewardADReady());
        // Calls AdManager directly with a placement name. Without a loaded ad neither callback
        // runs, not even the failure one; both counters only rise, so a sum of 0 proves both are
        // 0.
        AdManager.Instance.ShowRewardAD("Spin", () => _granted++, () => _failed++);
        _game.Run(0.5);
        Assert.Equal(0, _granted + _failed);
    }

    [Fact]
    public void The_placement_is_the_name_of_the_ad_type()
    {
        Assert.Equal("RepairGun", MyAdManager.PlacementOf(AdType.RepairGun));
        Assert.Equal("OfflineReward", MyAdManager.PlacementOf(AdType.OfflineReward));
    }

    [Fact]
    public void The_overlay_counts_down_and_only_close_at_zero_earns_the_reward_once()
    {
        Request(AdMode.Overlay, AdType.Spin);
        _game.Run(0.1);
        var overlay = _game.Engine.Roots.First(r => r.Name.StartsWith("AdOverlay", StringComparison.Ordinal));
        Assert.True(overlay.ActiveInHierarchy);
        // The close button stays hidden during the countdown, so the reward cannot be taken early.
        Assert.False(overlay.Transform.Find("Card/btnClose")!.GameObject.ActiveSelf);
        Assert.False(MyAdManager.IsRewardADReady());

        // Together with the 0.1 s already run this goes just past the full countdown, and the
        // close button can be tapped.
        _game.Run(DesktopAdNetwork.RewardSeconds);
        Assert.True(_game.Tap("AdOverlay/Card/btnClose"));
        Assert.False(overlay.ActiveInHierarchy);
        // The tap hides the overlay at once, but the grant waits for the next frame, which the
        // single Step below supplies.
        Assert.Equal(0, _granted);
        _game.Run(GameHarness.Step);
        Assert.Equal(1, _granted);

        // A second answer for the ad that is over changes nothing.
        ((IAdListener)AdManager.Instance).OnAdEnded(1, AdOutcome.Earned);
        _game.Run(0.2);
        Assert.Equal(1, _granted);
    }

    [Fact]
    public void Skipping_the_overlay_earns_nothing_and_the_overlay_takes_every_tap_while_up()
    {
        Request(AdMode.Overlay);
        _game.Run(0.1);
        // A point near the screen's corner, away from the card: the blocker has to catch it so
        // that the tap does not reach the game underneath.
        var hit = _game.Engine.Ui.Raycast(new System.Numerics.Vector2(10f, 10f));
        Assert.Equal("Blocker", hit?.GameObject.Name);

        Assert.True(_game.Tap("AdOverlay/Card/btnSkip"));
        _game.Run(0.1);
        Assert.Equal(0, _granted);
        Assert.Equal(1, MyAdManager.RewardCount);
        Assert.True(MyAdManager.IsRewardADReady());
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_next_ad_is_ready()
    {
        // The exception is thrown while the harness runs its frame; it has to be caught there and
        // the manager freed, or no further ad could be shown.
        AdManager.Instance.ShowRewardAD("Spin", () => throw new InvalidOperationException("boom"), null);
        _game.Run(0.1);
        Assert.Contains(_game.Log.Messages(LogLevel.Error), m => m.Contains("the Spin callback failed", StringComparison.Ordinal));
        Assert.True(MyAdManager.IsRewardADReady());
    }

    [Fact]
    public void Interstitials_wait_two_minutes_after_the_start_and_ninety_seconds_after_an_ad()
    {
        MyAdManager.ShowInterstitialAD();
        Assert.Contains(_game.Log.Messages(LogLevel.Info), m => m == "AdManager: interstitial skipped (too soon after the start)");
        _game.Run(AdManager.FirstInterstitialAfter);
        Assert.True(MyAdManager.IsTimeReady());

        // A rewarded ad starts the interval again too, so an interstitial cannot follow right
        // behind it.
        Request(AdMode.Instant);
        _game.Run(0.1);
        Assert.False(MyAdManager.IsTimeReady());
        MyAdManager.ShowInterstitialAD();
        Assert.Contains(_game.Log.Messages(LogLevel.Info), m => m == "AdManager: interstitial skipped (too soon after the last ad)");
        _game.Run(AdManager.InterstitialInterval);
        Assert.True(MyAdManager.IsTimeReady());
    }

    [Fact]
    public void Analytics_go_to_the_data_folder_as_json_lines_with_the_games_events_apart()
    {
        var file = new AnalyticsFile(Path.Combine(_game.DataDir, AnalyticsFile.FileName));
        SDKBundle.Sink = file;
        SDKBundle.TrackCustomEvent("UnlockGun", "3");
        Request(AdMode.Instant);
        _game.Run(0.1);

        var lines = File.ReadAllLines(file.Path);
        var events = new List<string>();
        foreach (var line in lines)
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            Assert.Equal(JsonValueKind.String, root.GetProperty("ts").ValueKind);
            Assert.Equal(JsonValueKind.Number, root.GetProperty("gameTime").ValueKind);
            Assert.Equal(JsonValueKind.Array, root.GetProperty("values").ValueKind);
            events.Add(root.GetProperty("event").GetString()!);
        }

        // The file keeps the order of the calls: the game's own event first, then the ad's
        // request, showing and reward.
        Assert.Equal(["UnlockGun", "ad_reward_requested", "ad_reward_shown", "ad_reward_earned"], events);
        // The ad_ events go to the sink alone; Events holds just what the game tracked itself.
        Assert.Equal("UnlockGun", Assert.Single(SDKBundle.Events).Name);
    }

    [Fact]
    public void An_analytics_file_that_cannot_be_written_is_reported_once()
    {
        // The path given is an existing folder, so opening it as a file to write fails on each
        // event.
        SDKBundle.Sink = new AnalyticsFile(_game.DataDir);
        SDKBundle.TrackCustomEvent("UnlockGun", "1");
        SDKBundle.TrackCustomEvent("UnlockGun", "2");
        // The second failure adds no further warning, and both events are still kept in memory.
        Assert.Single(_game.Log.Messages(LogLevel.Warning), m => m.StartsWith("Analytics cannot be written", StringComparison.Ordinal));
        Assert.Equal(2, SDKBundle.Events.Count);
    }

    [Fact]
    public void Two_taps_on_an_offer_before_its_ad_shows_grant_once()
    {
        DesktopAdNetwork.Current!.Mode = AdMode.Overlay;
        for (var tap = 0; tap < 2; tap++)
        {
            // Readiness drops as soon as the first request is made, before the overlay is up, so
            // the second pass of the loop asks for nothing and RewardCount ends at 1.
            if (MyAdManager.IsRewardADReady())
            {
                MyAdManager.ShowRewardAD(AdType.Spin, () => _granted++, null);
            }
        }

        // The extra 0.2 s covers the frames before the overlay appears and starts counting.
        _game.Run(DesktopAdNetwork.RewardSeconds + 0.2);
        Assert.True(_game.Tap("AdOverlay/Card/btnClose"));
        _game.Run(0.2);
        Assert.Equal(1, _granted);
        Assert.Equal(1, MyAdManager.RewardCount);
    }
}
