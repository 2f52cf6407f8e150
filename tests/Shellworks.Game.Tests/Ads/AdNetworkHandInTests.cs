/*
 * Boots the game with an ad factory that returns NoAdNetwork or throws, and checks that either way
 * the game runs on with no rewarded ad ready.
 */
namespace Shellworks.Game.Tests.Ads;

using Shellworks.Engine.Core;
using Shellworks.Game.Meta;
using Shellworks.Game.Publisher;
using Shellworks.Game.Tests.Harness;

/// <summary>What the game does when the host hands it no ad network, or one that cannot be made.</summary>
public sealed class AdNetworkHandInTests
{
    [Fact]
    public void A_game_handed_no_network_has_no_ad_ready_and_shows_none()
    {
        using var game = new GameHarness(ads: static () => new NoAdNetwork());
        // Waits out the delay after the start, so that the skip is logged for the missing ad and
        // not for being too soon.
        game.Run(AdManager.FirstInterstitialAfter);

        Assert.False(MyAdManager.IsRewardADReady());
        MyAdManager.ShowInterstitialAD();
        Assert.Contains("AdManager: interstitial skipped (no ad is loaded)", game.Log.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_network_that_cannot_be_made_is_logged_and_no_ad_is_loaded()
    {
        // The factory's exception must not escape the harness constructor; the manager falls back
        // to NoAdNetwork.
        using var game = new GameHarness(ads: static () => throw new InvalidOperationException("no such network"));

        Assert.IsType<NoAdNetwork>(AdManager.Instance.Network);
        Assert.False(MyAdManager.IsRewardADReady());
        Assert.Contains(game.Log.Messages(LogLevel.Error), m => m.StartsWith("AdManager: the ad network could not be made (no such network)", StringComparison.Ordinal));
    }
}
