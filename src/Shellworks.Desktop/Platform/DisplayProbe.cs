namespace Shellworks.Desktop.Platform;

using System.Runtime.InteropServices;

/// <summary>
/// Checks, before the window library is started, that a window can be opened at all: on Linux
/// the window library crashes the process (rather than failing) when there is no X display or
/// the display has no OpenGL, so the host asks the X libraries itself first.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>False with the reason when no window can be opened; true when it may be tried.</summary>
    public static bool TryCheck(Func<string, string?> getEnv, out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        var display = getEnv("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "no display is set (DISPLAY is empty)";
            return false;
        }

        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero)
            {
                reason = "the display " + display + " cannot be reached";
                return false;
            }

            try
            {
                if (!HasGlx(handle))
                {
                    reason = "the display " + display + " has no OpenGL (GLX)";
                    return false;
                }
            }
            finally
            {
                _ = XCloseDisplay(handle);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "the X11 library is not installed (" + e.Message + ")";
            return false;
        }

        return true;
    }

    private static bool HasGlx(IntPtr display)
    {
        try
        {
            return glXQueryExtension(display, out _, out _) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
