/*
 * Starts the program as a child process with awkward paths and judges it from outside by exit
 * code, stderr and what is left on disk. A test works inside its own temporary folder, which
 * Dispose removes, and hands the program a data folder below it. Refusals feeds the theory that
 * compares the saves before and after a run, while the pipe tests get their pipe from MakePipe.
 * Where the program writes to a pipe, the reader has to be started first, because opening one end
 * of a pipe waits for the other.
 */
namespace Shellworks.Desktop.Tests;

using System.Diagnostics;
using System.Runtime.InteropServices;
using Shellworks.Desktop.Host;
using Shellworks.Desktop.Scripting;
using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;
using Shellworks.Game.Tests.Harness;

/// <summary>The program with the files a player names: devices, pipes, links and folders, and a closed console.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class OutsideFileRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sw-outside-run-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Only a path: nothing here creates the folder, so its absence after a run shows that the
    /// program stopped before touching it.
    /// </summary>
    private string Data => Path.Combine(_dir, "data");

    /// <summary>
    /// The rows are static and cannot know the folder of the test instance, so "(dir)" stands in
    /// for it and the test replaces it in both arguments and expected text. The --seconds row goes
    /// one past the largest accepted value.
    /// </summary>
    public static TheoryData<string[], int, string> Refusals => new()
    {
        { ["--export-save", "(dir)"], 2, "the export (dir) is a folder, not a file" },
        { ["--export-save", "(dir)/missing/x.json"], 2, "is in a folder that does not exist" },
        { ["--headless", "--autoplay", "greedy", "--autoplay-report", "(dir)"], 2, "the autoplay report (dir) is a folder, not a file" },
        { ["--headless", "--script", "/dev/zero"], 2, "script /dev/zero: it is larger than 1 MiB" },
        { ["--import-save", "/dev/zero"], 1, "cannot import /dev/zero: it is larger than 64 MiB; nothing was changed" },
        { ["--export-save", "/dev/full"], 1, "cannot write the export /dev/full: No space left on device" },
        { ["--headless", "--seconds", "31536001"], 2, "option --seconds needs a number greater than 0 up to 31536000" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_file_that_cannot_be_used_ends_the_run_with_one_line_and_changes_nothing(string[] args, int code, string expected)
    {
        var resolved = args.Select(a => a.Replace("(dir)", _dir, StringComparison.Ordinal)).ToArray();
        var saved = args[0] == "--import-save";
        // Only the import could overwrite an existing save, so that row gets one to lose; the
        // other rows start without a data folder and Saves gives an empty list.
        if (saved)
        {
            using var log = Log.Capture();
            var store = PreferenceStore.Open(Data);
            store.SetString("Gold", "7");
            Assert.True(store.Save());
        }

        var before = Saves();
        var run = ShellworksProcess.Run([.. resolved, "--data-dir", Data]);

        Assert.Equal(code, run.Code);
        // The closing newline is cut first, so a second line of output, such as a stack trace,
        // makes Single fail.
        var line = Assert.Single(run.Stderr.TrimEnd('\n').Split('\n'));
        Assert.Contains(expected.Replace("(dir)", _dir, StringComparison.Ordinal), line, StringComparison.Ordinal);
        Assert.Equal(before, Saves());
        // Replacing the path by a renamed temporary file would leave a plain file where the device
        // was.
        Assert.Equal(PathKind.CharacterDevice, PathProbe.Inspect("/dev/full", out _));
    }

    [Fact]
    public async Task An_export_into_a_named_pipe_reaches_its_reader_and_the_pipe_stays()
    {
        var pipe = MakePipe("export");
        // Runs on another thread, since the open blocks until the program opens the pipe for
        // writing.
        var reading = Task.Run(() => File.ReadAllText(pipe));

        var run = ShellworksProcess.Run("--data-dir", Data, "--export-save", pipe);

        Assert.True(run.Code == 0, run.Stderr);
        // ReadAllText ends only when the writing end is closed; the time limit turns a pipe left
        // open into a failure instead of a hang.
        Assert.StartsWith("{", await reading.WaitAsync(TimeSpan.FromSeconds(30)), StringComparison.Ordinal);
        Assert.Equal(PathKind.NamedPipe, PathProbe.Inspect(pipe, out _));
    }

    [Fact]
    public void A_script_from_a_pipe_nobody_writes_gives_up_before_anything_starts()
    {
        var pipe = MakePipe("script");

        var run = ShellworksProcess.Run("--headless", "--data-dir", Data, "--script", pipe);

        Assert.Equal(2, run.Code);
        Assert.Equal("script " + pipe + ": nobody wrote to it within 5 s", run.Stderr.TrimEnd());
        // A missing data folder proves that the script is read before the program sets up its
        // storage.
        Assert.False(Directory.Exists(Data));
    }

    [Fact]
    public void An_autoplay_report_through_a_link_keeps_the_link_and_a_full_device_fails_the_run()
    {
        var target = Path.Combine(_dir, "report.csv");
        var link = Path.Combine(_dir, "latest.csv");
        // The target is relative, so it is resolved from the link's own folder, and LinkTarget
        // later returns this same text.
        File.CreateSymbolicLink(link, "report.csv");
        string[] run = ["--headless", "--new-game", "--autoplay", "greedy", "--seconds", "70", "--fixed-dt", "0.1", "--data-dir", Data];

        var linked = ShellworksProcess.Run([.. run, "--autoplay-report", link]);
        var full = ShellworksProcess.Run([.. run, "--autoplay-report", "/dev/full"]);

        Assert.True(linked.Code == 0, linked.Stderr);
        Assert.Equal("report.csv", new FileInfo(link).LinkTarget);
        // The header is compared whole and the other rows by their first column: 70 seconds give
        // one row at 60 and a last one at 70, where the run ends.
        Assert.Equal([AutoplayProgress.Header, "60", "70"], File.ReadAllLines(target).Select((r, i) => i == 0 ? r : r.Split(',')[0]));
        Assert.Equal(1, full.Code);
        Assert.Contains("Autoplay: the report /dev/full could not be written at the end of the run (No space left on device", full.Stderr, StringComparison.Ordinal);
        Assert.Equal(PathKind.CharacterDevice, PathProbe.Inspect("/dev/full", out _));
    }

    [Fact]
    public async Task An_autoplay_report_into_a_named_pipe_arrives_whole_at_the_end()
    {
        var pipe = MakePipe("report");
        var reading = Task.Run(() => File.ReadAllLines(pipe));

        var run = ShellworksProcess.Run("--headless", "--new-game", "--autoplay", "random", "--seconds", "61", "--fixed-dt", "0.1",
            "--seed", "3", "--data-dir", Data, "--autoplay-report", pipe);

        Assert.True(run.Code == 0, run.Stderr);
        var rows = await reading.WaitAsync(TimeSpan.FromSeconds(30));
        // A run of 61 seconds has a row at 60 and one at its end, so both arriving shows that the
        // pipe received the complete report.
        Assert.Equal([AutoplayProgress.Header, "60", "61"], rows.Select((r, i) => i == 0 ? r : r.Split(',')[0]));
    }

    [Fact]
    public void A_closed_stdout_leaves_the_log_to_its_file_and_the_run_ends_normally()
    {
        var psi = new ProcessStartInfo("/bin/sh") { RedirectStandardError = true, UseShellExecute = false };
        // With sh -c the first argument after the command becomes $0, here dotnet, and the rest
        // become "$@". The >&- closes stdout, and exec replaces the shell, so the exit code read
        // below is the program's own.
        foreach (var a in (string[])["-c", "exec \"$0\" \"$@\" >&-", "dotnet", Path.Combine(AppContext.BaseDirectory, "Shellworks.dll"),
            "--headless", "--seconds", "1", "--data-dir", Data])
        {
            psi.ArgumentList.Add(a);
        }

        // Keeps whatever the child stores under the XDG data folder inside the temporary folder.
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(_dir, "xdg");
        using var p = Process.Start(psi)!;
        // Drained before waiting, because a child blocked on a full stderr pipe would never exit.
        var stderr = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(60_000));

        Assert.True(p.ExitCode == 0, stderr);
        var log = File.ReadAllText(Path.Combine(Data, Program.LogFileName));
        Assert.Contains("stdout cannot be written", log, StringComparison.Ordinal);
        Assert.Contains("headless run finished", log, StringComparison.Ordinal);
    }

    /// <summary>The save files with their content (the folder's lock left out).</summary>
    private string[] Saves() => Directory.Exists(Data)
        ? [.. Directory.GetFiles(Data, "prefs.dat*").Order(StringComparer.Ordinal).Select(f => f + "=" + Convert.ToBase64String(File.ReadAllBytes(f)))]
        : [];

    private string MakePipe(string name)
    {
        var path = Path.Combine(_dir, name);
        // 0x1B6 is octal 666, read and write for everyone before the umask is applied; mkfifo
        // returns 0 on success.
        Assert.Equal(0, MakeFifo(path, 0x1B6));
        return path;
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
