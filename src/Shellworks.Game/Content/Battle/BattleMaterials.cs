/*
 * Holds the materials that the battle builders put on their parts, created once by static field
 * initialisers. Make and Unlit turn a name and a packed colour into a material, and the second
 * also sets the Unlit flag. The numbered accents come from LinePalette instead, built into an
 * array by MakeAccents and read through Accent, which wraps out-of-range numbers round.
 */
namespace Shellworks.Game.Content.Battle;

using Shellworks.Engine.Rendering;
using Shellworks.Game.Content.Ui;

/// <summary>
/// The battle side's small palette: sand and dusty rock for the field, olive and steel for the
/// fort and the guns, and one accent per number from <see cref="LinePalette"/>. Materials are
/// shared by every copy, so they are made once.
/// </summary>
public static class BattleMaterials
{
    public static readonly Material Sand = Make("Battle/Sand", 0xE2C48A);
    public static readonly Material SandDark = Make("Battle/SandDark", 0xC9A56A);
    public static readonly Material Rock = Make("Battle/Rock", 0xA8875E);
    public static readonly Material RockDark = Make("Battle/RockDark", 0x84674A);
    public static readonly Material Yard = Make("Battle/Yard", 0x9AA86A);
    public static readonly Material Road = Make("Battle/Road", 0x7D7466);
    public static readonly Material RoadLine = Make("Battle/RoadLine", 0xEFE3C2);
    public static readonly Material Sandbag = Make("Battle/Sandbag", 0xCDB27C);
    public static readonly Material Concrete = Make("Battle/Concrete", 0xB9B4A6);
    public static readonly Material Steel = Make("Battle/Steel", 0x5E6670);
    public static readonly Material SteelDark = Make("Battle/SteelDark", 0x3B4148);
    public static readonly Material SteelLight = Make("Battle/SteelLight", 0x8D96A0);
    public static readonly Material Olive = Make("Battle/Olive", 0x6B7A3C);
    public static readonly Material OliveDark = Make("Battle/OliveDark", 0x4C5829);
    public static readonly Material Wood = Make("Battle/Wood", 0x9C6B3C);
    public static readonly Material Brass = Make("Battle/Brass", 0xD9A93A);
    public static readonly Material Burnt = Make("Battle/Burnt", 0x2E2A27);
    public static readonly Material Rubber = Make("Battle/Rubber", 0x2B2B2E);
    public static readonly Material Glass = Make("Battle/Glass", 0x9FD6F0);
    public static readonly Material Skin = Make("Battle/Skin", 0xF0C49A);
    public static readonly Material Uniform = Make("Battle/Uniform", 0x3F6FB5);
    public static readonly Material UniformDark = Make("Battle/UniformDark", 0x2C4F86);
    public static readonly Material Boot = Make("Battle/Boot", 0x3A2A1E);
    /// <summary>
    /// The muzzle flash, health bar and shadow colours skip lighting, so they keep the same tone
    /// whichever way the sun falls on them.
    /// </summary>
    public static readonly Material Flash = Unlit("Battle/Flash", 0xFFE07A);
    public static readonly Material BarBack = Unlit("Battle/BarBack", 0x3A1D1D);
    public static readonly Material BarFill = Unlit("Battle/BarFill", 0xE8413A);
    public static readonly Material Shadow = Unlit("Battle/Shadow", 0x8C7048);

    /// <summary>
    /// Slot 0 holds number 1. Accent subtracts one and takes a double remainder, because % keeps
    /// the sign in C#: number 0 gives -1, then Count - 1, the last accent, while Count + 1 comes
    /// back to slot 0.
    /// </summary>
    private static readonly Material[] Accents = MakeAccents();

    /// <summary>The accent of number i (guns, trucks' cargo, icons).</summary>
    public static Material Accent(int number) => Accents[(((number - 1) % LinePalette.Count) + LinePalette.Count) % LinePalette.Count];

    private static Material[] MakeAccents()
    {
        var all = new Material[LinePalette.Count];
        for (var i = 0; i < all.Length; i++)
        {
            // Names and palette lookups count from 1 and the array from 0, so slot 0 is
            // "Battle/Accent1" with LinePalette.Of(1). Accent relies on this shift.
            all[i] = new Material("Battle/Accent" + (i + 1), LinePalette.Of(i + 1));
        }

        return all;
    }

    private static Material Make(string name, uint rgb) => new(name, UiPalette.Hex(rgb));

    private static Material Unlit(string name, uint rgb) => new(name, UiPalette.Hex(rgb)) { Unlit = true };
}
