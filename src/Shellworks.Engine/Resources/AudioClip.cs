namespace Shellworks.Engine.Resources;

/// <summary>A sound: a file the host's audio device loads, or mono 16-bit samples made in code.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string filePath)
    {
        Name = name;
        FilePath = filePath;
    }

    public AudioClip(string name, short[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public string? FilePath { get; }

    public short[]? Samples { get; }

    public int SampleRate { get; }

    public float Length => Samples != null && SampleRate > 0 ? (float)Samples.Length / SampleRate : 0f;
}
