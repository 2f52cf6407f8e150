namespace Shellworks.Engine.Rendering;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;

/// <summary>
/// Records where its object has been, for the host to draw as a camera-facing ribbon: a new
/// point once the object has moved <see cref="MinVertexDistance"/> from the newest one, points
/// older than <see cref="Time"/> seconds (game time) dropped. The points sit in a ring of fixed
/// capacity; when it is full the oldest point gives way. A disabled trail forgets its points.
/// </summary>
public sealed class TrailRenderer : Behaviour, ISlotted
{
    private Vector3[] _positions = [];
    private double[] _born = [];
    private int _head;
    private int _count;
    private int _capacity = 128;
    private float _time = 1f;
    private float _minVertexDistance = 0.1f;
    private double _now;

    int ISlotted.Slot { get; set; } = -1;

    /// <summary>While true, new points are recorded; old ones expire either way.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Seconds a point lives.</summary>
    public float Time
    {
        get => _time;
        set => _time = Valid(value, nameof(Time), 1f);
    }

    /// <summary>How far the object must move from the newest point before another is recorded.</summary>
    public float MinVertexDistance
    {
        get => _minVertexDistance;
        set => _minVertexDistance = Valid(value, nameof(MinVertexDistance), 0.1f);
    }

    /// <summary>Width at the newest point.</summary>
    public float StartWidth { get; set; } = 1f;

    /// <summary>Width at the age of <see cref="Time"/>.</summary>
    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>The most points kept; changing it keeps the newest points that fit.</summary>
    public int Capacity
    {
        get => _capacity;
        set
        {
            var clamped = Math.Clamp(value, 2, 65_536);
            if (clamped != value)
            {
                Log.Warning("Trail on " + Name + ": capacity " + value + " out of range, using " + clamped);
            }

            if (clamped != _capacity)
            {
                Reallocate(clamped);
            }
        }
    }

    public int PointCount => _count;

    /// <summary>A point, 0 the oldest and <see cref="PointCount"/> − 1 the newest.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "Trail has " + _count + " points");
        }

        var slot = Slot(index);
        return new TrailPoint(_positions[slot], (float)(_now - _born[slot]));
    }

    /// <summary>The ribbon's width at a point of this age.</summary>
    public float WidthAt(float age) => StartWidth + ((EndWidth - StartWidth) * Fraction(age));

    public Color ColorAt(float age) => Color.LerpUnclamped(StartColor, EndColor, Fraction(age));

    /// <summary>Forgets every point (after a jump, or when a pooled object is reused).</summary>
    public void Clear()
    {
        _count = 0;
        _head = 0;
    }

    /// <summary>Makes the point buffers now, so the trail's first points allocate nothing.</summary>
    public void Reserve()
    {
        if (_positions.Length != _capacity)
        {
            Reallocate(_capacity);
        }
    }

    internal void Record(double now)
    {
        _now = now;
        while (_count > 0 && now - _born[_head] > _time)
        {
            _head = (_head + 1) % _capacity;
            _count--;
        }

        if (!Emitting)
        {
            return;
        }

        if (_positions.Length != _capacity)
        {
            Reallocate(_capacity);
        }

        var position = Transform.Position;
        if (_count > 0)
        {
            var newest = _positions[Slot(_count - 1)];
            if (Vector3.DistanceSquared(position, newest) < _minVertexDistance * _minVertexDistance)
            {
                return;
            }
        }

        if (_count == _capacity)
        {
            _head = (_head + 1) % _capacity;
            _count--;
        }

        var slot = Slot(_count);
        _positions[slot] = position;
        _born[slot] = now;
        _count++;
    }

    protected internal override void OnEnable()
    {
        _now = GameObject.Engine.Clock.Time;
        GameObject.Engine.Animation.Add(this);
    }

    protected internal override void OnDisable()
    {
        GameObject.Engine.Animation.Remove(this);
        Clear();
    }

    // The ring starts at the oldest point; expiry trims from the front by moving the head.
    private int Slot(int index) => (_head + index) % _capacity;

    private float Fraction(float age) => _time > 0f ? Math.Clamp(age / _time, 0f, 1f) : 1f;

    private void Reallocate(int capacity)
    {
        var keep = Math.Min(_count, capacity);
        var positions = new Vector3[capacity];
        var born = new double[capacity];
        for (var i = 0; i < keep; i++)
        {
            var from = _positions.Length == 0 ? 0 : Slot(_count - keep + i);
            positions[i] = _positions.Length == 0 ? default : _positions[from];
            born[i] = _born.Length == 0 ? 0 : _born[from];
        }

        _positions = positions;
        _born = born;
        _capacity = capacity;
        _head = 0;
        _count = keep;
    }

    private float Valid(float value, string what, float fallback)
    {
        if (float.IsFinite(value) && value >= 0f)
        {
            return value;
        }

        Log.Warning("Trail on " + Name + ": invalid " + what + " " + Invariant.Num(value) + ", using " + Invariant.Num(fallback));
        return fallback;
    }
}
