namespace Shellworks.Desktop.Scripting;

using System.Globalization;
using System.Numerics;
using Shellworks.Desktop.Host;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Storage;
using Shellworks.Engine.Ui;
using GameEngine = Shellworks.Engine.Core.Engine;

/// <summary>
/// Plays a script into a running game, one step before every tick: it sets the frame's fingers
/// (taps, drags, pinches) and keys, waits on the unscaled clock, and carries out the instant commands.
/// The host stops ticking once <see cref="Finished"/> is set; a failed tap leaves its message in
/// <see cref="Failure"/>. Script coordinates are the 540×960 window's, from the top left.
/// </summary>
public sealed class ScriptPlayer : IInputDriver
{
    public const float ReferenceWidth = 540f;
    public const float ReferenceHeight = 960f;

    private readonly PlayScript _script;
    private readonly bool _hasWindow;
    private readonly bool _logEnd;
    private readonly TouchContact[] _one = new TouchContact[1];
    private readonly TouchContact[] _two = new TouchContact[2];
    private readonly List<Camera> _cameras = [];
    private Camera? _aimCamera;
    private int _next;
    private Gesture _gesture;
    private ScriptCommand _current;
    private double _start;
    private double _until;
    private Vector2 _from;
    private Vector2 _to;
    private int _frame;
    private Key _key;

    public ScriptPlayer(PlayScript script, bool hasWindow, bool logEnd = true)
    {
        _script = script;
        _hasWindow = hasWindow;
        _logEnd = logEnd;
    }

    private enum Gesture
    {
        None,
        Waiting,
        Lift,
        Dragging,
        Pinching,
        Frame,
        KeyHeld,
    }

    /// <summary>The script has ended: its last line ran, it quit, or a tap failed.</summary>
    public bool Finished { get; private set; }

    /// <summary>Why the run stopped early ("script line N: tap PATH: not found"), or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>A screenshot this frame asks for; the window takes it once the frame is drawn.</summary>
    public string? PendingScreenshot { get; private set; }

    public WindowRequest? PendingWindow { get; private set; }

    /// <summary>Sets this frame's input and runs the script up to the next command that needs frames.</summary>
    public void BeforeTick(GameEngine engine)
    {
        PendingScreenshot = null;
        PendingWindow = null;
        if (Finished)
        {
            return;
        }

        var now = engine.Clock.UnscaledTime;
        var input = engine.Input;
        switch (_gesture)
        {
            case Gesture.Waiting:
                // A hair of slack so a wait of whole frames does not take one more through rounding.
                if (now + 1e-7 < _until)
                {
                    Release(input);
                    return;
                }

                _gesture = Gesture.None;
                break;
            case Gesture.Lift:
                Release(input);
                _gesture = Gesture.None;
                return;
            case Gesture.Frame:
                _gesture = Gesture.None;
                break;
            case Gesture.KeyHeld:
                // The key was down for one frame; it comes up now and the next command waits a frame.
                input.ReportKey(_key, false);
                _gesture = Gesture.None;
                return;
            case Gesture.Dragging:
                var t = _current.E <= 0f ? 1.0 : Math.Min(1.0, (now - _start) / _current.E);
                Press(input, Vector2.Lerp(_from, _to, (float)t));
                if (t >= 1.0)
                {
                    _gesture = Gesture.Lift;
                }

                return;
            case Gesture.Pinching:
                var frames = Math.Max(1, input.Mouse.PinchFrames);
                _frame++;
                if (_frame > frames)
                {
                    Release(input);
                    _gesture = Gesture.None;
                    return;
                }

                PressPinch(input, Separation(input, (float)_frame / frames));
                return;
        }

        RunCommands(engine, now);
    }

    private void RunCommands(GameEngine engine, double now)
    {
        var input = engine.Input;
        while (_next < _script.Lines.Count)
        {
            var c = _current = _script.Lines[_next++];
            switch (c.Kind)
            {
                case ScriptCommandKind.Wait:
                    _until = now + c.A;
                    if (c.A > 0f)
                    {
                        _gesture = Gesture.Waiting;
                        Release(input);
                        return;
                    }

                    continue;
                case ScriptCommandKind.Tap:
                    if (!TryAim(engine, c.Text, out var at, out var problem))
                    {
                        Fail("tap " + c.Text + ": " + problem);
                        return;
                    }

                    Press(input, at);
                    _gesture = Gesture.Lift;
                    return;
                case ScriptCommandKind.TapAt:
                    Press(input, ToScreen(engine, c.A, c.B));
                    _gesture = Gesture.Lift;
                    return;
                case ScriptCommandKind.Drag:
                    _from = ToScreen(engine, c.A, c.B);
                    _to = ToScreen(engine, c.C, c.D);
                    _start = now;
                    Press(input, _from);
                    _gesture = Gesture.Dragging;
                    return;
                case ScriptCommandKind.Pinch:
                    _frame = 0;
                    var size = engine.Ui.ScreenSize;
                    _from = size * 0.5f;
                    PressPinch(input, Separation(input, 0f));
                    _gesture = Gesture.Pinching;
                    return;
                case ScriptCommandKind.Screenshot:
                    if (_hasWindow)
                    {
                        PendingScreenshot = c.Text;
                    }
                    else
                    {
                        Log.Info(Prefix(c.Line) + "screenshot " + c.Text + " skipped: there is no window");
                    }

                    // The picture is of the frame this command runs on; the next command waits for the next one.
                    Release(input);
                    _gesture = Gesture.Frame;
                    return;
                case ScriptCommandKind.Key:
                    _key = (Key)(int)c.A;
                    Release(input);
                    input.ReportKey(_key, true);
                    _gesture = Gesture.KeyHeld;
                    return;
                case ScriptCommandKind.Window:
                    if (_hasWindow)
                    {
                        PendingWindow = new WindowRequest(c.A > 0f, (int)c.B, (int)c.C);
                    }
                    else
                    {
                        Log.Info(Prefix(c.Line) + "window " + c.Text + " skipped: there is no window");
                    }

                    // The window changes between this frame and the next; the next command sees the new size.
                    Release(input);
                    _gesture = Gesture.Frame;
                    return;
                case ScriptCommandKind.Save:
                    Log.Info(Prefix(c.Line) + (PreferenceStore.Current.Save() ? "saved" : "the save could not be written"));
                    continue;
                case ScriptCommandKind.Quit:
                    Log.Info(Prefix(c.Line) + "quit");
                    Finished = true;
                    return;
                case ScriptCommandKind.Echo:
                    Log.Info(c.Text);
                    continue;
                case ScriptCommandKind.CheckInside:
                    if (!CheckInside(engine, c))
                    {
                        return;
                    }

                    continue;
            }
        }

        if (_logEnd)
        {
            Log.Info("Play script " + _script.Name + " finished");
        }

        Finished = true;
    }

    /// <summary>Fails the run when a shown piece of the interface below the path reaches past the window.</summary>
    private bool CheckInside(GameEngine engine, ScriptCommand c)
    {
        var root = ScenePath.Find(engine, c.Text);
        if (root == null)
        {
            Fail("check-inside " + c.Text + ": not found");
            return false;
        }

        var size = engine.Ui.ScreenSize;
        var outside = UiBounds.FirstOutside(root, size, out var min, out var max);
        if (outside != null)
        {
            Fail("check-inside " + c.Text + ": " + ScenePath.Of(outside.Transform) + " reaches past the "
                + size.X.ToString(CultureInfo.InvariantCulture) + "x" + size.Y.ToString(CultureInfo.InvariantCulture) + " window ("
                + min.ToString("0", CultureInfo.InvariantCulture) + " to " + max.ToString("0", CultureInfo.InvariantCulture) + ")");
            return false;
        }

        Log.Info(Prefix(c.Line) + "check-inside " + c.Text + ": all inside the window");
        return true;
    }

    /// <summary>
    /// Where a finger must land to tap the object at the path: an interface element at its
    /// centre through its canvas (and a world canvas's camera), a scene object at its position
    /// through the front-most camera that draws it. False with the reason when it cannot be tapped.
    /// </summary>
    public bool TryAim(GameEngine engine, string path, out Vector2 at, out string problem)
    {
        at = default;
        problem = "";
        var target = ScenePath.Find(engine, path);
        if (target == null)
        {
            problem = "not found";
            return false;
        }

        var size = engine.Ui.ScreenSize;
        if (!target.GameObject.ActiveInHierarchy || !TryProject(engine, target, out at) || !Inside(at, size))
        {
            problem = "not on screen";
            return false;
        }

        var cover = target is RectTransform rect && OnScreenCanvas(rect) ? CoverOnScreen(engine, rect, at) : CoverInScene(engine, target, at);
        if (cover != null)
        {
            problem = "covered by " + ScenePath.Of(cover);
            return false;
        }

        return true;
    }

    /// <summary>What an element of the screen's interface would lose the tap to, or null.</summary>
    private static Transform? CoverOnScreen(GameEngine engine, RectTransform rect, Vector2 at)
    {
        var hit = engine.Ui.Raycast(at);
        return hit != null && !Related(hit.Transform, rect) ? hit.Transform : null;
    }

    /// <summary>
    /// What a button or crate of the scene would lose the tap to, or null. The finger first meets
    /// the interface: only the main screen's drag surface hands a touch on to the scene, so any
    /// other element there (a bar, a window, its mask) takes the tap. The scene then presses the
    /// first collider the side's camera ray meets, which must be the target's own.
    /// </summary>
    private Transform? CoverInScene(GameEngine engine, Transform target, Vector2 at)
    {
        var main = Shellworks.Game.Meta.MainWindow.Existing;
        var surface = main?.imgCtrl?.Transform;
        var hit = engine.Ui.Raycast(at);
        if (hit != null && hit.Transform != surface && !Related(hit.Transform, target))
        {
            return hit.Transform;
        }

        var camera = main?.ActiveCamera() ?? _aimCamera;
        if (camera != null && Physics.RaycastFromCamera(camera, at, out var scene) && !Related(scene.GameObject.Transform, target))
        {
            return scene.GameObject.Transform;
        }

        return null;
    }

    private static bool Related(Transform hit, Transform target) => hit == target || hit.IsChildOf(target) || target.IsChildOf(hit);

    /// <summary>Where the object is on the screen, when it is active and inside the window.</summary>
    public bool TryScreenPoint(GameEngine engine, Transform target, out Vector2 at) =>
        TryProject(engine, target, out at) && target.GameObject.ActiveInHierarchy && Inside(at, engine.Ui.ScreenSize);

    private bool TryProject(GameEngine engine, Transform target, out Vector2 at)
    {
        if (target is RectTransform rect)
        {
            return engine.Ui.TryGetScreenCenter(rect, out at);
        }

        at = default;
        _aimCamera = null;
        _cameras.Clear();
        engine.FindActive(_cameras);
        Camera? best = null;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            if (cam.DrawsLayer(target.GameObject.Layer) && (best == null || cam.Depth > best.Depth))
            {
                best = cam;
            }
        }

        if (best == null)
        {
            return false;
        }

        _aimCamera = best;
        var v = best.WorldToViewportPoint(target.Position);
        at = new Vector2(v.X, v.Y) * engine.Ui.ScreenSize;
        return v.Z > 0f;
    }

    private static bool OnScreenCanvas(RectTransform rect)
    {
        for (var t = (Transform?)rect; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.RootCanvas.RenderMode == RenderMode.ScreenSpaceOverlay;
            }
        }

        return true;
    }

    private static bool Inside(Vector2 p, Vector2 size) => p.X >= 0f && p.Y >= 0f && p.X < size.X && p.Y < size.Y;

    /// <summary>
    /// Script pixels (540×960, top left) to the engine's screen pixels (bottom left): scaled by
    /// the window's height ÷ 960 about the window's centre. The 3-D view keeps its vertical
    /// extent and widens sideways, so a script point on the world lands on the same spot at any
    /// size; on a 9:16 window this is a plain scale to the window.
    /// </summary>
    public static Vector2 ToScreen(Vector2 size, float x, float y)
    {
        var k = size.Y / ReferenceHeight;
        return new Vector2((size.X * 0.5f) + ((x - (ReferenceWidth * 0.5f)) * k), (size.Y * 0.5f) - ((y - (ReferenceHeight * 0.5f)) * k));
    }

    private static Vector2 ToScreen(GameEngine engine, float x, float y) => ToScreen(engine.Ui.ScreenSize, x, y);

    private float Separation(InputState input, float t)
    {
        var start = input.Mouse.PinchStartSeparation;
        var end = Math.Max(input.Mouse.MinimumSeparation, start * _current.A);
        return start + ((end - start) * t);
    }

    private void Press(InputState input, Vector2 at)
    {
        _one[0] = new TouchContact(0, at);
        input.SetContacts(_one);
        input.SetPointer(at);
    }

    private void PressPinch(InputState input, float separation)
    {
        var half = new Vector2(separation * 0.5f, 0f);
        _two[0] = new TouchContact(0, _from - half);
        _two[1] = new TouchContact(1, _from + half);
        input.SetContacts(_two);
        input.SetPointer(_from);
    }

    private static void Release(InputState input) => input.SetContacts([]);

    private void Fail(string message)
    {
        Failure = Prefix(_current.Line) + message;
        Finished = true;
    }

    private static string Prefix(int line) => "script line " + line.ToString(CultureInfo.InvariantCulture) + ": ";
}
