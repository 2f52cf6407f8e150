namespace Shellworks.Bench.Window;

using System.Globalization;
using Shellworks.Desktop.Diagnostics;
using Shellworks.Desktop.Platform;

/// <summary>
/// The game's window against raylib's bare window on the same machine in one run: frame time
/// over the same number of seconds, and start-up (process start to first presented frame) as the
/// median of several starts, taken in turns so a machine that slows down slows both. Absolute
/// times on shared machines drift; the ratios are the figures to compare.
/// </summary>
public static class WindowBench
{
    public const string Name = "window";

    // Long enough for the first frame and the save that ends every run; short enough to start often.
    private const double StartupRunSeconds = 0.3;
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    public static int Run(WindowBenchOptions options)
    {
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine(Name + ": needs a display; run it under xvfb-run");
            return 1;
        }

        // Both programs as players get them: published, compiled ahead of time.
        if (!PlayerBuild.TryPrepare(out var game, out var bench, out var buildProblem))
        {
            Console.Error.WriteLine(Name + ": " + buildProblem);
            return 1;
        }

        var work = Directory.CreateTempSubdirectory("shellworks-window-bench-").FullName;
        try
        {
            return Measure(options, game, bench, work);
        }
        finally
        {
            TryDelete(work);
        }
    }

    private static int Measure(WindowBenchOptions options, ProgramPath game, ProgramPath bench, string work)
    {
        var template = Path.Combine(work, "save");
        Directory.CreateDirectory(template);
        if (options.SavePath != null)
        {
            var import = ChildRun.Start(game, ["--data-dir", template, "--import-save", Path.GetFullPath(options.SavePath)], StartLimit);
            if (import.ExitCode != 0)
            {
                Console.Error.WriteLine(Name + ": the save " + options.SavePath + " could not be imported (exit code "
                    + import.ExitCode.ToString(CultureInfo.InvariantCulture) + "):" + Environment.NewLine + "  " + string.Join(Environment.NewLine + "  ", import.Lines));
                return 1;
            }
        }

        // One data folder for every start, as a player has, with the save put back before each.
        var seconds = options.Seconds.ToString("R", CultureInfo.InvariantCulture);
        var dir = Path.Combine(work, "game");
        var sizeArg = options.Size is { } size
            ? size.Width.ToString(CultureInfo.InvariantCulture) + "x" + size.Height.ToString(CultureInfo.InvariantCulture) : null;
        string[] BareArgs(string runSeconds) => sizeArg != null ? [BareWindow.Option, runSeconds, sizeArg] : [BareWindow.Option, runSeconds];
        Directory.CreateDirectory(dir);
        string[] GameArgs(double runSeconds, bool withScript)
        {
            RestoreSave(template, dir);
            List<string> args = ["--data-dir", dir, "--seed", "1", "--seconds", runSeconds.ToString("R", CultureInfo.InvariantCulture)];
            if (sizeArg != null)
            {
                args.Add("--size");
                args.Add(sizeArg);
            }

            if (withScript && options.ScriptPath != null)
            {
                args.Add("--script");
                args.Add(Path.GetFullPath(options.ScriptPath));
            }

            return [.. args];
        }

        var startupArg = StartupRunSeconds.ToString("R", CultureInfo.InvariantCulture);
        var gameStarts = new List<double>();
        var bareStarts = new List<double>();
        double firstGame = 0.0, firstBare = 0.0;

        // A first start of each is not counted: it fills the system's file cache and the game's start-up profile.
        for (var i = -1; i < options.Starts; i++)
        {
            var bareStart = ChildRun.Start(bench, BareArgs(startupArg), StartLimit);
            if (Fail(bareStart.Problem("the bare window", needFrames: false)))
            {
                return 1;
            }

            var gameStart = ChildRun.Start(game, GameArgs(StartupRunSeconds, withScript: false), StartLimit);
            if (Fail(gameStart.Problem("the game", needFrames: false)))
            {
                return 1;
            }

            if (i >= 0)
            {
                bareStarts.Add(bareStart.StartupSeconds!.Value);
                gameStarts.Add(gameStart.StartupSeconds!.Value);
            }
            else
            {
                firstGame = gameStart.StartupSeconds!.Value;
                firstBare = bareStart.StartupSeconds!.Value;
            }
        }

        var limit = TimeSpan.FromSeconds(options.Seconds) + StartLimit;
        var bareFrames = ChildRun.Start(bench, BareArgs(seconds), limit);
        if (Fail(bareFrames.Problem("the bare window", needFrames: true)))
        {
            return 1;
        }

        // The game runs past its warm-up as well, so its closing line has the allocations of a steady frame.
        var gameSeconds = options.Seconds + RunTotals.AllocationWarmUpSeconds;
        var gameFrames = ChildRun.Start(game, GameArgs(gameSeconds, withScript: true), limit + TimeSpan.FromSeconds(RunTotals.AllocationWarmUpSeconds));
        if (Fail(gameFrames.Problem("the game", needFrames: true)))
        {
            return 1;
        }

        double gameStartup = Median(gameStarts), bareStartup = Median(bareStarts);
        double gameMs = gameFrames.FrameMs!.Value, bareMs = bareFrames.FrameMs!.Value;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  starts (s): game {string.Join(' ', gameStarts.Select(s => s.ToString("0.000", CultureInfo.InvariantCulture)))}; bare {string.Join(' ', bareStarts.Select(s => s.ToString("0.000", CultureInfo.InvariantCulture)))}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  first start, not counted (s): game {firstGame:0.000}, bare {firstBare:0.000}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  p99 frame: game {gameFrames.FrameP99Ms:0.000} ms, bare {bareFrames.FrameP99Ms:0.000} ms"));
        Console.WriteLine("  frame parts: game " + gameFrames.FrameParts + "; bare " + bareFrames.FrameParts);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  draw calls per frame: game {gameFrames.DrawCalls}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  triangles per frame: game {gameFrames.Triangles}"));
        PrintSteadiness(gameFrames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window: game {gameMs:0.000} ms/frame, bare {bareMs:0.000} ms/frame, ratio {Ratio(gameMs, bareMs):0.00}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup: game {gameStartup:0.000} s, bare {bareStartup:0.000} s, ratio {Ratio(gameStartup, bareStartup):0.00}"));
        return 0;
    }

    /// <summary>How even the game's frames are and what a frame allocates once the game is warm.</summary>
    private static void PrintSteadiness(ChildRun game)
    {
        var p99 = game.FrameP99Ms ?? double.NaN;
        var median = game.FrameMedianMs ?? double.NaN;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  p99 to median: game {p99:0.000} ms / {median:0.000} ms, ratio {Ratio(p99, median):0.00}"));
        Console.WriteLine(game.WarmedUpAllocation is var (bytes, allocating, frames)
            ? string.Create(CultureInfo.InvariantCulture, $"alloc: game {bytes} B/frame after warm-up, {allocating} of {frames} frames allocated")
            : "alloc: game not measured (the run ended within its warm-up)");
    }

    private static bool Fail(string? problem)
    {
        if (problem != null)
        {
            Console.Error.WriteLine(Name + ": " + problem);
        }

        return problem != null;
    }

    private static double Ratio(double a, double b) => b > 0.0 ? a / b : double.NaN;

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
    }

    /// <summary>Puts the imported save's files back in the run's data folder, leaving its log and start-up profile.</summary>
    private static void RestoreSave(string template, string dir)
    {
        foreach (var file in Directory.GetFiles(dir, SaveFiles.StoreFileName + "*"))
        {
            File.Delete(file);
        }

        foreach (var file in Directory.GetFiles(template, SaveFiles.StoreFileName + "*"))
        {
            File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));
        }
    }

    private static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is harmless.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
