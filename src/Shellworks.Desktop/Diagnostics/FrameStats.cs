namespace Shellworks.Desktop.Diagnostics;

using System.Globalization;
using System.Text;

/// <summary>
/// Frame timings and allocations averaged over half-second windows, for the debug overlay: the
/// whole frame and its 99th percentile, and the parts of it. Adding a frame and formatting the
/// result allocate nothing.
/// </summary>
public sealed class FrameStats
{
    public const double Window = 0.5;

    private readonly FrameTimeHistogram _frameTimes = new();
    private double _elapsed, _logicMs, _drawMs, _presentMs, _frameMs;
    private long _bytes;
    private int _frames;

    public double Fps { get; private set; }

    /// <summary>The whole frame, from reading input to the end of the present.</summary>
    public double FrameMs { get; private set; }

    public double FrameP99Ms { get; private set; }

    public double LogicMs { get; private set; }

    public double DrawMs { get; private set; }

    public double PresentMs { get; private set; }

    public long BytesPerFrame { get; private set; }

    public int Objects { get; private set; }

    public int DrawCalls { get; private set; }

    /// <summary>The scene's triangles in the latest frame.</summary>
    public long Triangles { get; private set; }

    /// <summary>Bumped each time a window closes and the averages change.</summary>
    public int Version { get; private set; }

    public void Add(in FrameSample frame)
    {
        _elapsed += Math.Max(0.0, frame.RealSeconds);
        _logicMs += frame.LogicMs;
        _drawMs += frame.DrawMs;
        _presentMs += frame.PresentMs;
        _frameMs += frame.FrameMs;
        _frameTimes.Add(frame.FrameMs);
        _bytes += Math.Max(0L, frame.AllocatedBytes);
        _frames++;
        Objects = frame.Objects;
        DrawCalls = frame.DrawCalls;
        Triangles = frame.Triangles;
        if (_elapsed < Window)
        {
            return;
        }

        Fps = _frames / _elapsed;
        FrameMs = _frameMs / _frames;
        FrameP99Ms = _frameTimes.Percentile(0.99);
        LogicMs = _logicMs / _frames;
        DrawMs = _drawMs / _frames;
        PresentMs = _presentMs / _frames;
        BytesPerFrame = _bytes / _frames;
        _elapsed = _logicMs = _drawMs = _presentMs = _frameMs = 0.0;
        _frameTimes.Clear();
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
        Text(dest, ref n, "\nframe "u8);
        Number(dest, ref n, FrameMs, "0.00");
        Text(dest, ref n, " ms  p99 "u8);
        Number(dest, ref n, FrameP99Ms, "0.00");
        Text(dest, ref n, " ms\nlogic "u8);
        Number(dest, ref n, LogicMs, "0.00");
        Text(dest, ref n, "  draw "u8);
        Number(dest, ref n, DrawMs, "0.00");
        Text(dest, ref n, "  present "u8);
        Number(dest, ref n, PresentMs, "0.00");
        Text(dest, ref n, " ms\nalloc "u8);
        Number(dest, ref n, BytesPerFrame, "0");
        Text(dest, ref n, " B/frame\nobjects "u8);
        Number(dest, ref n, Objects, "0");
        Text(dest, ref n, "  draws "u8);
        Number(dest, ref n, DrawCalls, "0");
        Text(dest, ref n, "  triangles "u8);
        Number(dest, ref n, Triangles, "0");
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
