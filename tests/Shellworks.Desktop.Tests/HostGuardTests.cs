/*
 * Starts the desktop program as a child process and judges it by its exit code, its error output,
 * its log and the files it leaves. Each test gives the child a fresh temporary data folder through
 * --data-dir, and Dispose deletes that folder afterwards. Where a first game is needed, the test
 * process plays it by holding DataFolderLock while the child runs. Most runs end by themselves
 * after a short --seconds; the signal test starts a practically endless one and stops it with the
 * kill command.
 */
namespace Shellworks.Desktop.Tests;

using System.Diagnostics;
using Shellworks.Desktop.Host;
using Shellworks.Desktop.Platform;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Tests.Harness;

/// <summary>The program, run as its own process, against a folder in use, no display, a failed save and the signals.</summary>
public sealed class HostGuardTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so no run sees the lock, log
    /// or save of another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("sw-guard-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // With a display, a windowed start opens its window while it takes the folder's lock, and
    // must close it again unseen.
    [Theory]
    [InlineData("--headless")]
    [InlineData("--new-game")]
    public void A_second_game_on_a_folder_in_use_exits_at_once_and_leaves_the_first_ones_log_alone(string mode)
    {
        // Known text goes into the log before the second start, so both a truncation and an
        // appended line by the refused process would break the equality below.
        var log = Path.Combine(_dir, Program.LogFileName);
        File.WriteAllText(log, "the first game's log\n");
        using (var held = DataFolderLock.TryAcquire(_dir, out _, out _))
        {
            // If the lock were not really held here, the refusal checked below would prove nothing
            // about a folder in use.
            Assert.True(held!.Held);
            var (code, _, stderr) = ShellworksProcess.Run(mode, "--seconds", "0.1", "--data-dir", _dir);

            Assert.Equal(1, code);
            Assert.Equal("Shellworks is already running with the data folder " + _dir, stderr.Trim());
            Assert.Equal("the first game's log\n", File.ReadAllText(log));
        }

        // Released (as the OS does when the first game dies), the folder is free again.
        var (again, _, err) = ShellworksProcess.Run("--headless", "--seconds", "0.1", "--data-dir", _dir);
        Assert.True(again == 0, err);
    }

    [Fact]
    public void A_running_game_can_be_exported_but_not_imported_into()
    {
        var (made, _, madeErr) = ShellworksProcess.Run("--headless", "--seconds", "0.1", "--data-dir", _dir);
        Assert.True(made == 0, madeErr);
        // The export goes beside the data folder, not into it, and borrows the temporary folder's
        // unique name so that parallel runs do not collide.
        var file = Path.Combine(_dir, "..", Path.GetFileName(_dir) + "-save.json");
        using (DataFolderLock.TryAcquire(_dir, out _, out _))
        {
            // The export comes first because it also makes the file for the import: with a good
            // file at hand, the import can only be refused for the lock.
            var (exported, _, exportErr) = ShellworksProcess.Run("--data-dir", _dir, "--export-save", file);
            Assert.True(exported == 0, exportErr);

            var (imported, _, importErr) = ShellworksProcess.Run("--data-dir", _dir, "--import-save", file);
            Assert.Equal(1, imported);
            Assert.Contains("already running", importErr, StringComparison.Ordinal);
        }

        // The file lies outside _dir, so Dispose would not remove it.
        File.Delete(file);
    }

    [Fact]
    public void A_lock_file_left_behind_by_a_dead_game_does_not_block()
    {
        // The file exists but no process holds it, so the start must go by the lock itself and not
        // by the file's presence or the number in it.
        File.WriteAllText(Path.Combine(_dir, DataFolderLock.FileName), "12345\n");
        var (code, _, stderr) = ShellworksProcess.Run("--headless", "--seconds", "0.1", "--data-dir", _dir);
        Assert.True(code == 0, stderr);
    }

    [Fact]
    public void Without_a_display_the_window_is_refused_with_a_hint_instead_of_a_crash()
    {
        // Both variables are covered because a session can offer a window through X11 or through
        // Wayland; --headless is left out so that a window is really asked for.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var (code, _, stderr) = ShellworksProcess.Run(env, "--data-dir", _dir, "--seconds", "1");

        Assert.Equal(1, code);
        const string hint = "cannot open a window: no display is set (DISPLAY is empty); use --headless to run without one";
        Assert.Contains(hint, stderr, StringComparison.Ordinal);
        // The hint has to be in the log file as well, not only in the error output.
        Assert.Contains(hint, File.ReadAllText(Path.Combine(_dir, Program.LogFileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_display_that_cannot_be_reached_is_refused_too()
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = ":97531" };
        var (code, _, stderr) = ShellworksProcess.Run(env, "--data-dir", _dir, "--seconds", "1");

        Assert.Equal(1, code);
        Assert.Contains("cannot open a window: the display :97531 cannot be reached; use --headless", stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_whose_last_save_fails_exits_with_one_and_says_so()
    {
        // A folder where the save file should be: no write can ever replace it.
        Directory.CreateDirectory(Path.Combine(_dir, "prefs.dat", "x"));
        var (code, _, stderr) = ShellworksProcess.Run("--headless", "--seconds", "0.2", "--data-dir", _dir);

        Assert.Equal(1, code);
        Assert.Contains("could not be saved at the end of the run", stderr, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("HUP")]
    [InlineData("TERM")]
    public async Task A_hangup_or_terminate_saves_and_stops_like_closing_the_window(string signal)
    {
        // 100000 seconds is over 27 hours, so within the waits below the run can only end through
        // the signal.
        using var p = ShellworksProcess.Start(null, "--headless", "--seconds", "100000", "--data-dir", _dir);
        // Declared after p and therefore disposed before it, while the Process object can still be
        // used to end a child that a failed assertion left running.
        using var reaper = ShellworksProcess.KillOnDispose(p);
        var stdout = new System.Text.StringBuilder();
        var started = new ManualResetEventSlim();
        p.OutputDataReceived += (_, e) =>
        {
            // The output handler runs on another thread than the test, so both sides take this
            // lock to touch the builder. At the end of the stream e.Data is null, which adds an
            // empty line and is let through by the null check below.
            lock (stdout)
            {
                stdout.AppendLine(e.Data);
            }

            // The stop signals are taken over before this line is logged, and the game boots after it.
            if (e.Data?.Contains("Launch Awake Begin", StringComparison.Ordinal) == true)
            {
                started.Set();
            }
        };
        p.BeginOutputReadLine();
        // Read at the same time as the standard output: a child that fills an unread pipe would
        // block and never reach its stop.
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(started.Wait(30_000), "the game did not start");
        Thread.Sleep(200);

        // Under nohup the hangup arrives already ignored, and the game rightly keeps it so: then it
        // must go on running, and the terminate that follows must still stop it cleanly.
        var expected = signal;
        if (signal == "HUP" && HangupIgnoredHere())
        {
            Send(p, "HUP");
            Assert.False(p.WaitForExit(1_000), "an ignored hangup stopped the game");
            // From here on the log must name SIGTERM, since the ignored hangup requested no stop.
            expected = "TERM";
        }

        Send(p, expected);
        Assert.True(p.WaitForExit(30_000), "the game did not stop");
        // The wait with a timeout can return before the last output lines are handled; this one
        // without a timeout also waits for the end of the redirected output, which the checks
        // below read.
        p.WaitForExit();
        var errors = await stderr;
        Assert.True(p.ExitCode == 0, errors);
        lock (stdout)
        {
            Assert.Contains("Stop requested (SIG" + expected + ")", stdout.ToString(), StringComparison.Ordinal);
            Assert.Contains("headless run stopped", stdout.ToString(), StringComparison.Ordinal);
        }

        Assert.True(File.Exists(Path.Combine(_dir, "prefs.dat")));
    }

    /// <summary>
    /// Goes through the kill command because Process.Kill on Unix sends SIGKILL, which a program
    /// cannot handle. On return the signal has been sent, not yet acted on.
    /// </summary>
    private static void Send(Process p, string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Whether this process inherited SIGHUP as ignored (its children start the same way).</summary>
    private static bool HangupIgnoredHere()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
            {
                // Linux writes the ignored signals as a hexadecimal mask with signal n at bit n -
                // 1, so SIGHUP, number 1, is the lowest bit: a mask ending in 1 gives true, while
                // 1000 (only signal 13) gives false. The 7 skips the length of "SigIgn:", and Trim
                // the tab after it.
                return (ulong.Parse(line.AsSpan(7).Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture) & 1UL) != 0;
            }
        }

        return false;
    }
}
