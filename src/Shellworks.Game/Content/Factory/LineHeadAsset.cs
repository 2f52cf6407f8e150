namespace Shellworks.Game.Content.Factory;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Production;
using static Shellworks.Game.Content.Factory.FactoryParts;

/// <summary>
/// The head of a line: the bullet machine ("m02/bulletM01") that takes the arm's boxes in at its
/// side and presses casings, the rack in front of it where a batch of bullets waits, and the
/// spawn points of that batch ("bullets", the ninth at the rack's foot over the belt).
/// </summary>
public static class LineHeadAsset
{
    public const string StatePrefix = "bulletM01_0";
    public const float PressLength = 1.6f;

    private static AnimatorController? s_controller;

    /// <summary>One controller for every line: a state per line number, all pressing the same way.</summary>
    public static AnimatorController Controller => s_controller ??= BuildController();

    public static MeshRenderer Build(Transform machine, Transform m02, int index)
    {
        var head = Node(m02, "bulletM01", LineLayout.BulletMachine);
        Shadow(head, new Vector3(-1.45f, 0f, -1.3f), new Vector3(1.45f, 0f, 1.3f), grow: 0.3f);
        var body = Box(head, "body", FactoryMaterials.Gun, new Vector3(0f, 1.1f, 0f), new Vector3(2.6f, 2.2f, 2.4f));
        Slab(head, "base", FactoryMaterials.Frame, new Vector3(-1.45f, 0f, -1.3f), new Vector3(1.45f, 0.25f, 1.3f));
        Box(head, "trim", FactoryMaterials.Line(index), new Vector3(0f, 1.9f, -1.22f), new Vector3(2.62f, 0.18f, 0.06f));
        Box(head, "window", FactoryMaterials.Glass, new Vector3(-0.55f, 1.2f, -1.21f), new Vector3(0.9f, 0.6f, 0.04f));
        Box(head, "intake", FactoryMaterials.Rubber, new Vector3(1.31f, 0.6f, 0.45f), new Vector3(0.05f, 0.55f, 1.0f));
        Box(head, "hazard", FactoryMaterials.Hazard, new Vector3(1.32f, 0.95f, 0.45f), new Vector3(0.05f, 0.12f, 1.05f));
        Post(head, "stack", FactoryMaterials.SteelDark, new Vector3(-0.8f, 2.2f, 0.6f), 0.34f, 0.9f);
        Post(head, "stackCap", FactoryMaterials.Frame, new Vector3(-0.8f, 3.05f, 0.6f), 0.46f, 0.12f);

        // The press on the roof: it pumps whenever a box has gone in.
        var piston = Node(head, "piston", new Vector3(0.45f, 2.2f, 0.1f));
        Post(piston, "rod", FactoryMaterials.Steel, new Vector3(0f, 0f, 0f), 0.22f, 0.9f);
        Box(piston, "ram", FactoryMaterials.LineDark(index), new Vector3(0f, 0.95f, 0f), new Vector3(0.8f, 0.3f, 0.8f));
        Post(head, "sleeve", FactoryMaterials.Frame, new Vector3(0.45f, 2.2f, 0.1f), 0.5f, 0.35f);
        Lamp(head, index);

        var animator = head.GameObject.AddComponent<Animator>();
        animator.Controller = Controller;
        head.GameObject.AddComponent<AniEventProxy>();

        BuildRack(machine, m02, index);
        BuildFeed(machine);
        return body;
    }

    private static void Lamp(Transform head, int index)
    {
        var lamp = Node(head, "lamp", new Vector3(0.9f, 2.2f, -0.8f));
        Post(lamp, "post", FactoryMaterials.SteelDark, Vector3.Zero, 0.08f, 0.35f);
        Shape(lamp, "bulb", PrimitiveType.Sphere, FactoryMaterials.LineGlow(index), new Vector3(0f, 0.45f, 0f), new Vector3(0.24f));
    }

    /// <summary>The slanted rack from the machine's mouth down to the belt, and the batch's spawn points along it.</summary>
    private static void BuildRack(Transform machine, Transform m02, int index)
    {
        var bullets = Node(machine, "bullets");
        var exit = LineLayout.HopperExit;
        var dir = LineLayout.RackDirection;
        for (var k = 1; k <= LineLayout.SpawnPoints; k++)
        {
            var along = (LineLayout.SpawnPoints - k) * LineLayout.RackSpacing;
            Node(bullets, "point" + k, exit + (dir * along));
        }

        // The rack itself: two rails under the waiting bullets, on legs.
        var length = (LineLayout.SpawnPoints - 0.2f) * LineLayout.RackSpacing;
        var rack = Node(m02, "rack", exit - (dir * 0.15f));
        rack.LocalRotation = MathUtil.LookRotation(dir);
        Box(rack, "bed", FactoryMaterials.SteelDark, new Vector3(0f, -0.23f, length * 0.5f), new Vector3(0.62f, 0.06f, length));
        Box(rack, "railL", FactoryMaterials.LineDark(index), new Vector3(-0.33f, -0.12f, length * 0.5f), new Vector3(0.06f, 0.2f, length));
        Box(rack, "railR", FactoryMaterials.LineDark(index), new Vector3(0.33f, -0.12f, length * 0.5f), new Vector3(0.06f, 0.2f, length));
        var top = exit + (dir * length);
        Post(m02, "rackLeg", FactoryMaterials.Frame, new Vector3(LineLayout.BeltX, 0f, top.Z - 0.3f), 0.12f, top.Y - 0.3f);
    }

    /// <summary>The conveyor that carries the arm's boxes into the machine's side.</summary>
    private static void BuildFeed(Transform machine)
    {
        var z = LineLayout.FeedZ;
        var feed = Node(machine, "feed");
        Slab(feed, "frame", FactoryMaterials.Frame, new Vector3(-2.2f, 0f, z - 0.55f), new Vector3(3.45f, 0.12f, z + 0.55f));
        Slab(feed, "belt", FactoryMaterials.Rubber, new Vector3(-2.2f, 0.12f, z - 0.47f), new Vector3(3.4f, 0.2f, z + 0.47f));
        Slab(feed, "sideA", FactoryMaterials.Steel, new Vector3(-2.2f, 0.12f, z - 0.55f), new Vector3(3.45f, 0.3f, z - 0.48f));
        Slab(feed, "sideB", FactoryMaterials.Steel, new Vector3(-2.2f, 0.12f, z + 0.48f), new Vector3(3.45f, 0.3f, z + 0.55f));
    }

    private static AnimatorController BuildController()
    {
        var press = new AnimationClip("bulletM01_press", PressLength);
        var ram = press.Position("piston");
        var top = new Vector3(0.45f, 2.2f, 0.1f);
        ram.Key(0f, top).Key(0.25f, top - new Vector3(0f, 0.55f, 0f)).Key(0.5f, top)
            .Key(0.75f, top - new Vector3(0f, 0.55f, 0f)).Key(1.0f, top).Key(PressLength, top);
        press.Scale("lamp/bulb").Key(0f, new Vector3(0.24f)).Key(0.12f, new Vector3(0.36f)).Key(0.5f, new Vector3(0.24f))
            .Key(0.62f, new Vector3(0.36f)).Key(1.0f, new Vector3(0.24f));
        press.Scale("body").Key(0f, new Vector3(2.6f, 2.2f, 2.4f)).Key(0.28f, new Vector3(2.66f, 2.14f, 2.46f))
            .Key(0.5f, new Vector3(2.6f, 2.2f, 2.4f)).Key(0.78f, new Vector3(2.66f, 2.14f, 2.46f)).Key(1.0f, new Vector3(2.6f, 2.2f, 2.4f));

        var controller = new AnimatorController("bulletM01");
        controller.AddState("idle", null);
        for (var i = 1; i <= LinePalette.Count; i++)
        {
            controller.AddState(StatePrefix + i, press);
        }

        return controller;
    }
}
