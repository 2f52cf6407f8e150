namespace Shellworks.Game.Content.Battle;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Content.Ui;

/// <summary>
/// Dressing of the battle side, without colliders so it stops nothing: a sandbag parapet along
/// the yard's edge, rocks and dunes on the sand, steel tank traps, and a hazy ridge behind.
/// Placed from a fixed seed, so the field looks the same at every start.
/// </summary>
public static class BattleScenery
{
    public static void Build(Transform ground)
    {
        var dress = BattleShapes.Node(ground, "Scenery");
        Parapet(dress);
        var rng = new Rng(11);
        for (var i = 0; i < 16; i++)
        {
            // Rocks keep to the margins of the field, clear of the lanes in front of the guns.
            var left = i % 2 == 0;
            var x = left ? rng.Range(-25f, -20f) : rng.Range(20f, 25f);
            var z = rng.Range(8f, 92f);
            var s = rng.Range(0.8f, 2.2f);
            BattleShapes.Faceted(BattleShapes.Part(dress, "rock", PrimitiveType.Sphere, i % 3 == 0 ? BattleMaterials.RockDark : BattleMaterials.Rock,
                new Vector3(x, BattleGround.SandTop + (s * 0.2f), z), new Vector3(s * 1.4f, s, s * 1.2f), new Vector3(0f, rng.Range(0f, 180f), 0f)));
        }

        // Boulders along the tops of the side walls break their straight edges.
        for (var i = 0; i < 24; i++)
        {
            var left = i % 2 == 0;
            var s = rng.Range(1.5f, 3.2f);
            var x = (left ? BattleGround.FieldLeft - 2f : BattleGround.FieldRight + 2f) + rng.Range(-1.5f, 1.5f);
            var z = 6f + ((i / 2) * 7.5f) + rng.Range(-2f, 2f);
            BattleShapes.Faceted(BattleShapes.Part(dress, "boulder", PrimitiveType.Sphere, i % 3 == 0 ? BattleMaterials.Rock : BattleMaterials.RockDark,
                new Vector3(x, BattleGround.SandTop + 5f, z), new Vector3(s * 1.6f, s, s * 1.3f), new Vector3(0f, rng.Range(0f, 180f), 0f)));
        }

        for (var i = 0; i < 10; i++)
        {
            var x = -22f + (i * 4.9f) + rng.Range(-1f, 1f);
            var z = rng.Range(60f, 90f);
            var s = rng.Range(3f, 6f);
            BattleShapes.Faceted(BattleShapes.Part(dress, "dune", PrimitiveType.Sphere, BattleMaterials.SandDark, new Vector3(x, BattleGround.SandTop - (s * 0.38f), z), new Vector3(s * 2.2f, s, s * 1.4f)), 16);
        }

        // Wind ripples across the sand, so the walk of a crowd reads against the ground.
        var ripple = new Material("Battle/SandRipple", UiPalette.Hex(0xD7B67A));
        for (var i = 0; i < 26; i++)
        {
            var z = 8f + (i * 3.4f) + rng.Range(-0.8f, 0.8f);
            var x = rng.Range(-16f, 16f);
            BattleShapes.Box(dress, "ripple", ripple, new Vector3(x, BattleGround.SandTop + 0.01f, z), new Vector3(rng.Range(5f, 12f), 0.02f, 0.35f), new Vector3(0f, rng.Range(-8f, 8f), 0f));
        }

        for (var i = 0; i < 6; i++)
        {
            var x = (i % 2 == 0 ? -23f : 23f) + rng.Range(-1f, 1f);
            TankTrap(dress, new Vector3(x, BattleGround.SandTop, 14f + (i * 11f)), rng.Range(0f, 90f));
        }

        for (var i = 0; i < 19; i++)
        {
            var x = -207f + (i * 23f);
            BattleShapes.Faceted(BattleShapes.Part(dress, "ridge", PrimitiveType.Sphere, i % 2 == 0 ? BattleMaterials.Rock : BattleMaterials.SandDark, new Vector3(x, -14f, 130f + ((i % 3) * 12f)), new Vector3(48f, 34f, 26f)), 16);
        }

        // The yard behind the road: crates of supplies and a fence line.
        for (var i = 0; i < 13; i++)
        {
            BattleShapes.Box(dress, "fencePost", BattleMaterials.Wood, new Vector3(-30f + (i * 5f), 0.5f, -34f), new Vector3(0.18f, 1f, 0.18f));
        }

        BattleShapes.Box(dress, "fenceRail", BattleMaterials.Wood, new Vector3(0f, 0.75f, -34f), new Vector3(60f, 0.1f, 0.08f));
    }

    private static void Parapet(Transform dress)
    {
        // Two staggered rows of sandbags on the edge of the yard, in front of the guns, long
        // enough that a wide window does not see them end.
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < 100; i++)
            {
                var x = -99f + (i * 2f) + (row * 1f);
                BattleShapes.Faceted(BattleShapes.Part(dress, "sandbag", PrimitiveType.Capsule, BattleMaterials.Sandbag, new Vector3(x, 0.22f + (row * 0.36f), 0.7f), new Vector3(0.8f, 2f, 1.1f), new Vector3(0f, 0f, 90f)));
            }
        }
    }

    private static void TankTrap(Transform parent, Vector3 at, float yaw)
    {
        var trap = BattleShapes.Node(parent, "tankTrap", at, new Vector3(0f, yaw, 0f));
        BattleShapes.Box(trap, "beamA", BattleMaterials.SteelDark, new Vector3(0f, 0.6f, 0f), new Vector3(0.2f, 1.8f, 0.2f), new Vector3(35f, 0f, 35f));
        BattleShapes.Box(trap, "beamB", BattleMaterials.SteelDark, new Vector3(0f, 0.6f, 0f), new Vector3(0.2f, 1.8f, 0.2f), new Vector3(-35f, 0f, 35f));
        BattleShapes.Box(trap, "beamC", BattleMaterials.SteelDark, new Vector3(0f, 0.6f, 0f), new Vector3(0.2f, 1.8f, 0.2f), new Vector3(0f, 0f, -55f));
    }
}
