namespace Shellworks.Engine.Physics;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>
/// A volume that follows its transform (position, rotation and scale). A trigger reports contacts
/// with other colliders; a solid collider also stops character controllers. Only enabled colliders
/// on active objects take part; disabling, deactivating or destroying one ends its contacts, and
/// the exit is reported at the next physics step.
/// </summary>
public abstract class Collider : Behaviour
{
    [NonCopied]
    private Transform? _transform;
    [NonCopied]
    private int _seenVersion = int.MinValue;
    [NonCopied]
    private Matrix4x4 _seenMatrix;
    [NonCopied]
    private bool _shapeDirty = true;
    [NonCopied]
    private bool _warnedInvalid;
    private bool _isTrigger;
    [NonCopied]
    private Rigidbody? _body;
    [NonCopied]
    private int _bodyVersion = -1;
    [NonCopied]
    private Transform? _bodyParent;

    // Broadphase and contact bookkeeping, owned by the physics world.
    internal WorldShape Shape;
    internal PhysicsWorld? World;
    internal int Id;
    internal int Generation;
    internal int WorldSlot = -1;
    internal SpatialGrid? Grid;
    internal int GridSlot = -1;
    internal int LargeSlot = -1;
    internal CellRange Cells;
    internal bool InCells;
    internal bool InLarge;
    internal int QueryStamp;
    internal bool MovedSinceStep;
    internal bool Settled;
    internal bool GridDirty;

    private protected Collider()
    {
    }

    /// <summary>A trigger reports contacts and never blocks; a solid collider blocks character controllers.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            if (value && this is CharacterController)
            {
                Log.Warning("A character controller cannot be a trigger (" + Name + "); it stays solid");
                return;
            }

            _isTrigger = value;
            World?.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>The axis-aligned box around the collider in world space.</summary>
    public Bounds Bounds
    {
        get
        {
            RefreshPose();
            return Shape.Bounds;
        }
    }

    /// <summary>The rigidbody on this object or the nearest parent, if any.</summary>
    public Rigidbody? AttachedRigidbody => World != null ? ResolveBody(World.BodyVersion) : GetComponentInParent<Rigidbody>();

    internal bool IsLive => World != null && !IsDestroyed;

    /// <summary>Moving colliders look for new contacts every step; the rest only when their pose changed.</summary>
    internal virtual bool IsAlwaysDynamic => World != null && ResolveBody(World.BodyVersion) != null;

    internal Transform CachedTransform => _transform ??= Transform;

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (ray.Direction.LengthSquared() < 0.5f || !PhysicsMath.IsFinite(ray.Origin) || float.IsNaN(maxDistance))
        {
            Log.Warning("Ray cast against " + Name + " ignored: the ray or distance is not a valid number");
            return false;
        }

        RefreshPose();
        if (!Shape.IsValid || !ShapeRaycast.Cast(Shape, ray.Origin, ray.Direction, out var t, out var normal) || t > maxDistance)
        {
            return false;
        }

        hit = new RaycastHit(this, ray.GetPoint(t), normal, t);
        return true;
    }

    protected internal sealed override void OnEnable() => GameObject.Engine.Physics.Register(this);

    protected internal sealed override void OnDisable() => World?.Unregister(this);

    /// <summary>Shape parameters changed: rebuild at the next refresh and count as a move.</summary>
    private protected void MarkShapeDirty() => _shapeDirty = true;

    /// <summary>Builds the world shape from the transform's matrix, rotation and (absolute) lossy scale.</summary>
    private protected abstract WorldShape BuildShape(in Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale);

    /// <summary>Rebuilds the world shape when the pose or shape changed; true when it did.</summary>
    internal bool RefreshPose()
    {
        var t = CachedTransform;
        var version = t.Version;
        if (version == _seenVersion && !_shapeDirty)
        {
            return false;
        }

        _seenVersion = version;
        var m = t.LocalToWorldMatrix;
        if (!_shapeDirty && m == _seenMatrix)
        {
            return false;
        }

        _seenMatrix = m;
        _shapeDirty = false;
        Shape = BuildShape(m, t.Rotation, Vector3.Abs(t.LossyScale));
        if (!Shape.IsValid && !_warnedInvalid)
        {
            _warnedInvalid = true;
            Log.Warning("Collider " + Name + " has a position, rotation or size that is not a valid number; it is left out of physics until fixed");
        }
        else if (Shape.IsValid)
        {
            _warnedInvalid = false;
        }

        MovedSinceStep = true;
        GridDirty = true;
        return true;
    }

    internal Rigidbody? ResolveBody(int bodyVersion)
    {
        var parent = CachedTransform.Parent;
        if (_bodyVersion != bodyVersion || !ReferenceEquals(parent, _bodyParent))
        {
            _bodyVersion = bodyVersion;
            _bodyParent = parent;
            _body = null;
            for (var tr = CachedTransform; tr != null && _body == null; tr = tr.Parent)
            {
                var rb = tr.GameObject.GetComponent<Rigidbody>();
                if (rb != null && rb.IsRegistered)
                {
                    _body = rb;
                }
            }
        }

        return _body;
    }
}
