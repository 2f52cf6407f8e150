/*
 * Assembles the figure from boxes and spheres on jointed nodes and gives its model an animator
 * whose clips are also written in code. The clips address joints by path from the model, such as
 * "torso/armR", so the node names in Build must match those in BuildController and Pose. Each
 * Build call makes a new figure, while Controller creates the animation set once, under a lock,
 * and shares it. State changes are driven from outside through the parameter names that WorkerView
 * defines.
 */
using System.Numerics;
using Shellworks.Engine;
using static Shellworks.Game.FactoryParts;

namespace Shellworks.Game;

/// <summary>
/// The woodcutter who clears the second building's lot ("Prefab/Char/soldier"): a small builder
/// in a hard hat with an axe. His model "Soldier 2 Blue" carries the animator ("idle", the "run"
/// loop while "Run" is set, the "chop" loop that "Attack" starts) and the relay of its events;
/// every swing of "chop" raises "CutEvent" as the axe bites.
/// </summary>
public static class WoodcutterAsset
{
    /// <summary>
    /// Ends in the same constant that names the root in Build, so path and object name stay in
    /// step.
    /// </summary>
    public const string Path = "Prefab/Char/" + WorkerView.PoolName;
    public const string Idle = "idle";
    public const string Run = "run";
    public const string Chop = "chop";
    public const string CutEvent = "CutEvent";

    /// <summary>One swing; with two workers the lot is clear in about the five minutes of building.</summary>
    public const float ChopLength = 0.8f;

    /// <summary>When in the swing the axe meets the trunk.</summary>
    public const float BlowTime = 0.5f;

    /// <summary>
    /// Seconds for one full stride, a step with each leg.
    /// </summary>
    public const float RunLoop = 0.5f;

    /// <summary>
    /// Guards s_controller, so two threads asking at once still get one controller.
    /// </summary>
    private static readonly Lock Gate = new();
    private static AnimatorController? s_controller;

    public static GameObject Build()
    {
        var root = new GameObject(WorkerView.PoolName);
        var model = Node(root.Transform, WorkerView.ModelName);
        RoundShadow(model, Vector3.Zero, 0.8f);

        // The node is the hip and the leg hangs below it: 0.7 long from a height of 0.7, so the
        // sole meets the ground and a turn of the node swings the whole leg.
        var legL = Node(model, "legL", new Vector3(-0.12f, 0.7f, 0f));
        Box(legL, "leg", FactoryMaterials.Frame, new Vector3(0f, -0.35f, 0f), new Vector3(0.18f, 0.7f, 0.22f));
        Box(legL, "boot", BattleMaterials.Boot, new Vector3(0f, -0.65f, 0.04f), new Vector3(0.2f, 0.1f, 0.3f));
        var legR = Node(model, "legR", new Vector3(0.12f, 0.7f, 0f));
        Box(legR, "leg", FactoryMaterials.Frame, new Vector3(0f, -0.35f, 0f), new Vector3(0.18f, 0.7f, 0.22f));
        Box(legR, "boot", BattleMaterials.Boot, new Vector3(0f, -0.65f, 0.04f), new Vector3(0.2f, 0.1f, 0.3f));

        // The waist joint. Head and arms are its children, so they follow when the torso leans,
        // and the arm angles in the clips add to the torso's.
        var torso = Node(model, "torso", new Vector3(0f, 0.72f, 0f));
        Box(torso, "shirt", FactoryMaterials.Fire, new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.6f, 0.3f));
        // As deep as the shirt but 0.02 further forward and slightly wider, so it shows at the
        // front and sides instead of sharing the shirt's surface.
        Box(torso, "vest", FactoryMaterials.Hazard, new Vector3(0f, 0.32f, 0.02f), new Vector3(0.52f, 0.3f, 0.3f));
        Shape(torso, "head", PrimitiveType.Sphere, BattleMaterials.Skin, new Vector3(0f, 0.78f, 0f), new Vector3(0.34f, 0.36f, 0.34f));
        Shape(torso, "hardHat", PrimitiveType.Sphere, FactoryMaterials.Hazard, new Vector3(0f, 0.88f, 0f), new Vector3(0.4f, 0.24f, 0.42f));
        Box(torso, "brim", FactoryMaterials.Hazard, new Vector3(0f, 0.82f, 0.06f), new Vector3(0.44f, 0.04f, 0.5f));

        // Pivots at the shoulder, with sleeve and hand hanging below, as the legs do from the hip.
        var armL = Node(torso, "armL", new Vector3(-0.32f, 0.55f, 0f));
        Box(armL, "sleeve", FactoryMaterials.Fire, new Vector3(0f, -0.25f, 0f), new Vector3(0.14f, 0.5f, 0.16f));
        Shape(armL, "hand", PrimitiveType.Sphere, BattleMaterials.Skin, new Vector3(0f, -0.52f, 0f), new Vector3(0.13f, 0.13f, 0.13f));
        var armR = Node(torso, "armR", new Vector3(0.32f, 0.55f, 0f));
        Box(armR, "sleeve", FactoryMaterials.Fire, new Vector3(0f, -0.25f, 0f), new Vector3(0.14f, 0.5f, 0.16f));
        Shape(armR, "hand", PrimitiveType.Sphere, BattleMaterials.Skin, new Vector3(0f, -0.52f, 0f), new Vector3(0.13f, 0.13f, 0.13f));

        // Held out from the fist, so it swings over the head and down into the trunk.
        var axe = Node(armR, "axe", new Vector3(0f, -0.52f, 0f));
        // Reaches from −0.075 to 0.675 along z, so a short end sticks out behind the fist.
        Box(axe, "handle", FactoryMaterials.Trunk, new Vector3(0f, 0f, 0.3f), new Vector3(0.06f, 0.06f, 0.75f));
        Box(axe, "blade", FactoryMaterials.Steel, new Vector3(0f, -0.09f, 0.62f), new Vector3(0.04f, 0.24f, 0.18f));

        var animator = model.GameObject.AddComponent<Animator>();
        animator.Controller = Controller();
        // Placed beside the animator on the model, not on the root.
        model.GameObject.AddComponent<AniEventProxy>();
        return root;
    }

    public static AnimatorController Controller()
    {
        lock (Gate)
        {
            return s_controller ??= BuildController();
        }
    }

    private static AnimatorController BuildController()
    {
        var idle = new AnimationClip(Idle, 2f, loop: true);
        // Idle spells out the rest angles of all four limbs, as the other clips turn them and idle
        // would otherwise give them no pose of its own.
        Pose(idle, 0f, 0f, 0f, 0f, 0f);
        // A slow nod of 3 degrees and back, as if breathing.
        idle.EulerAngles("torso").Key(0f, Vector3.Zero).Key(1f, new Vector3(3f, 0f, 0f)).Key(2f, Vector3.Zero);

        // Legs swing against each other, arms against the legs, leaning into the run.
        var run = new AnimationClip(Run, RunLoop, loop: true);
        // Half the loop, where each limb reaches the opposite extreme; the last key repeats the
        // first so the stride closes without a jump.
        var h = RunLoop * 0.5f;
        run.EulerAngles("legL").Key(0f, new Vector3(35f, 0f, 0f)).Key(h, new Vector3(-35f, 0f, 0f)).Key(RunLoop, new Vector3(35f, 0f, 0f));
        run.EulerAngles("legR").Key(0f, new Vector3(-35f, 0f, 0f)).Key(h, new Vector3(35f, 0f, 0f)).Key(RunLoop, new Vector3(-35f, 0f, 0f));
        run.EulerAngles("torso/armL").Key(0f, new Vector3(-30f, 0f, 0f)).Key(h, new Vector3(30f, 0f, 0f)).Key(RunLoop, new Vector3(-30f, 0f, 0f));
        run.EulerAngles("torso/armR").Key(0f, new Vector3(30f, 0f, 0f)).Key(h, new Vector3(-30f, 0f, 0f)).Key(RunLoop, new Vector3(30f, 0f, 0f));
        run.EulerAngles("torso").Key(0f, new Vector3(10f, 0f, 0f)).Key(RunLoop, new Vector3(10f, 0f, 0f));

        // Wind up over the head, bring the axe down hard, pull it back out of the trunk.
        var chop = new AnimationClip(Chop, ChopLength, loop: true);
        // The wind-up takes 0.35 s and the blow just 0.15 s, which gives it its force. BlowTime
        // has to stay between 0.35 and ChopLength to keep the keys in order.
        chop.EulerAngles("torso").Key(0f, Vector3.Zero).Key(0.35f, new Vector3(-12f, 0f, 0f)).Key(BlowTime, new Vector3(22f, 0f, 0f)).Key(ChopLength, Vector3.Zero);
        // Adds to the torso's lean: −12 − 165 = −177 degrees, almost straight up, at the top of
        // the swing, and 22 − 55 = −33 at the blow.
        chop.EulerAngles("torso/armR").Key(0f, new Vector3(-40f, 0f, 0f)).Key(0.35f, new Vector3(-165f, 0f, 0f)).Key(BlowTime, new Vector3(-55f, 0f, 0f)).Key(ChopLength, new Vector3(-40f, 0f, 0f));
        chop.EulerAngles("torso/armL").Key(0f, new Vector3(-40f, 0f, 10f)).Key(0.35f, new Vector3(-160f, 0f, 15f)).Key(BlowTime, new Vector3(-55f, 0f, 10f)).Key(ChopLength, new Vector3(-40f, 0f, 10f));
        // Two equal keys hold the leg still; with the other leg turned the opposite way he stands
        // braced through the swing.
        chop.EulerAngles("legL").Key(0f, new Vector3(-10f, 0f, 0f)).Key(ChopLength, new Vector3(-10f, 0f, 0f));
        chop.EulerAngles("legR").Key(0f, new Vector3(12f, 0f, 0f)).Key(ChopLength, new Vector3(12f, 0f, 0f));
        // Uses the same constant as the blow's keys, so pose and event move together when it is
        // retimed. It comes once per loop, every 0.8 s at normal speed.
        chop.AddEvent(BlowTime, CutEvent);

        var controller = new AnimatorController("Woodcutter");
        controller.AddState(Idle, idle);
        controller.AddState(Run, run);
        controller.AddState(Chop, chop);
        controller.AddBool(WorkerView.RunParam);
        controller.AddTrigger(WorkerView.AttackTrigger);
        // One trigger is enough for endless chopping, because the clip loops and no transition
        // leaves it on a timer.
        controller.AddAnyStateTransition(Chop).WhenTriggered(WorkerView.AttackTrigger);
        controller.AddTransition(Idle, Run).When(WorkerView.RunParam, true);
        // The one way out of chopping besides the trigger itself: Run must become true. If Run is
        // still true when the attack starts, this condition already holds, so clear it first.
        controller.AddTransition(Chop, Run).When(WorkerView.RunParam, true);
        // Run is also the way back to idle: a chopping figure whose Run stays false keeps
        // chopping.
        controller.AddTransition(Run, Idle).When(WorkerView.RunParam, false);
        controller.DefaultState = Idle;
        return controller;
    }

    /// <summary>
    /// Holds each limb at a fixed pitch from the given time to the clip's end by writing the same
    /// angle twice; for idle that means keys at 0 and 2 s. The torso is not touched, so the caller
    /// keys it.
    /// </summary>
    private static void Pose(AnimationClip clip, float legL, float legR, float armL, float armR, float time)
    {
        clip.EulerAngles("legL").Key(time, new Vector3(legL, 0f, 0f)).Key(clip.Length, new Vector3(legL, 0f, 0f));
        clip.EulerAngles("legR").Key(time, new Vector3(legR, 0f, 0f)).Key(clip.Length, new Vector3(legR, 0f, 0f));
        clip.EulerAngles("torso/armL").Key(time, new Vector3(armL, 0f, 0f)).Key(clip.Length, new Vector3(armL, 0f, 0f));
        clip.EulerAngles("torso/armR").Key(time, new Vector3(armR, 0f, 0f)).Key(clip.Length, new Vector3(armR, 0f, 0f));
    }
}
