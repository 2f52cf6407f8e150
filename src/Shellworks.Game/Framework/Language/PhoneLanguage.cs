namespace Shellworks.Game.Framework.Language;

using System.Globalization;
using Shellworks.Game.Framework.Core;

/// <summary>
/// The language the device is set to, as the engine's system-language number. The desktop's
/// interface culture stands for the phone's setting; the game pins its own culture to en-US at
/// start-up, so the start-up object remembers the device's culture just before it does.
/// </summary>
public static class PhoneLanguage
{
    public const int Chinese = 6;

    /// <summary>A language the game has no texts for.</summary>
    public const int Unknown = 42;

    // The languages the game has a column for; any other language is one the game does not offer.
    private static readonly Dictionary<string, int> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["zh"] = Chinese,
        ["en"] = 10,
        ["fr"] = 14,
        ["de"] = 15,
        ["id"] = 20,
        ["it"] = 21,
        ["ja"] = 22,
        ["ko"] = 23,
        ["pt"] = 28,
        ["ru"] = 30,
        ["es"] = 34,
        ["th"] = 36,
        ["tr"] = 37,
        ["vi"] = 39,
    };

    private static CultureInfo? s_culture;

    static PhoneLanguage() => Singletons.Register(static () => s_culture = null);

    /// <summary>
    /// The device's culture: the one remembered at start-up, else the system's own. Settable so a
    /// test can play a phone of another language.
    /// </summary>
    public static CultureInfo Culture
    {
        get => s_culture ?? CultureInfo.InstalledUICulture;
        set => s_culture = value;
    }

    /// <summary>Keeps the device's culture unless one is known already (a test sets its own).</summary>
    public static void Remember(CultureInfo culture) => s_culture ??= culture;

    /// <summary>The device's language number.</summary>
    public static int Current => FromCulture(Culture);

    /// <summary>The system-language number of a culture; Chinese by its script or region, or plain Chinese.</summary>
    public static int FromCulture(CultureInfo? culture)
    {
        if (culture == null || string.IsNullOrEmpty(culture.Name))
        {
            return Unknown;
        }

        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            switch (c.Name)
            {
                case "zh-Hans" or "zh-CN" or "zh-SG" or "zh-CHS":
                    return 40;
                case "zh-Hant" or "zh-TW" or "zh-HK" or "zh-MO" or "zh-CHT":
                    return 41;
            }
        }

        return ByIsoCode.TryGetValue(culture.TwoLetterISOLanguageName, out var number) ? number : Unknown;
    }
}
