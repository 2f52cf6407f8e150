using System.Globalization;

namespace Shellworks.Game;

/// <summary>
/// The decimal texts of the small counts that counters show again and again (a line's stock
/// empties with every truck and climbs the same steps), made once each.
/// </summary>
public static class NumberTexts
{
    public const int Cached = 4096;

    private static readonly string?[] Texts = new string?[Cached];

    public static string Of(int number)
    {
        if ((uint)number >= Cached)
        {
            return number.ToString(CultureInfo.InvariantCulture);
        }

        return Texts[number] ??= number.ToString(CultureInfo.InvariantCulture);
    }
}
