namespace Shellworks.Demo;

using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>
/// Answers the windmill's clip events: each time a sail sweeps past the bottom a sack of flour
/// is done, and a puff of flour dust blows out of the door. Between events it tells the stats
/// how far the next sack is.
/// </summary>
public sealed class MillKeeper : Behaviour
{
    private Animator? _animator;

    /// <summary>Sacks per turn of the sails (one per sail).</summary>
    public int SacksPerTurn { get; set; } = 4;

    public ParticleEffect? Flour { get; set; }

    public IslandStats? Stats { get; set; }

    protected override void Start() => _animator = GetComponent<Animator>();

    protected override void LateUpdate()
    {
        if (_animator != null && Stats != null)
        {
            var t = _animator.NormalizedTime * SacksPerTurn;
            Stats.MillProgress = t - MathF.Floor(t);
        }
    }

    /// <summary>Called by the clip.</summary>
    private void SackDone()
    {
        Flour?.Emit(18);
        Stats?.AddSack();
    }
}
