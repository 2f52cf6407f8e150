namespace Shellworks.Game.Content.Factory;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Production;
using static Shellworks.Game.Content.Factory.FactoryParts;

/// <summary>
/// The bullet of line i ("Prefab/Bullet/bullet0{i}"). On the line it shows one of three looks
/// under "bullet": a bare brass casing, then the casing painted with the line's colour by the
/// applier, then the finished round with its tip pressed on. Fired, it shows "Bullet00", a
/// glowing slug with its trail; a shell (4, 8, 10) is larger, steel-cased, and carries its
/// explosion ("Explode"). It moves by its body's velocity and meets machines, the packer, the
/// ground and enemies through its trigger.
/// </summary>
public static class BulletAsset
{
    public const float CommonRadius = 0.19f;
    public const float ShellRadius = 0.28f;

    /// <summary>The bottom of a casing below the bullet's pivot: standing on the belt.</summary>
    private const float Base = -0.2f;

    public static string Name(int index) => "bullet0" + index;

    public static GameObject Build(int index)
    {
        var shell = LinePalette.IsShell(index);
        var root = Node(null, Name(index));
        root.GameObject.Layer = GameLayers.Bullet;
        var body = root.GameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var trigger = root.GameObject.AddComponent<SphereCollider>();
        trigger.Radius = shell ? ShellRadius : CommonRadius;
        trigger.IsTrigger = true;
        root.GameObject.AddComponent<TriggerProxy>();
        root.GameObject.AddComponent<BulletProxy>();

        // Raw casing, then painted in the line's colour, then finished with its tip.
        var looks = Node(root, "bullet");
        var scale = shell ? 1.45f : 1f;
        var raw = shell ? FactoryMaterials.ShellSteel : FactoryMaterials.Casing;
        var paint = shell ? FactoryMaterials.LineDark(index) : FactoryMaterials.Line(index);
        var look1 = Node(looks, "Bullet_1");
        Casing(look1, raw, scale);
        var look2 = Node(looks, "Bullet_2");
        Casing(look2, paint, scale);
        Band(look2, scale, shell);
        var look3 = Node(looks, "Bullet_3");
        Casing(look3, paint, scale);
        Band(look3, scale, shell);
        Tip(look3, index, scale, shell);
        look2.GameObject.SetActive(false);
        look3.GameObject.SetActive(false);

        BuildFired(root, index, shell);
        if (shell)
        {
            BuildExplode(root, index);
        }

        // A round on the belt or in flight is a few pixels tall: its low form is its usual one, coarser.
        DetailForms.Simplified(root, new Vector3(0f, Base + (0.45f * scale), 0f), 0.9f * scale, DetailGroup.DefaultLowBelowPixels, DetailGroup.DefaultFullAbovePixels);

        return root.GameObject;
    }

    private static void Casing(Transform look, Material casing, float s)
    {
        Post(look, "casing", casing, new Vector3(0f, Base, 0f), 0.34f * s, 0.44f * s);
        // The rim stands out of the casing by a hundredth of a unit: a round on the belt shows none of it.
        Post(look, "rim", FactoryMaterials.SteelDark, new Vector3(0f, Base, 0f), 0.37f * s, 0.06f * s).Detail = DetailRole.FullOnly;
    }

    /// <summary>The driving band round a painted casing: brass on shells, steel on bullets.</summary>
    private static void Band(Transform look, float s, bool shell)
    {
        var band = shell ? FactoryMaterials.Brass : FactoryMaterials.Casing;
        Post(look, "band", band, new Vector3(0f, Base + (0.3f * s), 0f), 0.36f * s, (shell ? 0.09f : 0.05f) * s);
    }

    private static void Tip(Transform look, int index, float s, bool shell)
    {
        var tip = shell ? FactoryMaterials.ShellSteel : FactoryMaterials.LineLight(index);
        Post(look, "neck", tip, new Vector3(0f, Base + (0.44f * s), 0f), 0.3f * s, 0.06f * s);
        Shape(look, "tip", PrimitiveType.Cone, tip, new Vector3(0f, Base + (0.66f * s), 0f), new Vector3(0.3f * s, 0.34f * s, 0.3f * s));
        Shape(look, "nose", PrimitiveType.Sphere, tip, new Vector3(0f, Base + (0.5f * s), 0f), new Vector3(0.3f * s, 0.14f * s, 0.3f * s));
    }

    /// <summary>The fired look: a glowing slug along +z with a trail behind it.</summary>
    private static void BuildFired(Transform root, int index, bool shell)
    {
        var fired = Node(root, "Bullet00");
        var size = shell ? 0.42f : 0.24f;
        // A glowing streak in flight: its outline never needs more than eight segments.
        Shape(fired, "slug", PrimitiveType.Capsule, FactoryMaterials.LineGlow(index), Vector3.Zero, new Vector3(size * 2f, size * 3.2f, size * 2f), new Vector3(90f, 0f, 0f));
        var slug = fired.Find("slug")!.GameObject.GetComponent<MeshRenderer>()!;
        slug.MaxSegments = 8;
        // A few pixels long once small on screen, where a glowing box shows the same streak.
        slug.Detail = DetailRole.FullOnly;
        Shape(fired, DetailForms.LowPartName, PrimitiveType.Cube, FactoryMaterials.LineGlow(index), Vector3.Zero, new Vector3(size * 0.9f, size * 0.9f, size * 3f)).Detail = DetailRole.LowOnly;
        var trail = Node(fired, "Trail").GameObject.AddComponent<TrailRenderer>();
        trail.Time = shell ? 0.3f : 0.16f;
        trail.StartWidth = size;
        trail.EndWidth = 0f;
        trail.StartColor = UiPalette.Shade(LinePalette.Of(index), 1.3f);
        trail.EndColor = LinePalette.Of(index).WithAlpha(0f);
        fired.GameObject.SetActive(false);
    }

    /// <summary>A shell's burst on impact: a flash and a spray of embers.</summary>
    private static void BuildExplode(Transform root, int index)
    {
        var explode = Node(root, "Explode");
        var fx = explode.GameObject.AddComponent<ParticleEffect>();

        // A stream of its own, so what the effect draws never shifts the game's shared random numbers.
        fx.Seed(6007 + index);
        fx.PlayOnAwake = true;
        fx.Looping = false;
        fx.Duration = 0.5f;
        fx.BurstCount = 24;
        fx.RateOverTime = 0f;
        fx.StartLifetime = new FloatRange(0.3f, 0.6f);
        fx.StartSpeed = new FloatRange(2f, 5f);
        fx.StartSize = new FloatRange(0.3f, 0.6f);
        fx.EndSize = 0.05f;
        fx.StartColor = UiPalette.Hex(0xFFC24A);
        fx.EndColor = UiPalette.Shade(LinePalette.Of(index), 0.6f).WithAlpha(0f);
        fx.Additive = true;
        fx.Shape = ParticleShape.Sphere;
        fx.Gravity = new Vector3(0f, -4f, 0f);
        explode.GameObject.SetActive(false);
    }
}
