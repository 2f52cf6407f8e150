namespace Shellworks.Desktop.Diagnostics;

using System.Globalization;

/// <summary>
/// Averages over a whole windowed run, logged when the window closes: the whole frame and its
/// 99th percentile, its parts, and the number of frames that allocated at all: one-off work (a
/// texture's first upload, a text that changed) shows there apart from a steady per-frame cost.
/// The allocations are also told apart for the frames after a warm-up, when every pool and
/// cache should be full and a steady frame allocates nothing.
/// </summary>
public sealed class RunTotals
{
    /// <summary>Real seconds, from the first frame counted, before the allocations are counted apart.</summary>
    public const double AllocationWarmUpSeconds = 20.0;

    /// <summary>The closing line's words before the figures after the warm-up.</summary>
    public const string WarmedUpPrefix = "after the warm-up: ";

    private readonly FrameTimeHistogram _frameTimes = new();
    private readonly double _warmUpSeconds;
    private double _seconds, _logicMs, _drawMs, _presentMs, _frameMs;
    private long _bytes, _frames, _allocatingFrames, _triangles;
    private long _warmBytes, _warmFrames, _warmAllocatingFrames;
    private int _objects, _drawCalls;

    public RunTotals(double warmUpSeconds = AllocationWarmUpSeconds)
    {
        _warmUpSeconds = warmUpSeconds;
    }

    public void Add(in FrameSample frame)
    {
        // The frame that crosses the warm-up's end is the first one counted after it.
        var warmedUp = _seconds >= _warmUpSeconds;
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

        if (warmedUp)
        {
            _warmBytes += frame.AllocatedBytes;
            _warmFrames++;
            if (frame.AllocatedBytes > 0)
            {
                _warmAllocatingFrames++;
            }
        }

        _objects = frame.Objects;
        _drawCalls = frame.DrawCalls;
        _triangles += frame.Triangles;
    }

    public string Summary() => _frames == 0
        ? "too short to measure"
        : string.Create(CultureInfo.InvariantCulture,
            $"average {_frames / Math.Max(_seconds, 1e-9):0.0} FPS, frame {_frameMs / _frames:0.000} ms (p99 {_frameTimes.Percentile(0.99):0.000} ms), logic {_logicMs / _frames:0.000} ms, draw {_drawMs / _frames:0.000} ms, present {_presentMs / _frames:0.000} ms, {_bytes / _frames} B allocated per frame ({_allocatingFrames} of {_frames} frames allocated), {_objects} objects, {_drawCalls} draw calls, {_triangles / _frames} triangles per frame; {Spread()}; {WarmedUp()}");

    /// <summary>The median frame, beside which the 99th percentile tells how even the frames are.</summary>
    private string Spread() => string.Create(CultureInfo.InvariantCulture, $"median frame {_frameTimes.Percentile(0.5):0.000} ms");

    private string WarmedUp() => _warmFrames == 0
        ? string.Create(CultureInfo.InvariantCulture, $"{WarmedUpPrefix}none (the run ended within its {_warmUpSeconds:0.#} s)")
        : string.Create(CultureInfo.InvariantCulture,
            $"{WarmedUpPrefix}{_warmBytes / _warmFrames} B allocated per frame ({_warmAllocatingFrames} of {_warmFrames} frames allocated) after {_warmUpSeconds:0.#} s");
}
