/*
 * Builds the surroundings as plain nodes and primitives under one "scenery" node: the warehouse,
 * then the lamps, then the greenery. The warehouse takes its x range from the line positions, and
 * the lamps and bushes follow the roads, while the belts of trees stand at fixed world coordinates
 * and stay behind if the lines are moved. Random placing starts from one seeded generator that is
 * also handed to Tree, so the order of the draws decides the layout.
 */
namespace Shellworks.Game.Content.Factory;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using static Shellworks.Game.Content.Factory.FactoryParts;

/// <summary>
/// What surrounds the lines: the warehouse behind the first row that the lines' supply ducts
/// come out of, street lamps along the roads, and trees and bushes round the lot. Nothing here
/// is looked up by the game.
/// </summary>
public static class FactoryScenery
{
    /// <summary>
    /// With the depth of 9 the back wall stands at 19.6, just clear of the trees planted around z
    /// 22.5.
    /// </summary>
    public const float WarehouseFront = 10.6f;

    public static void Build(Transform root)
    {
        var scenery = Node(root, "scenery");
        BuildWarehouse(scenery);
        BuildLamps(scenery);
        BuildGreenery(scenery);
    }

    private static void BuildWarehouse(Transform scenery) => Warehouse(scenery, "warehouse", 1, WarehouseFront, 9f, 4.6f);

    /// <summary>A row's long hall behind its lines, its front at z0, with a door, a window and the line's colour for each line of the row from the first.</summary>
    public static Transform Warehouse(Transform parent, string name, int first, float z0, float depth, float h)
    {
        // The hall reaches 9 past the first and last line: 266 - 9 = 257 to 266 + 4 * 12.5 + 9 =
        // 325. Both rows share these x values, so a hall for the second row differs only in first
        // and z0.
        var x0 = FactorySceneAsset.FirstLine.X - 9f;
        var x1 = FactorySceneAsset.FirstLine.X + ((FactorySceneAsset.RowLength - 1) * FactorySceneAsset.LineSpacing) + 9f;
        var z1 = z0 + depth;
        var hall = Node(parent, name);
        // At -0.1 the shadow lies above both the yard's top (-0.12) and the grass (-0.15).
        Shadow(hall, new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z1), -0.1f, 0.8f);
        Slab(hall, "walls", FactoryMaterials.Paint, new Vector3(x0, 0f, z0), new Vector3(x1, h, z1));
        Slab(hall, "plinth", FactoryMaterials.ConcreteDark, new Vector3(x0 - 0.1f, 0f, z0 - 0.1f), new Vector3(x1 + 0.1f, 0.6f, z1 + 0.1f));
        Slab(hall, "roof", FactoryMaterials.Roof, new Vector3(x0 - 0.4f, h, z0 - 0.4f), new Vector3(x1 + 0.4f, h + 0.5f, z1 + 0.4f));
        // The ridge is set in 3 from front and back, so depth must stay above 6; a depth of 9
        // leaves it 3 wide.
        Slab(hall, "roofRidge", FactoryMaterials.SteelDark, new Vector3(x0 - 0.4f, h + 0.5f, z0 + 3f), new Vector3(x1 + 0.4f, h + 0.9f, z1 - 3f));
        Slab(hall, "band", FactoryMaterials.Hazard, new Vector3(x0, h - 0.5f, z0 - 0.03f), new Vector3(x1, h - 0.3f, z0));
        for (var i = first; i < first + FactorySceneAsset.RowLength; i++)
        {
            var x = FactorySceneAsset.LinePosition(i).X;
            // Details stand out from the wall towards the lines by small steps, the door by 0.05
            // and its slats by 0.02 more, so that no two faces share a plane and flicker.
            Slab(hall, "door", FactoryMaterials.SteelDark, new Vector3(x + 1.9f, 0f, z0 - 0.05f), new Vector3(x + 3.8f, 2.4f, z0));
            for (var k = 0; k < 5; k++)
            {
                Slab(hall, "doorSlat", FactoryMaterials.Steel, new Vector3(x + 1.9f, 0.3f + (k * 0.45f), z0 - 0.07f), new Vector3(x + 3.8f, 0.36f + (k * 0.45f), z0 - 0.05f));
            }

            Slab(hall, "window", FactoryMaterials.Glass, new Vector3(x - 4f, 2.6f, z0 - 0.04f), new Vector3(x - 1f, 3.6f, z0));
            Slab(hall, "number", FactoryMaterials.Line(i), new Vector3(x - 0.6f, 2.7f, z0 - 0.05f), new Vector3(x + 1.4f, 3.5f, z0));
            // The vent starts on the roof's top and passes through the ridge, showing 0.7 above
            // it.
            Post(hall, "vent", FactoryMaterials.Steel, new Vector3(x, h + 0.5f, z0 + (depth / 2f)), 0.9f, 1.1f);
        }

        return hall;
    }

    private static void BuildLamps(Transform scenery)
    {
        for (var row = 0; row < 2; row++)
        {
            // The road is 1.8 wide to either side of its centre, so the poles stand 0.6 off its
            // near edge and the arm, reaching towards +z, holds the light over the asphalt.
            var z = FactorySceneAsset.RoadZ(row) - 2.4f;
            for (var x = FactorySceneAsset.RoadStartX + 6f; x < FactorySceneAsset.RoadEndX; x += 12.5f)
            {
                var lamp = Node(scenery, "lamp", new Vector3(x, 0f, z));
                Post(lamp, "pole", FactoryMaterials.Frame, Vector3.Zero, 0.16f, 3.4f);
                Box(lamp, "arm", FactoryMaterials.Frame, new Vector3(0f, 3.35f, 0.5f), new Vector3(0.1f, 0.1f, 1.1f));
                Box(lamp, "light", FactoryMaterials.Lamp, new Vector3(0f, 3.25f, 0.95f), new Vector3(0.3f, 0.12f, 0.45f));
            }
        }
    }

    private static void BuildGreenery(Transform scenery)
    {
        // The fixed seed makes the layout repeatable; adding, removing or reordering a draw
        // changes what is planted after it.
        var rng = new Rng(31);
        var green = Node(scenery, "greenery");

        // A belt of trees behind the warehouse and along both ends of the lot.
        for (var x = 236f; x < 352f; x += 3.4f)
        {
            Tree(green, new Vector3(x + rng.Range(-0.8f, 0.8f), 0f, 22.5f + rng.Range(-1f, 1.5f)), rng);
            // The belt on the camera's side mirrors the jitter of the other, so both stray further
            // outwards than towards the lot.
            Tree(green, new Vector3(x + rng.Range(-0.8f, 0.8f), 0f, -46f + rng.Range(-1.5f, 1f)), rng);
        }

        for (var z = -40f; z < 20f; z += 3.6f)
        {
            // These two columns cross the roads, so trees within 3 of a road's centre are skipped
            // to keep trucks' way open. Only x is jittered below, so the tested z is the planted
            // one.
            if (MathF.Abs(z - FactorySceneAsset.RoadZ(0)) < 3f || MathF.Abs(z - FactorySceneAsset.RoadZ(1)) < 3f)
            {
                continue;
            }

            Tree(green, new Vector3(250f + rng.Range(-1f, 1f), 0f, z), rng);
            Tree(green, new Vector3(333f + rng.Range(-1f, 1f), 0f, z), rng);
        }

        // Bushes along the near side of each road.
        for (var row = 0; row < 2; row++)
        {
            var z = FactorySceneAsset.RoadZ(row) - 2.6f;
            for (var x = FactorySceneAsset.RoadStartX + 2f; x < FactorySceneAsset.RoadEndX; x += 2.8f)
            {
                // About 45 in 100 places get a bush. An empty place uses one draw and a planted
                // one five, so changing this chance reshuffles the later bushes too.
                if (rng.Range(0f, 1f) < 0.45f)
                {
                    var s = rng.Range(0.6f, 1f);
                    // The centre is lower than half the height, which sinks the bottom to -0.25 *
                    // s, from -0.15 to -0.25, so no bush hovers over the grass.
                    Shape(green, "bush", PrimitiveType.Sphere, rng.Range(0f, 1f) < 0.5f ? FactoryMaterials.Leaf : FactoryMaterials.LeafLight,
                        new Vector3(x + rng.Range(-0.6f, 0.6f), 0.2f * s, z - rng.Range(0f, 0.8f)), new Vector3(1.2f * s, 0.9f * s, 1.1f * s));
                }
            }
        }
    }

    private static void Tree(Transform parent, Vector3 at, Rng rng)
    {
        var s = rng.Range(0.9f, 1.4f);
        var tree = Node(parent, "tree", at);
        // The scale on the parent node sizes shadow, trunk and crown together; the measures below
        // are for a scale of 1.
        tree.LocalScale = new Vector3(s);
        RoundShadow(tree, Vector3.Zero, 1.9f, 0.02f);
        Post(tree, "trunk", FactoryMaterials.Trunk, Vector3.Zero, 0.34f, 1.2f);
        if (rng.Range(0f, 1f) < 0.4f)
        {
            Shape(tree, "crown", PrimitiveType.Sphere, FactoryMaterials.LeafLight, new Vector3(0f, 1.9f, 0f), new Vector3(1.9f, 1.8f, 1.9f));
        }
        else
        {
            // The cones span 0.9 to 2.5 and 1.95 to 3.25, so the lower one hides the trunk's top
            // at 1.2 and the upper one grows out of it without a gap.
            Shape(tree, "crownLow", PrimitiveType.Cone, FactoryMaterials.Leaf, new Vector3(0f, 1.7f, 0f), new Vector3(2f, 1.6f, 2f));
            Shape(tree, "crownHigh", PrimitiveType.Cone, FactoryMaterials.LeafLight, new Vector3(0f, 2.6f, 0f), new Vector3(1.4f, 1.3f, 1.4f));
        }
    }
}
