namespace Shellworks.Engine.Animation;

using Shellworks.Engine.Core;

/// <summary>
/// A call at a set time of a clip: the method of that name on every behaviour of the
/// animator's object, with no argument or one string, int or float argument.
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, string functionName, EventParameterType parameterType)
    {
        Time = time;
        FunctionName = functionName;
        ParameterType = parameterType;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }

    public string FunctionName { get; }

    public EventParameterType ParameterType { get; }

    public string StringParameter { get; init; } = "";

    public int IntParameter { get; init; }

    public float FloatParameter { get; init; }

    /// <summary>Set once the missing-receiver warning was logged, so it is logged only once.</summary>
    internal bool WarnedMissing { get; set; }

    public override string ToString() => FunctionName + "@" + Time.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
