using System.Globalization;

namespace Shellworks.Desktop;

/// <summary>
/// Averages over a whole windowed run, logged when the window closes: the whole frame and its
/// 99th percentile, its parts, and the number of frames that allocated at all: one-off work (a
/// texture's first upload, a text that changed) shows there apart from a steady per-frame cost.
/// </summary>
public sealed class RunTotals
{
    private readonly FrameTimeHistogram _frameTimes = new();
    private double _seconds, _logicMs, _drawMs, _presentMs, _frameMs;
    private long _bytes, _frames, _allocatingFrames, _triangles;
    private int _objects, _drawCalls;

    public void Add(in FrameSample frame)
    {
        _seconds += frame.RealSeconds;
        _logicMs += frame.LogicMs;
        _drawMs += frame.DrawMs;
        _presentMs += frame.PresentMs;
        _frameMs += frame.FrameMs;
        _frameTimes.Add(frame.FrameMs);
        _bytes += frame.AllocatedBytes;
        _frames++;
        if (frame.AllocatedBytes > 0)
        {
            _allocatingFrames++;
        }

        _objects = frame.Objects;
        _drawCalls = frame.DrawCalls;
        _triangles += frame.Triangles;
    }

    public string Summary() => _frames == 0
        ? "too short to measure"
        : string.Create(CultureInfo.InvariantCulture,
            $"average {_frames / Math.Max(_seconds, 1e-9):0.0} FPS, frame {_frameMs / _frames:0.000} ms (p99 {_frameTimes.Percentile(0.99):0.000} ms), logic {_logicMs / _frames:0.000} ms, draw {_drawMs / _frames:0.000} ms, present {_presentMs / _frames:0.000} ms, {_bytes / _frames} B allocated per frame ({_allocatingFrames} of {_frames} frames allocated), {_objects} objects, {_drawCalls} draw calls, {_triangles / _frames} triangles per frame");
}
