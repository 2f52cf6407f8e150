/*
 * Encodes five samples and reads the header back field by field at the fixed offsets of the WAVE
 * format, then the samples themselves. Numbers are read as little-endian whatever the machine
 * uses.
 */
namespace Shellworks.Game.Tests.Framework.Sound;

using System.Buffers.Binary;
using Shellworks.Desktop.Audio;

public sealed class WavEncoderTests
{
    [Fact]
    public void Samples_made_in_code_become_a_mono_16_bit_wave_file()
    {
        // Both extremes are included so that clipping or rescaling would show.
        short[] samples = [0, 1000, -1000, short.MaxValue, short.MinValue];

        var wav = WavEncoder.Encode(samples, 22050);

        Assert.Equal(WavEncoder.HeaderSize + 10, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first eight bytes, the tag and the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second: 22050 samples × 1 channel × 2 bytes.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        for (var i = 0; i < samples.Length; i++)
        {
            Assert.Equal(samples[i], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(WavEncoder.HeaderSize + (i * 2))));
        }
    }
}
