/*
 * Builds, in code, the scene and pooled objects that the production tests run on. Register has to
 * run before the factory is booted, as it hands the builders to Resources, which calls them when a
 * template is wanted. BuildScene lays out the truck paths, the building site, ten lines and a
 * camera, and BuildLine puts together one line with its panels, arm, machines, packing point and
 * counter. Child, UiChild, Animate and Machine do the repeated work. Object and state names are
 * part of the contract, since the game code looks things up by them.
 */
namespace Shellworks.Game.Tests.Production;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Resources;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content;
using Shellworks.Game.Effects;
using Shellworks.Game.Logistics;
using Shellworks.Game.Production;

/// <summary>
/// A small factory built by hand: ten lines with the children and components the line views
/// and their panels look up (every lookup of a control by path must find it), a straight belt through the two machines to "Pack", and the pooled bullet and box
/// templates. The arm's clip raises its three events so the arm runs as in the game.
/// </summary>
public static class ProductionFixture
{
    /// <summary>Seconds of one pass of the arm's clip, and when its events fire.</summary>
    public const float ArmClip = 10f;
    /// <summary>
    /// The three events must keep this order within the clip: a box is made, picked up, then
    /// released. Gaps of 3 s give tests room to interrupt the arm between two of them.
    /// </summary>
    public const float ProductAt = 1f;
    public const float AdsorbAt = 4f;
    public const float CancelAt = 7f;

    public const float LineSpacing = 20f;

    /// <summary>Where a line's belt starts (the hopper exit) and where its machines and packing point sit, along −z.</summary>
    public const float ApplierZ = -1.8f;
    /// <summary>
    /// The stations are 1.8 apart, which a bullet at 0.9 per second covers in 2 s.
    /// </summary>
    public const float CompressorZ = -3.6f;
    public const float PackZ = -5.4f;

    /// <summary>
    /// Number of times the scene template has been built since the last Register.
    /// </summary>
    public static int ScenesBuilt { get; private set; }

    public static void Register()
    {
        // Static state outlives a test, so the count starts again with each registration.
        ScenesBuilt = 0;
        GameLayers.Apply();
        Resources.RegisterTemplate("Prefab/Scene/ScenesFactory", BuildScene);
        for (var i = 1; i <= 10; i++)
        {
            var n = i.ToString(CultureInfo.InvariantCulture);
            // A for loop has one variable shared by its lambdas. Without this copy each bullet
            // builder would see the value after the loop, 11.
            var index = i;
            Resources.RegisterTemplate("Prefab/Bullet/bullet0" + n, () => BuildBullet(index));
            Resources.RegisterTemplate("Prefab/BulletBox/bullet0" + n + "_box", () =>
            {
                var box = new GameObject("bullet0" + n + "_box");
                box.AddComponent<FlyItemProxy>();
                return box;
            });
            // The ten empty-box templates share one builder, since the lines differ in template
            // name and not in the shape of the box.
            Resources.RegisterTemplate("Prefab/Bullet/bullet00_box0" + n, BuildEmptyBox);
        }
    }

    public static GameObject BuildScene()
    {
        ScenesBuilt++;
        var root = new GameObject("ScenesFactory");
        var truck = Child(root.Transform, "Truck");
        Child(truck, "TruckSpline_1").GameObject.AddComponent<TrackPath>();
        Child(truck, "TruckSpline_2").GameObject.AddComponent<TrackPath>();
        var lines = Child(root.Transform, "productionLine");
        Child(lines, "treeBox");
        BuildSite(Child(lines, "GetBuilding"));
        Child(lines, "AP_upgrade");
        for (var i = 1; i <= 10; i++)
        {
            BuildLine(lines, i);
        }

        // The camera is a root of its own, outside ScenesFactory, and is marked with the manager's
        // camera tag.
        var camera = new GameObject("Main Camera") { Tag = FactoryMgr.MainCameraTag };
        camera.AddComponent<Camera>();
        return root;
    }

    // The second building's panel: the price button before construction, then the count-down and its two skips.
    private static void BuildSite(Transform site)
    {
        var canvas = UiChild(site, "Canvas");
        canvas.GameObject.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        var get = UiChild(canvas, "Get");
        var time = UiChild(canvas, "Time");
        // The price button and the diamond button have the same parts, a grey background and a
        // text, under different panels.
        foreach (var (panel, name) in new[] { (get, "Btn_upgrade"), (time, "Btn_diamond") })
        {
            var button = UiChild(panel, name);
            button.GameObject.AddComponent<Button>();
            UiChild(button, "bg_gray");
            UiChild(button, "Text").GameObject.AddComponent<Text>();
        }

        UiChild(time, "Btn_skip").GameObject.AddComponent<Button>();
        UiChild(time, "txt_time").GameObject.AddComponent<Text>();
    }

    // The level panel over an unlocked line: level, speed, the star bar, the upgrade and reset buttons, the stage tab.
    private static void BuildUpgradePanel(Transform upgrade)
    {
        var canvas = UiChild(upgrade, "Canvas");
        canvas.GameObject.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        var bg = UiChild(canvas, "bg");
        var button = UiChild(bg, "Btn_upgrade");
        button.GameObject.AddComponent<Button>();
        UiChild(button, "bg_gray");
        UiChild(button, "Text").GameObject.AddComponent<Text>();
        UiChild(button, "factory_upgrade").GameObject.AddComponent<ParticleEffect>();
        UiChild(bg, "Btn_Reset").GameObject.AddComponent<Button>();
        UiChild(bg, "txt_Leve").GameObject.AddComponent<Text>();
        UiChild(bg, "speed").GameObject.AddComponent<Text>();
        var star = UiChild(bg, "star");
        UiChild(star, "content");
        UiChild(star, "slider").GameObject.AddComponent<Image>();
        var stage = UiChild(bg, "stage");
        UiChild(stage, "icon").GameObject.AddComponent<Image>();
        UiChild(stage, "txt").GameObject.AddComponent<Text>();
    }

    // The offer of a line still to unlock: its price button and a tip.
    private static void BuildUnlockPanel(Transform unlock)
    {
        // This panel has an extra NewFactory node above its canvas, unlike the upgrade panel, so
        // the two lookup paths differ.
        var canvas = UiChild(Child(unlock, "NewFactory"), "Canvas");
        canvas.GameObject.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        var bg = UiChild(canvas, "bg");
        var button = UiChild(bg, "Btn_upgrade");
        button.GameObject.AddComponent<Button>();
        UiChild(button, "bg_gray");
        UiChild(button, "Text").GameObject.AddComponent<Text>();
        UiChild(bg, "txt_tip").GameObject.AddComponent<Text>();
    }

    private static void BuildLine(Transform lines, int index)
    {
        var n = index.ToString(CultureInfo.InvariantCulture);
        var line = Child(lines, "line" + n);
        line.GameObject.Tag = FactoryMgr.FloorTag;
        line.Position = new Vector3(LineSpacing * index, 0f, 0f);
        line.GameObject.AddComponent<FactoryProxy>().skin = line.GameObject.AddComponent<MeshRenderer>();
        BuildUpgradePanel(Child(line, "UpGrade"));
        BuildUnlockPanel(Child(line, "unlock"));
        Child(line, "floor");
        var machine = Child(line, "machine01");
        Child(machine, "m01");
        Child(machine, "fan");
        Child(machine, "office");

        var arm = Child(machine, "m04");
        // The clip loops, so the events fire again on every pass and the arm keeps supplying boxes
        // without further calls.
        var armClip = new AnimationClip("carry", ArmClip, loop: true)
            .AddEvent(ProductAt, "ProductBox")
            .AddEvent(AdsorbAt, "Adsorb")
            .AddEvent(CancelAt, "CancelAdsorb");
        Animate(arm, "m04_carry0" + n, armClip);
        arm.GameObject.AddComponent<AniEventProxy>();
        var node = arm;
        // Each joint is nested in the one before, from m04_2 down to m04_6. The last is the node
        // that a picked-up box is attached to.
        for (var k = 2; k <= 6; k++)
        {
            node = Child(node, "m04_" + k.ToString(CultureInfo.InvariantCulture));
        }

        var m02 = Child(machine, "m02");
        var bulletMachine = Child(m02, "bulletM01");
        Animate(bulletMachine, "bulletM01_0" + n, new AnimationClip("press", 1f, loop: true));
        bulletMachine.GameObject.AddComponent<AniEventProxy>();
        Machine(m02, "P01", ApplierZ, "P01_bullet0" + n);
        // The compressor gets two state names, spelled differently, that play the same clip; both
        // spellings have to stay.
        Machine(m02, "P02", CompressorZ, "P02_bullet0" + n, "P02_buttle0" + n);
        var m03 = Child(machine, "m03");
        Animate(Child(m03, "high"), "m03_high0" + n, new AnimationClip("high", 1f, loop: true));

        var spawns = Child(machine, "bullets");
        // Nine start points run toward the belt: p0 lies at z = 2.4 and p8 at z = 0, at the same
        // height as the packing trigger.
        for (var k = 0; k < 9; k++)
        {
            Child(spawns, "p" + k.ToString(CultureInfo.InvariantCulture)).LocalPosition = new Vector3(0f, 0.5f, 0.3f * (8 - k));
        }

        var pack = Child(line, "pack");
        pack.GameObject.Tag = BulletView.PackTag;
        pack.GameObject.Layer = GameLayers.Pack;
        pack.LocalPosition = new Vector3(0f, 0.5f, PackZ);
        var packBox = pack.GameObject.AddComponent<BoxCollider>();
        packBox.IsTrigger = true;
        // The volume reaches 0.2 in front of its centre and a bullet's radius is 0.1, so contact
        // starts at z = -5.1. From z = 0 that takes about 5.67 s at 0.9 per second, inside the
        // window the packing test allows.
        packBox.Size = new Vector3(8f, 2f, 0.4f);

        var counter = Child(line, "bulletNmb");
        var canvas = UiChild(counter, "Canvas");
        canvas.GameObject.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        var numb = UiChild(canvas, "numb");
        Animate(numb, NumView.AddState, new AnimationClip("bump", 0.3f));
        var text = UiChild(numb, "Text");
        text.GameObject.AddComponent<Text>();
        UiChild(text, "Icon").GameObject.AddComponent<Image>();
    }

    // The volume's centre moves with the level; the machine stands so that it covers the belt.
    private static void Machine(Transform parent, string name, float z, params string[] states)
    {
        var machine = Child(parent, name);
        // The stand is 2 behind the given z and 1 below the line, so the applier sits at z = -3.8
        // and the compressor at z = -5.6.
        machine.LocalPosition = new Vector3(-0.5f, -1f, z - 2f);
        machine.GameObject.Layer = GameLayers.Machine;
        var controller = new AnimatorController(name);
        var clip = new AnimationClip(name, 1f);
        foreach (var state in states)
        {
            controller.AddState(state, clip);
        }

        machine.GameObject.AddComponent<Animator>().Controller = controller;
        machine.GameObject.AddComponent<TriggerProxy>();
        var box = machine.GameObject.AddComponent<BoxCollider>();
        // As a trigger the volume reports bullets passing through without stopping them.
        box.IsTrigger = true;
        box.Size = new Vector3(8f, 2f, 0.4f);
    }

    /// <summary>
    /// Builds one bullet with its three belt looks under one node and the fired form, with its
    /// trail, under another. The collider is a trigger and the proxies sit on the root, which is
    /// the object that trigger handlers receive.
    /// </summary>
    private static GameObject BuildBullet(int index)
    {
        var go = new GameObject("bullet0" + index.ToString(CultureInfo.InvariantCulture)) { Layer = GameLayers.Bullet };
        var looks = Child(go.Transform, "bullet");
        Child(looks, "Bullet_1");
        Child(looks, "Bullet_2");
        Child(looks, "Bullet_3");
        var fired = Child(go.Transform, "Bullet00");
        Child(fired, "Trail").GameObject.AddComponent<TrailRenderer>();
        // Shells alone get an Explode child, so code that shows the blast has to cope with its
        // absence on other bullets.
        if (LinePalette.IsShell(index))
        {
            Child(go.Transform, "Explode");
        }

        var sphere = go.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.1f;
        go.AddComponent<Rigidbody>();
        go.AddComponent<TriggerProxy>();
        go.AddComponent<BulletProxy>();
        return go;
    }

    private static GameObject BuildEmptyBox()
    {
        var go = new GameObject("emptyBox");
        go.AddComponent<Rigidbody>();
        return go;
    }

    /// <summary>
    /// Gives the node a controller with a single state; the state name must match the one the game
    /// code plays.
    /// </summary>
    private static void Animate(Transform node, string state, AnimationClip clip)
    {
        var controller = new AnimatorController(state);
        controller.AddState(state, clip);
        node.GameObject.AddComponent<Animator>().Controller = controller;
    }

    private static Transform UiChild(Transform parent, string name)
    {
        // A UI node needs its RectTransform from the start, so it is passed to the constructor.
        // Keeping the local pose when parenting places the node at its parent's origin, wherever
        // the line stands.
        var t = new GameObject(name, new RectTransform()).Transform;
        t.SetParent(parent, worldPositionStays: false);
        return t;
    }

    /// <summary>
    /// Same as UiChild but with a plain transform. Callers set LocalPosition afterwards, relative
    /// to the parent.
    /// </summary>
    private static Transform Child(Transform parent, string name)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent, worldPositionStays: false);
        return t;
    }
}
