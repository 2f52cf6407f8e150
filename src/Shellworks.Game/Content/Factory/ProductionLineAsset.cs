/*
 * Assembles one production line as a tree of nodes and leaves the details to the other asset
 * classes. Build makes the tagged root first, hangs the panels and the floor on it, then fills
 * "machine01" with the head, stations, belt, packer, arm and decoration. The node "m02" inside the
 * machine is shared by the head and both stations. The skin that the head returns is handed to the
 * FactoryProxy on the root.
 */
namespace Shellworks.Game.Content.Factory;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Game.Production;
using static Shellworks.Game.Content.Factory.FactoryParts;

/// <summary>
/// One production line: its root tagged "Floor" (the trucks know the line by it; its trigger
/// covers the loading bay in front of the stack), the floor slab ("floor"), the machine
/// ("machine01") and the three panels.
/// </summary>
public static class ProductionLineAsset
{
    public const string FloorTag = "Floor";

    /// <summary>Builds line index under parent; returns the line's root.</summary>
    public static GameObject Build(Transform parent, int index)
    {
        var root = Node(parent, "floor" + index.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        root.GameObject.Tag = FloorTag;
        Trigger(root, LineLayout.BayCenter, LineLayout.BaySize, GameLayers.Floor);

        LinePanelsAsset.BuildUpgrade(root, index);
        LinePanelsAsset.BuildUnlock(root, index);
        BuildFloor(root, index);

        var machine = Node(root, "machine01");
        var m02 = Node(machine, "m02");
        // The head comes before the proxy, which needs the skin it returns.
        var skin = LineHeadAsset.Build(machine, m02, index);
        root.GameObject.AddComponent<FactoryProxy>().skin = skin;
        LineStationAsset.BuildApplier(m02, index);
        LineStationAsset.BuildCompressor(m02, index);
        LineBeltAsset.BuildBelt(machine);
        LineBeltAsset.BuildPacker(machine, index);
        LineArmAsset.Build(machine, index);
        LineDecorAsset.Build(machine, index);
        LineDecorAsset.BuildProps(machine, index);
        LineHeavyKit.Build(machine, index);
        // Receives the whole machine node, so it is called once the parts above are in place.
        DetailForms.Machinery(machine);

        LinePanelsAsset.BuildCounter(root, index);
        return root.GameObject;
    }

    /// <summary>
    /// Lays the slab first, then joints and coloured edges whose tops rise slightly above it so
    /// that they stay visible.
    /// </summary>
    private static void BuildFloor(Transform root, int index)
    {
        var floor = Node(root, "floor");
        var min = LineLayout.FloorMin;
        var max = LineLayout.FloorMax;
        Slab(floor, "slab", FactoryMaterials.Concrete, min, max);
        // Floor tiles: faint joints every two units.
        for (var x = min.X + 2f; x < max.X - 0.5f; x += 2f)
        {
            // A joint is 0.04 wide and needs more than 0.5 units of floor beyond it: a floor 10
            // wide gets joints at 2, 4, 6 and 8 from its edge.
            Slab(floor, "joint", FactoryMaterials.ConcreteDark, new Vector3(x - 0.02f, max.Y - 0.02f, min.Z), new Vector3(x + 0.02f, max.Y + 0.004f, max.Z));
        }

        for (var z = min.Z + 2f; z < max.Z - 0.5f; z += 2f)
        {
            Slab(floor, "joint", FactoryMaterials.ConcreteDark, new Vector3(min.X, max.Y - 0.02f, z - 0.02f), new Vector3(max.X, max.Y + 0.004f, z + 0.02f));
        }

        const float edge = 0.22f;
        // The strips rise 0.01 above the slab and the joints only 0.004, so the coloured border
        // covers the joint ends. Each strip takes both floor corners and pulls one side in to the
        // edge width.
        Slab(floor, "edgeFront", FactoryMaterials.Line(index), min with { Y = max.Y - 0.02f }, max with { Y = max.Y + 0.01f, Z = min.Z + edge });
        Slab(floor, "edgeBack", FactoryMaterials.Line(index), min with { Y = max.Y - 0.02f, Z = max.Z - edge }, max with { Y = max.Y + 0.01f });
        Slab(floor, "edgeLeft", FactoryMaterials.Line(index), min with { Y = max.Y - 0.02f }, max with { Y = max.Y + 0.01f, X = min.X + edge });
        Slab(floor, "edgeRight", FactoryMaterials.Line(index), min with { Y = max.Y - 0.02f, X = max.X - edge }, max with { Y = max.Y + 0.01f });
    }
}
