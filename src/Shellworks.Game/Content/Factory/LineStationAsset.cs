namespace Shellworks.Game.Content.Factory;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Production;
using static Shellworks.Game.Content.Factory.FactoryParts;

/// <summary>
/// The two machines on the belt. Each stands on the belt's left with a bridge over it, turned so
/// that its own x axis runs down the belt: its trigger ("a bullet is in") sits two units to its
/// side over the belt and slides along the belt with the line's level. The applier ("P01") sprays
/// the line's colour on a casing; the compressor ("P02") presses the tip on.
/// </summary>
public static class LineStationAsset
{
    public const string ApplierState = "P01_bullet0";

    /// <summary>The compressor is asked for under two spellings; both states play one clip.</summary>
    public const string CompressorState = "P02_bullet0";

    public const string CompressorStateAlt = "P02_buttle0";

    public const float ApplierLength = 0.75f;
    public const float CompressorLength = 0.6f;

    /// <summary>Trigger centres before the line sets them by its level.</summary>
    public static readonly Vector3 ApplierTrigger = new(0.75f, 1.5f, 2f);

    public static readonly Vector3 CompressorTrigger = new(0.3f, 1.5f, 2f);

    /// <summary>A thin slice across the belt, tall enough for shells.</summary>
    public static readonly Vector3 TriggerSize = new(0.3f, 3f, 1.2f);

    private static readonly Vector3 HeadUp = new(0f, 1.55f, 2f);

    private static AnimatorController? s_applier;
    private static AnimatorController? s_compressor;

    public static AnimatorController ApplierController => s_applier ??= BuildApplierController();

    public static AnimatorController CompressorController => s_compressor ??= BuildCompressorController();

    public static Transform BuildApplier(Transform m02, int index)
    {
        var p01 = Station(m02, "P01", LineLayout.ApplierZ, index, ApplierTrigger);
        var head = Node(p01, "head", HeadUp);
        Box(head, "block", FactoryMaterials.Steel, new Vector3(0f, 0.1f, 0f), new Vector3(0.7f, 0.3f, 0.7f));
        Shape(head, "nozzle", PrimitiveType.Cone, FactoryMaterials.SteelDark, new Vector3(0f, -0.2f, 0f), new Vector3(0.34f, 0.3f, 0.34f), new Vector3(180f, 0f, 0f));
        var mist = Shape(head, "mist", PrimitiveType.Sphere, FactoryMaterials.LineGlow(index), new Vector3(0f, -0.45f, 0f), new Vector3(0.01f));
        mist.CastShadows = false;

        // Paint tanks on the cabinet, in the line's colour.
        Post(p01, "tankA", FactoryMaterials.Line(index), new Vector3(-0.32f, 2.0f, -0.15f), 0.5f, 0.7f);
        Post(p01, "tankB", FactoryMaterials.Line(index), new Vector3(0.3f, 2.0f, -0.15f), 0.5f, 0.7f);
        Shape(p01, "tankCapA", PrimitiveType.Sphere, FactoryMaterials.LineDark(index), new Vector3(-0.32f, 2.7f, -0.15f), new Vector3(0.5f, 0.26f, 0.5f));
        Shape(p01, "tankCapB", PrimitiveType.Sphere, FactoryMaterials.LineDark(index), new Vector3(0.3f, 2.7f, -0.15f), new Vector3(0.5f, 0.26f, 0.5f));
        AddAnimator(p01, ApplierController);
        return p01;
    }

    public static Transform BuildCompressor(Transform m02, int index)
    {
        var p02 = Station(m02, "P02", LineLayout.CompressorZ, index, CompressorTrigger);
        var head = Node(p02, "head", HeadUp);
        Box(head, "ram", FactoryMaterials.SteelDark, new Vector3(0f, 0.05f, 0f), new Vector3(0.85f, 0.45f, 0.85f));
        Box(head, "die", FactoryMaterials.LineDark(index), new Vector3(0f, -0.25f, 0f), new Vector3(0.6f, 0.15f, 0.6f));
        Post(head, "rod", FactoryMaterials.Steel, new Vector3(0f, 0.25f, 0f), 0.2f, 0.7f);

        Box(p02, "motor", FactoryMaterials.SteelDark, new Vector3(0f, 2.25f, -0.15f), new Vector3(0.9f, 0.5f, 0.7f));
        RollerX(p02, "flywheel", FactoryMaterials.Line(index), new Vector3(-0.5f, 2.25f, -0.15f), 0.7f, 0.12f);

        // A pressure gauge on the cabinet.
        Shape(p02, "gauge", PrimitiveType.Cylinder, FactoryMaterials.Paint, new Vector3(0.2f, 1.62f, -0.66f), new Vector3(0.36f, 0.05f, 0.36f), new Vector3(90f, 0f, 0f));
        Box(p02, "needle", FactoryMaterials.Line(index), new Vector3(0.23f, 1.66f, -0.7f), new Vector3(0.04f, 0.14f, 0.02f), new Vector3(0f, 0f, -30f));
        AddAnimator(p02, CompressorController);
        return p02;
    }

    /// <summary>The cabinet, the bridge over the belt and the trigger; the head moves under the bridge.</summary>
    private static Transform Station(Transform m02, string name, float z, int index, Vector3 trigger)
    {
        var station = Node(m02, name, new Vector3(LineLayout.MachineX, 0f, z), new Vector3(0f, 90f, 0f));
        Trigger(station, trigger, TriggerSize, GameLayers.Machine);
        station.GameObject.AddComponent<TriggerProxy>();
        Shadow(station, new Vector3(-0.8f, 0f, -0.65f), new Vector3(0.8f, 0f, 0.65f), grow: 0.25f);
        Slab(station, "base", FactoryMaterials.Frame, new Vector3(-0.8f, 0f, -0.65f), new Vector3(0.8f, 0.2f, 0.65f));
        Box(station, "cabinet", FactoryMaterials.Paint, new Vector3(0f, 1.05f, -0.05f), new Vector3(1.4f, 1.7f, 1.1f));
        Box(station, "top", FactoryMaterials.LineDark(index), new Vector3(0f, 1.95f, -0.05f), new Vector3(1.46f, 0.12f, 1.16f));

        // The faces the camera sees: a coloured door on the outer side, a control strip on the front.
        Box(station, "door", FactoryMaterials.Line(index), new Vector3(0f, 1.0f, -0.61f), new Vector3(1.0f, 1.2f, 0.04f));
        Box(station, "vent", FactoryMaterials.LineDark(index), new Vector3(0f, 1.35f, -0.64f), new Vector3(0.6f, 0.06f, 0.02f));
        Box(station, "vent2", FactoryMaterials.LineDark(index), new Vector3(0f, 1.2f, -0.64f), new Vector3(0.6f, 0.06f, 0.02f));
        Box(station, "controls", FactoryMaterials.Frame, new Vector3(0.71f, 1.3f, -0.05f), new Vector3(0.04f, 0.5f, 0.8f));
        Box(station, "screen", FactoryMaterials.Glass, new Vector3(0.735f, 1.38f, -0.2f), new Vector3(0.02f, 0.22f, 0.36f));
        Shape(station, "go", PrimitiveType.Sphere, FactoryMaterials.Lamp, new Vector3(0.74f, 1.16f, 0.2f), new Vector3(0.1f));
        Box(station, "hazard", FactoryMaterials.Hazard, new Vector3(0.71f, 0.32f, -0.05f), new Vector3(0.04f, 0.12f, 1.1f));
        Box(station, "hazard2", FactoryMaterials.Hazard, new Vector3(0f, 0.32f, -0.61f), new Vector3(1.4f, 0.12f, 0.04f));

        // The bridge: a beam from the cabinet over the belt to a leg on the far side.
        Box(station, "beam", FactoryMaterials.Frame, new Vector3(0f, 2.05f, 1.3f), new Vector3(0.5f, 0.22f, 2.3f));
        Post(station, "leg", FactoryMaterials.Frame, new Vector3(0f, 0f, 2.55f), 0.16f, 2.05f);
        Box(station, "guard", FactoryMaterials.Hazard, new Vector3(0f, 1.9f, 2f), new Vector3(0.9f, 0.08f, 0.9f));
        return station;
    }

    private static void AddAnimator(Transform station, AnimatorController controller)
    {
        var animator = station.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
    }

    private static AnimatorController BuildApplierController()
    {
        // The nozzle dips to the casing and sprays; the colour is on when the clip is half through.
        var spray = new AnimationClip("P01_spray", ApplierLength);
        spray.Position("head").Key(0f, HeadUp).Key(0.22f, HeadUp - new Vector3(0f, 0.35f, 0f))
            .Key(0.5f, HeadUp - new Vector3(0f, 0.35f, 0f)).Key(ApplierLength, HeadUp);
        spray.Scale("head/mist").Key(0f, new Vector3(0.01f)).Key(0.24f, new Vector3(0.01f)).Key(0.34f, new Vector3(0.55f, 0.4f, 0.55f))
            .Key(0.5f, new Vector3(0.35f, 0.25f, 0.35f)).Key(0.56f, new Vector3(0.01f));
        var controller = new AnimatorController("P01");
        controller.AddState("idle", null);
        for (var i = 1; i <= LinePalette.Count; i++)
        {
            controller.AddState(ApplierState + i, spray);
        }

        return controller;
    }

    private static AnimatorController BuildCompressorController()
    {
        // The ram comes down hard on the casing at 0.3 s, when the tip is on, and eases back up.
        var press = new AnimationClip("P02_press", CompressorLength);
        press.Position("head").Key(0f, HeadUp).Key(0.08f, HeadUp + new Vector3(0f, 0.08f, 0f))
            .Key(0.28f, HeadUp - new Vector3(0f, 0.42f, 0f)).Key(0.36f, HeadUp - new Vector3(0f, 0.42f, 0f)).Key(CompressorLength, HeadUp);
        press.Scale("head/ram").Key(0.26f, new Vector3(0.85f, 0.45f, 0.85f)).Key(0.3f, new Vector3(0.95f, 0.36f, 0.95f))
            .Key(0.38f, new Vector3(0.85f, 0.45f, 0.85f));
        var controller = new AnimatorController("P02");
        controller.AddState("idle", null);
        for (var i = 1; i <= LinePalette.Count; i++)
        {
            controller.AddState(CompressorState + i, press);
            controller.AddState(CompressorStateAlt + i, press);
        }

        return controller;
    }
}
