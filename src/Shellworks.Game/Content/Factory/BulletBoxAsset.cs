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

    public static GameObject Build(int index)
    {
        var root = Node(null, Name(index));
        root.GameObject.AddComponent<FlyItemProxy>();
        var s = Size;
        Box(root, "box", FactoryMaterials.Cardboard, Vector3.Zero, s);
        Box(root, "band", FactoryMaterials.Line(index), new Vector3(0f, -0.02f, 0f), new Vector3(s.X + 0.015f, 0.12f, s.Z + 0.015f));
        Box(root, "tape", FactoryMaterials.Tape, new Vector3(0f, s.Y * 0.5f, 0f), new Vector3(s.X + 0.01f, 0.012f, 0.16f));
        Box(root, "seam", FactoryMaterials.CardboardDark, new Vector3(0f, s.Y * 0.5f, 0f), new Vector3(0.02f, 0.014f, s.Z));
        var tip = LinePalette.IsShell(index) ? FactoryMaterials.LineDark(index) : FactoryMaterials.Line(index);
        for (var k = 0; k < 4; k++)
        {
            var x = -0.42f + (k * 0.28f);
            Shape(root, "tip" + (k + 1), PrimitiveType.Cone, tip, new Vector3(x, (s.Y * 0.5f) + 0.07f, 0.22f), new Vector3(0.16f, 0.14f, 0.16f));
        }

        return root.GameObject;
    }
}
