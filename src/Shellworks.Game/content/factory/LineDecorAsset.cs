/*
 * Puts three groups of simple parts under a line's machine node, where the line index picks just
 * the accent colours. Build makes all three whatever the level is; the thresholds are not tested
 * here, so each group has its own named node that can be switched by itself. The one piece of
 * shared state is the fan's animator controller, made on first use and then handed to each fan.
 * Its clip finds the blades by node name, which ties BuildFanController to BuildFan.
 */
using System.Numerics;
using Shellworks.Engine;
using static Shellworks.Game.FactoryParts;

namespace Shellworks.Game;

/// <summary>
/// What a line earns by its level: a control desk with pipes to the machines ("m01", past level
/// 4), a cooling unit whose fan turns ("fan", past 14) and a glazed foreman's office ("office",
/// past 24). They stand in the open middle of the floor.
/// </summary>
public static class LineDecorAsset
{
    public const string SpinState = "spin";

    /// <summary>
    /// Null until FanController is first read; from then on the same instance serves the fans of
    /// all lines.
    /// </summary>
    private static AnimatorController? s_fan;

    public static AnimatorController FanController => s_fan ??= BuildFanController();

    public static void Build(Transform machine, int index)
    {
        BuildDesk(machine, index);
        BuildFan(machine, index);
        BuildOffice(machine, index);
    }

    private static void BuildDesk(Transform machine, int index)
    {
        var m01 = Node(machine, "m01", new Vector3(-0.6f, 0f, -1.6f));
        Slab(m01, "desk", FactoryMaterials.Paint, new Vector3(-0.7f, 0f, -0.45f), new Vector3(0.7f, 1.0f, 0.45f));
        Box(m01, "panel", FactoryMaterials.Frame, new Vector3(0f, 1.15f, 0.2f), new Vector3(1.3f, 0.5f, 0.12f), new Vector3(-20f, 0f, 0f));
        // Shares the panel's tilt and sits 0.07 in front of its centre. The panel is 0.06 deep on
        // that side, so the glass just clears its face; move or tilt both together.
        Box(m01, "screen", FactoryMaterials.Glass, new Vector3(0f, 1.17f, 0.13f), new Vector3(0.9f, 0.32f, 0.02f), new Vector3(-20f, 0f, 0f));
        Shape(m01, "knobA", PrimitiveType.Sphere, FactoryMaterials.Line(index), new Vector3(-0.4f, 1.02f, -0.25f), new Vector3(0.14f));
        Shape(m01, "knobB", PrimitiveType.Sphere, FactoryMaterials.Hazard, new Vector3(0.4f, 1.02f, -0.25f), new Vector3(0.14f));

        // Pipes from the desk to the belt's machines.
        Box(m01, "pipeA", FactoryMaterials.LineDark(index), new Vector3(-1.2f, 0.12f, -1.6f), new Vector3(0.14f, 0.14f, 3.2f));
        // Centred at −1.6 with length 3.2, it runs from the desk's origin back to −3.2, which is
        // −1.6 to −4.8 in the machine's space.
        Box(m01, "pipeB", FactoryMaterials.SteelDark, new Vector3(-0.95f, 0.12f, -1.6f), new Vector3(0.14f, 0.14f, 3.2f));
    }

    private static void BuildFan(Transform machine, int index)
    {
        var fan = Node(machine, "fan", new Vector3(3.9f, 0f, -1.4f));
        Slab(fan, "housing", FactoryMaterials.Steel, new Vector3(-0.9f, 0f, -0.9f), new Vector3(0.9f, 1.3f, 0.9f));
        Slab(fan, "grille", FactoryMaterials.Frame, new Vector3(-0.8f, 1.3f, -0.8f), new Vector3(0.8f, 1.36f, 0.8f));
        // A node of its own, so the spin turns the blades and hub but not the housing. The clip
        // looks it up as "blades"; at 1.42 the blades clear the grille's top at 1.36.
        var blades = Node(fan, "blades", new Vector3(0f, 1.42f, 0f));
        Box(blades, "bladeA", FactoryMaterials.Line(index), Vector3.Zero, new Vector3(1.4f, 0.05f, 0.26f));
        Box(blades, "bladeB", FactoryMaterials.Line(index), Vector3.Zero, new Vector3(0.26f, 0.05f, 1.4f));
        Post(blades, "hub", FactoryMaterials.SteelDark, new Vector3(0f, -0.03f, 0f), 0.3f, 0.1f);
        // Sits on "fan", the parent, because the clip's path "blades" is relative to the
        // animator's node.
        fan.GameObject.AddComponent<Animator>().Controller = FanController;
    }

    /// <summary>
    /// The slabs stack without gaps: base to 0.15, walls to 0.75, glass to 1.55, roof to 1.75. A
    /// change to one height has to be carried up through the rest.
    /// </summary>
    private static void BuildOffice(Transform machine, int index)
    {
        var office = Node(machine, "office", new Vector3(3.6f, 0f, -4.9f));
        Slab(office, "base", FactoryMaterials.ConcreteDark, new Vector3(-1.2f, 0f, -1.1f), new Vector3(1.2f, 0.15f, 1.1f));
        Slab(office, "walls", FactoryMaterials.Paint, new Vector3(-1.1f, 0.15f, -1.0f), new Vector3(1.1f, 0.75f, 1.0f));
        Slab(office, "glass", FactoryMaterials.Glass, new Vector3(-1.08f, 0.75f, -0.98f), new Vector3(1.08f, 1.55f, 0.98f));
        Slab(office, "roof", FactoryMaterials.Line(index), new Vector3(-1.25f, 1.55f, -1.15f), new Vector3(1.25f, 1.75f, 1.15f));
        // Straddles the wall's face at −1.0, so the two surfaces do not share a plane and flicker.
        Slab(office, "door", FactoryMaterials.LineDark(index), new Vector3(-0.3f, 0.15f, -1.02f), new Vector3(0.3f, 1.35f, -0.98f));
        Box(office, "sign", FactoryMaterials.Hazard, new Vector3(0f, 1.85f, -0.9f), new Vector3(1.2f, 0.22f, 0.08f));
    }

    private static AnimatorController BuildFanController()
    {
        var spin = new AnimationClip("fan_spin", 0.8f, loop: true);
        // A full turn ends in the pose it began with, so the loop shows no jump; 360 degrees in
        // 0.8 s is 75 turns a minute.
        spin.EulerAngles("blades").Key(0f, 0f, 0f, 0f).Key(0.8f, 0f, 360f, 0f);
        var controller = new AnimatorController("fan");
        controller.AddState(SpinState, spin);
        return controller;
    }
}
