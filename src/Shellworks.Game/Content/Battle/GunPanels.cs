namespace Shellworks.Game.Content.Battle;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;

/// <summary>
/// The two small world-space panels over a gun: the bullet counter ("bulletNmb": a dark pill with
/// the count and the gun's bullet icon, pulsing red while empty) and the round green repair
/// button ("Btn_repair", tagged and layered so a tap through the battle camera finds it).
/// Both lean back to face the battle camera.
/// </summary>
public static class GunPanels
{
    public const string Normal = "normal";
    public const string Empty = "empty";

    /// <summary>The panels lean back by the camera's pitch, so they face it squarely.</summary>
    public static readonly Vector3 FacingCamera = new(BattleCameraRig.Pitch, 0f, 0f);

    /// <summary>World units per canvas unit of the panels.</summary>
    public const float PanelScale = 0.011f;

    private static readonly Lock Gate = new();
    private static AnimatorController? s_counter;

    /// <summary>The counter floats just over the turret, below where the gun's floating payouts start (5 up).</summary>
    public static void Counter(Transform unlock, int index, Camera camera)
    {
        var root = BattleShapes.Node(unlock, "bulletNmb", new Vector3(0f, 3.7f, -0.9f), FacingCamera);
        var canvas = WorldCanvas(root, camera, new Vector2(230f, 84f));
        var numb = UiStyle.Node(canvas, "numb");
        UiStyle.Stretch(numb);
        var back = UiStyle.Image(numb, "bg", UiSprites.Toast, Color.White);
        UiStyle.Stretch(back.RectTransform!);
        var text = UiStyle.Label(numb, "Text", "0", 44, Color.White, TextAnchor.MiddleCenter, shadow: true);
        UiStyle.Place(text.RectTransform!, new Vector2(0.5f), new Vector2(24f, 0f), new Vector2(150f, 70f));
        var icon = UiStyle.Image(text.RectTransform!, "Icon", BattleIcons.BulletIcon(index), Color.White);
        UiStyle.Place(icon.RectTransform!, new Vector2(0f, 0.5f), new Vector2(-34f, 0f), new Vector2(62f, 62f));
        var animator = numb.GameObject.AddComponent<Animator>();
        animator.Controller = CounterController();
    }

    public static void RepairButton(Transform unlock, Camera camera)
    {
        var button = BattleShapes.Node(unlock, "Btn_repair", new Vector3(0f, 4f, -0.8f), FacingCamera);
        button.GameObject.Tag = BattleTags.Button;
        button.GameObject.Layer = GameLayers.Button;
        var collider = button.GameObject.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = new Vector3(1.9f, 1.9f, 0.3f);
        button.GameObject.AddComponent<Button>();

        var canvas = WorldCanvas(button, camera, new Vector2(170f, 170f));
        var face = UiStyle.Image(canvas, "bg", UiSprites.ButtonGreen, Color.White);
        UiStyle.Stretch(face.RectTransform!);
        var wrench = UiStyle.Image(canvas, "icon", BattleIcons.Repair, Color.White);
        UiStyle.Place(wrench.RectTransform!, new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(112f, 112f));
    }

    private static RectTransform WorldCanvas(Transform parent, Camera camera, Vector2 size)
    {
        var rt = UiStyle.Node(parent, "Canvas");
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.WorldCamera = camera;
        rt.SizeDelta = size;
        rt.LocalPosition = Vector3.Zero;
        rt.LocalRotation = Quaternion.Identity;
        rt.LocalScale = new Vector3(PanelScale);
        return rt;
    }

    /// <summary>The counter's animator: still while the gun holds bullets, a red pulse while "Add" is set.</summary>
    private static AnimatorController CounterController()
    {
        lock (Gate)
        {
            if (s_counter != null)
            {
                return s_counter;
            }

            var controller = new AnimatorController("GunCounter");
            var still = new AnimationClip(Normal, 1f, loop: true);
            still.Scale("").Key(0f, Vector3.One).Key(1f, Vector3.One);
            var pulse = new AnimationClip(Empty, 0.8f, loop: true);
            pulse.Scale("").Key(0f, Vector3.One).Key(0.4f, new Vector3(1.15f)).Key(0.8f, Vector3.One);
            controller.AddState(Normal, still);
            controller.AddState(Empty, pulse);
            controller.AddBool(GunParts.CounterEmptyFlag);
            controller.AddTransition(Normal, Empty).When(GunParts.CounterEmptyFlag, true);
            controller.AddTransition(Empty, Normal).When(GunParts.CounterEmptyFlag, false);
            s_counter = controller;
            return controller;
        }
    }
}
