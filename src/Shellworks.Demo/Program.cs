/*
 * Parses the arguments, then either prints an error or the usage text, or hands over to Run. Run
 * prepares in-memory preferences and the quit signal, then steps the engine headless for a set
 * time or opens a window. Both ways load the scene through Build, and the result goes back as the
 * process exit code.
 */
namespace Shellworks.Demo;

using Shellworks.Desktop.CommandLine;
using Shellworks.Desktop.Host;
using Shellworks.Desktop.Platform;
using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;
using GameEngine = Shellworks.Engine.Core.Engine;

/// <summary>The engine's demo island in the host's window (or headless): no game, no save, no data folder.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (!DemoOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("Shellworks.Demo: " + error);
            return ExitCodes.Usage;
        }

        if (options.Help)
        {
            Console.Out.Write(DemoOptions.Usage);
            return ExitCodes.Ok;
        }

        try
        {
            return Run(options);
        }
        catch (Exception e)
        {
            // Catches whatever escapes either kind of run, so a failure is logged and still ends
            // with a defined exit code.
            Log.Error("Shellworks.Demo: unexpected error: " + e);
            return ExitCodes.Crash;
        }
    }

    private static int Run(DemoOptions options)
    {
        // The island keeps nothing: the host's auto-save writes to memory.
        PreferenceStore.Current = PreferenceStore.InMemory();
        // Installed before the branch, because the headless loop polls the signal to stop early.
        QuitSignal.Install();
        if (options.Headless)
        {
            var engine = new GameEngine();
            Build(engine);
            var summary = HeadlessRunner.Run(engine, options.Seconds ?? LaunchOptions.DefaultHeadlessSeconds,
                LaunchOptions.DefaultFixedDt, static () => QuitSignal.Requested);
            var lines = summary.Lines();
            for (var i = 0; i < lines.Length; i++)
            {
                Console.Out.WriteLine(lines[i]);
            }

            return ExitCodes.Ok;
        }

        // Checked only after the headless branch, so a headless run needs no display.
        if (!DisplayProbe.TryCheck(Environment.GetEnvironmentVariable, out var noDisplay))
        {
            Log.Error("cannot open a window: " + noDisplay + "; use --headless to run without one");
            return ExitCodes.Environment;
        }

        return new RaylibHost(options.ToLaunchOptions(), Build) { RegisterGameContent = false }.Run();
    }

    private static void Build(GameEngine engine) => engine.LoadScene(DemoScene.Name, () => DemoScene.Build(engine));
}
