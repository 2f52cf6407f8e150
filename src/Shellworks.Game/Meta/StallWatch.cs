namespace Shellworks.Game.Meta;

/// <summary>
/// Finds wall-clock time that the frames did not simulate: the machine suspended, the process
/// stopped. Each call compares how far the wall clock moved with how far the frames moved the
/// game's own unscaled clock (after the engine's step limit), so a run that simulates faster or
/// slower than real time never looks stalled; only one long jump between two frames does.
/// </summary>
public sealed class StallWatch
{
    private long _wallTicks;
    private double _simulated;
    private bool _started;

    /// <summary>Starts measuring from these readings.</summary>
    public void Restart(DateTimeOffset wall, double simulatedSeconds)
    {
        _wallTicks = wall.UtcTicks;
        _simulated = simulatedSeconds;
        _started = true;
    }

    /// <summary>
    /// Seconds of wall time since the last reading that were not simulated (0 when none, or when
    /// either clock went backwards: a clock set back or a new engine is not a stall).
    /// </summary>
    public double Advance(DateTimeOffset wall, double simulatedSeconds)
    {
        if (!_started)
        {
            Restart(wall, simulatedSeconds);
            return 0.0;
        }

        var wallSeconds = (wall.UtcTicks - _wallTicks) / (double)TimeSpan.TicksPerSecond;
        var simulated = simulatedSeconds - _simulated;
        _wallTicks = wall.UtcTicks;
        _simulated = simulatedSeconds;
        if (wallSeconds <= 0.0 || simulated < 0.0)
        {
            return 0.0;
        }

        var gap = wallSeconds - simulated;
        return gap > 0.0 ? gap : 0.0;
    }
}
