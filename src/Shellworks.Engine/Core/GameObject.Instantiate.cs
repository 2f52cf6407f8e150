namespace Shellworks.Engine.Core;

using System.Numerics;

public sealed partial class GameObject
{
    /// <summary>
    /// Makes a deep copy of an object tree (a scene object or a template from a builder): the
    /// same names, tags, layers, active flags and local poses, and a copy of every component,
    /// specialised transforms included, copied field by field.
    /// </summary>
    /// <remarks>
    /// <para>References to objects and components inside the copied tree (also inside arrays, lists
    /// and the other standard collections, and inside structs) point to their copies; references
    /// to anything outside stay as they are. Arrays and collections are copied so the copy can be
    /// changed alone; other objects (a material, a mesh, a plain helper class) are shared.
    /// Delegates bound to an object of the tree are rebound to its copy; a field-like event keeps
    /// only those subscribers, since outside listeners subscribed to the original.</para>
    /// <para>Engine bookkeeping is never copied (lifecycle state, and fields the engine declares
    /// internal for its systems). Readonly fields that cannot hold a collection and
    /// fields marked <see cref="NonCopiedAttribute"/> keep what the copy's constructor made.
    /// Once the tree is complete, <see cref="Component.OnCopied"/> runs on every copied component;
    /// then the copy wakes like new objects: Awake and OnEnable with every reference in place,
    /// Start on the next frame. A copy of an inactive object stays inactive. The copy is not kept
    /// across scene changes even when its original is.</para>
    /// <para>With worldPositionStays false the copy keeps the original's local pose under its new
    /// parent (or as a root); with true it keeps the original's world pose.</para>
    /// </remarks>
    /// <returns>The copy, or null (with an error in the log) when the original is null or destroyed.</returns>
    public static GameObject? Instantiate(GameObject? original, Transform? parent = null, bool worldPositionStays = false) =>
        TreeCopier.Copy(original, parent, worldPositionStays, null, out _);

    /// <summary>Copies an object tree (see the first overload) and puts the copy at a world position and rotation.</summary>
    public static GameObject? Instantiate(GameObject? original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        TreeCopier.CopyAt(original, position, rotation, parent, null, out _);

    /// <summary>Copies the object of a component with its children and returns the copy's counterpart of the component (null, with an error in the log, for a null, loose or destroyed component).</summary>
    public static T? Instantiate<T>(T? original, Transform? parent = null, bool worldPositionStays = false)
        where T : Component
    {
        TreeCopier.Copy(null, parent, worldPositionStays, original, out var copy);
        return (T?)copy;
    }

    /// <summary>Copies the object of a component at a world position and rotation and returns the copy's counterpart.</summary>
    public static T? Instantiate<T>(T? original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : Component
    {
        TreeCopier.CopyAt(null, position, rotation, parent, original, out var copy);
        return (T?)copy;
    }
}
