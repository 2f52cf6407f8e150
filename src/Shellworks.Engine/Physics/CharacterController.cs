namespace Shellworks.Engine.Physics;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it stops at solid colliders (never triggers),
/// slides along them, stands on ground no steeper than <see cref="SlopeLimit"/> (and walks up such
/// slopes), treats steeper ground as a wall, and steps onto ledges up to <see cref="StepOffset"/>
/// high. It rests exactly on surfaces; anything within <see cref="SkinWidth"/> counts as touching.
/// Other controllers are obstacles too. As a collider it is always moving for trigger contacts.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxResolveIterations = 8;
    private const int MaxSubsteps = 64;

    private static readonly List<Collider> NoObstacles = [];

    // The world's shared list while a move runs: a move calls nothing outside the physics, so
    // one list serves every controller and grows only to the largest crowd met, not once per enemy.
    [NonCopied]
    private List<Collider> _obstacles = NoObstacles;
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private float _slopeLimit = 45f;
    private float _stepOffset = 0.3f;
    private float _skinWidth = 0.08f;
    private bool _warnedInactive;
    private bool _warnedMotion;
    private float _cosLimit;
    private float _stepTop;

    /// <summary>The capsule's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = PhysicsMath.Point(value, _center, "Controller centre", this);
            MarkShapeDirty();
        }
    }

    /// <summary>Scaled by the larger of the transform's x and z scale.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = PhysicsMath.Length(value, _radius, "Controller radius", this);
            MarkShapeDirty();
        }
    }

    /// <summary>The capsule's full height, ends included; scaled by the transform's y scale.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = PhysicsMath.Length(value, _height, "Controller height", this);
            MarkShapeDirty();
        }
    }

    /// <summary>The steepest ground, in degrees, the controller stands on and walks up (0 to 89).</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set
        {
            if (!float.IsFinite(value) || value < 0f || value > 89f)
            {
                var fallback = float.IsFinite(value) ? Math.Clamp(value, 0f, 89f) : _slopeLimit;
                Log.Warning("Slope limit of " + Name + " must be 0 to 89 degrees; using " + fallback.ToString(CultureInfo.InvariantCulture));
                value = fallback;
            }

            _slopeLimit = value;
        }
    }

    /// <summary>The highest ledge the controller climbs onto while walking on the ground.</summary>
    public float StepOffset
    {
        get => _stepOffset;
        set => _stepOffset = PhysicsMath.Length(value, _stepOffset, "Step offset", this);
    }

    /// <summary>How close a surface must be to count as touching (for grounding).</summary>
    public float SkinWidth
    {
        get => _skinWidth;
        set => _skinWidth = PhysicsMath.Length(value, _skinWidth, "Skin width", this);
    }

    /// <summary>The last move ended on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The distance the last move actually covered, per second of game time.</summary>
    public Vector3 Velocity { get; private set; }

    internal override bool IsAlwaysDynamic => true;

    /// <summary>
    /// Moves by motion (world units, usually speed × delta time plus a downward push), stopped and
    /// deflected by solid colliders, and returns what it touched. Leaves it still when inactive.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var world = World;
        if (world == null || !IsActiveAndEnabled)
        {
            if (!_warnedInactive)
            {
                _warnedInactive = true;
                Log.Warning("Move called on the disabled or inactive character controller of " + Name + "; it stays where it is");
            }

            return CollisionFlags.None;
        }

        _warnedInactive = false;
        if (!PhysicsMath.IsFinite(motion))
        {
            if (!_warnedMotion)
            {
                _warnedMotion = true;
                Log.Warning("Move of " + Name + " ignored: the motion is not a valid vector");
            }

            return CollisionFlags.None;
        }

        _warnedMotion = false;
        world.RefreshCollider(this);
        if (!Shape.IsValid)
        {
            return CollisionFlags.None;
        }

        var start = Shape.Center;
        var cosLimit = MathF.Cos(_slopeLimit * MathUtil.Deg2Rad) - 1e-4f;
        var sweep = Shape.Bounds;
        var moved = Bounds.FromMinMax(sweep.Min + motion, sweep.Max + motion);
        sweep = sweep.Encapsulate(moved);
        sweep = Bounds.FromMinMax(sweep.Min, sweep.Max + new Vector3(0f, _stepOffset, 0f)).Expand(_skinWidth + 0.01f);
        _obstacles = world.ObstacleScratch;
        world.GatherObstacles(this, sweep, _obstacles);

        // Edges up to this height count as ground, so small ledges are stepped onto.
        _stepTop = Shape.P0.Y - Shape.Radius + _stepOffset;
        _cosLimit = cosLimit;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var c = start;
        var flags = Slide(ref c, horizontal);
        if ((flags & CollisionFlags.Sides) != 0 && _stepOffset > 0f && horizontal.LengthSquared() > 1e-12f && Grounded(start))
        {
            TryStep(start, horizontal, ref c, ref flags);
        }

        flags |= Slide(ref c, new Vector3(0f, motion.Y, 0f));
        if ((flags & CollisionFlags.Below) == 0 && motion.Y <= 0f && Grounded(c))
        {
            flags |= CollisionFlags.Below;
        }

        _obstacles.Clear();
        _obstacles = NoObstacles;
        var displacement = c - start;
        if (displacement != Vector3.Zero)
        {
            var t = CachedTransform;
            t.Position += displacement;
            world.RefreshCollider(this);
        }

        var dt = world.Engine.Clock.DeltaTime;
        Velocity = dt > 0f ? displacement / dt : Vector3.Zero;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    private protected override WorldShape BuildShape(in Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale)
    {
        var c = Vector3.Transform(_center, localToWorld);
        var r = _radius * MathF.Max(scale.X, scale.Z);
        var half = MathF.Max(0f, (_height * scale.Y * 0.5f) - r);
        var axis = new Vector3(0f, half, 0f);
        return WorldShape.Rounded(ShapeKind.Capsule, c - axis, c + axis, r);
    }

    /// <summary>Blocked while on the ground: try lifting by the step offset, walking, and setting down again.</summary>
    private void TryStep(Vector3 start, Vector3 horizontal, ref Vector3 c, ref CollisionFlags flags)
    {
        var s = start;
        var upFlags = Slide(ref s, new Vector3(0f, _stepOffset, 0f));
        var rise = s.Y - start.Y;
        if (rise <= 1e-5f)
        {
            return;
        }

        var sideFlags = Slide(ref s, horizontal);
        var downFlags = Slide(ref s, new Vector3(0f, -rise, 0f));
        var dir = Vector3.Normalize(horizontal);
        var plain = Vector3.Dot(c - start, dir);
        var stepped = Vector3.Dot(s - start, dir);
        if (((downFlags & CollisionFlags.Below) != 0 || Grounded(s)) && stepped > plain + 1e-4f)
        {
            c = s;
            flags = (upFlags & CollisionFlags.Above) | sideFlags | downFlags | CollisionFlags.Below;
        }
    }

    private CollisionFlags Slide(ref Vector3 c, Vector3 delta)
    {
        // Short enough steps that nothing thinner than the capsule is skipped, and finer going up or
        // down so that a descent settles on an edge before it sinks to the edge's side.
        var r = Shape.Radius;
        var len = delta.Length();
        var stepLength = MathF.Max(r * (delta.X == 0f && delta.Z == 0f ? 0.2f : 0.5f), 0.01f);
        var steps = len > 0f ? (int)Math.Clamp(MathF.Ceiling(len / stepLength), 1f, MaxSubsteps) : 1;
        // Positions come from the start plus the pushes so far, so an unobstructed move is exact.
        var origin = c;
        var pushed = Vector3.Zero;
        var flags = CollisionFlags.None;
        for (var i = 1; i <= steps; i++)
        {
            var target = origin + (i == steps ? delta : delta * ((float)i / steps)) + pushed;
            c = target;
            flags |= Resolve(ref c);
            pushed += c - target;
        }

        return flags;
    }

    /// <summary>
    /// Pushes the capsule out of solids, deepest first. Walkable ground pushes straight up (no
    /// sliding down gentle slopes), and so does a low edge of walkable ground, just enough to sit on
    /// it; steeper surfaces push sideways only (they cannot be climbed), ceilings along their normal.
    /// </summary>
    private CollisionFlags Resolve(ref Vector3 c)
    {
        var flags = CollisionFlags.None;
        var r = Shape.Radius;
        var axis = new Vector3(0f, (Shape.P1.Y - Shape.P0.Y) * 0.5f, 0f);
        for (var iter = 0; iter < MaxResolveIterations; iter++)
        {
            var deepest = -1e-5f;
            var normal = Vector3.Zero;
            var point = Vector3.Zero;
            var support = Vector3.Zero;
            for (var i = 0; i < _obstacles.Count; i++)
            {
                var gap = ShapeContact.Gap(c - axis, c + axis, r, _obstacles[i].Shape, out var n, out var q, out var s);
                if (gap < deepest)
                {
                    deepest = gap;
                    normal = n;
                    point = q;
                    support = s;
                }
            }

            if (normal == Vector3.Zero)
            {
                break;
            }

            var depth = -deepest;
            if (normal.Y >= _cosLimit)
            {
                c.Y += depth / normal.Y;
                flags |= CollisionFlags.Below;
            }
            else if (IsLowEdge(normal, point, support))
            {
                // Seat the lower half sphere on the edge point without moving sideways.
                var foot = c - axis;
                var dx = foot.X - point.X;
                var dz = foot.Z - point.Z;
                var h2 = (dx * dx) + (dz * dz);
                c.Y += point.Y + MathF.Sqrt(MathF.Max(0f, (r * r) - h2)) - foot.Y + 1e-6f;
                flags |= CollisionFlags.Below;
            }
            else if (normal.Y < -0.5f)
            {
                c += normal * depth;
                flags |= CollisionFlags.Above;
            }
            else
            {
                var side = new Vector3(normal.X, 0f, normal.Z);
                var sideLen = side.Length();
                c += sideLen > 1e-6f ? side * (depth / (sideLen * sideLen)) : normal * depth;
                flags |= CollisionFlags.Sides;
            }
        }

        return flags;
    }

    private bool Grounded(Vector3 c)
    {
        var axis = new Vector3(0f, (Shape.P1.Y - Shape.P0.Y) * 0.5f, 0f);
        for (var i = 0; i < _obstacles.Count; i++)
        {
            var gap = ShapeContact.Gap(c - axis, c + axis, Shape.Radius, _obstacles[i].Shape, out var n, out var q, out var s);
            if (gap <= _skinWidth && (n.Y >= _cosLimit || IsLowEdge(n, q, s)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>An edge under the capsule, of ground it could stand on, no higher than a step.</summary>
    private bool IsLowEdge(Vector3 normal, Vector3 point, Vector3 support) =>
        normal.Y > 1e-3f && support.Y >= _cosLimit && point.Y <= _stepTop;
}
