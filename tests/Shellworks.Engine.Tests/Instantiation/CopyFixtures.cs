/*
 * Supplies the components and the sample object tree used to test copying. Turret builds a small
 * hierarchy and fills a Rig with values and references, mixing targets inside the tree, targets
 * outside it and nulls. A copy should redirect the inside references to its own objects and keep
 * the outside ones. Probe and Journal serve a different purpose, recording the order of lifecycle
 * calls across an original and its copies.
 */
namespace Shellworks.Engine.Tests.Instantiation;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>A struct that carries a reference, to check remapping inside structs in collections.</summary>
internal struct Mount
{
    public Transform? Point;
    public int Slot;
}

/// <summary>
/// Firing is not the default, so a mode that was missed in copying would show up as Idle.
/// </summary>
internal enum Mode
{
    Idle,
    Firing,
}

/// <summary>A component with every kind of field the copier treats differently.</summary>
internal sealed class Rig : Behaviour
{
    public int Level;
    public float Range;
    public Vector3 Offset;
    public string Label = "";
    public Mode Mode;
    public Color Tint;
    public Material? Paint;
    public Transform? Muzzle;
    /// <summary>
    /// Refers to the component itself, so a copy must end up pointing to itself and not to the
    /// original.
    /// </summary>
    public Rig? Self;
    public MeshRenderer? BodyRenderer;
    public GameObject? Target;
    /// <summary>
    /// Typed as object, so only the runtime value reveals that a struct with a reference is inside.
    /// </summary>
    public object? Boxed;
    public List<Transform> Barrels = [];
    public Transform?[] Slots = [];
    public int[] Ammo = [];
    public List<Vector3> Waypoints = [];
    /// <summary>
    /// The references are the keys here, so remapping has to build new entries rather than replace
    /// values.
    /// </summary>
    public Dictionary<Transform, int> Heat = [];
    public List<Mount> Mounts = [];
    public Mount Primary;
    public Mount? Spare;
    /// <summary>
    /// Stays null, to check that an empty nullable struct is not turned into a default one.
    /// </summary>
    public Mount? Unset = null;
    public HashSet<GameObject> Seen = [];
    public Queue<Transform> Route = new();
    public Stack<Transform> Undo = new();
    public Transform?[,] Grid = new Transform?[0, 0];

    public Vector3 Aim { get; set; }
}

/// <summary>Lines written by probes; a plain class, so the original and its copies share one.</summary>
internal sealed class Journal
{
    public List<string> Lines { get; } = [];

    public void Add(string line) => Lines.Add(line);
}

/// <summary>Records lifecycle calls into a shared journal, tagged with the object's name.</summary>
internal sealed class Probe : Behaviour
{
    /// <summary>
    /// While this is null the probe records nothing, because the lifecycle methods skip the write.
    /// </summary>
    public Journal? Journal;
    public Probe? Peer;
    /// <summary>
    /// Keeps what Peer held when Awake ran, showing whether references were already remapped by
    /// then.
    /// </summary>
    public Probe? PeerAtAwake;

    protected internal override void OnCopied(Component original, CopyContext context) => Journal?.Add(Name + ".OnCopied");

    protected internal override void Awake()
    {
        Journal?.Add(Name + ".Awake");
        PeerAtAwake = Peer;
    }

    protected internal override void OnEnable() => Journal?.Add(Name + ".OnEnable");

    protected internal override void Start() => Journal?.Add(Name + ".Start");

    protected internal override void Update() => Journal?.Add(Name + ".Update");

    protected internal override void OnDisable() => Journal?.Add(Name + ".OnDisable");
}

/// <summary>A specialised transform with fields of its own, like an interface rect.</summary>
internal sealed class PanelTransform : Transform
{
    public Vector2 Size;

    /// <summary>
    /// The default of 0.5 lets a test tell a copied pivot from one the constructor left.
    /// </summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Transform? Anchor;
}

internal static class CopyFixtures
{
    /// <summary>Builds "Turret" → "Body" → "Muzzle", plus a second child "Barrel" under the root.</summary>
    public static (GameObject Root, Rig Rig, Transform Body, Transform Barrel, Transform Muzzle) Turret(Material paint, GameObject outside)
    {
        // Tag and layer are given explicit values, and the body gets a different layer, so a copy
        // that mixes up objects is noticed.
        var root = new GameObject("Turret") { Tag = "Gun", Layer = 5 };
        var body = new GameObject("Body") { Layer = 6 };
        // With worldPositionStays off, the child's local pose is kept as it is and not
        // recalculated to hold its world position.
        body.Transform.SetParent(root.Transform, worldPositionStays: false);
        body.Transform.LocalPosition = new Vector3(0, 1, 0);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Material = paint;
        renderer.Primitive = PrimitiveType.Cylinder;
        var barrel = new GameObject("Barrel");
        barrel.Transform.SetParent(root.Transform, worldPositionStays: false);
        barrel.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var muzzle = new GameObject("Muzzle") { Tag = "Muzzle" };
        muzzle.Transform.SetParent(body.Transform, worldPositionStays: false);
        muzzle.Transform.LocalPosition = new Vector3(0, 0, 2);
        muzzle.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);

        var rig = root.AddComponent<Rig>();
        rig.Level = 7;
        rig.Range = 12.5f;
        rig.Offset = new Vector3(1, 2, 3);
        rig.Label = "main";
        rig.Mode = Mode.Firing;
        rig.Tint = new Color(0.1f, 0.2f, 0.3f);
        rig.Paint = paint;
        rig.Muzzle = muzzle.Transform;
        rig.Self = rig;
        rig.BodyRenderer = renderer;
        rig.Target = outside;
        // Boxes the struct, with a reference into the tree inside the box.
        rig.Boxed = new Mount { Point = barrel.Transform, Slot = 9 };
        rig.Barrels = [body.Transform, barrel.Transform];
        // One inside reference, one null and one outside reference: the copy must keep the null in
        // its place.
        rig.Slots = [muzzle.Transform, null, outside.Transform];
        rig.Ammo = [3, 1, 4];
        rig.Waypoints = [Vector3.UnitX, Vector3.UnitY];
        // One key lies in the tree and must be remapped; the other lies outside and must still be
        // found under the same object.
        rig.Heat = new Dictionary<Transform, int> { [barrel.Transform] = 40, [outside.Transform] = 2 };
        rig.Mounts = [new Mount { Point = muzzle.Transform, Slot = 1 }, new Mount { Point = outside.Transform, Slot = 2 }];
        rig.Primary = new Mount { Point = body.Transform, Slot = 5 };
        rig.Spare = new Mount { Point = barrel.Transform, Slot = 6 };
        rig.Seen = [muzzle, outside];
        rig.Route = new Queue<Transform>([muzzle.Transform, outside.Transform, barrel.Transform]);
        // Built from the same sequence as the queue, but the last item pushed comes off first:
        // barrel, outside, muzzle. Refilling a stack in enumeration order would reverse it.
        rig.Undo = new Stack<Transform>([muzzle.Transform, outside.Transform, barrel.Transform]);
        // Two rows by three columns, so swapped dimensions would not go unnoticed.
        rig.Grid = new Transform?[,] { { muzzle.Transform, null, body.Transform }, { outside.Transform, barrel.Transform, null } };
        rig.Aim = new Vector3(0, 0, 1);
        return (root, rig, body.Transform, barrel.Transform, muzzle.Transform);
    }
}
