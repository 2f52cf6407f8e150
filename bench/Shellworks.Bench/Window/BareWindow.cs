namespace Shellworks.Bench.Window;

using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Shellworks.Desktop.CommandLine;
using Shellworks.Desktop.Diagnostics;
using Shellworks.Desktop.Host;
using Shellworks.Desktop.Platform;
using Shellworks.Engine.Core;

/// <summary>
/// The yardstick for the game's window: raylib's own window, opened with the game's flags and
/// size, that only clears and presents. It reports its first frame and its frame times in the
/// game's own lines, so the window scenario reads both programs alike.
/// </summary>
public static class BareWindow
{
    /// <summary>The bench's hidden option that turns the bench program into the bare window for a number of seconds.</summary>
    public const string Option = "--bare-window";

    public static int Run(string[] args)
    {
        if (args.Length is < 1 or > 2 || !double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) ||
            !double.IsFinite(seconds) || seconds <= 0.0)
        {
            Console.Error.WriteLine(Option + " needs a number of seconds greater than 0 and optionally a size WxH");
            return 2;
        }

        // Without a size it opens where the game opens on this screen.
        var width = 0;
        var height = 0;
        if (args.Length == 2 && !CommandLine.TrySize(args[1], out width, out height, out var sizeError))
        {
            Console.Error.WriteLine(sizeError);
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(RaylibHost.WindowFlags);
        Raylib.InitWindow(RaylibHost.DefaultWidth, RaylibHost.DefaultHeight, RaylibHost.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("cannot open a window (is a display available?)");
            return 1;
        }

        try
        {
            if (width == 0)
            {
                var monitor = Raylib.GetCurrentMonitor();
                var work = WindowLayout.WorkArea(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
                (width, height) = WindowLayout.OpeningSize(work.Width, work.Height);
            }

            Raylib.SetWindowSize(width, height);
            Loop(seconds);
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return 0;
    }

    private static void Loop(double seconds)
    {
        var run = new RunTotals();
        var ms = 1000.0 / Stopwatch.Frequency;
        var start = Stopwatch.GetTimestamp();
        var last = start;
        var frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            var now = Stopwatch.GetTimestamp();
            var realDt = (now - last) / (double)Stopwatch.Frequency;
            last = now;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            var presentStart = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            var end = Stopwatch.GetTimestamp();
            if (++frames == 1)
            {
                FirstFrame.Report();
            }

            if (frames > RaylibHost.WarmUpFrames)
            {
                run.Add(new FrameSample(realDt, 0.0, (presentStart - now) * ms, (end - presentStart) * ms, (end - now) * ms, 0, 0, 0));
            }

            if ((end - start) / (double)Stopwatch.Frequency >= seconds)
            {
                break;
            }
        }

        Log.Info("Window closed after " + frames + " frames; " + run.Summary());
    }
}
