namespace Shellworks.Engine.Animation;

using Shellworks.Engine.Core;

/// <summary>
/// Plays the states of a controller on its object and the object's descendants: one state at a
/// time, switched by <see cref="Play(string)"/> or by the controller's transitions, with clip
/// events calling named methods on the behaviours of this object. Advanced by the engine's
/// animation step; a disabled animator holds where it is.
/// </summary>
public sealed partial class Animator : Behaviour, ISlotted
{
    /// <summary>
    /// The most passes of a looping clip whose events one frame fires; a frame spanning more
    /// (a tiny clip, a huge step) skips the events of the rest but still ends at the right time.
    /// </summary>
    public const int MaxEventPassesPerFrame = 16;

    private AnimatorController? _controller;
    private bool[] _parameters = [];
    private float _speed = 1f;
    private HashSet<string>? _warnedStates;
    private HashSet<string>? _warnedParameters;

    int ISlotted.Slot { get; set; } = -1;

    /// <summary>Setting a controller resets the parameters and enters its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _parameters = [];
            EnsureParameters();
            ClearBindings();
            _state = -1;
            _stateVersion++;
            if (value != null && value.DefaultIndex >= 0)
            {
                EnterState(value.DefaultIndex, 0f);
            }
        }
    }

    /// <summary>Playback multiplier; negative or invalid values log a warning and count as 0.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Warning("Animator on " + Name + ": invalid speed " + Invariant.Num(value) + ", using 0");
                value = 0f;
            }

            _speed = value;
        }
    }

    /// <summary>The current state's name, "" when there is none.</summary>
    public string CurrentStateName => CurrentState?.Name ?? "";

    public AnimatorState? CurrentState => _controller != null && _state >= 0 && _state < _controller.StateList.Count ? _controller.StateList[_state] : null;

    /// <summary>
    /// Progress through the current pass, 0 to 1: the fraction of the loop for a looping clip,
    /// the fraction played (1 once finished) for a clip that plays once.
    /// </summary>
    public float NormalizedTime
    {
        get
        {
            var length = CurrentLength;
            if (CurrentState == null || length <= 0f)
            {
                return CurrentState == null ? 0f : 1f;
            }

            return CurrentState.Clip!.IsLooping ? (float)(_elapsed % length / length) : (float)Math.Min(_elapsed / length, 1.0);
        }
    }

    /// <summary>
    /// True when the named state is current and still moving: always for a looping clip, until
    /// its end for a clip that plays once.
    /// </summary>
    public bool IsPlaying(string state)
    {
        var current = CurrentState;
        return current != null && current.Name == state && IsRunning(current);
    }

    /// <summary>
    /// Plays a state from its start, unless it is already playing, in which case it continues.
    /// A finished play-once state starts again.
    /// </summary>
    public void Play(string state)
    {
        var index = FindState(state);
        if (index < 0)
        {
            return;
        }

        if (index == _state && IsRunning(_controller!.StateList[index]))
        {
            return;
        }

        EnterState(index, 0f);
    }

    /// <summary>Restarts a state at a normalized time (0 the start, 1 the end of one pass).</summary>
    public void Play(string state, float normalizedTime)
    {
        var index = FindState(state);
        if (index >= 0)
        {
            EnterState(index, normalizedTime);
        }
    }

    public bool HasState(string state) => _controller != null && _controller.HasState(state);

    public void SetBool(string name, bool value)
    {
        var i = FindParameter(name, trigger: false, nameof(SetBool));
        if (i >= 0)
        {
            _parameters[i] = value;
        }
    }

    /// <summary>The value of a bool, or whether a trigger is set; false for an unknown name.</summary>
    public bool GetBool(string name)
    {
        var i = FindParameter(name, trigger: null, nameof(GetBool));
        return i >= 0 && _parameters[i];
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or it is reset.</summary>
    public void SetTrigger(string name)
    {
        var i = FindParameter(name, trigger: true, nameof(SetTrigger));
        if (i >= 0)
        {
            _parameters[i] = true;
        }
    }

    public void ResetTrigger(string name)
    {
        var i = FindParameter(name, trigger: true, nameof(ResetTrigger));
        if (i >= 0)
        {
            _parameters[i] = false;
        }
    }

    /// <summary>Forgets the resolved child paths, for after the hierarchy below changed.</summary>
    public void Rebind()
    {
        ClearBindings();
        _poseDirty = true;
    }

    /// <summary>A copy's tree is complete here, so its states are bound before anything plays.</summary>
    protected internal override void OnCopied(Component original, CopyContext context)
    {
        base.OnCopied(original, context);
        PrepareBindings();
    }

    protected internal override void OnEnable()
    {
        _poseDirty = true;
        GameObject.Engine.Animation.Add(this);
    }

    protected internal override void OnDisable() => GameObject.Engine.Animation.Remove(this);

    private int FindState(string state)
    {
        var index = _controller?.FindState(state) ?? -1;
        if (index < 0 && WarnOnce(ref _warnedStates, state))
        {
            Log.Warning("Animator on " + Name + ": no state '" + state + "'" + (_controller == null ? " (no controller)" : " in " + _controller.Name));
        }

        return index;
    }

    /// <summary>The parameter's slot, or -1 with a warning (once per name) when it is unknown or of the other kind.</summary>
    private int FindParameter(string name, bool? trigger, string caller)
    {
        EnsureParameters();
        var i = _controller?.FindParameter(name) ?? -1;
        if (i < 0)
        {
            if (WarnOnce(ref _warnedParameters, name))
            {
                Log.Warning("Animator on " + Name + ": " + caller + " of unknown parameter '" + name + "'");
            }

            return -1;
        }

        if (trigger.HasValue && _controller!.Parameters[i].IsTrigger != trigger.Value)
        {
            if (WarnOnce(ref _warnedParameters, name))
            {
                Log.Warning("Animator on " + Name + ": " + caller + " of '" + name + "', which is a " + (trigger.Value ? "bool" : "trigger"));
            }

            return -1;
        }

        return i;
    }

    /// <summary>Keeps the values in step with the controller, which may gain parameters after we bound it.</summary>
    private void EnsureParameters()
    {
        var count = _controller?.ParameterCount ?? 0;
        if (_parameters.Length == count)
        {
            return;
        }

        var old = _parameters.Length;
        Array.Resize(ref _parameters, count);
        for (var i = old; i < count; i++)
        {
            _parameters[i] = _controller!.Parameters[i].DefaultValue;
        }
    }

    private static bool WarnOnce(ref HashSet<string>? warned, string key) => (warned ??= new HashSet<string>(StringComparer.Ordinal)).Add(key ?? "");
}
