/*
 * Checks the command line parser, the usage text and the README against the one option table they
 * share. Most theories draw their cases from OptionTable.Options through Names, so a new option is
 * tested as soon as it is in the table. Samples supplies a valid command line, a reader and the
 * expected value for each option by name. The other tests cover edge values by kind, the rules
 * between options and the generated documentation.
 */
namespace Shellworks.Desktop.Tests;

using System.Globalization;
using Shellworks.Desktop.CommandLine;
using Shellworks.Desktop.Publisher;

/// <summary>The option table drives parsing, the usage and the README: each must follow it.</summary>
public class OptionTableTests
{
    // A good command line for each option and where its value must land; every option of the table has one.
    private static readonly Dictionary<string, (string[] Args, Func<LaunchOptions, object?> Read, object Expected)> Samples = new()
    {
        ["--data-dir"] = (["--data-dir=/tmp/a b"], static o => o.DataDir, "/tmp/a b"),
        ["--new-game"] = (["--new-game"], static o => o.NewGame, true),
        ["--headless"] = (["--headless"], static o => o.Headless, true),
        ["--seconds"] = (["--seconds", "2.5"], static o => o.Seconds, 2.5),
        ["--seed"] = (["--seed", "-9"], static o => o.Seed, -9),
        ["--fixed-dt"] = (["--fixed-dt", "0.5"], static o => o.FixedDt, 0.5),
        ["--size"] = (["--size", "800x900"], static o => o.WindowSize, (800, 900)),
        ["--fullscreen"] = (["--fullscreen"], static o => o.FullScreen, true),
        ["--screenshot"] = (["--screenshot", "s.png"], static o => o.ScreenshotPath, "s.png"),
        ["--after"] = (["--after", "7", "--screenshot", "s.png"], static o => o.ScreenshotAfter, 7.0),
        ["--script"] = (["--script", "-"], static o => o.ScriptPath, "-"),
        ["--export-save"] = (["--export-save", "e.json"], static o => o.ExportSave, "e.json"),
        ["--export-stats"] = (["--export-stats", "h.csv"], static o => o.ExportStats, "h.csv"),
        ["--import-save"] = (["--import-save", "i.json"], static o => o.ImportSave, "i.json"),
        ["--autoplay"] = (["--autoplay", "greedy"], static o => o.Autoplay, AutoplayMode.Greedy),
        ["--autoplay-report"] = (["--autoplay-report", "r.csv", "--autoplay", "random"], static o => o.AutoplayReport, "r.csv"),
        ["--ads"] = (["--ads", "skip"], static o => o.Ads, AdMode.Skip),
        ["--audio-out"] = (["--audio-out", "m.wav"], static o => o.AudioOut, "m.wav"),
        ["--help"] = (["--help"], static o => o.Help, true),
        ["--markdown"] = (["--markdown", "--help"], static o => o.Markdown, true),
    };

    /// <summary>
    /// Cases are read from the table when the tests are collected, so an option added there without
    /// an entry in Samples fails by name.
    /// </summary>
    public static TheoryData<string> AllOptions() => Names(static _ => true);

    public static TheoryData<string> ValueOptions() => Names(static o => o.TakesValue);

    public static TheoryData<string> Flags() => Names(static o => !o.TakesValue);

    public static TheoryData<string> NumberOptions() => Names(static o => o is NumberOption);

    [Theory]
    [MemberData(nameof(AllOptions))]
    public void EveryOptionLandsItsValueAndIsTakenOnlyOnce(string name)
    {
        Assert.True(Samples.TryGetValue(name, out var sample), "no sample command line for " + name);
        // A sample also carries the options its own one depends on, such as --screenshot for
        // --after, because the parser would refuse it alone.
        Assert.True(CommandLine.TryParse(sample.Args, out var o, out var error), error);
        Assert.Equal(sample.Expected, sample.Read(o));

        // --help wins over everything, a second one too.
        if (!sample.Args.Contains(OptionTable.HelpName))
        {
            // Relies on each sample beginning with the option under test. For --seconds the line
            // becomes "--seconds 2.5 --seconds", so the repetition must be reported before the
            // missing value; for --data-dir=... the value is repeated along with the name.
            var twice = sample.Args.Append(sample.Args[0]).ToArray();
            Assert.False(CommandLine.TryParse(twice, out _, out error));
            Assert.Equal("option " + name + " is given more than once", error);
        }
    }

    [Theory]
    [MemberData(nameof(ValueOptions))]
    public void AValueOptionAtTheEndOrBeforeAnotherOptionNeedsItsValue(string name)
    {
        // In the second line the following option must not be swallowed as the value. A single
        // dash is different: "--seed -9" is a valid value.
        foreach (string[] args in (string[][])[[name], [name, "--new-game"]])
        {
            Assert.False(CommandLine.TryParse(args, out _, out var error));
            Assert.Equal("option " + name + " needs a value", error);
        }
    }

    [Theory]
    [MemberData(nameof(Flags))]
    public void AFlagRefusesAnInlineValue(string name)
    {
        // The flags include --help, so even that does not win when a value is attached to it.
        Assert.False(CommandLine.TryParse([name + "=yes"], out _, out var error));
        Assert.Equal("option " + name + " takes no value", error);
    }

    [Theory]
    [MemberData(nameof(NumberOptions))]
    public void ANumberOptionAcceptsExactlyTheRangeItShows(string name)
    {
        // The cast holds because NumberOptions picks only options of this type.
        var option = (NumberOption)OptionTable.Find(name)!;
        // --after is refused without --screenshot, which would make each attempt below fail
        // whatever the number.
        var needed = option.Name == "--after" ? new[] { "--screenshot", "a.png" } : [];

        // The lower bound itself is accepted exactly when the option says it is inclusive.
        Assert.Equal(option.MinInclusive, Parses(option, option.Min));
        // Steps just below the bound by one percent, but by at least 1e-9 so that a bound of 0 is
        // left as well: 5 gives 4.95 and 0 gives -1e-9.
        Assert.False(Parses(option, option.Min - Math.Max(1e-9, Math.Abs(option.Min) * 0.01)));
        // double.MaxValue stands for no upper bound, so there is nothing above it to try and no
        // number the texts must show.
        if (option.Max < double.MaxValue)
        {
            Assert.True(Parses(option, option.Max));
            // A hundredth of a percent above the bound: for 60 that is 60.006.
            Assert.False(Parses(option, option.Max * 1.0001));
            Assert.Contains(F(option.Max), option.HelpText, StringComparison.Ordinal);
            Assert.Contains(F(option.Max), option.DetailsText, StringComparison.Ordinal);
        }

        // "R" writes the number so that it reads back as the same double, and the invariant
        // culture keeps the decimal point; rounding could push a value at the bound across it.
        bool Parses(NumberOption o, double v) =>
            CommandLine.TryParse([.. needed, o.Name, v.ToString("R", CultureInfo.InvariantCulture)], out _, out _);
    }

    // Good and bad values at the edges of what each kind of value takes; the option is named in every refusal.
    [Theory]
    [InlineData("--size 360x640", true)]
    [InlineData("--size 7680X4320", true)]
    [InlineData("--size 359x640", false)]
    [InlineData("--size 7680x4321", false)]
    [InlineData("--size 800", false)]
    [InlineData("--size x800", false)]
    [InlineData("--size -800x900", false)]
    [InlineData("--ads fail", true)]
    [InlineData("--ads Overlay", false)]
    [InlineData("--ads=", false)]
    [InlineData("--autoplay=Random", false)]
    [InlineData("--audio-out a.WAV", true)]
    [InlineData("--audio-out -", false)]
    [InlineData("--audio-out .wav.mp3", false)]
    [InlineData("--export-stats -", true)]
    [InlineData("--export-stats A.CSV", true)]
    [InlineData("--screenshot -", false)]
    [InlineData("--export-save -", true)]
    [InlineData("--script -", true)]
    [InlineData("--data-dir=   ", false)]
    [InlineData("--seed +7", true)]
    [InlineData("--seed 0x10", false)]
    [InlineData("--seed 99999999999999999999", false)]
    [InlineData("--after 0 --screenshot a.png", true)]
    [InlineData("--seconds 1e-300", true)]
    [InlineData("--seconds -0", false)]
    [InlineData("--markdown", false)]
    [InlineData("--help=yes", false)]
    [InlineData("--Headless", false)]
    [InlineData("-headless", false)]
    public void ValuesAreCheckedByTheirKind(string line, bool ok)
    {
        // The row is cut at each space, as a shell would do without quotes, so the option under
        // test has to come first.
        var args = line.Split(' ');
        Assert.Equal(ok, CommandLine.TryParse(args, out _, out var error));
        if (!ok)
        {
            // Cuts off an inline value before looking for the name in the error: "--ads=" gives
            // "--ads". A misspelt name such as "-headless" must be quoted back as well.
            var name = args[0].Split('=')[0];
            Assert.Contains(name, error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void HelpWithMarkdownAsksForTheTable()
    {
        Assert.True(CommandLine.TryParse(["--markdown", "--help"], out var o, out _));
        Assert.True(o.Help && o.Markdown);
        Assert.True(CommandLine.TryParse(["-h"], out o, out _));
        // The short form alone asks for the plain usage.
        Assert.True(o.Help && !o.Markdown);
    }

    [Fact]
    public void TheUsageListsEveryOptionAndEveryChoiceWithinItsWidth()
    {
        var usage = OptionDocs.Usage();
        var lines = usage.Split('\n');
        foreach (var option in OptionTable.Options)
        {
            // A signature must be followed by a space or stand alone on its line, so one that is
            // merely the beginning of a longer one does not count as listed.
            Assert.Contains(lines, l => l.StartsWith("  " + option.Signature + " ", StringComparison.Ordinal) || l == "  " + option.Signature);
            // The token is a placeholder for the range; finding it in either text means it was
            // never filled in.
            Assert.DoesNotContain(CommandOption.RangeToken, option.HelpText, StringComparison.Ordinal);
            Assert.DoesNotContain(CommandOption.RangeToken, option.DetailsText, StringComparison.Ordinal);
        }

        // Taken from the option's own choices, so a word added there must also show up in the help
        // and, in backticks, in the details.
        foreach (var (word, _) in ((ChoiceOption<AdMode>)OptionTable.Find("--ads")!).Choices)
        {
            Assert.Contains(word, OptionTable.Find("--ads")!.HelpText, StringComparison.Ordinal);
            Assert.Contains("`" + word + "`", OptionTable.Find("--ads")!.DetailsText, StringComparison.Ordinal);
        }

        foreach (var (word, _) in ((ChoiceOption<AutoplayMode>)OptionTable.Find("--autoplay")!).Choices)
        {
            Assert.Contains(word, OptionTable.Find("--autoplay")!.HelpText, StringComparison.Ordinal);
        }

        // The overlong line itself is the failure message.
        Assert.All(lines, l => Assert.True(l.Length <= 92, l));
        Assert.Contains("Exit codes:", usage, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryRuleNamesOptionsOfTheTable()
    {
        // A rule that names an option the table lost would never fire again.
        foreach (var rule in OptionTable.Rules)
        {
            Assert.All(rule.Named, static name => Assert.NotNull(OptionTable.Find(name)));
            // The message is checked besides the rule's name list, since it could tell the user of
            // an option that is gone. Splitting at commas and semicolons too frees a name like
            // "--after," from its punctuation.
            foreach (var word in rule.Error.Split(' ', ',', ';'))
            {
                if (word.StartsWith("--", StringComparison.Ordinal))
                {
                    Assert.NotNull(OptionTable.Find(word));
                }
            }
        }
    }

    [Fact]
    public void TheReadmeTableIsTheOneTheTableWrites()
    {
        // Read from beside the test assembly, so the build has to copy the README there. Line
        // endings are made uniform because the search for a blank line below looks for "\n\n".
        var readme = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "README.md")).ReplaceLineEndings("\n");
        var start = readme.IndexOf(OptionDocs.MarkdownHeader, StringComparison.Ordinal);
        Assert.True(start >= 0, "the README has no option table");
        var end = readme.IndexOf("\n\n", start, StringComparison.Ordinal);
        // The table ends at the first blank line after its header. The + 1 keeps the newline of
        // the last row, which the generated table has as well, as the comparison is exact.
        var table = readme[start..(end + 1)];

        var expected = OptionDocs.MarkdownTable();
        Assert.True(expected == table,
            "The README's option table differs from the program's options; replace it with what "
            + "`dotnet run --project src/Shellworks.Desktop -- --help --markdown` prints:\n" + expected);
    }

    /// <summary>
    /// Returns the names of the picked options in table order. Only the name is passed on, so each
    /// test looks the option up again and the case is shown by its name.
    /// </summary>
    private static TheoryData<string> Names(Func<CommandOption, bool> pick)
    {
        var data = new TheoryData<string>();
        foreach (var option in OptionTable.Options)
        {
            if (pick(option))
            {
                data.Add(option.Name);
            }
        }

        return data;
    }

    /// <summary>
    /// Must write a bound the way the help texts do, because the range test searches them for this
    /// exact string.
    /// </summary>
    private static string F(double v) => v.ToString(CultureInfo.InvariantCulture);
}
