namespace Shellworks.Engine.Animation;

using Shellworks.Engine.Core;

/// <summary>A named state of a controller: the clip it plays and its own speed factor.</summary>
public sealed class AnimatorState
{
    private float _speed = 1f;

    internal AnimatorState(string name, AnimationClip? clip, int index)
    {
        Name = name;
        Clip = clip;
        Index = index;
    }

    public string Name { get; }

    /// <summary>The clip; a state without one holds the pose it finds and finishes at once.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Multiplies the animator's speed while this state plays; negative values count as 0.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Warning("Animator state '" + Name + "': invalid speed " + Invariant.Num(value) + ", using 0");
                value = 0f;
            }

            _speed = value;
        }
    }

    /// <summary>The position in its controller, or -1 for a state that was rejected.</summary>
    internal int Index { get; }

    internal List<AnimatorTransition> Transitions { get; } = [];

    public override string ToString() => Name;
}
