/*
 * Turns the arguments into options and, unless they are wrong or ask for help, sets up the process
 * in a fixed order: data folder, log file, optional deletion of the old save, preference store,
 * random seed, quit signal. Only then is an engine built, either here for a headless run or by the
 * window's host, both using the same scene-building delegate. Each way out returns an exit code,
 * and Main closes the log file whichever it is.
 */
using System.Globalization;
using Shellworks.Desktop.Demo;
using Shellworks.Engine;
using Shellworks.Game;
using GameEngine = Shellworks.Engine.Engine;

namespace Shellworks.Desktop;

/// <summary>Reads the command line, prepares the data folder and the log, then opens the window or runs headless.</summary>
public static class Program
{
    public const string LogFileName = "player.log";

    public static int Main(string[] args)
    {
        // The catch below sees only exceptions on the main thread. One that escapes another thread
        // ends the process without reaching the finally, so it is reported and the log closed
        // here.
        AppDomain.CurrentDomain.UnhandledException += static (_, e) =>
        {
            if (e.ExceptionObject is Exception ex)
            {
                HostEvents.ReportUnhandled(ex);
            }

            Log.CloseFile();
        };

        try
        {
            return Run(args);
        }
        catch (Exception e)
        {
            HostEvents.ReportUnhandled(e);
            return ExitCodes.Crash;
        }
        finally
        {
            Log.CloseFile();
        }
    }

    private static int Run(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("Shellworks: " + error);
            return ExitCodes.Usage;
        }

        if (options.Help)
        {
            Console.Out.Write(CommandLine.Usage);
            return ExitCodes.Ok;
        }

        var dataDir = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        if (!DataFolder.TryCreate(dataDir, out var folderError))
        {
            Console.Error.WriteLine("Shellworks: cannot create the data folder " + dataDir + ": " + folderError);
            return ExitCodes.Environment;
        }

        // The folder must exist by now, which is why the failures above go to the error stream
        // instead of the log.
        Log.OpenFile(Path.Combine(dataDir, LogFileName));
        Log.Info("Shellworks starting " + (options.Headless ? "headless" : "in a window") + "; data folder " + dataDir);

        // Deleting comes before the store is opened, so the new game does not start from the old
        // save's values.
        if (options.NewGame)
        {
            if (!SaveFiles.TryDelete(dataDir, out var deleted, out var deleteError))
            {
                Log.Error("Cannot start a new game: the old save could not be deleted: " + deleteError);
                return ExitCodes.Environment;
            }

            Log.Info("New game: " + deleted + " save file(s) deleted");
        }

        PreferenceStore.Current = PreferenceStore.Open(dataDir, SaveFiles.StoreFileName);
        HostEvents.UnhandledException += CrashCatcher.Report;

        // Without a given seed the tick count serves, and the log keeps the number used. Seeding
        // precedes the scene's building, so random draws made there follow the seed too.
        var seed = options.Seed ?? Environment.TickCount;
        Rng.Shared.Reseed(seed);
        Log.Info("Random seed " + seed.ToString(CultureInfo.InvariantCulture));
        QuitSignal.Install();

        Action<GameEngine> build = options.Demo
            ? static engine => engine.LoadScene(DemoScene.Name, () => DemoScene.Build(engine))
            : static engine => LaunchScene.Load(engine);
        return options.Headless ? RunHeadless(options, build) : new RaylibHost(options, build).Run();
    }

    private static int RunHeadless(LaunchOptions options, Action<GameEngine> build)
    {
        var engine = new GameEngine();
        build(engine);
        var store = PreferenceStore.Current;
        var summary = HeadlessRunner.Run(engine, options.Seconds ?? LaunchOptions.DefaultHeadlessSeconds,
            options.FixedDt ?? LaunchOptions.DefaultFixedDt, static () => QuitSignal.Requested,
            () => store.AutoSave(engine.Clock.UnscaledTime));
        // Stores what changed after the last automatic save in the loop.
        store.Save();
        string[] lines = options.Demo ? summary.Lines() : [.. GameReport.Lines(), .. FactoryReport.Lines(), .. summary.Lines()];
        // With the console off, the lines go through the log without also appearing there, so the
        // loop below prints them just once.
        Log.ConsoleEnabled = false;
        for (var i = 0; i < lines.Length; i++)
        {
            Log.Info(lines[i]);
        }

        // The summary is printed bare and last, for scripts that read it.
        Log.ConsoleEnabled = true;
        for (var i = 0; i < lines.Length; i++)
        {
            Console.Out.WriteLine(lines[i]);
        }

        return ExitCodes.Ok;
    }
}
