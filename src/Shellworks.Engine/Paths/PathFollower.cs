namespace Shellworks.Engine.Paths;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>
/// Drives its object along a path at a set speed in game time: the points, in world space, are
/// joined into a smooth Catmull-Rom curve sampled evenly by arc length. It starts halted. One
/// traversal runs from distance 0 to the end; reaching the end halts it there and raises
/// <see cref="ReachedEnd"/> once. <see cref="Restart"/> (or a new path) begins a new traversal,
/// and <see cref="Play"/> sets it going.
/// </summary>
public sealed class PathFollower : Behaviour
{
    private readonly CatmullRomPath _path = new();
    private float _speed = 5f;
    private bool _endReported;

    /// <summary>Raised once per traversal when the end is reached, after the follower halted there.</summary>
    public event Action<PathFollower>? ReachedEnd;

    /// <summary>Units per second of game time along the curve; not negative.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (float.IsFinite(value) && value >= 0f)
            {
                _speed = value;
                return;
            }

            Log.Warning(this + " was given speed " + value.ToString(CultureInfo.InvariantCulture) + "; keeping " + _speed.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Turns the object to face along the curve as it moves (on by default).</summary>
    public bool FaceDirection { get; set; } = true;

    /// <summary>True while playing and not yet at the end.</summary>
    public bool IsMoving { get; private set; }

    public bool HasPath => _path.PointCount > 0;

    /// <summary>Distance travelled along the curve in this traversal.</summary>
    public float Distance { get; private set; }

    /// <summary>Length of the curve (0 for a single point or no path).</summary>
    public float Length => _path.Length;

    /// <summary>Distance as a fraction of the length, 0 to 1 (1 once a zero-length path is done).</summary>
    public float NormalizedPosition => Length > 0f ? Distance / Length : (_endReported ? 1f : 0f);

    /// <summary>
    /// Replaces the path and starts a new traversal at its start: the distance goes back to 0
    /// and the object is placed there at once. Whether it moves (playing or halted) is kept.
    /// No points (or null) takes the follower off its path.
    /// </summary>
    /// <summary>Makes room for paths of this many points, so setting one later allocates nothing.</summary>
    public void ReservePath(int points) => _path.Reserve(points);

    public void SetPath(IReadOnlyList<Vector3>? points)
    {
        var skipped = _path.Build(null, points);
        if (skipped > 0)
        {
            Log.Warning(this + " skipped " + skipped + " point(s) that are not finite numbers");
        }

        if (!HasPath)
        {
            if (points is { Count: > 0 })
            {
                Log.Warning(this + " was given a path without usable points");
            }

            ClearPath();
            return;
        }

        Restart();
    }

    /// <summary>Takes the follower off its path; it halts where it is.</summary>
    public void ClearPath()
    {
        _path.Clear();
        Distance = 0f;
        _endReported = false;
        IsMoving = false;
    }

    /// <summary>Sets it going from where it is. At the end of a finished traversal it stays halted until restarted.</summary>
    public void Play()
    {
        if (!HasPath)
        {
            Log.Warning(this + " has no path to follow");
            return;
        }

        IsMoving = !_endReported;
    }

    /// <summary>Halts where it is; <see cref="Play"/> goes on from there.</summary>
    public void Pause() => IsMoving = false;

    /// <summary>Starts a new traversal: back to distance 0, the object placed at the start; playing or halted as before.</summary>
    public void Restart()
    {
        Distance = 0f;
        _endReported = false;
        if (HasPath)
        {
            Place();
        }
    }

    protected internal override void Update()
    {
        if (!IsMoving)
        {
            return;
        }

        var distance = Distance + (_speed * GameObject.Engine.Clock.DeltaTime);
        if (distance < _path.Length)
        {
            Distance = distance;
            Place();
            return;
        }

        Distance = _path.Length;
        Place();
        IsMoving = false;
        if (_endReported)
        {
            return;
        }

        _endReported = true;
        try
        {
            ReachedEnd?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Error(this + ": end-of-path handler failed: " + e);
        }
    }

    private void Place()
    {
        var transform = Transform;
        var atEnd = Distance >= _path.Length;
        transform.Position = atEnd ? _path.GetPoint(_path.PointCount - 1) : _path.Evaluate(Distance);
        if (!FaceDirection)
        {
            return;
        }

        var direction = _path.Tangent(Distance);
        if (direction.LengthSquared() > 1e-10f)
        {
            transform.Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
        }
    }
}
