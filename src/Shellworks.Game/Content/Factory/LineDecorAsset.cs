/*
 * Builds the decoration on a line's floor: the desk, fan and office through Build, and the
 * barrels, tools and walkway through BuildProps. The two calls are independent, and the line's
 * index only picks colours. Build checks no level and makes its three pieces together, each under
 * its own named node on the machine. Positions are written out here instead of taken from
 * LineLayout, so moving the belt or the stack there doesn't move anything here. Only the fan is
 * animated, by one controller shared between lines.
 */
namespace Shellworks.Game.Content.Factory;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Rendering;
using static Shellworks.Game.Content.Factory.FactoryParts;

/// <summary>
/// What a line earns by its level: a control desk with pipes to the machines ("m01", past level
/// 4), a cooling unit whose fan turns ("fan", past 14) and a glazed foreman's office ("office",
/// past 24). They stand in the open middle of the floor.
/// </summary>
public static class LineDecorAsset
{
    public const string SpinState = "spin";

    private static AnimatorController? s_fan;

    /// <summary>
    /// Made on the first read and kept, so fans built later reuse the same clip and state.
    /// </summary>
    public static AnimatorController FanController => s_fan ??= BuildFanController();

    public static void Build(Transform machine, int index)
    {
        BuildDesk(machine, index);
        BuildFan(machine, index);
        BuildOffice(machine, index);
    }

    /// <summary>What stands on every line's floor from the start: barrels, an extinguisher, painted walkways.</summary>
    public static void BuildProps(Transform machine, int index)
    {
        var props = Node(machine, "props");
        for (var k = 0; k < 3; k++)
        {
            // The remainder shifts every second barrel sideways, giving a zigzag: (-1.3, -8.9),
            // (-0.75, -8.4), (-1.3, -7.9) in x and z.
            var at = new Vector3(-1.3f + ((k % 2) * 0.55f), 0f, -8.9f + (k * 0.5f));
            RoundShadow(props, at, 0.75f);
            Post(props, "barrel", FactoryMaterials.LineDark(index), at, 0.5f, 0.72f);
            // Slightly wider than the barrel (0.52 against 0.5), so the hoop shows around it
            // instead of vanishing inside.
            Post(props, "barrelHoop", FactoryMaterials.SteelDark, at + new Vector3(0f, 0.5f, 0f), 0.52f, 0.06f);
            Post(props, "barrelLid", FactoryMaterials.Steel, at + new Vector3(0f, 0.72f, 0f), 0.42f, 0.03f);
        }

        Post(props, "extinguisher", FactoryMaterials.Fire, new Vector3(1.5f, 0f, -3.1f), 0.22f, 0.55f);
        Post(props, "extinguisherCap", FactoryMaterials.Frame, new Vector3(1.5f, 0.55f, -3.1f), 0.12f, 0.1f);
        Slab(props, "toolbox", FactoryMaterials.Fire, new Vector3(0.6f, 0f, -9.3f), new Vector3(1.2f, 0.3f, -9.0f));
        Slab(props, "toolboxLid", FactoryMaterials.Frame, new Vector3(0.6f, 0.3f, -9.3f), new Vector3(1.2f, 0.34f, -9.0f));

        // The walkway between the belt and the stack, striped at its ends.
        Slab(props, "walkL", FactoryMaterials.Hazard, new Vector3(-1.85f, 0f, -9.6f), new Vector3(-1.75f, 0.012f, -0.6f));
        Slab(props, "walkR", FactoryMaterials.Hazard, new Vector3(1.75f, 0f, -9.6f), new Vector3(1.85f, 0.012f, -0.6f));
        for (var k = 0; k < 5; k++)
        {
            // Five hatches from x = -1.6 to 1.4 fit between the two strips, whose inner edges are
            // at -1.75 and 1.75. They lie at z = -0.75, by the strips' back end.
            var x = -1.6f + (k * 0.75f);
            Box(props, "hatch", FactoryMaterials.Hazard, new Vector3(x, 0.006f, -0.75f), new Vector3(0.34f, 0.012f, 0.22f), new Vector3(0f, 35f, 0f));
        }
    }

    private static void BuildDesk(Transform machine, int index)
    {
        // The parts below are measured from this node, so moving the desk takes its pipes along,
        // and they may then no longer line up with the belt.
        var m01 = Node(machine, "m01", new Vector3(-0.6f, 0f, -1.6f));
        Shadow(m01, new Vector3(-0.7f, 0f, -0.45f), new Vector3(0.7f, 0f, 0.45f), grow: 0.2f);
        Slab(m01, "desk", FactoryMaterials.LineDark(index), new Vector3(-0.7f, 0f, -0.45f), new Vector3(0.7f, 0.9f, 0.45f));
        Slab(m01, "deskTop", FactoryMaterials.Paint, new Vector3(-0.74f, 0.9f, -0.49f), new Vector3(0.74f, 1.0f, 0.49f));
        Slab(m01, "deskStripe", FactoryMaterials.Hazard, new Vector3(-0.71f, 0.1f, -0.47f), new Vector3(0.71f, 0.2f, -0.45f));
        // Panel and screen share the tilt of -20 degrees. Change both together, or the thin screen
        // sinks into the panel or stands away from it.
        Box(m01, "panel", FactoryMaterials.Frame, new Vector3(0f, 1.15f, 0.2f), new Vector3(1.3f, 0.5f, 0.12f), new Vector3(-20f, 0f, 0f));
        Box(m01, "screen", FactoryMaterials.Glass, new Vector3(0f, 1.17f, 0.13f), new Vector3(0.9f, 0.32f, 0.02f), new Vector3(-20f, 0f, 0f));
        Shape(m01, "knobA", PrimitiveType.Sphere, FactoryMaterials.Line(index), new Vector3(-0.4f, 1.02f, -0.25f), new Vector3(0.14f));
        Shape(m01, "knobB", PrimitiveType.Sphere, FactoryMaterials.Hazard, new Vector3(0.4f, 1.02f, -0.25f), new Vector3(0.14f));

        // Pipes from the desk to the belt's machines.
        Box(m01, "pipeA", FactoryMaterials.LineDark(index), new Vector3(-1.2f, 0.12f, -1.6f), new Vector3(0.14f, 0.14f, 3.2f));
        Box(m01, "pipeB", FactoryMaterials.SteelDark, new Vector3(-0.95f, 0.12f, -1.6f), new Vector3(0.14f, 0.14f, 3.2f));
    }

    private static void BuildFan(Transform machine, int index)
    {
        var fan = Node(machine, "fan", new Vector3(3.9f, 0f, -1.4f));
        Shadow(fan, new Vector3(-0.9f, 0f, -0.9f), new Vector3(0.9f, 0f, 0.9f), grow: 0.22f);
        Slab(fan, "housing", FactoryMaterials.Steel, new Vector3(-0.9f, 0f, -0.9f), new Vector3(0.9f, 1.3f, 0.9f));
        Slab(fan, "grille", FactoryMaterials.Frame, new Vector3(-0.8f, 1.3f, -0.8f), new Vector3(0.8f, 1.36f, 0.8f));
        // The node is the axis of the spin, so the blades are centred on it. At 1.42 they pass
        // about 0.035 above the grille's top at 1.36; lowering the node makes them cut into it.
        var blades = Node(fan, "blades", new Vector3(0f, 1.42f, 0f));
        Box(blades, "bladeA", FactoryMaterials.Line(index), Vector3.Zero, new Vector3(1.4f, 0.05f, 0.26f));
        Box(blades, "bladeB", FactoryMaterials.Line(index), Vector3.Zero, new Vector3(0.26f, 0.05f, 1.4f));
        Post(blades, "hub", FactoryMaterials.SteelDark, new Vector3(0f, -0.03f, 0f), 0.3f, 0.1f);
        // The animator goes on the fan node, not on the blades, because the clip looks for a child
        // called "blades". The housing therefore stays still.
        fan.GameObject.AddComponent<Animator>().Controller = FanController;
    }

    private static void BuildOffice(Transform machine, int index)
    {
        var office = Node(machine, "office", new Vector3(3.6f, 0f, -4.9f));
        Shadow(office, new Vector3(-1.2f, 0f, -1.1f), new Vector3(1.2f, 0f, 1.1f), grow: 0.25f);
        Slab(office, "base", FactoryMaterials.ConcreteDark, new Vector3(-1.2f, 0f, -1.1f), new Vector3(1.2f, 0.15f, 1.1f));
        Slab(office, "walls", FactoryMaterials.Paint, new Vector3(-1.1f, 0.15f, -1.0f), new Vector3(1.1f, 0.75f, 1.0f));
        // Starts where the walls end, at 0.75, and is set in by 0.02 on each side, which leaves a
        // narrow ledge and keeps the faces apart.
        Slab(office, "glass", FactoryMaterials.Glass, new Vector3(-1.08f, 0.75f, -0.98f), new Vector3(1.08f, 1.55f, 0.98f));
        Slab(office, "roof", FactoryMaterials.Line(index), new Vector3(-1.25f, 1.55f, -1.15f), new Vector3(1.25f, 1.75f, 1.15f));
        // Spans both wall and glass in height and stands 0.02 proud of the wall's front face at
        // -1.0, so it isn't hidden by either.
        Slab(office, "door", FactoryMaterials.LineDark(index), new Vector3(-0.3f, 0.15f, -1.02f), new Vector3(0.3f, 1.35f, -0.98f));
        // Its lower edge, at 1.74, dips just under the roof's top at 1.75, so the sign doesn't
        // float.
        Box(office, "sign", FactoryMaterials.Hazard, new Vector3(0f, 1.85f, -0.9f), new Vector3(1.2f, 0.22f, 0.08f));
    }

    private static AnimatorController BuildFanController()
    {
        // One turn takes 0.8 seconds, or 450 degrees per second. The last key below must stay at
        // this same time, or the fan pauses or is cut short in each loop.
        var spin = new AnimationClip("fan_spin", 0.8f, loop: true);
        // The turn is keyed as angles because 0 and 360 degrees are the same orientation: the loop
        // closes without a jump, while a blend between two equal rotations wouldn't turn at all.
        spin.EulerAngles("blades").Key(0f, 0f, 0f, 0f).Key(0.8f, 0f, 360f, 0f);
        var controller = new AnimatorController("fan");
        controller.AddState(SpinState, spin);
        return controller;
    }
}
