namespace Shellworks.Desktop.Platform;

using System.Globalization;
using Shellworks.Engine.Core;

/// <summary>
/// The window as it was left: its windowed size and position (kept while it is maximised or
/// full screen, so leaving either goes back there) and whether it was maximised or full
/// screen. It lives in the settings file under the "window." keys.
/// </summary>
public sealed record WindowState(int Width, int Height, int X, int Y, bool Maximized, bool FullScreen)
{
    public const string WidthKey = "window.width";
    public const string HeightKey = "window.height";
    public const string XKey = "window.x";
    public const string YKey = "window.y";
    public const string MaximizedKey = "window.maximized";
    public const string FullScreenKey = "window.fullscreen";

    /// <summary>
    /// The remembered state, or null when there is none or it cannot be used (logged): a size
    /// outside the allowed range, unreadable values. A position off every monitor is dropped
    /// (logged) and the size kept; the window is then centred.
    /// </summary>
    public static WindowState? Read(SettingsFile settings, ReadOnlySpan<ScreenRect> monitors, out bool hasPosition)
    {
        hasPosition = false;
        var width = settings.Get(WidthKey);
        var height = settings.Get(HeightKey);
        if (width == null && height == null)
        {
            return null;
        }

        if (!TryInt(width, out var w) || !TryInt(height, out var h) || !WindowLayout.IsAllowed(w, h))
        {
            Log.Warning("The remembered window size '" + width + "x" + height + "' in " + settings.Path
                + " is not usable; the window opens at its default size");
            return null;
        }

        var maximized = settings.Get(MaximizedKey) == "true";
        var fullScreen = settings.Get(FullScreenKey) == "true";
        if (TryInt(settings.Get(XKey), out var x) && TryInt(settings.Get(YKey), out var y))
        {
            if (WindowLayout.IsOnAnyScreen(new ScreenRect(x, y, w, h), monitors))
            {
                hasPosition = true;
                return new WindowState(w, h, x, y, maximized, fullScreen);
            }

            Log.Warning("The remembered window position " + x.ToString(CultureInfo.InvariantCulture) + ","
                + y.ToString(CultureInfo.InvariantCulture) + " is off every screen; the window opens centred");
        }

        return new WindowState(w, h, 0, 0, maximized, fullScreen);
    }

    public void Write(SettingsFile settings)
    {
        settings.Set(WidthKey, Width.ToString(CultureInfo.InvariantCulture));
        settings.Set(HeightKey, Height.ToString(CultureInfo.InvariantCulture));
        settings.Set(XKey, X.ToString(CultureInfo.InvariantCulture));
        settings.Set(YKey, Y.ToString(CultureInfo.InvariantCulture));
        settings.Set(MaximizedKey, Maximized ? "true" : "false");
        settings.Set(FullScreenKey, FullScreen ? "true" : "false");
    }

    private static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
