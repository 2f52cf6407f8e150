namespace Shellworks.Game.Content.Battle;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>
/// What a broken gun shows ("unlock/Effect_badSmok"): black smoke and a little fire rising from
/// the wreck, a scorch mark on the plinth and torn plates lying about. Hidden once it is repaired.
/// </summary>
public static class GunWreck
{
    public static void Build(Transform unlock, GunDesign design)
    {
        var wreck = BattleShapes.Node(unlock, "Effect_badSmok");
        BattleShapes.Part(wreck, "scorch", PrimitiveType.Cylinder, BattleMaterials.Burnt, new Vector3(0.2f, 0.31f, 0.1f), new Vector3(1.7f, 0.02f, 1.5f), shadows: false);
        BattleShapes.Box(wreck, "plateA", BattleMaterials.OliveDark, new Vector3(1.2f, 0.36f, 0.9f), new Vector3(0.6f, 0.06f, 0.4f), new Vector3(8f, 35f, 12f));
        BattleShapes.Box(wreck, "plateB", BattleMaterials.Burnt, new Vector3(-1.1f, 0.34f, 0.7f), new Vector3(0.4f, 0.05f, 0.5f), new Vector3(-6f, -20f, 5f));
        BattleShapes.Box(wreck, "bolt", BattleMaterials.SteelDark, new Vector3(0.8f, 0.35f, -0.9f), new Vector3(0.18f, 0.12f, 0.18f), new Vector3(0f, 40f, 0f));
        var size = design.IsShell ? 1.3f : 1f;
        BattleEffects.Smoke(wreck, "smoke", size).Transform.LocalPosition = new Vector3(0f, 1.6f, 0.2f);
        BattleEffects.Embers(wreck, "fire").Transform.LocalPosition = new Vector3(0.1f, 1.3f, 0.2f);
    }
}
