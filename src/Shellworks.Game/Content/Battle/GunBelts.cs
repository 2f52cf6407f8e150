namespace Shellworks.Game.Content.Battle;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Battle;

/// <summary>
/// The ammunition belts of a common gun: a chain of cartridges hanging from an ammunition can on
/// the turret's side into the receiver. Link 0 sits at the receiver, the way the belt feeds; the
/// links are the belt's direct children, in order.
/// </summary>
public static class GunBelts
{
    public const int Links = 9;

    // A cone's base is its −Y face, as renderers number faces.
    private const int BaseFace = 8;

    public static void Build(Transform bone1, GunDesign design)
    {
        for (var k = 1; k <= design.Belts; k++)
        {
            var side = k == 1 ? 1f : -1f;
            var name = k.ToString(CultureInfo.InvariantCulture);
            var can = BattleShapes.Node(bone1, "ammoCan_" + name, new Vector3(side * 1f, -0.3f, -0.35f));
            BattleShapes.Box(can, "can", BattleMaterials.OliveDark, Vector3.Zero, new Vector3(0.36f, 0.46f, 0.62f));
            BattleShapes.Box(can, "lid", BattleMaterials.Accent(design.Index), new Vector3(0f, 0.24f, 0f), new Vector3(0.38f, 0.05f, 0.64f));

            var belt = BattleShapes.Node(bone1, "bulletAni_" + name);
            belt.GameObject.AddComponent<BulletAniProxy>();
            var feed = new Vector3(side * (design.Muzzles > 1 ? 0.5f : 0.27f), 0.05f, 0.05f);
            var mouth = new Vector3(side * 1f, -0.05f, -0.3f);
            for (var i = 0; i < Links; i++)
            {
                // A sagging arc from the receiver out and down to the can's mouth.
                var t = i / (float)(Links - 1);
                var p = Vector3.Lerp(feed, mouth, t) + new Vector3(side * 0.12f * MathF.Sin(t * MathF.PI), -0.22f * MathF.Sin(t * MathF.PI), 0f);
                var link = BattleShapes.Node(belt, "link" + i.ToString(CultureInfo.InvariantCulture), p, new Vector3(0f, 0f, side * (20f + (40f * t))));
                BattleShapes.Part(link, "case", PrimitiveType.Cylinder, BattleMaterials.Brass, Vector3.Zero, new Vector3(0.1f, 0.26f, 0.1f), new Vector3(90f, 0f, 0f), shadows: false);
                var tip = BattleShapes.Part(link, "tip", PrimitiveType.Cone, BattleMaterials.Accent(design.Index), new Vector3(0f, 0f, 0.17f), new Vector3(0.1f, 0.1f, 0.1f), new Vector3(90f, 0f, 0f), shadows: false);

                // The tip's base sits inside the case's end: far off it is left out.
                tip.GameObject.GetComponent<MeshRenderer>()!.LowHiddenFaces = BaseFace;
                BattleShapes.Box(link, "clip", BattleMaterials.SteelDark, new Vector3(0f, 0f, -0.02f), new Vector3(0.1f, 0.03f, 0.08f));
            }
        }
    }
}
