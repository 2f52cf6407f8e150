/*
 * Lays out a fixed scene of primitives in the engine handed to Build, which sets up camera and
 * light and then calls one builder per group of objects. Ground objects hang under the island
 * transform, while the balloon, the clouds and the two text labels are roots. The builders make
 * their visible parts through the Shape overloads, giving positions local to the group's own
 * transform. Nothing here runs per frame: movement comes from components such as Spinner, Bobber
 * and PathFollower, attached while building.
 */
using System.Numerics;
using Shellworks.Engine;

namespace Shellworks.Desktop.Demo;

/// <summary>
/// A small floating island built only from engine parts: a village with a pond, a turning
/// windmill, a cart going round, grazing sheep, a balloon and drifting clouds, seen from above
/// at an angle under a soft sun. It stands in for the game until the game builds its own scene.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Shellworks.Engine.Engine engine)
    {
        // Must come before the first GameObject: the constructor is given no engine, so the
        // current one has to be chosen by then.
        engine.MakeCurrent();
        var rs = engine.RenderSettings;
        rs.AmbientLight = new Color(0.42f, 0.46f, 0.55f);
        rs.Fog = false;

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = Palette.Sky;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 200f;
        // Position is set before LookAt, which needs it to work out the direction. From here the
        // view drops 14.4 over a run of 26.2, about 29 degrees downward, towards +Z. That is why
        // doors, windows and the windmill's blades sit on the -Z side of their buildings.
        camera.Transform.Position = new Vector3(0f, 15f, -24f);
        camera.Transform.LookAt(new Vector3(0f, 0.6f, 2.2f));

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Color = new Color(1f, 0.95f, 0.86f);
        sun.Intensity = 0.72f;
        sun.Transform.Rotation = MathUtil.Euler(52f, 28f, 0f);

        var island = new GameObject("Island").Transform;
        Island(island);
        // The pond's centre is repeated in the CartRound call below; move both together, or the
        // cart no longer circles the water.
        Pond(island, new Vector3(2.3f, 0f, -2.6f));
        Path(island);
        House(island, new Vector3(-2.6f, 0f, -3.6f), 12f);
        House(island, new Vector3(-3.2f, 0f, 1.2f), -8f);
        Windmill(island, new Vector3(2.6f, 0f, 4.6f));
        Trees(island);
        Sheep(island);
        CartRound(island, new Vector3(2.3f, 0f, -2.6f));
        Balloon(new Vector3(-4.6f, 5.5f, 3f));
        Clouds();
        Title();
    }

    private static void Island(Transform parent)
    {
        // The centre at -0.2 with a height of 0.4 puts the top of the grass at y = 0, the ground
        // level the other builders count from. Its edges are x = -5.5 to 5.5 and z = -9 to 11, so
        // new objects must stay within them. The soil begins at -0.4, where the grass ends.
        Shape("Grass", PrimitiveType.Cube, Palette.Grass, new Vector3(0f, -0.2f, 1f), new Vector3(11f, 0.4f, 20f), parent: parent);
        Shape("Soil", PrimitiveType.Cube, Palette.Soil, new Vector3(0f, -1f, 1f), new Vector3(10.6f, 1.2f, 19.6f), parent: parent);
        Shape("Stone", PrimitiveType.Cube, Palette.Rock, new Vector3(0f, -2.2f, 1.2f), new Vector3(10f, 0.9f, 19f), parent: parent);
    }

    private static void Pond(Transform parent, Vector3 at)
    {
        var water = new Material("Water", Palette.Water) { Emission = new Color(0.05f, 0.09f, 0.14f) };
        // The layers are stacked by small steps so that no two top faces share a height: the rim
        // ends at 0.04, the water at 0.07 and the lilies at 0.105. The water is also 0.6 narrower
        // than the rim, which leaves a ring of sand 0.3 wide.
        Shape("Pond Rim", PrimitiveType.Cylinder, Palette.Sand, at + new Vector3(0f, 0.02f, 0f), new Vector3(4.1f, 0.04f, 3.3f), parent: parent);
        Shape("Pond", PrimitiveType.Cylinder, water, at + new Vector3(0f, 0.05f, 0f), new Vector3(3.5f, 0.04f, 2.7f), parent: parent);
        Shape("Lily", PrimitiveType.Cylinder, Palette.Leaf, at + new Vector3(0.7f, 0.09f, 0.4f), new Vector3(0.45f, 0.03f, 0.45f), parent: parent);
        Shape("Lily", PrimitiveType.Cylinder, Palette.Leaf, at + new Vector3(-0.5f, 0.09f, -0.5f), new Vector3(0.35f, 0.03f, 0.35f), parent: parent);
        Shape("Stone", PrimitiveType.Sphere, Palette.Rock, at + new Vector3(-1.9f, 0.1f, 0.9f), new Vector3(0.6f, 0.35f, 0.5f), parent: parent);
    }

    private static void Path(Transform parent)
    {
        // One material serves the nine pieces; passing the colour to Shape instead would create a
        // new one per piece.
        var sand = new Material("Path", Palette.Sand);
        for (var i = 0; i < 9; i++)
        {
            // Pieces advance 1.55 along z from -8.2 to 4.2 while the sine sways x by up to 0.7
            // about -0.6. For i = 2, z is -5.1 and x is -0.6 + 0.985 * 0.7, about 0.09. The height
            // of 0.01 keeps them from flickering against the grass at 0.
            var z = -8.2f + (i * 1.55f);
            var x = -0.6f + (MathF.Sin(i * 0.7f) * 0.7f);
            Shape("Path", PrimitiveType.Plane, sand, new Vector3(x, 0.01f, z), new Vector3(1.3f, 1f, 1.2f), new Vector3(0f, i * 9f, 0f), parent);
        }
    }

    private static void House(Transform parent, Vector3 at, float yaw)
    {
        // The parts hang under one transform at ground level, so yaw turns the house as a whole
        // and the offsets below ignore its place on the island.
        var house = new GameObject("House").Transform;
        house.SetParent(parent, false);
        house.LocalPosition = at;
        house.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        // The walls stop at y = 1.3, which is also the centre of the roof cube. Half that cube's
        // diagonal is 1.34 * 0.707, about 0.95, so the ridge lies near 2.25 and the eaves reach
        // 0.05 beyond the walls' half width of 0.9. Change these sizes together.
        Shape("Walls", PrimitiveType.Cube, Palette.Wall, new Vector3(0f, 0.65f, 0f), new Vector3(1.8f, 1.3f, 1.5f), parent: house);

        // A cube turned on its edge and half sunk into the walls makes a gable roof.
        Shape("Roof", PrimitiveType.Cube, Palette.Roof, new Vector3(0f, 1.3f, 0f), new Vector3(1.34f, 1.34f, 1.75f), new Vector3(0f, 0f, 45f), house);
        // At x = 0.5 the roof surface is near y = 1.75; the chimney starts at 1.7, so its foot is
        // sunk in the slope.
        Shape("Chimney", PrimitiveType.Cube, Palette.Wall, new Vector3(0.5f, 2f, 0.3f), new Vector3(0.25f, 0.6f, 0.25f), parent: house);
        // The wall's front face is at z = -0.75, so a door centred on -0.76 is partly embedded and
        // stands out by about 0.035.
        Shape("Door", PrimitiveType.Cube, Palette.Wood, new Vector3(0f, 0.4f, -0.76f), new Vector3(0.4f, 0.8f, 0.05f), parent: house);
        var glass = new Material("Window", Palette.Glass) { Emission = new Color(0.25f, 0.18f, 0.05f) };
        Shape("Window", PrimitiveType.Cube, glass, new Vector3(-0.55f, 0.75f, -0.76f), new Vector3(0.32f, 0.32f, 0.04f), parent: house);
        Shape("Window", PrimitiveType.Cube, glass, new Vector3(0.55f, 0.75f, -0.76f), new Vector3(0.32f, 0.32f, 0.04f), parent: house);
    }

    private static void Windmill(Transform parent, Vector3 at)
    {
        var mill = new GameObject("Windmill").Transform;
        mill.SetParent(parent, false);
        mill.LocalPosition = at;
        Shape("Tower", PrimitiveType.Cylinder, Palette.Wall, new Vector3(0f, 1.4f, 0f), new Vector3(1.2f, 2.8f, 1.2f), parent: mill);
        Shape("Cap", PrimitiveType.Cone, Palette.Roof, new Vector3(0f, 3.25f, 0f), new Vector3(1.5f, 0.9f, 1.5f), parent: mill);
        Shape("Door", PrimitiveType.Cube, Palette.Wood, new Vector3(0f, 0.4f, -0.6f), new Vector3(0.35f, 0.8f, 0.1f), parent: mill);
        Shape("Hub", PrimitiveType.Sphere, Palette.Wood, new Vector3(0f, 2.6f, -0.7f), new Vector3(0.3f, 0.3f, 0.3f), parent: mill);

        // A pivot of its own lets the blades turn while the tower stands still. It sits at the
        // hub's height, and at z = -0.78 it clears the tower's front at -0.6.
        var blades = new GameObject("Blades").Transform;
        blades.SetParent(mill, false);
        blades.LocalPosition = new Vector3(0f, 2.6f, -0.78f);
        // 45 degrees a second about z makes a full turn in 8 seconds.
        blades.GameObject.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0f, 0f, 45f);
        for (var i = 0; i < 4; i++)
        {
            var arm = new GameObject("Arm").Transform;
            arm.SetParent(blades, false);
            arm.LocalRotation = MathUtil.Euler(0f, 0f, i * 90f);
            // Centred at 0.9 with a length of 1.8, the spar runs from the pivot outwards, so
            // turning the arm by 0, 90, 180 or 270 degrees makes a cross. The lowest tip passes at
            // 2.6 - 1.8 = 0.8 above the ground.
            Shape("Spar", PrimitiveType.Cube, Palette.Wood, new Vector3(0f, 0.9f, 0f), new Vector3(0.08f, 1.8f, 0.05f), parent: arm);
            Shape("Sail", PrimitiveType.Cube, Palette.Wool, new Vector3(0.2f, 1.1f, 0.02f), new Vector3(0.34f, 1.2f, 0.03f), parent: arm);
        }
    }

    private static void Trees(Transform parent)
    {
        (float X, float Z, float S, bool Pine)[] trees =
        [
            (-4.3f, 8.9f, 1.1f, true), (-2.6f, 9.8f, 0.9f, true), (-0.6f, 9.2f, 1.2f, false), (0.9f, 10.1f, 1.0f, true),
            (4.4f, 8.6f, 1.0f, false), (4.3f, 1.2f, 0.9f, true), (-4.5f, 4.6f, 1.0f, false), (-4.4f, -6.8f, 0.8f, true),
            (4.5f, -7.2f, 0.9f, false), (-1.3f, 5.6f, 0.8f, true), (4.6f, -4.5f, 0.7f, true), (-4.5f, -1.2f, 0.75f, true),
        ];
        // Created once before the loop and shared by the trees, so a change to one of these
        // materials shows on the trees that use it.
        var pine = new Material("Pine", Palette.Pine);
        var leaf = new Material("Leaf", Palette.Leaf);
        var wood = new Material("Wood", Palette.Wood);
        foreach (var (x, z, s, isPine) in trees)
        {
            var tree = new GameObject("Tree").Transform;
            tree.SetParent(parent, false);
            tree.LocalPosition = new Vector3(x, 0f, z);
            // Scaling happens about the tree's foot, so the trunk still stands on y = 0: at s =
            // 0.8 it is 0.56 tall instead of 0.7.
            tree.LocalScale = new Vector3(s, s, s);
            Shape("Trunk", PrimitiveType.Cylinder, wood, new Vector3(0f, 0.35f, 0f), new Vector3(0.25f, 0.7f, 0.25f), parent: tree);
            if (isPine)
            {
                // The cones overlap, the lower from 0.55 to 1.85 and the upper from 1.35 to 2.45,
                // which leaves no gap between them or above the trunk's top at 0.7.
                Shape("Needles", PrimitiveType.Cone, pine, new Vector3(0f, 1.2f, 0f), new Vector3(1.3f, 1.3f, 1.3f), parent: tree);
                Shape("Needles", PrimitiveType.Cone, pine, new Vector3(0f, 1.9f, 0f), new Vector3(0.9f, 1.1f, 0.9f), parent: tree);
            }
            else
            {
                Shape("Crown", PrimitiveType.Sphere, leaf, new Vector3(0f, 1.35f, 0f), new Vector3(1.4f, 1.3f, 1.4f), parent: tree);
            }
        }
    }

    private static void Sheep(Transform parent)
    {
        var wool = new Material("Wool", Palette.Wool);
        var ink = new Material("Ink", Palette.Ink);
        (float X, float Z, float Yaw)[] flock = [(1.2f, 1.6f, 30f), (2.2f, 0.6f, -60f), (0.6f, 0.2f, 120f)];
        for (var i = 0; i < flock.Length; i++)
        {
            var sheep = new GameObject("Sheep").Transform;
            sheep.SetParent(parent, false);
            sheep.LocalPosition = new Vector3(flock[i].X, 0f, flock[i].Z);
            sheep.LocalRotation = MathUtil.Euler(0f, flock[i].Yaw, 0f);
            // Wool and head go under this child, which bobs, while the legs hang on the sheep
            // itself and stay planted on the ground.
            var body = new GameObject("Body").Transform;
            body.SetParent(sheep, false);
            var bob = body.GameObject.AddComponent<Bobber>();
            bob.Amplitude = 0.04f;
            bob.Period = 1.2f;
            // A different phase for each animal, 0, 0.37 and 0.74, keeps the flock from bobbing in
            // step.
            bob.Phase = i * 0.37f;
            // The 90 degrees about x lay the upright capsule along z, in line with the head at z =
            // 0.55.
            Shape("Wool", PrimitiveType.Capsule, wool, new Vector3(0f, 0.45f, 0f), new Vector3(1.1f, 1.1f, 1.1f), new Vector3(90f, 0f, 0f), body);
            Shape("Head", PrimitiveType.Sphere, ink, new Vector3(0f, 0.55f, 0.55f), new Vector3(0.3f, 0.3f, 0.32f), parent: body);
            for (var leg = 0; leg < 4; leg++)
            {
                // The lowest bit picks the side and the upper half picks the front: leg 0 lands at
                // (-0.13, -0.2) and leg 3 at (0.13, 0.2), under the head's end.
                var lx = leg % 2 == 0 ? -0.13f : 0.13f;
                var lz = leg < 2 ? -0.2f : 0.2f;
                Shape("Leg", PrimitiveType.Cylinder, ink, new Vector3(lx, 0.12f, lz), new Vector3(0.08f, 0.24f, 0.08f), parent: sheep);
            }
        }
    }

    private static void CartRound(Transform parent, Vector3 around)
    {
        var cart = new GameObject("Cart").Transform;
        cart.SetParent(parent, false);
        // A closed loop round the pond, followed at a steady speed and started again at each lap.
        const int Points = 12;
        // One extra slot repeats the starting point, since i = Points gives a full turn; without
        // it the last stretch of the loop would be missing.
        var loop = new Vector3[Points + 1];
        for (var i = 0; i <= Points; i++)
        {
            // Tau * i is evaluated first, as a float, so dividing by the integer Points loses
            // nothing. For i = 3 the angle is a quarter turn, giving an offset of (0, 0, 2.4).
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / Points);
            // The island's transform is applied once, here, so moving the island later does not
            // update these points. Radii of 2.9 and 2.4 keep the cart outside the rim, whose half
            // sizes are 2.05 and 1.65.
            loop[i] = parent.TransformPoint(around + new Vector3(cos * 2.9f, 0f, sin * 2.4f));
        }

        var follower = cart.GameObject.AddComponent<PathFollower>();
        follower.Speed = 1.6f;
        follower.SetPath(loop);
        // Subscribed before Play so that the end of a lap cannot be missed. The static lambda
        // captures nothing and works on the follower it is handed.
        follower.ReachedEnd += static f =>
        {
            f.Restart();
            f.Play();
        };
        follower.Play();
        Shape("Bed", PrimitiveType.Cube, Palette.Cart, new Vector3(0f, 0.42f, 0f), new Vector3(0.7f, 0.3f, 1f), parent: cart);
        Shape("Crate", PrimitiveType.Cube, Palette.Wood, new Vector3(0f, 0.72f, -0.1f), new Vector3(0.45f, 0.35f, 0.45f), new Vector3(0f, 15f, 0f), cart);
        var ink = new Material("Wheel", Palette.Ink);
        for (var i = 0; i < 4; i++)
        {
            var x = i % 2 == 0 ? -0.4f : 0.4f;
            var z = i < 2 ? -0.3f : 0.3f;
            // The turn about z lays the cylinder's axis along x, so the 0.1 becomes the wheel's
            // thickness. With a radius of 0.19 and a centre at 0.2, it just clears the ground.
            Shape("Wheel", PrimitiveType.Cylinder, ink, new Vector3(x, 0.2f, z), new Vector3(0.38f, 0.1f, 0.38f), new Vector3(0f, 0f, 90f), cart);
        }
    }

    private static void Balloon(Vector3 at)
    {
        var balloon = new GameObject("Balloon").Transform;
        // With no parent the position is in world space, and TweenBob on this root carries the
        // envelope, skirt and basket together.
        balloon.Position = at;
        balloon.GameObject.AddComponent<TweenBob>().Lift = 0.8f;
        Shape("Envelope", PrimitiveType.Sphere, Palette.Balloon, new Vector3(0f, 1.2f, 0f), new Vector3(1.8f, 2f, 1.8f), parent: balloon);
        // Slightly wider than the envelope, 1.84 against 1.8; at an equal or smaller width the
        // band would vanish inside it.
        Shape("Band", PrimitiveType.Cylinder, Palette.Roof, new Vector3(0f, 1.1f, 0f), new Vector3(1.84f, 0.3f, 1.84f), parent: balloon);
        // Turned upside down, the cone hides its wide end in the envelope and points at the
        // basket.
        Shape("Skirt", PrimitiveType.Cone, Palette.Balloon, new Vector3(0f, 0.05f, 0f), new Vector3(0.9f, 0.6f, 0.9f), new Vector3(180f, 0f, 0f), balloon);
        Shape("Basket", PrimitiveType.Cube, Palette.Wood, new Vector3(0f, -0.6f, 0f), new Vector3(0.45f, 0.35f, 0.45f), parent: balloon);
    }

    private static void Clouds()
    {
        var white = new Material("Cloud", Color.White) { Emission = new Color(0.18f, 0.18f, 0.2f) };
        (float X, float Y, float Z, float Speed)[] clouds = [(5.5f, 5f, 9f, 1.5f), (-6.5f, 4f, -2f, -1.1f), (4f, 6f, 16f, 0.9f)];
        for (var i = 0; i < clouds.Length; i++)
        {
            var cloud = new GameObject("Cloud").Transform;
            var orbit = cloud.GameObject.AddComponent<Orbiter>();
            orbit.Center = new Vector3(0f, clouds[i].Y, clouds[i].Z);
            // The tuple's X and Z are not used alike: X is a radius of the orbit, while Y and Z
            // place its centre.
            orbit.Radius = new Vector2(clouds[i].X, 1.5f);
            // The sign gives the direction, so the second cloud drifts against the others; 1.5
            // turns a minute is 40 seconds a round. Start angles of 0, 140 and 280 degrees spread
            // them out.
            orbit.TurnsPerMinute = clouds[i].Speed;
            orbit.StartAngle = i * 140f;
            Shape("Puff", PrimitiveType.Sphere, white, Vector3.Zero, new Vector3(2f, 0.9f, 1.4f), parent: cloud);
            Shape("Puff", PrimitiveType.Sphere, white, new Vector3(0.8f, 0.25f, 0.1f), new Vector3(1.4f, 1f, 1.1f), parent: cloud);
            Shape("Puff", PrimitiveType.Sphere, white, new Vector3(-0.8f, 0.1f, -0.1f), new Vector3(1.2f, 0.8f, 1f), parent: cloud);
        }
    }

    private static void Title()
    {
        var title = new GameObject("Title");
        var label = title.AddComponent<ScreenLabel>();
        label.Text = "Shellworks";
        label.FontSize = 52f;
        label.Pivot = new Vector2(0.5f, 1f);
        label.Color = Color.White;
        label.Background = new Color(0.12f, 0.2f, 0.32f, 0.45f);
        label.Padding = new Vector2(22f, 8f);
        label.Position = new Vector2(270f, 920f);
        title.AddComponent<ScreenAnchor>().Offset = new Vector2(0f, -40f);

        var sub = new GameObject("Subtitle");
        var line = sub.AddComponent<ScreenLabel>();
        line.Text = "a small world, ticking along";
        line.FontSize = 22f;
        line.Pivot = new Vector2(0.5f, 1f);
        line.Color = new Color(0.16f, 0.24f, 0.36f);
        line.Position = new Vector2(270f, 850f);
        // This offset is a fixed 78 below the title's and is not derived from its size, so a
        // larger title font or padding needs a new value here.
        sub.AddComponent<ScreenAnchor>().Offset = new Vector2(0f, -118f);
    }

    /// <summary>
    /// Makes a new material per call, named after the shape; builders that repeat a look pass a
    /// shared Material to the other overload.
    /// </summary>
    private static MeshRenderer Shape(string name, PrimitiveType type, Color color, Vector3 position, Vector3 scale, Vector3 euler = default, Transform? parent = null) =>
        Shape(name, type, new Material(name, color), position, scale, euler, parent);

    private static MeshRenderer Shape(string name, PrimitiveType type, Material material, Vector3 position, Vector3 scale, Vector3 euler = default, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null)
        {
            // Passing false keeps the local values rather than the world placement. The position,
            // rotation and scale set next are therefore relative to the parent, or to the world
            // when there is none.
            go.Transform.SetParent(parent, false);
        }

        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = MathUtil.Euler(euler);
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Primitive = type;
        r.Material = material;
        return r;
    }
}
