/*
 * Builds the whole demo world in one call to Build, then leaves the motion to the behaviours it
 * attached. The helpers make one feature each and draw it through the two Shape overloads; ground
 * features hang under one island transform, while the balloon, clouds and titles stand at the
 * root. A single IslandStats is handed to the mill, the sheep, the cart, the screen interface and
 * the mill's label, so they share the same counts. Order matters in Build: the engine is made
 * current first, and the mill and cart must exist before the interface that refers to them.
 */
namespace Shellworks.Demo;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Paths;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;

/// <summary>
/// A small floating island that shows every engine facility at work: a windmill turned by an
/// animator whose clip events puff flour and count sacks, sheep that hop and change coats when
/// tapped (a ray cast into the physics world), chimneys that smoke, a cart on a path that leaves
/// a dusty trail, a balloon on tweens, a sign over the mill drawn on a world-space canvas, and
/// a screen interface in four layers with a report panel that opens with a tween, a progress
/// ring and a button. It stands in for the game until the game builds its own scene.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Shellworks.Engine.Core.Engine engine)
    {
        // The objects below are created without naming an engine, so the one they belong to has to
        // be current before the first of them.
        engine.MakeCurrent();
        var rs = engine.RenderSettings;
        rs.AmbientLight = new Color(0.42f, 0.46f, 0.55f);
        rs.Fog = false;

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = Palette.Sky;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 200f;
        // The position comes first because LookAt aims from where the camera stands. It looks
        // along +Z, about 29 degrees down (14.4 lower over 26.2 ahead), which is why doors,
        // windows and sails are put on the -Z side of their buildings.
        camera.Transform.Position = new Vector3(0f, 15f, -24f);
        camera.Transform.LookAt(new Vector3(0f, 0.6f, 2.2f));
        camera.GameObject.AddComponent<TapPicker>();
        var stats = new IslandStats();
        var sprites = new DemoSprites();

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Color = new Color(1f, 0.95f, 0.86f);
        sun.Intensity = 0.72f;
        sun.Transform.Rotation = MathUtil.Euler(52f, 28f, 0f);

        var island = new GameObject("Island").Transform;
        Island(island);
        Pond(island, new Vector3(2.3f, 0f, -2.6f));
        Path(island);
        House(island, new Vector3(-2.6f, 0f, -3.6f), 12f, 1);
        House(island, new Vector3(-3.2f, 0f, 1.2f), -8f, 2);
        var mill = Windmill(island, new Vector3(2.6f, 0f, 4.6f), stats);
        Trees(island);
        Sheep(island, stats);
        // The centre is the same point the pond was given; move one without the other and the cart
        // no longer circles the water.
        var cart = CartRound(island, new Vector3(2.3f, 0f, -2.6f), stats);
        Balloon(new Vector3(-4.6f, 5.5f, 3f));
        Clouds();
        Title();

        DemoUi.Screen(sprites, stats, cart);
        // Uses the mill's world position, as the sign is not parented to the mill. With the island
        // at the origin that puts it at (2.6, 4.6, 4.6), and it would not follow if the mill were
        // moved later.
        var sign = DemoUi.WorldSign(sprites, camera, mill.Position + new Vector3(0f, 4.6f, 0f));
        var label = sign.GameObject.AddComponent<MillLabel>();
        label.Label = sign;
        label.Stats = stats;
    }

    private static void Island(Transform parent)
    {
        // Centred at -0.2 and 0.4 thick, the grass has its top at y = 0, the ground level the
        // other helpers build on. Its underside at -0.4 meets the top of the soil (-1 + 0.6).
        Shape("Grass", PrimitiveType.Cube, Palette.Grass, new Vector3(0f, -0.2f, 1f), new Vector3(11f, 0.4f, 20f), parent: parent);
        Shape("Soil", PrimitiveType.Cube, Palette.Soil, new Vector3(0f, -1f, 1f), new Vector3(10.6f, 1.2f, 19.6f), parent: parent);
        Shape("Stone", PrimitiveType.Cube, Palette.Rock, new Vector3(0f, -2.2f, 1.2f), new Vector3(10f, 0.9f, 19f), parent: parent);
    }

    private static void Pond(Transform parent, Vector3 at)
    {
        var water = new Material("Water", Palette.Water) { Emission = new Color(0.05f, 0.09f, 0.14f) };
        // The centres climb from 0.02 (rim) to 0.05 (water) to 0.09 (lilies), so each disc shows
        // above the one it lies on instead of being hidden in it.
        Shape("Pond Rim", PrimitiveType.Cylinder, Palette.Sand, at + new Vector3(0f, 0.02f, 0f), new Vector3(4.1f, 0.04f, 3.3f), parent: parent);
        Shape("Pond", PrimitiveType.Cylinder, water, at + new Vector3(0f, 0.05f, 0f), new Vector3(3.5f, 0.04f, 2.7f), parent: parent);
        Shape("Lily", PrimitiveType.Cylinder, Palette.Leaf, at + new Vector3(0.7f, 0.09f, 0.4f), new Vector3(0.45f, 0.03f, 0.45f), parent: parent);
        Shape("Lily", PrimitiveType.Cylinder, Palette.Leaf, at + new Vector3(-0.5f, 0.09f, -0.5f), new Vector3(0.35f, 0.03f, 0.35f), parent: parent);
        Shape("Stone", PrimitiveType.Sphere, Palette.Rock, at + new Vector3(-1.9f, 0.1f, 0.9f), new Vector3(0.6f, 0.35f, 0.5f), parent: parent);
    }

    private static void Path(Transform parent)
    {
        var sand = new Material("Path", Palette.Sand);
        for (var i = 0; i < 9; i++)
        {
            // Nine slabs run from z = -8.2 to 4.2 (8 steps of 1.55), while the sine swings x to at
            // most 0.7 either side of -0.6. The height of 0.01 keeps them off the grass surface,
            // where two coplanar faces would flicker.
            var z = -8.2f + (i * 1.55f);
            var x = -0.6f + (MathF.Sin(i * 0.7f) * 0.7f);
            Shape("Path", PrimitiveType.Plane, sand, new Vector3(x, 0.01f, z), new Vector3(1.3f, 1f, 1.2f), new Vector3(0f, i * 9f, 0f), parent);
        }
    }

    private static void House(Transform parent, Vector3 at, float yaw, int seed)
    {
        var house = new GameObject("House").Transform;
        house.SetParent(parent, false);
        house.LocalPosition = at;
        house.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        // The walls end at 1.3, which is also the height of the roof's centre, so the two change
        // together. Turned by 45 degrees, the 1.34 roof is about 1.9 wide and just overhangs the
        // 1.8 walls.
        Shape("Walls", PrimitiveType.Cube, Palette.Wall, new Vector3(0f, 0.65f, 0f), new Vector3(1.8f, 1.3f, 1.5f), parent: house);

        // A cube turned on its edge and half sunk into the walls makes a gable roof.
        Shape("Roof", PrimitiveType.Cube, Palette.Roof, new Vector3(0f, 1.3f, 0f), new Vector3(1.34f, 1.34f, 1.75f), new Vector3(0f, 0f, 45f), house);
        Shape("Chimney", PrimitiveType.Cube, Palette.Wall, new Vector3(0.5f, 2f, 0.3f), new Vector3(0.25f, 0.6f, 0.25f), parent: house);
        // Starts 0.05 above the chimney's top (2 + 0.3), so the puffs do not begin inside it. The
        // house's seed is passed on so that the two chimneys smoke differently.
        DemoEffects.ChimneySmoke(house, new Vector3(0.5f, 2.35f, 0.3f), seed);
        // The front wall lies at z = -0.75; a centre at -0.76 lets the thin door, and the windows
        // below, stand out of it.
        Shape("Door", PrimitiveType.Cube, Palette.Wood, new Vector3(0f, 0.4f, -0.76f), new Vector3(0.4f, 0.8f, 0.05f), parent: house);
        var glass = new Material("Window", Palette.Glass) { Emission = new Color(0.25f, 0.18f, 0.05f) };
        Shape("Window", PrimitiveType.Cube, glass, new Vector3(-0.55f, 0.75f, -0.76f), new Vector3(0.32f, 0.32f, 0.04f), parent: house);
        Shape("Window", PrimitiveType.Cube, glass, new Vector3(0.55f, 0.75f, -0.76f), new Vector3(0.32f, 0.32f, 0.04f), parent: house);
    }

    private static Transform Windmill(Transform parent, Vector3 at, IslandStats stats)
    {
        var mill = new GameObject("Windmill").Transform;
        mill.SetParent(parent, false);
        mill.LocalPosition = at;
        Shape("Tower", PrimitiveType.Cylinder, Palette.Wall, new Vector3(0f, 1.4f, 0f), new Vector3(1.2f, 2.8f, 1.2f), parent: mill);
        Shape("Cap", PrimitiveType.Cone, Palette.Roof, new Vector3(0f, 3.25f, 0f), new Vector3(1.5f, 0.9f, 1.5f), parent: mill);
        Shape("Door", PrimitiveType.Cube, Palette.Wood, new Vector3(0f, 0.4f, -0.6f), new Vector3(0.35f, 0.8f, 0.1f), parent: mill);
        Shape("Hub", PrimitiveType.Sphere, Palette.Wood, new Vector3(0f, 2.6f, -0.7f), new Vector3(0.3f, 0.3f, 0.3f), parent: mill);

        // The animation clip finds this object by the name "Blades", so a rename has to be made in
        // both places. Its origin sits at the hub, which makes the sails turn about the hub.
        var blades = new GameObject("Blades").Transform;
        blades.SetParent(mill, false);
        blades.LocalPosition = new Vector3(0f, 2.6f, -0.78f);
        for (var i = 0; i < 4; i++)
        {
            var arm = new GameObject("Arm").Transform;
            arm.SetParent(blades, false);
            // Each arm is turned by 0, 90, 180 or 270 degrees about the shared centre, so the same
            // spar and sail offsets serve all four.
            arm.LocalRotation = MathUtil.Euler(0f, 0f, i * 90f);
            Shape("Spar", PrimitiveType.Cube, Palette.Wood, new Vector3(0f, 0.9f, 0f), new Vector3(0.08f, 1.8f, 0.05f), parent: arm);
            Shape("Sail", PrimitiveType.Cube, Palette.Wool, new Vector3(0.2f, 1.1f, 0.02f), new Vector3(0.34f, 1.2f, 0.03f), parent: arm);
        }

        // One turn of the sails every eight seconds; a sack is done each time a sail passes the bottom.
        var turn = new AnimationClip("Turn", MillTurnSeconds, loop: true);
        // The last key is a full turn from the first, so the sails stand the same at both ends and
        // the loop shows no jump.
        turn.EulerAngles("Blades").Key(0f, Vector3.Zero).Key(MillTurnSeconds, new Vector3(0f, 0f, 360f));
        for (var i = 1; i <= 4; i++)
        {
            // Counting from 1 puts the events at 2, 4, 6 and 8 seconds, the last at the very end
            // of the clip and none at its start. The event name is plain text, so the compiler
            // does not check it against a receiver.
            turn.AddEvent(MillTurnSeconds * i / 4f, "SackDone");
        }

        var controller = new AnimatorController("Windmill");
        controller.AddState("Turn", turn);
        mill.GameObject.AddComponent<Animator>().Controller = controller;
        var keeper = mill.GameObject.AddComponent<MillKeeper>();
        keeper.Stats = stats;
        // This effect does not play on its own; the keeper needs the reference to set it off. It
        // sits just in front of the door.
        keeper.Flour = DemoEffects.FlourPuff(mill, new Vector3(0f, 0.5f, -0.75f), 7);
        return mill;
    }

    /// <summary>Seconds for one turn of the windmill's sails.</summary>
    public const float MillTurnSeconds = 8f;

    private static void Trees(Transform parent)
    {
        (float X, float Z, float S, bool Pine)[] trees =
        [
            (-4.3f, 8.9f, 1.1f, true), (-2.6f, 9.8f, 0.9f, true), (-0.6f, 9.2f, 1.2f, false), (0.9f, 10.1f, 1.0f, true),
            (4.4f, 8.6f, 1.0f, false), (4.3f, 1.2f, 0.9f, true), (-4.5f, 4.6f, 1.0f, false), (-4.4f, -6.8f, 0.8f, true),
            (4.5f, -7.2f, 0.9f, false), (-1.3f, 5.6f, 0.8f, true), (4.6f, -4.5f, 0.7f, true), (-4.5f, -1.2f, 0.75f, true),
        ];
        // Made once and shared by all the trees; the colour overload of Shape would create a new
        // material for every part.
        var pine = new Material("Pine", Palette.Pine);
        var leaf = new Material("Leaf", Palette.Leaf);
        var wood = new Material("Wood", Palette.Wood);
        foreach (var (x, z, s, isPine) in trees)
        {
            var tree = new GameObject("Tree").Transform;
            tree.SetParent(parent, false);
            tree.LocalPosition = new Vector3(x, 0f, z);
            // The scale is applied about the tree's origin at ground level, so trees of different
            // sizes still stand on the grass. At 1.1 the upper needles sit at 1.9 × 1.1 = 2.09.
            tree.LocalScale = new Vector3(s, s, s);
            Shape("Trunk", PrimitiveType.Cylinder, wood, new Vector3(0f, 0.35f, 0f), new Vector3(0.25f, 0.7f, 0.25f), parent: tree);
            if (isPine)
            {
                Shape("Needles", PrimitiveType.Cone, pine, new Vector3(0f, 1.2f, 0f), new Vector3(1.3f, 1.3f, 1.3f), parent: tree);
                Shape("Needles", PrimitiveType.Cone, pine, new Vector3(0f, 1.9f, 0f), new Vector3(0.9f, 1.1f, 0.9f), parent: tree);
            }
            else
            {
                Shape("Crown", PrimitiveType.Sphere, leaf, new Vector3(0f, 1.35f, 0f), new Vector3(1.4f, 1.3f, 1.4f), parent: tree);
            }
        }
    }

    private static void Sheep(Transform parent, IslandStats stats)
    {
        var wool = new Material("Wool", Palette.Wool);
        // The last entry is the same wool material the sheep start with, so the plain coat is
        // among the looks too.
        Material[] coats =
        [
            new("Wool Pink", Color.FromBytes(248, 186, 200)), new("Wool Mint", Color.FromBytes(178, 232, 200)),
            new("Wool Lilac", Color.FromBytes(206, 186, 240)), new("Wool Butter", Color.FromBytes(252, 226, 140)), wool,
        ];
        var ink = new Material("Ink", Palette.Ink);
        (float X, float Z, float Yaw)[] flock = [(1.2f, 1.6f, 30f), (2.2f, 0.6f, -60f), (0.6f, 0.2f, 120f)];
        for (var i = 0; i < flock.Length; i++)
        {
            var sheep = new GameObject("Sheep").Transform;
            sheep.SetParent(parent, false);
            sheep.LocalPosition = new Vector3(flock[i].X, 0f, flock[i].Z);
            sheep.LocalRotation = MathUtil.Euler(0f, flock[i].Yaw, 0f);
            // Bobber rewrites the local position of its own object every update. Giving it a
            // separate body keeps the legs still and leaves the sheep's own position free for the
            // hop.
            var body = new GameObject("Body").Transform;
            body.SetParent(sheep, false);
            var bob = body.GameObject.AddComponent<Bobber>();
            bob.Amplitude = 0.04f;
            bob.Period = 1.2f;
            // The phases are 0, 0.37 and 0.74 of a cycle, which at a period of 1.2 seconds sets
            // the sheep about 0.44 seconds apart.
            bob.Phase = i * 0.37f;
            // Turned 90 degrees about X, the upright capsule lies along Z, towards the head. The
            // renderer is kept because the hopper changes its material.
            var coat = Shape("Wool", PrimitiveType.Capsule, wool, new Vector3(0f, 0.45f, 0f), new Vector3(1.1f, 1.1f, 1.1f), new Vector3(90f, 0f, 0f), body);
            Shape("Head", PrimitiveType.Sphere, ink, new Vector3(0f, 0.55f, 0.55f), new Vector3(0.3f, 0.3f, 0.32f), parent: body);
            for (var leg = 0; leg < 4; leg++)
            {
                // The low bit picks the side and the half picks the end: legs 0 and 1 are the hind
                // pair at z = -0.2, legs 2 and 3 the front pair, on the side of the head.
                var lx = leg % 2 == 0 ? -0.13f : 0.13f;
                var lz = leg < 2 ? -0.2f : 0.2f;
                Shape("Leg", PrimitiveType.Cylinder, ink, new Vector3(lx, 0.12f, lz), new Vector3(0.08f, 0.24f, 0.08f), parent: sheep);
            }

            // Taps find the sheep through its collider; the hop lifts the whole animal.
            var box = sheep.GameObject.AddComponent<BoxCollider>();
            // The box reaches from the ground to 0.9, and from -0.55 to 0.75 along Z, so a tap on
            // the head counts as well. The centre is shifted by 0.1 for that.
            box.Center = new Vector3(0f, 0.45f, 0.1f);
            box.Size = new Vector3(0.8f, 0.9f, 1.3f);
            var hopper = sheep.GameObject.AddComponent<Hopper>();
            // Only the wool is listed, so the head and legs keep their ink colour when the coat
            // changes.
            hopper.Coat = [coat];
            hopper.Looks = coats;
            hopper.Stats = stats;
            hopper.Sparkles = DemoEffects.Sparkles(sheep, new Vector3(0f, 0.6f, 0f), 20 + i);
        }
    }

    private static PathFollower CartRound(Transform parent, Vector3 around, IslandStats stats)
    {
        var cart = new GameObject("Cart").Transform;
        cart.SetParent(parent, false);
        // A closed loop round the pond, followed at a steady speed and started again at each lap.
        const int Points = 12;
        // One more than the number of points, because the last entry repeats the first: at i = 12
        // the angle is a full turn. Without it the path would stop one side short of closing.
        var loop = new Vector3[Points + 1];
        for (var i = 0; i <= Points; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / Points);
            // The centre is given in the parent's space and is turned into world space here, once;
            // the path does not follow if the parent moves later. For i = 0 the offset is (2.9,
            // 0), for i = 3 it is (0, 2.4), an oval.
            loop[i] = parent.TransformPoint(around + new Vector3(cos * 2.9f, 0f, sin * 2.4f));
        }

        var follower = cart.GameObject.AddComponent<PathFollower>();
        follower.Speed = 1.6f;
        follower.SetPath(loop);
        // A lap counts when the end is reached, not when it begins. The path needs both calls here
        // to run again, since this handler is what makes the round endless.
        follower.ReachedEnd += f =>
        {
            stats.AddLap();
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
            // The quarter turn about Z lays the cylinder's axis across the cart, so it reads as a
            // wheel on an axle.
            Shape("Wheel", PrimitiveType.Cylinder, ink, new Vector3(x, 0.2f, z), new Vector3(0.38f, 0.1f, 0.38f), new Vector3(0f, 0f, 90f), cart);
        }

        DemoEffects.DustTrail(cart, new Vector3(0f, 0.05f, -0.55f));
        return follower;
    }

    private static void Balloon(Vector3 at)
    {
        var balloon = new GameObject("Balloon").Transform;
        // With no parent this is a world position. It is set before the bobbing component is
        // added, so the balloon is in place whenever that first reads it.
        balloon.Position = at;
        balloon.GameObject.AddComponent<TweenBob>().Lift = 0.8f;
        Shape("Envelope", PrimitiveType.Sphere, Palette.Balloon, new Vector3(0f, 1.2f, 0f), new Vector3(1.8f, 2f, 1.8f), parent: balloon);
        // Slightly wider than the envelope (1.84 against 1.8), or the band would be hidden inside
        // it.
        Shape("Band", PrimitiveType.Cylinder, Palette.Roof, new Vector3(0f, 1.1f, 0f), new Vector3(1.84f, 0.3f, 1.84f), parent: balloon);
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
            // The table's X is not a position but the orbit's half-width: the first cloud circles
            // (0, 5, 9) with radii 5.5 and 1.5. A negative speed sends the second one round the
            // other way, and the start angles are 0, 140 and 280 degrees.
            orbit.Center = new Vector3(0f, clouds[i].Y, clouds[i].Z);
            orbit.Radius = new Vector2(clouds[i].X, 1.5f);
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
        // The pivot is the top middle of the text, so a longer title grows evenly to both sides
        // and a larger font grows downwards.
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
        // Sits 78 below the title's offset of -40, which leaves room for the title's font size of
        // 52 and its padding of 8 above and below (68).
        sub.AddComponent<ScreenAnchor>().Offset = new Vector2(0f, -118f);
    }

    /// <summary>
    /// Makes a new material on each call, named after the shape. Where several shapes should share
    /// one, create it first and use the other overload.
    /// </summary>
    private static MeshRenderer Shape(string name, PrimitiveType type, Color color, Vector3 position, Vector3 scale, Vector3 euler = default, Transform? parent = null) =>
        Shape(name, type, new Material(name, color), position, scale, euler, parent);

    private static MeshRenderer Shape(string name, PrimitiveType type, Material material, Vector3 position, Vector3 scale, Vector3 euler = default, Transform? parent = null)
    {
        var go = new GameObject(name);
        // Without a parent the object stays at the root, and the local values written below are
        // then world values.
        if (parent != null)
        {
            go.Transform.SetParent(parent, false);
        }

        // Written after parenting, so position, rotation and scale are all read in the parent's
        // space; a scaled or turned parent carries the shape along.
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = MathUtil.Euler(euler);
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Primitive = type;
        r.Material = material;
        return r;
    }
}
