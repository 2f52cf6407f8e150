namespace Shellworks.Game.Production;

using System.Globalization;

/// <summary>
/// The decimal texts of the small counts that counters show again and again (a line's stock
/// empties with every truck and climbs the same steps), made once each.
/// </summary>
public static class NumberTexts
{
    public const int Cached = 4096;

    /// <summary>The longest text of an int: "-2147483648".</summary>
    public const int MaxLength = 11;

    private static readonly string?[] Texts = new string?[Cached];

    public static string Of(int number)
    {
        if ((uint)number >= Cached)
        {
            return number.ToString(CultureInfo.InvariantCulture);
        }

        return Texts[number] ??= number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>True for the counts whose text <see cref="Of"/> keeps.</summary>
    public static bool IsCached(int number) => (uint)number < Cached;

    /// <summary>Writes the text <see cref="Of"/> gives into destination (at least <see cref="MaxLength"/> long); returns its length.</summary>
    public static int Write(Span<char> destination, int number)
    {
        number.TryFormat(destination, out var written, default, CultureInfo.InvariantCulture);
        return written;
    }
}
