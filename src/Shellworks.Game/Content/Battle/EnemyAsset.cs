namespace Shellworks.Game.Content.Battle;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Production;

/// <summary>
/// Enemy model n, "Prefab/Char/Enemy_{n}": a root tagged "Enemy" on the enemy layer with its
/// character controller; "Root", the body facing the way it walks (−z) with its animator
/// ("walk", "hit" on the trigger "Hurt", "die"); "Root/gun", the weapon only a boss shows, with
/// its own animator ("Enemy_gunShot"); and "blood", the health bar, whose "blood/slider"
/// animator ("Enemy_blood") empties the bar from full to empty over one second.
/// </summary>
public static class EnemyAsset
{
    public const int Models = 10;
    public const float Height = 1.9f;

    public static string Path(int n) => "Prefab/Char/" + Name(n);

    public static string Name(int n) => "Enemy_" + n.ToString(CultureInfo.InvariantCulture);

    public static GameObject Build(int n)
    {
        var look = EnemyLook.For(n);
        var root = new GameObject(Name(n));
        root.Tag = BattleTags.Enemy;
        root.Layer = GameLayers.Enemy;
        var controller = root.AddComponent<CharacterController>();
        controller.Center = new Vector3(0f, Height * 0.5f, 0f);
        controller.Radius = 0.42f;
        controller.Height = Height;
        controller.StepOffset = 0.3f;
        root.AddComponent<TriggerProxy>();

        var body = BattleShapes.Node(root.Transform, "Root", Vector3.Zero, new Vector3(0f, 180f, 0f));
        EnemyBody.Build(body, look);
        var animator = body.GameObject.AddComponent<Animator>();
        animator.Controller = EnemyClips.Body();

        EnemyWeapon.Build(body);
        // Far off, a walker is a few boxes, one per limb, moved by the same clips.
        DetailForms.Figure(body, new Vector3(0f, Height * 0.5f, 0f), Height,
            "hips/legL", "hips/legR", "hips/torso", "hips/torso/head", "hips/torso/armL", "hips/torso/armR");
        HealthBar(root.Transform);
        return root;
    }

    private static void HealthBar(Transform root)
    {
        var blood = BattleShapes.Node(root, "blood", new Vector3(0f, Height + 0.45f, 0f), new Vector3(BattleCameraRig.Pitch, 0f, 0f));
        var slider = BattleShapes.Node(blood, "slider");
        BattleShapes.Part(slider, "back", PrimitiveType.Cube, BattleMaterials.BarBack, Vector3.Zero, new Vector3(1.3f, 0.2f, 0.04f), shadows: false);
        var fill = BattleShapes.Node(slider, "fill", new Vector3(-0.6f, 0f, -0.03f));
        BattleShapes.Part(fill, "bar", PrimitiveType.Cube, BattleMaterials.BarFill, new Vector3(0.6f, 0f, 0f), new Vector3(1.2f, 0.13f, 0.04f), shadows: false);
        slider.GameObject.AddComponent<Animator>().Controller = EnemyClips.Blood();
        blood.GameObject.SetActive(false);
    }
}
