/*
 * Assembles the supply crate as one object: a tap trigger on the root, with the crate, parachute,
 * buoy and smoke as separate child nodes. Keeping these apart lets the canopy and the buoy be
 * switched independently of the box. Build returns the falling look, with the parachute on, the
 * buoy off and the smoke set not to play by itself. The root's RewardBoxProxy receives references
 * to the parts, so they must exist before it is filled in. Simplification comes last, when the
 * whole tree is there.
 */
namespace Shellworks.Game.Content.Battle;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Battle;
using Shellworks.Game.Content.Ui;

/// <summary>
/// The supply crate "Crate_01" of the pool group "BulletBox": a wooden ammunition crate under a
/// red-and-white striped parachute, which gives way on landing to a flag on a short pole (the
/// landed look) and a puff of dust. Tagged "RewardBox" on the crate layer, with the tap collider
/// on the root.
/// </summary>
public static class CrateAsset
{
    public const string Path = "Prefab/BulletBox/Crate_01";
    public const string Tag = "RewardBox";

    private static readonly Material Canopy = new("Battle/CrateCanopy", UiPalette.Hex(0xE8453C));
    private static readonly Material CanopyLight = new("Battle/CrateCanopyLight", UiPalette.Hex(0xF7F2E6));
    private static readonly Material Cord = new("Battle/CrateCord", UiPalette.Hex(0xE9E2CF));
    private static readonly Material Band = new("Battle/CrateBand", UiPalette.Hex(0x2F3A22));
    private static readonly Material Flag = new("Battle/CrateFlag", UiPalette.Hex(0xFFC93C)) { Unlit = true };

    public static GameObject Build()
    {
        var root = new GameObject("Crate_01") { Tag = Tag, Layer = GameLayers.Crate };
        var tap = root.AddComponent<BoxCollider>();
        // As a trigger the box can be hit by a tap without pushing other bodies. It spans 3 by 3
        // and reaches from y = -0.1 to 2.5, well beyond the 1.6 by 1.2 crate, but stays below the
        // canopy.
        tap.IsTrigger = true;
        tap.Center = new Vector3(0f, 1.2f, 0f);
        tap.Size = new Vector3(3f, 2.6f, 3f);

        var crate = BattleShapes.Node(root.Transform, "crate");
        BattleShapes.Box(crate, "body", BattleMaterials.Wood, new Vector3(0f, 0.6f, 0f), new Vector3(1.6f, 1.2f, 1.2f));
        BattleShapes.Box(crate, "lid", BattleMaterials.OliveDark, new Vector3(0f, 1.25f, 0f), new Vector3(1.7f, 0.12f, 1.3f));
        // The bands are slightly larger than the body, by 0.01 above and below and 0.02 front and
        // back, so they show on its surface.
        BattleShapes.Box(crate, "bandL", Band, new Vector3(-0.55f, 0.6f, 0f), new Vector3(0.14f, 1.22f, 1.24f));
        BattleShapes.Box(crate, "bandR", Band, new Vector3(0.55f, 0.6f, 0f), new Vector3(0.14f, 1.22f, 1.24f));
        BattleShapes.Box(crate, "mark", BattleMaterials.Brass, new Vector3(0f, 0.65f, 0.61f), new Vector3(0.6f, 0.35f, 0.02f));

        var parachute = BattleShapes.Node(root.Transform, "Parachute");
        for (var i = 0; i < 8; i++)
        {
            // Eight panels round the canopy, alternating red and white.
            var a = i * 45f;
            // The same angle places the panel and turns it outwards: 0 degrees lies at +z and 90
            // at +x. Neighbours' centres are about 1.0 apart and panels are 1.15 wide, so they
            // overlap. The count must stay even for the colours to alternate all the way round.
            var rad = a * MathF.PI / 180f;
            var at = new Vector3(MathF.Sin(rad) * 1.3f, 4.3f, MathF.Cos(rad) * 1.3f);
            BattleShapes.Box(parachute, "panel" + i, i % 2 == 0 ? Canopy : CanopyLight, at, new Vector3(1.15f, 0.18f, 1.6f), new Vector3(-24f, a, 0f));
        }

        BattleShapes.Part(parachute, "crown", PrimitiveType.Sphere, Canopy, new Vector3(0f, 4.55f, 0f), new Vector3(1.4f, 0.6f, 1.4f));
        for (var i = 0; i < 4; i++)
        {
            // The cords sit on the diagonals, at 45, 135, 225 and 315 degrees. Their feet use 0.7
            // across and 0.5 deep because the crate is wider than it is deep.
            var rad = ((i * 90f) + 45f) * MathF.PI / 180f;
            var top = new Vector3(MathF.Sin(rad) * 1.9f, 4f, MathF.Cos(rad) * 1.9f);
            var foot = new Vector3(MathF.Sin(rad) * 0.7f, 1.3f, MathF.Cos(rad) * 0.5f);
            var mid = (top + foot) * 0.5f;
            var dir = Vector3.Normalize(top - foot);
            // Tilt is the angle from upright and yaw the compass direction of the lean; together
            // they turn the box's y axis along the cord. For the first cord they are about 25.8
            // and 40.6 degrees, with a length of 3.0. The clamp matters because rounding can take
            // dir.Y just past 1, where Acos gives NaN.
            var tilt = MathF.Acos(Math.Clamp(dir.Y, -1f, 1f)) * 180f / MathF.PI;
            var yaw = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
            BattleShapes.Box(parachute, "cord" + i, Cord, mid, new Vector3(0.04f, Vector3.Distance(top, foot), 0.04f), new Vector3(tilt, yaw, 0f));
        }

        var buoy = BattleShapes.Node(root.Transform, "Buoy");
        BattleShapes.Box(buoy, "pole", BattleMaterials.SteelLight, new Vector3(0.7f, 1.9f, -0.4f), new Vector3(0.07f, 1.4f, 0.07f));
        BattleShapes.Box(buoy, "flag", Flag, new Vector3(0.98f, 2.4f, -0.4f), new Vector3(0.55f, 0.36f, 0.03f));
        // Hidden from the start, since the crate begins under its parachute.
        buoy.GameObject.SetActive(false);

        var smoke = BattleShapes.Node(root.Transform, "smoke").GameObject.AddComponent<ParticleEffect>();
        smoke.Seed(7);
        smoke.PlayOnAwake = false;
        smoke.Looping = false;
        smoke.Duration = 0.4f;
        // One burst of 18 fits under the cap of 24 set below; raise both together.
        smoke.BurstCount = 18;
        smoke.StartLifetime = new FloatRange(0.6f, 1.1f);
        smoke.StartSpeed = new FloatRange(1.5f, 3f);
        smoke.StartSize = new FloatRange(0.5f, 0.9f);
        smoke.EndSize = 1.8f;
        smoke.StartColor = UiPalette.Hex(0xE8D4A8, 0.9f);
        smoke.EndColor = UiPalette.Hex(0xF3E6C8, 0f);
        smoke.ConeAngle = 80f;
        smoke.Radius = 0.8f;
        smoke.Gravity = new Vector3(0f, -0.6f, 0f);
        smoke.MaxParticles = 24;

        var proxy = root.AddComponent<RewardBoxProxy>();
        proxy.smoke = smoke;
        proxy.Parachute = parachute;
        proxy.Buoy = buoy;
        // The proxy gets the root's trigger itself, so switching it there affects the same
        // collider that receives the taps.
        proxy.collider = tap;
        // Drifting down over the field it is small on screen: its canopy's dome needs fewer segments there.
        DetailForms.Simplified(root.Transform, DetailForms.MachineLowBelowPixels, DetailForms.MachineFullAbovePixels);
        return root;
    }
}
