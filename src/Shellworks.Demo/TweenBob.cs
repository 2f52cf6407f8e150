namespace Shellworks.Demo;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Tweening;

/// <summary>Floats its object up and down with a pair of eased tweens that hand over to each other.</summary>
public sealed class TweenBob : Behaviour
{
    private Vector3 _low;
    private Action? _rise;
    private Action? _sink;

    public float Lift { get; set; } = 0.5f;

    public float Duration { get; set; } = 2.5f;

    protected override void Start()
    {
        _low = Transform.LocalPosition;
        _rise = () => Transform.TweenLocalPosition(_low + new Vector3(0f, Lift, 0f), Duration).SetEase(Ease.InOutQuad).OnComplete(_sink!);
        _sink = () => Transform.TweenLocalPosition(_low, Duration).SetEase(Ease.InOutQuad).OnComplete(_rise);
        _rise();
    }
}
