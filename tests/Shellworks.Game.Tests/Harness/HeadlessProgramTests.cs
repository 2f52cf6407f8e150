/*
 * Launches the built program as a child process with a fixed seed and a temporary data folder,
 * then checks its exit code, the state report on stdout and the order of start-up messages in the
 * log it leaves in that folder.
 */
namespace Shellworks.Game.Tests.Harness;

using Shellworks.Game.Framework.Core;

/// <summary>The shipped program, booting the game without a window as a script would run it.</summary>
public sealed class HeadlessProgramTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sw-game-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_headless_run_boots_the_game_and_reports_where_it_stands()
    {
        var (code, stdout, stderr) = Run("--headless", "--seconds", "1", "--seed", "3", "--new-game", "--data-dir", _dir);

        Assert.True(code == 0, stderr);
        var lines = stdout.TrimEnd().Split('\n');
        // The report is located by its first line, because other output may come before it; the
        // four lines from there must then match exactly and in order.
        var report = Array.IndexOf(lines, "state: Main");
        Assert.True(report >= 0, stdout);
        Assert.Equal(["state: Main", "gold: 0", "diamonds: 0", "tables: shop 6, units 103, spin 8, mission 5, gun 10"], lines[report..(report + 4)]);
        Assert.Contains("bullets boxed: 0", lines);
        Assert.Contains("enemies: 10", lines);
        Assert.Contains("gold earned: 0", lines);

        var log = File.ReadAllLines(Path.Combine(_dir, "player.log"));
        // Gives the index of the first log line ending in this text. Matching the end ignores
        // whatever prefix precedes the level, while leading spaces in the text still count.
        int At(string line) => Array.FindIndex(log, l => l.EndsWith("[info] " + line, StringComparison.Ordinal));
        Assert.True(At("Random seed 3") < At(" Launch Awake Begin......"));
        Assert.True(At(" Launch Awake Begin......") < At(" VTFrameWork Version:0.2.7"));
        Assert.True(At(" VTFrameWork Version:0.2.7") < At("LoadTable:<shop> start ..."));
        Assert.True(At("LoadTable:<gun> end !!! cnt:10") < At("state: Main"));
        Assert.DoesNotContain(log, l => l.Contains("[error]", StringComparison.Ordinal));
    }

    private static (int Code, string Stdout, string Stderr) Run(params string[] args) => ShellworksProcess.Run(args);
}
