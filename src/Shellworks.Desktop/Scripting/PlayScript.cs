/*
 * Turns script text into a fixed list of ScriptCommand values that ScriptPlayer steps through by
 * index. TryLoad reads and decodes the bytes and hands them to TryParse, which cuts the text into
 * lines and gives each one that isn't blank or a remark to TryParseLine. That method picks a case
 * by the first word and checks the arguments with Arity and then Number. Failures travel back as a
 * bool and a message, and a script is built only when every line passed. Code that needs no text,
 * such as the random player, goes through Of instead.
 */
namespace Shellworks.Desktop.Scripting;

using System.Globalization;
using Shellworks.Desktop.CommandLine;
using Shellworks.Desktop.Host;
using Shellworks.Desktop.Platform;
using Shellworks.Engine.Input;
using Shellworks.Engine.Ui;

/// <summary>
/// A play script: plain text, one command a line, blank lines and lines starting with '#'
/// ignored. Reading it checks every line up front, so a typo stops the program before the game
/// starts rather than halfway through a run.
/// </summary>
public sealed class PlayScript
{
    private const string KnownCommands = "wait, tap, tap-at, drag, pinch, key, screenshot, save, quit, echo";

    private readonly ScriptCommand[] _commands;

    /// <summary>
    /// Private, so scripts come only from TryParse, Of or Empty. The array is kept as given, not
    /// copied, so one passed to Of must not be changed afterwards.
    /// </summary>
    private PlayScript(string name, ScriptCommand[] commands)
    {
        Name = name;
        _commands = commands;
    }

    /// <summary>Where the script came from, for the log.</summary>
    public string Name { get; }

    /// <summary>
    /// Holds commands only, so an index here is not a line of the file once blank lines or remarks
    /// were skipped; ScriptCommand.Line keeps that number.
    /// </summary>
    public IReadOnlyList<ScriptCommand> Lines => _commands;

    /// <summary>The largest script file read.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>
    /// The UTF-8 byte-order mark. GetString keeps it as a character that Trim doesn't remove, so
    /// the first word would match no command.
    /// </summary>
    private static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];

    /// <summary>Reads a script file ("-" for stdin); error is one line ("script line N: ...") when it cannot be used.</summary>
    public static bool TryLoad(string path, out PlayScript script, out string error)
    {
        // Every false return leaves Empty rather than null in script.
        script = Empty;

        // A script is a few lines of text; anything huge (or an endless device) is not one.
        var bytes = OutsideFile.Read(path, MaxBytes, out var why);
        // Null means there are no bytes to use, and why holds the reason; no line number applies
        // yet, so the message names the path.
        if (bytes == null)
        {
            error = "script " + path + ": " + why;
            return false;
        }

        // As File.ReadAllText would: a byte-order mark is not part of the first command.
        var text = System.Text.Encoding.UTF8.GetString(bytes.AsSpan(bytes.AsSpan().StartsWith(Utf8Mark) ? Utf8Mark.Length : 0));

        return TryParse(text, path, out script, out error);
    }

    /// <summary>
    /// One shared script without commands; a player given it finishes on its first tick.
    /// </summary>
    public static PlayScript Empty { get; } = new("(none)", []);

    /// <summary>A script made by code (the random player's next move).</summary>
    public static PlayScript Of(string name, params ScriptCommand[] commands) => new(name, commands);

    /// <summary>Parses a script's text; the first line that cannot be read is the error.</summary>
    public static bool TryParse(string text, string name, out PlayScript script, out string error)
    {
        script = Empty;
        error = "";
        var commands = new List<ScriptCommand>();
        // Windows line ends work too, as Trim below takes off the '\r'. Skipped lines still
        // advance i, so reported numbers match a text editor's.
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            // The length test comes first because line[0] would throw on an empty line. A '#'
            // further along is ordinary text: it becomes part of a tap's path.
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            // The same i + 1 is stored in the command, so a failure while playing names the line
            // just as a parse error does.
            if (!TryParseLine(i + 1, line, out var command, out var problem))
            {
                error = "script line " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": " + problem;
                return false;
            }

            commands.Add(command);
        }

        // Reached only when no line failed. Text with nothing but blanks and remarks succeeds with
        // zero commands.
        script = new PlayScript(name, [.. commands]);
        return true;
    }

    /// <summary>
    /// Expects a trimmed, non-empty line. Command words match by exact case, and on false the
    /// command stays default while problem says why, without the line number that TryParse adds.
    /// </summary>
    private static bool TryParseLine(int number, string line, out ScriptCommand command, out string problem)
    {
        command = default;
        problem = "";
        // Cuts at the first space or tab. "tap Btn_bullet (1)" gives word "tap", rest "Btn_bullet
        // (1)" and two args; commands taking free text use rest, the others args.
        var space = line.IndexOfAny([' ', '\t']);
        var word = space < 0 ? line : line[..space];
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();
        var args = rest.Length == 0 ? [] : rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        switch (word)
        {
            case "wait":
                // Arity has to run before Number, since args[0] would throw when nothing follows
                // the word; the other cases keep this order too. "wait 0" is valid and lets the
                // player go on within the same tick.
                if (!Arity(word, args, 1, "S", out problem) || !Number(word, args[0], 0f, float.MaxValue, "S", out var seconds, out problem))
                {
                    return false;
                }

                command = new ScriptCommand(number, ScriptCommandKind.Wait, "", seconds);
                return true;
            case "tap":
                // Object names may hold spaces ("Btn_bullet (1)"): the path is the rest of the line.
                if (rest.Length == 0)
                {
                    problem = "tap needs PATH";
                    return false;
                }

                // Only the presence of a path is checked here; whether the object exists and can
                // be tapped is known only when the player aims.
                command = new ScriptCommand(number, ScriptCommandKind.Tap, rest);
                return true;
            case "check-inside":
                if (rest.Length == 0)
                {
                    problem = "check-inside needs PATH";
                    return false;
                }

                command = new ScriptCommand(number, ScriptCommandKind.CheckInside, rest);
                return true;
            case "tap-at":
                // Negative values and values past 540 are accepted because wide windows show more
                // sideways: at 1280x720 the player puts X -100 at 640 - 370 × 0.75 = 362.5, well
                // on screen.
                if (!Arity(word, args, 2, "X Y", out problem)
                    || !Number(word, args[0], float.MinValue, float.MaxValue, "X", out var x, out problem)
                    || !Number(word, args[1], float.MinValue, float.MaxValue, "Y", out var y, out problem))
                {
                    return false;
                }

                command = new ScriptCommand(number, ScriptCommandKind.TapAt, "", x, y);
                return true;
            case "drag":
                // S may be 0: the player then jumps to the end point on the next tick.
                if (!Arity(word, args, 5, "X1 Y1 X2 Y2 S", out problem)
                    || !Number(word, args[0], float.MinValue, float.MaxValue, "X1", out var x1, out problem)
                    || !Number(word, args[1], float.MinValue, float.MaxValue, "Y1", out var y1, out problem)
                    || !Number(word, args[2], float.MinValue, float.MaxValue, "X2", out var x2, out problem)
                    || !Number(word, args[3], float.MinValue, float.MaxValue, "Y2", out var y2, out problem)
                    || !Number(word, args[4], 0f, float.MaxValue, "S", out var over, out problem))
                {
                    return false;
                }

                command = new ScriptCommand(number, ScriptCommandKind.Drag, "", x1, y1, x2, y2, over);
                return true;
            case "pinch":
                if (!Arity(word, args, 1, "F", out problem) || !Number(word, args[0], 0f, float.MaxValue, "F", out var factor, out problem))
                {
                    return false;
                }

                // Number lets 0 through because its lower bound is inclusive, but a pinch factor
                // has to be above 0. Negative factors were already refused there.
                if (factor <= 0f)
                {
                    problem = "pinch needs a factor F greater than 0, got " + args[0];
                    return false;
                }

                command = new ScriptCommand(number, ScriptCommandKind.Pinch, "", factor);
                return true;
            case "screenshot":
                if (!Arity(word, args, 1, "FILE", out problem))
                {
                    return false;
                }

                if (!args[0].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    problem = "screenshot needs a file name ending in .png, got '" + args[0] + "'";
                    return false;
                }

                command = new ScriptCommand(number, ScriptCommandKind.Screenshot, args[0]);
                return true;
            case "window":
                // "window 1280x720" resizes a windowed window, "window fullscreen" and "window windowed" switch.
                if (!Arity(word, args, 1, "WxH|fullscreen|windowed", out problem))
                {
                    return false;
                }

                // A carries the mode, 1 for fullscreen and 0 for windowed. B and C stay 0, so the
                // player's request then holds no size.
                if (args[0] is "fullscreen" or "windowed")
                {
                    command = new ScriptCommand(number, ScriptCommandKind.Window, args[0], args[0] == "fullscreen" ? 1f : 0f);
                    return true;
                }

                if (!CommandLine.TrySize(args[0], out var ww, out var wh, out problem))
                {
                    // TrySize words its errors for the command-line option, so the option's name
                    // is swapped for this command's.
                    problem = problem.Replace("option --size", "window", StringComparison.Ordinal);
                    return false;
                }

                // The size travels as floats in B and C, and the player casts both back to int.
                command = new ScriptCommand(number, ScriptCommandKind.Window, args[0], 0f, ww, wh);
                return true;
            case "save":
            case "quit":
                if (!Arity(word, args, 0, "", out problem))
                {
                    return false;
                }

                command = new ScriptCommand(number, word == "save" ? ScriptCommandKind.Save : ScriptCommandKind.Quit, "");
                return true;
            case "key":
                if (!Arity(word, args, 1, "NAME", out problem))
                {
                    return false;
                }

                if (!KeyNames.TryParse(args[0], out var key))
                {
                    problem = "key: unknown key '" + args[0] + "' (one of " + KeyList() + ")";
                    return false;
                }

                // The key goes into A as its enum number, which the player casts back; Text gets
                // the name from KeyNames.Of rather than the script's spelling.
                command = new ScriptCommand(number, ScriptCommandKind.Key, KeyNames.Of(key), (int)key);
                return true;
            case "echo":
                // Nothing is checked: inner spacing is kept, and a bare "echo" logs an empty text.
                command = new ScriptCommand(number, ScriptCommandKind.Echo, rest);
                return true;
            default:
                problem = "unknown command '" + word + "' (one of " + KnownCommands + ")";
                return false;
        }
    }

    /// <summary>
    /// Built from the enum on each call, so a key added to Key appears in the error message by
    /// itself.
    /// </summary>
    private static string KeyList()
    {
        var keys = Enum.GetValues<Key>();
        var names = new List<string>(keys.Length);
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] != Key.None)
            {
                names.Add(KeyNames.Of(keys[i]));
            }
        }

        return string.Join(", ", names);
    }

    /// <summary>
    /// Wants exactly count arguments. "wait" gives "wait needs S", "wait 1 2" adds ", and nothing
    /// more", and "save x" gives "save takes nothing after it".
    /// </summary>
    private static bool Arity(string word, string[] args, int count, string usage, out string problem)
    {
        problem = "";
        if (args.Length == count)
        {
            return true;
        }

        problem = count == 0
            ? word + " takes nothing after it"
            : word + " needs " + usage + (args.Length < count ? "" : ", and nothing more");
        return false;
    }

    /// <summary>
    /// Both bounds are inclusive. The invariant culture makes "0.5" read alike on every machine,
    /// while "0,5" is refused; so are "NaN" and "Infinity", which TryParse itself accepts. Callers
    /// must ignore value on false, as it may hold the number that was out of range.
    /// </summary>
    private static bool Number(string word, string text, float min, float max, string name, out float value, out string problem)
    {
        problem = "";
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value)
            && value >= min && value <= max)
        {
            return true;
        }

        // Only a lower bound of 0 is spelled out: "wait -1" gives "wait: S must be a number of at
        // least 0, got '-1'".
        problem = word + ": " + name + " must be a number" + (min == 0f ? " of at least 0" : "") + ", got '" + text + "'";
        return false;
    }
}
