namespace Shellworks.Game;

/// <summary>How an ad that is up ends; decided on one frame, carried out on the next.</summary>
internal enum AdOutcome
{
    Pending,
    Earned,
    Skipped,
    Failed,
    Closed,
}
