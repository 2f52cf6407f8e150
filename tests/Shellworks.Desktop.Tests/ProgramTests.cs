/*
 * Starts the desktop program through ShellworksProcess with different command lines and checks the
 * exit code, both output streams and the files left behind. xUnit builds a new instance for each
 * test, so tests that pass a path under _dir get a fresh temporary folder, which Dispose removes
 * afterwards. Exit code 0 stands for a finished run or printed help, 1 for a data folder that
 * cannot be made, and 2 for a bad option.
 */
namespace Shellworks.Desktop.Tests;

using Shellworks.Game.Tests.Harness;

/// <summary>The real program, started as its own process, as a player or a script would run it.</summary>
public sealed class ProgramTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sw-run-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void AHeadlessRunEndsWithItsSummaryAndLeavesAPlayerLog()
    {
        var data = Path.Combine(_dir, "data");
        var (code, stdout, stderr) = Run("--headless", "--seconds", "1", "--seed", "7", "--data-dir", data);

        // Passing stderr as the assertion message shows the program's own error text when the exit
        // code is wrong.
        Assert.True(code == 0, stderr);
        var lines = stdout.TrimEnd().Split('\n');
        // TrimEnd removes the final newline, so the object counts are the last element and the run
        // summary the one before it. One simulated second is expected to take exactly 60 frames.
        Assert.Equal("headless run finished: 1 s simulated in 60 frames (game time 1 s)", lines[^2]);
        Assert.StartsWith("objects: ", lines[^1], StringComparison.Ordinal);
        var log = File.ReadAllText(Path.Combine(data, "player.log"));
        Assert.Contains("Random seed 7", log, StringComparison.Ordinal);
        Assert.Contains("headless run finished", log, StringComparison.Ordinal);
    }

    [Fact]
    public void ANewGameDeletesTheOldSave()
    {
        File.WriteAllText(Path.Combine(_dir, "prefs.dat"), "old");
        File.WriteAllText(Path.Combine(_dir, "prefs.dat.bak"), "older");

        var (code, _, stderr) = Run("--headless", "--seconds", "0.1", "--new-game", "--data-dir", _dir);

        // The new game writes a store of its own on the way out; neither old file survives.
        Assert.True(code == 0, stderr);
        // A missing file reads as null, which also differs from the old text, so the check passes
        // whether the file was replaced or is simply gone.
        Assert.NotEqual("old", ReadOrNull(Path.Combine(_dir, "prefs.dat")));
        Assert.NotEqual("older", ReadOrNull(Path.Combine(_dir, "prefs.dat.bak")));
        Assert.Contains("2 save file(s) deleted", File.ReadAllText(Path.Combine(_dir, "player.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void ABadOptionPrintsOneLineAndExitsWithTwo()
    {
        var (code, stdout, stderr) = Run("--seconds", "soon");

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Single(stderr.TrimEnd().Split('\n'));
        Assert.Contains("--seconds", stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void HelpPrintsTheUsageAndExitsWithZero()
    {
        var (code, stdout, _) = Run("--help");

        Assert.Equal(0, code);
        Assert.Contains("--screenshot FILE", stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void HelpWithMarkdownPrintsTheReadmeTable()
    {
        var (code, stdout, stderr) = Run("--markdown", "--help");

        Assert.True(code == 0, stderr);
        Assert.Equal(Shellworks.Desktop.CommandLine.OptionDocs.MarkdownTable(), stdout);
    }

    [Fact]
    public void ADataFolderThatCannotBeCreatedExitsWithOne()
    {
        // A regular file stands where a parent folder would have to be, so creating the folder
        // below it fails whatever rights the user has.
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "");

        var (code, _, stderr) = Run("--headless", "--data-dir", Path.Combine(file, "saves"));

        Assert.Equal(1, code);
        Assert.Contains("cannot create the data folder", stderr, StringComparison.Ordinal);
    }

    private static (int Code, string Stdout, string Stderr) Run(params string[] args) => ShellworksProcess.Run(args);

    private static string? ReadOrNull(string file) => File.Exists(file) ? File.ReadAllText(file) : null;
}
