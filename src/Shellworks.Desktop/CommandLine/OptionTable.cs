/*
 * Holds the command line as data, so that a new option is one more entry and not new parsing code.
 * For each argument the parser calls Find, then the entry's TryApply, which checks the text and
 * stores the result in the LaunchOptions being filled. Once the arguments are read, the parser
 * tests the collected names against Rules. OptionDocs walks Options for its two texts, so the
 * order of the entries is the order the reader sees. The lists are built once, and the entries
 * keep no state from a parse.
 */
namespace Shellworks.Desktop.CommandLine;

using Shellworks.Desktop.Publisher;

/// <summary>
/// Every option of the command line, declared once: the parser, the usage text, the README's table
/// and the tests all read this list, in this order.
/// </summary>
public static class OptionTable
{
    /// <summary>
    /// Names must be unique, since Find returns the first match, and must start with two dashes,
    /// since the parser refuses other words before looking them up. The first text goes to the
    /// usage, where it is split at spaces and wrapped; the second goes unescaped into a Markdown
    /// table row, which is why --export-save writes its bars as "\|". Use {range} only in an option
    /// whose Range returns a text: building the help throws otherwise. For --seconds it becomes "0
    /// &lt; S &lt;= 31536000". The setters are static lambdas, so they can write only to the
    /// options passed in.
    /// </summary>
    public static readonly IReadOnlyList<CommandOption> Options =
    [
        new TextOption("--data-dir", "DIR", "a folder", static (o, v) => o.DataDir = v,
            "keep saves and player.log in DIR (default: $XDG_DATA_HOME/Shellworks or ~/.local/share/Shellworks)",
            "keep saves and `player.log` in DIR instead of the default folder"),
        new FlagOption("--new-game", static o => o.NewGame = true,
            "start from an empty save (deletes the save files in the data folder)",
            "start from an empty save: deletes the save files (`prefs.dat` and its copies) in the data folder"),
        new FlagOption("--headless", static o => o.Headless = true,
            "run without a window and print a summary at the end",
            "run without a window, then print a summary (game state, gold, diamonds, records per table, each unlocked production line's level, stock and resets, the bullets boxed, then seconds simulated, frames, objects) as the last lines"),
        new NumberOption("--seconds", "S", 0.0, LaunchOptions.MaxSeconds, minInclusive: false, static (o, v) => o.Seconds = v,
            "headless: game seconds to simulate (default 10); window: real seconds before the window closes ({range}, a year)",
            "headless: seconds of game time to simulate (default 10); window: seconds before it closes by itself ({range}, a year)"),
        new WholeNumberOption("--seed", "N", int.MinValue, int.MaxValue, static (o, v) => o.Seed = v,
            "seed the game's random source with the integer N",
            "seed the game's random source with the integer N (otherwise a seed is picked and logged)"),

        // Below a tenth of a millisecond a run would take forever to cover any game time.
        new NumberOption("--fixed-dt", "S", LaunchOptions.MinFixedDt, 1.0, minInclusive: true, static (o, v) => o.FixedDt = v,
            "advance every frame by S seconds ({range}; headless default 1/60)",
            "advance every frame by exactly S seconds ({range}; headless runs use 1/60 unless told)"),
        new SizeOption("--size", "WxH", static (o, w, h) => o.WindowSize = (w, h),
            "open the window at W by H pixels ({range}) instead of the size it had last time",
            "open the window at W×H pixels ({range}, else exit 2) instead of as it was left; such a run leaves the remembered state alone"),
        new FlagOption("--fullscreen", static o => o.FullScreen = true,
            "open full screen instead of as it was left last time",
            "open full screen, filling the monitor; such a run leaves the remembered state alone"),
        new TextOption("--screenshot", "FILE", "a file name ending in .png", static (o, v) => o.ScreenshotPath = v,
            "save the window as a PNG after --after seconds, then exit",
            "save the window's frame as a PNG (at the window's size) after `--after` seconds, then exit",
            suffix: ".png"),
        new NumberOption("--after", "S", 0.0, double.MaxValue, minInclusive: true, static (o, v) => o.ScreenshotAfter = v,
            "game seconds before the screenshot (default 3)",
            "seconds of game time before the screenshot (default 3)"),
        new TextOption("--script", "FILE", "a file name", static (o, v) => o.ScriptPath = v,
            "play the commands in FILE (- for stdin; wait, tap, tap-at, drag, pinch, screenshot, check-inside, window, save, quit, echo), then quit",
            "play the commands in FILE (`-`: stdin; at most 1 MiB), in the window or headless, then quit (see below)"),
        new TextOption("--export-save", "FILE", "a file name (or - for the standard stream)", static (o, v) => o.ExportSave = v,
            "write the save as JSON to FILE (- for stdout) and exit",
            "write the save as JSON to FILE (`-`: stdout) and exit: sorted keys, each `{\"type\": \"int\" \\| \"float\" \\| \"string\", \"value\": …}`, floats that read back bit for bit"),
        new TextOption("--export-stats", "FILE", "a file name ending in .csv (or - for stdout)", static (o, v) => o.ExportStats = v,
            "write the gold per second history as CSV to FILE (- for stdout) and exit",
            "write the gold per second history as CSV to FILE (`-`: stdout) and exit, as `--export-save` writes its file: columns `time` (UTC, ISO 8601), `period` (`hour` or `minute`), `gold_per_second`, `gold` (the wallet then), `lines`, `guns`, `away` (1 for a sample taken while away); the hourly rows first, each period oldest first",
            suffix: ".csv", allowsDash: true),
        new TextOption("--import-save", "FILE", "a file name (or - for the standard stream)", static (o, v) => o.ImportSave = v,
            "replace the save with the JSON in FILE (- for stdin) and exit; the old save is kept as prefs.dat.before-import-TIME",
            "check every entry of such a file (`-`: stdin) and, only if all are good, keep the current save as `prefs.dat.before-import-<UTC time>` and write the file's entries as the save; a bad file changes nothing and exits with 1, naming the first bad entry"),
        new ChoiceOption<AutoplayMode>("--autoplay", "MODE", [("random", AutoplayMode.Random), ("greedy", AutoplayMode.Greedy)],
            "the mode random or greedy", static (o, v) => o.Autoplay = v,
            "let the game play itself (with --seconds): random (a seeded player taps, drags and pinches) or greedy (a player that plays to win: collects, buys, takes every reward; logs when line 10 was unlocked; use --fixed-dt 0.0333 for long runs)",
            "the game plays itself, in the window or headless; `--seconds` ends it. `random`: a seeded random player (from `--seed`) taps the buttons on screen, drags and pinches. `greedy`: a player that plays to win through the real interface — it takes every collect, reward, crate and mission, follows the tutorial, buys what pays back soonest (the next line with its gun and the second building, or a level), spins the wheel every five game minutes and buys time warps with its diamonds; the log names the game time each line and gun came, and the last line says when line 10 was unlocked (or \"not reached\"), with the final gold, lines and guns. For long runs use `--fixed-dt 0.0333`, e.g. `--headless --new-game --autoplay greedy --seconds 3600 --fixed-dt 0.0333 --autoplay-report greedy.csv`"),
        new TextOption("--autoplay-report", "FILE", "a file name", static (o, v) => o.AutoplayReport = v,
            "with --autoplay: write a CSV of the run, one row per game minute (game_time_s, gold, gold_per_s earned by the guns over that minute, lines_unlocked, guns_repaired) and a last row at the end; the folder must exist. A device, a pipe or - (stdout) gets the report once, at the end",
            "with `--autoplay`: a CSV of the run, one row per game minute and a last row when the run ends: `game_time_s`, `gold` (the wallet), `gold_per_s` (what the guns earned since the row before, per second), `lines_unlocked`, `guns_repaired`. The file's folder must exist (else exit 2 before anything starts); a plain file is rewritten whole each minute and at the end, so it always holds whole rows, and a write that fails during the run is logged once while the run goes on; a device, a named pipe or `-` (stdout) gets the whole report once, at the end. A report that could not be written whole at the end exits with 1"),
        new ChoiceOption<AdMode>("--ads", "MODE",
            [("overlay", AdMode.Overlay), ("instant", AdMode.Instant), ("none", AdMode.None), ("skip", AdMode.Skip), ("fail", AdMode.Fail)],
            "one of overlay, instant, none, skip, fail", static (o, v) => o.Ads = v,
            "how the desktop's stand-in answers ads: overlay (window default), instant (headless default), none, skip or fail",
            "how the desktop's stand-in for the publisher's ads answers: `overlay` (the window's default: a reward-break card with a 5 s count-down, Skip and Close), `instant` (headless default: the reward is earned on the next frame), `none` (no ad is ever ready), `skip` (every ad is skipped), `fail` (every ad fails to show)"),
        new TextOption("--audio-out", "FILE", "a file name ending in .wav", static (o, v) => o.AudioOut = v,
            "record what the game plays (the mix, 44.1 kHz 16-bit stereo) to FILE, ending in .wav; in the window or headless",
            "record what the game plays to FILE (must end in `.wav`): the mix, 44.1 kHz 16-bit stereo, the same samples the speakers get. Works in the window and headless; headless the mix follows game time, so the file lasts as long as the simulated run. A file that cannot be written exits with 1",
            suffix: ".wav"),
        new FlagOption(HelpName, static o => o.Help = true,
            "show this text (also -h)",
            "print the usage (also `-h`)"),
        new FlagOption(MarkdownName, static o => o.Markdown = true,
            "with --help: print the options as the Markdown table of the README",
            "with `--help`: print this table, for the README when an option changes"),
    ];

    /// <summary>Checked in this order once every option has been read; the first broken rule is the error.</summary>
    public static readonly IReadOnlyList<OptionRule> Rules =
    [
        OptionRule.Needs("--after", "--screenshot", "option --after only makes sense with --screenshot"),
        OptionRule.Needs("--autoplay-report", "--autoplay", "option --autoplay-report only makes sense with --autoplay"),
        OptionRule.Needs(MarkdownName, HelpName, "option --markdown only makes sense with --help"),
        OptionRule.Excludes(["--autoplay"], ["--script"], "options --autoplay and --script both drive the game; give one of them"),
        OptionRule.Excludes(["--screenshot"], ["--headless"], "option --screenshot needs a window and cannot be used with --headless"),
        OptionRule.Excludes(["--headless"], ["--size", "--fullscreen"],
            "options --size and --fullscreen need a window and cannot be used with --headless"),
        OptionRule.Excludes(["--export-save"], ["--import-save"], SaveTransferClash),
        OptionRule.Excludes(["--export-save", "--import-save"], ["--new-game"], SaveTransferClash),
        OptionRule.Excludes(["--export-stats"], ["--export-save", "--import-save", "--new-game"],
            "option --export-stats cannot be used with --export-save, --import-save or --new-game"),
    ];

    /// <summary>
    /// A constant, so that Options and Rules can use it although they stand above it: static field
    /// initializers run from top to bottom, and a static readonly string declared here would still
    /// be null when the lists are built. The parser searches the raw arguments for this exact word
    /// before anything else, even where it stands as another option's value, and returns at once.
    /// The entry in Options therefore serves the printed texts, and turns "--help=x" into the error
    /// that the option takes no value.
    /// </summary>
    public const string HelpName = "--help";

    /// <summary>
    /// Read in two ways. With "--help --markdown" the parser finds both words in its first search,
    /// sets Markdown itself and returns before any rule is tested. With "--markdown" alone it goes
    /// through the table like other flags, and the rule that it needs --help then refuses the
    /// command line.
    /// </summary>
    public const string MarkdownName = "--markdown";

    /// <summary>The short spelling of --help.</summary>
    public const string HelpAlias = "-h";

    /// <summary>
    /// Shared by two entries in Rules, which together cover each pair of the three options: the
    /// first refuses export with import, the second refuses either of them with --new-game. For
    /// example, "--import-save a.json --new-game" passes the first, as --export-save is absent, and
    /// breaks the second. The text names all three options because one message has to fit whichever
    /// pair was given. It must stay a constant, since Rules is initialized above it.
    /// </summary>
    private const string SaveTransferClash = "options --export-save, --import-save and --new-game cannot be used together";

    /// <summary>
    /// Looks up an option by its full name with the dashes, so the caller must first cut off an
    /// inline value: "--seed" is found, "--seed=5" is not. The short "-h" is not found either,
    /// because no entry carries HelpAlias; the parser deals with it before it gets here. A plain
    /// scan is enough for a short list that is searched once per option given.
    /// </summary>
    public static CommandOption? Find(string name)
    {
        foreach (var option in Options)
        {
            // String equality is ordinal: there is no match on case or on a shortened name, so
            // "--Seed" and "--head" are both unknown.
            if (option.Name == name)
            {
                return option;
            }
        }

        // Null is an ordinary answer and not a failure: the parser turns it into the "unknown
        // option" message, so another caller has to test for it before using the result.
        return null;
    }
}
