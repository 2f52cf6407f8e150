/*
 * Builds the loader from primitive shapes on a small set of joints and gives him a two-state
 * animator. Build lays out the body, hides the shell in his hands and hands that shell to the
 * AniEventProxy. Controller creates the clips once, and all soldiers share them. The clips address
 * the joints by path from the model node ("torso", "torso/armL", "torso/armR"), so renaming or
 * reparenting a joint means changing the clips and the DetailForms call as well.
 */
namespace Shellworks.Game.Content.Battle;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Production;

/// <summary>
/// The soldier who loads a shell gun ("unlock/soldier"): a little gunner in blue with a helmet,
/// built facing the gun. His model "Soldier 2 Blue" carries the animator with "Carry-Pickup"
/// (bend down to the rack, straighten up with the shell) and the shell he holds ("shell",
/// hidden until he picks one up).
/// </summary>
public static class SoldierModel
{
    /// <summary>
    /// Also forms the last step of GunParts.SoldierModel, so the two must change together.
    /// </summary>
    public const string ModelName = "Soldier 2 Blue";
    /// <summary>
    /// Serves as both the clip's name and its state's name in the animator.
    /// </summary>
    public const string CarryPickup = "Carry-Pickup";
    public const string HandShell = "shell";
    /// <summary>
    /// In seconds. It is both the clip's length and the time of its last keys, which must stay
    /// later than the bend at 0.3.
    /// </summary>
    public const float PickupLength = 0.7f;

    private static readonly Lock Gate = new();
    /// <summary>
    /// Stays null until the first soldier is built; read and written only while Gate is held.
    /// </summary>
    private static AnimatorController? s_controller;

    /// <summary>
    /// Returns the outer "soldier" node, which carries the position. The animator sits one level
    /// below, on the model.
    /// </summary>
    public static Transform Build(Transform unlock, Vector3 position)
    {
        var soldier = BattleShapes.Node(unlock, "soldier", position);
        var model = BattleShapes.Node(soldier, ModelName);
        // Legs and boots hang on the model, not on the torso, so they stay planted when he bends.
        BattleShapes.Box(model, "legL", BattleMaterials.UniformDark, new Vector3(-0.13f, 0.35f, 0f), new Vector3(0.18f, 0.7f, 0.22f));
        BattleShapes.Box(model, "legR", BattleMaterials.UniformDark, new Vector3(0.13f, 0.35f, 0f), new Vector3(0.18f, 0.7f, 0.22f));
        BattleShapes.Box(model, "bootL", BattleMaterials.Boot, new Vector3(-0.13f, 0.05f, 0.04f), new Vector3(0.2f, 0.1f, 0.3f));
        BattleShapes.Box(model, "bootR", BattleMaterials.Boot, new Vector3(0.13f, 0.05f, 0.04f), new Vector3(0.2f, 0.1f, 0.3f));

        // The upper body bends at the hips; arms hang from the shoulders.
        var torso = BattleShapes.Node(model, "torso", new Vector3(0f, 0.72f, 0f));
        // The chest's centre is half its height above the torso node, which puts the pivot at its
        // lower edge, at the hips.
        BattleShapes.Box(torso, "chest", BattleMaterials.Uniform, new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.6f, 0.3f));
        BattleShapes.Box(torso, "belt", BattleMaterials.Boot, new Vector3(0f, 0.05f, 0f), new Vector3(0.52f, 0.08f, 0.32f));
        BattleShapes.Ball(torso, "head", BattleMaterials.Skin, new Vector3(0f, 0.78f, 0f), new Vector3(0.34f, 0.36f, 0.34f));
        BattleShapes.Part(torso, "helmet", PrimitiveType.Sphere, BattleMaterials.OliveDark, new Vector3(0f, 0.88f, -0.01f), new Vector3(0.42f, 0.26f, 0.44f));
        BattleShapes.Box(torso, "brim", BattleMaterials.OliveDark, new Vector3(0f, 0.82f, 0.02f), new Vector3(0.46f, 0.04f, 0.48f));
        // The node marks the shoulder and the sleeve is centred half its length below, so rotating
        // the node swings the whole arm from the top.
        var armL = BattleShapes.Node(torso, "armL", new Vector3(-0.32f, 0.55f, 0f));
        BattleShapes.Box(armL, "sleeve", BattleMaterials.Uniform, new Vector3(0f, -0.25f, 0f), new Vector3(0.14f, 0.5f, 0.16f));
        BattleShapes.Ball(armL, "hand", BattleMaterials.Skin, new Vector3(0f, -0.52f, 0f), new Vector3(0.13f, 0.13f, 0.13f));
        var armR = BattleShapes.Node(torso, "armR", new Vector3(0.32f, 0.55f, 0f));
        BattleShapes.Box(armR, "sleeve", BattleMaterials.Uniform, new Vector3(0f, -0.25f, 0f), new Vector3(0.14f, 0.5f, 0.16f));
        BattleShapes.Ball(armR, "hand", BattleMaterials.Skin, new Vector3(0f, -0.52f, 0f), new Vector3(0.13f, 0.13f, 0.13f));

        // Held in front of the chest between both hands.
        var shell = BattleShapes.Node(torso, HandShell, new Vector3(0f, 0.2f, 0.32f), new Vector3(0f, 0f, 90f));
        // Uses the same body and size as the shells in the rack, so the one he lifts matches the
        // one he takes.
        ShellRack.ShellBody(shell, 1f);
        shell.GameObject.SetActive(false);

        DetailForms.Figure(model, new Vector3(0f, 0.95f, 0f), 1.9f, "", "torso", "torso/armL", "torso/armR");
        var animator = model.GameObject.AddComponent<Animator>();
        animator.Controller = Controller();
        // Passes the shell's node directly, so the proxy needs no search for an inactive object.
        model.GameObject.AddComponent<AniEventProxy>().shellTran = shell;
        return soldier;
    }

    private static AnimatorController Controller()
    {
        // Held for the whole build, so two threads cannot each create a controller.
        lock (Gate)
        {
            if (s_controller != null)
            {
                return s_controller;
            }

            var controller = new AnimatorController("Soldier");
            var stand = new AnimationClip("idle", 2f, loop: true);
            // A 3 degree sway that ends where it began, so the loop has no jump.
            stand.EulerAngles("torso").Key(0f, Vector3.Zero).Key(1f, new Vector3(3f, 0f, 0f)).Key(2f, Vector3.Zero);
            // Keyed at zero although nothing moves: without these keys the idle clip would not
            // bring the arms back from the pick-up's -70 degrees.
            stand.EulerAngles("torso/armL").Key(0f, Vector3.Zero).Key(2f, Vector3.Zero);
            stand.EulerAngles("torso/armR").Key(0f, Vector3.Zero).Key(2f, Vector3.Zero);
            controller.AddState("idle", stand);

            // Bend at the hips and reach down, then straighten with the arms held out in front.
            var pick = new AnimationClip(CarryPickup, PickupLength);
            pick.EulerAngles("torso").Key(0f, Vector3.Zero).Key(0.3f, new Vector3(55f, 0f, 0f)).Key(PickupLength, new Vector3(4f, 0f, 0f));
            // Negative pitch swings a hanging arm forward. The opposite 12 degree rolls on left
            // and right bring the hands inwards, towards the shell.
            pick.EulerAngles("torso/armL").Key(0f, Vector3.Zero).Key(0.3f, new Vector3(-40f, 0f, 0f)).Key(PickupLength, new Vector3(-70f, 0f, 12f));
            pick.EulerAngles("torso/armR").Key(0f, Vector3.Zero).Key(0.3f, new Vector3(-40f, 0f, 0f)).Key(PickupLength, new Vector3(-70f, 0f, -12f));
            controller.AddState(CarryPickup, pick);
            // No transition joins the two states, so the pick-up has to be started by its state
            // name.
            controller.DefaultState = "idle";
            // Stored only once complete; if building throws, the field stays null and the next
            // call starts afresh.
            s_controller = controller;
            return controller;
        }
    }
}
