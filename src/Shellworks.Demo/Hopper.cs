namespace Shellworks.Demo;

using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Tweening;

/// <summary>
/// Something the player can tap on the island: it hops with a pair of tweens, puts on the next
/// material of its list and throws a handful of sparkles. A tap during a hop is ignored.
/// </summary>
public sealed class Hopper : Behaviour
{
    private Action? _land;
    private Action? _landed;
    private float _groundY;
    private int _next;

    public float Height { get; set; } = 0.9f;

    public float Duration { get; set; } = 0.5f;

    /// <summary>The renderers that change material on each hop.</summary>
    public MeshRenderer[] Coat { get; set; } = [];

    /// <summary>The materials worn in turn.</summary>
    public Material[] Looks { get; set; } = [];

    public ParticleEffect? Sparkles { get; set; }

    public IslandStats? Stats { get; set; }

    public bool IsHopping { get; private set; }

    /// <summary>Starts a hop; false when one is already under way.</summary>
    public bool Hop()
    {
        if (IsHopping)
        {
            return false;
        }

        IsHopping = true;
        _groundY = Transform.LocalPosition.Y;
        _land ??= Land;
        Transform.TweenLocalPositionY(_groundY + Height, Duration * 0.5f).SetEase(Ease.OutQuad).OnComplete(_land);
        if (Looks.Length > 0)
        {
            var look = Looks[_next++ % Looks.Length];
            for (var i = 0; i < Coat.Length; i++)
            {
                Coat[i].Material = look;
            }
        }

        Sparkles?.Emit(24);
        Stats?.AddHop();
        return true;
    }

    private void Land() =>
        Transform.TweenLocalPositionY(_groundY, Duration * 0.5f).SetEase(Ease.InQuad).OnComplete(_landed ??= () => IsHopping = false);
}
