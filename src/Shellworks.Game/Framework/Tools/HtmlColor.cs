/*
 * Turns a colour text into a Color by way of one packed number, 0xRRGGBBAA. A leading '#' sends
 * the text to the hexadecimal branch, where the digit count picks the layout; other text is looked
 * up by name, ignoring case. ToolMgr.HexToColor relies on the false result to log the failure.
 */
namespace Shellworks.Game.Framework.Tools;

using System.Globalization;
using Shellworks.Engine.Core;

/// <summary>Reads HTML colour texts: "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a basic colour name.</summary>
internal static class HtmlColor
{
    private static readonly Dictionary<string, uint> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = 0xFF0000FF,
        ["cyan"] = 0x00FFFFFF,
        ["aqua"] = 0x00FFFFFF,
        ["blue"] = 0x0000FFFF,
        ["darkblue"] = 0x0000A0FF,
        ["lightblue"] = 0xADD8E6FF,
        ["purple"] = 0x800080FF,
        ["yellow"] = 0xFFFF00FF,
        ["lime"] = 0x00FF00FF,
        ["fuchsia"] = 0xFF00FFFF,
        ["magenta"] = 0xFF00FFFF,
        ["white"] = 0xFFFFFFFF,
        ["silver"] = 0xC0C0C0FF,
        ["grey"] = 0x808080FF,
        ["gray"] = 0x808080FF,
        ["black"] = 0x000000FF,
        ["orange"] = 0xFFA500FF,
        ["brown"] = 0xA52A2AFF,
        ["maroon"] = 0x800000FF,
        ["green"] = 0x008000FF,
        ["olive"] = 0x808000FF,
        ["navy"] = 0x000080FF,
        ["teal"] = 0x008080FF,
    };

    public static bool TryParse(string? text, out Color color)
    {
        // Set before the checks, so every false return leaves all four channels zero.
        color = new Color(0f, 0f, 0f, 0f);
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        if (text[0] != '#')
        {
            if (!Names.TryGetValue(text, out var named))
            {
                return false;
            }

            color = FromRgba(named);
            return true;
        }

        var digits = text.AsSpan(1);
        // The hexadecimal style admits no sign or spaces, and a lone "#" or a value over 32 bits
        // fails here too.
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        switch (digits.Length)
        {
            case 3:
                // "#F80" gives v = 0xF80; the digits F, 8 and 0 spread to FF, 88 and 00, and
                // opaque alpha makes 0xFF8800FF.
                color = FromRgba((Spread(v >> 8) << 24) | (Spread(v >> 4) << 16) | (Spread(v) << 8) | 0xFF);
                return true;
            case 4:
                color = FromRgba((Spread(v >> 12) << 24) | (Spread(v >> 8) << 16) | (Spread(v >> 4) << 8) | Spread(v));
                return true;
            case 6:
                // Six digits fill 24 bits, so the shift loses nothing and frees the low byte for
                // alpha.
                color = FromRgba((v << 8) | 0xFF);
                return true;
            case 8:
                color = FromRgba(v);
                return true;
            default:
                // Valid digits of another count, such as "#12345", end here.
                return false;
        }
    }

    // One hexadecimal digit stands for itself twice: "f" is "ff".
    private static uint Spread(uint nibble) => (nibble & 0xF) * 0x11;

    private static Color FromRgba(uint v) => Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
}
