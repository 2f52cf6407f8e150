namespace Shellworks.Game.Content.Factory;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Effects;
using static Shellworks.Game.Content.Factory.FactoryParts;

/// <summary>
/// A full box of four bullets of line i ("Prefab/BulletBox/bullet0{i}_box"): a taped cardboard
/// box with the line's colour round it and four tips peeping through the lid, sized to the
/// stack's, the truck bed's and the gun's slots (1.2 long, 0.8 wide, 0.38 high).
/// </summary>
public static class BulletBoxAsset
{
    public static readonly Vector3 Size = new(1.18f, 0.38f, 0.78f);

    public static string Name(int index) => "bullet0" + index + "_box";

    /// <summary>
    /// Its height on screen (in pixels, the box alone) under which it shows its low form, and
    /// over which it shows in full again: in its low form a box is under 34 px a unit, so the
    /// seam and the gaps between the boxes of a row are at most two thirds of a pixel wide, the
    /// tape's edges under half of one, the band's rims a quarter, and a four-sided tip's outline
    /// stays within a pixel of the round one. A gun's stacks show their boxes about 11 px high.
    /// </summary>
    public const float LowBelowPixels = 12f;

    public const float FullAbovePixels = 13f;

    // The box's own faces as the renderer numbers them: +X, −X, +Y, −Y, +Z, −Z.
    private const int Top = 4;
    private const int Bottom = 8;
    private const int Sides = 1 | 2 | 16 | 32;

    public static GameObject Build(int index)
    {
        var root = Node(null, Name(index));
        root.GameObject.AddComponent<FlyItemProxy>();
        var s = Size;
        Box(root, "box", FactoryMaterials.Cardboard, Vector3.Zero, s);
        var band = Box(root, "band", FactoryMaterials.Line(index), new Vector3(0f, -0.02f, 0f), new Vector3(s.X + 0.015f, 0.12f, s.Z + 0.015f));
        var tape = Box(root, "tape", FactoryMaterials.Tape, new Vector3(0f, s.Y * 0.5f, 0f), new Vector3(s.X + 0.01f, 0.012f, 0.16f));
        var seam = Box(root, "seam", FactoryMaterials.CardboardDark, new Vector3(0f, s.Y * 0.5f, 0f), new Vector3(0.02f, 0.014f, s.Z));
        var tip = LinePalette.IsShell(index) ? FactoryMaterials.LineDark(index) : FactoryMaterials.Line(index);
        var tips = new MeshRenderer[4];
        for (var k = 0; k < 4; k++)
        {
            var x = -0.42f + (k * 0.28f);
            tips[k] = Shape(root, "tip" + (k + 1), PrimitiveType.Cone, tip, new Vector3(x, (s.Y * 0.5f) + 0.07f, 0.22f), new Vector3(0.16f, 0.14f, 0.16f));
        }

        LowForm(root, band, tape, seam, tips);
        return root.GameObject;
    }

    /// <summary>
    /// Far off, in a stack or on a truck, the box drops what is under a pixel: the seam, the
    /// tape's edges and the band's rims round the box; its tips keep only the four segments
    /// their outline needs. Nothing is added, so its flights move both forms alike.
    /// </summary>
    private static void LowForm(Transform root, MeshRenderer band, MeshRenderer tape, MeshRenderer seam, MeshRenderer[] tips)
    {
        root.GameObject.AddComponent<DetailGroup>().Set(Vector3.Zero, Size.Y, LowBelowPixels, FullAbovePixels);
        seam.Detail = DetailRole.FullOnly;
        tape.LowHiddenFaces = Sides | Bottom;
        band.LowHiddenFaces = Top | Bottom;
        foreach (var t in tips)
        {
            t.LowMaxSegments = 4;
        }
    }
}
