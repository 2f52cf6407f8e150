namespace Shellworks.Engine.Rendering;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Within a cone around the effect's direction, from a disc of the emission radius.</summary>
    Cone,

    /// <summary>In every direction, from inside a ball of the emission radius.</summary>
    Sphere,
}
