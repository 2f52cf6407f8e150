namespace Shellworks.Desktop.Platform;

using Shellworks.Engine.Core;

/// <summary>Hooks the game can join to act on what the host sees happen to the process.</summary>
public static class HostEvents
{
    private static int s_crashReported;

    /// <summary>
    /// Raised once when an exception escapes the frame loop or any thread, after it is logged and
    /// before the process exits: the place to save what can still be saved.
    /// </summary>
    public static event Action<Exception>? UnhandledException;

    /// <summary>Logs the exception with its stack and calls every handler once; handlers may throw.</summary>
    public static void ReportUnhandled(Exception e)
    {
        if (Interlocked.Exchange(ref s_crashReported, 1) != 0)
        {
            return;
        }

        Log.Error("Unhandled exception: " + e);
        var handlers = UnhandledException;
        if (handlers == null)
        {
            return;
        }

        foreach (var d in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Exception>)d)(e);
            }
            catch (Exception inner)
            {
                Log.Error("A crash handler failed too: " + inner);
            }
        }
    }

    /// <summary>Lets tests report again.</summary>
    internal static void ResetForTests() => s_crashReported = 0;
}
