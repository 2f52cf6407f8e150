/*
 * Tests the CSV report of an autoplay run in two ways: inside the test process, with an
 * AutoplayProgress wrapped round a GreedyPlayer on a GameHarness, and from outside, by running the
 * program and reading its exit code, output and files. The in-process tests call TryCreate, which
 * leaves the header in the file, then Play, then Finish where the closing row matters. The first
 * cell of a row is the game second it stands for, so the expected rows follow from the length of
 * the run.
 */
namespace Shellworks.Game.Tests.Greedy;

using Shellworks.Desktop.Scripting;
using Shellworks.Engine.Core;
using Shellworks.Game.Production;
using Shellworks.Game.Tests.Harness;

/// <summary>The autoplay report file: where it may go, what a failed write does, and the program's run with it.</summary>
public sealed class AutoplayReportTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case writes in a folder
    /// of its own and Dispose removes it afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("sw-report-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("report.csv", true)]
    [InlineData("missing/report.csv", false)]
    [InlineData("", false)]
    [InlineData(".", false)]
    public void A_report_needs_a_file_name_in_a_folder_that_exists(string relative, bool usable)
    {
        // The empty case passes the folder itself and "." names the same folder, so both are
        // existing directories where a file name is needed.
        var path = relative.Length == 0 ? _dir : Path.Combine(_dir, relative);
        Assert.Equal(usable, AutoplayProgress.CheckPath(path, out var error));
        Assert.Equal(usable, error.Length == 0);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void A_write_that_fails_later_is_logged_once_and_the_run_goes_on_with_its_rows()
    {
        var folder = Directory.CreateDirectory(Path.Combine(_dir, "runs")).FullName;
        var report = Path.Combine(folder, "report.csv");
        // Giving a prepare action makes the harness save a finished tutorial first; otherwise
        // start-up would erase the unlocked line.
        using var game = new GameHarness(prepare: store => store.SetInt(FactoryMgr.UNLOCK_COUNT, 1));
        Assert.True(AutoplayProgress.TryCreate(new GreedyPlayer(hasWindow: false), report, out var progress, out var error), error);
        Assert.Equal(AutoplayProgress.Header, File.ReadAllText(report).TrimEnd());

        // 61 s passes the 60 s mark once, which makes two lines with the header.
        Play(game, progress, 61);
        Assert.Equal(2, File.ReadAllLines(report).Length);

        // With the folder gone, the rows due at 120 s and 180 s cannot be written. Rows still has
        // to reach 3, and the two failed writes may leave one warning between them.
        Directory.Delete(folder, recursive: true);
        Play(game, progress, 120);

        Assert.Equal(3, progress.Rows);
        Assert.Single(game.Log.Messages(LogLevel.Warning), m => m.Contains("could not be written", StringComparison.Ordinal));
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// At 61 s the closing row follows the one for 60. At 120 s and 60.2 s the last whole second
    /// already has its row, so none is added. At 30 s the closing row is the only one.
    /// </summary>
    [Theory]
    [InlineData(61.0, new[] { "60", "61" })]
    [InlineData(120.0, new[] { "60", "120" })]
    [InlineData(60.2, new[] { "60" })]
    [InlineData(30.0, new[] { "30" })]
    public void The_end_of_the_run_adds_the_row_of_its_last_minute_once(double seconds, string[] times)
    {
        var report = Path.Combine(_dir, "report.csv");
        using var game = new GameHarness(prepare: store => store.SetInt(FactoryMgr.UNLOCK_COUNT, 3));
        Assert.True(AutoplayProgress.TryCreate(new GreedyPlayer(hasWindow: false), report, out var progress, out var error), error);

        Play(game, progress, seconds);
        Assert.True(progress.Finish());

        var rows = File.ReadAllLines(report);
        Assert.Equal(times, rows.Skip(1).Select(r => r.Split(',')[0]));
        var last = rows[^1].Split(',');
        // The pattern also rejects NaN, since a comparison with NaN is false.
        Assert.True(double.Parse(last[2], System.Globalization.CultureInfo.InvariantCulture) is >= 0 and < double.PositiveInfinity, rows[^1]);
        Assert.Equal("3", last[3]);
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_program_refuses_a_report_in_a_missing_folder_before_it_starts()
    {
        var data = Path.Combine(_dir, "data");
        var (code, stdout, stderr) = ShellworksProcess.Run("--headless", "--new-game", "--autoplay", "greedy", "--data-dir", data,
            "--autoplay-report", Path.Combine(_dir, "nowhere", "r.csv"));

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Single(stderr.TrimEnd().Split('\n'));
        Assert.Contains("does not exist", stderr, StringComparison.Ordinal);
        // A data folder that was never created shows that the path is checked before the store is
        // opened.
        Assert.False(Directory.Exists(data), "the data folder was touched");
    }

    [Theory]
    [InlineData("greedy")]
    [InlineData("random")]
    public void An_autoplay_run_writes_a_row_per_game_minute_and_closes_with_its_summary(string mode)
    {
        var data = Path.Combine(_dir, "data");
        var report = Path.Combine(_dir, mode + ".csv");
        var (code, stdout, stderr) = ShellworksProcess.Run("--headless", "--new-game", "--autoplay", mode, "--seconds", "130", "--fixed-dt", "0.0333333",
            "--seed", "2", "--data-dir", data, "--autoplay-report", report);

        Assert.True(code == 0, stderr);
        var rows = File.ReadAllLines(report);
        Assert.Equal(AutoplayProgress.Header, rows[0]);
        // 130 s gives two full minutes and a closing row; the same 130 s appear as 0:02:10 in the
        // summary.
        Assert.Equal(["60", "120", "130"], rows.Skip(1).Select(r => r.Split(',')[0]));
        Assert.Contains("Autoplay: line 10 not reached; after 0:02:10 of game time", stdout, StringComparison.Ordinal);
        if (mode == "greedy")
        {
            Assert.Contains("Autoplay: line 1 unlocked at game time", File.ReadAllText(Path.Combine(data, "player.log")), StringComparison.Ordinal);
            Assert.Contains("Greedy player: ", stdout, StringComparison.Ordinal);
        }

        Assert.False(File.Exists(report + ".tmp"));
    }

    private static void Play(GameHarness game, IInputDriver player, double seconds)
    {
        // Rounding up covers the whole time asked for: 61 s at 1/60 s is 3660 frames.
        var frames = (int)Math.Ceiling(seconds / GameHarness.Step);
        for (var i = 0; i < frames; i++)
        {
            // The driver acts before the tick, so the input it sets is there for that same frame.
            player.BeforeTick(game.Engine);
            game.Engine.Tick(GameHarness.Step);
        }
    }
}
