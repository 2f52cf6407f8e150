/*
 * Builds an enemy's visible body from simple shapes hung on a small tree of joint nodes. Build
 * lays out hips, torso and head, picks the torso shapes by kind, leaves the head's shapes to
 * EnemyHeads and adds the limbs through Leg and Arm. The clips in EnemyClips find the joints by
 * path, such as "hips/torso/armL", so renaming or reparenting one leaves its curves without a
 * target.
 */
namespace Shellworks.Game.Content.Battle;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>
/// The body of an enemy model, on one skeleton every model shares so one set of clips moves them
/// all: "hips" carries the legs and the torso, the torso the head and both arms. Each kind adds
/// its own head and trimmings.
/// </summary>
public static class EnemyBody
{
    /// <summary>
    /// The foot's underside lies 0.75 + 0.05 = 0.8 below the hips, so this height rests the soles
    /// at the body's y = 0; the clips key the hips from it too.
    /// </summary>
    public const float HipHeight = 0.8f;

    public static void Build(Transform body, EnemyLook look)
    {
        var w = look.Width;
        var hips = BattleShapes.Node(body, "hips", new Vector3(0f, HipHeight, 0f));
        Leg(hips, "legL", -0.15f * w, look);
        Leg(hips, "legR", 0.15f * w, look);

        var torso = BattleShapes.Node(hips, "torso", new Vector3(0f, 0.05f, 0f));
        if (look.Kind == EnemyKind.Blob)
        {
            BattleShapes.Ball(torso, "belly", look.Body, new Vector3(0f, 0.35f, 0f), new Vector3(0.9f, 0.85f, 0.8f));
        }
        else if (look.Kind == EnemyKind.Beetle)
        {
            BattleShapes.Ball(torso, "shell", look.Body, new Vector3(0f, 0.35f, -0.1f), new Vector3(0.75f * w, 0.6f, 0.9f));
            BattleShapes.Box(torso, "seam", look.Hat, new Vector3(0f, 0.62f, -0.1f), new Vector3(0.04f, 0.06f, 0.85f));
        }
        else
        {
            BattleShapes.Box(torso, "chest", look.Body, new Vector3(0f, 0.32f, 0f), new Vector3(0.5f * w, 0.6f, 0.32f));
            BattleShapes.Box(torso, "belt", look.Limbs, new Vector3(0f, 0.05f, 0f), new Vector3((0.5f * w) + 0.02f, 0.08f, 0.34f));
        }

        var head = BattleShapes.Node(torso, "head", new Vector3(0f, 0.78f, 0f));
        EnemyHeads.Build(head, look);
        // Half the chest plus 0.08: at width 1 the arm hangs at 0.33, so its 0.14-wide sleeve
        // begins at 0.26, just clear of the chest's edge at 0.25.
        Arm(torso, "armL", -((0.25f * w) + 0.08f), look);
        Arm(torso, "armR", (0.25f * w) + 0.08f, look);
    }

    private static void Leg(Transform hips, string name, float x, EnemyLook look)
    {
        // The node is the hip joint and the boxes hang below it, so turning the node swings the
        // leg from its top.
        var leg = BattleShapes.Node(hips, name, new Vector3(x, 0f, 0f));
        BattleShapes.Box(leg, "thigh", look.Limbs, new Vector3(0f, -0.38f, 0f), new Vector3(0.18f, 0.76f, 0.22f));
        BattleShapes.Box(leg, "foot", BattleMaterials.Boot, new Vector3(0f, -0.75f, 0.06f), new Vector3(0.2f, 0.1f, 0.32f));
    }

    private static void Arm(Transform torso, string name, float x, EnemyLook look)
    {
        var arm = BattleShapes.Node(torso, name, new Vector3(x, 0.55f, 0f));
        // These four kinds have bare arms, in the head's colour.
        var sleeve = look.Kind is EnemyKind.Blob or EnemyKind.Yeti or EnemyKind.Imp or EnemyKind.Orc ? look.Head : look.Body;
        BattleShapes.Box(arm, "sleeve", sleeve, new Vector3(0f, -0.24f, 0f), new Vector3(0.14f, 0.48f, 0.16f));
        BattleShapes.Ball(arm, "hand", look.Kind == EnemyKind.Robot ? look.Limbs : look.Head, new Vector3(0f, -0.5f, 0f), new Vector3(0.14f, 0.14f, 0.14f));
    }
}
