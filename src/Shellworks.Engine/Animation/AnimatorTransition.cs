namespace Shellworks.Engine.Animation;

using Shellworks.Engine.Core;

/// <summary>
/// A switch to another state once every condition holds and, when it has one, once the state
/// has reached its exit time. Built fluently: <c>AddTransition("idle", "run").When("moving", true)</c>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = [];
    private readonly AnimatorController? _owner;

    internal AnimatorTransition(AnimatorController? owner, int from, int to)
    {
        _owner = owner;
        From = from;
        To = to;
    }

    /// <summary>True when the transition has an exit time and waits for it.</summary>
    public bool HasExitTime { get; private set; }

    /// <summary>
    /// Normalized time of the source state at which the transition may fire. Below 1 on a
    /// looping clip it is met each pass when the clip crosses it; otherwise once the state's
    /// total normalized time reaches it.
    /// </summary>
    public float ExitTime { get; private set; }

    /// <summary>For transitions from any state: whether they may restart the state they lead to.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>The source state index, or -1 for any state.</summary>
    internal int From { get; }

    internal int To { get; }

    internal List<AnimatorCondition> Conditions => _conditions;

    /// <summary>Requires a bool parameter (declared on first use) to hold a value.</summary>
    public AnimatorTransition When(string parameter, bool value) => AddCondition(parameter, value, trigger: false);

    /// <summary>Requires a trigger parameter (declared on first use); firing the transition consumes it.</summary>
    public AnimatorTransition WhenTriggered(string trigger) => AddCondition(trigger, true, trigger: true);

    /// <summary>Waits until the source state reaches a normalized time.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f)
        {
            Log.Warning("Animator transition: invalid exit time " + Invariant.Num(normalizedTime) + ", using 1");
            normalizedTime = 1f;
        }

        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition AllowTransitionToSelf()
    {
        CanTransitionToSelf = true;
        return this;
    }

    private AnimatorTransition AddCondition(string parameter, bool value, bool trigger)
    {
        if (_owner == null)
        {
            return this;
        }

        var index = _owner.DeclareForCondition(parameter, trigger);
        if (index >= 0)
        {
            _conditions.Add(new AnimatorCondition(index, value));
        }

        return this;
    }
}
