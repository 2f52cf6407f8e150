namespace Shellworks.Game.Publisher;

using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Core;

/// <summary>
/// The publisher's analytics entry point: it keeps the events the game gives it, in order,
/// logs them and hands them to the analytics sink (<see cref="Sink"/>, handed in by the host at
/// start), so runs and tests see what a phone would report.
/// </summary>
public static class SDKBundle
{
    /// <summary>How many events are kept in memory; older ones are dropped first.</summary>
    public const int MaxEvents = 256;

    private static readonly List<(string Name, string[] Values)> Recorded = [];

    static SDKBundle() => Singletons.Register(static () => Recorded.Clear());

    /// <summary>The game's events since start, oldest first.</summary>
    public static IReadOnlyList<(string Name, string[] Values)> Events => Recorded;

    /// <summary>Where events go past memory and the log; null keeps them there only (tests, the bench).</summary>
    public static IAnalyticsSink? Sink { get; set; }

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
        Report(eventName, copy);
    }

    /// <summary>
    /// An event of the bundle's own (its ads, the rating prompt): to the sink only, apart from
    /// the game's events.
    /// </summary>
    internal static void Report(string eventName, params string[] values)
    {
        var sink = Sink;
        if (sink == null)
        {
            return;
        }

        try
        {
            sink.Write(eventName, values);
        }
        catch (Exception e)
        {
            // Analytics never stop the game, whatever the sink does.
            Log.Warning("Analytics: the sink failed on " + eventName + " (" + e.Message + ")");
        }
    }
}
