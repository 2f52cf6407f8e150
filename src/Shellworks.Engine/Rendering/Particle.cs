namespace Shellworks.Engine.Rendering;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>One live particle as the host draws it: a camera-facing quad of Size at Position.</summary>
public struct Particle
{
    /// <summary>In the effect's simulation space; see <see cref="ParticleEffect.ParticleToWorld"/>.</summary>
    public Vector3 Position { get; internal set; }

    public Vector3 Velocity { get; internal set; }

    public Color Color { get; internal set; }

    /// <summary>Width and height of the quad in world units.</summary>
    public float Size { get; internal set; }

    public float Age { get; internal set; }

    public float Lifetime { get; internal set; }

    internal float StartSize { get; set; }

    /// <summary>Age over lifetime, 0 when born and 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
