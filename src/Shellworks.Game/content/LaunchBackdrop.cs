/*
 * Sets the engine's ambient light and fog, then builds the camera, sun, ground, hills and clouds
 * of the first scene under one root, which it returns. LaunchScene.Build calls Build with the
 * current engine before it makes the interface root. Scenery goes through Shape, which makes one
 * renderer per primitive, and Cloud groups three such shapes. The root stays at the origin, so
 * positions set on its children are the same in local and world terms.
 */
using System.Numerics;
using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>
/// What the first scene shows behind the interface until the factory and the battlefield are
/// built: a camera over a wide meadow under a clear sky, rolling hills that fade into the haze
/// and a few lazy clouds. Everything hangs under one object, so it can go as a whole.
/// </summary>
public static class LaunchBackdrop
{
    public const string Name = "Backdrop";

    private static readonly Color Sky = UiPalette.Hex(0x8FD3F4);
    private static readonly Color Haze = UiPalette.Hex(0xD6EEF5);
    private static readonly Color Meadow = UiPalette.Hex(0x8CCB5E);
    private static readonly Color[] Hills = [UiPalette.Hex(0x6DB54A), UiPalette.Hex(0x5EA843), UiPalette.Hex(0x7CC156)];

    public static GameObject Build(Shellworks.Engine.Engine engine)
    {
        // Ambient light and fog belong to the engine, not to the root, so removing the root alone
        // does not undo them.
        var rs = engine.RenderSettings;
        rs.AmbientLight = new Color(0.5f, 0.52f, 0.58f);
        rs.Fog = true;
        rs.FogColor = Haze;
        rs.FogStart = 60f;
        rs.FogEnd = 260f;

        var root = new GameObject(Name);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.SetParent(root.Transform, false);
        camera.FieldOfView = 55f;
        camera.BackgroundColor = Sky;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 400f;
        camera.Transform.Position = new Vector3(0f, 14f, -30f);
        // LookAt works from the camera's position, so it comes after it. The view drops 8 over a
        // run of 70, about 6.5 degrees below level.
        camera.Transform.LookAt(new Vector3(0f, 6f, 40f));

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.SetParent(root.Transform, false);
        sun.Color = new Color(1f, 0.95f, 0.84f);
        sun.Intensity = 0.75f;
        sun.Transform.Rotation = MathUtil.Euler(48f, 30f, 0f);

        Shape(root.Transform, "Meadow", PrimitiveType.Cube, new Material("Meadow", Meadow), new Vector3(0f, -0.5f, 120f), new Vector3(600f, 1f, 400f));
        // The fixed seed repeats the same hills. Each turn draws x, z and r in that order, so an
        // added or moved draw changes the hills that follow.
        var rng = new Rng(7);
        for (var i = 0; i < 9; i++)
        {
            var x = -170f + (i * 42f) + rng.Range(-10f, 10f);
            var z = 150f + rng.Range(0f, 70f);
            var r = rng.Range(30f, 55f);
            // The centre sits 0.35 r below ground, so a sphere of diameter 1 scaled to height r
            // shows 0.15 r of itself: 6 units for r = 40.
            Shape(root.Transform, "Hill", PrimitiveType.Sphere, new Material("Hill", Hills[i % Hills.Length]),
                new Vector3(x, -r * 0.35f, z), new Vector3(r * 2.2f, r, r * 1.6f));
        }

        var cloud = new Material("Cloud", Color.White) { Unlit = true };
        Cloud(root.Transform, cloud, new Vector3(-40f, 52f, 160f), 1.2f);
        Cloud(root.Transform, cloud, new Vector3(30f, 64f, 200f), 1.6f);
        Cloud(root.Transform, cloud, new Vector3(75f, 46f, 150f), 1f);
        return root;
    }

    /// <summary>
    /// Size scales the offsets of the two side puffs as well as the puffs, so a cloud keeps its
    /// proportions.
    /// </summary>
    private static void Cloud(Transform parent, Material material, Vector3 at, float size)
    {
        Shape(parent, "Cloud", PrimitiveType.Sphere, material, at, new Vector3(16f, 6f, 8f) * size);
        Shape(parent, "Cloud", PrimitiveType.Sphere, material, at + (new Vector3(-8f, -1.5f, 1f) * size), new Vector3(11f, 5f, 7f) * size);
        Shape(parent, "Cloud", PrimitiveType.Sphere, material, at + (new Vector3(9f, -1f, -1f) * size), new Vector3(12f, 4.5f, 7f) * size);
    }

    private static void Shape(Transform parent, string name, PrimitiveType type, Material material, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Primitive = type;
        renderer.Material = material;
        renderer.CastShadows = false;
    }
}
