namespace Shellworks.Desktop.Host;

using Raylib_cs;
using Shellworks.Engine.Core;

/// <summary>
/// Saves the frame just drawn as a PNG. It reads the back buffer before the swap, because what
/// a virtual display shows in its front buffer cannot be trusted.
/// </summary>
public static class Screenshot
{
    /// <summary>Call after the frame is drawn and before EndDrawing; returns false (and logs) on failure.</summary>
    public static bool Capture(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Cannot save the screenshot to " + path + ": " + e.Message);
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width <= 0 || image.Height <= 0)
            {
                Log.Error("Cannot take a screenshot of an empty window");
                return false;
            }

            if (!Raylib.ExportImage(image, path))
            {
                Log.Error("Could not write the screenshot " + path);
                return false;
            }

            Log.Info("Screenshot saved: " + path + " (" + image.Width + "x" + image.Height + ")");
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
