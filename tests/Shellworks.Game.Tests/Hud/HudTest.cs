namespace Shellworks.Game.Tests.Hud;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Storage;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Meta;
using Shellworks.Game.Tests.Harness;

/// <summary>
/// The real game booted headless with the main screen open; fingers go down, move and lift
/// frame by frame as the host reports them, and messages of interest are counted.
/// </summary>
public abstract class HudTest : IDisposable
{
    private readonly List<(SendType Type, BroadcastCallBack Listener)> _listeners = [];
    private readonly Dictionary<SendType, int> _counts = [];
    private TouchContact[] _fingers = [];

    protected GameHarness Game { get; private set; } = null!;

    protected static MainWindow Hud => MainWindow.Instance!;

    protected static TopWindow Top => TopWindow.Instance!;

    protected static GuideMgr Guide => GuideMgr.Instance;

    /// <summary>Boots a fresh game (tutorial at its start) or one from a save past the tutorial.</summary>
    protected void Boot(Action<PreferenceStore>? prepare = null)
    {
        Game?.Dispose();
        _listeners.Clear();
        _counts.Clear();
        Game = new GameHarness(prepare: prepare);
    }

    protected void BootPastTutorial(Action<PreferenceStore>? more = null) => Boot(s => more?.Invoke(s));

    /// <summary>Counts every post of the message from now on.</summary>
    protected Func<int> Count(SendType type)
    {
        _counts[type] = 0;
        BroadcastCallBack listener = _ => _counts[type]++;
        Send.RegisterMsg(type, listener);
        _listeners.Add((type, listener));
        return () => _counts[type];
    }

    protected void Down(params Vector2[] at)
    {
        _fingers = new TouchContact[at.Length];
        for (var i = 0; i < at.Length; i++)
        {
            _fingers[i] = new TouchContact(i, at[i]);
        }

        Game.Engine.Input.SetContacts(_fingers);
        Game.Engine.Tick(GameHarness.Step);
    }

    protected void Move(params Vector2[] at) => Down(at);

    protected void Up()
    {
        _fingers = [];
        Game.Engine.Input.SetContacts(_fingers);
        Game.Engine.Tick(GameHarness.Step);
    }

    /// <summary>A one-finger drag from a to b in the given number of frames, then the finger lifts.</summary>
    protected void Drag(Vector2 from, Vector2 to, int frames = 20)
    {
        Down(from);
        for (var i = 1; i <= frames; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)frames));
        }

        Up();
    }

    /// <summary>A key pressed for a frame (with the others held down with it), then let go of for a frame.</summary>
    protected void PressKey(Key key, params Key[] with)
    {
        var input = Game.Engine.Input;
        for (var i = 0; i < with.Length; i++)
        {
            input.ReportKey(with[i], down: true);
        }

        input.ReportKey(key, down: true);
        Game.Engine.Tick(GameHarness.Step);
        input.ReportKey(key, down: false);
        for (var i = 0; i < with.Length; i++)
        {
            input.ReportKey(with[i], down: false);
        }

        Game.Engine.Tick(GameHarness.Step);
    }

    /// <summary>A key held down for the given number of frames, then let go of.</summary>
    protected void HoldKey(Key key, int frames)
    {
        var input = Game.Engine.Input;
        input.ReportKey(key, down: true);
        for (var i = 0; i < frames; i++)
        {
            Game.Engine.Tick(GameHarness.Step);
        }

        input.ReportKey(key, down: false);
        Game.Engine.Tick(GameHarness.Step);
    }

    /// <summary>The mouse as the desktop reports it, one frame: a position (pixels, bottom left), the buttons and the wheel.</summary>
    protected void Mouse(Vector2 at, bool left = false, float wheel = 0f, bool right = false)
    {
        Game.Engine.Input.ReportMouse(at, left, wheel, right);
        Game.Engine.Tick(GameHarness.Step);
    }

    /// <summary>The mouse resting over a point for the given frames, long enough for a wheel's pinch to end.</summary>
    protected void Rest(Vector2 at, int frames = 10)
    {
        for (var i = 0; i < frames; i++)
        {
            Mouse(at);
        }
    }

    protected static Vector2 Screen => Camera.ScreenSize;

    protected static Transform Child(string path) => Hud.Transform.Find(path) ?? throw new InvalidOperationException("no " + path);

    protected static bool Shown(string path) => Child(path).GameObject.ActiveInHierarchy;

    protected List<string> Errors() => [.. Game.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message)];

    public void Dispose()
    {
        foreach (var (type, listener) in _listeners)
        {
            Send.UnregisterMsg(type, listener);
        }

        Game?.Dispose();
        GC.SuppressFinalize(this);
    }
}
