namespace Shellworks.Desktop.Platform;

/// <summary>
/// The window's sizes: the portrait 540×960 it is designed at, the smallest it may be made, the
/// largest a command line may ask for, and the size it opens at on a given screen.
/// </summary>
public static class WindowLayout
{
    public const int DesignWidth = 540;
    public const int DesignHeight = 960;
    public const int MinWidth = 360;
    public const int MinHeight = 640;
    public const int MaxWidth = 7680;
    public const int MaxHeight = 4320;

    /// <summary>Room kept free of the monitor's height for panels and the title bar, which the window library cannot see.</summary>
    public const int WorkAreaMargin = 60;

    /// <summary>
    /// Pixels of a window that must lie on some monitor for a remembered position to count:
    /// enough of the title bar to grab it and move it back.
    /// </summary>
    public const int VisibleWidth = 120;
    public const int VisibleHeight = 40;

    /// <summary>
    /// 540×960 where the work area has room for it, otherwise the largest 9:16 size that fits,
    /// but never below 360×640 (which may then reach past a very small screen).
    /// </summary>
    public static (int Width, int Height) OpeningSize(int workWidth, int workHeight)
    {
        if (workWidth >= DesignWidth && workHeight >= DesignHeight)
        {
            return (DesignWidth, DesignHeight);
        }

        // The 9:16 box that fits, in whole steps of 9×16 so the shape stays exact.
        var steps = Math.Min(Math.Max(workWidth, 0) / 9, Math.Max(workHeight, 0) / 16);
        var width = steps * 9;
        var height = steps * 16;
        return width < MinWidth || height < MinHeight ? (MinWidth, MinHeight) : (width, height);
    }

    /// <summary>The work area of a monitor of the given size.</summary>
    public static (int Width, int Height) WorkArea(int monitorWidth, int monitorHeight) =>
        (monitorWidth, monitorHeight - WorkAreaMargin);

    /// <summary>True when a size lies within the smallest and largest window.</summary>
    public static bool IsAllowed(int width, int height) =>
        width >= MinWidth && height >= MinHeight && width <= MaxWidth && height <= MaxHeight;

    /// <summary>True when enough of the window's top edge lies on one of the monitors to grab it.</summary>
    public static bool IsOnAnyScreen(ScreenRect window, ReadOnlySpan<ScreenRect> monitors)
    {
        var needW = Math.Min(VisibleWidth, window.Width);
        var needH = Math.Min(VisibleHeight, window.Height);
        for (var i = 0; i < monitors.Length; i++)
        {
            var m = monitors[i];
            long w = Math.Min(window.X + window.Width, m.X + m.Width) - Math.Max(window.X, m.X);
            long h = Math.Min(window.Y + needH, m.Y + m.Height) - Math.Max(window.Y, m.Y);
            if (w >= needW && h >= needH)
            {
                return true;
            }
        }

        return false;
    }
}
