namespace Shellworks.Engine.Tweening;

using Shellworks.Engine.Core;

/// <summary>
/// Advances every running tween once per frame, after the routines. Tweens are pooled: one that
/// ends stays in the running list, marked dead, until the end of the next step, and only then
/// goes back to the pool, so callbacks may start, kill or complete tweens at any time.
/// </summary>
public sealed class TweenRunner
{
    /// <summary>Seconds within which a tween or wait counts as having reached its time.</summary>
    internal const float TimeEpsilon = 1e-5f;

    private readonly Engine _engine;
    private readonly List<TweenState> _running = [];
    private readonly Stack<TweenState> _pool = new();
    private readonly Stack<TweenPath> _pathPool = new();
    private int _dead;

    internal TweenRunner(Engine engine) => _engine = engine;

    /// <summary>Tweens playing now (waiting out a delay included).</summary>
    public int ActiveCount { get; private set; }

    /// <summary>Finished tweens kept for reuse.</summary>
    public int PooledCount => _pool.Count;

    /// <summary>The ease of new tweens.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>The overshoot of new tweens; for <see cref="Ease.Flash"/> the number of flashes.</summary>
    public float DefaultOvershoot { get; set; } = 1f;

    /// <summary>The period of new tweens; for <see cref="Ease.Flash"/> how far each return falls short.</summary>
    public float DefaultPeriod { get; set; }

    internal Engine Engine => _engine;

    /// <summary>
    /// Fills the pool so that this many more tweens (of them, pathTweens following paths) can
    /// be running at once without allocating. Tweens that end are reused only after the frame's
    /// step, so a loop that restarts from its completion needs a spare: reserve for the most
    /// tweens that may end in one frame on top of those running.
    /// </summary>
    public void Reserve(int tweens, int pathTweens = 0)
    {
        while (_pool.Count < tweens)
        {
            _pool.Push(new TweenState(this));
        }

        while (_pathPool.Count < pathTweens)
        {
            _pathPool.Push(new TweenPath());
        }

        _running.EnsureCapacity(_running.Count + tweens);

        // When every running tween has ended, they all wait in the pool at once, with any made later.
        _pool.EnsureCapacity(2 * (_running.Count + _pool.Count));
    }

    /// <summary>Kills every tween whose target is the object; returns how many there were.</summary>
    public int KillAll(GameObject? target, bool complete = false)
    {
        if (target == null)
        {
            return 0;
        }

        var killed = 0;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.Alive && s.Target == target)
            {
                killed++;
                if (complete)
                {
                    CompleteNow(s);
                }
                else
                {
                    Finish(s);
                }
            }
        }

        return killed;
    }

    /// <summary>Kills every tween of this engine without completing it.</summary>
    public int KillAll()
    {
        var killed = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            if (_running[i].Alive)
            {
                Finish(_running[i]);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>True when a tween with the object as its target is playing.</summary>
    public bool IsTweening(GameObject? target)
    {
        if (target == null)
        {
            return false;
        }

        for (var i = 0; i < _running.Count; i++)
        {
            if (_running[i].Alive && _running[i].Target == target)
            {
                return true;
            }
        }

        return false;
    }

    internal TweenState Rent(TweenKind kind, float duration, string what)
    {
        var s = _pool.Count > 0 ? _pool.Pop() : new TweenState(this);
        s.Alive = true;
        s.Started = false;
        s.Kind = kind;
        s.Duration = SanitizeSeconds(duration, what, " duration");
        s.Delay = 0f;
        s.Unscaled = false;
        s.StartStamp = _engine.Clock.Time;
        s.Ease = DefaultEase;
        s.Overshoot = DefaultOvershoot;
        s.Period = DefaultPeriod;
        _running.Add(s);
        ActiveCount++;
        return s;
    }

    /// <summary>Ends a tween without its completion.</summary>
    internal void Finish(TweenState s)
    {
        if (!s.Alive)
        {
            return;
        }

        s.Alive = false;
        s.Generation++;
        ActiveCount--;
        _dead++;
    }

    /// <summary>Jumps to the end value, then runs the update and completion callbacks.</summary>
    internal void CompleteNow(TweenState s)
    {
        if (!s.Alive)
        {
            return;
        }

        var generation = s.Generation;
        try
        {
            if (!s.Started)
            {
                s.Begin();
            }

            if (s.Generation == generation)
            {
                s.ApplyEnd();
            }
        }
        catch (Exception e)
        {
            Fail(s, e);
            return;
        }

        if (s.Generation != generation)
        {
            return;
        }

        // Ended before the callbacks run, so they see it as not playing and cannot complete it twice.
        var update = s.UpdateCallback;
        var complete = s.CompleteCallback;
        Finish(s);
        Invoke(update, "update");
        Invoke(complete, "completion");
    }

    internal void SetUnscaled(TweenState s, bool unscaled)
    {
        if (s.Unscaled == unscaled)
        {
            return;
        }

        // Keep the time already run, measured on the other clock from now on.
        var clock = _engine.Clock;
        var elapsed = (s.Unscaled ? clock.UnscaledTime : clock.Time) - s.StartStamp;
        s.Unscaled = unscaled;
        s.StartStamp = (unscaled ? clock.UnscaledTime : clock.Time) - elapsed;
    }

    internal TweenPath RentPath() => _pathPool.Count > 0 ? _pathPool.Pop() : new TweenPath();

    internal static float SanitizeSeconds(float seconds, string what, string detail = "")
    {
        if (float.IsFinite(seconds) && seconds >= 0f)
        {
            return seconds;
        }

        Log.Warning("Tween " + what + detail + " " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not a time; using 0");
        return 0f;
    }

    internal void Step()
    {
        var clock = _engine.Clock;
        var time = clock.Time;
        var unscaledTime = clock.UnscaledTime;

        // Tweens started by callbacks during this pass begin on the next frame.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.Alive)
            {
                continue;
            }

            if (s.Target is { IsDestroyed: true })
            {
                // Its object is gone: stop quietly, no callback.
                Finish(s);
                continue;
            }

            var elapsed = (float)((s.Unscaled ? unscaledTime : time) - s.StartStamp) - s.Delay;
            if (elapsed < 0f)
            {
                continue;
            }

            Advance(s, elapsed);
        }

        // Ended tweens go back to the pool only here, so none is reused while the pass still holds it.
        Compact();
    }

    private void Advance(TweenState s, float elapsed)
    {
        // Frame times summed in floats land a hair short of round durations; do not wait a frame for that.
        if (elapsed >= s.Duration - TimeEpsilon)
        {
            CompleteNow(s);
            return;
        }

        // Getters, setters and callbacks may kill the tween; nothing more is done for it once they have.
        var generation = s.Generation;
        try
        {
            if (!s.Started)
            {
                s.Begin();
            }

            if (s.Generation == generation)
            {
                s.Apply(Easing.Evaluate(s.Ease, elapsed / s.Duration, s.Overshoot, s.Period));
            }

            if (s.Generation == generation)
            {
                s.UpdateCallback?.Invoke();
            }
        }
        catch (Exception e)
        {
            Fail(s, e);
        }
    }

    private static void Invoke(Action? callback, string what)
    {
        if (callback == null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error("Tween " + what + " callback failed: " + e);
        }
    }

    private void Fail(TweenState s, Exception e)
    {
        Log.Error("Tween " + s.Kind + (s.Target != null ? " of " + s.Target.Name : "") + " failed and was stopped: " + e);
        Finish(s);
    }

    private void Compact()
    {
        if (_dead == 0)
        {
            return;
        }

        var w = 0;
        for (var r = 0; r < _running.Count; r++)
        {
            var s = _running[r];
            if (s.Alive)
            {
                _running[w++] = s;
            }
            else
            {
                if (s.Path != null)
                {
                    s.Path.Clear();
                    _pathPool.Push(s.Path);
                    s.Path = null;
                }

                s.Clear();
                _pool.Push(s);
            }
        }

        _running.RemoveRange(w, _running.Count - w);
        _dead = 0;
    }
}
