/*
 * Builds a graph that animators walk by integer: names are resolved to list positions when the
 * graph is built, and transitions and conditions store those positions. Both states of a
 * transition must be added before it, while a parameter may first appear in a condition. Rejected
 * calls log a warning and still return an object, so fluent chains go on. Animators read the lists
 * directly as they play, so later additions reach those already running.
 */
namespace Shellworks.Engine.Animation;

using Shellworks.Engine.Core;

/// <summary>
/// The states, transitions and parameters that animators play, built in code. The first state
/// added is the default unless <see cref="DefaultState"/> names another. One controller may be
/// shared by any number of animators; each keeps its own state and parameter values.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>
    /// A position here is the state's identity: it equals its Index, its value in _stateIndex and
    /// the To of transitions, so entries must not be removed or reordered.
    /// </summary>
    private readonly List<AnimatorState> _states = [];
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    /// <summary>
    /// Tested in the order added; the first one ready wins the frame.
    /// </summary>
    private readonly List<AnimatorTransition> _anyState = [];
    /// <summary>
    /// Animators keep their values in an array with these same positions, so reordering would hand
    /// values to the wrong parameter.
    /// </summary>
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    /// <summary>
    /// Starts at 0, which makes the first state added the default; it points at nothing until then,
    /// hence the empty checks in DefaultState and DefaultIndex.
    /// </summary>
    private int _default;

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The state animators enter when they get this controller.</summary>
    public string DefaultState
    {
        get => _states.Count == 0 ? "" : _states[_default].Name;
        set
        {
            // An unknown name leaves the former default in place. Animators already in a state
            // stay there, as they read the default only when they have none.
            if (_stateIndex.TryGetValue(value ?? "", out var i))
            {
                _default = i;
            }
            else
            {
                Log.Warning("Animator controller '" + Name + "': no state '" + value + "' to be the default");
            }
        }
    }

    /// <summary>
    /// Animators compare this with the length of their value array to notice parameters added after
    /// assignment.
    /// </summary>
    public int ParameterCount => _parameters.Count;

    internal List<AnimatorState> StateList => _states;

    internal List<AnimatorTransition> AnyStateTransitions => _anyState;

    internal List<AnimatorParameter> Parameters => _parameters;

    /// <summary>
    /// With -1 an animator stays idle and asks again each frame.
    /// </summary>
    internal int DefaultIndex => _states.Count == 0 ? -1 : _default;

    public AnimatorState AddState(string name, AnimationClip? clip)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning("Animator controller '" + Name + "': ignored a state without a name");
            // In no list, so no name lookup finds it and setting its speed has no effect on
            // playback.
            return new AnimatorState("", clip, -1);
        }

        if (_stateIndex.TryGetValue(name, out var existing))
        {
            Log.Warning("Animator controller '" + Name + "': state '" + name + "' already exists; kept the first");
            // The clip passed in is dropped; the returned state keeps its first one.
            return _states[existing];
        }

        // The count before the append is the new position: with two states present, the third gets
        // 2.
        var state = new AnimatorState(name, clip, _states.Count);
        _stateIndex[name] = state.Index;
        _states.Add(state);
        return state;
    }

    public AnimatorState? GetState(string name) => _stateIndex.TryGetValue(name ?? "", out var i) ? _states[i] : null;

    public bool HasState(string name) => _stateIndex.ContainsKey(name ?? "");

    /// <summary>A transition between two states; unknown names give a transition that never fires.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        var f = FindState(from);
        var t = FindState(to);
        if (f < 0 || t < 0)
        {
            Log.Warning("Animator controller '" + Name + "': cannot add a transition from '" + from + "' to '" + to + "', no such state");
            // Without an owner it ignores conditions, and being in no list it is never tested.
            return new AnimatorTransition(null, -1, -1);
        }

        // The same pair may be added twice with different conditions, which acts as an "or"
        // between them.
        var transition = new AnimatorTransition(this, f, t);
        _states[f].Transitions.Add(transition);
        return transition;
    }

    /// <summary>A transition checked from every state, before the current state's own transitions.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = FindState(to);
        if (t < 0)
        {
            Log.Warning("Animator controller '" + Name + "': cannot add a transition to '" + to + "', no such state");
            return new AnimatorTransition(null, -1, -1);
        }

        var transition = new AnimatorTransition(this, -1, t);
        _anyState.Add(transition);
        return transition;
    }

    public AnimatorController AddBool(string name, bool defaultValue = false)
    {
        Declare(name, trigger: false, defaultValue);
        return this;
    }

    public AnimatorController AddTrigger(string name)
    {
        Declare(name, trigger: true, false);
        return this;
    }

    public bool HasParameter(string name) => _parameterIndex.ContainsKey(name ?? "");

    internal int FindState(string? name) => _stateIndex.TryGetValue(name ?? "", out var i) ? i : -1;

    internal int FindParameter(string? name) => _parameterIndex.TryGetValue(name ?? "", out var i) ? i : -1;

    /// <summary>The parameter a condition tests, declared with the condition's kind when new.</summary>
    internal int DeclareForCondition(string name, bool trigger)
    {
        // On a kind mismatch the existing parameter is still tested; its declared kind, not the
        // condition's, decides whether firing resets it. A result of -1 makes the caller drop the
        // condition.
        var i = FindParameter(name);
        if (i < 0)
        {
            return Declare(name, trigger, false);
        }

        if (_parameters[i].IsTrigger != trigger)
        {
            Log.Warning("Animator controller '" + Name + "': parameter '" + name + "' is a " +
                (_parameters[i].IsTrigger ? "trigger" : "bool") + " but a condition uses it as a " + (trigger ? "trigger" : "bool"));
        }

        return i;
    }

    private int Declare(string name, bool trigger, bool defaultValue)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning("Animator controller '" + Name + "': ignored a parameter without a name");
            return -1;
        }

        if (_parameterIndex.TryGetValue(name, out var existing))
        {
            if (_parameters[existing].IsTrigger != trigger)
            {
                Log.Warning("Animator controller '" + Name + "': parameter '" + name + "' already exists as a " +
                    (_parameters[existing].IsTrigger ? "trigger" : "bool"));
            }
            else
            {
                // The position is unchanged, so existing conditions still hold. Animators that
                // already have a value for it keep that value.
                _parameters[existing] = _parameters[existing] with { DefaultValue = defaultValue };
            }

            return existing;
        }

        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, trigger, defaultValue));
        return _parameters.Count - 1;
    }
}
