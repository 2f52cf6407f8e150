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

        Fps = _frames / _elapsed;
        LogicMs = _logicMs / _frames;
        DrawMs = _drawMs / _frames;
        BytesPerFrame = _bytes / _frames;
        _elapsed = _logicMs = _drawMs = 0.0;
        _bytes = 0;
        _frames = 0;
        Version++;
    }

    /// <summary>Writes the overlay's lines as UTF-8; returns the bytes written (the text is cut if dest is short).</summary>
    public int Format(Span<byte> dest)
    {
        var n = 0;
        Text(dest, ref n, "FPS "u8);
        Number(dest, ref n, Fps, "0.0");
        Text(dest, ref n, "\nlogic "u8);
        Number(dest, ref n, LogicMs, "0.00");
        Text(dest, ref n, " ms  draw "u8);
        Number(dest, ref n, DrawMs, "0.00");
        Text(dest, ref n, " ms\nalloc "u8);
        Number(dest, ref n, BytesPerFrame, "0");
        Text(dest, ref n, " B/frame\nobjects "u8);
        Number(dest, ref n, Objects, "0");
        Text(dest, ref n, "  draws "u8);
        Number(dest, ref n, DrawCalls, "0");
        return n;
    }

    public override string ToString()
    {
        Span<byte> buffer = stackalloc byte[256];
        return Encoding.UTF8.GetString(buffer[..Format(buffer)]);
    }

    private static void Text(Span<byte> dest, ref int n, ReadOnlySpan<byte> utf8)
    {
        var count = Math.Min(utf8.Length, dest.Length - n);
        utf8[..count].CopyTo(dest[n..]);
        n += count;
    }

    private static void Number(Span<byte> dest, ref int n, double value, ReadOnlySpan<char> format)
    {
        Span<byte> digits = stackalloc byte[32];
        if (value.TryFormat(digits, out var written, format, CultureInfo.InvariantCulture))
        {
            Text(dest, ref n, digits[..written]);
        }
    }
}
