using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;
using Shellworks.StoreCrashChild;

// Saves numbered states into the store in the given folder, one after another, until it is
// killed. "ready N" reports the state it found; "saved N" follows every save that returned.
// It also stops by itself when its standard input closes (the test that started it is gone)
// or after a minute, so a crashed test run never leaves it writing forever.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Shellworks.StoreCrashChild DATA_FOLDER");
    return 2;
}

var watchdog = new Thread(static () =>
{
    while (Console.In.Read() >= 0)
    {
    }

    Environment.Exit(3);
})
{ IsBackground = true };
watchdog.Start();
var deadline = Environment.TickCount64 + 60_000;

Log.ConsoleEnabled = false;
var store = PreferenceStore.Open(args[0]);
var n = store.GetInt(CrashState.CounterKey);
Console.WriteLine("ready " + n.ToString(CultureInfo.InvariantCulture));
while (Environment.TickCount64 < deadline)
{
    n++;
    CrashState.Apply(store, n);
    if (!store.Save())
    {
        Console.WriteLine("failed " + n.ToString(CultureInfo.InvariantCulture));
        return 1;
    }

    Console.WriteLine("saved " + n.ToString(CultureInfo.InvariantCulture));
}

return 4;
