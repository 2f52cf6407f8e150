namespace Shellworks.Game.Framework.Core;

/// <summary>
/// What the game asks of the display. The windowed host applies these; a headless run has no
/// screen and ignores them.
/// </summary>
public static class ScreenSettings
{
    /// <summary>The sleep time-out that keeps the screen from ever dimming.</summary>
    public const int NeverSleep = -1;

    /// <summary>The system's own dimming time-out.</summary>
    public const int SystemSetting = -2;

    private static int s_sleepTimeout = SystemSetting;
    private static int s_vSyncCount = 1;

    static ScreenSettings() => Singletons.Register(static () =>
    {
        s_sleepTimeout = SystemSetting;
        s_vSyncCount = 1;
        Changed = null;
    });

    /// <summary>Raised after either setting changes, for the host to apply it.</summary>
    public static event Action? Changed;

    /// <summary>Seconds of inactivity before the screen dims, or <see cref="NeverSleep"/>.</summary>
    public static int SleepTimeout
    {
        get => s_sleepTimeout;
        set
        {
            if (s_sleepTimeout != value)
            {
                s_sleepTimeout = value;
                Changed?.Invoke();
            }
        }
    }

    /// <summary>Display refreshes per frame: 0 runs unsynchronised, 1 waits for every refresh.</summary>
    public static int VSyncCount
    {
        get => s_vSyncCount;
        set
        {
            var clamped = Math.Clamp(value, 0, 4);
            if (s_vSyncCount != clamped)
            {
                s_vSyncCount = clamped;
                Changed?.Invoke();
            }
        }
    }

    public static bool KeepAwake => s_sleepTimeout == NeverSleep;
}
