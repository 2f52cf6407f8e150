/*
 * Turns a GunDesign into a tree of named nodes and primitive shapes, then hangs the animation
 * components on it. Build drives everything: Mount goes on the model root, Turret on bone_2, and
 * Cradle and Barrels on bone_1, so whatever a helper adds moves with the node it was given. Wire
 * runs last because it finds muzzles, flashes, casings and belts by name. Those names must stay in
 * step with the paths in GunParts. Barrels and muzzles are placed separately, so a change to a
 * barrel's length or offset must be made in both places.
 */
namespace Shellworks.Game.Content.Battle;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Battle;
using Shellworks.Game.Production;

/// <summary>
/// The animated model of gun i ("unlock/Gun"): a mount, the turret base (bone_2) that turns
/// towards the target, the cradle (bone_1) that tilts its barrels, one muzzle with its flash
/// per barrel, spent-casing effects and ammunition belts on the common guns. It is built in its
/// wrecked pose: the turret knocked askew and the barrels drooping; repairing turns them true.
/// </summary>
public static class GunModel
{
    /// <summary>The wrecked pose of the turret and of the cradle, in degrees.</summary>
    public static Vector3 BrokenTurret(int index) => new(0f, index % 2 == 0 ? -28f : 31f, 6f);

    /// <summary>
    /// Positive pitch lowers +z, and a shell gun's negative Elevation adds to it. A howitzer at -22
    /// ends up 2 degrees below level, while a mortar at -38 still points 14 degrees up.
    /// </summary>
    public static readonly Vector3 BrokenCradle = new(24f, 0f, 0f);

    /// <summary>
    /// Measured in the model's own units, before ModelScale: 1.15 becomes about 1.44 in the
    /// parent's units. It puts the turret's pivot just above the accent ring, which is centred at
    /// 1.08.
    /// </summary>
    public const float TurretHeight = 1.15f;

    /// <summary>The models are built at a soldier's scale and shown larger, so they read from the camera.</summary>
    public const float ModelScale = 1.25f;

    /// <summary>
    /// Returns the "Gun" node itself, already in its wrecked pose. Each call builds a new tree
    /// under the given parent.
    /// </summary>
    public static Transform Build(Transform unlock, GunDesign design)
    {
        var model = BattleShapes.Node(unlock, "Gun");
        // Scaling the root enlarges all that hangs below it, so the sizes and offsets in the
        // helpers stay in unscaled units.
        model.LocalScale = new Vector3(ModelScale);
        var accent = BattleMaterials.Accent(design.Index);
        Mount(model, design, accent);

        var bone2 = BattleShapes.Node(model, "bone_2", new Vector3(0f, TurretHeight, 0f), BrokenTurret(design.Index));
        Turret(bone2, design, accent);

        // The cradle is a child of the turret, so turning bone_2 carries it along and bone_1 only
        // has to tilt. Common guns pivot higher and a little forward.
        var bone1 = BattleShapes.Node(bone2, "bone_1", new Vector3(0f, design.IsShell ? 0.55f : 0.72f, design.IsShell ? 0f : 0.15f), BrokenCradle);
        Cradle(bone1, design, accent);
        Barrels(bone1, design);
        // Shell guns are loaded by hand, so they get neither belts nor casings, and Wire finds
        // nothing under those names.
        if (!design.IsShell)
        {
            GunBelts.Build(bone1, design);
            // Guns with two belts also have the wider receiver, so their casings start further
            // out, at 0.45 instead of 0.35.
            var side = design.Belts > 1 ? 0.45f : 0.35f;
            BattleEffects.Casings(bone1, "bulletFx_1", new Vector3(1f, 0f, 0f)).Transform.LocalPosition = new Vector3(side, 0.1f, 0.1f);
            // The second effect mirrors the first, in both its vector and its position, and exists
            // only when there is a second belt.
            if (design.Belts > 1)
            {
                BattleEffects.Casings(bone1, "bulletFx_2", new Vector3(-1f, 0f, 0f)).Transform.LocalPosition = new Vector3(-side, 0.1f, 0.1f);
            }
        }

        // Called once mount, turret, cradle, barrels and belts are in place, so the tree it
        // receives holds all the gun's shapes.
        DetailForms.Simplified(model, DetailForms.MachineLowBelowPixels, DetailForms.MachineFullAbovePixels);
        var animator = model.GameObject.AddComponent<Animator>();
        animator.Controller = GunClips.For(design);
        model.GameObject.AddComponent<AniEventProxy>();
        // The component is added first and filled afterwards, so its fields are still unset while
        // AddComponent runs. Moving this call above Barrels or the belts would leave the lookups
        // empty.
        Wire(model.GameObject.AddComponent<GunProxy>(), bone2, bone1);
        return model;
    }

    /// <summary>Hands the model's component its moving parts, as an editor would have set them.</summary>
    private static void Wire(GunProxy proxy, Transform bone2, Transform bone1)
    {
        proxy.bone_2 = bone2;
        proxy.bone_1 = bone1;
        // The four slots are fixed, but the design decides how many nodes exist. A
        // single-barrelled gun fills muzzle_1 and leaves the other three null.
        proxy.muzzle_1 = bone1.Find("muzzle_1");
        proxy.muzzle_2 = bone1.Find("muzzle_2");
        proxy.muzzle_3 = bone1.Find("muzzle_3");
        proxy.muzzle_4 = bone1.Find("muzzle_4");
        // Each flash sits under its own muzzle, hence the two-step path.
        proxy.fireFx_1 = Effect(bone1, "muzzle_1/fireFx_1");
        proxy.fireFx_2 = Effect(bone1, "muzzle_2/fireFx_2");
        proxy.fireFx_3 = Effect(bone1, "muzzle_3/fireFx_3");
        proxy.fireFx_4 = Effect(bone1, "muzzle_4/fireFx_4");
        proxy.bulletFx_1 = Effect(bone1, "bulletFx_1");
        proxy.bulletFx_2 = Effect(bone1, "bulletFx_2");
        // Belt nodes come from GunBelts and exist on common guns only. The null-conditional call
        // leaves the field null where there is no belt.
        proxy.bulletAniProxy_1 = bone1.Find("bulletAni_1")?.GameObject.GetComponent<BulletAniProxy>();
        proxy.bulletAniProxy_2 = bone1.Find("bulletAni_2")?.GameObject.GetComponent<BulletAniProxy>();
    }

    /// <summary>
    /// Gives null when the path does not exist, so a gun with fewer barrels or belts is wired
    /// without an error.
    /// </summary>
    private static ParticleEffect? Effect(Transform bone1, string path) => bone1.Find(path)?.GameObject.GetComponent<ParticleEffect>();

    /// <summary>The world-space direction of a barrel in the cradle: down +z, tipped up for shell guns.</summary>
    public static Vector3 BarrelAxis(GunDesign design) => Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(design.Elevation, 0f, 0f));

    /// <summary>
    /// Attached to the model rather than to bone_2, so the base stands still while the turret
    /// turns.
    /// </summary>
    private static void Mount(Transform model, GunDesign design, Material accent)
    {
        var m = BattleShapes.Node(model, "mount");
        var heavy = design.IsShell;
        var w = heavy ? 2.3f : 2f;
        BattleShapes.Box(m, "plinth", BattleMaterials.Concrete, new Vector3(0f, 0.15f, 0f), new Vector3(w, 0.3f, w));
        // Inset by 0.15 on each side and centred just above the plinth's top at 0.3, so it shows
        // as a raised step.
        BattleShapes.Box(m, "plinthEdge", BattleMaterials.SteelDark, new Vector3(0f, 0.32f, 0f), new Vector3(w - 0.3f, 0.06f, w - 0.3f));
        BattleShapes.Part(m, "pedestal", PrimitiveType.Cylinder, BattleMaterials.Steel, new Vector3(0f, 0.7f, 0f), new Vector3(heavy ? 1.3f : 0.7f, 0.8f, heavy ? 1.3f : 0.7f));
        BattleShapes.Part(m, "ring", PrimitiveType.Cylinder, accent, new Vector3(0f, 1.08f, 0f), new Vector3(heavy ? 1.6f : 1.1f, 0.08f, heavy ? 1.6f : 1.1f));
    }

    /// <summary>
    /// Shapes are chosen by style and parented to bone_2, so they turn with the gun but do not tilt
    /// with the barrels.
    /// </summary>
    private static void Turret(Transform bone2, GunDesign design, Material accent)
    {
        switch (design.Style)
        {
            case GunStyle.Mortar:
                BattleShapes.Part(bone2, "baseplate", PrimitiveType.Cylinder, BattleMaterials.SteelDark, new Vector3(0f, 0.05f, 0f), new Vector3(1.5f, 0.12f, 1.5f));
                BattleShapes.Box(bone2, "bipodL", BattleMaterials.Steel, new Vector3(-0.45f, 0.45f, 0.55f), new Vector3(0.08f, 0.9f, 0.08f), new Vector3(-25f, 0f, 18f));
                BattleShapes.Box(bone2, "bipodR", BattleMaterials.Steel, new Vector3(0.45f, 0.45f, 0.55f), new Vector3(0.08f, 0.9f, 0.08f), new Vector3(-25f, 0f, -18f));
                BattleShapes.Box(bone2, "stripe", accent, new Vector3(0f, 0.13f, 0f), new Vector3(1.1f, 0.04f, 0.3f));
                break;
            case GunStyle.Howitzer:
            case GunStyle.RocketBattery:
                BattleShapes.Box(bone2, "deck", BattleMaterials.OliveDark, new Vector3(0f, 0.15f, -0.1f), new Vector3(2.1f, 0.3f, 2.2f));
                BattleShapes.Box(bone2, "cheekL", accent, new Vector3(-0.95f, 0.6f, 0f), new Vector3(0.16f, 0.9f, 1.3f));
                BattleShapes.Box(bone2, "cheekR", accent, new Vector3(0.95f, 0.6f, 0f), new Vector3(0.16f, 0.9f, 1.3f));
                // The cheek's outer face lies at 0.95 + 0.08 = 1.03 and the stripe spans 1.025 to
                // 1.055, so it stands slightly proud instead of sharing the face's plane.
                BattleShapes.Box(bone2, "stripeL", BattleMaterials.OliveDark, new Vector3(-1.04f, 0.6f, 0f), new Vector3(0.03f, 0.22f, 1.1f));
                BattleShapes.Box(bone2, "stripeR", BattleMaterials.OliveDark, new Vector3(1.04f, 0.6f, 0f), new Vector3(0.03f, 0.22f, 1.1f));
                break;
            // The seven common styles share this housing, and a style added to the enum without
            // its own case would land here too.
            default:
                BattleShapes.Box(bone2, "housing", accent, new Vector3(0f, 0.25f, -0.15f), new Vector3(1.1f, 0.5f, 1.1f));
                BattleShapes.Box(bone2, "shield", accent, new Vector3(0f, 0.45f, 0.6f), new Vector3(1.5f, 0.6f, 0.1f), new Vector3(-10f, 0f, 0f));
                BattleShapes.Box(bone2, "shieldStripe", BattleMaterials.SteelDark, new Vector3(0f, 0.66f, 0.66f), new Vector3(1.5f, 0.12f, 0.04f), new Vector3(-10f, 0f, 0f));
                BattleShapes.Box(bone2, "seat", BattleMaterials.SteelDark, new Vector3(0f, 0.35f, -0.85f), new Vector3(0.4f, 0.1f, 0.4f));
                break;
        }
    }

    /// <summary>
    /// Shapes on bone_1 tilt with the barrels. Those of the shell guns also take the design's
    /// Elevation, to line up with their raised barrels.
    /// </summary>
    private static void Cradle(Transform bone1, GunDesign design, Material accent)
    {
        switch (design.Style)
        {
            case GunStyle.Mortar:
                // A cylinder's long axis is its y, and a pitch of 90 lays it along +z. Adding the
                // mortar's -38 gives 52, which matches the tube's direction.
                BattleShapes.Part(bone1, "collar", PrimitiveType.Cylinder, accent, new Vector3(0f, 0f, 0f), new Vector3(0.8f, 0.12f, 0.8f), new Vector3(design.Elevation + 90f, 0f, 0f));
                break;
            case GunStyle.Howitzer:
            case GunStyle.RocketBattery:
                BattleShapes.Box(bone1, "breech", BattleMaterials.Steel, new Vector3(0f, 0f, -0.2f), new Vector3(1.6f, 0.7f, 0.9f), new Vector3(design.Elevation, 0f, 0f));
                BattleShapes.Box(bone1, "breechBand", accent, new Vector3(0f, 0f, -0.2f), new Vector3(1.64f, 0.2f, 0.5f), new Vector3(design.Elevation, 0f, 0f));
                break;
            default:
                BattleShapes.Box(bone1, "receiver", BattleMaterials.SteelDark, new Vector3(0f, 0f, -0.1f), new Vector3(design.Muzzles > 1 ? 0.95f : 0.5f, 0.42f, 1f));
                BattleShapes.Box(bone1, "sight", BattleMaterials.Steel, new Vector3(0f, 0.3f, 0.1f), new Vector3(0.12f, 0.18f, 0.35f));
                // Slightly wider than the receiver and centred just above its top face at 0.21, so
                // the accent colour stays visible.
                BattleShapes.Box(bone1, "receiverBand", accent, new Vector3(0f, 0.215f, -0.3f), new Vector3(design.Muzzles > 1 ? 0.97f : 0.52f, 0.02f, 0.3f));
                break;
        }
    }

    private static void Barrels(Transform bone1, GunDesign design)
    {
        // Expressed in the cradle's own space, with no parent rotation included. With no elevation
        // it is plain +z; at -22 degrees it is about (0, 0.37, 0.93).
        var axis = BarrelAxis(design);
        var tilt = new Vector3(design.Elevation, 0f, 0f);
        // Node names count from 1 while the Barrels array counts from 0, hence the k - 1.
        for (var k = 1; k <= design.Muzzles; k++)
        {
            var start = design.Barrels[k - 1];
            var barrel = BattleShapes.Node(bone1, "barrel_" + k.ToString(CultureInfo.InvariantCulture), start, tilt);
            var d = design.BarrelDiameter;
            var l = design.BarrelLength;
            switch (design.Style)
            {
                case GunStyle.Gatling:
                    // The six tubes share one parent on the barrel's axis, so rotating that node
                    // turns the whole cluster.
                    var spin = BattleShapes.Node(barrel, "spin");
                    for (var b = 0; b < 6; b++)
                    {
                        // Tubes stand 60 degrees apart on a circle of radius 0.14, which puts
                        // neighbours 0.14 apart. With a diameter of 0.13 they almost touch.
                        var a = b * MathF.Tau / 6f;
                        BattleShapes.Tube(spin, "tube", BattleMaterials.SteelDark, new Vector3(MathF.Cos(a) * 0.14f, MathF.Sin(a) * 0.14f, l * 0.5f), d, l);
                    }

                    BattleShapes.Tube(spin, "clampFront", BattleMaterials.Steel, new Vector3(0f, 0f, l * 0.85f), 0.42f, 0.08f);
                    BattleShapes.Tube(spin, "clampBack", BattleMaterials.Steel, new Vector3(0f, 0f, l * 0.3f), 0.42f, 0.08f);
                    break;
                case GunStyle.Mortar:
                    // Centred at 0.3 of its length, the tube reaches from -0.2 to 0.8 of it, so
                    // its foot drops behind the pivot. The 0.8 returns below as the muzzle's
                    // distance.
                    BattleShapes.Tube(barrel, "tube", BattleMaterials.OliveDark, new Vector3(0f, 0f, l * 0.3f), d, l);
                    BattleShapes.Tube(barrel, "lip", BattleMaterials.SteelDark, new Vector3(0f, 0f, (l * 0.8f) - 0.05f), d + 0.1f, 0.12f);
                    break;
                case GunStyle.RocketBattery:
                    // Centred at 0.45, so the front ends at 0.95 of the length, the same figure
                    // used for the bore and the muzzle.
                    BattleShapes.Box(barrel, "tube", BattleMaterials.Olive, new Vector3(0f, 0f, l * 0.45f), new Vector3(d + 0.12f, d + 0.12f, l));
                    BattleShapes.Tube(barrel, "bore", BattleMaterials.Burnt, new Vector3(0f, 0f, (l * 0.95f) + 0.01f), d, 0.02f);
                    BattleShapes.Part(barrel, "rocketTip", PrimitiveType.Cone, BattleMaterials.Brass, new Vector3(0f, 0f, l * 0.93f), new Vector3(d * 0.7f, 0.3f, d * 0.7f), new Vector3(90f, 0f, 0f));
                    break;
                default:
                    BattleShapes.Tube(barrel, "tube", BattleMaterials.SteelDark, new Vector3(0f, 0f, l * 0.5f), d, l);
                    BattleShapes.Tube(barrel, "jacket", BattleMaterials.Steel, new Vector3(0f, 0f, l * 0.2f), d * 1.7f, l * 0.4f);
                    BattleShapes.Tube(barrel, "brake", BattleMaterials.SteelDark, new Vector3(0f, 0f, l - 0.08f), d * 1.5f, 0.2f);
                    break;
            }

            // The muzzle's up axis runs along the barrel: projectiles leave along it.
            var tipAlong = design.Style switch
            {
                GunStyle.Mortar => l * 0.8f,
                GunStyle.RocketBattery => l * 0.95f,
                _ => l,
            };
            // The muzzle is a child of the cradle, not of the barrel, so the barrel's tilt has to
            // be applied through axis. The extra 0.05 keeps it clear of the tip. For gun 8, barrel
            // 1: (-0.36, 0, 0.2) plus 2.65 along the axis gives about (-0.36, 0.99, 2.66).
            var muzzle = BattleShapes.Node(bone1, "muzzle_" + k.ToString(CultureInfo.InvariantCulture), start + (axis * (tipAlong + 0.05f)), new Vector3(design.Elevation + 90f, 0f, 0f));
            // Common guns scale the flash with their bore, from 0.93 for a diameter of 0.13 to
            // 1.12 for 0.32.
            BattleEffects.MuzzleFlash(muzzle, "fireFx_" + k.ToString(CultureInfo.InvariantCulture), design.IsShell ? 1.6f : 0.8f + d);
        }
    }
}
