namespace Shellworks.Desktop.Host;

using Raylib_cs;
using Shellworks.Desktop.Platform;
using Shellworks.Desktop.Scripting;
using Shellworks.Engine.Core;

/// <summary>
/// Where the window opens, full screen, and what it remembers: the command line's size, else
/// the state the settings file kept from the last run, else the opening size for the screen.
/// </summary>
public sealed partial class RaylibHost
{
    private ScreenRect _windowed;
    private bool _fullScreen;

    /// <summary>Where the window's state is remembered across runs; null keeps nothing.</summary>
    public SettingsFile? Settings { get; init; }

    /// <summary>True while the window fills its monitor.</summary>
    public bool IsFullScreen => _fullScreen;

    // The command line's choice is for one run only: it neither reads nor replaces what was remembered.
    private bool RemembersState => Settings != null && _options.WindowSize == null && !_options.FullScreen;

    /// <summary>Sizes and places the window before it is first shown.</summary>
    private void PlaceWindow()
    {
        Raylib.SetWindowMinSize(WindowLayout.MinWidth, WindowLayout.MinHeight);
        var monitor = Raylib.GetCurrentMonitor();
        var screen = MonitorRect(monitor);
        var work = WindowLayout.WorkArea(screen.Width, screen.Height);
        var monitors = Monitors();
        WindowState? remembered = null;
        var hasPosition = false;
        if (RemembersState)
        {
            remembered = WindowState.Read(Settings!, monitors, out hasPosition);
        }

        var (w, h) = _options.WindowSize ?? (remembered != null ? (remembered.Width, remembered.Height) : WindowLayout.OpeningSize(work.Width, work.Height));
        var x = hasPosition ? remembered!.X : screen.X + Math.Max(0, (screen.Width - w) / 2);
        var y = hasPosition ? remembered!.Y : screen.Y + Math.Max(0, (work.Height - h) / 2);
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition(x, y);
        _windowed = new ScreenRect(x, y, w, h);
        if (remembered?.Maximized == true)
        {
            Raylib.MaximizeWindow();
        }

        if (_options.FullScreen || remembered?.FullScreen == true)
        {
            SetFullScreen(true);
        }
    }

    /// <summary>
    /// Fills the monitor the window is on (borderless, at the monitor's own size), or goes back
    /// to the windowed size and position it had. The interface and the 3-D view follow the new
    /// size on the next frame.
    /// </summary>
    public void SetFullScreen(bool on)
    {
        if (on == _fullScreen)
        {
            return;
        }

        if (on)
        {
            NoteWindowed();
        }

        Raylib.ToggleBorderlessWindowed();
        _fullScreen = on;
        if (!on)
        {
            Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
            Raylib.SetWindowPosition(_windowed.X, _windowed.Y);
        }

        var monitor = MonitorRect(Raylib.GetCurrentMonitor());
        Log.Info(on ? "Full screen: " + monitor.Width + "x" + monitor.Height : "Windowed: " + _windowed.Width + "x" + _windowed.Height);
    }

    /// <summary>Makes a change a play script asked for: a size leaves full screen first.</summary>
    private void ChangeWindow(WindowRequest change)
    {
        if (!change.IsSize)
        {
            SetFullScreen(change.FullScreen);
            return;
        }

        SetFullScreen(false);
        if (Raylib.IsWindowMaximized())
        {
            Raylib.RestoreWindow();
        }

        Raylib.SetWindowSize(change.Width, change.Height);
        Log.Info("Window resized to " + change.Width + "x" + change.Height);
    }

    /// <summary>Keeps the window's last windowed size and place; plain reads, nothing allocated.</summary>
    private void NoteWindowed()
    {
        if (_fullScreen || Raylib.IsWindowMaximized() || Raylib.IsWindowMinimized())
        {
            return;
        }

        var at = Raylib.GetWindowPosition();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w >= WindowLayout.MinWidth && h >= WindowLayout.MinHeight)
        {
            _windowed = new ScreenRect((int)at.X, (int)at.Y, w, h);
        }
    }

    /// <summary>Writes the window's state to the settings file as the window closes.</summary>
    private void RememberWindow()
    {
        if (!RemembersState)
        {
            return;
        }

        NoteWindowed();
        new WindowState(_windowed.Width, _windowed.Height, _windowed.X, _windowed.Y,
            !_fullScreen && Raylib.IsWindowMaximized(), _fullScreen).Write(Settings!);
        _ = Settings!.Save();
    }

    private static ScreenRect MonitorRect(int monitor)
    {
        var at = Raylib.GetMonitorPosition(monitor);
        return new ScreenRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    private static ScreenRect[] Monitors()
    {
        var monitors = new ScreenRect[Math.Max(0, Raylib.GetMonitorCount())];
        for (var i = 0; i < monitors.Length; i++)
        {
            monitors[i] = MonitorRect(i);
        }

        return monitors;
    }
}
