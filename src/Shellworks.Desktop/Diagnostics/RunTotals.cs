using System.Globalization;

namespace Shellworks.Desktop;

/// <summary>
/// Averages over a whole windowed run, logged when the window closes, with the number of frames
/// that allocated at all: one-off work (a texture's first upload, a text that changed) shows
/// there apart from a steady per-frame cost.
/// </summary>
public sealed class RunTotals
{
    private double _seconds, _logicMs, _drawMs;
    private long _bytes, _frames, _allocatingFrames;
    private int _objects, _drawCalls;

    public void Add(double realSeconds, double logicMs, double drawMs, long allocatedBytes, int objects, int drawCalls)
    {
        _seconds += realSeconds;
        _logicMs += logicMs;
        _drawMs += drawMs;
        _bytes += allocatedBytes;
        _frames++;
        if (allocatedBytes > 0)
        {
            _allocatingFrames++;
        }

        _objects = objects;
        _drawCalls = drawCalls;
    }

    public string Summary() => _frames == 0
        ? "too short to measure"
        : string.Create(CultureInfo.InvariantCulture,
            $"average {_frames / Math.Max(_seconds, 1e-9):0.0} FPS, logic {_logicMs / _frames:0.000} ms, draw {_drawMs / _frames:0.000} ms, {_bytes / _frames} B allocated per frame ({_allocatingFrames} of {_frames} frames allocated), {_objects} objects, {_drawCalls} draw calls");
}
