namespace Shellworks.Engine.Tweening;

using Shellworks.Engine.Core;

/// <summary>
/// A handle to a running tween. Tweens are pooled, so the handle carries the generation it was
/// made for: once that tween ends, the handle reads as not playing and every call on it does
/// nothing, even after the pooled tween runs again for someone else. The default handle is
/// never playing. The setters return the handle so they chain.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenState? _state;
    private readonly int _generation;

    internal Tween(TweenState state)
    {
        _state = state;
        _generation = state.Generation;
    }

    internal TweenState? State => IsPlaying ? _state : null;

    /// <summary>True from its start until it completes or is killed (a delay counts as playing).</summary>
    public bool IsPlaying => _state != null && _state.Generation == _generation && _state.Alive;

    /// <summary>Sets the curve, keeping the runner's default overshoot and period.</summary>
    public Tween SetEase(Ease ease)
    {
        if (IsPlaying)
        {
            _state!.Ease = ease;
        }

        return this;
    }

    /// <summary>Sets the curve with its shape parameters (see <see cref="Easing.Evaluate"/>).</summary>
    public Tween SetEase(Ease ease, float overshoot, float period)
    {
        if (IsPlaying)
        {
            _state!.Ease = ease;
            _state.Overshoot = overshoot;
            _state.Period = period;
        }

        return this;
    }

    /// <summary>Waits this many seconds before starting; start values are read when it starts.</summary>
    public Tween SetDelay(float seconds)
    {
        if (IsPlaying)
        {
            _state!.Delay = TweenRunner.SanitizeSeconds(seconds, "delay");
        }

        return this;
    }

    /// <summary>Runs on real time (true), unaffected by the time scale, or on game time (false, the default).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (IsPlaying)
        {
            _state!.Runner.SetUnscaled(_state, unscaled);
        }

        return this;
    }

    /// <summary>Binds the tween to an object: it stops quietly when the object is destroyed and is found by KillAll.</summary>
    public Tween SetTarget(GameObject? target)
    {
        if (IsPlaying)
        {
            _state!.Target = target;
        }

        return this;
    }

    /// <summary>
    /// For path tweens: turns the object to face a point this fraction of the path ahead
    /// (0 turns it off, at most 1). Other tweens ignore it.
    /// </summary>
    public Tween SetLookAhead(float lookAhead = 0.01f)
    {
        if (IsPlaying)
        {
            if (_state!.Kind != TweenKind.Path)
            {
                Log.Warning("SetLookAhead applies to path tweens only; ignored");
            }
            else
            {
                _state.LookAhead = float.IsFinite(lookAhead) ? Math.Clamp(lookAhead, 0f, 1f) : 0f;
            }
        }

        return this;
    }

    /// <summary>Called after every step that changed the value, the last one included.</summary>
    public Tween OnUpdate(Action? callback)
    {
        if (IsPlaying)
        {
            _state!.UpdateCallback = callback;
        }

        return this;
    }

    /// <summary>Called once when the tween reaches its end (or is completed early); not when it is killed.</summary>
    public Tween OnComplete(Action? callback)
    {
        if (IsPlaying)
        {
            _state!.CompleteCallback = callback;
        }

        return this;
    }

    /// <summary>Stops the tween where it is; with complete it jumps to the end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsPlaying)
        {
            return;
        }

        if (complete)
        {
            _state!.Runner.CompleteNow(_state);
        }
        else
        {
            _state!.Runner.Finish(_state);
        }
    }

    /// <summary>Jumps to the end value now and runs the update and completion callbacks.</summary>
    public void Complete()
    {
        if (IsPlaying)
        {
            _state!.Runner.CompleteNow(_state);
        }
    }

    public bool Equals(Tween other) => _state == other._state && _generation == other._generation;

    public override bool Equals(object? obj) => obj is Tween t && Equals(t);

    public override int GetHashCode() => HashCode.Combine(_state, _generation);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
