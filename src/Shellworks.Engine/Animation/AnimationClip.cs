namespace Shellworks.Engine.Animation;

using Shellworks.Engine.Core;

/// <summary>
/// Keyframed curves on the animator's object and its descendants plus events at set times.
/// A looping clip wraps at its length; a clip that plays once holds its last frame. Clips are
/// plain data and may be shared by any number of controllers and animators.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>The shortest looping clip; shorter loops would spin through passes without end.</summary>
    public const float MinLoopLength = 0.001f;

    private readonly List<ClipCurve> _curves = [];
    private readonly List<AnimationEvent> _events = [];
    private float _length;

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Loop = loop;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Seconds; 0 makes a single pose (sampled at 0, finished at once, never looping).</summary>
    public float Length
    {
        get => _length;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Warning("Animation clip '" + Name + "': invalid length " + Invariant.Num(value) + ", using 0");
                value = 0f;
            }

            _length = value;
        }
    }

    public bool Loop { get; set; }

    /// <summary>Looping and long enough to loop; a zero-length clip never loops.</summary>
    public bool IsLooping => Loop && _length > 0f;

    /// <summary>The length the player uses: looping clips are at least <see cref="MinLoopLength"/>.</summary>
    internal float PlaybackLength => IsLooping ? MathF.Max(_length, MinLoopLength) : _length;

    public IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>Events sorted by time; events at the same time keep the order they were added.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    internal List<ClipCurve> CurveList => _curves;

    internal List<AnimationEvent> EventList => _events;

    /// <summary>Bumped when a curve is added, so animators resolve their targets again.</summary>
    internal int Version { get; private set; }

    /// <summary>The local position curve of a path, created on first use (linear unless told).</summary>
    public Vector3Curve Position(string path, KeyInterpolation? interpolation = null) =>
        GetOrAdd(path, CurveProperty.LocalPosition, interpolation, static (p, i) => new Vector3Curve(p, CurveProperty.LocalPosition, i));

    public Vector3Curve Scale(string path, KeyInterpolation? interpolation = null) =>
        GetOrAdd(path, CurveProperty.LocalScale, interpolation, static (p, i) => new Vector3Curve(p, CurveProperty.LocalScale, i));

    /// <summary>A rotation curve blended per Euler axis (degrees), for spins of a half turn or more.</summary>
    public Vector3Curve EulerAngles(string path, KeyInterpolation? interpolation = null) =>
        GetOrAdd(path, CurveProperty.LocalEulerAngles, interpolation, static (p, i) => new Vector3Curve(p, CurveProperty.LocalEulerAngles, i));

    /// <summary>A rotation curve blended by slerp; keys may be quaternions or Euler degrees.</summary>
    public RotationCurve Rotation(string path, KeyInterpolation? interpolation = null) =>
        GetOrAdd(path, CurveProperty.LocalRotation, interpolation, static (p, i) => new RotationCurve(p, i));

    /// <summary>The active flag of a path; activation keys are always stepped.</summary>
    public ActivationCurve Active(string path) =>
        GetOrAdd(path, CurveProperty.Active, null, static (p, _) => new ActivationCurve(p));

    /// <summary>Calls the named parameterless method at a time; returns the clip for chaining.</summary>
    public AnimationClip AddEvent(float time, string functionName) =>
        Add(time, functionName, EventParameterType.None, "", 0, 0f);

    public AnimationClip AddEvent(float time, string functionName, string parameter) =>
        Add(time, functionName, EventParameterType.String, parameter ?? "", 0, 0f);

    public AnimationClip AddEvent(float time, string functionName, int parameter) =>
        Add(time, functionName, EventParameterType.Int, "", parameter, 0f);

    public AnimationClip AddEvent(float time, string functionName, float parameter) =>
        Add(time, functionName, EventParameterType.Float, "", 0, parameter);

    public override string ToString() => Name;

    private T GetOrAdd<T>(string path, CurveProperty property, KeyInterpolation? interpolation, Func<string, KeyInterpolation, T> create)
        where T : ClipCurve
    {
        path ??= "";
        for (var i = 0; i < _curves.Count; i++)
        {
            if (_curves[i].Property == property && _curves[i].Path == path)
            {
                if (interpolation.HasValue)
                {
                    _curves[i].Interpolation = interpolation.Value;
                }

                return (T)_curves[i];
            }
        }

        var curve = create(path, interpolation ?? KeyInterpolation.Linear);
        _curves.Add(curve);
        Version++;
        return curve;
    }

    private AnimationClip Add(float time, string functionName, EventParameterType type, string s, int n, float f)
    {
        if (string.IsNullOrEmpty(functionName))
        {
            Log.Warning("Animation clip '" + Name + "': ignored an event without a method name");
            return this;
        }

        if (!float.IsFinite(time) || time < 0f || time > _length)
        {
            var clamped = float.IsFinite(time) ? Math.Clamp(time, 0f, _length) : 0f;
            Log.Warning("Animation clip '" + Name + "': event '" + functionName + "' at " + Invariant.Num(time) + " lies outside 0.." + Invariant.Num(_length) + ", moved to " + Invariant.Num(clamped));
            time = clamped;
        }

        // After every event at the same time, so simultaneous events fire in the order added.
        var at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time)
        {
            at--;
        }

        _events.Insert(at, new AnimationEvent(time, functionName, type) { StringParameter = s, IntParameter = n, FloatParameter = f });
        return this;
    }
}
