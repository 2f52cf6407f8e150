namespace Shellworks.Desktop.Diagnostics;

/// <summary>
/// One window frame's timings: the real time since the last frame, the game's tick, the draw
/// calls' submission, the present (where a software renderer does most of its work) and the whole
/// frame from input to present; with what it allocated and drew (draw calls, and the scene's triangles).
/// </summary>
public readonly record struct FrameSample(
    double RealSeconds,
    double LogicMs,
    double DrawMs,
    double PresentMs,
    double FrameMs,
    long AllocatedBytes,
    int Objects,
    int DrawCalls,
    long Triangles = 0);
