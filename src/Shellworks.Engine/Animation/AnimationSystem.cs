namespace Shellworks.Engine.Animation;

using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>
/// Each frame after physics: advances the enabled animators (applying their poses and firing
/// their clip events), then simulates particle effects, then records trails, so effects and
/// trails see the poses of this frame.
/// </summary>
public sealed class AnimationSystem
{
    private readonly Engine _engine;
    private readonly SlotList<Animator> _animators = new();
    private readonly SlotList<ParticleEffect> _effects = new();
    private readonly SlotList<TrailRenderer> _trails = new();

    internal AnimationSystem(Engine engine) => _engine = engine;

    public int AnimatorCount => _animators.LiveCount;

    public int ParticleEffectCount => _effects.LiveCount;

    public int TrailCount => _trails.LiveCount;

    internal Engine Engine => _engine;

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    internal void Add(ParticleEffect effect) => _effects.Add(effect);

    internal void Remove(ParticleEffect effect) => _effects.Remove(effect);

    internal void Add(TrailRenderer trail) => _trails.Add(trail);

    internal void Remove(TrailRenderer trail) => _trails.Remove(trail);

    internal void Step()
    {
        var dt = _engine.Clock.DeltaTime;

        // Members enabled during the step wait for the next frame, as behaviours do.
        _animators.Compact();
        var n = _animators.Count;
        for (var i = 0; i < n; i++)
        {
            _animators[i]?.Advance(dt);
        }

        _effects.Compact();
        n = _effects.Count;
        for (var i = 0; i < n; i++)
        {
            _effects[i]?.Simulate(dt);
        }

        _trails.Compact();
        n = _trails.Count;
        var now = _engine.Clock.Time;
        for (var i = 0; i < n; i++)
        {
            _trails[i]?.Record(now);
        }
    }
}
