/*
 * Plays short scripts through ScriptPlayer against a small interface and checks the touches,
 * clicks, failures and log entries that result. Fixture builds the canvas and steps player and
 * engine in turn, the player first so that its touches are in place for the tick that follows.
 * FingerRecorder stores the touches of every tick, so an index into Frames is a frame number
 * counted from the start of the script. The log is captured for the length of each test and
 * released by Dispose.
 */
namespace Shellworks.Desktop.Tests;

using System.Numerics;
using Shellworks.Desktop.Scripting;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Ui;
using GameEngine = Shellworks.Engine.Core.Engine;

public sealed class ScriptPlayerTests : IDisposable
{
    private const float Step = 1f / 60f;
    private readonly LogCapture _log = Log.Capture();

    public void Dispose() => _log.Dispose();

    /// <summary>What the fingers did on every frame, as the game saw it.</summary>
    private sealed class FingerRecorder : Behaviour
    {
        /// <summary>
        /// One entry per tick, empty when no finger is down, so that the indexes keep step with the
        /// frames.
        /// </summary>
        public readonly List<Touch[]> Frames = [];

        protected override void Update()
        {
            // Update runs inside the engine's tick, so this reads the input as any game behaviour
            // would see it.
            var input = GameEngine.Current.Input;
            var touches = new Touch[input.TouchCount];
            for (var i = 0; i < touches.Length; i++)
            {
                touches[i] = input.GetTouch(i);
            }

            Frames.Add(touches);
        }
    }

    /// <summary>
    /// Holds one button for each outcome of a tap: free, covered, inactive, off the screen and
    /// nested in a panel. Positions are offsets from the centre of the canvas, so btnGo at (0, 0)
    /// lies at (270, 480) on the default screen.
    /// </summary>
    private sealed class Fixture
    {
        public Fixture(float width = 540f, float height = 960f)
        {
            Engine = new GameEngine();
            Engine.Ui.ScreenSize = new Vector2(width, height);
            var canvas = Rect("Canvas", null).GameObject.AddComponent<Canvas>();
            var root = canvas.RectTransform!;
            Go = Box("btnGo", root, 0f, 0f).GameObject.AddComponent<Button>();
            Go.OnClick.AddListener(() => Clicks++);
            Box("btnCovered", root, 0f, 300f);
            // Has the same place and size as btnCovered but is added after it, and so lies on top
            // and takes the tap.
            Box("Cover", root, 0f, 300f);
            Box("btnHidden", root, 0f, -300f).GameObject.SetActive(false);
            // An offset of 3000 puts it far beyond the 540-pixel width, although it is active.
            Box("btnAway", root, 3000f, 0f);
            var panel = Rect("Panel", root);
            Box("btnInner", panel, 0f, -450f);
            Recorder = new GameObject("Recorder").AddComponent<FingerRecorder>();
            // One tick brings the new objects to life before a script looks for them. Its recorded
            // frame is then dropped so that frame 0 is the script's first.
            Engine.Tick(Step);
            Recorder.Frames.Clear();
        }

        public GameEngine Engine { get; }

        public Button Go { get; }

        public int Clicks { get; private set; }

        public FingerRecorder Recorder { get; }

        /// <summary>Plays a script as a host does: the player's step, then the tick, until it ends.</summary>
        public ScriptPlayer Play(string text, bool window = false)
        {
            Assert.True(PlayScript.TryParse(text, "test", out var script, out var error), error);
            var player = new ScriptPlayer(script, window);
            // The limit is about 167 game seconds at 60 steps a second; a script that never
            // finishes then fails the test instead of hanging it.
            for (var frames = 0; frames < 10_000; frames++)
            {
                player.BeforeTick(Engine);
                // Checked between the player's step and the tick, so no further frame is recorded
                // once the script has ended.
                if (player.Finished)
                {
                    return player;
                }

                Engine.Tick(Step);
            }

            throw new InvalidOperationException("the script never ended");
        }

        private static RectTransform Rect(string name, Transform? parent)
        {
            var rt = new RectTransform();
            _ = new GameObject(name, rt);
            if (parent != null)
            {
                rt.SetParent(parent, worldPositionStays: false);
            }

            return rt;
        }

        private static Image Box(string name, Transform parent, float x, float y)
        {
            var rt = Rect(name, parent);
            rt.SizeDelta = new Vector2(200f, 100f);
            rt.AnchoredPosition = new Vector2(x, y);
            return rt.GameObject.AddComponent<Image>();
        }
    }

    [Fact]
    public void A_tap_presses_for_one_frame_at_the_centre_and_clicks_once()
    {
        var f = new Fixture();
        var player = f.Play("tap btnGo\n");
        Assert.Null(player.Failure);
        Assert.Equal(1, f.Clicks);
        var down = f.Recorder.Frames[0];
        Assert.Equal(TouchPhase.Began, Assert.Single(down).Phase);
        // The centre of a 540 by 960 screen, where btnGo stands.
        Assert.Equal(new Vector2(270f, 480f), down[0].Position);
        Assert.Equal(TouchPhase.Ended, Assert.Single(f.Recorder.Frames[1]).Phase);
    }

    [Theory]
    [InlineData("tap Nope", "script line 2: tap Nope: not found")]
    [InlineData("tap Canvas/btnGo/missing", "script line 2: tap Canvas/btnGo/missing: not found")]
    [InlineData("tap btnHidden", "script line 2: tap btnHidden: not on screen")]
    [InlineData("tap btnAway", "script line 2: tap btnAway: not on screen")]
    [InlineData("tap btnCovered", "script line 2: tap btnCovered: covered by Canvas/Cover")]
    public void A_tap_that_cannot_be_made_stops_the_script_with_its_line(string line, string failure)
    {
        var f = new Fixture();
        var player = f.Play("# the target\n" + line + "\ntap btnGo\n");
        Assert.Equal(failure, player.Failure);
        Assert.Equal(0, f.Clicks);
    }

    [Fact]
    public void A_path_starts_at_its_first_name_wherever_it_is()
    {
        var f = new Fixture();
        // Panel sits below Canvas, yet the path need not begin with the root.
        Assert.Null(f.Play("tap Panel/btnInner\n").Failure);
    }

    [Fact]
    public void A_wait_lets_its_game_seconds_pass_before_the_next_line()
    {
        var f = new Fixture();
        f.Play("wait 1\ntap btnGo\n");
        var firstDown = f.Recorder.Frames.FindIndex(t => t.Length > 0);
        // One second is 60 steps of 1/60, so frames 0 to 59 stay empty and the finger lands in
        // frame 60.
        Assert.Equal(60, firstDown);
    }

    [Theory]
    [InlineData(540f, 960f, 270f, 480f, 270f, 480f)]
    [InlineData(540f, 960f, 0f, 0f, 0f, 960f)]
    [InlineData(1080f, 1920f, 270f, 480f, 540f, 960f)]
    [InlineData(1080f, 1920f, 540f, 960f, 1080f, 0f)]
    public void Tap_at_takes_the_window_pixels_from_the_top_left_scaled_to_the_window(float w, float h, float x, float y, float ex, float ey)
    {
        var f = new Fixture(w, h);
        f.Play("tap-at " + x + " " + y + "\n");
        // Script coordinates refer to a 540 by 960 view with y pointing down, while touches have y
        // pointing up. On a 1080 by 1920 screen, 270 480 doubles to 540 and 960, and y becomes
        // 1920 − 960 = 960. The corner 0 0 becomes (0, 960) on the smaller screen.
        Assert.Equal(new Vector2(ex, ey), f.Recorder.Frames[0][0].Position);
    }

    [Fact]
    public void A_drag_moves_the_finger_from_start_to_end_over_its_seconds_then_lifts()
    {
        var f = new Fixture();
        f.Play("drag 100 500 400 500 0.5\n");
        var frames = f.Recorder.Frames;
        Assert.Equal(TouchPhase.Began, frames[0][0].Phase);
        // The script's y of 500 is counted from the top, so the touch is at 960 − 500 = 460.
        Assert.Equal(new Vector2(100f, 460f), frames[0][0].Position);
        var last = frames.FindLastIndex(t => t.Length > 0 && t[0].Phase == TouchPhase.Moved);
        // Half a second is 30 steps; one frame either way is allowed for rounding in the summed
        // time.
        Assert.InRange(last, 29, 31);
        Assert.Equal(new Vector2(400f, 460f), frames[last][0].Position);
        // The finger may rest for a frame but must never move back.
        for (var i = 1; i <= last; i++)
        {
            Assert.True(frames[i][0].Position.X >= frames[i - 1][0].Position.X);
        }

        Assert.Equal(TouchPhase.Ended, frames[last + 1][0].Phase);
    }

    [Theory]
    [InlineData(2f, 400f)]
    [InlineData(0.5f, 100f)]
    public void A_pinch_lands_two_fingers_around_the_centre_and_moves_them_to_the_factor(float factor, float endSeparation)
    {
        var f = new Fixture();
        f.Play("pinch " + factor + "\n");
        var frames = f.Recorder.Frames;
        Assert.Equal(2, frames[0].Length);
        // The fingers start 200 pixels apart whatever the factor, so a factor of 2 ends at 400 and
        // one of 0.5 at 100.
        Assert.Equal(200f, Vector2.Distance(frames[0][0].Position, frames[0][1].Position), 3);
        var lastMoved = frames.FindLastIndex(t => t.Length == 2 && t[0].Phase == TouchPhase.Moved);
        Assert.Equal(endSeparation, Vector2.Distance(frames[lastMoved][0].Position, frames[lastMoved][1].Position), 3);
        // Both fingers must move evenly, or the middle of the pinch would drift away from the
        // centre of the screen.
        Assert.Equal(new Vector2(270f, 480f), (frames[lastMoved][0].Position + frames[lastMoved][1].Position) * 0.5f);
        // Both fingers lift in the same frame, the one after their last move.
        Assert.All(frames[lastMoved + 1], t => Assert.Equal(TouchPhase.Ended, t.Phase));
    }

    [Fact]
    public void Screenshots_are_asked_of_a_window_for_one_frame_and_skipped_headless()
    {
        var headless = new Fixture();
        headless.Play("screenshot a.png\n");
        Assert.Contains(_log.Entries, e => e.Message == "script line 1: screenshot a.png skipped: there is no window");

        Assert.True(PlayScript.TryParse("screenshot a.png\necho after\n", "test", out var script, out _));
        var window = new Fixture();
        // Stepped by hand instead of through Play, because the request has to be seen between the
        // player's step and the tick.
        var player = new ScriptPlayer(script, hasWindow: true);
        player.BeforeTick(window.Engine);
        Assert.Equal("a.png", player.PendingScreenshot);
        window.Engine.Tick(Step);
        // The second step withdraws the request, and also runs the echo and reaches the end of the
        // script.
        player.BeforeTick(window.Engine);
        Assert.Null(player.PendingScreenshot);
        Assert.True(player.Finished);
    }

    [Fact]
    public void Quit_ends_the_script_before_its_later_lines()
    {
        var f = new Fixture();
        var player = f.Play("echo one\nquit\ntap btnGo\n");
        // Quitting counts as a normal end: the player is finished and reports no failure, although
        // a line was left unplayed.
        Assert.True(player.Finished);
        Assert.Null(player.Failure);
        Assert.Equal(0, f.Clicks);
        Assert.Contains(_log.Entries, e => e.Message == "one");
    }
}
