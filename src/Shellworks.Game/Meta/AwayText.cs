namespace Shellworks.Game.Meta;

using System.Globalization;

/// <summary>
/// The offline window's line about the time away: "Away 3 min 20 s", or, when the cap left part
/// of it unpaid, "Away 2 h 14 min: paid for the first 5 min".
/// </summary>
public static class AwayText
{
    public static string Describe(long awaySeconds, long paidSeconds, int absences)
    {
        var away = "Away " + Duration(awaySeconds);
        if (paidSeconds >= awaySeconds)
        {
            return away;
        }

        // Each absence is capped on its own, so after several "the first" would not be true.
        return away + (absences > 1 ? ": paid for " : ": paid for the first ") + Duration(paidSeconds);
    }

    /// <summary>The two largest units that are not zero: "45 s", "3 min 20 s", "2 h 14 min", "3 d 4 h".</summary>
    public static string Duration(long seconds)
    {
        if (seconds < 0)
        {
            seconds = 0;
        }

        long days = seconds / 86400, hours = seconds / 3600 % 24, minutes = seconds / 60 % 60, secs = seconds % 60;
        if (days > 0)
        {
            return Pair(days, "d", hours, "h");
        }

        if (hours > 0)
        {
            return Pair(hours, "h", minutes, "min");
        }

        return minutes > 0 ? Pair(minutes, "min", secs, "s") : Unit(secs, "s");
    }

    private static string Pair(long big, string bigUnit, long small, string smallUnit) =>
        small > 0 ? Unit(big, bigUnit) + " " + Unit(small, smallUnit) : Unit(big, bigUnit);

    private static string Unit(long amount, string unit) => amount.ToString(CultureInfo.InvariantCulture) + " " + unit;
}
