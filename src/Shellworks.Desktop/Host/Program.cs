namespace Shellworks.Desktop.Host;

using System.Globalization;
using Shellworks.Desktop.Audio;
using Shellworks.Desktop.CommandLine;
using Shellworks.Desktop.Platform;
using Shellworks.Desktop.Publisher;
using Shellworks.Desktop.Scripting;
using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;
using Shellworks.Game.Content;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Managers;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Framework.Sound;
using Shellworks.Game.Production;
using GameEngine = Shellworks.Engine.Core.Engine;

/// <summary>Reads the command line, prepares the data folder and the log, then opens the window or runs headless.</summary>
public static class Program
{
    public const string LogFileName = "player.log";

    public static int Main(string[] args)
    {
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
            Console.Out.Write(options.Markdown ? OptionDocs.MarkdownTable() : OptionDocs.Usage());
            return ExitCodes.Ok;
        }

        // A report or an export that could never be written stops the program before anything is touched.
        if (options.AutoplayReport != null && !AutoplayProgress.CheckPath(options.AutoplayReport, out var reportPathError))
        {
            Console.Error.WriteLine("Shellworks: " + reportPathError);
            return ExitCodes.Usage;
        }

        if (options.ExportSave != null && !OutsideFile.CheckWritable(options.ExportSave, out var exportPathError))
        {
            Console.Error.WriteLine("Shellworks: the export " + options.ExportSave + " " + exportPathError);
            return ExitCodes.Usage;
        }

        if (options.ExportStats != null && !OutsideFile.CheckWritable(options.ExportStats, out var statsPathError))
        {
            Console.Error.WriteLine("Shellworks: the statistics export " + options.ExportStats + " " + statsPathError);
            return ExitCodes.Usage;
        }

        // A script with a bad line stops the program before anything is touched.
        PlayScript? script = null;
        if (options.ScriptPath != null)
        {
            if (!PlayScript.TryLoad(options.ScriptPath, out var loaded, out var scriptError))
            {
                Console.Error.WriteLine(scriptError);
                return ExitCodes.Usage;
            }

            script = loaded;
        }

        var dataDir = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        if (!DataFolder.TryCreate(dataDir, out var folderError))
        {
            Console.Error.WriteLine("Shellworks: cannot create the data folder " + dataDir + ": " + folderError);
            return ExitCodes.Environment;
        }

        // An export only reads, so it may copy the save of a game that is running (for a bug report).
        if (options.ExportSave != null)
        {
            return SaveTransfer.Run(options, dataDir);
        }

        if (options.ExportStats != null)
        {
            return StatsExport.Run(options, dataDir);
        }

        // The window takes much of a start to open (the display and the graphics driver answer in
        // their own time): a windowed game opens it, hidden, at once on this thread while the run is
        // prepared on a worker and the content is registered on others.
        if (!options.Headless && options.ImportSave == null && DisplayProbe.TryCheck(Environment.GetEnvironmentVariable, out _))
        {
            return RunWindowFirst(options, dataDir, script);
        }

        using var prepared = Prepare(options, dataDir, script, startup: null);
        return prepared.ExitCode ?? Play(prepared);
    }

    private static int RunWindowFirst(LaunchOptions options, string dataDir, PlayScript? script)
    {
        var startup = StartupWork.Begin(registerContent: true);
        var preparing = Task.Run(() => Prepare(options, dataDir, script, startup));
        _ = RaylibHost.OpenWindow();
        PreparedRun prepared;
        try
        {
            prepared = preparing.GetAwaiter().GetResult();
        }
        catch
        {
            RaylibHost.CloseWindow();
            throw;
        }

        using (prepared)
        {
            if (prepared.ExitCode is { } code)
            {
                // Stopped before the game began: the window was never shown.
                RaylibHost.CloseWindow();
                return code;
            }

            return Play(prepared);
        }
    }

    /// <summary>
    /// Everything a run needs before its world starts: the data folder's lock, the log, the save,
    /// the seed, the player and the sound; for a window also the host, whose world then starts
    /// building. Stops with an exit code when the run cannot go on.
    /// </summary>
    private static PreparedRun Prepare(LaunchOptions options, string dataDir, PlayScript? script, StartupWork? startup)
    {
        var run = new PreparedRun(options, dataDir);

        // Taken before the log is opened: a second game must not even truncate the first one's log.
        run.FolderLock = DataFolderLock.TryAcquire(dataDir, out var lockError, out var lockWarning);
        if (run.FolderLock == null)
        {
            Console.Error.WriteLine(lockError);
            return run.Stop(ExitCodes.Environment);
        }

        // An import must not write under a running game: it needs the lock as a start does.
        if (options.ImportSave != null)
        {
            return run.Stop(SaveTransfer.Run(options, dataDir));
        }

        Log.OpenFile(Path.Combine(dataDir, LogFileName));
        Log.Info("Shellworks starting " + (options.Headless ? "headless" : "in a window") + "; data folder " + dataDir);
        if (lockWarning.Length > 0)
        {
            Log.Warning(lockWarning);
        }

        // A window opened at once was let through by the same check; asking the display again
        // would only queue behind the window's own start.
        if (!options.Headless && startup == null && !DisplayProbe.TryCheck(Environment.GetEnvironmentVariable, out var noDisplay))
        {
            Log.Error("cannot open a window: " + noDisplay + "; use --headless to run without one");
            return run.Stop(ExitCodes.Environment);
        }

        StartupProfile.Begin(dataDir, options);

        if (options.NewGame)
        {
            if (!SaveFiles.TryDelete(dataDir, out var deleted, out var deleteError))
            {
                Log.Error("Cannot start a new game: the old save could not be deleted: " + deleteError);
                return run.Stop(ExitCodes.Environment);
            }

            Log.Info("New game: " + deleted + " save file(s) deleted");
        }

        PreferenceStore.Current = PreferenceStore.Open(dataDir, SaveFiles.StoreFileName);
        if (PreferenceStore.Current.AccessError != null)
        {
            // A new game here would save over a progress that is only out of this user's reach.
            Log.Error("Cannot start: " + PreferenceStore.Current.AccessError);
            Console.Error.WriteLine("Shellworks: " + PreferenceStore.Current.AccessError);
            return run.Stop(ExitCodes.Environment);
        }

        DesktopPublisher.Install(options.Ads, options.Headless, dataDir);
        HostEvents.UnhandledException += CrashCatcher.Report;

        var seed = options.Seed ?? Environment.TickCount;
        Rng.Shared.Reseed(seed);
        QuitSignal.Install();
        Log.Info("Random seed " + seed.ToString(CultureInfo.InvariantCulture));

        run.Build = static engine => LaunchScene.Load(engine);
        if (script != null)
        {
            Log.Info("Play script " + script.Name + ": " + script.Lines.Count.ToString(CultureInfo.InvariantCulture) + " command(s)");
        }

        IInputDriver? player = script != null ? new ScriptPlayer(script, hasWindow: !options.Headless)
            : options.Autoplay == AutoplayMode.Random ? new RandomPlayer(seed, hasWindow: !options.Headless)
            : options.Autoplay == AutoplayMode.Greedy ? new GreedyPlayer(hasWindow: !options.Headless)
            : null;
        if (player is RandomPlayer)
        {
            Log.Info("Autoplay: a random player taps, drags and pinches (seed " + seed.ToString(CultureInfo.InvariantCulture) + ")");
        }
        else if (player is GreedyPlayer)
        {
            Log.Info("Autoplay: a greedy player plays to win (collects, buys what pays back soonest, takes every reward)");
        }

        run.Greedy = player as GreedyPlayer;
        if (options.Autoplay != AutoplayMode.None && player != null)
        {
            if (!AutoplayProgress.TryCreate(player, options.AutoplayReport, out var progress, out var reportError))
            {
                Log.Error("Shellworks: " + reportError);
                return run.Stop(ExitCodes.Environment);
            }

            run.Progress = progress;
            player = progress;
        }

        run.Player = player;

        // Headless, the mix is only made when it is recorded; the window always plays it.
        if (!options.Headless || options.AudioOut != null)
        {
            run.Sound = SoundOutput.Create(useDevice: !options.Headless, options.AudioOut, out var soundError);
            if (run.Sound == null)
            {
                Log.Error("Shellworks: " + soundError);
                return run.Stop(ExitCodes.Environment);
            }

            // A recording on game time must not miss a sound the generator has not finished yet.
            SoundLibrary.WaitWhenPending = options.Headless;
        }

        // The machine's settings live in the settings file for this run only; a run in the
        // same process after it (the tests) starts from the save store again.
        run.Settings = SettingsFile.Load(dataDir);
        if (!options.Headless)
        {
            var host = new RaylibHost(options, run.Build, run.Player) { Settings = run.Settings, Sound = run.Sound };
            SettingsMgr.Display = new FileDisplaySettings(run.Settings, () => host.IsFullScreen);
            run.Host = host;
            if (startup != null)
            {
                host.BeginStart(startup);
            }
        }

        return run;
    }

    /// <summary>Runs the prepared game, in its window or headless, and returns the exit code.</summary>
    private static int Play(PreparedRun run)
    {
        int code;
        using (run.Sound)
        {
            try
            {
                if (run.Host != null)
                {
                    code = run.Host.Run();
                }
                else
                {
                    SettingsMgr.Display = new FileDisplaySettings(run.Settings!, static () => false);
                    code = RunHeadless(run.Options, run.Build, run.Player, run.Sound);
                }
            }
            finally
            {
                SettingsMgr.Display = null!;
            }
        }

        if (run.Greedy != null)
        {
            Log.Info(run.Greedy.Summary());
        }

        if (run.Progress != null)
        {
            if (!run.Progress.Finish() && code == ExitCodes.Ok)
            {
                code = ExitCodes.Environment;
            }

            Log.Info(run.Progress.Summary());
        }

        return Finish(code, run.Player);
    }

    /// <summary>The run's exit code once the last save and the script's outcome are known.</summary>
    private static int Finish(int code, IInputDriver? player)
    {
        if (player?.Failure is { } failure)
        {
            Console.Error.WriteLine(failure);
            Log.ConsoleEnabled = false;
            Log.Error(failure);
            Log.ConsoleEnabled = true;
            code = code == ExitCodes.Ok ? ExitCodes.ScriptFailed : code;
        }

        if (!PreferenceStore.Current.LastSaveSucceeded)
        {
            Log.Error("The game could not be saved at the end of the run: progress since the last good save is lost (see the lines above)");
            if (code == ExitCodes.Ok)
            {
                code = ExitCodes.Environment;
            }
        }

        return code;
    }

    private static int RunHeadless(LaunchOptions options, Action<GameEngine> build, IInputDriver? player, SoundOutput? sound)
    {
        var engine = new GameEngine();
        if (sound != null)
        {
            engine.AudioDevice = sound.Mixer;
        }

        build(engine);
        var store = PreferenceStore.Current;
        var summary = HeadlessRunner.Run(engine, options.Seconds ?? LaunchOptions.DefaultHeadlessSeconds,
            options.FixedDt ?? LaunchOptions.DefaultFixedDt,
            static () => QuitSignal.Requested,
            () =>
            {
                sound?.Update(engine.Clock.UnscaledDeltaTime);
                store.AutoSave(engine.Clock.UnscaledTime);
            },
            player == null ? null : () =>
            {
                player.BeforeTick(engine);
                return !player.Finished;
            });
        store.Save();
        string[] lines = [.. GameReport.Lines(), .. FactoryReport.Lines(), .. summary.Lines()];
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
