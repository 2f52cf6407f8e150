namespace Shellworks.Demo;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>The demo's particle effects and trail, each set up on an object of its own under a parent.</summary>
public static class DemoEffects
{
    /// <summary>Grey puffs that rise, swell, drift with the wind and fade: drawn over what is behind them.</summary>
    public static ParticleEffect ChimneySmoke(Transform parent, Vector3 at, int seed)
    {
        var smoke = Effect("Smoke", parent, at, seed);
        smoke.Looping = true;
        smoke.Duration = 1f;
        smoke.RateOverTime = 7f;
        smoke.StartLifetime = new FloatRange(2.2f, 3f);
        smoke.StartSpeed = new FloatRange(0.45f, 0.7f);
        smoke.StartSize = new FloatRange(0.28f, 0.4f);
        smoke.EndSize = 1.25f;
        smoke.StartColor = new Color(0.93f, 0.93f, 0.95f, 0.8f);
        smoke.EndColor = new Color(0.75f, 0.77f, 0.82f, 0.8f);
        smoke.FadeOut = true;
        smoke.ConeAngle = 12f;
        smoke.Gravity = new Vector3(0.18f, 0.05f, 0.12f);
        smoke.MaxParticles = 64;
        return smoke;
    }

    /// <summary>A burst of flour dust at the mill's door, emitted by the mill on each sack.</summary>
    public static ParticleEffect FlourPuff(Transform parent, Vector3 at, int seed)
    {
        var flour = Effect("Flour", parent, at, seed);
        flour.PlayOnAwake = false;
        flour.StartLifetime = new FloatRange(0.9f, 1.5f);
        flour.StartSpeed = new FloatRange(0.8f, 1.8f);
        flour.StartSize = new FloatRange(0.3f, 0.45f);
        flour.EndSize = 1f;
        flour.StartColor = new Color(1f, 0.98f, 0.9f, 0.95f);
        flour.FadeOut = true;
        flour.Direction = new Vector3(0f, 0.6f, -1f);
        flour.ConeAngle = 40f;
        flour.Gravity = new Vector3(0f, -0.6f, 0f);
        flour.MaxParticles = 96;
        return flour;
    }

    /// <summary>Golden sparks that shower out of a tapped sheep: additive, so they glow.</summary>
    public static ParticleEffect Sparkles(Transform parent, Vector3 at, int seed)
    {
        var sparks = Effect("Sparkles", parent, at, seed);
        sparks.PlayOnAwake = false;
        sparks.Additive = true;
        sparks.Shape = ParticleShape.Sphere;
        sparks.Radius = 0.3f;
        sparks.StartLifetime = new FloatRange(0.5f, 0.9f);
        sparks.StartSpeed = new FloatRange(1.5f, 3f);
        sparks.StartSize = new FloatRange(0.25f, 0.45f);
        sparks.EndSize = 0.05f;
        sparks.StartColor = new Color(1f, 0.8f, 0.3f, 1f);
        sparks.EndColor = new Color(1f, 0.35f, 0.15f, 1f);
        sparks.FadeOut = true;
        sparks.Gravity = new Vector3(0f, -4f, 0f);
        sparks.MaxParticles = 64;
        return sparks;
    }

    /// <summary>A dusty track behind something on the move, wide and sandy where it is fresh.</summary>
    public static TrailRenderer DustTrail(Transform parent, Vector3 at)
    {
        var go = new GameObject("Dust Trail");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 2f;
        trail.MinVertexDistance = 0.15f;
        trail.StartWidth = 0.7f;
        trail.EndWidth = 0.2f;
        trail.StartColor = Color.FromBytes(255, 246, 220, 230);
        trail.EndColor = Color.FromBytes(236, 214, 170, 0);
        return trail;
    }

    private static ParticleEffect Effect(string name, Transform parent, Vector3 at, int seed)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        var effect = go.AddComponent<ParticleEffect>();
        effect.Seed(seed);
        return effect;
    }
}
