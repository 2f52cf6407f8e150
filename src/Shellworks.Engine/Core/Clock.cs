namespace Shellworks.Engine.Core;

/// <summary>The time of one engine: frame delta, game time (scaled) and unscaled time.</summary>
public sealed class Clock
{
    private float _timeScale = 1f;

    /// <summary>The scaled duration of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>The real duration of the current frame, independent of the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time: the sum of scaled frame times since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Real time since the engine started, independent of the time scale.</summary>
    public double UnscaledTime { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Multiplies the game clock; 0 pauses game time while unscaled time runs on.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>The largest real step one frame may take, so a stall does not teleport the world.</summary>
    public float MaxDeltaTime { get; set; } = 1f / 3f;

    internal void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }

        if (realDelta > MaxDeltaTime)
        {
            realDelta = MaxDeltaTime;
        }

        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * _timeScale;
        UnscaledTime += realDelta;
        Time += DeltaTime;
        FrameCount++;
    }
}
