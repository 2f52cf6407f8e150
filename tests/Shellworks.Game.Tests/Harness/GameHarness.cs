namespace Shellworks.Game.Tests.Harness;

using System.Numerics;
using Shellworks.Desktop.Publisher;
using Shellworks.Desktop.Scripting;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Storage;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Publisher;
using GameEngine = Shellworks.Engine.Core.Engine;

/// <summary>
/// The real game, booted headless the way the desktop boots it: a fresh data folder of its own,
/// a fixed frame step and a seeded random source, so a run repeats exactly. Tests drive it in
/// steps — run some seconds, tap a button, read the store — and every log line is kept.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float Step = 1f / 60f;

    /// <summary>The saved tutorial step and a step past its end, for prepared saves.</summary>
    public const string PastTutorialKey = "GUIDEID";

    public const int PastTutorialStep = 5;

    /// <summary>The desktop window's size when it opens.</summary>
    public static readonly Vector2 ScreenSize = new(540f, 960f);

    private readonly TouchContact[] _finger = new TouchContact[1];

    /// <summary>
    /// Boots the game; prepare may fill the store first, as a save from an earlier run would.
    /// Such a save is past the tutorial (an unfinished one is erased at start) unless prepare
    /// writes the tutorial step itself.
    /// </summary>
    public GameHarness(int seed = 1, Action<PreferenceStore>? prepare = null, Func<IAdNetwork>? ads = null)
    {
        DataDir = Directory.CreateTempSubdirectory("shellworks-harness-").FullName;
        Log = Shellworks.Engine.Core.Log.Capture();
        Seed = seed;
        Singletons.ResetAll();
        // The host's pieces a headless run gets: ads that pay on the next frame (unless the test
        // brings its own network), analytics kept in memory.
        AdManager.CreateNetwork = ads ?? (static () => new DesktopAdNetwork(AdMode.Instant));
        SDKBundle.Sink = null;
        PreferenceStore.Current = Store = PreferenceStore.Open(DataDir);
        if (prepare != null)
        {
            Store.SetInt(PastTutorialKey, PastTutorialStep);
            prepare(Store);
        }
        Boot();
    }

    public string DataDir { get; }

    public int Seed { get; }

    public GameEngine Engine { get; private set; } = null!;

    public PreferenceStore Store { get; private set; }

    /// <summary>Every line logged since the harness was made, restarts included.</summary>
    public LogCapture Log { get; }

    /// <summary>The start-up object of the first scene.</summary>
    public GameObject Launch { get; private set; } = null!;

    /// <summary>Game seconds run since the last boot.</summary>
    public double Time => Engine.Clock.Time;

    /// <summary>Runs whole frames of the fixed step until the seconds are covered (at least one frame).</summary>
    public void Run(double seconds)
    {
        var frames = Math.Max(1, (int)Math.Ceiling((seconds / Step) - 1e-6));
        for (var i = 0; i < frames; i++)
        {
            Engine.Tick(Step);
        }
    }

    /// <summary>Runs whole frames of another step (a frame rate of 1 / step) until the seconds are covered.</summary>
    public void RunAt(double seconds, float step)
    {
        Engine.Clock.MaxDeltaTime = Math.Max(Engine.Clock.MaxDeltaTime, step);
        var frames = Math.Max(1, (int)Math.Ceiling((seconds / step) - 1e-6));
        for (var i = 0; i < frames; i++)
        {
            Engine.Tick(step);
        }
    }

    /// <summary>
    /// Taps the interface element at the path (its first name found anywhere in the scene, the
    /// rest below it) at its centre, as a finger would: down for a frame, then up. Whatever is in
    /// front takes the tap. Returns whether the tap landed on the element or one of its children.
    /// </summary>
    public bool Tap(string path)
    {
        var rect = FindPath(path) as RectTransform
            ?? throw new InvalidOperationException("Tap: nothing on the interface at " + path);
        if (!rect.GameObject.ActiveInHierarchy || !Engine.Ui.TryGetScreenCenter(rect, out var at))
        {
            throw new InvalidOperationException("Tap: " + path + " is not on screen");
        }

        var hit = Engine.Ui.Raycast(at);
        _finger[0] = new TouchContact(0, at);
        Engine.Input.SetContacts(_finger);
        Engine.Tick(Step);
        Engine.Input.SetContacts([]);
        Engine.Tick(Step);
        return hit != null && (hit.Transform == rect || hit.Transform.IsChildOf(rect));
    }

    /// <summary>A finger down for a frame and up the next at a screen point (pixels, bottom left).</summary>
    public void TapAtScreen(Vector2 at)
    {
        _finger[0] = new TouchContact(0, at);
        Engine.Input.SetContacts(_finger);
        Engine.Tick(Step);
        Engine.Input.SetContacts([]);
        Engine.Tick(Step);
    }

    /// <summary>
    /// Plays a script against the running game as the desktop does (its step before every tick)
    /// until it ends; the player tells whether a tap failed. Screenshots are skipped as headless.
    /// </summary>
    public ScriptPlayer Play(string script)
    {
        if (!PlayScript.TryParse(script, "test", out var parsed, out var error))
        {
            throw new ArgumentException(error, nameof(script));
        }

        var player = new ScriptPlayer(parsed, hasWindow: false);
        while (true)
        {
            player.BeforeTick(Engine);
            if (player.Finished)
            {
                return player;
            }

            Engine.Tick(Step);
        }
    }

    /// <summary>
    /// Ends the run as closing the window does, then starts the game again from the same data
    /// folder; prepare runs between the two, after every singleton was reset.
    /// </summary>
    public void Restart(Action<PreferenceStore>? prepare = null)
    {
        Engine.Quit();
        Kill(prepare);
    }

    /// <summary>
    /// Ends the run as a kill or a power cut does: nothing more is saved, and the game starts
    /// again from what is on disk; prepare runs first, after every singleton was reset.
    /// </summary>
    public void Kill(Action<PreferenceStore>? prepare = null)
    {
        Singletons.ResetAll();
        PreferenceStore.Current = Store = PreferenceStore.Open(DataDir);
        prepare?.Invoke(Store);
        Boot();
    }

    /// <summary>Ends the run as closing the window does; the store is written.</summary>
    public void Quit() => Engine.Quit();

    /// <summary>A fresh read of what is on disk now.</summary>
    public PreferenceStore ReadDisk() => PreferenceStore.Open(DataDir);

    public void Dispose()
    {
        Log.Dispose();
        Singletons.ResetAll();
        PreferenceStore.Current = PreferenceStore.InMemory();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Boot()
    {
        Rng.Shared.Reseed(Seed);
        Engine = new GameEngine();
        Engine.Clock.MaxDeltaTime = Math.Max(Engine.Clock.MaxDeltaTime, Step);
        Camera.ScreenSize = ScreenSize;
        Launch = LaunchScene.Load(Engine);
        Engine.Tick(Step);
    }

    private Transform? FindPath(string path) => ScenePath.Find(Engine, path);
}
