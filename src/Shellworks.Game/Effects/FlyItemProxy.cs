namespace Shellworks.Game.Effects;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Tweening;

/// <summary>
/// Throws its object along a parabolic hop from a start point to a target, optionally turning
/// it on the way, then calls back: boxes and shells into guns, bullet boxes onto their stacks.
/// Callers that fly often should pass a callback they made once (a method of their view), so a
/// hop allocates nothing.
/// </summary>
public sealed class FlyItemProxy : Behaviour
{
    public const float Duration = 0.25f;
    public const float SlowDuration = 0.5f;
    public const float HighArc = 2.5f;
    public const float LowArc = 0.5f;
    public const float TurnArc = 0.5f;

    private static readonly FlyItemHop Throw = new(Duration, HighArc, Rotates: false, 0f, Local: false, StopsFirst: true);
    private static readonly FlyItemHop ThrowTurning = new(Duration, HighArc, Rotates: true, TurnArc, Local: false, StopsFirst: true);
    private static readonly FlyItemHop Plate = new(Duration, LowArc, Rotates: true, TurnArc, Local: false, StopsFirst: false);
    private static readonly FlyItemHop PlateSlow = new(SlowDuration, LowArc, Rotates: true, TurnArc, Local: false, StopsFirst: true);
    private static readonly FlyItemHop Goal = new(Duration, HighArc, Rotates: true, 0f, Local: true, StopsFirst: true);
    private static readonly FlyItemHop GoalSlow = new(SlowDuration, HighArc, Rotates: true, 0f, Local: true, StopsFirst: true);

    /// <summary>The position tween of the running hop.</summary>
    [NonCopied]
    public Tween tween_1;

    /// <summary>The rotation tween of the running hop.</summary>
    [NonCopied]
    public Tween tween_2;

    // Hops that still run, reused once they land; more than one only while a plate hop overlaps another.
    [NonCopied]
    private List<FlyItemFlight>? _flights;

    [NonCopied]
    private FlyItemFlight? _current;

    /// <summary>True while the last hop started is still in the air.</summary>
    public bool IsFlying => tween_1.IsPlaying;

    /// <summary>A high hop in world space; the object keeps its rotation.</summary>
    public void FlyTo(Vector3 startPoint, Vector3 targetPoint, Action? action) =>
        Fly(Throw, startPoint, targetPoint, Vector3.Zero, action);

    /// <summary>A high hop in world space, turning the object's world angles towards the angle.</summary>
    public void FlyTo(Vector3 startPoint, Vector3 targetPoint, Vector3 angle, Action? action) =>
        Fly(ThrowTurning, startPoint, targetPoint, angle, action);

    /// <summary>A low hop onto a plate, turning upright; a hop already running is left to finish too.</summary>
    public void FlyToPlate(Vector3 startPoint, Vector3 targetPoint, Action? action) =>
        Fly(Plate, startPoint, targetPoint, Vector3.Zero, action);

    /// <summary>A slow low hop onto a plate, turning upright.</summary>
    public void FlyToPlate_Slow(Vector3 startPoint, Vector3 targetPoint, Action? action) =>
        Fly(PlateSlow, startPoint, targetPoint, Vector3.Zero, action);

    /// <summary>A high hop in the parent's space, turning the local angles straight to the angle.</summary>
    public void FlyToGoal(Vector3 startPoint, Vector3 targetPoint, Vector3 angle, Action? action) =>
        Fly(Goal, startPoint, targetPoint, angle, action);

    /// <summary>A slow high hop in the parent's space, turning the local angles straight to zero.</summary>
    public void FlyToGoal_Slow(Vector3 startPoint, Vector3 targetPoint, Action? action) =>
        Fly(GoalSlow, startPoint, targetPoint, Vector3.Zero, action);

    /// <summary>Stops the running hop where it is; its callback is not called.</summary>
    public void KillTween()
    {
        tween_1.Kill();
        tween_2.Kill();
        tween_1 = default;
        tween_2 = default;
        _current?.Abandon();
        _current = null;
    }

    protected override void OnDestroy() => KillTween();

    private void Fly(in FlyItemHop hop, Vector3 startPoint, Vector3 targetPoint, Vector3 angle, Action? action)
    {
        if (IsDestroyed)
        {
            Log.Warning("FlyItemProxy: " + Name + " is destroyed and cannot fly");
            return;
        }

        if (hop.StopsFirst)
        {
            KillTween();
        }

        var flight = FreeFlight();
        _current = flight;
        (tween_1, tween_2) = flight.Start(hop, startPoint, targetPoint, angle, action);
    }

    /// <summary>Makes this many hops ready, so the object's first flights allocate nothing.</summary>
    public void Reserve(int flights)
    {
        _flights ??= new List<FlyItemFlight>(Math.Max(flights, 2));
        while (_flights.Count < flights)
        {
            _flights.Add(new FlyItemFlight(this));
        }
    }

    private FlyItemFlight FreeFlight()
    {
        _flights ??= new List<FlyItemFlight>(2);
        for (var i = 0; i < _flights.Count; i++)
        {
            if (!_flights[i].InUse)
            {
                return _flights[i];
            }
        }

        var flight = new FlyItemFlight(this);
        _flights.Add(flight);
        return flight;
    }
}
