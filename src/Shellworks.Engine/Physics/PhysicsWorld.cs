namespace Shellworks.Engine.Physics;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>
/// The physics of one engine. Each step (after tweens, before animators) it moves rigidbodies,
/// brings every collider's world shape and broadphase cells up to date, and compares this step's
/// trigger contacts with the last step's to report exits, then enters, then stays. A collider looks
/// for new contacts when it has a rigidbody, is a character controller, or its pose or shape
/// changed since the last step; two colliders that never move never report. A contact ended by
/// disabling, deactivating or destroying a collider is reported as an exit at the next step.
/// Character controllers resolve their collisions inside Move, when it is called.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Engine _engine;
    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly int[] _ignoredLayers = new int[32];
    private readonly SpatialGrid _triggers;
    private readonly SpatialGrid _solids;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private float _cellSize = 4f;
    private int _nextId = 1;
    private int _stamp;
    private int _syncFrame = -1;

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
        _triggers = new SpatialGrid(_cellSize);
        _solids = new SpatialGrid(_cellSize);
    }

    /// <summary>Added to the velocity of bodies that use gravity, per second of game time.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            if (!PhysicsMath.IsFinite(value))
            {
                Log.Warning("Physics gravity must be finite; keeping " + _gravity);
                return;
            }

            _gravity = value;
        }
    }

    /// <summary>The edge of one broadphase cell in world units; about the size of a typical moving object.</summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (!float.IsFinite(value) || value < 0.01f)
            {
                Log.Warning("Physics cell size must be a number of at least 0.01; keeping " + _cellSize);
                return;
            }

            _cellSize = value;
            _triggers.SetCellSize(value);
            _solids.SetCellSize(value);
        }
    }

    /// <summary>Enabled colliders on active objects.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Rigidbodies on active objects.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Trigger contacts that held at the last step.</summary>
    public int ContactCount => _contacts.Count;

    internal Engine Engine => _engine;

    internal int BodyVersion { get; private set; }

    internal int GridCellCount => _triggers.CellCount + _solids.CellCount;

    /// <summary>Makes colliders of layers a and b pass each other unnoticed (or meet again with ignore false).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (!IsLayer(a) || !IsLayer(b))
        {
            Log.Error("Cannot change the collision of layers " + a + " and " + b + ": layers run from 0 to 31");
            return;
        }

        if (ignore)
        {
            _ignoredLayers[a] |= 1 << b;
            _ignoredLayers[b] |= 1 << a;
        }
        else
        {
            _ignoredLayers[a] &= ~(1 << b);
            _ignoredLayers[b] &= ~(1 << a);
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        if (!IsLayer(a) || !IsLayer(b))
        {
            Log.Error("Cannot read the collision of layers " + a + " and " + b + ": layers run from 0 to 31");
            return false;
        }

        return (_ignoredLayers[a] & (1 << b)) != 0;
    }

    internal bool LayersMeet(int a, int b) => (_ignoredLayers[a] & (1 << b)) == 0;

    internal void Step()
    {
        var dt = _engine.Clock.DeltaTime;
        if (dt > 0f)
        {
            for (var i = 0; i < _bodies.Count; i++)
            {
                _bodies[i].Integrate(dt, _gravity);
            }
        }

        _movers.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            RefreshCollider(c);
            if (!c.Settled)
            {
                // Whatever a new collider's pose and shape are at its first step is where it starts.
                c.Settled = true;
                c.MovedSinceStep = false;
            }

            if (!c.IsDestroyed && c.Shape.IsValid && (c.MovedSinceStep || c.IsAlwaysDynamic))
            {
                _movers.Add(c);
            }

            c.MovedSinceStep = false;
        }

        _syncFrame = _engine.Clock.FrameCount;
        FindContacts();
        Dispatch();
    }

    internal void Register(Collider c)
    {
        if (c.World != null)
        {
            return;
        }

        var first = c.Id == 0;
        if (first)
        {
            c.Id = _nextId++;
        }

        c.World = this;
        c.WorldSlot = _colliders.Count;
        _colliders.Add(c);
        c.RefreshPose();
        c.GridDirty = false;
        (c.IsTrigger ? _triggers : _solids).Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.World != this)
        {
            return;
        }

        c.Grid?.Remove(c);
        var last = _colliders[^1];
        _colliders[c.WorldSlot] = last;
        last.WorldSlot = c.WorldSlot;
        _colliders.RemoveAt(_colliders.Count - 1);
        c.World = null;
        c.WorldSlot = -1;
        c.Generation++;
    }

    internal void RegisterBody(Rigidbody rb)
    {
        if (rb.WorldSlot >= 0)
        {
            return;
        }

        rb.WorldSlot = _bodies.Count;
        _bodies.Add(rb);
        BodyVersion++;
    }

    internal void UnregisterBody(Rigidbody rb)
    {
        if (rb.WorldSlot < 0)
        {
            return;
        }

        var last = _bodies[^1];
        _bodies[rb.WorldSlot] = last;
        last.WorldSlot = rb.WorldSlot;
        _bodies.RemoveAt(_bodies.Count - 1);
        rb.WorldSlot = -1;
        BodyVersion++;
    }

    internal void OnTriggerFlagChanged(Collider c)
    {
        if (c.Grid == null)
        {
            return;
        }

        c.Grid.Remove(c);
        (c.IsTrigger ? _triggers : _solids).Add(c);
    }

    /// <summary>Brings one collider's shape and cells up to date with its transform.</summary>
    internal void RefreshCollider(Collider c)
    {
        c.RefreshPose();
        if (c.GridDirty)
        {
            c.GridDirty = false;
            c.Grid?.Update(c);
        }
    }

    private static bool IsLayer(int layer) => layer is >= 0 and <= 31;

    private int NextStamp()
    {
        if (++_stamp == 0)
        {
            _stamp = 1;
        }

        return _stamp;
    }
}
