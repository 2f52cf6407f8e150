namespace Shellworks.Game.Content.Factory;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using static Shellworks.Game.Content.Factory.FactoryParts;

/// <summary>
/// What makes a shell line (4, 8, 10) look heavier than the others: armour plates with rivets
/// on the bullet machine, a second stack, striped guards along the belt and hydraulic rams on
/// the compressor's bridge.
/// </summary>
public static class LineHeavyKit
{
    public static void Build(Transform machine, int index)
    {
        if (!LinePalette.IsShell(index))
        {
            return;
        }

        var kit = Node(machine, "heavy");
        var head = LineLayout.BulletMachine;
        Slab(kit, "plateFront", FactoryMaterials.ShellSteel, head + new Vector3(-1.2f, 0.25f, -1.27f), head + new Vector3(1.2f, 0.75f, -1.2f));
        Slab(kit, "plateSide", FactoryMaterials.ShellSteel, head + new Vector3(-1.37f, 0.25f, -1.1f), head + new Vector3(-1.3f, 0.75f, 1.1f));
        for (var k = 0; k < 4; k++)
        {
            var x = -1f + (k * 0.66f);
            Shape(kit, "rivet", PrimitiveType.Sphere, FactoryMaterials.SteelDark, head + new Vector3(x, 0.5f, -1.28f), new Vector3(0.1f));
        }

        Post(kit, "stack2", FactoryMaterials.SteelDark, head + new Vector3(0.9f, 2.2f, 0.7f), 0.42f, 1.5f);
        Post(kit, "stack2Ring", FactoryMaterials.Hazard, head + new Vector3(0.9f, 3.3f, 0.7f), 0.46f, 0.14f);

        // Striped guards along the belt's outer side.
        const float x0 = LineLayout.BeltX - (LineLayout.BeltWidth * 0.5f) - 0.16f;
        var black = true;
        for (var z = LineLayout.BeltStartZ - 0.2f; z > LineLayout.BeltEndZ + 0.6f; z -= 0.5f)
        {
            Slab(kit, "guard", black ? FactoryMaterials.Rubber : FactoryMaterials.Hazard, new Vector3(x0 - 0.06f, 0.3f, z - 0.5f), new Vector3(x0, 0.6f, z));
            black = !black;
        }

        // Rams beside the compressor's bridge.
        var ram = new Vector3(LineLayout.BeltX + 0.75f, 0f, LineLayout.CompressorZ);
        Post(kit, "ramA", FactoryMaterials.LineDark(index), ram + new Vector3(0f, 0f, -0.45f), 0.3f, 1.9f);
        Post(kit, "ramB", FactoryMaterials.LineDark(index), ram + new Vector3(0f, 0f, 0.45f), 0.3f, 1.9f);
        Post(kit, "rodA", FactoryMaterials.Steel, ram + new Vector3(0f, 1.9f, -0.45f), 0.16f, 0.3f);
        Post(kit, "rodB", FactoryMaterials.Steel, ram + new Vector3(0f, 1.9f, 0.45f), 0.16f, 0.3f);
    }
}
