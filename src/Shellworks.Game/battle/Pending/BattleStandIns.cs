/*
 * Builds plain game objects in code for the battle scene, the truck, the enemies, the bullets and
 * their boxes. Register gives Resources one builder delegate per prefab path, skipping paths that
 * already have a template. The builders share Child, which makes a named object under a parent.
 * Names, tags and layers are part of the contract: BulletView, for one, finds its blast by the
 * name "Explode" and tests for the tag "Sand". Guns and bullets are numbered 1 to 10, and
 * GunInfo.IsShellIndex decides which of them get shell parts.
 */
using System.Globalization;
using System.Numerics;
using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>
/// Stand-in templates for the battle side until its real models land: the scene with its ten
/// guns, truck path and camera rig, the enemies, the truck, the projectiles and the boxes.
/// Each is registered only when no real template has the path.
/// </summary>
public static class BattleStandIns
{
    /// <summary>
    /// Offers 32 paths: the scene, the truck, and an enemy, a bullet and a box for each number from
    /// 1 to 10. It has to run before any of these paths is loaded.
    /// </summary>
    public static void Register()
    {
        RegisterOnce("Prefab/Scene/ScenesBettle", BuildScene);
        RegisterOnce("Prefab/Other/truck", BuildTruck);
        for (var i = 1; i <= 10; i++)
        {
            // The builders run later, so each needs its own copy of the number; capturing the loop
            // variable would leave them all with its final value, 11.
            var n = i;
            // The number follows a literal zero and is not padded, so the tenth bullet is
            // "bullet010" and its box "bullet010_box".
            var text = n.ToString(CultureInfo.InvariantCulture);
            RegisterOnce("Prefab/Char/Enemy_" + text, () => BuildEnemy(n));
            RegisterOnce("Prefab/Bullet/bullet0" + text, () => BuildBullet(n));
            RegisterOnce("Prefab/BulletBox/bullet0" + text + "_box", () => BuildBox(n));
        }
    }

    /// <summary>
    /// The check is made at the moment of the call, so a template registered earlier keeps its path
    /// and the builder here is dropped.
    /// </summary>
    private static void RegisterOnce(string path, Func<GameObject> builder)
    {
        if (!Resources.HasTemplate(path))
        {
            Resources.RegisterTemplate(path, builder);
        }
    }

    /// <summary>
    /// The parent is set without keeping the world placement, and the position is written
    /// afterwards, so it is read in the parent's space.
    /// </summary>
    private static GameObject Child(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        return go;
    }

    private static GameObject BuildScene()
    {
        var root = new GameObject("ScenesBettle");
        var t = root.Transform;
        var ground = Child(t, "Ground", new Vector3(0f, -11f, 40f));
        ground.Tag = "Sand";
        ground.Layer = GameLayers.Sand;
        // The slab is one unit thick around y -11, so its top lies at -10.5, well below the guns
        // at y 0.
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 100f);
        // The walls reach from y -11 to -5 and so start inside the ground slab, leaving no gap
        // beneath them. They close the two sides and the near end; the far end stays open.
        AddWall(t, new Vector3(-25f, -8f, 40f), new Vector3(1f, 6f, 100f));
        AddWall(t, new Vector3(25f, -8f, 40f), new Vector3(1f, 6f, 100f));
        AddWall(t, new Vector3(0f, -8f, 3f), new Vector3(60f, 6f, 1f));
        var guns = Child(t, "Gun", Vector3.Zero).Transform;
        for (var i = 1; i <= 10; i++)
        {
            BuildGun(guns, i);
        }

        var truck = Child(t, "Truck", Vector3.Zero).Transform;
        var path = Child(truck, "TruckSpline", Vector3.Zero).AddComponent<TrackPath>();
        // The path runs straight along x at z -2.5, the same depth as the row of guns.
        path.points = [new Vector3(-25f, 0f, -2.5f), new Vector3(0f, 0f, -2.5f), new Vector3(25f, 0f, -2.5f)];
        var rig = Child(t, "Camera", new Vector3(0f, 0f, 0f));
        var cam = Child(rig.Transform, "Main Camera", new Vector3(0f, 14f, -22f));
        cam.Transform.LocalRotation = MathUtil.Euler(30f, 0f, 0f);
        cam.AddComponent<Camera>().FieldOfView = 60f;
        // Switching off the rig also keeps the camera below it inactive until something activates
        // the rig.
        rig.SetActive(false);
        return root;
    }

    /// <summary>
    /// Walls share the ground's layer but not its "Sand" tag, so BulletView does not set off a
    /// shell's blast on them.
    /// </summary>
    private static void AddWall(Transform parent, Vector3 at, Vector3 size)
    {
        var wall = Child(parent, "Edge", at);
        wall.Layer = GameLayers.Sand;
        wall.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// Guns stand 3.4 apart along x: gun 1 at -15, gun 2 at -11.6, gun 10 at 15.6. The root holds
    /// the gun's own trigger box, while everything else hangs under "unlock".
    /// </summary>
    private static void BuildGun(Transform parent, int index)
    {
        var shell = GunInfo.IsShellIndex(index);
        var root = Child(parent, "Gun" + index.ToString(CultureInfo.InvariantCulture), new Vector3(-15f + (3.4f * (index - 1)), 0f, -2.5f));
        root.Tag = "Gun";
        root.Layer = GameLayers.Gun;
        var body = root.AddComponent<BoxCollider>();
        body.IsTrigger = true;
        body.Size = new Vector3(2f, 2f, 2f);
        var unlock = Child(root.Transform, "unlock", Vector3.Zero);
        unlock.Layer = GameLayers.Range;
        unlock.AddComponent<TriggerProxy>();
        // The firing zone is a second trigger on another object and layer, apart from the gun's
        // body. Being 3.2 wide against a spacing of 3.4, it leaves 0.2 between neighbours. From
        // the gun's z of -2.5 it covers z 7.5 to 47.5, and its y range of -11 to -5 takes in the
        // ground's top.
        var zone = unlock.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Center = new Vector3(0f, -8f, 30f);
        zone.Size = new Vector3(3.2f, 6f, 40f);
        var u = unlock.Transform;
        var model = Child(u, "Gun", Vector3.Zero);
        model.AddComponent<MeshRenderer>();
        var animator = model.AddComponent<Animator>();
        // A gun that fires no shells passes 0, which leaves its "Load" clip without events.
        animator.Controller = GunController(shell ? IndexPick(index) : 0);
        // The relay sits beside the Animator because the clips' events carry the names of its
        // Shoot methods.
        model.AddComponent<AniEventProxy>();
        var proxy = model.AddComponent<GunProxy>();
        var bone2 = Child(model.Transform, "bone_2", new Vector3(0f, 1f, 0f));
        var bone1 = Child(bone2.Transform, "bone_1", Vector3.Zero);
        bone1.AddComponent<MeshRenderer>().Primitive = PrimitiveType.Cylinder;
        proxy.bone_2 = bone2.Transform;
        proxy.bone_1 = bone1.Transform;
        var muzzle = Child(bone1.Transform, "muzzle_1", new Vector3(0f, 0f, 1.5f));
        muzzle.Transform.LocalRotation = shell ? Quaternion.Identity : MathUtil.Euler(90f, 0f, 0f);
        proxy.muzzle_1 = muzzle.Transform;
        // All four muzzle slots point at one transform, so moving or turning any of them moves
        // them all.
        proxy.muzzle_2 = muzzle.Transform;
        proxy.muzzle_3 = muzzle.Transform;
        proxy.muzzle_4 = muzzle.Transform;
        var number = Child(u, "bulletNmb", new Vector3(0f, 3f, 0f));
        Child(Child(number.Transform, "Canvas", Vector3.Zero).Transform, "numb", Vector3.Zero);
        Child(u, "Effect_badSmok", new Vector3(0f, 1.5f, 0f));
        Child(u, "Btn_repair", new Vector3(0f, 2f, -1f));
        Child(u, "Bullet_box", new Vector3(0f, 0f, 0f));
        var models = Child(u, "BulletModel_box", Vector3.Zero).Transform;
        Child(models, "box_1", new Vector3(1f, 0.5f, -1f)).AddComponent<MeshRenderer>();
        if (shell)
        {
            var rack = Child(u, "bullet01", new Vector3(-1.5f, 0.5f, -1f)).Transform;
            for (var i = 0; i < 4; i++)
            {
                Child(rack, "shell_" + i.ToString(CultureInfo.InvariantCulture), new Vector3(0.3f * i, 0f, 0f)).AddComponent<MeshRenderer>().Primitive = PrimitiveType.Cylinder;
            }

            var soldier = Child(u, "soldier", new Vector3(-1f, 0f, -1f)).Transform;
            var man = Child(soldier, "Soldier 2 Blue", Vector3.Zero);
            man.AddComponent<MeshRenderer>().Primitive = PrimitiveType.Capsule;
            var pickup = new AnimatorController("soldier");
            // State and clip take their name from SoldierView's constant, so renaming it there
            // keeps both in step.
            pickup.AddState(SoldierView.PickupState, new AnimationClip(SoldierView.PickupState, 0.5f));
            man.AddComponent<Animator>().Controller = pickup;
            var hand = Child(man.Transform, "shell", new Vector3(0f, 1f, 0.4f));
            // The relay also carries the hand's transform, the place of the shell the soldier
            // holds.
            man.AddComponent<AniEventProxy>().shellTran = hand.Transform;
        }
        else
        {
            // The belt hangs under the model, unlike the shell rack, so it follows the model's
            // movement. Each link sits 0.15 lower and 0.1 further back than the one before, ending
            // at y -0.75, z -0.5.
            var belt = Child(model.Transform, "belt_1", new Vector3(0.6f, 0.8f, 0f));
            for (var i = 0; i < 6; i++)
            {
                Child(belt.Transform, "link_" + i.ToString(CultureInfo.InvariantCulture), new Vector3(0f, -0.15f * i, -0.1f * i)).AddComponent<MeshRenderer>();
            }

            proxy.bulletAniProxy_1 = belt.AddComponent<BulletAniProxy>();
        }
    }

    /// <summary>
    /// Gives the number of "Shoot_" events in the load clip: four for gun 10, two for gun 8 and one
    /// for other shell guns.
    /// </summary>
    private static int IndexPick(int index) => index switch
    {
        10 => 4,
        8 => 2,
        _ => 1,
    };

    /// <summary>
    /// Makes a fresh controller for each gun with looping "idle" and "shot" states and a "Load"
    /// state that plays once.
    /// </summary>
    private static AnimatorController GunController(int shells)
    {
        var controller = new AnimatorController("gun");
        controller.AddState("idle", new AnimationClip("idle", 1f, loop: true));
        var shot = new AnimationClip("shot", 0.2f, loop: true);
        // The event falls inside a looping clip of 0.2 seconds, so at normal speed it comes five
        // times a second.
        shot.AddEvent(0.05f, "Shoot_1");
        controller.AddState("shot", shot);
        var load = new AnimationClip("Load", 1f);
        for (var i = 1; i <= shells; i++)
        {
            // Events come 0.1 seconds apart: with 4 shells, Shoot_1 to Shoot_4 fall at 0.1, 0.2,
            // 0.3 and 0.4. AniEventProxy has four such methods, so a higher count would need more.
            // "Shoot_1" is raised by the "shot" clip as well, so its callback alone does not tell
            // firing from loading.
            load.AddEvent(0.1f * i, "Shoot_" + i.ToString(CultureInfo.InvariantCulture));
        }

        controller.AddState("Load", load);
        return controller;
    }

    /// <summary>
    /// The number changes only the root's name; all ten enemies share the same shape, collider and
    /// animations.
    /// </summary>
    private static GameObject BuildEnemy(int model)
    {
        var root = new GameObject("Enemy_" + model.ToString(CultureInfo.InvariantCulture));
        root.Tag = EnemyView.EnemyTag;
        root.Layer = GameLayers.Enemy;
        var controller = root.AddComponent<CharacterController>();
        controller.Radius = 0.4f;
        controller.Height = 1.6f;
        // The centre is half the height of 1.6, which puts the capsule's foot at the object's
        // origin.
        controller.Center = new Vector3(0f, 0.8f, 0f);
        root.AddComponent<TriggerProxy>();
        var body = Child(root.Transform, "Root", Vector3.Zero);
        var bodyController = new AnimatorController("enemy");
        bodyController.AddState("walk", new AnimationClip("walk", 1f, loop: true));
        bodyController.AddTrigger("Hurt");
        body.AddComponent<Animator>().Controller = bodyController;
        Child(body.Transform, "body", new Vector3(0f, 0.8f, 0f)).AddComponent<MeshRenderer>().Primitive = PrimitiveType.Capsule;
        var gun = Child(body.Transform, "gun", new Vector3(0.4f, 1f, 0.3f));
        var gunController = new AnimatorController("enemy gun");
        gunController.AddState("Enemy_gunShot", new AnimationClip("Enemy_gunShot", 0.5f));
        Child(gun.Transform, "Enemy_gun", Vector3.Zero).AddComponent<Animator>().Controller = gunController;
        // The bar hangs from the root beside the animated body, so the body's animation does not
        // carry it along.
        var blood = Child(root.Transform, "blood", new Vector3(0f, 2.2f, 0f));
        var bar = new AnimatorController("blood");
        bar.AddState("Enemy_blood", new AnimationClip("Enemy_blood", 1f));
        Child(blood.Transform, "slider", Vector3.Zero).AddComponent<Animator>().Controller = bar;
        return root;
    }

    private static GameObject BuildBullet(int level)
    {
        var root = new GameObject("bullet0" + level.ToString(CultureInfo.InvariantCulture));
        root.Tag = "Bullet";
        root.Layer = GameLayers.Bullet;
        // BulletView looks for both of these components on the root, and hears contacts only if
        // the TriggerProxy is there.
        root.AddComponent<BulletProxy>();
        root.AddComponent<TriggerProxy>();
        var hit = root.AddComponent<SphereCollider>();
        hit.IsTrigger = true;
        hit.Radius = 0.3f;
        var body = Child(root.Transform, "bullet", Vector3.Zero).Transform;
        for (var i = 1; i <= 3; i++)
        {
            Child(body, "Bullet_" + i.ToString(CultureInfo.InvariantCulture), Vector3.Zero).AddComponent<MeshRenderer>().Primitive = PrimitiveType.Capsule;
        }

        var tracer = Child(root.Transform, "Bullet00", Vector3.Zero);
        Child(tracer.Transform, "Trail", Vector3.Zero).AddComponent<TrailRenderer>();
        if (GunInfo.IsShellIndex(level))
        {
            // The blast is a separate trigger with ten times the hit radius, 3 against 0.3, and
            // its own tag. It starts inactive so that it touches nothing until BulletView turns it
            // on.
            var explode = Child(root.Transform, "Explode", Vector3.Zero);
            explode.Tag = "Explode";
            explode.Layer = GameLayers.Bullet;
            var blast = explode.AddComponent<SphereCollider>();
            blast.IsTrigger = true;
            blast.Radius = 3f;
            explode.SetActive(false);
        }

        return root;
    }

    private static GameObject BuildBox(int level)
    {
        var root = new GameObject("bullet0" + level.ToString(CultureInfo.InvariantCulture) + "_box");
        root.AddComponent<MeshRenderer>();
        return root;
    }

    private static GameObject BuildTruck()
    {
        var root = new GameObject("truck");
        root.Layer = GameLayers.Truck;
        root.AddComponent<PathFollower>().Speed = 12f;
        root.AddComponent<TriggerProxy>();
        var hit = root.AddComponent<BoxCollider>();
        hit.IsTrigger = true;
        hit.Size = new Vector3(2f, 2f, 3f);
        Child(root.Transform, "truck02", Vector3.Zero).AddComponent<MeshRenderer>();
        // The trails start at the back face of the box, half its depth of 3 behind the centre, one
        // on each side.
        Child(root.Transform, "truck_Trail", new Vector3(-0.5f, 0.2f, -1.5f)).AddComponent<TrailRenderer>();
        Child(root.Transform, "truck_Trail (1)", new Vector3(0.5f, 0.2f, -1.5f)).AddComponent<TrailRenderer>();
        return root;
    }
}
