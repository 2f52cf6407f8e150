namespace Shellworks.Game.Publisher;

/// <summary>How an <see cref="IAdNetwork"/> answers for the ad it was asked to show, by the ad's number.</summary>
public interface IAdListener
{
    /// <summary>The ad is on screen.</summary>
    void OnAdShown(int ad);

    /// <summary>The ad is over; an answer for an ad that is already over changes nothing.</summary>
    void OnAdEnded(int ad, AdOutcome outcome);
}
