/*
 * Reads the command line, runs the chosen scenarios one after another and prints their results.
 * Scenario types are found by reflection and keyed by Name; the option loop then fills the frame
 * counts, names and window settings, and a bad argument ends the program with code 2 before
 * anything is measured. Headless scenarios go through FrameMeasure first; the window scenario, if
 * named, runs last and supplies the exit code.
 */
using System.Globalization;
using System.Reflection;
using Shellworks.Bench;
using Shellworks.Bench.Window;
using Shellworks.Desktop.CommandLine;
using Shellworks.Desktop.Publisher;
using Shellworks.Engine.Core;
using Shellworks.Game.Publisher;

// The bare reference window of the window scenario is this program started again with a hidden option.
if (args.Length > 0 && args[0] == BareWindow.Option)
{
    // Has to come before the option loop, which would reject the hidden option as unknown;
    // args[1..] drops it.
    return BareWindow.Run(args[1..]);
}

// The game's ads answer as in a headless run of the program: paid on the next frame.
AdManager.CreateNetwork = static () => new DesktopAdNetwork(AdMode.Instant);

// Every IBenchScenario in this assembly is a scenario; its result is the last line printed.
var scenarios = new SortedDictionary<string, Type>(StringComparer.Ordinal);
foreach (var t in Assembly.GetExecutingAssembly().GetTypes())
{
    if (typeof(IBenchScenario).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    {
        // Created only to read Name, without Setup, so a scenario needs a parameterless
        // constructor and should leave heavy work to Setup.
        var s = (IBenchScenario)Activator.CreateInstance(t)!;
        scenarios[s.Name] = t;
    }
}

var frames = 2000;
// Null means as many warm-up frames as measured ones.
int? warmup = null;
var window = false;
string? save = null, script = null;
var seconds = WindowBenchOptions.DefaultSeconds;
(int Width, int Height)? size = null;
var names = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    // Null for the last argument, so an option that lacks its value matches no branch and ends in
    // the error below.
    var value = i + 1 < args.Length ? args[i + 1] : null;
    // NumberStyles.None takes digits only, so --frames -5 and --frames 0 both reach the error
    // branch. --warmup 0 is accepted, but FrameMeasure still warms up for at least its minimum
    // time.
    if (args[i] == "--frames" && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var f) && f > 0)
    {
        frames = f;
        i++;
    }
    else if (args[i] == "--warmup" && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var w))
    {
        warmup = w;
        i++;
    }
    else if (args[i] == "--seconds" && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var sec) && double.IsFinite(sec) && sec > 0.0)
    {
        seconds = sec;
        i++;
    }
    else if (args[i] == "--size" && value != null)
    {
        if (!CommandLine.TrySize(value, out var sw, out var sh, out var sizeError))
        {
            Console.Error.WriteLine(sizeError);
            return 2;
        }

        size = (sw, sh);
        WindowScenario.ScreenSize = new System.Numerics.Vector2(sw, sh);
        i++;
    }
    else if (args[i] is "--save" or "--script" && value != null)
    {
        if (!File.Exists(value))
        {
            Console.Error.WriteLine(args[i] + ": there is no file " + value);
            return 2;
        }

        // Only the option just read changes and the other keeps its value; if one is repeated, the
        // last wins.
        save = args[i] == "--save" ? value : save;
        script = args[i] == "--script" ? value : script;
        i++;
    }
    else if (args[i] == WindowBench.Name)
    {
        window = true;
    }
    else if (scenarios.ContainsKey(args[i]))
    {
        names.Add(args[i]);
    }
    else
    {
        Console.Error.WriteLine("unknown scenario or bad option: " + args[i] + (value != null && args[i].StartsWith("--", StringComparison.Ordinal) ? " " + value : "")
            + " (scenarios: " + string.Join(", ", scenarios.Keys) + ", " + WindowBench.Name
            + "; options: --frames N, --warmup N, and for " + WindowBench.Name + " --seconds S, --save FILE, --script FILE; --size WxH for both)");
        return 2;
    }
}

// The window scenario needs a display, so it runs only when named.
if (names.Count == 0 && !window)
{
    names.AddRange(scenarios.Keys);
}

Log.ConsoleEnabled = false;
foreach (var name in names)
{
    // A fresh instance for each run, so a scenario named twice doesn't inherit the fields of its
    // first run.
    var scenario = (IBenchScenario)Activator.CreateInstance(scenarios[name])!;
    Console.WriteLine(FrameMeasure.Run(scenario, frames, warmup ?? frames).Line(name));
    if (scenario is LateGameScenario late)
    {
        Console.WriteLine(late.SpeedLine());
    }
}

return window ? WindowBench.Run(new WindowBenchOptions { SavePath = save, ScriptPath = script, Seconds = seconds, Size = size }) : 0;
