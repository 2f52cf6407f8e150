namespace Shellworks.Game.Framework.Sound;

/// <summary>The oscillator shapes the sound generator draws with; the richer ones keep only a few soft harmonics.</summary>
public enum SynthWave
{
    Sine,
    Triangle,
    SoftSquare,
    SoftSaw,
}
