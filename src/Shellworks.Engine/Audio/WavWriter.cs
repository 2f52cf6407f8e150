/*
 * Converts float samples to 16-bit PCM and streams them behind a WAV header. The constructor
 * writes a header with a data size of zero, Write appends samples and counts their bytes, and
 * Dispose goes back to fill in the real sizes. Writes after disposal are ignored.
 */
namespace Shellworks.Engine.Audio;

using System.Buffers.Binary;

/// <summary>
/// Streams the mix to a WAV file as it is made: 44.1 kHz, 16-bit, stereo. The header's sizes are
/// written when the writer is disposed, so a file cut short still opens with what it holds.
/// </summary>
public sealed class WavWriter : IMixOutput, IDisposable
{
    public const int HeaderSize = 44;
    private const int Channels = 2;

    private readonly Stream _stream;
    private readonly bool _ownsStream;
    /// <summary>
    /// Holds 8192 bytes, or 4096 samples; longer input goes out in several passes through this one
    /// buffer.
    /// </summary>
    private readonly byte[] _buffer = new byte[AudioMixer.ChunkFrames * 2 * Channels * 2];
    private long _dataBytes;
    private bool _disposed;

    public WavWriter(Stream stream, bool ownsStream = true)
    {
        _stream = stream;
        _ownsStream = ownsStream;
        Span<byte> header = stackalloc byte[HeaderSize];
        WriteHeader(header, Channels, AudioMixer.SampleRate, 0);
        _stream.Write(header);
    }

    /// <summary>Frames written so far.</summary>
    public long Frames => _dataBytes / (Channels * 2);

    public void Write(ReadOnlySpan<float> stereo)
    {
        if (_disposed)
        {
            return;
        }

        while (stereo.Length > 0)
        {
            var n = Math.Min(stereo.Length, _buffer.Length / 2);
            for (var i = 0; i < n; i++)
            {
                // Scaling and clamping to 32767 on both sides keeps the range symmetric: 1.0 gives
                // 32767, -1.0 gives -32767, and louder input saturates instead of wrapping round.
                var s = (short)Math.Clamp(MathF.Round(stereo[i] * 32767f), -32767f, 32767f);
                BinaryPrimitives.WriteInt16LittleEndian(_buffer.AsSpan(i * 2), s);
            }

            _stream.Write(_buffer, 0, n * 2);
            _dataBytes += n * 2;
            stereo = stereo[n..];
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        // A stream that cannot seek keeps the zero sizes from the constructor.
        if (_stream.CanSeek)
        {
            Span<byte> header = stackalloc byte[HeaderSize];
            WriteHeader(header, Channels, AudioMixer.SampleRate, _dataBytes);
            _stream.Position = 0;
            _stream.Write(header);
            // Returns to the end, so a caller that keeps the stream does not continue over the
            // samples.
            _stream.Position = _stream.Length;
        }

        _stream.Flush();
        if (_ownsStream)
        {
            _stream.Dispose();
        }
    }

    /// <summary>The 44-byte header of 16-bit PCM with the given channels, rate and data size.</summary>
    public static void WriteHeader(Span<byte> span, int channels, int sampleRate, long dataBytes)
    {
        // The cap leaves room for the 36 added below, so the RIFF size cannot overflow an int.
        var data = (int)Math.Min(dataBytes, int.MaxValue - 36);
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes, so it is the other 36 header bytes plus the
        // data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + data);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: 44100 × 2 channels × 2 bytes = 176400. The next field is the size of
        // one frame, 4 bytes in stereo.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
    }
}
