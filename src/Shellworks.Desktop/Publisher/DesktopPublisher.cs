namespace Shellworks.Desktop.Publisher;

using Shellworks.Engine.Core;
using Shellworks.Game.Publisher;

/// <summary>Hands the game the desktop's stand-ins for the publisher's bundle at start.</summary>
public static class DesktopPublisher
{
    /// <summary>
    /// Every ad manager from now on shows its ads on the stand-in in the given mode (by default
    /// the reward-break card in a window, at once headless), and analytics go to the file in
    /// the data folder.
    /// </summary>
    public static void Install(AdMode? mode, bool headless, string dataDir)
    {
        var ads = mode ?? (headless ? AdMode.Instant : AdMode.Overlay);
        AdManager.CreateNetwork = () => new DesktopAdNetwork(ads);
        var analytics = new AnalyticsFile(Path.Combine(dataDir, AnalyticsFile.FileName));
        SDKBundle.Sink = analytics;
        Log.Info("Ads: " + ads.ToString().ToLowerInvariant() + "; analytics go to " + analytics.Path);
    }
}
