namespace Shellworks.Desktop.Diagnostics;

using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Shellworks.Engine.Core;

/// <summary>
/// The start-up time a player waits for: from the process starting to the first frame on screen.
/// The bench's window scenario watches for this line.
/// </summary>
public static class FirstFrame
{
    public const string LinePrefix = "First frame presented ";

    public static void Report()
    {
        var seconds = SecondsSinceProcessStart();
        Log.Info(seconds is { } s
            ? string.Create(CultureInfo.InvariantCulture, $"{LinePrefix}{s:0.000} s after the process started")
            : LinePrefix + "(the process start time is not known)");
    }

    private static double? SecondsSinceProcessStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return (DateTime.Now - self.StartTime).TotalSeconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or Win32Exception)
        {
            return null;
        }
    }
}
