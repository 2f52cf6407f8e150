namespace Shellworks.Desktop.Platform;

using System.Runtime.InteropServices;
using Shellworks.Engine.Core;

/// <summary>Turns Ctrl+C, SIGTERM and SIGHUP (the terminal closed) into an orderly stop: the run ends its frame, tells the game it quits, and exits.</summary>
public static class QuitSignal
{
    private static volatile bool s_requested;
    private static readonly List<PosixSignalRegistration> Registrations = [];

    public static bool Requested => s_requested;

    public static void Request() => s_requested = true;

    public static void Install()
    {
        if (Registrations.Count > 0)
        {
            return;
        }

        foreach (var signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP])
        {
            try
            {
                Registrations.Add(PosixSignalRegistration.Create(signal, static ctx =>
                {
                    if (s_requested)
                    {
                        // A second request means the user really wants out now.
                        return;
                    }

                    ctx.Cancel = true;
                    Log.Info("Stop requested (" + ctx.Signal + ")");
                    s_requested = true;
                }));
            }
            catch (PlatformNotSupportedException)
            {
            }
        }
    }
}
