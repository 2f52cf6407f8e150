namespace Shellworks.Engine.Core;

using System.Diagnostics;
using System.Numerics;

/// <summary>
/// The node of a game object: local position, rotation and scale relative to its parent, the
/// ordered list of children, and cached world matrices recomputed only when something above
/// or at this node changed.
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// List order is sibling order: GetSiblingIndex reads it and Find takes the first match in it.
    /// </summary>
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Held beside the matrix so a rotation can be read without separating it from the scale that
    /// the matrix also contains.
    /// </summary>
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// While this is true, the nodes below are dirty too, because UpdateWorld cleans the ancestors
    /// before it cleans a node. MarkDirty relies on that to stop early.
    /// </summary>
    private bool _dirty = true;

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>Bumped whenever the world pose of this node may have changed.</summary>
    public int Version { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            CheckThread("set_LocalPosition");
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            CheckThread("set_LocalRotation");
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            CheckThread("set_LocalScale");
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set
        {
            CheckThread("set_LocalEulerAngles");
            LocalRotation = MathUtil.Euler(value);
        }
    }

    public Vector3 Position
    {
        get
        {
            var m = LocalToWorldMatrix;
            return new Vector3(m.M41, m.M42, m.M43);
        }
        set
        {
            CheckThread("set_Position");
            LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return _worldRotation;
        }
        set
        {
            CheckThread("set_Rotation");
            LocalRotation = Parent == null
                ? Quaternion.Normalize(value)
                : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
        }
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set
        {
            CheckThread("set_EulerAngles");
            Rotation = MathUtil.Euler(value);
        }
    }

    /// <summary>The world scale, ignoring any skew that rotated parents with non-uniform scale introduce.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Row-vector matrix (System.Numerics convention): world = local × this.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            UpdateWorld();
            return _localToWorld;
        }
    }

    /// <summary>
    /// Falls back to identity when a zero scale makes the matrix singular, unlike
    /// InverseTransformPoint, which still recovers the axes that can be divided.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Makes room for this many children, so parenting them later allocates nothing.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        if (Matrix4x4.Invert(LocalToWorldMatrix, out var inv))
        {
            return Vector3.Transform(world, inv);
        }

        // A zero scale has no inverse: undo what can be undone.
        var d = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        // With no rotation, an offset of (6, 4, 0) and a scale of (2, 0, 1) give (3, 0, 0): the
        // collapsed Y axis reads 0 instead of infinity.
        var s = LossyScale;
        return new Vector3(SafeDiv(d.X, s.X), SafeDiv(d.Y, s.Y), SafeDiv(d.Z, s.Z));
    }

    /// <summary>
    /// Applies rotation only, so neither the position nor the scale of the node affects the result.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        CheckThread(nameof(SetPositionAndRotation));
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta, bool worldSpace = false)
    {
        CheckThread(nameof(Translate));
        Position += worldSpace ? delta : TransformDirection(delta);
    }

    /// <summary>Rotates by Euler degrees, in local space by default.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        CheckThread(nameof(Rotate));
        var q = MathUtil.Euler(eulerDegrees);
        if (worldSpace)
        {
            Rotation = q * Rotation;
        }
        else
        {
            LocalRotation = Quaternion.Normalize(_localRotation * q);
        }
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        CheckThread(nameof(LookAt));
        var dir = worldTarget - Position;
        if (dir.LengthSquared() > 1e-12f)
        {
            Rotation = MathUtil.LookRotation(dir, up);
        }
    }

    /// <summary>
    /// Moves this node under a new parent (null for the scene root). With worldPositionStays the
    /// world pose is kept and the local pose recomputed; otherwise the local pose is kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        CheckThread(nameof(SetParent));
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                Log.Error("Cannot make " + Name + " a child of its own descendant " + parent!.Name);
                return;
            }
        }

        if (parent != null && parent.GameObject.Engine != GameObject.Engine)
        {
            Log.Error("Cannot parent " + Name + " to an object of another engine");
            return;
        }

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        var engine = GameObject.Engine;
        if (Parent != null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            engine.RemoveRoot(GameObject);
        }

        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
        }
        else
        {
            engine.AddRoot(GameObject);
        }

        if (worldPositionStays)
        {
            _localRotation = parent == null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            _localPosition = parent == null ? worldPos : parent.InverseTransformPoint(worldPos);
            var ps = parent == null ? Vector3.One : parent.LossyScale;
            _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }

        MarkDirty(force: true);
        OnParentChanged(worldPositionStays);
        GameObject.RefreshHierarchyActive();
    }

    public int GetSiblingIndex()
    {
        if (Parent != null)
        {
            return Parent._children.IndexOf(this);
        }

        // A destroyed node without a parent reports -1 rather than asking the engine for its place
        // among the roots.
        return GameObject.IsDestroyed ? -1 : GameObject.Engine.RootIndexOf(GameObject);
    }

    public void SetSiblingIndex(int index)
    {
        CheckThread(nameof(SetSiblingIndex));
        var list = Parent?._children;
        if (list == null)
        {
            GameObject.Engine.MoveRoot(GameObject, index);
            return;
        }

        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a path of child names ("a/b/c"), inactive children included.</summary>
    public Transform? Find(string path)
    {
        // Walks one level per segment and takes the first child with exactly that name, without
        // backtracking: if two children are called "a" and only the second holds "b", "a/b"
        // returns null. Empty segments are skipped, so "a//b" equals "a/b" and an empty path
        // returns this node.
        var current = this;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            var slash = rest.IndexOf('/');
            var segment = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? [] : rest[(slash + 1)..];
            if (segment.Length == 0)
            {
                continue;
            }

            Transform? next = null;
            var children = current._children;
            for (var i = 0; i < children.Count; i++)
            {
                if (segment.SequenceEqual(children[i].GameObject.Name))
                {
                    next = children[i];
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>True when this node is other or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The path of child names from the root to this node ("Root/a/b").</summary>
    public string GetPath() => Parent == null ? Name : Parent.GetPath() + "/" + Name;

    /// <summary>
    /// The live list, not a snapshot; callers that add or remove children while looping over it
    /// shift the indices.
    /// </summary>
    internal List<Transform> ChildrenList => _children;

    /// <summary>Links a fresh node under a parent without the checks and pose work of SetParent.</summary>
    internal void AttachUnder(Transform parent)
    {
        // The node must have no parent and no entry in the engine's root list yet, since neither
        // old link is removed here.
        Parent = parent;
        parent._children.Add(this);
        MarkDirty(force: true);
    }

    /// <summary>Lets specialised nodes (interface rects) lay themselves out against a new parent.</summary>
    internal virtual void OnParentChanged(bool worldPositionStays)
    {
    }

    /// <summary>
    /// Unlinks from the parent only: the engine's root list and this node's own children are left
    /// alone. Nothing is marked dirty, so a world pose that was already computed stays readable.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (Parent != null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
    }

    private void MarkDirty(bool force = false)
    {
        // The subtree is already dirty here, so the walk can stop. With force it continues
        // regardless, which raises Version on the descendants after a change of parent.
        if (_dirty && !force)
        {
            Version++;
            return;
        }

        _dirty = true;
        Version++;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty(force);
        }
    }

    private void UpdateWorld()
    {
        if (!_dirty)
        {
            return;
        }

        // Row vectors apply the factors left to right: scale, rotate, translate. With scale 2 and
        // position (1, 0, 0), the local point (1, 0, 0) becomes (2, 0, 0) and then (3, 0, 0).
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's property recurses upward, so a dirty ancestor is refreshed
            // before its matrix is used and the flag below is cleared.
            _localToWorld = local * Parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }

        _dirty = false;
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;

    // A loose node (not yet on an object) belongs to no world and is not checked.
    [Conditional("DEBUG")]
    private void CheckThread(string member) => EngineOrNull?.CheckThread(nameof(Transform), member);
}
