namespace Shellworks.Desktop.Host;

using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Shellworks.Desktop.Audio;
using Shellworks.Desktop.CommandLine;
using Shellworks.Desktop.Diagnostics;
using Shellworks.Desktop.Effects;
using Shellworks.Desktop.Input;
using Shellworks.Desktop.Platform;
using Shellworks.Desktop.Rendering;
using Shellworks.Desktop.Scripting;
using Shellworks.Desktop.Text;
using Shellworks.Desktop.Ui;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Storage;
using Shellworks.Engine.Ui;
using GameEngine = Shellworks.Engine.Core.Engine;

/// <summary>
/// The window and its frame: poll input, tick the engine, draw the scene and the screen
/// layers, present. It also turns the window's close button and focus changes into the
/// engine's quit and focus calls, and takes the screenshot the command line asked for.
/// </summary>
public sealed partial class RaylibHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "Shellworks";

    /// <summary>The window's flags; the bench opens its bare reference window with the same ones.</summary>
    public const ConfigFlags WindowFlags = ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;

    private readonly LaunchOptions _options;
    private readonly Action<GameEngine> _buildScene;
    private readonly IInputDriver? _script;
    private readonly List<IScreenLayer> _layers = [];
    private readonly PreparedFrames _frames = new();

    // Only measures meshes, so frames can be made away from the graphics card's thread.
    private readonly CpuMeshBounds _bounds = new();
    /// <summary>Frames left out of the run's averages: the first ones upload, compile and fill caches.</summary>
    public const int WarmUpFrames = 60;

    private readonly FrameStats _stats = new();
    private readonly MouseFeed _mouse = new();
    private readonly KeyFeed _keys = new();
    private readonly List<IScenePass> _scenePasses = [];
    private readonly RunTotals _run = new();
    private Vector2 _screenSize = new(DefaultWidth, DefaultHeight);
    private bool _focused = true;

    private int _fullScreenWanted = -1;

    // The window belongs to the process, and raylib opens one at most.
    private static bool s_windowAttempted;
    private StartupWork? _startup;
    private Task<GameEngine?>? _early;
    private readonly StartupSprites _startupSprites = new();

    // Made before the window, so the world's worker can have sprites made ready for it.
    private readonly RaylibTextureUploader _uploader = new();
    private bool _firstSceneGathered;

    /// <summary>Where the mix goes (with the run's recording); null makes one for the speakers only.</summary>
    public SoundOutput? Sound { get; init; }

    /// <summary>Whether the game's templates and sprites are made at start; a scene of its own (the demo) needs none.</summary>
    public bool RegisterGameContent { get; init; } = true;

    public RaylibHost(LaunchOptions options, Action<GameEngine> buildScene, IInputDriver? script = null)
    {
        _options = options;
        _buildScene = buildScene;
        _script = script;
    }

    /// <summary>
    /// Opens the window, hidden until it has its size and place (so it never shows at a size it
    /// does not keep), unless an earlier call did; true when it is open. It may come before the
    /// host exists, so the display opens while the run is still being prepared.
    /// </summary>
    public static bool OpenWindow()
    {
        if (!s_windowAttempted)
        {
            s_windowAttempted = true;
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(WindowFlags | ConfigFlags.HiddenWindow);
            Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        }

        return Raylib.IsWindowReady();
    }

    /// <summary>Closes a window that was opened for a run that stopped before it began.</summary>
    public static void CloseWindow()
    {
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Starts the world's first frame, which needs no window, only the font's advances to lay
    /// text out: on a worker, while the window opens. Called at most once, before <see cref="Run"/>
    /// (which otherwise calls it).
    /// </summary>
    public void BeginStart(StartupWork startup)
    {
        _startup = startup;
        _early = Task.Run(() => startup.LayoutMetrics() is { } metrics ? StartWorld(startup, metrics) : null);
    }

    /// <summary>Opens the window (unless it is open) and runs until it closes; returns the process exit code.</summary>
    public int Run()
    {
        if (_startup == null || _early == null)
        {
            BeginStart(StartupWork.Begin(registerContent: RegisterGameContent));
        }

        var startup = _startup!;
        var early = _early!;
        if (!OpenWindow())
        {
            Log.Error("cannot open a window: the window library could not start; use --headless to run without one");
            Abandon(early);
            return ExitCodes.Environment;
        }

        try
        {
            return RunWindow(startup, early);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Creates the engine, builds the scene and runs its first tick, off the window's thread. The
    /// engine is handed back to the window's thread, which makes it its own before the next tick.
    /// </summary>
    private GameEngine? StartWorld(StartupWork startup, FontMetrics metrics)
    {
        startup.FinishContent();
        var engine = CreateEngine();
        engine.Ui.TextMeasurer = metrics;
        _buildScene(engine);
        var last = Stopwatch.GetTimestamp();
        _script?.BeforeTick(engine);
        if (_script?.Finished != true)
        {
            engine.Tick((float)(_options.FixedDt ?? Stopwatch.GetElapsedTime(last).TotalSeconds));
        }

        // The interface's sprites are known once it is laid out: the window's thread uploads them
        // while the rest of what to draw is gathered here.
        // Under the loading screen the first frame shows none of the scene, nor of the windows
        // under it, so none of them is gathered or uploaded for it.
        var list = engine.Ui.BuildDrawList();
        var cover = ScreenCover.LastCover(list, engine.Ui.ScreenSize);
        _startupSprites.Offer(list, _uploader, Math.Max(0, cover));

        // Gathering what to draw is plain data work as well: done here, the first frame is ready.
        // Every renderer the loaded world holds, its pools' copies among them, can be gathered without growing.
        _frames.Reserve(SceneStats.CountRenderers(engine));
        _firstSceneGathered = cover < 0;
        if (_firstSceneGathered)
        {
            // Static scenery is baked a frame later, so the first picture does not wait for it.
            _frames.Next.Prepare(engine, _bounds, bakeScenery: false);
        }

        _ = engine.Ui.BuildDrawList();

        return engine;
    }

    private GameEngine CreateEngine()
    {
        var engine = new GameEngine();
        if (_options.FixedDt is { } step)
        {
            engine.Clock.MaxDeltaTime = Math.Max(engine.Clock.MaxDeltaTime, (float)step);
        }

        return engine;
    }

    /// <summary>Waits for a world started for a window that never opened; what went wrong there is only logged.</summary>
    private static void Abandon(Task<GameEngine?> early)
    {
        try
        {
            early.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Warning("The game started for the window failed too (" + e.GetType().Name + ": " + e.Message + ")");
        }
    }

    private int RunWindow(StartupWork startup, Task<GameEngine?> early)
    {
        // Escape belongs to the game; the window closes from its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        PlaceWindow();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

        // The window system answers a new size through events: taken now, the first frame has it.
        Raylib.PollInputEvents();

        using var font = UiFont.Load(startup.FontPath(out var fontNote, out var glyphs), fontNote, glyphs);
        var painter = new TextPainter(font);
        using var scene = new SceneRenderer();
        using var textures = new SpriteTextures(_uploader, Rlgl.GetTextureIdDefault());
        var ui = new UiRenderer(font, textures);
        using var quads = new QuadStream();
        var effects = new EffectsRenderer(_frames, textures, quads);
        ui.Quads = quads;
        _scenePasses.Add(effects);
        _scenePasses.Add(ui);
        var debug = new DebugOverlay(_stats, painter);
        _layers.Add(new OverlayRenderer(_frames, painter));
        _layers.Add(ui);
        _layers.Add(debug);

        using var screenPolicy = new ScreenPolicy();
        var store = PreferenceStore.Current;
        using var audio = Sound ?? SoundOutput.Create(useDevice: true, null, out _)!;
        // While the world is still being built, the textures its interface will draw with are
        // uploaded: the first frame's own as soon as they are known, else every sprite in turn.
        if (!early.IsCompleted)
        {
            startup.FinishContent();
        }

        _startupSprites.UploadUntil(early, textures);

        // The scene and its first tick are done unless there was no font to lay them out with.
        var started = early.GetAwaiter().GetResult();
        var firstTickDone = started != null;
        GameEngine engine;
        if (started != null)
        {
            // From here on this thread owns the world.
            engine = started;
            engine.MakeCurrent();
            Shellworks.Game.Framework.Save.CrashCatcher.AdoptCurrentThread();
        }
        else
        {
            startup.FinishContent();
            engine = CreateEngine();
        }

        UpdateScreenSize();
        engine.AudioDevice = audio.Mixer;

        // Layout measures with the font the interface is drawn with, so wrapping matches the picture.
        engine.Ui.TextMeasurer = ui.Metrics;
        var fixedDt = _options.FixedDt;
        if (started == null)
        {
            _buildScene(engine);
        }

        Log.Info("Window open: " + Raylib.GetScreenWidth() + "x" + Raylib.GetScreenHeight());

        // The settings window asks from the world's thread; the window switches on its own, before the next frame's input.
        Shellworks.Game.Framework.Managers.SettingsMgr.ApplyFullScreen = on => Interlocked.Exchange(ref _fullScreenWanted, on ? 1 : 0);

        var screenshotPending = _options.ScreenshotPath != null;
        var firstPresented = false;
        var textsReserved = false;
        var exitCode = ExitCodes.Ok;
        var last = Stopwatch.GetTimestamp();

        // A frame draws the state made ready before it while the next state (the script's
        // commands, the tick, sound, the auto-save and gathering what to draw) is made on a
        // worker; the drawing is handed to the driver, the worker is waited for, and the swap
        // shows the drawn frame. The world only ever runs on one thread at a time: input is
        // read into it before the worker starts, the interface's textures are found after.
        using var worker = new FrameWorker("Shellworks frame");
        var next = new NextFrame(this, engine, audio, store, fixedDt);
        var running = true;
        var sceneHidden = false;
        if (firstTickDone)
        {
            _frames.Swap();
            // The second frame, as hidden as the first, draws the scene and those windows first.
            var firstList = engine.Ui.BuildDrawList();
            var cover = ScreenCover.LastCover(firstList, _screenSize);
            ui.Prepare(firstList, Math.Max(0, cover));
            _uploader.DropAhead();
            sceneHidden = cover >= 0;
            if (!sceneHidden && !_firstSceneGathered)
            {
                _frames.Drawn.Prepare(engine, _bounds);
            }
        }
        else
        {
            PollInput(engine, debug);
            UpdateScreenSize();
            next.Make();
            running = FinishNext(next, ui, out _);
        }

        string? scriptShot = _script?.PendingScreenshot;
        while (running)
        {
            if (Raylib.WindowShouldClose() || QuitSignal.Requested)
            {
                break;
            }

            var now = Stopwatch.GetTimestamp();
            var realDt = (now - last) / (double)Stopwatch.Frequency;
            last = now;

            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var drawn = _frames.Drawn;
            var objects = drawn.List.ObjectCount;

            // What shows is the state the last worker made; whether this is the last frame is decided on it.
            var captureHere = screenshotPending && engine.Clock.UnscaledTime >= _options.ScreenshotAfter;
            screenshotPending &= !captureHere;
            var stop = captureHere || (_options.Seconds is { } limit && engine.Clock.UnscaledTime >= limit);
            if (!stop)
            {
                PollInput(engine, debug);
                UpdateScreenSize();
                if (Raylib.IsWindowResized() || engine.Clock.FrameCount % 120 == 0)
                {
                    NoteWindowed();
                }

                next.RealDt = realDt;
                worker.Start(next.Work);
            }

            var drawStart = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            effects.BeginFrame();
            quads.BeginFrame();
            if (!Raylib.IsWindowMinimized())
            {
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                if (!sceneHidden)
                {
                    scene.Draw(drawn, _scenePasses);
                }

                for (var i = 0; i < _layers.Count; i++)
                {
                    _layers[i].Draw(_screenSize);
                }


                // Only frames that draw count towards releasing unused textures, so a minimised window keeps them.
                textures.EndFrame();
            }

            var drawEnd = Stopwatch.GetTimestamp();
            var drawCalls = scene.DrawCalls + effects.DrawCalls + ui.DrawCalls;
            if (captureHere)
            {
                exitCode = Screenshot.Capture(_options.ScreenshotPath!) ? ExitCodes.Ok : ExitCodes.Environment;
            }

            if (scriptShot != null)
            {
                // A failed picture is logged and the script goes on: the run itself is still good.
                _ = Screenshot.Capture(scriptShot);
                scriptShot = null;
            }

            // The first frame goes on screen as soon as it is drawn: the worker is making the
            // next one's scene for the first time, which the player need not wait for.
            var presentStart = Stopwatch.GetTimestamp();
            if (!firstPresented)
            {
                Raylib.EndDrawing();
                FirstFrame.Report();
                sceneHidden = false;
            }
            else
            {
                GlFlush.Now();
            }

            var logic = 0.0;
            if (!stop)
            {
                worker.Wait();

                // The world comes back to this thread until the next worker starts: input, focus
                // and the last save of the run touch it from here.
                engine.MakeCurrent();
                if (!textsReserved)
                {
                    // Once the first frame is up, not before it: the labels' text runs are made ahead of play.
                    textsReserved = true;
                    ui.ReserveTexts(engine);
                }

                stop = !FinishNext(next, ui, out logic);
                scriptShot = _script?.PendingScreenshot;

                // The keys of the frame just made, the player's or the script's.
                if (!stop && Shellworks.Game.Framework.Input.KeyBindings.WantsFullScreen(engine.Input))
                {
                    SetFullScreen(!IsFullScreen);
                }

                if (_script?.PendingWindow is { } change)
                {
                    ChangeWindow(change);
                }
            }

            if (firstPresented)
            {
                presentStart = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
            }

            firstPresented = true;
            var frameEnd = Stopwatch.GetTimestamp();

            var ms = 1000.0 / Stopwatch.Frequency;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore + (logic > 0.0 ? worker.Allocated : 0);
            var sample = new FrameSample(realDt, logic, (drawEnd - drawStart) * ms, (frameEnd - presentStart) * ms,
                (frameEnd - now) * ms, allocated, objects, drawCalls, scene.Triangles);
            _stats.Add(in sample);
            if (engine.Clock.FrameCount > WarmUpFrames)
            {
                _run.Add(in sample);
            }

            running = !stop;
        }

        worker.Dispose();
        RememberWindow();
        engine.Quit();
        store.Save();
        Log.Info("Window closed after " + engine.Clock.FrameCount + " frames; " + _run.Summary());
        return exitCode;
    }

    /// <summary>
    /// Takes the state the worker made: false when the script had ended, so the run stops after
    /// the frame on screen; otherwise that frame is drawn next, with its interface's textures.
    /// </summary>
    private bool FinishNext(NextFrame next, UiRenderer ui, out double logicMs)
    {
        logicMs = next.LogicMs;
        if (!next.Made)
        {
            return false;
        }

        _frames.Swap();
        ui.Prepare(next.DrawList!);
        return true;
    }

    /// <summary>
    /// The next state, made away from the window's thread: the script's next commands, the
    /// tick, sound, the auto-save and the frame gathered for drawing. One instance serves every
    /// frame, so making a frame allocates nothing of its own.
    /// </summary>
    private sealed class NextFrame
    {
        private readonly RaylibHost _host;
        private readonly GameEngine _engine;
        private readonly SoundOutput _audio;
        private readonly PreferenceStore _store;
        private readonly double? _fixedDt;

        public NextFrame(RaylibHost host, GameEngine engine, SoundOutput audio, PreferenceStore store, double? fixedDt)
        {
            _host = host;
            _engine = engine;
            _audio = audio;
            _store = store;
            _fixedDt = fixedDt;
            Work = Make;
        }

        /// <summary>The work as the worker takes it, made once.</summary>
        public Action Work { get; }

        public double RealDt { get; set; }

        /// <summary>False when the script had ended before the tick.</summary>
        public bool Made { get; private set; }

        public double LogicMs { get; private set; }

        public UiDrawList? DrawList { get; private set; }

        public void Make()
        {
            // This thread takes the world for the frame, the script's commands before the tick included.
            _engine.MakeCurrent();
            Made = false;
            LogicMs = 0.0;
            var script = _host._script;
            if (script != null)
            {
                script.BeforeTick(_engine);
                if (script.Finished)
                {
                    return;
                }
            }

            var tickStart = Stopwatch.GetTimestamp();
            _engine.Tick((float)(_fixedDt ?? RealDt));
            LogicMs = Stopwatch.GetElapsedTime(tickStart).TotalMilliseconds;
            _audio.Update(_engine.Clock.UnscaledDeltaTime);
            _store.AutoSave(_engine.Clock.UnscaledTime);
            _host._frames.Next.Prepare(_engine, _host._bounds);
            DrawList = _engine.Ui.BuildDrawList();
            Made = true;
        }
    }

    /// <summary>
    /// Reads the window's own input once per frame, before the tick: the mouse goes to the
    /// engine's input as touches and the keys as keys, F3 stays the host's, T shows a toast in
    /// debug builds, and focus changes reach the game.
    /// </summary>
    private void PollInput(GameEngine engine, DebugOverlay debug)
    {
        var wanted = Interlocked.Exchange(ref _fullScreenWanted, -1);
        if (wanted >= 0)
        {
            SetFullScreen(wanted == 1);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            debug.Visible = !debug.Visible;
        }

#if DEBUG
        if (Raylib.IsKeyPressed(KeyboardKey.T))
        {
            DebugToast.Show();
        }
#endif

        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            engine.SetFocus(focused);
            if (!focused)
            {
                PreferenceStore.Current.Save();
            }
        }

        // While a script plays, its fingers are the only ones: a stray mouse would change the run.
        if (_script != null)
        {
            return;
        }

        var sample = new MouseSample(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Right), Raylib.GetMouseWheelMove());
        _mouse.Report(engine.Input, in sample, Raylib.GetScreenHeight(), focused);
        _keys.Report(engine.Input, focused);
    }

    private void UpdateScreenSize()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w > 0 && h > 0)
        {
            // A minimised window reports no size; the game keeps the last real one.
            _screenSize = new Vector2(w, h);
            Camera.ScreenSize = _screenSize;
        }
    }
}
