namespace Shellworks.Game.Effects;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Tweening;
using Shellworks.Game.Framework.Tools;

/// <summary>
/// One hop of a <see cref="FlyItemProxy"/>: where it starts and lands, how high it arcs, how it
/// turns, and what to call on landing. A proxy keeps its flights and reuses them, and the
/// tweens call the flight's own methods, so a hop allocates nothing.
/// </summary>
public sealed class FlyItemFlight
{
    private readonly FlyItemProxy _owner;
    private readonly Action<float> _stepPosition;
    private readonly Action<float> _stepRotation;
    private readonly Action _positionDone;
    private readonly Action _rotationDone;

    private Vector3 _start;
    private Vector3 _target;
    private float _height;
    private Vector3 _angle;
    private float _angleHeight;
    private bool _local;
    private bool _rotates;
    private Action? _action;
    private int _running;

    internal FlyItemFlight(FlyItemProxy owner)
    {
        _owner = owner;
        _stepPosition = StepPosition;
        _stepRotation = StepRotation;
        _positionDone = PositionDone;
        _rotationDone = RotationDone;
    }

    /// <summary>True while one of its tweens still runs.</summary>
    public bool InUse => _running > 0;

    /// <summary>Puts the object at the start and starts the tweens; returns them as the proxy keeps them.</summary>
    internal (Tween Position, Tween Rotation) Start(in FlyItemHop hop, Vector3 startPoint, Vector3 targetPoint, Vector3 angle, Action? action)
    {
        _start = startPoint;
        _target = targetPoint;
        _height = hop.Height;
        _angle = angle;
        _angleHeight = hop.AngleHeight;
        _local = hop.Local;
        _rotates = hop.Rotates;
        _action = action;

        var node = _owner.Transform;
        if (_local)
        {
            node.LocalPosition = startPoint;
        }
        else
        {
            node.Position = startPoint;
        }

        var go = _owner.GameObject;
        _running = 1;
        var position = Tweens.Float(0f, 1f, hop.Duration, _stepPosition)
            .SetEase(Ease.Linear).SetTarget(go).OnComplete(_positionDone);
        var rotation = default(Tween);
        if (_rotates)
        {
            _running = 2;
            rotation = Tweens.Float(0f, 1f, hop.Duration, _stepRotation)
                .SetEase(Ease.Linear).SetTarget(go).OnComplete(_rotationDone);
        }

        return (position, rotation);
    }

    /// <summary>The flight was stopped: its tweens are already killed, so nothing of it runs again.</summary>
    internal void Abandon()
    {
        _running = 0;
        _action = null;
    }

    private void StepPosition(float t)
    {
        var p = EMath.Parabola(_start, _target, _height, t);
        if (_local)
        {
            _owner.Transform.LocalPosition = p;
        }
        else
        {
            _owner.Transform.Position = p;
        }
    }

    // The turn blends from the start point read as angles, as the hop has always done: boxes
    // thrown from the line tumble on their way, those moved in a local frame barely turn.
    private void StepRotation(float t)
    {
        var e = EMath.Parabola(_start, _angle, _angleHeight, t);
        if (_local)
        {
            _owner.Transform.LocalEulerAngles = e;
        }
        else
        {
            _owner.Transform.EulerAngles = e;
        }
    }

    private void PositionDone()
    {
        var action = _action;
        _action = null;
        Release();

        // Last, so the callback may start the next hop on the same object.
        action?.Invoke();
    }

    private void RotationDone() => Release();

    private void Release()
    {
        if (_running > 0)
        {
            _running--;
        }
    }
}
