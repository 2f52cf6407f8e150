/*
 * Forwards each access to the clock of Engine.Current at that moment and stores nothing, so values
 * follow whichever engine is current.
 */
namespace Shellworks.Engine.Core;

/// <summary>Static access to the current engine's clock, for game code.</summary>
public static class Time
{
    public static float DeltaTime => Engine.Current.Clock.DeltaTime;

    public static float UnscaledDeltaTime => Engine.Current.Clock.UnscaledDeltaTime;

    /// <summary>
    /// As a float this steps more coarsely as it grows: near 100000, by about 0.008.
    /// </summary>
    public static float GameTime => (float)Engine.Current.Clock.Time;

    public static float UnscaledTime => (float)Engine.Current.Clock.UnscaledTime;

    public static int FrameCount => Engine.Current.Clock.FrameCount;

    public static float TimeScale
    {
        get => Engine.Current.Clock.TimeScale;
        set => Engine.Current.Clock.TimeScale = value;
    }
}
