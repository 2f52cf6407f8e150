namespace Shellworks.Game.Publisher;

/// <summary>How an ad that was up ended; the manager delivers it on the frame after.</summary>
public enum AdOutcome
{
    /// <summary>A rewarded ad watched to the end: the reward is granted.</summary>
    Earned,

    /// <summary>A rewarded ad left before its end: nothing is granted.</summary>
    Skipped,

    /// <summary>The ad could not be shown after it started.</summary>
    Failed,

    /// <summary>An interstitial was closed.</summary>
    Closed,
}
