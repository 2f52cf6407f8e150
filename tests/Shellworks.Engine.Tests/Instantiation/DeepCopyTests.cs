/*
 * Checks what GameObject.Instantiate copies, what it shares and where it puts the result. Most
 * tests build the turret tree from CopyFixtures, whose Rig component holds references in plain
 * fields, collections, structs, a box and a grid, then compare the copy's Rig with the original's.
 * The rule under test is that a reference to something inside the copied tree becomes its
 * counterpart in the copy, while one to something outside stays as it is. Further tests cover
 * copies of copies, the component overload, placement under a parent, and trees that are partly
 * destroyed. An Engine is constructed before any GameObject in each test.
 */
namespace Shellworks.Engine.Tests.Instantiation;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

public sealed class DeepCopyTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation describe the same rotation, so the sign of the dot product is
    /// dropped. The 0.9999 limit allows a difference of about 1.6 degrees.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");

    [Fact]
    public void Three_level_tree_copies_structure_values_and_remaps_references_inside_only()
    {
        _ = new Engine();
        var paint = new Material("Paint", Color.White);
        var outside = new GameObject("Enemy");
        var (root, rig, body, barrel, muzzle) = CopyFixtures.Turret(paint, outside);

        var copy = GameObject.Instantiate(root);

        Assert.NotNull(copy);
        Assert.NotSame(root, copy);
        Assert.Equal(("Turret", "Gun", 5), (copy.Name, copy.Tag, copy.Layer));
        Assert.Null(copy.Transform.Parent);
        var copyBody = copy.Transform.Find("Body")!;
        var copyBarrel = copy.Transform.Find("Barrel")!;
        var copyMuzzle = copy.Transform.Find("Body/Muzzle")!;
        Assert.Same(copyBody, copy.Transform.GetChild(0));
        Assert.Same(copyBarrel, copy.Transform.GetChild(1));
        Assert.Equal(("Muzzle", 6), (copyMuzzle.GameObject.Tag, copyBody.GameObject.Layer));
        Near(new Vector3(0, 0, 2), copyMuzzle.LocalPosition);
        Near(new Vector3(0.5f, 0.5f, 0.5f), copyMuzzle.LocalScale);
        Near(barrel.LocalRotation, copyBarrel.LocalRotation);
        // Both roots have no parent and the same local pose, so equal local values further down
        // must also give equal world positions.
        Near(muzzle.Position, copyMuzzle.Position);

        var c = copy.GetComponent<Rig>()!;
        Assert.NotSame(rig, c);
        Assert.Equal((7, 12.5f, new Vector3(1, 2, 3), "main", Mode.Firing, rig.Tint), (c.Level, c.Range, c.Offset, c.Label, c.Mode, c.Tint));
        Assert.Equal(new Vector3(0, 0, 1), c.Aim);

        // Inside the tree: the copy's own parts.
        Assert.Same(copyMuzzle, c.Muzzle);
        Assert.Same(c, c.Self);
        Assert.Same(copyBody.GameObject.GetComponent<MeshRenderer>(), c.BodyRenderer);
        Assert.Equal([copyBody, copyBarrel], c.Barrels);
        // One list mixes an inside reference, a null and an outside reference. Each must be
        // handled by itself and keep its index.
        Assert.Equal([copyMuzzle, null, outside.Transform], c.Slots);
        // The lookup uses the copied barrel as key, so the entry must really be stored under the
        // new key and not just carry the old value along.
        Assert.Equal(40, c.Heat[copyBarrel]);
        // The reference sits inside a struct that is itself an element, so copying the struct's
        // value alone would still point at the original muzzle.
        Assert.Same(copyMuzzle, c.Mounts[0].Point);
        Assert.Same(copyBody, c.Primary.Point);
        Assert.Equal(5, c.Primary.Slot);
        Assert.Same(copyBarrel, c.Spare!.Value.Point);
        Assert.Null(c.Unset);
        // A boxed struct is an object of its own. The copy needs a separate box, because
        // redirecting the reference in a shared one would also change the original, which is
        // checked further down.
        var boxed = Assert.IsType<Mount>(c.Boxed);
        Assert.Same(copyBarrel, boxed.Point);
        Assert.Contains(copyMuzzle.GameObject, c.Seen);
        Assert.Equal(new[] { copyMuzzle, outside.Transform, copyBarrel }, c.Route);
        // The first element matches what rig.Undo.Peek() returns for the original, so the copy has
        // to preserve the order as well as the contents.
        Assert.Equal(new[] { copyBarrel, outside.Transform, copyMuzzle }, c.Undo);
        // A two-by-three array: both dimensions, the position of every cell and the nulls must
        // survive.
        Assert.Equal(new Transform?[,] { { copyMuzzle, null, copyBody }, { outside.Transform, copyBarrel, null } }, c.Grid);

        // Outside the tree: shared as they are.
        Assert.Same(outside, c.Target);
        Assert.Same(paint, c.Paint);
        // The renderer is inside the tree and is copied, but the material it refers to is outside
        // and stays shared.
        Assert.Same(paint, c.BodyRenderer!.Material);
        Assert.Equal(PrimitiveType.Cylinder, c.BodyRenderer.Primitive);
        Assert.Equal(2, c.Heat[outside.Transform]);
        Assert.Same(outside.Transform, c.Mounts[1].Point);
        Assert.Contains(outside, c.Seen);

        // The original is untouched.
        Assert.Same(muzzle, rig.Muzzle);
        Assert.Equal([body, barrel], rig.Barrels);
        Assert.Same(barrel, ((Mount)rig.Boxed!).Point);
        Assert.Same(muzzle, rig.Grid[0, 0]);
        Assert.Same(barrel, rig.Undo.Peek());
        // The exact list shows that the copy is added last as one root, and that none of its
        // children end up as roots.
        Assert.Equal([outside, root, copy], root.Engine.Roots);
    }

    /// <summary>
    /// Changes each container and value in the copy, then reads the same places in the original. A
    /// collection shared by reference would show up as a changed count or element.
    /// </summary>
    [Fact]
    public void Copy_can_be_changed_without_touching_the_original()
    {
        _ = new Engine();
        var (root, rig, _, _, muzzle) = CopyFixtures.Turret(new Material("m", Color.White), new GameObject("Enemy"));
        var copy = GameObject.Instantiate(root)!;
        var c = copy.GetComponent<Rig>()!;

        c.Barrels.Clear();
        c.Slots[0] = null;
        // Written in place, so a shared array would read 99, 1, 4 in the original.
        c.Ammo[0] = 99;
        c.Waypoints.Add(Vector3.Zero);
        c.Heat.Clear();
        c.Mounts[0] = default;
        c.Seen.Clear();
        c.Level = 1;
        copy.Transform.LocalPosition = new Vector3(50, 0, 0);
        copy.Transform.Find("Body/Muzzle")!.LocalScale = Vector3.One;
        // Detaching a child alters the parent's child list, so the original's count of two below
        // shows that the lists are separate.
        copy.Transform.Find("Barrel")!.SetParent(null);

        Assert.Equal(2, rig.Barrels.Count);
        Assert.Same(muzzle, rig.Slots[0]);
        Assert.Equal([3, 1, 4], rig.Ammo);
        Assert.Equal(2, rig.Waypoints.Count);
        Assert.Equal(2, rig.Heat.Count);
        Assert.Same(muzzle, rig.Mounts[0].Point);
        Assert.Equal(2, rig.Seen.Count);
        Assert.Equal(7, rig.Level);
        Assert.Equal(Vector3.Zero, root.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), muzzle.LocalScale);
        Assert.Equal(2, root.Transform.ChildCount);
    }

    /// <summary>
    /// The second copy is made from the first, so references that were already redirected once must
    /// be redirected again, while the outside target is still shared after both rounds.
    /// </summary>
    [Fact]
    public void Copy_of_a_copy_points_into_itself_and_not_into_the_first_copy()
    {
        _ = new Engine();
        var outside = new GameObject("Enemy");
        var (root, _, _, _, _) = CopyFixtures.Turret(new Material("m", Color.White), outside);
        var first = GameObject.Instantiate(root)!;
        var second = GameObject.Instantiate(first)!;

        var c = second.GetComponent<Rig>()!;
        Assert.Same(second.Transform.Find("Body/Muzzle"), c.Muzzle);
        Assert.Same(c, c.Self);
        Assert.Equal(new[] { second.Transform.Find("Body"), second.Transform.Find("Barrel") }, c.Barrels);
        Assert.Same(outside, c.Target);
        Assert.NotSame(first.GetComponent<Rig>()!.Barrels, c.Barrels);
        Assert.Equal(7, c.Level);
    }

    /// <summary>
    /// Passing a component copies the whole object it sits on, including children, and returns the
    /// matching component of the copy. The source's parent is not carried over: Body was under the
    /// turret, but its copy has no parent.
    /// </summary>
    [Fact]
    public void Component_overload_copies_its_object_and_returns_the_counterpart()
    {
        _ = new Engine();
        var (_, _, body, _, muzzle) = CopyFixtures.Turret(new Material("m", Color.White), new GameObject("Enemy"));
        var renderer = body.GameObject.GetComponent<MeshRenderer>()!;

        var copy = GameObject.Instantiate(renderer);

        Assert.NotNull(copy);
        Assert.NotSame(renderer, copy);
        Assert.Equal("Body", copy.Name);
        Assert.Null(copy.Transform.Parent);
        Assert.Equal("Muzzle", copy.Transform.GetChild(0).Name);
        Assert.NotSame(muzzle, copy.Transform.GetChild(0));

        // A Transform can be passed too. Muzzle is a leaf, so its copy has no children.
        var transformCopy = GameObject.Instantiate(muzzle);
        Assert.NotNull(transformCopy);
        Assert.NotSame(muzzle, transformCopy);
        Assert.Equal("Muzzle", transformCopy.Name);
        Assert.Equal(0, transformCopy.ChildCount);
    }

    /// <summary>
    /// Each row gives a key, the expected local position and the expected world position. The
    /// child's world position is its local (0, 0, 2) scaled to (0, 0, 4), turned to (4, 0, 0) and
    /// moved to (14, 0, 0). The holder sits at (0, 5, 0) with no turn or scale, so under it local
    /// and world differ by 5 in Y: world (14, 0, 0) is local (14, -5, 0).
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Placements => new()
    {
        // How the copy is placed; the original child sits at local (0, 0, 2) under a parent at (10, 0, 0) turned 90° and scaled 2.
        { "local under no parent", new Vector3(0, 0, 2), new Vector3(0, 0, 2) },
        { "world under no parent", new Vector3(14, 0, 0), new Vector3(14, 0, 0) },
        { "local under holder", new Vector3(0, 0, 2), new Vector3(0, 5, 2) },
        { "world under holder", new Vector3(14, -5, 0), new Vector3(14, 0, 0) },
        { "at point under holder", new Vector3(1, -3, 1), new Vector3(1, 2, 1) },
    };

    /// <summary>
    /// The key picks the overload and also the checks: its ending decides the expected parent and
    /// its beginning decides which rotation and scale are compared. A new row has to follow the
    /// same wording.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Placement_keeps_the_local_or_world_pose_or_takes_the_given_point(string how, Vector3 local, Vector3 world)
    {
        _ = new Engine();
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        // Set after parenting so that the value is read in the parent's turned and scaled space.
        child.LocalPosition = new Vector3(0, 0, 2);
        var holder = new GameObject("holder").Transform;
        holder.LocalPosition = new Vector3(0, 5, 0);

        var copy = how switch
        {
            "local under no parent" => GameObject.Instantiate(child.GameObject),
            "world under no parent" => GameObject.Instantiate(child.GameObject, null, worldPositionStays: true),
            "local under holder" => GameObject.Instantiate(child.GameObject, holder),
            "world under holder" => GameObject.Instantiate(child.GameObject, holder, worldPositionStays: true),
            _ => GameObject.Instantiate(child.GameObject, new Vector3(1, 2, 1), MathUtil.Euler(0, 45, 0), holder),
        };

        Assert.NotNull(copy);
        Assert.Same(how.EndsWith("holder", StringComparison.Ordinal) ? holder : null, copy.Transform.Parent);
        Near(local, copy.Transform.LocalPosition);
        Near(world, copy.Transform.Position);
        if (how.StartsWith("world", StringComparison.Ordinal))
        {
            // Keeping the world pose covers more than position: without the old parent, the copy
            // must itself take on the 90° turn and the scale of 2.
            Near(child.Rotation, copy.Transform.Rotation);
            Near(child.LossyScale, copy.Transform.LossyScale);
        }
        else if (how.StartsWith("at", StringComparison.Ordinal))
        {
            Near(MathUtil.Euler(0, 45, 0), copy.Transform.Rotation);
        }
    }

    /// <summary>
    /// The new parent lies inside the tree being copied. If the walk over the tree could meet the
    /// copy already attached under Body, it would copy its own output.
    /// </summary>
    [Fact]
    public void Copy_placed_under_its_own_original_copies_the_tree_once()
    {
        _ = new Engine();
        var (root, _, body, _, _) = CopyFixtures.Turret(new Material("m", Color.White), new GameObject("Enemy"));

        var copy = GameObject.Instantiate(root, body)!;

        Assert.Same(body, copy.Transform.Parent);
        Assert.Equal(2, copy.Transform.ChildCount);
        // The child counts show both sides: the copy's muzzle has nothing nested below it, and the
        // original Body now holds its muzzle plus the copy.
        Assert.Equal(0, copy.Transform.Find("Body/Muzzle")!.ChildCount);
        Assert.Equal(2, body.ChildCount);
    }

    [Fact]
    public void Parts_being_destroyed_are_left_out_and_references_to_them_become_null()
    {
        var engine = new Engine();
        var (root, rig, body, _, muzzle) = CopyFixtures.Turret(new Material("m", Color.White), new GameObject("Enemy"));
        // Destruction is pending at this point and the tick below carries it out, so the copy is
        // made while Body is still attached but already marked.
        GameObject.Destroy(body.GameObject);

        var copy = GameObject.Instantiate(root)!;

        var c = copy.GetComponent<Rig>()!;
        Assert.Equal(1, copy.Transform.ChildCount);
        Assert.Null(copy.Transform.Find("Body"));
        Assert.Null(c.Muzzle);
        Assert.Null(c.BodyRenderer);
        // The list keeps its length, with null in place of the lost part, so Barrel stays at index
        // 1. The set below simply no longer contains the lost muzzle object.
        Assert.Null(c.Barrels[0]);
        Assert.Same(copy.Transform.Find("Barrel"), c.Barrels[1]);
        Assert.DoesNotContain(c.Seen, g => g == muzzle.GameObject);
        // Lets the pending destruction finish, to show that it does not reach the copy.
        engine.Tick(0.016f);
        Assert.False(copy.IsDestroyed);
        Assert.Same(muzzle, rig.Muzzle);
    }
}
