namespace Shellworks.Game.Content;

using Shellworks.Engine.Core;
using Shellworks.Game.Content.Ui;

/// <summary>
/// One number, one colour: production line i, its bullets and boxes, truck i, gun i and their
/// icons share the colour of number i, so a bullet's road can be followed by colour alone. The
/// shell numbers 4, 8 and 10 take heavier, darker tones.
/// </summary>
public static class LinePalette
{
    public const int Count = 10;

    private static readonly Color[] Colors =
    [
        UiPalette.Hex(0xE8C547), // 1 brass
        UiPalette.Hex(0x4FA3E0), // 2 sky blue
        UiPalette.Hex(0x5CC46A), // 3 green
        UiPalette.Hex(0x8C3B2E), // 4 shell: oxblood
        UiPalette.Hex(0xF08A3C), // 5 orange
        UiPalette.Hex(0xB370D8), // 6 violet
        UiPalette.Hex(0x3CC7C0), // 7 teal
        UiPalette.Hex(0x35506E), // 8 shell: gunmetal blue
        UiPalette.Hex(0xE85C7A), // 9 pink
        UiPalette.Hex(0x4E5B2C), // 10 shell: olive drab
    ];

    /// <summary>The colour of number i (1 to 10); numbers outside wrap round, so nothing throws.</summary>
    public static Color Of(int number) => Colors[(((number - 1) % Count) + Count) % Count];

    /// <summary>Whether number i is a shell number (4, 8, 10), drawn heavier.</summary>
    public static bool IsShell(int number) => number is 4 or 8 or 10;
}
