/*
 * Writes two blocks of float samples through a WavWriter into memory, disposes the writer, then
 * reads the raw bytes back. Header fields are checked at fixed little-endian offsets and the first
 * samples straight after the header. The bytes are taken only after disposal, because the sizes
 * are complete only then.
 */
namespace Shellworks.Engine.Tests.Audio;

using System.Buffers.Binary;
using Shellworks.Engine.Audio;
using Shellworks.Engine.Ui;

public sealed class WavWriterTests
{
    [Fact]
    public void The_file_is_44_1_kHz_16_bit_stereo_with_its_sizes_filled_in_at_the_end()
    {
        var stream = new MemoryStream();
        using (var writer = new WavWriter(stream, ownsStream: false))
        {
            writer.Write([0.5f, -0.5f, 1.5f, -1.5f]);
            writer.Write(new float[AudioMixer.ChunkFrames * 6]);
        }

        var bytes = stream.ToArray();
        // Each float becomes a 2-byte sample: ChunkFrames * 6 silent ones, plus 8 bytes for the
        // four samples written first.
        var data = (AudioMixer.ChunkFrames * 6 * 2) + 8;
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(36 + data, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal(data, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        Assert.Equal(WavWriter.HeaderSize + data, bytes.Length);

        // Values past full scale are held at it rather than wrapping round.
        short At(int i) => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(WavWriter.HeaderSize + (i * 2)));
        // Half scale gives 16384, and the negative limit is -32767 rather than -32768, so 1.5 and
        // -1.5 end up symmetric.
        Assert.Equal([16384, -16384, 32767, -32767], new[] { At(0), At(1), At(2), At(3) }.Select(s => (int)s));
    }
}
