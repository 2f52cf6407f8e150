/*
 * Keeps the window's vertical sync and the machine's idle inhibitor in step with ScreenSettings.
 * The constructor subscribes Apply to the Changed event and runs it once for the values already
 * set, so the Raylib window must be open by then. The inhibitor is a child process held in
 * _inhibitor, started while KeepAwake is on and killed when it goes off or on Dispose.
 */
namespace Shellworks.Desktop.Platform;

using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Core;

/// <summary>
/// Applies what the game asks of the display to the window: vertical sync, and keeping the
/// screen awake. The latter holds an idle inhibitor through systemd-inhibit where the machine
/// has one; the inhibitor ends with this process even if it dies.
/// </summary>
public sealed class ScreenPolicy : IDisposable
{
    private Process? _inhibitor;
    /// <summary>
    /// Set when the launch throws and not cleared again, so later calls to Apply neither retry nor
    /// repeat the log line.
    /// </summary>
    private bool _inhibitorMissing;

    public ScreenPolicy()
    {
        ScreenSettings.Changed += Apply;
        Apply();
    }

    public void Apply()
    {
        if (ScreenSettings.VSyncCount > 0)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        if (ScreenSettings.KeepAwake)
        {
            StartInhibitor();
        }
        else
        {
            StopInhibitor();
        }
    }

    public void Dispose()
    {
        // Left subscribed, a later settings change could start a new inhibitor after disposal.
        ScreenSettings.Changed -= Apply;
        StopInhibitor();
    }

    private void StartInhibitor()
    {
        // Apply also comes here when only VSyncCount changed: a running inhibitor is kept, one
        // that has exited is replaced.
        if ((_inhibitor != null && !_inhibitor.HasExited) || _inhibitorMissing)
        {
            return;
        }

        var psi = new ProcessStartInfo("systemd-inhibit")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The inhibitor lasts as long as the command it wraps, and tail ends once the process
        // given by --pid is gone.
        foreach (var arg in (ReadOnlySpan<string>)["--what=idle", "--who=Shellworks", "--why=The game is on screen", "--mode=block",
            "tail", "--pid=" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture), "-f", "/dev/null"])
        {
            psi.ArgumentList.Add(arg);
        }

        try
        {
            var p = Process.Start(psi);
            if (p != null)
            {
                p.EnableRaisingEvents = true;
                p.Exited += OnInhibitorExited;
            }

            _inhibitor = p;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _inhibitorMissing = true;
            Log.Info("The screen may dim while the game runs: no idle inhibitor is available (" + e.Message + ")");
        }
    }

    // Runs on a pool thread; an exception here would end the process, so nothing may escape.
    private static void OnInhibitorExited(object? sender, EventArgs e)
    {
        try
        {
            var code = ((Process)sender!).ExitCode;
            // A process ended by a signal reports 128 plus its number: 137 is SIGKILL (9), 143 is
            // SIGTERM (15).
            if (code is not (0 or 137 or 143))
            {
                Log.Info("The screen may dim while the game runs: the idle inhibitor ended with code " + code.ToString(CultureInfo.InvariantCulture));
            }
        }
        catch (Exception)
        {
        }
    }

    private void StopInhibitor()
    {
        var p = _inhibitor;
        _inhibitor = null;
        if (p == null)
        {
            return;
        }

        p.Exited -= OnInhibitorExited;
        try
        {
            if (!p.HasExited)
            {
                // Takes the wrapped tail down too; it would otherwise run on until the game exits.
                p.Kill(entireProcessTree: true);
            }
        }
        catch (InvalidOperationException)
        {
        }

        p.Dispose();
    }
}
