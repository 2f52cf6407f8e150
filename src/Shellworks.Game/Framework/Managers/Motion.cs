namespace Shellworks.Game.Framework.Managers;

using Shellworks.Engine.Rendering;

/// <summary>
/// The player's "reduce motion" switch as the moving parts read it: particles thinned out to
/// <see cref="ReducedParticles"/> of their count, and coin flights shortened to <see cref="ReducedFlights"/> of their time.
/// </summary>
public static class Motion
{
    public const float ReducedParticles = 0.35f;
    public const float ReducedFlights = 0.5f;

    private static bool s_reduced;

    public static bool Reduced
    {
        get => s_reduced;
        set
        {
            s_reduced = value;
            ParticleEffect.EmissionScale = value ? ReducedParticles : 1f;
        }
    }

    /// <summary>A flight's seconds as the switch wants them.</summary>
    public static float Flight(float seconds) => s_reduced ? seconds * ReducedFlights : seconds;
}
