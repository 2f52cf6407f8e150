using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Shellworks.Bench;
using Shellworks.Engine;

// Every IBenchScenario in this assembly is a scenario; its result is the last line printed.
var scenarios = new SortedDictionary<string, Type>(StringComparer.Ordinal);
foreach (var t in Assembly.GetExecutingAssembly().GetTypes())
{
    if (typeof(IBenchScenario).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    {
        var s = (IBenchScenario)Activator.CreateInstance(t)!;
        scenarios[s.Name] = t;
    }
}

var frames = 2000;
var names = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var f) && f > 0)
    {
        frames = f;
        i++;
    }
    else if (scenarios.ContainsKey(args[i]))
    {
        names.Add(args[i]);
    }
    else
    {
        Console.Error.WriteLine("unknown scenario or option: " + args[i] + " (scenarios: " + string.Join(", ", scenarios.Keys) + ")");
        return 2;
    }
}

if (names.Count == 0)
{
    names.AddRange(scenarios.Keys);
}

Log.ConsoleEnabled = false;
foreach (var name in names)
{
    var scenario = (IBenchScenario)Activator.CreateInstance(scenarios[name])!;
    scenario.Setup();
    var times = new double[frames];
    long bytes = 0;
    for (var i = 0; i < frames; i++)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        scenario.Frame();
        var end = Stopwatch.GetTimestamp();
        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        times[i] = (end - start) * 1000.0 / Stopwatch.Frequency;
    }

    Array.Sort(times);
    var median = times[frames / 2];
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {median:0.000} ms/frame, {bytes / frames} B/frame"));
    if (scenario is LateGameScenario late)
    {
        Console.WriteLine(late.SpeedLine());
    }
}

return 0;
