namespace Shellworks.Game.Content.Factory;

using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Content.Ui;

/// <summary>
/// The factory side's small palette: light concrete floors on a green lot, grey steel and dark
/// rubber for the machinery, cardboard for boxes, and the colour of each line's number for its
/// bullets, boxes and trim. Materials are shared by every model that uses them.
/// </summary>
public static class FactoryMaterials
{
    public static readonly Material Grass = Make("Factory/Grass", 0x8FCF62);
    public static readonly Material GrassDark = Make("Factory/GrassDark", 0x7ABF52);
    public static readonly Material Concrete = Make("Factory/Concrete", 0xE3E6EA);
    public static readonly Material ConcreteDark = Make("Factory/ConcreteDark", 0xC3C9D1);
    public static readonly Material Yard = Make("Factory/Yard", 0xA9B1BB);
    public static readonly Material Asphalt = Make("Factory/Asphalt", 0x596069);
    public static readonly Material RoadPaint = Make("Factory/RoadPaint", 0xF7F4E8);
    public static readonly Material Hazard = Make("Factory/Hazard", 0xF4C431);
    public static readonly Material Steel = Make("Factory/Steel", 0xB9C1CB);
    public static readonly Material SteelDark = Make("Factory/SteelDark", 0x69737F);
    public static readonly Material Frame = Make("Factory/Frame", 0x475364);
    public static readonly Material Rubber = Make("Factory/Rubber", 0x343A43);
    public static readonly Material Roller = Make("Factory/Roller", 0x98A2AE);
    public static readonly Material Paint = Make("Factory/Paint", 0xF3F5F8);
    public static readonly Material Cardboard = Make("Factory/Cardboard", 0xCF9F63);
    public static readonly Material CardboardDark = Make("Factory/CardboardDark", 0xA9773F);
    public static readonly Material Tape = Make("Factory/Tape", 0xEBD7A9);
    public static readonly Material Wood = Make("Factory/Wood", 0xD2B084);
    public static readonly Material Brass = Make("Factory/Brass", 0xE0AA45);
    public static readonly Material Casing = Make("Factory/Casing", 0xC9D0D8);
    public static readonly Material ShellSteel = Make("Factory/ShellSteel", 0x7A8591);
    public static readonly Material Glass = Make("Factory/Glass", 0xA6DDF2, emission: 0x1C3440);
    public static readonly Material Lamp = Make("Factory/Lamp", 0xFFF1B8, emission: 0x7A6A2E);
    public static readonly Material Leaf = Make("Factory/Leaf", 0x5DB04C);
    public static readonly Material LeafLight = Make("Factory/LeafLight", 0x78C65A);
    public static readonly Material Trunk = Make("Factory/Trunk", 0x8C5C38);
    public static readonly Material Roof = Make("Factory/Roof", 0x4A95DE);
    public static readonly Material Fire = Make("Factory/Fire", 0xE2453A);
    public static readonly Material Dirt = Make("Factory/Dirt", 0xB89366);
    public static readonly Material Brick = Make("Factory/Brick", 0xC4573E);
    public static readonly Material Fence = Make("Factory/Fence", 0xF08F32);

    /// <summary>See-through dark for contact shadows.</summary>
    public static readonly Material Shadow = new("Factory/Shadow", new Color(0.08f, 0.1f, 0.16f, 0.2f));

    /// <summary>The machine body's paint once the paired gun is repaired.</summary>
    public static readonly Material Gun = Make("Gun", 0x3F8FE0);

    /// <summary>Grey stone: the machine body before the paired gun is repaired.</summary>
    public static readonly Material Rock = Make("Rock", 0x8F8C87);

    private static readonly Material[] LineColors = PerLine("Factory/Line", 1f, 0);
    private static readonly Material[] LineDarks = PerLine("Factory/LineDark", 0.72f, 0);
    private static readonly Material[] LineGlows = PerLine("Factory/LineGlow", 1f, 1);
    private static readonly Material[] LineLights = PerLine("Factory/LineLight", 1.35f, 0);

    /// <summary>The colour of line i's number, for its bullets' tips, its boxes' labels and its trim.</summary>
    public static Material Line(int index) => LineColors[Slot(index)];

    /// <summary>The same colour in a deeper tone, for shadowed parts and shell bands.</summary>
    public static Material LineDark(int index) => LineDarks[Slot(index)];

    /// <summary>The same colour in a lighter tone, for bullet tips and highlights.</summary>
    public static Material LineLight(int index) => LineLights[Slot(index)];

    /// <summary>The colour glowing, for fired bullets and lamps.</summary>
    public static Material LineGlow(int index) => LineGlows[Slot(index)];

    private static int Slot(int index) => ((((index - 1) % LinePalette.Count) + LinePalette.Count) % LinePalette.Count);

    private static Material[] PerLine(string prefix, float shade, int glow)
    {
        var list = new Material[LinePalette.Count];
        for (var i = 0; i < list.Length; i++)
        {
            var c = UiPalette.Shade(LinePalette.Of(i + 1), shade);
            list[i] = new Material(prefix + (i + 1), c);
            if (glow > 0)
            {
                list[i].Emission = UiPalette.Shade(c, 0.6f);
            }
        }

        return list;
    }

    private static Material Make(string name, uint rgb, uint emission = 0)
    {
        var m = new Material(name, UiPalette.Hex(rgb));
        if (emission != 0)
        {
            m.Emission = UiPalette.Hex(emission);
        }

        return m;
    }
}
