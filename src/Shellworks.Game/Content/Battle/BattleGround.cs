namespace Shellworks.Game.Content.Battle;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Content.Ui;

/// <summary>
/// The ground of the battle side. The guns stand on a raised yard (y 0) with the trucks' road
/// behind them; in front the yard ends in a rock face, and below it lies the sand (top at
/// y −10) where enemies spawn and walk in until a barrier line out on the sand holds them, in
/// sight of the camera and inside the guns' range zones. The sand is walled on both sides, behind
/// the spawn slots and under the guns, so no enemy ever leaves it; every piece that stops them is
/// tagged "Sand" on the sand layer, which enemies, shells and crates meet.
/// </summary>
public static class BattleGround
{
    public const float SandTop = -10f;
    public const float FieldLeft = -26f;
    public const float FieldRight = 26f;

    /// <summary>The foot of the rock face under the guns, where the sand begins.</summary>
    public const float FieldFront = 3f;

    /// <summary>
    /// The line of concrete blocks enemies walk up to and stop at: far enough out that the rock
    /// face never hides them from the camera, well inside every range zone.
    /// </summary>
    public const float StopLine = 34f;

    public const float FieldBack = 96f;
    public const float YardBack = -70f;

    /// <summary>How far the plateau and the yard reach to each side of the field's centre line.</summary>
    public const float PlateauReach = 230f;

    public static void Build(Transform scene)
    {
        var ground = BattleShapes.Node(scene, "Ground");

        // Nothing on the ground moves or switches, so it is drawn as a few baked meshes.
        ground.GameObject.AddComponent<StaticScenery>().Views = BattleCameraRig.SceneryViews();

        Solid(ground, "Sand", BattleMaterials.Sand, new Vector3(0f, SandTop - 1f, (FieldFront + FieldBack) * 0.5f), new Vector3(FieldRight - FieldLeft + 8f, 2f, FieldBack - FieldFront + 4f));
        Solid(ground, "SandEdge_Left", BattleMaterials.RockDark, new Vector3(FieldLeft - 2f, SandTop + 2f, (FieldFront + FieldBack) * 0.5f), new Vector3(4f, 6f, FieldBack - FieldFront));
        Solid(ground, "SandEdge_Right", BattleMaterials.RockDark, new Vector3(FieldRight + 2f, SandTop + 2f, (FieldFront + FieldBack) * 0.5f), new Vector3(4f, 6f, FieldBack - FieldFront));
        Solid(ground, "SandEdge_Back", BattleMaterials.RockDark, new Vector3(0f, SandTop + 2f, FieldBack + 2f), new Vector3(FieldRight - FieldLeft + 8f, 6f, 4f));

        // The rock face under the guns closes the sand's near end; the barrier in front keeps
        // enemies out where the camera sees them.
        Solid(ground, "SandEdge_Front", BattleMaterials.Rock, new Vector3(0f, SandTop * 0.5f, FieldFront - 1f), new Vector3(2f * PlateauReach, -SandTop + 0.02f, 2f));
        var barrier = Solid(ground, "SandEdge_Barrier", BattleMaterials.Concrete, new Vector3(0f, SandTop + 0.6f, StopLine - 0.7f), new Vector3(FieldRight - FieldLeft, 1.2f, 1.4f));
        barrier.GameObject.GetComponent<MeshRenderer>()!.Enabled = false;
        Barrier(ground);

        // The yard the guns, the road and the crates stand on.
        Solid(ground, "Yard", BattleMaterials.Yard, new Vector3(0f, -0.5f, (YardBack + FieldFront - 2f) * 0.5f), new Vector3(2f * PlateauReach, 1f, FieldFront - 2f - YardBack));
        BattleShapes.Box(ground, "Road", BattleMaterials.Road, new Vector3(0f, 0.02f, -2.5f + GunAsset.RoadZ), new Vector3(2f * PlateauReach, 0.04f, 4.2f));
        for (var x = 2f - PlateauReach; x < PlateauReach; x += 5f)
        {
            BattleShapes.Box(ground, "RoadLine", BattleMaterials.RoadLine, new Vector3(x, 0.05f, -2.5f + GunAsset.RoadZ), new Vector3(2f, 0.02f, 0.18f));
        }

        // The plateau the field is cut into, level with the tops of its side walls. It reaches
        // far to both sides and back, so even a 21:9 view from the widest camera finds ground.
        var plateauWidth = PlateauReach + FieldLeft + 4f;
        BattleShapes.Box(ground, "PlateauLeft", BattleMaterials.SandDark, new Vector3(FieldLeft - 4f - (plateauWidth * 0.5f), SandTop + 4.5f, 80f), new Vector3(plateauWidth, 1f, 260f));
        BattleShapes.Box(ground, "PlateauRight", BattleMaterials.SandDark, new Vector3(FieldRight + 4f + (plateauWidth * 0.5f), SandTop + 4.5f, 80f), new Vector3(plateauWidth, 1f, 260f));
        BattleShapes.Box(ground, "PlateauBack", BattleMaterials.SandDark, new Vector3(0f, SandTop + 4.5f, FieldBack + 54f), new Vector3(2f * PlateauReach, 1f, 100f));

        BattleScenery.Build(ground);
        BattleYard.Build(ground);
    }

    /// <summary>What the barrier looks like: a row of concrete teeth with barbed wire strung along them.</summary>
    private static void Barrier(Transform ground)
    {
        var line = BattleShapes.Node(ground, "Barrier");
        var wire = new Material("Battle/Wire", UiPalette.Hex(0x5A5550));
        for (var x = FieldLeft + 0.9f; x < FieldRight; x += 1.8f)
        {
            BattleShapes.Part(line, "tooth", PrimitiveType.Cone, BattleMaterials.Concrete, new Vector3(x, SandTop + 0.6f, StopLine - 0.7f), new Vector3(1.5f, 1.2f, 1.4f));
        }

        BattleShapes.Box(line, "footing", BattleMaterials.Concrete, new Vector3(0f, SandTop + 0.1f, StopLine - 0.7f), new Vector3(FieldRight - FieldLeft, 0.2f, 1.5f));
        BattleShapes.Box(line, "wire", wire, new Vector3(0f, SandTop + 1.3f, StopLine - 0.7f), new Vector3(FieldRight - FieldLeft, 0.05f, 0.05f));
        BattleShapes.Box(line, "wireLow", wire, new Vector3(0f, SandTop + 0.9f, StopLine - 1.2f), new Vector3(FieldRight - FieldLeft, 0.05f, 0.05f));
    }

    /// <summary>A solid block of ground tagged and layered as sand.</summary>
    private static Transform Solid(Transform parent, string name, Material material, Vector3 center, Vector3 size)
    {
        var t = BattleShapes.Box(parent, name, material, center, size);
        t.GameObject.Tag = BattleTags.Sand;
        t.GameObject.Layer = GameLayers.Sand;
        t.GameObject.AddComponent<BoxCollider>();
        return t;
    }
}
