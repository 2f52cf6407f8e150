namespace Shellworks.Game.Meta;

using System.Globalization;
using System.Text;
using Shellworks.Engine.Storage;

/// <summary>
/// The gold per second history as CSV for charting elsewhere: a header, then the hourly
/// samples and the minute samples, each oldest first, with the time each was taken (UTC).
/// </summary>
public static class StatsCsv
{
    public const string Header = "time,period,gold_per_second,gold,lines,guns,away";

    /// <summary>The history held in store; an empty or damaged one gives the header alone.</summary>
    public static string Write(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var text = new StringBuilder(Header).Append('\n');
        Rows(text, store, StatsMgr.HoursKey, StatsMgr.HoursAtKey, "hour", 3600, 168);
        Rows(text, store, StatsMgr.MinutesKey, StatsMgr.MinutesAtKey, "minute", 60, 60);
        return text.ToString();
    }

    private static void Rows(StringBuilder text, PreferenceStore store, string key, string atKey, string period, long step, int capacity)
    {
        var ring = new StatsRing(capacity);
        ring.Parse(store.GetString(key, ""), key);
        _ = long.TryParse(store.GetString(atKey, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var newest);
        var c = CultureInfo.InvariantCulture;
        for (var i = 0; i < ring.Count; i++)
        {
            // Samples follow one another by their period; the newest was taken at the saved time.
            var at = newest - ((ring.Count - 1 - i) * step);
            text.Append(at > 0 && at < 253402300799 ? DateTimeOffset.FromUnixTimeSeconds(at).UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ssZ", c) : "")
                .Append(',').Append(period)
                .Append(',').Append(ring[i].ToString("R", c))
                .Append(',').Append(ring.GoldAt(i).ToString("R", c))
                .Append(',').Append(ring.LinesAt(i).ToString(c))
                .Append(',').Append(ring.GunsAt(i).ToString(c))
                .Append(',').Append(ring.IsAway(i) ? '1' : '0')
                .Append('\n');
        }
    }
}
