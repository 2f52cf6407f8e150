namespace Shellworks.Desktop.Audio;

using System.Buffers.Binary;
using Shellworks.Engine.Audio;

/// <summary>Wraps mono 16-bit samples made in code in a WAV file image, the form raylib loads from memory.</summary>
public static class WavEncoder
{
    public const int HeaderSize = WavWriter.HeaderSize;

    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate)
    {
        var dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        WavWriter.WriteHeader(span, 1, sampleRate, dataSize);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + (i * 2))..], samples[i]);
        }

        return bytes;
    }
}
