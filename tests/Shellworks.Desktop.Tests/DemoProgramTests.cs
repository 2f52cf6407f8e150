/*
 * Tests the demo at two levels. Two tests start Shellworks.Demo.dll as a child process and judge
 * it by exit code, stdout and stderr. The others call DemoOptions.TryParse in-process, which is
 * enough to check error messages, the precedence of help and the conversion to the host's launch
 * options.
 */
namespace Shellworks.Desktop.Tests;

using Shellworks.Demo;
using Shellworks.Desktop.CommandLine;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Tests.Harness;

/// <summary>The demo as its own program: it shows the island without the game, and reads a small command line of its own.</summary>
public sealed class DemoProgramTests
{
    [Fact]
    public void The_demo_runs_the_island_headless_without_the_game_or_a_data_folder()
    {
        var xdg = Path.Combine(Path.GetTempPath(), "sw-run-xdg", "Shellworks");
        var (code, stdout, stderr) = ShellworksProcess.RunProgram("Shellworks.Demo.dll", "--headless", "--seconds", "0.5");

        Assert.True(code == 0, stderr);
        // Half a second at 60 frames a second gives the 30 frames.
        Assert.Contains("headless run finished: 0.5 s simulated in 30 frames", stdout, StringComparison.Ordinal);
        Assert.DoesNotContain("state:", stdout, StringComparison.Ordinal);
        Assert.DoesNotContain("Launch Awake", stdout, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", stdout, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(xdg, "prefs.dat")), "the demo keeps nothing");
    }

    [Fact]
    public void A_bad_command_line_exits_2_with_one_line()
    {
        var (code, stdout, stderr) = ShellworksProcess.RunProgram("Shellworks.Demo.dll", "--new-game");

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Equal("Shellworks.Demo: unknown option --new-game (see --help)", stderr.TrimEnd());
        Assert.Empty(stdout);
    }

    [Theory]
    [InlineData("--seconds", "--seconds")]
    [InlineData("--seconds 0", "--seconds")]
    [InlineData("--seconds nope", "--seconds")]
    [InlineData("--seconds 31536001", "--seconds")]
    [InlineData("--after -1", "--after")]
    [InlineData("--size 10x10", "--size")]
    [InlineData("--headless=yes", "--headless")]
    [InlineData("--screenshot=", "--screenshot")]
    [InlineData("--headless --headless", "--headless")]
    [InlineData("--data-dir /tmp", "--data-dir")]
    [InlineData("island", "island")]
    public void Each_bad_option_is_named(string line, string named)
    {
        // Splitting on spaces makes the argument array: "--after -1" becomes two arguments, while
        // "--screenshot=" stays one with an empty value. The error must contain the option at
        // fault, not just be non-empty.
        Assert.False(DemoOptions.TryParse(line.Split(' '), out _, out var error));
        Assert.Contains(named, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_wins_over_a_bad_option()
    {
        // The bad value stands before --help, so a parser that gave up at the first error would
        // fail here.
        Assert.True(DemoOptions.TryParse(["--seconds", "nope", "--help"], out var options, out var error), error);
        Assert.True(options.Help);
    }

    [Fact]
    public void The_options_reach_the_hosts_window_as_its_own()
    {
        // Mixes the "=" form with separate values, and passes 0 to --after to show that zero is
        // accepted there although --seconds refuses it.
        Assert.True(DemoOptions.TryParse(["--size=720x1280", "--screenshot", "island.png", "--after", "0", "--seconds", "4"], out var options, out var error), error);
        var launch = options.ToLaunchOptions();

        Assert.Equal((720, 1280), launch.WindowSize);
        Assert.Equal("island.png", launch.ScreenshotPath);
        Assert.Equal(0.0, launch.ScreenshotAfter);
        Assert.Equal(4.0, launch.Seconds);
        Assert.False(launch.Headless);
    }
}
