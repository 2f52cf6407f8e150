/*
 * Builds the supply truck from code, a new object tree on each call to Build. The root carries
 * what gameplay touches, the trigger box and the path follower, while the visible boxes and
 * cylinders hang from a child node, "truck02", and the two dust trails sit beside that node. Model
 * must place its parts before it asks DetailForms for the low form, since that step measures the
 * parts it finds. Positions are literals in the root's space, with y = 0 at the ground and the
 * nose towards +z.
 */
namespace Shellworks.Game.Content.Battle;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Paths;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Production;

/// <summary>
/// The supply truck "Prefab/Other/truck": a stubby olive lorry ("truck02") with a flat bed for
/// two columns of boxes, dust trails behind both rear wheels ("truck_Trail", "truck_Trail (1)"),
/// a trigger on the truck layer that meets the lines' floors and the guns' docks, and a path
/// follower that starts halted and stops once at the end of each path.
/// </summary>
public static class TruckAsset
{
    public const string Path = "Prefab/Other/truck";

    /// <summary>Units per second along both sides' paths.</summary>
    public const float Speed = 14f;

    /// <summary>The top of the load bed, where the first layer of boxes stands (local y).</summary>
    public const float BedTop = 1.14f;

    /// <summary>
    /// These four materials are created once for the class and handed to every truck built, so a
    /// change to one of them is not confined to a single truck.
    /// </summary>
    private static readonly Material Body = new("Battle/TruckBody", UiPalette.Hex(0x5F7038));
    private static readonly Material BodyDark = new("Battle/TruckBodyDark", UiPalette.Hex(0x434F26));
    private static readonly Material Lamp = new("Battle/TruckLamp", UiPalette.Hex(0xFFF0B0)) { Unlit = true };
    private static readonly Material Star = new("Battle/TruckStar", UiPalette.Hex(0xF2EEDC));

    public static GameObject Build()
    {
        var root = new GameObject("truck");
        root.Layer = GameLayers.Truck;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Spans x -1.15 to 1.25, y 0 to 2.4 and z -3.2 to 2.8. The bumper reaches z = 3.8, so the
        // nose is a full unit into something before the trigger meets it; moving the box shifts
        // when floors and docks react.
        trigger.Center = new Vector3(0.05f, 1.2f, -0.2f);
        trigger.Size = new Vector3(2.4f, 2.4f, 6f);
        root.AddComponent<TriggerProxy>();
        var follower = root.AddComponent<PathFollower>();
        follower.Speed = Speed;
        // The cab lies at +z and the trails at -z, so the truck has to turn with its path or it
        // would slide sideways through bends with its dust in the wrong place.
        follower.FaceDirection = true;

        Model(root.Transform);
        Trail(root.Transform, "truck_Trail", new Vector3(-1.1f, 0.25f, -2.9f));
        Trail(root.Transform, "truck_Trail (1)", new Vector3(1.2f, 0.25f, -2.9f));
        return root;
    }

    /// <summary>
    /// Everything is laid out about x = 0.05, not 0: the wheels at -1.05 and 1.15, the sides at
    /// -1.22 and 1.32 and the lamps at -0.8 and 0.9 each average to it. Keep that middle when
    /// moving a pair, or the truck turns lopsided.
    /// </summary>
    private static void Model(Transform root)
    {
        var m = BattleShapes.Node(root, "truck02");
        BattleShapes.Box(m, "chassis", BattleMaterials.SteelDark, new Vector3(0.05f, 0.75f, -0.3f), new Vector3(2f, 0.35f, 6.2f));
        // Centred half its 0.24 thickness below BedTop, so its upper face lies exactly at 1.14,
        // where the boxes stand. The sides, tailgate and headboard are offset from BedTop too and
        // follow if it changes; the chassis and cab do not.
        BattleShapes.Box(m, "bed", Body, new Vector3(0.05f, BedTop - 0.12f, -1.4f), new Vector3(2.5f, 0.24f, 4.3f));
        BattleShapes.Box(m, "sideL", BodyDark, new Vector3(-1.22f, BedTop + 0.12f, -1.4f), new Vector3(0.08f, 0.3f, 4.3f));
        BattleShapes.Box(m, "sideR", BodyDark, new Vector3(1.32f, BedTop + 0.12f, -1.4f), new Vector3(0.08f, 0.3f, 4.3f));
        BattleShapes.Box(m, "tailgate", BodyDark, new Vector3(0.05f, BedTop + 0.12f, -3.52f), new Vector3(2.5f, 0.3f, 0.08f));
        BattleShapes.Box(m, "headboard", BodyDark, new Vector3(0.05f, BedTop + 0.45f, 0.82f), new Vector3(2.5f, 0.9f, 0.12f));
        BattleShapes.Box(m, "cab", Body, new Vector3(0.05f, 1.75f, 1.95f), new Vector3(2.4f, 1.5f, 1.9f));
        BattleShapes.Box(m, "hood", Body, new Vector3(0.05f, 1.3f, 3.2f), new Vector3(2.2f, 0.7f, 0.8f));
        BattleShapes.Box(m, "grille", BattleMaterials.SteelDark, new Vector3(0.05f, 1.2f, 3.62f), new Vector3(1.6f, 0.5f, 0.05f));
        BattleShapes.Box(m, "bumper", BattleMaterials.Steel, new Vector3(0.05f, 0.8f, 3.7f), new Vector3(2.4f, 0.2f, 0.2f));
        BattleShapes.Box(m, "windshield", BattleMaterials.Glass, new Vector3(0.05f, 2.05f, 2.91f), new Vector3(2.1f, 0.7f, 0.04f), new Vector3(-8f, 0f, 0f));
        BattleShapes.Box(m, "windowL", BattleMaterials.Glass, new Vector3(-1.16f, 2.05f, 2f), new Vector3(0.04f, 0.6f, 1f));
        BattleShapes.Box(m, "windowR", BattleMaterials.Glass, new Vector3(1.26f, 2.05f, 2f), new Vector3(0.04f, 0.6f, 1f));
        BattleShapes.Box(m, "roof", BodyDark, new Vector3(0.05f, 2.54f, 1.95f), new Vector3(2.44f, 0.08f, 1.94f));
        BattleShapes.Part(m, "star", PrimitiveType.Cylinder, Star, new Vector3(0.05f, 2.59f, 1.95f), new Vector3(0.8f, 0.02f, 0.8f));
        BattleShapes.Part(m, "lampL", PrimitiveType.Sphere, Lamp, new Vector3(-0.8f, 1.45f, 3.62f), new Vector3(0.28f, 0.28f, 0.1f));
        BattleShapes.Part(m, "lampR", PrimitiveType.Sphere, Lamp, new Vector3(0.9f, 1.45f, 3.62f), new Vector3(0.28f, 0.28f, 0.1f));
        float[] axles = [2.2f, -0.9f, -2.5f];
        foreach (var z in axles)
        {
            Wheel(m, new Vector3(-1.05f, 0.52f, z));
            Wheel(m, new Vector3(1.15f, 0.52f, z));
        }

        // Comes last because it only sees parts that already exist. The model measures about 2.54
        // units tall, so 192 pixels give some 76 per unit; the smallest part, a lamp about 0.25
        // across, still covers about 19 and stays. The truck's low form therefore drops no part.
        DetailForms.Simplified(m, DetailForms.MachineLowBelowPixels, DetailForms.MachineFullAbovePixels);
    }

    private static void Wheel(Transform parent, Vector3 at)
    {
        // The quarter turn about z lays the cylinder's axis across the truck. Its radius, 1.04 / 2
        // = 0.52, equals the height of the centre, so the tyre just touches y = 0; change both
        // together. The hub is 0.02 wider and so shows on both faces.
        BattleShapes.Part(parent, "wheel", PrimitiveType.Cylinder, BattleMaterials.Rubber, at, new Vector3(1.04f, 0.42f, 1.04f), new Vector3(0f, 0f, 90f));
        BattleShapes.Part(parent, "hub", PrimitiveType.Cylinder, BattleMaterials.Steel, at, new Vector3(0.5f, 0.44f, 0.5f), new Vector3(0f, 0f, 90f));
    }

    private static void Trail(Transform root, string name, Vector3 at)
    {
        var node = BattleShapes.Node(root, name, at);
        var trail = node.GameObject.AddComponent<TrailRenderer>();
        // At 14 units per second a trail lasting 0.7 seconds is about 9.8 units long, or some 33
        // points at the 0.3 spacing, close to the capacity of 32. Weigh all three values together
        // when changing Speed.
        trail.Time = 0.7f;
        trail.MinVertexDistance = 0.3f;
        trail.StartWidth = 0.55f;
        trail.EndWidth = 1.4f;
        trail.StartColor = UiPalette.Hex(0xD9C08C, 0.6f);
        trail.EndColor = UiPalette.Hex(0xE8D6AE, 0f);
        trail.Capacity = 32;
    }
}
