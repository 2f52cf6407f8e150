namespace Shellworks.Engine.Routines;

using System.Collections;
using Shellworks.Engine.Core;
using Shellworks.Engine.Tweening;

/// <summary>
/// Runs the multi-frame routines that behaviours start, once per frame after Update. A routine
/// lives as long as its owner's object is active: destroying or deactivating it stops the
/// routine (disabling only the behaviour does not). Ended routines stay in the list, marked
/// dead, until the end of the next step, and only then return to the pool, so routines may start
/// and stop routines (themselves included) at any point.
/// </summary>
public sealed class RoutineScheduler
{
    /// <summary>How deep routines may nest before one is taken for runaway recursion.</summary>
    internal const int MaxDepth = 64;

    /// <summary>How many yields one routine may make in one frame without waiting for anything.</summary>
    internal const int MaxYieldsPerResume = 10_000;

    private readonly Engine _engine;
    private readonly List<Routine> _running = [];
    private readonly Stack<Routine> _pool = new();
    private int _dead;

    internal RoutineScheduler(Engine engine) => _engine = engine;

    /// <summary>Routines started and not yet ended.</summary>
    public int RunningCount { get; private set; }

    /// <summary>Ended routines kept for reuse.</summary>
    public int PooledCount => _pool.Count;

    internal Engine Engine => _engine;

    /// <summary>Fills the pool so that this many more routines can run at once without allocating.</summary>
    public void Reserve(int routines)
    {
        while (_pool.Count < routines)
        {
            _pool.Push(new Routine());
        }

        _running.EnsureCapacity(_running.Count + routines);
    }

    /// <summary>Starts a routine and runs its first step at once.</summary>
    internal RoutineHandle Start(Behaviour owner, IEnumerator routine, string? name)
    {
        var r = _pool.Count > 0 ? _pool.Pop() : new Routine();
        r.Alive = true;
        r.Owner = owner;
        r.Root = routine;
        r.StartName = name;
        r.Stack.Add(routine);
        owner.RoutineCount++;
        _running.Add(r);
        RunningCount++;
        var handle = new RoutineHandle(r);
        Resume(r);
        return handle;
    }

    internal void Stop(Behaviour owner, RoutineHandle handle)
    {
        var r = handle.Routine;
        if (!handle.IsRunning || r == null)
        {
            return;
        }

        if (r.Owner != owner)
        {
            Log.Warning("StopRoutine on " + owner + " was given a routine of " + r.Owner + "; it keeps running");
            return;
        }

        End(r);
    }

    internal void Stop(Behaviour owner, IEnumerator routine)
    {
        if (owner.RoutineCount == 0)
        {
            return;
        }

        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.Alive && r.Owner == owner && r.Root == routine)
            {
                End(r);
            }
        }
    }

    internal void Stop(Behaviour owner, string methodName)
    {
        if (owner.RoutineCount == 0)
        {
            return;
        }

        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.Alive && r.Owner == owner &&
                (r.StartName == methodName || RoutineMethods.IteratorMethodName(r.Root!.GetType()) == methodName))
            {
                End(r);
            }
        }
    }

    internal void StopAll(Behaviour owner)
    {
        if (owner.RoutineCount == 0)
        {
            return;
        }

        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.Alive && r.Owner == owner)
            {
                End(r);
            }
        }
    }

    internal void Step()
    {
        var clock = _engine.Clock;

        // Routines started during this pass already ran their first step; they go on next frame.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (!r.Alive || r.Executing)
            {
                continue;
            }

            var owner = r.Owner!;
            if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
            {
                End(r);
                continue;
            }

            if (IsReady(r, clock))
            {
                Resume(r);
            }
        }

        Compact();
    }

    internal void OnBehaviourDisabled(Behaviour behaviour)
    {
        // A disabled behaviour keeps its routines; an inactive or destroyed object does not.
        if (behaviour.RoutineCount > 0 && (behaviour.IsDestroyed || !behaviour.GameObject.ActiveInHierarchy))
        {
            StopAll(behaviour);
        }
    }

    internal void OnOwnerDestroyed(GameObject owner)
    {
        var components = owner.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { RoutineCount: > 0 } b)
            {
                StopAll(b);
            }
        }
    }

    private static bool IsReady(Routine r, Clock clock)
    {
        switch (r.Wait)
        {
            case RoutineWait.Routine:
                return !r.WaitRoutine.IsRunning;
            case RoutineWait.Tween:
                return !r.WaitTween.IsPlaying;
        }

        if (clock.FrameCount <= r.YieldFrame)
        {
            return false;
        }

        return r.Wait switch
        {
            RoutineWait.GameTime => clock.Time - r.WaitStart >= r.WaitSeconds - TweenRunner.TimeEpsilon,
            RoutineWait.RealTime => clock.UnscaledTime - r.WaitStart >= r.WaitSeconds - TweenRunner.TimeEpsilon,
            _ => true,
        };
    }

    /// <summary>Runs the routine until it waits for something, finishes or fails.</summary>
    private void Resume(Routine r)
    {
        var generation = r.Generation;
        var clock = _engine.Clock;
        for (var yields = 0; ; yields++)
        {
            var e = r.Stack[^1];
            bool moved;
            r.Executing = true;
            try
            {
                moved = e.MoveNext();
            }
            catch (Exception ex)
            {
                r.Executing = false;
                if (r.Generation == generation)
                {
                    Log.Error("Routine " + Describe(r) + " failed and was stopped: " + ex);
                    End(r);
                }
                else
                {
                    DisposeStack(r);
                }

                return;
            }

            r.Executing = false;
            if (r.Generation != generation)
            {
                // Stopped from inside its own step; its enumerators could not be closed until now.
                DisposeStack(r);
                return;
            }

            if (!moved)
            {
                r.Stack.RemoveAt(r.Stack.Count - 1);
                Dispose(e);
                if (r.Stack.Count == 0)
                {
                    End(r);
                    return;
                }

                continue;
            }

            if (yields >= MaxYieldsPerResume)
            {
                Log.Error("Routine " + Describe(r) + " yielded " + MaxYieldsPerResume + " times in one frame without waiting and was stopped");
                End(r);
                return;
            }

            switch (e.Current)
            {
                case null:
                    WaitFrames(r, RoutineWait.Frame, clock);
                    return;
                case WaitForSeconds w:
                    WaitFrames(r, RoutineWait.GameTime, clock);
                    r.WaitStart = clock.Time;
                    r.WaitSeconds = w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    WaitFrames(r, RoutineWait.RealTime, clock);
                    r.WaitStart = clock.UnscaledTime;
                    r.WaitSeconds = w.Seconds;
                    return;
                case IEnumerator nested:
                    if (r.Stack.Count >= MaxDepth)
                    {
                        Log.Error("Routine " + Describe(r) + " nested more than " + MaxDepth + " routines deep and was stopped");
                        End(r);
                        return;
                    }

                    // A nested routine takes its first step at once, like a started one.
                    r.Stack.Add(nested);
                    continue;
                case RoutineHandle handle:
                    if (!handle.IsRunning)
                    {
                        continue;
                    }

                    if (handle.Routine == r)
                    {
                        Log.Error("Routine " + Describe(r) + " waits for itself and was stopped");
                        End(r);
                        return;
                    }

                    r.Wait = RoutineWait.Routine;
                    r.WaitRoutine = handle;
                    return;
                case Tween tween:
                    if (!tween.IsPlaying)
                    {
                        continue;
                    }

                    r.Wait = RoutineWait.Tween;
                    r.WaitTween = tween;
                    return;
                default:
                    if (!r.WarnedYield)
                    {
                        r.WarnedYield = true;
                        Log.Warning("Routine " + Describe(r) + " yielded " + e.Current.GetType().Name + ", which it cannot wait for; waiting one frame");
                    }

                    WaitFrames(r, RoutineWait.Frame, clock);
                    return;
            }
        }
    }

    private static void WaitFrames(Routine r, RoutineWait wait, Clock clock)
    {
        r.Wait = wait;
        r.YieldFrame = clock.FrameCount;
    }

    private void End(Routine r)
    {
        if (!r.Alive)
        {
            return;
        }

        r.Alive = false;
        r.Generation++;
        r.Owner!.RoutineCount--;
        RunningCount--;
        _dead++;
        if (!r.Executing)
        {
            DisposeStack(r);
        }
    }

    private static void DisposeStack(Routine r)
    {
        // Runs the finally blocks of the enumerators, innermost first.
        for (var i = r.Stack.Count - 1; i >= 0; i--)
        {
            Dispose(r.Stack[i]);
        }

        r.Stack.Clear();
    }

    private static void Dispose(IEnumerator e)
    {
        if (e is not IDisposable d)
        {
            return;
        }

        try
        {
            d.Dispose();
        }
        catch (Exception ex)
        {
            Log.Error("Routine cleanup failed: " + ex);
        }
    }

    private static string Describe(Routine r)
    {
        var name = r.StartName ?? (r.Root != null ? RoutineMethods.IteratorMethodName(r.Root.GetType()) ?? r.Root.GetType().Name : "?");
        return name + " of " + r.Owner;
    }

    private void Compact()
    {
        if (_dead == 0)
        {
            return;
        }

        var w = 0;
        var stillDead = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.Alive || r.Executing)
            {
                // One still inside its own step keeps its slot until that step returns.
                stillDead += r.Alive ? 0 : 1;
                _running[w++] = r;
            }
            else
            {
                r.Clear();
                _pool.Push(r);
            }
        }

        _running.RemoveRange(w, _running.Count - w);
        _dead = stillDead;
    }
}
