namespace Shellworks.Engine.Rendering;

/// <summary>The space particles live in once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>Particles stay where they were emitted when the effect moves (smoke, sparks).</summary>
    World,

    /// <summary>Particles move with the effect's transform (a glow that rides on its object).</summary>
    Local,
}
