namespace Shellworks.Game.Publisher;

using Shellworks.Engine.Core;

/// <summary>
/// The desktop's stand-in for the phone's store-rating plug-in: there is no store to hand the
/// player to, so the request is logged and counted as an analytics line, and nothing opens.
/// </summary>
public static class StoreRating
{
    public static void ShowRate()
    {
        Log.Info("ShowRate");
        SDKBundle.Report("store_rating_requested");
    }
}
