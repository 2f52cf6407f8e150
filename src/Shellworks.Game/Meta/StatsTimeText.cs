namespace Shellworks.Game.Meta;

/// <summary>A length of time as the statistics show it ("2 d 3 h", "3 h 12 min", "12 min 5 s", "5 s"), written into a buffer.</summary>
public static class StatsTimeText
{
    /// <summary>Writes the text into chars (at least 32 long) and returns its length.</summary>
    public static int Write(Span<char> chars, double seconds)
    {
        var total = double.IsFinite(seconds) && seconds > 0 ? (long)Math.Min(seconds, 9e15) : 0;
        var days = total / 86400;
        var hours = total / 3600 % 24;
        var minutes = total / 60 % 60;
        var secs = total % 60;
        var n = 0;
        if (days > 0)
        {
            n = Part(chars, n, days, " d ");
            n = Part(chars, n, hours, " h");
        }
        else if (hours > 0)
        {
            n = Part(chars, n, hours, " h ");
            n = Part(chars, n, minutes, " min");
        }
        else if (minutes > 0)
        {
            n = Part(chars, n, minutes, " min ");
            n = Part(chars, n, secs, " s");
        }
        else
        {
            n = Part(chars, n, secs, " s");
        }

        return n;
    }

    public static string Of(double seconds)
    {
        Span<char> chars = stackalloc char[40];
        return new string(chars[..Write(chars, seconds)]);
    }

    private static int Part(Span<char> chars, int at, long value, string unit)
    {
        value.TryFormat(chars[at..], out var written, default, System.Globalization.CultureInfo.InvariantCulture);
        at += written;
        unit.AsSpan().CopyTo(chars[at..]);
        return at + unit.Length;
    }
}
