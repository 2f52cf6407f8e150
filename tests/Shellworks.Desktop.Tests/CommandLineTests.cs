/*
 * Pins down what CommandLine.TryParse accepts, which defaults it fills in and how it refuses bad
 * input. Accepted lines are checked through the options object, refused ones through the error
 * text. The range tests work as a pair: values on a limit must pass here, and values just past it
 * stand among the refused rows, so a changed limit needs both edited.
 */
namespace Shellworks.Desktop.Tests;

using Shellworks.Desktop.CommandLine;

public class CommandLineTests
{
    [Fact]
    public void NoArgumentsGiveTheDefaults()
    {
        Assert.True(CommandLine.TryParse([], out var o, out _));
        Assert.False(o.Help || o.Headless || o.NewGame);
        Assert.Null(o.DataDir);
        Assert.Null(o.Seconds);
        Assert.Null(o.Seed);
        Assert.Null(o.FixedDt);
        Assert.Null(o.ScreenshotPath);
        // The delay has a value even without a screenshot, unlike the nullable options above.
        Assert.Equal(3.0, o.ScreenshotAfter);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // The path is one array element, so its space survives. "-42" must be read as the seed's
        // value although it starts with a dash.
        string[] args = ["--data-dir", "/tmp/x y", "--new-game", "--headless", "--seconds", "2.5", "--seed", "-42", "--fixed-dt", "0.1"];
        Assert.True(CommandLine.TryParse(args, out var o, out var error), error);
        Assert.Equal("/tmp/x y", o.DataDir);
        Assert.True(o.NewGame);
        Assert.True(o.Headless);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal(-42, o.Seed);
        Assert.Equal(0.1, o.FixedDt);
    }

    [Fact]
    public void ScreenshotTakesItsDelayAndTheInlineForm()
    {
        // Covers three leniencies at once: a value joined by "=", an extension in capitals, and an
        // exponent, where 1e1 gives 10. Zero is the lowest delay shown to pass, as -1 is refused
        // below.
        Assert.True(CommandLine.TryParse(["--screenshot=out/shot.PNG", "--after=0", "--seconds=1e1"], out var o, out var error), error);
        Assert.Equal("out/shot.PNG", o.ScreenshotPath);
        Assert.Equal(0.0, o.ScreenshotAfter);
        Assert.Equal(10.0, o.Seconds);
    }

    /// <summary>
    /// The partners just outside are 1.01 and 0.00009 for --fixed-dt, 2147483648 for --seed and
    /// 31536000.5 for --seconds.
    /// </summary>
    [Theory]
    [InlineData("--fixed-dt", "1")]
    [InlineData("--fixed-dt", "0.0001")]
    [InlineData("--seed", "2147483647")]
    [InlineData("--seed", "-2147483648")]
    [InlineData("--seconds", "0.001")]
    [InlineData("--seconds", "31536000")]
    public void ValuesAtTheEdgesOfTheirRangeAreAccepted(string option, string value) =>
        Assert.True(CommandLine.TryParse([option, value], out _, out var error), error);

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpWinsOverAnythingElse(string flag)
    {
        // The bad value comes before the flag, so a parser that stopped at the first error would
        // fail here.
        Assert.True(CommandLine.TryParse(["--seconds", "nope", flag], out var o, out _));
        Assert.True(o.Help);
    }

    /// <summary>
    /// Each row holds a command line and the text its error must contain. The rows cover unknown
    /// options, missing or empty values, bad numbers, repeats, wrong file extensions, and options
    /// that clash or need another, such as --after without --screenshot. In a clash the named
    /// option may be the earlier or the later one: --import-save is named when it follows
    /// --export-save, but --export-stats when it comes before it.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--demo", "--demo")]
    [InlineData("--seconds", "--seconds")]
    [InlineData("--seconds --headless", "--seconds")]
    [InlineData("--seconds abc", "--seconds")]
    [InlineData("--seconds 0", "--seconds")]
    [InlineData("--seconds -3", "--seconds")]
    [InlineData("--seconds NaN", "--seconds")]
    [InlineData("--seconds Infinity", "--seconds")]
    [InlineData("--seconds 1,5", "--seconds")]
    [InlineData("--seconds 31536000.5", "--seconds")]
    [InlineData("--seconds 1e300", "--seconds")]
    [InlineData("--fixed-dt 0", "--fixed-dt")]
    [InlineData("--fixed-dt 1.01", "--fixed-dt")]
    [InlineData("--fixed-dt 0.00009", "--fixed-dt")]
    [InlineData("--fixed-dt 1e-300", "--fixed-dt")]
    [InlineData("--script", "--script")]
    [InlineData("--script=", "--script")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--seed 2147483648", "--seed")]
    [InlineData("--seed x", "--seed")]
    [InlineData("--after -1 --screenshot a.png", "--after")]
    [InlineData("--after 2", "--after")]
    [InlineData("--screenshot a.jpg", "--screenshot")]
    [InlineData("--screenshot a.png --headless", "--screenshot")]
    [InlineData("--headless --headless", "--headless")]
    [InlineData("--seed 1 --seed 2", "--seed")]
    [InlineData("--seed=1 --seed 2", "--seed")]
    [InlineData("--headless=yes", "--headless")]
    [InlineData("--data-dir=", "--data-dir")]
    [InlineData("--export-save=", "--export-save")]
    [InlineData("--export-save a.json --import-save b.json", "--import-save")]
    [InlineData("--import-save b.json --new-game", "--new-game")]
    [InlineData("--export-stats history.txt", "--export-stats")]
    [InlineData("--export-stats=", "--export-stats")]
    [InlineData("--export-stats a.csv --export-save b.json", "--export-stats")]
    [InlineData("--export-stats a.csv --new-game", "--export-stats")]
    [InlineData("stray", "stray")]
    [InlineData("--autoplay smart", "--autoplay")]
    [InlineData("--autoplay", "--autoplay")]
    [InlineData("--autoplay-report out.csv", "--autoplay-report")]
    [InlineData("--autoplay-report out.csv --script s.txt", "--autoplay-report")]
    [InlineData("--autoplay greedy --autoplay-report=", "--autoplay-report")]
    [InlineData("--autoplay greedy --script s.txt", "--autoplay")]
    [InlineData("--autoplay greedy --autoplay random", "--autoplay")]
    [InlineData("--", "--")]
    public void BadInputIsRefusedWithOneLineNamingTheOption(string line, string named)
    {
        // Splitting on spaces makes "--seconds --headless" two arguments, so the second must not
        // be swallowed as a number. Values in these rows therefore cannot contain a space.
        Assert.False(CommandLine.TryParse(line.Split(' '), out _, out var error));
        Assert.Contains(named, error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// The report may come before the mode it depends on, so that dependency can only be judged
    /// once the whole line is read. Without --autoplay the mode is None and the report null.
    /// </summary>
    [Theory]
    [InlineData("--autoplay random", AutoplayMode.Random, null)]
    [InlineData("--autoplay greedy", AutoplayMode.Greedy, null)]
    [InlineData("--autoplay=greedy --autoplay-report runs/greedy.csv", AutoplayMode.Greedy, "runs/greedy.csv")]
    [InlineData("--autoplay-report r.csv --autoplay random", AutoplayMode.Random, "r.csv")]
    [InlineData("--headless", AutoplayMode.None, null)]
    public void AutoplayTakesItsModeAndAReportFile(string line, AutoplayMode mode, string? report)
    {
        Assert.True(CommandLine.TryParse(line.Split(' '), out var o, out var error), error);
        Assert.Equal(mode, o.Autoplay);
        Assert.Equal(report, o.AutoplayReport);
    }
}
