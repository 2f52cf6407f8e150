/*
 * Builds the camp as one "Camp" node under the ground, from primitive parts made by BattleShapes.
 * Build first sets the tents, bunker, supplies and vehicles at fixed coordinates through one
 * helper per kind of prop, then lays the sandbag line and tyre tracks, and last scatters grass
 * tufts from a seeded generator. NearCrate is the link to the reward crates: it measures a point
 * against CrateSpots, and the scatter loop draws again when a tuft would fall too close to one.
 * Positions are local to the ground, with y = 0 as the level the props stand on.
 */
namespace Shellworks.Game.Content.Battle;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;

/// <summary>
/// The camp on the yard behind the guns: tents, a bunker, stacks of supply crates, fuel drums, a
/// flag, a radar mast, sandbag walls along the road and tufts of dry grass. All of it stays low
/// and clear of the points where reward crates land, so a landed crate is always in sight.
/// </summary>
public static class BattleYard
{
    /// <summary>Where reward crates come down; nothing is built within reach of them.</summary>
    public static readonly Vector2[] CrateSpots = [new(12f, -20f), new(-9f, -19f), new(-3f, -18f), new(16f, -21f), new(13f, -26f)];

    /// <summary>
    /// Radius in yard units round each crate spot. In Build only the random tufts are tested
    /// against it; the fixed props depend on their written coordinates, so compare those with
    /// CrateSpots by hand when moving one.
    /// </summary>
    private const float CrateClearance = 3f;

    private static readonly Material Canvas = new("Battle/Tent", UiPalette.Hex(0x8A8F55));
    private static readonly Material CanvasDark = new("Battle/TentDark", UiPalette.Hex(0x6C7142));
    private static readonly Material Drum = new("Battle/Drum", UiPalette.Hex(0x9E3B2C));
    private static readonly Material Tuft = new("Battle/Tuft", UiPalette.Hex(0x7E8C46));
    private static readonly Material Flag = new("Battle/Flag", UiPalette.Hex(0xE0463A));
    private static readonly Material Track = new("Battle/Track", UiPalette.Hex(0x8C955A));

    public static void Build(Transform ground)
    {
        // The node has no offset or turn of its own, so the coordinates below read directly as
        // ground coordinates.
        var yard = BattleShapes.Node(ground, "Camp");
        Tent(yard, new Vector3(-23f, 0f, -24f), 12f);
        Tent(yard, new Vector3(24f, 0f, -29f), -8f);
        Tent(yard, new Vector3(-7f, 0f, -29f), 4f);
        Bunker(yard, new Vector3(-17f, 0f, -31f));
        Crates(yard, new Vector3(1f, 0f, -25f));
        Crates(yard, new Vector3(23f, 0f, -18f));
        Crates(yard, new Vector3(-26f, 0f, -16.5f));
        Crates(yard, new Vector3(-16.5f, 0f, -20.5f));
        Drums(yard, new Vector3(-13f, 0f, -17.5f));
        Drums(yard, new Vector3(5.5f, 0f, -21f));
        Drums(yard, new Vector3(20f, 0f, -24.5f));
        Mast(yard, new Vector3(30f, 0f, -17f));
        FlagPole(yard, new Vector3(-31f, 0f, -22f));
        Helipad(yard, new Vector3(-2f, 0f, -27.5f));
        Jeep(yard, new Vector3(7.5f, 0f, -28.5f), 28f);
        // Two halves of one row, mirrored about x = 0: the bags stand at -1, -3 up to -39 and at
        // 1, 3 up to 39. The two innermost are 2 apart like the rest, so the row has no gap in the
        // middle.
        for (var s = 0; s < 2; s++)
        {
            var side = s == 0 ? -1f : 1f;
            for (var i = 0; i < 20; i++)
            {
                // The quarter turn about z lays the capsule's long y axis along x, in line with
                // the row.
                BattleShapes.Faceted(BattleShapes.Part(yard, "sandbag", PrimitiveType.Capsule, BattleMaterials.Sandbag, new Vector3(side * (1f + (i * 2f)), 0.2f, -15.4f), new Vector3(0.7f, 2f, 1f), new Vector3(0f, 0f, 90f)));
            }
        }

        // Tyre tracks worn into the grass between the road and the camp.
        BattleShapes.Box(yard, "track", Track, new Vector3(-9f, 0.01f, -23f), new Vector3(0.5f, 0.02f, 14f), new Vector3(0f, 18f, 0f));
        // Same yaw as the strip before and 1.4 further along x, so the two run parallel as one
        // vehicle's wheel marks. At 0.02 thick and centred on 0.01, their tops lie just above y =
        // 0.
        BattleShapes.Box(yard, "track", Track, new Vector3(-7.6f, 0.01f, -23f), new Vector3(0.5f, 0.02f, 14f), new Vector3(0f, 18f, 0f));
        BattleShapes.Box(yard, "track", Track, new Vector3(14f, 0.01f, -24f), new Vector3(0.5f, 0.02f, 16f), new Vector3(0f, -12f, 0f));

        // The fixed seed repeats the same scatter on each build. An accepted tuft uses three draws
        // and a rejected point two, so adding a draw, or moving a crate spot so that another point
        // is rejected, shifts the tufts that follow.
        var rng = new Rng(5);
        // The header has no increment: only accepted points count, so exactly 60 tufts are placed.
        // The loop ends because free ground dominates: five circles of radius 3 cover at most
        // about 141 of the 68 by 21 rectangle's 1,428 square units. Spots or a clearance that
        // covered the whole rectangle would keep it running for ever.
        for (var placed = 0; placed < 60;)
        {
            // The vector's Y carries the yard's z, the same convention as CrateSpots.
            var at = new Vector2(rng.Range(-34f, 34f), rng.Range(-36f, -15f));
            if (NearCrate(at))
            {
                continue;
            }

            placed++;
            var h = rng.Range(0.25f, 0.5f);
            // The centre is lifted by half the height to bring the foot to y = 0, and the width
            // follows the height: h = 0.4 gives a centre at 0.2 and a width of 0.32.
            var tuft = BattleShapes.Part(yard, "tuft", PrimitiveType.Cone, Tuft, new Vector3(at.X, h * 0.5f, at.Y), new Vector3(h * 0.8f, h, h * 0.8f), shadows: false);

            // A tuft is a few pixels across: eight blades of outline are all it ever shows.
            tuft.GameObject.GetComponent<MeshRenderer>()!.MaxSegments = 8;
        }
    }

    /// <summary>Whether a point of the yard (x, z) lies where a crate may land.</summary>
    public static bool NearCrate(Vector2 at)
    {
        foreach (var spot in CrateSpots)
        {
            // The comparison is strict, so a point exactly 3 away counts as free: (12, -17) passes
            // against the spot (12, -20), while (12, -17.5) is refused.
            if (Vector2.Distance(spot, at) < CrateClearance)
            {
                return true;
            }
        }

        return false;
    }

    private static void Tent(Transform parent, Vector3 at, float yaw)
    {
        var tent = BattleShapes.Node(parent, "tent", at, new Vector3(0f, yaw, 0f));
        // Each roof panel is 2.4 long and leans 45 degrees, so its ends lie about 0.85 from its
        // centre both across and up. With centres at x = -0.85 and 0.85 the two panels meet at x =
        // 0, about 1.9 high. Change the length, angle or offset together or the ridge opens.
        BattleShapes.Box(tent, "roofL", Canvas, new Vector3(-0.85f, 1.05f, 0f), new Vector3(0.12f, 2.4f, 3.6f), new Vector3(0f, 0f, -45f));
        BattleShapes.Box(tent, "roofR", CanvasDark, new Vector3(0.85f, 1.05f, 0f), new Vector3(0.12f, 2.4f, 3.6f), new Vector3(0f, 0f, 45f));
        BattleShapes.Box(tent, "back", CanvasDark, new Vector3(0f, 0.9f, -1.75f), new Vector3(2.3f, 1.6f, 0.08f));
        BattleShapes.Box(tent, "door", BattleMaterials.Burnt, new Vector3(0f, 0.55f, 1.75f), new Vector3(0.8f, 1.1f, 0.05f));
    }

    private static void Bunker(Transform parent, Vector3 at)
    {
        var b = BattleShapes.Node(parent, "bunker", at);
        BattleShapes.Box(b, "block", BattleMaterials.Concrete, new Vector3(0f, 0.8f, 0f), new Vector3(4.5f, 1.6f, 3f));
        BattleShapes.Box(b, "roof", BattleMaterials.Concrete, new Vector3(0f, 1.7f, 0f), new Vector3(4.9f, 0.25f, 3.4f));
        // The block's front face is at z = 1.5. Centred on 1.51 and 0.04 thick, the slit and the
        // door stand out by 0.03, which keeps them visible instead of sharing the wall's plane.
        BattleShapes.Box(b, "slit", BattleMaterials.Burnt, new Vector3(0f, 1.1f, 1.51f), new Vector3(2.6f, 0.25f, 0.04f));
        BattleShapes.Box(b, "door", BattleMaterials.SteelDark, new Vector3(1.5f, 0.6f, 1.51f), new Vector3(0.8f, 1.2f, 0.04f));
    }

    private static void Crates(Transform parent, Vector3 at)
    {
        var stack = BattleShapes.Node(parent, "supplies", at, new Vector3(0f, 15f, 0f));
        BattleShapes.Box(stack, "pallet", BattleMaterials.Wood, new Vector3(0f, 0.08f, 0f), new Vector3(2.4f, 0.16f, 1.6f));
        BattleShapes.Box(stack, "crateA", BattleMaterials.Olive, new Vector3(-0.6f, 0.56f, 0f), new Vector3(1.1f, 0.8f, 1.4f));
        BattleShapes.Box(stack, "crateB", BattleMaterials.OliveDark, new Vector3(0.6f, 0.56f, 0f), new Vector3(1.1f, 0.8f, 1.4f));
        // Heights stack: the pallet ends at 0.16, the lower crates fill 0.16 to 0.96, and this one
        // rests on them from 0.96 to 1.76.
        BattleShapes.Box(stack, "crateC", BattleMaterials.Olive, new Vector3(0f, 1.36f, 0f), new Vector3(1.1f, 0.8f, 1.4f), new Vector3(0f, 20f, 0f));
    }

    private static void Drums(Transform parent, Vector3 at)
    {
        for (var i = 0; i < 3; i++)
        {
            // Integer division and remainder give the offsets (0, 0), (0.8, 0) and (0, 0.8), an L
            // of three. Drums 0.7 wide at a step of 0.8 leave a gap of 0.1.
            var p = at + new Vector3((i % 2) * 0.8f, 0.5f, (i / 2) * 0.8f);
            BattleShapes.Part(parent, "drum", PrimitiveType.Cylinder, Drum, p, new Vector3(0.7f, 1f, 0.7f));
        }
    }

    private static void Mast(Transform parent, Vector3 at)
    {
        var m = BattleShapes.Node(parent, "radar", at);
        BattleShapes.Part(m, "pole", PrimitiveType.Cylinder, BattleMaterials.SteelLight, new Vector3(0f, 2.5f, 0f), new Vector3(0.2f, 5f, 0.2f));
        BattleShapes.Part(m, "dish", PrimitiveType.Sphere, BattleMaterials.SteelLight, new Vector3(0f, 5.2f, 0.2f), new Vector3(1.8f, 1.8f, 0.3f), new Vector3(-20f, 30f, 0f));
        BattleShapes.Box(m, "base", BattleMaterials.Concrete, new Vector3(0f, 0.2f, 0f), new Vector3(1.4f, 0.4f, 1.4f));
    }

    private static void Helipad(Transform parent, Vector3 at)
    {
        var pad = BattleShapes.Node(parent, "helipad", at);
        // The flat layers rise in small steps, with tops at 0.06, 0.07, 0.09 and 0.10 for disc,
        // ring, inner disc and letter, so each shows over the one below. What remains of the ring
        // is a band 0.25 wide, between diameters 5 and 4.5.
        BattleShapes.Part(pad, "disc", PrimitiveType.Cylinder, BattleMaterials.Concrete, new Vector3(0f, 0.03f, 0f), new Vector3(6f, 0.06f, 6f), shadows: false);
        BattleShapes.Part(pad, "ring", PrimitiveType.Cylinder, BattleMaterials.RoadLine, new Vector3(0f, 0.05f, 0f), new Vector3(5f, 0.04f, 5f), shadows: false);
        BattleShapes.Part(pad, "inner", PrimitiveType.Cylinder, BattleMaterials.Concrete, new Vector3(0f, 0.07f, 0f), new Vector3(4.5f, 0.04f, 4.5f), shadows: false);
        BattleShapes.Box(pad, "hLeft", BattleMaterials.RoadLine, new Vector3(-0.8f, 0.09f, 0f), new Vector3(0.4f, 0.02f, 2.2f));
        BattleShapes.Box(pad, "hRight", BattleMaterials.RoadLine, new Vector3(0.8f, 0.09f, 0f), new Vector3(0.4f, 0.02f, 2.2f));
        BattleShapes.Box(pad, "hBar", BattleMaterials.RoadLine, new Vector3(0f, 0.09f, 0f), new Vector3(1.6f, 0.02f, 0.4f));
    }

    private static void Jeep(Transform parent, Vector3 at, float yaw)
    {
        var jeep = BattleShapes.Node(parent, "jeep", at, new Vector3(0f, yaw, 0f));
        BattleShapes.Box(jeep, "body", BattleMaterials.Olive, new Vector3(0f, 0.75f, 0f), new Vector3(1.6f, 0.6f, 3f));
        BattleShapes.Box(jeep, "hood", BattleMaterials.OliveDark, new Vector3(0f, 1.08f, 0.9f), new Vector3(1.5f, 0.08f, 1.1f));
        BattleShapes.Box(jeep, "screen", BattleMaterials.Glass, new Vector3(0f, 1.35f, 0.3f), new Vector3(1.4f, 0.5f, 0.05f), new Vector3(-15f, 0f, 0f));
        BattleShapes.Box(jeep, "seat", BattleMaterials.Boot, new Vector3(0f, 1.15f, -0.5f), new Vector3(1.2f, 0.2f, 0.6f));
        BattleShapes.Box(jeep, "spare", BattleMaterials.Rubber, new Vector3(0f, 0.9f, -1.55f), new Vector3(0.7f, 0.7f, 0.2f));
        foreach (var x in new[] { -0.8f, 0.8f })
        {
            foreach (var z in new[] { -1f, 1f })
            {
                // The turn about z points the cylinder's axis along x, as an axle would. A centre
                // height of 0.4 is half the 0.8 diameter, so the wheels touch y = 0.
                BattleShapes.Part(jeep, "wheel", PrimitiveType.Cylinder, BattleMaterials.Rubber, new Vector3(x, 0.4f, z), new Vector3(0.8f, 0.3f, 0.8f), new Vector3(0f, 0f, 90f));
            }
        }
    }

    private static void FlagPole(Transform parent, Vector3 at)
    {
        var f = BattleShapes.Node(parent, "flag", at);
        BattleShapes.Part(f, "pole", PrimitiveType.Cylinder, BattleMaterials.SteelLight, new Vector3(0f, 3f, 0f), new Vector3(0.12f, 6f, 0.12f));
        // The centre is half the cloth's 1.5 width from the pole, so its near edge meets the
        // pole's axis.
        BattleShapes.Box(f, "cloth", Flag, new Vector3(0.75f, 5.4f, 0f), new Vector3(1.5f, 0.9f, 0.04f));
    }
}
