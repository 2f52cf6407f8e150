/*
 * Copies an object with its descendants in successive passes that share one rented CopyContext.
 * The two public entry points differ only in placement and meet in the private Copy, which
 * validates the request and then runs Collect, Build, CopyFields, Place and RunHooks. Collect
 * fixes the list of objects, Build creates and pairs their counterparts, and the later passes rely
 * on those pairs, so the order cannot change. Refused requests are logged and return null, while a
 * component that cannot be created or filled is logged and the rest of the copy continues.
 */
namespace Shellworks.Engine.Core;

using System.Numerics;

/// <summary>
/// Builds the copy of an object tree in steps: every object and component is created dormant
/// under a held-back root, then every field is copied with references remapped, then the hooks
/// run, and only then does the copy wake (Awake and OnEnable, parents first; Start next frame).
/// </summary>
internal static partial class TreeCopier
{
    /// <summary>Copies original, or the object of wanted when that is given (and finds its counterpart).</summary>
    public static GameObject? Copy(GameObject? original, Transform? parent, bool worldPositionStays, Component? wanted, out Component? counterpart) =>
        Copy(original, parent, worldPositionStays ? Placement.KeepWorld : Placement.KeepLocal, default, Quaternion.Identity, wanted, out counterpart);

    public static GameObject? CopyAt(GameObject? original, Vector3 position, Quaternion rotation, Transform? parent, Component? wanted, out Component? counterpart) =>
        Copy(original, parent, Placement.At, position, rotation, wanted, out counterpart);

    /// <summary>
    /// Each refusal returns before a context is rented, so only a copy that goes ahead has one to
    /// release. The counterpart stays null unless a wanted component was given.
    /// </summary>
    private static GameObject? Copy(
        GameObject? original, Transform? parent, Placement placement, Vector3 position, Quaternion rotation, Component? wanted, out Component? counterpart)
    {
        counterpart = null;
        if (wanted != null)
        {
            if (!wanted.IsAttached)
            {
                Log.Error("Instantiate: " + wanted.GetType().Name + " is not attached to an object and cannot be copied");
                return null;
            }

            if (wanted.IsDestroyed)
            {
                Log.Error("Instantiate: " + wanted + " is destroyed and cannot be copied");
                return null;
            }

            // The component's own object replaces whatever original was passed, which is why
            // attachment is checked first.
            original = wanted.GameObject;
        }

        if (original == null)
        {
            Log.Error("Instantiate: the original is null");
            return null;
        }

        // An object without components is refused with the same message, since the passes below
        // work from its transform.
        if (original.IsDestroyed || original.ComponentCount == 0)
        {
            Log.Error("Instantiate: " + original.Name + " is destroyed and cannot be copied");
            return null;
        }

        parent = CheckParent(original, parent);
        var context = CopyContext.Rent(original);
        Collect(context, original);
        Build(context, parent);
        // Runs only once the whole tree is built, because a field may refer to an object that
        // comes later in the list.
        CopyFields(context);
        var root = context.CopyRoot;

        // The copy was built under its parent before its fields arrived, so interface rects lay
        // themselves out against that parent only now.
        if (root.Transform.Parent != null)
        {
            root.Transform.OnParentChanged(placement == Placement.KeepWorld);
        }

        // CopyFields has just given the root the original's local pose, so a placement applied any
        // earlier would be overwritten.
        Place(original.Transform, root.Transform, placement, position, rotation);
        RunHooks(context);
        if (wanted != null)
        {
            // The lookup needs the pairs held by the context, so it comes before the release.
            counterpart = context.Map(wanted);
        }

        context.Release();

        // The root was held inactive while it was built; this wakes the whole copy at once.
        root.SetActive(original.ActiveSelf);
        return root;
    }

    /// <summary>
    /// A null parent is accepted silently. An unusable one is logged and also becomes null, so the
    /// copy still succeeds, at the root.
    /// </summary>
    private static Transform? CheckParent(GameObject original, Transform? parent)
    {
        if (parent == null)
        {
            return null;
        }

        if (parent.IsDestroyed || parent.GameObject.IsDestroyed)
        {
            Log.Error("Instantiate: the parent of the copy of " + original.Name + " is destroyed; the copy is placed at the root");
            return null;
        }

        // Build creates the copies in the original's engine, so this parent would join trees of
        // two engines.
        if (parent.GameObject.Engine != original.Engine)
        {
            Log.Error("Instantiate: the parent of the copy of " + original.Name + " belongs to another engine; the copy is placed at the root");
            return null;
        }

        return parent;
    }

    /// <summary>Lists the tree depth first, before anything is created, so a copy placed inside its own original is not copied too.</summary>
    private static void Collect(CopyContext context, GameObject obj)
    {
        // Adding an object before its children guarantees that Build meets each parent first.
        context.Originals.Add(obj);
        var children = obj.Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.IsDestroyed)
            {
                LeaveOut(context, child);
            }
            else
            {
                Collect(context, child);
            }
        }
    }

    /// <summary>
    /// Marks a destroyed child, its components and everything beneath it as left out, so that the
    /// context knows of originals that get no copy. Descendants are included whether or not they
    /// are destroyed themselves.
    /// </summary>
    private static void LeaveOut(CopyContext context, GameObject obj)
    {
        context.Leave(obj);
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            context.Leave(obj.GetComponentAt(i));
        }

        var children = obj.Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
        {
            LeaveOut(context, children[i].GameObject);
        }
    }

    private static void Build(CopyContext context, Transform? parent)
    {
        var engine = context.OriginalRoot.Engine;
        for (var i = 0; i < context.Originals.Count; i++)
        {
            var original = context.Originals[i];
            // With originals A, B and C, each the child of the one before, C is reached at index 2
            // and its parent B was paired at index 1, so the lookup finds B's copy. Only index 0
            // uses the requested parent.
            var under = i == 0 ? parent : context.Map(original.Transform.Parent);
            // The root starts inactive whatever the original says, and Copy restores its state at
            // the end. Descendants take their own state at once, because the inactive root keeps
            // them dormant.
            var copy = new GameObject(original.Name, CreateTransform(original.Transform), engine, under, activeSelf: i != 0 && original.ActiveSelf)
            {
                Tag = original.Tag,
                Layer = original.Layer,
            };
            if (i == 0)
            {
                context.SetCopyRoot(copy);
            }

            context.Pair(original, copy);
            context.Pair(original.Transform, copy.Transform);
            // Starts at 1 because the transform is component 0, already created with the object
            // and paired above.
            for (var c = 1; c < original.ComponentCount; c++)
            {
                AddCopy(context, original.GetComponentAt(c), copy);
            }
        }
    }

    /// <summary>
    /// An object cannot exist without a transform, so a failed creation falls back to a plain one
    /// instead of being left out as AddCopy does.
    /// </summary>
    private static Transform CreateTransform(Transform original)
    {
        if (original.GetType() == typeof(Transform))
        {
            return new Transform();
        }

        try
        {
            return (Transform)ComponentCopyPlan.For(original.GetType()).Create();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Instantiate: cannot create a " + original.GetType().Name + " for the copy of " + original.Name + ", using a plain transform: " + e.Message);
            return new Transform();
        }
    }

    private static void AddCopy(CopyContext context, Component original, GameObject owner)
    {
        if (original.IsDestroyed)
        {
            context.Leave(original);
            return;
        }

        Component copy;
        try
        {
            copy = ComponentCopyPlan.For(original.GetType()).Create();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // An exception thrown inside a constructor may arrive wrapped, so the inner message is
            // preferred.
            Log.Error("Instantiate: cannot create a copy of " + original + ", leaving it out: " + (e.InnerException ?? e).Message);
            context.Leave(original);
            return;
        }

        owner.AddComponent(copy);
        if (original is Behaviour behaviour)
        {
            ((Behaviour)copy).Enabled = behaviour.Enabled;
        }

        context.Pair(original, copy);
    }

    /// <summary>
    /// Originals and copies are parallel lists: the same index in both is one pair.
    /// </summary>
    private static void CopyFields(CopyContext context)
    {
        var originals = context.OriginalComponents;
        var copies = context.CopyComponents;
        for (var i = 0; i < originals.Count; i++)
        {
            var original = originals[i];
            var copy = copies[i];
            // The types differ when CreateTransform fell back to a plain transform, which lacks
            // the fields the plan would copy. A plain original is skipped too, as the pose below
            // is all it needs.
            if (copy.GetType() == original.GetType() && original.GetType() != typeof(Transform))
            {
                try
                {
                    ComponentCopyPlan.For(original.GetType()).CopyFields(original, copy, context);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    Log.Error("Instantiate: fields of " + original + " were not all copied: " + e.Message);
                }
            }

            // The pose goes last, after any fields of a specialised transform.
            if (original is Transform from)
            {
                var to = (Transform)copy;
                to.LocalPosition = from.LocalPosition;
                to.LocalRotation = from.LocalRotation;
                to.LocalScale = from.LocalScale;
            }
        }
    }

    private static void RunHooks(CopyContext context)
    {
        var originals = context.OriginalComponents;
        var copies = context.CopyComponents;
        for (var i = 0; i < originals.Count; i++)
        {
            try
            {
                // Every component has been through the field pass and the root is placed by now,
                // but nothing is awake. A hook that throws is logged and the remaining hooks still
                // run.
                copies[i].OnCopied(originals[i], context);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error("Instantiate: OnCopied of the copy of " + originals[i] + " failed: " + e.Message);
            }
        }
    }
}
