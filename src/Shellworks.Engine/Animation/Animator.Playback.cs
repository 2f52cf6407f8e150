namespace Shellworks.Engine.Animation;

using Shellworks.Engine.Core;

public sealed partial class Animator
{
    private int _state = -1;

    // Seconds played in the current state, unbounded; double so hours of looping stay exact.
    private double _elapsed;
    private bool _endEventsFired;
    private bool _poseDirty = true;
    private float _lastSampled = float.NaN;

    // Bumped whenever the state is entered anew, so an event that switches state stops the rest.
    private int _stateVersion;
    private Transform?[]?[] _bindings = [];
    private int[] _bindingVersions = [];
    private HashSet<string>? _warnedPaths;

    private float CurrentLength => CurrentState?.Clip?.PlaybackLength ?? 0f;

    /// <summary>One frame: advance the state, fire the events passed, take a transition, apply the pose.</summary>
    internal void Advance(float dt)
    {
        var controller = _controller;
        if (controller == null)
        {
            return;
        }

        if (_state < 0)
        {
            // The controller was empty when assigned and has gained states since.
            if (controller.DefaultIndex < 0)
            {
                return;
            }

            EnterState(controller.DefaultIndex, 0f);
        }

        EnsureParameters();
        var state = controller.StateList[_state];
        var clip = state.Clip;
        var from = _elapsed;
        var step = (double)dt * _speed * state.Speed;
        if (step > 0.0)
        {
            _elapsed = from + step;
            if (clip != null && clip.EventList.Count > 0)
            {
                var version = _stateVersion;
                FireEvents(clip, from, _elapsed, version);
                if (!IsActiveAndEnabled)
                {
                    return;
                }

                if (version != _stateVersion || _controller != controller)
                {
                    // An event chose the next state itself; show it and let transitions wait a frame.
                    Sample();
                    return;
                }
            }
        }

        TakeTransition(controller, state, from, _elapsed);
        Sample();
    }

    private void EnterState(int index, float normalizedTime)
    {
        _state = index;
        var length = CurrentLength;
        var start = float.IsFinite(normalizedTime) && normalizedTime > 0f ? normalizedTime : 0f;
        _elapsed = (double)start * length;
        _endEventsFired = false;
        _poseDirty = true;
        _stateVersion++;
    }

    /// <summary>Whether the state, being current, still moves: a loop always, a once-clip until its end.</summary>
    private bool IsRunning(AnimatorState state)
    {
        var clip = state.Clip;
        return clip != null && (clip.IsLooping || _elapsed < clip.PlaybackLength);
    }

    private void FireEvents(AnimationClip clip, double from, double to, int version)
    {
        var events = clip.EventList;
        double length = clip.PlaybackLength;
        if (!clip.IsLooping)
        {
            // Events in [from, to); those at the very end fire once, when the end is reached.
            var reachesEnd = to >= length && !_endEventsFired;
            if (reachesEnd)
            {
                _endEventsFired = true;
            }

            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var fire = e.Time < length ? e.Time >= from && e.Time < to : reachesEnd;
                if (fire && !Invoke(clip, e, version))
                {
                    return;
                }
            }

            return;
        }

        // Event i of pass k happens at k * length + time, and fires in the frame whose
        // interval [from, to) holds that moment: once per pass, in time order. The pass before
        // the first is included for events at the very end of a pass that ended exactly at from.
        var firstPass = (long)Math.Floor(from / length) - 1;
        var lastPass = (long)Math.Floor(to / length);
        if (firstPass < 0)
        {
            firstPass = 0;
        }

        if (lastPass - firstPass >= MaxEventPassesPerFrame)
        {
            lastPass = firstPass + MaxEventPassesPerFrame - 1;
        }

        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            var passStart = pass * length;
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var at = passStart + e.Time;
                if (at >= from && at < to && !Invoke(clip, e, version))
                {
                    return;
                }
            }
        }
    }

    /// <summary>Calls the event on every enabled receiver; false when the call ended this animator's run.</summary>
    private bool Invoke(AnimationClip clip, AnimationEvent e, int version)
    {
        var go = GameObject;
        var count = go.ComponentCount;
        var found = false;
        for (var i = 0; i < count && i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is not Behaviour b || b.IsDestroyed)
            {
                continue;
            }

            var call = EventReceivers.Find(b.GetType(), e);
            if (call == null)
            {
                continue;
            }

            found = true;
            if (!b.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                call(b, e);
            }
            catch (Exception ex)
            {
                Log.Error("Animation event '" + e.FunctionName + "' on " + Name + " (" + b.GetType().Name + ") failed: " + ex.Message);
            }

            if (version != _stateVersion || !IsActiveAndEnabled)
            {
                return false;
            }
        }

        if (!found && !e.WarnedMissing)
        {
            e.WarnedMissing = true;
            Log.Warning("Animation event '" + e.FunctionName + "' in clip '" + clip.Name + "': no behaviour on " + Name + " has such a method");
        }

        return true;
    }

    private void TakeTransition(AnimatorController controller, AnimatorState state, double from, double to)
    {
        var any = controller.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.To != _state || t.CanTransitionToSelf) && Ready(t, state, from, to))
            {
                Fire(t);
                return;
            }
        }

        var own = state.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Ready(own[i], state, from, to))
            {
                Fire(own[i]);
                return;
            }
        }
    }

    private bool Ready(AnimatorTransition t, AnimatorState state, double from, double to)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if ((uint)c.Parameter >= (uint)_parameters.Length || _parameters[c.Parameter] != c.Value)
            {
                return false;
            }
        }

        if (!t.HasExitTime)
        {
            return true;
        }

        double length = state.Clip?.PlaybackLength ?? 0f;
        if (length <= 0.0)
        {
            return t.ExitTime <= 1f;
        }

        var exit = (double)t.ExitTime;
        var before = from / length;
        var after = to / length;
        if (!state.Clip!.IsLooping || exit >= 1.0)
        {
            return after >= exit;
        }

        // Below 1 on a loop the exit time comes round every pass: met when this frame crossed it.
        var next = Math.Ceiling(before - exit);
        return next < after - exit;
    }

    private void Fire(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        var parameters = _controller!.Parameters;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (parameters[c.Parameter].IsTrigger && c.Value)
            {
                _parameters[c.Parameter] = false;
            }
        }

        EnterState(t.To, 0f);
    }

    /// <summary>Writes the current pose, unless nothing changed since the last write.</summary>
    private void Sample()
    {
        var state = CurrentState;
        var clip = state?.Clip;
        if (clip == null)
        {
            return;
        }

        var length = clip.PlaybackLength;
        var time = length <= 0f ? 0f : clip.IsLooping ? (float)(_elapsed % length) : (float)Math.Min(_elapsed, length);
        if (!_poseDirty && time == _lastSampled)
        {
            return;
        }

        _poseDirty = false;
        _lastSampled = time;
        var targets = Bindings(state!.Index, clip);
        var curves = clip.CurveList;
        for (var i = 0; i < curves.Count && i < targets.Length; i++)
        {
            var target = targets[i];
            if (target != null && !target.IsDestroyed)
            {
                curves[i].Apply(target, time);
            }
        }
    }

    /// <summary>The targets of a state's curves, resolved on first use and again when its clip gained curves.</summary>
    private Transform?[] Bindings(int stateIndex, AnimationClip clip)
    {
        if (_bindings.Length <= stateIndex)
        {
            var count = _controller!.StateList.Count;
            Array.Resize(ref _bindings, count);
            Array.Resize(ref _bindingVersions, count);
        }

        var targets = _bindings[stateIndex];
        if (targets != null && _bindingVersions[stateIndex] == clip.Version)
        {
            return targets;
        }

        var curves = clip.CurveList;
        targets = new Transform?[curves.Count];
        for (var i = 0; i < curves.Count; i++)
        {
            var path = curves[i].Path;
            targets[i] = path.Length == 0 ? Transform : Transform.Find(path);
            if (targets[i] == null && WarnOnce(ref _warnedPaths, path))
            {
                Log.Warning("Animator on " + Name + ": clip '" + clip.Name + "' animates '" + path + "', which is not below it");
            }
        }

        _bindings[stateIndex] = targets;
        _bindingVersions[stateIndex] = clip.Version;
        return targets;
    }

    private void ClearBindings() => Array.Clear(_bindings);

    /// <summary>
    /// Resolves now every state whose paths all lead to a transform below, so the first play of
    /// a state long after the object was made (a boss raising its gun) allocates nothing then.
    /// A state with a path that leads nowhere is left to its first play, which reports it.
    /// </summary>
    private void PrepareBindings()
    {
        ClearBindings();
        var controller = _controller;
        if (controller == null)
        {
            return;
        }

        var states = controller.StateList;
        if (_bindings.Length < states.Count)
        {
            Array.Resize(ref _bindings, states.Count);
            Array.Resize(ref _bindingVersions, states.Count);
        }

        for (var s = 0; s < states.Count; s++)
        {
            var clip = states[s].Clip;
            if (clip == null)
            {
                continue;
            }

            var curves = clip.CurveList;
            var targets = new Transform?[curves.Count];
            var found = true;
            for (var i = 0; i < curves.Count && found; i++)
            {
                var path = curves[i].Path;
                targets[i] = path.Length == 0 ? Transform : Transform.Find(path);
                found = targets[i] != null;
            }

            if (found)
            {
                _bindings[s] = targets;
                _bindingVersions[s] = clip.Version;
            }
        }
    }
}
