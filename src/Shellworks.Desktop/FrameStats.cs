/*
 * Add gathers each frame into running sums, and the frame that brings the elapsed time to half a
 * second turns them into the public averages, clears the sums and raises Version. Until the next
 * window closes the averages stand still, while Objects and DrawCalls follow the latest frame.
 * Format reads only the public values, not the sums of the open window.
 */
using System.Globalization;
using System.Text;

namespace Shellworks.Desktop;

/// <summary>
/// Frame timings and allocations averaged over half-second windows, for the debug overlay.
/// Adding a frame and formatting the result allocate nothing.
/// </summary>
public sealed class FrameStats
{
    public const double Window = 0.5;

    private double _elapsed, _logicMs, _drawMs;
    private long _bytes;
    private int _frames;

    public double Fps { get; private set; }

    public double LogicMs { get; private set; }

    public double DrawMs { get; private set; }

    public long BytesPerFrame { get; private set; }

    public int Objects { get; private set; }

    public int DrawCalls { get; private set; }

    /// <summary>Bumped each time a window closes and the averages change.</summary>
    public int Version { get; private set; }

    public void Add(double realSeconds, double logicMs, double drawMs, long allocatedBytes, int objects, int drawCalls)
    {
        // A negative time adds nothing to the window, but its frame still counts.
        _elapsed += Math.Max(0.0, realSeconds);
        _logicMs += logicMs;
        _drawMs += drawMs;
        _bytes += Math.Max(0L, allocatedBytes);
        _frames++;
        Objects = objects;
        DrawCalls = drawCalls;
        if (_elapsed < Window)
        {
            return;
        }

        // The current frame is already counted, so _frames is at least 1 here. Thirty frames over
        // 0.5 s give 60 FPS; a single 2 s frame closes a fresh window alone and gives 0.5.
        Fps = _frames / _elapsed;
        LogicMs = _logicMs / _frames;
        DrawMs = _drawMs / _frames;
        // Whole-number division drops the fraction, so 20 bytes over 30 frames come out as 0.
        BytesPerFrame = _bytes / _frames;
        _elapsed = _logicMs = _drawMs = 0.0;
        _bytes = 0;
        _frames = 0;
        Version++;
    }

    /// <summary>Writes the overlay's lines as UTF-8; returns the bytes written (the text is cut if dest is short).</summary>
    public int Format(Span<byte> dest)
    {
        var w = new Writer(dest);
        w.Text("FPS "u8).Number(Fps, "0.0").Text("\nlogic "u8).Number(LogicMs, "0.00").Text(" ms  draw "u8).Number(DrawMs, "0.00")
            .Text(" ms\nalloc "u8).Number(BytesPerFrame, "0").Text(" B/frame\nobjects "u8).Number(Objects, "0")
            .Text("  draws "u8).Number(DrawCalls, "0");
        return w.Written;
    }

    public override string ToString()
    {
        Span<byte> buffer = stackalloc byte[256];
        return Encoding.UTF8.GetString(buffer[..Format(buffer)]);
    }

    private ref struct Writer(Span<byte> dest)
    {
        private readonly Span<byte> _dest = dest;

        public int Written { get; private set; }

        public Writer Text(ReadOnlySpan<byte> utf8)
        {
            // Takes no more bytes than there is room for, so a full buffer copies none instead of
            // throwing.
            var n = Math.Min(utf8.Length, _dest.Length - Written);
            utf8[..n].CopyTo(_dest[Written..]);
            Written += n;
            return this;
        }

        public Writer Number(double value, ReadOnlySpan<char> format)
        {
            // A number that does not fit is left out whole, where text is cut. The invariant
            // culture keeps the decimal separator a point on every system.
            if (value.TryFormat(_dest[Written..], out var n, format, CultureInfo.InvariantCulture))
            {
                Written += n;
            }

            return this;
        }
    }
}
