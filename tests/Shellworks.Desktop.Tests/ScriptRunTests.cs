/*
 * Runs the real program through ShellworksProcess.Run and judges it by its exit code, its two
 * output streams and the files left in its data directory. Script writes the play text into a
 * temporary directory that belongs to one test, since xUnit makes a new instance for each test,
 * and Dispose removes it with all the run wrote there.
 */
namespace Shellworks.Desktop.Tests;

using Shellworks.Game.Tests.Harness;

/// <summary>Play scripts given to the real program, headless.</summary>
public sealed class ScriptRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sw-script-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Script(string text)
    {
        // The name is fixed, so a second call in one test overwrites the first script. The last
        // test depends on its first run having returned before it writes the next one.
        var path = Path.Combine(_dir, "play.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_script_with_a_bad_line_stops_the_program_before_the_game_starts()
    {
        var data = Path.Combine(_dir, "data");
        var (code, stdout, stderr) = ShellworksProcess.Run("--headless", "--data-dir", data, "--script", Script("wait 1\ntap\n"));

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Equal("script line 2: tap needs PATH", stderr.Trim());
        // The test never creates this directory, so its absence shows that the script was refused
        // before the program wrote any data.
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void A_tap_on_a_missing_path_saves_and_exits_with_three_naming_its_line()
    {
        var data = Path.Combine(_dir, "data");
        var script = Script("echo starting\nwait 0.5\n\ntap Win_Nowhere/btnGone\necho never\n");
        var (code, stdout, stderr) = ShellworksProcess.Run("--headless", "--data-dir", data, "--script", script);

        Assert.Equal(3, code);
        Assert.Contains("script line 4: tap Win_Nowhere/btnGone: not found", stderr, StringComparison.Ordinal);
        Assert.Contains("starting", stdout, StringComparison.Ordinal);
        Assert.DoesNotContain("never", stdout, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(data, "prefs.dat")));
        Assert.Contains("script line 4: tap Win_Nowhere/btnGone: not found", File.ReadAllText(Path.Combine(data, "player.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_that_runs_to_its_end_quits_and_seconds_still_cap_it()
    {
        var script = Script("wait 0.5\ntap-at 270 480\ndrag 100 500 400 500 0.25\npinch 1.5\nscreenshot shot.png\nsave\n");
        var (code, stdout, stderr) = ShellworksProcess.Run("--headless", "--data-dir", Path.Combine(_dir, "a"), "--script", script);
        Assert.True(code == 0, stderr);
        Assert.Contains("screenshot shot.png skipped: there is no window", stdout, StringComparison.Ordinal);
        Assert.Contains("headless run finished", stdout, StringComparison.Ordinal);

        // The wait of 100 s outlasts the cap of 0.5 s, so the run ends with 0 before it reaches
        // the tap. 30 frames for 0.5 s means a step of 1/60 s.
        var (capped, capOut, capErr) = ShellworksProcess.Run("--headless", "--seconds", "0.5", "--data-dir", Path.Combine(_dir, "b"),
            "--script", Script("wait 100\ntap Win_Nowhere\n"));
        Assert.True(capped == 0, capErr);
        Assert.Contains("headless run finished: 0.5 s simulated in 30 frames", capOut, StringComparison.Ordinal);
    }
}
