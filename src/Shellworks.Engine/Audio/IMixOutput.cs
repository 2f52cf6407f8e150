namespace Shellworks.Engine.Audio;

/// <summary>Where a finished stretch of the mix goes besides the speakers: interleaved stereo, -1 to 1.</summary>
public interface IMixOutput
{
    void Write(ReadOnlySpan<float> stereo);
}
