namespace Shellworks.Game.Content.Factory;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Game.Production;
using static Shellworks.Game.Content.Factory.FactoryParts;

/// <summary>
/// The carrying arm ("m04") and the supply conveyor under it. An empty box comes in on the
/// conveyor (the clip's ProductBox event); the arm reaches down, grips it (Adsorb), lifts it,
/// swings it over to the feed and sets it down there (CancelAdsorb); the box then slides into the
/// bullet machine. The clip is worked out from where the box is at each moment: it moves one
/// unit of the clip's time per unit, so the gripper meets it whatever speed the line runs at.
/// </summary>
public static class LineArmAsset
{
    public const string StatePrefix = "m04_carry0";
    public const float CarryLength = 4f;
    public const float ProductTime = 0.05f;
    public const float AdsorbTime = 1.05f;
    public const float CancelTime = 2.95f;

    /// <summary>Where the arm's box appears, and its travel per second of clip time.</summary>
    public static readonly Vector3 BoxStart = new(LineLayout.SupplyX, 0.45f, 2.7f);

    private const float ShoulderHeight = 0.9f;
    private const float Upper = 1.5f;
    private const float Fore = 1.4f;
    private const float Hand = 0.5f;

    /// <summary>The gripper's point sits this far above the box's centre when it holds it.</summary>
    private const float GripAbove = 0.34f;

    private static AnimatorController? s_controller;

    public static AnimatorController Controller => s_controller ??= BuildController();

    public static Transform Build(Transform machine, int index)
    {
        BuildSupply(machine);
        BuildPile(machine, index);
        var m04 = Node(machine, "m04", LineLayout.ArmBase);
        RoundShadow(m04, Vector3.Zero, 1.6f);
        Post(m04, "plinth", FactoryMaterials.Frame, Vector3.Zero, 1.1f, 0.2f);
        Post(m04, "plinthTrim", FactoryMaterials.Hazard, new Vector3(0f, 0.2f, 0f), 1.0f, 0.06f);

        var m04_2 = Node(m04, "m04_2", new Vector3(0f, 0.26f, 0f));
        Post(m04_2, "turret", FactoryMaterials.Line(index), Vector3.Zero, 0.8f, 0.45f);
        Box(m04_2, "yoke", FactoryMaterials.LineDark(index), new Vector3(0f, 0.6f, 0f), new Vector3(0.55f, 0.4f, 0.4f));

        var m04_3 = Node(m04_2, "m04_3", new Vector3(0f, ShoulderHeight - 0.26f, 0f));
        RollerX(m04_3, "shoulder", FactoryMaterials.SteelDark, Vector3.Zero, 0.42f, 0.66f);
        Box(m04_3, "upper", FactoryMaterials.Line(index), new Vector3(0f, Upper * 0.5f, 0f), new Vector3(0.3f, Upper, 0.3f));

        var m04_4 = Node(m04_3, "m04_4", new Vector3(0f, Upper, 0f));
        RollerX(m04_4, "elbow", FactoryMaterials.SteelDark, Vector3.Zero, 0.34f, 0.46f);
        Box(m04_4, "fore", FactoryMaterials.Paint, new Vector3(0f, Fore * 0.5f, 0f), new Vector3(0.24f, Fore, 0.24f));
        Box(m04_4, "hose", FactoryMaterials.Rubber, new Vector3(0.16f, Fore * 0.5f, 0f), new Vector3(0.06f, Fore * 0.8f, 0.06f));

        var m04_5 = Node(m04_4, "m04_5", new Vector3(0f, Fore, 0f));
        RollerX(m04_5, "wrist", FactoryMaterials.SteelDark, Vector3.Zero, 0.26f, 0.34f);
        Box(m04_5, "palm", FactoryMaterials.Frame, new Vector3(0f, Hand * 0.6f, 0f), new Vector3(0.5f, 0.12f, 0.5f));

        var m04_6 = Node(m04_5, "m04_6", new Vector3(0f, Hand, 0f));
        Box(m04_6, "jawA", FactoryMaterials.Hazard, new Vector3(-0.42f, 0.05f, 0f), new Vector3(0.08f, 0.4f, 0.42f));
        Box(m04_6, "jawB", FactoryMaterials.Hazard, new Vector3(0.42f, 0.05f, 0f), new Vector3(0.08f, 0.4f, 0.42f));

        var animator = m04.GameObject.AddComponent<Animator>();
        animator.Controller = Controller;
        m04.GameObject.AddComponent<AniEventProxy>();
        Pose(m04_2, m04_3, m04_4, m04_5, GripAt(0f));
        return m04;
    }

    /// <summary>The conveyor the empty boxes arrive on; they come out from under a hood at its back.</summary>
    private static void BuildSupply(Transform machine)
    {
        const float x = LineLayout.SupplyX;
        var supply = Node(machine, "supply");
        Slab(supply, "frame", FactoryMaterials.Frame, new Vector3(x - 0.6f, 0f, 0.9f), new Vector3(x + 0.6f, 0.12f, 2.95f));
        Slab(supply, "belt", FactoryMaterials.Rubber, new Vector3(x - 0.5f, 0.12f, 0.95f), new Vector3(x + 0.5f, 0.2f, 2.9f));
        Slab(supply, "sideA", FactoryMaterials.Steel, new Vector3(x - 0.6f, 0.12f, 0.9f), new Vector3(x - 0.52f, 0.3f, 2.95f));
        Slab(supply, "sideB", FactoryMaterials.Steel, new Vector3(x + 0.52f, 0.12f, 0.9f), new Vector3(x + 0.6f, 0.3f, 2.95f));
        Slab(supply, "stop", FactoryMaterials.Hazard, new Vector3(x - 0.6f, 0.12f, 0.82f), new Vector3(x + 0.6f, 0.4f, 0.92f));
        Slab(supply, "hoodL", FactoryMaterials.Frame, new Vector3(x - 0.72f, 0f, 2.3f), new Vector3(x - 0.6f, 1.1f, 2.95f));
        Slab(supply, "hoodR", FactoryMaterials.Frame, new Vector3(x + 0.6f, 0f, 2.3f), new Vector3(x + 0.72f, 1.1f, 2.95f));
        Slab(supply, "hoodTop", FactoryMaterials.Paint, new Vector3(x - 0.75f, 1.0f, 2.25f), new Vector3(x + 0.75f, 1.2f, 2.98f));
        Slab(supply, "hoodBack", FactoryMaterials.Frame, new Vector3(x - 0.72f, 0f, 2.92f), new Vector3(x + 0.72f, 1.0f, 2.98f));
        Slab(supply, "flap", FactoryMaterials.Rubber, new Vector3(x - 0.6f, 0.72f, 2.26f), new Vector3(x + 0.6f, 1.0f, 2.3f));
    }

    /// <summary>A pile of crates waiting by the dispenser, the line's own colour on their rims.</summary>
    private static void BuildPile(Transform machine, int index)
    {
        var pile = Node(machine, "pile", new Vector3(4.75f, 0f, 4.05f));
        Slab(pile, "pallet", FactoryMaterials.Wood, new Vector3(-0.55f, 0f, -0.5f), new Vector3(0.55f, 0.12f, 0.5f));
        for (var k = 0; k < 3; k++)
        {
            var y = 0.12f + (k * 0.46f);
            Slab(pile, "crate", FactoryMaterials.Wood, new Vector3(-0.42f, y, -0.4f), new Vector3(0.42f, y + 0.44f, 0.4f));
            Slab(pile, "rim", FactoryMaterials.Line(index), new Vector3(-0.43f, y + 0.34f, -0.41f), new Vector3(0.43f, y + 0.42f, 0.41f));
        }
    }

    /// <summary>Where the gripper's point is at a clip time, in the line's space.</summary>
    internal static Vector3 GripAt(float t)
    {
        var pickup = BoxAt(AdsorbTime) + new Vector3(0f, GripAbove, 0f);
        var drop = new Vector3(LineLayout.SupplyX, BoxStart.Y + GripAbove, LineLayout.FeedZ);
        var hover = new Vector3(LineLayout.SupplyX, 1.9f, 2.55f);
        var lifted = pickup with { Y = 2.1f };
        var over = drop with { Y = 2.1f };
        var raise = drop with { Y = 1.8f };
        ReadOnlySpan<(float T, Vector3 P)> keys =
        [
            (0f, hover),
            (0.62f, BoxAt(0.62f) + new Vector3(0f, 0.75f, 0f)),
            (AdsorbTime, pickup),
            (1.5f, lifted),
            (2.45f, over),
            (CancelTime, drop),
            (3.35f, raise),
            (CarryLength, hover),
        ];
        for (var i = 0; i + 1 < keys.Length; i++)
        {
            if (t <= keys[i + 1].T)
            {
                var u = (t - keys[i].T) / (keys[i + 1].T - keys[i].T);
                u = u * u * (3f - (2f * u));
                return Vector3.Lerp(keys[i].P, keys[i + 1].P, u);
            }
        }

        return hover;
    }

    /// <summary>The box on the supply conveyor at a clip time (it appears at the ProductBox event).</summary>
    private static Vector3 BoxAt(float t) => BoxStart - new Vector3(0f, 0f, MathF.Max(0f, t - ProductTime));

    /// <summary>Joint angles that put the gripper's point at grip, hanging straight down.</summary>
    internal static (float Yaw, float Shoulder, float Elbow, float Wrist) Solve(Vector3 grip)
    {
        var d = grip - LineLayout.ArmBase;
        var yaw = MathF.Atan2(d.X, d.Z);
        var reach = MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));
        var height = grip.Y + Hand - ShoulderHeight;
        var dist = Math.Clamp(MathF.Sqrt((reach * reach) + (height * height)), 0.05f, Upper + Fore - 0.001f);
        var cosElbow = Math.Clamp(((dist * dist) - (Upper * Upper) - (Fore * Fore)) / (2f * Upper * Fore), -1f, 1f);
        var elbow = MathF.Acos(cosElbow);
        var shoulder = MathF.Atan2(reach, height) - MathF.Atan2(Fore * MathF.Sin(elbow), Upper + (Fore * MathF.Cos(elbow)));
        var wrist = MathF.PI - shoulder - elbow;
        return (yaw * MathUtil.Rad2Deg, shoulder * MathUtil.Rad2Deg, elbow * MathUtil.Rad2Deg, wrist * MathUtil.Rad2Deg);
    }

    private static void Pose(Transform m04_2, Transform m04_3, Transform m04_4, Transform m04_5, Vector3 grip)
    {
        var (yaw, shoulder, elbow, wrist) = Solve(grip);
        m04_2.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        m04_3.LocalEulerAngles = new Vector3(shoulder, 0f, 0f);
        m04_4.LocalEulerAngles = new Vector3(elbow, 0f, 0f);
        m04_5.LocalEulerAngles = new Vector3(wrist, 0f, 0f);
    }

    private static AnimatorController BuildController()
    {
        var clip = new AnimationClip("m04_carry", CarryLength, loop: true);
        var turret = clip.EulerAngles("m04_2");
        var upper = clip.EulerAngles("m04_2/m04_3");
        var fore = clip.EulerAngles("m04_2/m04_3/m04_4");
        var hand = clip.EulerAngles("m04_2/m04_3/m04_4/m04_5");
        const int Samples = 40;
        for (var s = 0; s <= Samples; s++)
        {
            var t = CarryLength * s / Samples;
            var (yaw, shoulder, elbow, wrist) = Solve(GripAt(t));
            turret.Key(t, 0f, yaw, 0f);
            upper.Key(t, shoulder, 0f, 0f);
            fore.Key(t, elbow, 0f, 0f);
            hand.Key(t, wrist, 0f, 0f);
        }

        // The jaws close on the box as it is gripped and open as it is let go.
        const string jaws = "m04_2/m04_3/m04_4/m04_5/m04_6/";
        var open = 0.42f;
        var shut = 0.34f;
        clip.Position(jaws + "jawA").Key(AdsorbTime - 0.12f, -open, 0.05f, 0f).Key(AdsorbTime, -shut, 0.05f, 0f)
            .Key(CancelTime, -shut, 0.05f, 0f).Key(CancelTime + 0.12f, -open, 0.05f, 0f);
        clip.Position(jaws + "jawB").Key(AdsorbTime - 0.12f, open, 0.05f, 0f).Key(AdsorbTime, shut, 0.05f, 0f)
            .Key(CancelTime, shut, 0.05f, 0f).Key(CancelTime + 0.12f, open, 0.05f, 0f);
        clip.AddEvent(ProductTime, "ProductBox").AddEvent(AdsorbTime, "Adsorb").AddEvent(CancelTime, "CancelAdsorb");

        var controller = new AnimatorController("m04");
        controller.AddState("idle", null);
        for (var i = 1; i <= LinePalette.Count; i++)
        {
            controller.AddState(StatePrefix + i, clip);
        }

        return controller;
    }
}
