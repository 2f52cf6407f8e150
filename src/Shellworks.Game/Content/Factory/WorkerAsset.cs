/*
 * Builds the worker from simple shapes and drives him with an animator controller made in code.
 * Build sets up the node tree, and BuildController writes clips that address those nodes by path,
 * such as "body/armR", so the names and rest positions in the two methods must agree. The
 * controller is created on first use and shared by all workers. Other code steers him through the
 * "Run" bool and the "Attack" trigger, and hears of each blow through the clip's event.
 */
namespace Shellworks.Game.Content.Factory;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Production;
using static Shellworks.Game.Content.Factory.FactoryParts;

/// <summary>
/// The worker who clears the building site's trees ("Prefab/Char/soldier"): a builder in a hard
/// hat and a high-visibility vest with an axe. His model "Soldier 2 Blue" carries the animator
/// (idle, a run while "Run" is set, a chopping loop started by "Attack" that raises CutEvent at
/// every blow) and the event relay. He stands on his feet at his origin, facing +z.
/// </summary>
public static class WorkerAsset
{
    public const string Name = "soldier";
    public const string ModelName = "Soldier 2 Blue";
    public const string RunBool = "Run";
    public const string AttackTrigger = "Attack";
    public const string ChopState = "chop";
    public const float ChopLength = 0.9f;
    /// <summary>
    /// Moves the low point of the swing and the event together. It has to stay between the
    /// neighbouring keys at 0.3 and 0.6 s to keep the keys in order.
    /// </summary>
    public const float BlowTime = 0.42f;

    /// <summary>
    /// The materials are static, so recolouring one changes every worker.
    /// </summary>
    private static readonly Material Skin = new("Factory/Skin", UiPalette.Hex(0xF1C29A));
    private static readonly Material Vest = new("Factory/Vest", UiPalette.Hex(0xFF8A1F));
    private static readonly Material Jeans = new("Factory/Jeans", UiPalette.Hex(0x3D6FB6));

    private static AnimatorController? s_controller;

    public static AnimatorController Controller => s_controller ??= BuildController();

    /// <summary>
    /// The root has no parent yet; placing it is up to the caller. The animator goes on the model
    /// below it, because the clip paths start there.
    /// </summary>
    public static GameObject Build()
    {
        var root = Node(null, Name);
        var model = Node(root, ModelName);
        RoundShadow(model, Vector3.Zero, 0.9f, 0.02f);
        // The hip joint is 0.55 high and the leg 0.55 long, so the soles reach the ground at y =
        // 0.
        Limb(model, "legL", Jeans, new Vector3(-0.13f, 0.55f, 0f), new Vector3(0.18f, 0.55f, 0.2f));
        Limb(model, "legR", Jeans, new Vector3(0.13f, 0.55f, 0f), new Vector3(0.18f, 0.55f, 0.2f));
        // The idle and run clips key this height of 0.55 outright, so a new height must be entered
        // there too.
        var body = Node(model, "body", new Vector3(0f, 0.55f, 0f));
        Box(body, "torso", Vest, new Vector3(0f, 0.32f, 0f), new Vector3(0.5f, 0.6f, 0.3f));
        // The torso's face is at 0.15 and the stripe is 0.01 thick, so centred at 0.155 it lies
        // flush on the vest.
        Box(body, "stripe", FactoryMaterials.RoadPaint, new Vector3(0f, 0.3f, -0.155f), new Vector3(0.5f, 0.06f, 0.01f));
        Box(body, "stripeBack", FactoryMaterials.RoadPaint, new Vector3(0f, 0.3f, 0.155f), new Vector3(0.5f, 0.06f, 0.01f));
        Shape(body, "head", PrimitiveType.Sphere, Skin, new Vector3(0f, 0.82f, 0f), new Vector3(0.32f));
        Shape(body, "helmet", PrimitiveType.Sphere, FactoryMaterials.Hazard, new Vector3(0f, 0.9f, 0f), new Vector3(0.36f, 0.22f, 0.36f));
        Post(body, "brim", FactoryMaterials.Hazard, new Vector3(0f, 0.86f, 0.02f), 0.44f, 0.03f);
        Limb(body, "armL", Vest, new Vector3(-0.32f, 0.58f, 0f), new Vector3(0.14f, 0.5f, 0.16f));
        var armR = Limb(body, "armR", Vest, new Vector3(0.32f, 0.58f, 0f), new Vector3(0.14f, 0.5f, 0.16f));
        // The axe hangs from the right arm near its lower end and so follows each swing; the
        // quarter turn points the handle forward when the arm hangs down.
        var axe = Node(armR, "axe", new Vector3(0f, -0.48f, 0.05f), new Vector3(90f, 0f, 0f));
        Box(axe, "handle", FactoryMaterials.Trunk, new Vector3(0f, 0.25f, 0f), new Vector3(0.06f, 0.7f, 0.06f));
        Box(axe, "blade", FactoryMaterials.Steel, new Vector3(0.1f, 0.55f, 0f), new Vector3(0.18f, 0.16f, 0.04f));

        var animator = model.GameObject.AddComponent<Animator>();
        animator.Controller = Controller;
        // Sits beside the animator to relay the events its clips raise.
        model.GameObject.AddComponent<AniEventProxy>();
        return root.GameObject;
    }

    /// <summary>A limb hanging from its joint: the node is the joint, the box hangs below it.</summary>
    private static Transform Limb(Transform parent, string name, Material material, Vector3 joint, Vector3 size)
    {
        // Turning this node swings the box about its upper end, which is what the clips do to arms
        // and legs.
        var limb = Node(parent, name, joint);
        Box(limb, "part", material, new Vector3(0f, -size.Y * 0.5f, 0f), size);
        return limb;
    }

    private static AnimatorController BuildController()
    {
        var idle = new AnimationClip("worker_idle", 1.6f, loop: true);
        idle.Position("body").Key(0f, 0f, 0.55f, 0f).Key(0.8f, 0f, 0.57f, 0f).Key(1.6f, 0f, 0.55f, 0f);

        var run = new AnimationClip("worker_run", 0.5f, loop: true);
        // A phase of 0.25 s is half of this 0.5 s clip, so the legs move opposite to each other
        // and each arm goes with the leg of the other side.
        Swing(run, "legL", 35f, 0f);
        Swing(run, "legR", 35f, 0.25f);
        Swing(run, "body/armL", 40f, 0.25f);
        Swing(run, "body/armR", 40f, 0f);
        // The body rises twice per cycle, at 0.125 and 0.375 s, when the legs are spread widest.
        run.Position("body").Key(0f, 0f, 0.55f, 0f).Key(0.125f, 0f, 0.6f, 0f).Key(0.25f, 0f, 0.55f, 0f).Key(0.375f, 0f, 0.6f, 0f).Key(0.5f, 0f, 0.55f, 0f);

        // The axe goes up behind the head and comes down on the trunk in front.
        var chop = new AnimationClip("worker_chop", ChopLength, loop: true);
        // The arm takes 0.3 s to rise and only 0.12 s to fall through 230 degrees, which gives the
        // blow its weight. The last key equals the first, so the loop has no jump.
        chop.EulerAngles("body/armR").Key(0f, 20f, 0f, 0f).Key(0.3f, 170f, 0f, 0f).Key(BlowTime, -60f, 0f, 0f).Key(0.6f, -50f, 0f, 0f).Key(ChopLength, 20f, 0f, 0f);
        chop.EulerAngles("body/armL").Key(0f, 10f, 0f, 0f).Key(0.3f, 150f, 0f, 0f).Key(BlowTime, -50f, 0f, 0f).Key(ChopLength, 10f, 0f, 0f);
        chop.EulerAngles("body").Key(0f, 0f, 0f, 0f).Key(0.3f, -10f, 0f, 0f).Key(BlowTime, 18f, 0f, 0f).Key(ChopLength, 0f, 0f, 0f);
        // Raised once per loop, so a worker who keeps chopping reports a blow every 0.9 s.
        chop.AddEvent(BlowTime, "CutEvent");

        var controller = new AnimatorController("worker");
        controller.AddBool(RunBool).AddTrigger(AttackTrigger);
        controller.AddState("idle", idle);
        controller.AddState("run", run);
        controller.AddState(ChopState, chop);
        controller.AddTransition("idle", "run").When(RunBool, true);
        controller.AddTransition("run", "idle").When(RunBool, false);
        // Chopping loops until "Run" is set; there is no direct way from it to idle. "Run" should
        // be off when "Attack" fires, since otherwise this condition already holds and cuts the
        // chop short.
        controller.AddTransition(ChopState, "run").When(RunBool, true);
        controller.AddAnyStateTransition(ChopState).WhenTriggered(AttackTrigger);
        return controller;
    }

    /// <summary>
    /// Keys one sine swing about the x axis at five evenly spaced times; angle is the peak in
    /// degrees and phase a shift in seconds.
    /// </summary>
    private static void Swing(AnimationClip clip, string path, float angle, float phase)
    {
        var curve = clip.EulerAngles(path);
        var length = clip.Length;
        for (var k = 0; k <= 4; k++)
        {
            var t = k * length / 4f;
            // With an angle of 35, a length of 0.5 and no phase the keys are 0, 35, 0, -35, 0; a
            // phase of 0.25 gives 0, -35, 0, 35, 0. A whole turn fits the clip, so its ends meet.
            var a = MathF.Sin(((t / length) + (phase / length)) * MathF.Tau) * angle;
            curve.Key(t, a, 0f, 0f);
        }
    }
}
