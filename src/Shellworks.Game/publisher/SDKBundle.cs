using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>
/// The desktop's stand-in for the publisher's analytics entry point: it keeps the events it is
/// given, in order, logs them and appends them to the analytics file, so runs and tests see
/// what a phone would report.
/// </summary>
public static class SDKBundle
{
    /// <summary>How many events are kept in memory; older ones are dropped first.</summary>
    public const int MaxEvents = 256;

    private static readonly List<(string Name, string[] Values)> Recorded = [];

    static SDKBundle() => Singletons.Register(static () => Recorded.Clear());

    /// <summary>The game's events since start, oldest first.</summary>
    public static IReadOnlyList<(string Name, string[] Values)> Events => Recorded;

    public static void TrackCustomEvent(string eventName, params string[] values)
    {
        eventName ??= "";
        var copy = values == null ? [] : (string[])values.Clone();
        if (Recorded.Count >= MaxEvents)
        {
            Recorded.RemoveAt(0);
        }

        Recorded.Add((eventName, copy));
        Log.Info("SDKBundle.TrackCustomEvent " + eventName + " [" + string.Join(", ", copy) + "]");
        AnalyticsLog.Write(eventName, copy);
    }
}
