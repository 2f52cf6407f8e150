/*
 * Runs the demo island in the real engine without a window and checks its motion, clicks,
 * interface and memory use. Most tests go through WithDemo, which fixes the screen size, loads the
 * scene and ticks once before the test body. Bodies advance time with Run and press the mouse with
 * Click, both in steps of 1/60 second, then look objects up by name and read their components.
 * Camera.ScreenSize is static, so whatever changes it restores it in a finally block.
 */
namespace Shellworks.Desktop.Tests;

using System.Numerics;
using Shellworks.Demo;
using Shellworks.Desktop.Effects;
using Shellworks.Desktop.Input;
using Shellworks.Desktop.Rendering;
using Shellworks.Desktop.Ui;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using GameEngine = Shellworks.Engine.Core.Engine;

public class DemoSceneTests
{
    /// <summary>
    /// Serves both as the camera's screen size and as the height used to flip mouse coordinates; if
    /// the two differed, clicks would land in the wrong place.
    /// </summary>
    private static readonly Vector2 Window = new(540f, 960f);
    [Fact]
    public void TheDemoHasACameraASunATitleAndThingsThatMove()
    {
        var engine = new GameEngine();
        engine.LoadScene(DemoScene.Name, () => DemoScene.Build(engine));
        var blades = GameObject.Find("Blades")!.Transform;
        var cart = GameObject.Find("Cart")!.Transform;
        // One tick runs before the poses are sampled, so the comparison below covers only the 60
        // ticks that follow, about one second.
        engine.Tick(0.01f);
        var bladeTurn = blades.LocalRotation;
        var cartAt = cart.Position;

        for (var i = 0; i < 60; i++)
        {
            engine.Tick(1f / 60f);
        }

        Assert.NotEqual(bladeTurn, blades.LocalRotation);
        Assert.NotEqual(cartAt, cart.Position);
        var list = new RenderList();
        list.Collect(engine);
        Assert.Equal(1, list.CameraCount);
        Assert.NotNull(list.Light);
        Assert.Contains(Enumerable.Range(0, list.LabelCount), i => list.GetLabel(i).Text == "Shellworks");
        Assert.True(list.ItemCount > 50);
    }

    [Fact]
    public void TheTitleFollowsTheTopOfTheWindow()
    {
        var engine = new GameEngine();
        var saved = Camera.ScreenSize;
        try
        {
            engine.LoadScene(DemoScene.Name, () => DemoScene.Build(engine));
            Camera.ScreenSize = new System.Numerics.Vector2(800f, 600f);
            engine.Tick(0.01f);
            var title = GameObject.Find("Title")!.GetComponent<ScreenLabel>()!;
            // The origin is at the bottom left: x is half of 800, and y is 40 below the top edge
            // at 600.
            Assert.Equal(new System.Numerics.Vector2(400f, 560f), title.Position);
        }
        finally
        {
            Camera.ScreenSize = saved;
        }
    }

    [Fact]
    public void ClickingASheepMakesItHopInANewCoatWithSparkles()
    {
        WithDemo(engine =>
        {
            var sheep = GameObject.Find("Sheep")!;
            var hopper = sheep.GetComponent<Hopper>()!;
            var coat = hopper.Coat[0].Material;
            var ground = sheep.Transform.Position.Y;
            Run(engine, 0.5f);

            // The point is worked out after the run, from the sheep's current pose, and lies on
            // its body rather than at its pivot.
            Click(engine, MainCamera().WorldToScreenPoint(sheep.Transform.TransformPoint(new Vector3(0f, 0.45f, 0.1f))));
            // Click already ticks twice, so the checks fall about 0.23 s after the press, in
            // mid-hop; 0.6 s later the sheep must be back down.
            Run(engine, 0.2f);
            Assert.True(hopper.IsHopping);
            Assert.True(sheep.Transform.Position.Y > ground + 0.3f, "the sheep is in the air");
            Assert.NotSame(coat, hopper.Coat[0].Material);
            Assert.True(hopper.Sparkles!.ParticleCount > 0);

            Run(engine, 0.6f);
            Assert.False(hopper.IsHopping);
            Assert.Equal(ground, sheep.Transform.Position.Y, 3);
        });
    }

    [Fact]
    public void AClickOnTheInterfaceDoesNotReachTheSheepBehindIt()
    {
        WithDemo(engine =>
        {
            var report = GameObject.Find("ModalPanel")!.GetComponent<ReportPanel>()!;
            // Three seconds are enough for the report to open without a click, which puts a panel
            // in front of the sheep.
            Run(engine, 3f);
            Assert.True(report.IsOpen);
            Assert.True(engine.Ui.TryGetScreenCenter(report.Panel!, out var panelCentre));
            foreach (var sheep in Hoppers(engine))
            {
                // Park every sheep under the panel's middle, so a click there would hit one if it got through.
                sheep.Transform.Position = ScreenToGround(panelCentre);
            }

            Click(engine, new Vector3(panelCentre, 0f));
            Run(engine, 0.1f);
            Assert.DoesNotContain(Hoppers(engine), h => h.IsHopping);
        });
    }

    [Fact]
    public void TheMillsClipEventsCountSacksOnItsSignAndPuffFlour()
    {
        WithDemo(engine =>
        {
            var sign = GameObject.Find("Mill Sign")!.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
            var flour = GameObject.Find("Flour")!.GetComponent<ParticleEffect>()!;
            // A sack is counted every quarter turn. This stops 0.1 s short of the first, the next
            // 0.2 s crosses it, and a whole further turn adds four, giving 5. The 0.1 s margin is
            // wider than the few ticks of rounding in WithDemo and Run.
            Run(engine, (DemoScene.MillTurnSeconds / 4f) - 0.1f);
            Assert.Contains(">0<", sign.Value, StringComparison.Ordinal);
            Assert.Equal(0, flour.ParticleCount);

            Run(engine, 0.2f);
            Assert.Contains(">1</color> sack", sign.Value, StringComparison.Ordinal);
            Assert.True(flour.ParticleCount > 0);
            Run(engine, DemoScene.MillTurnSeconds);
            Assert.Contains(">5</color> sacks", sign.Value, StringComparison.Ordinal);
        });
    }

    [Fact]
    public void TheReportOpensByItselfAndItsButtonClosesAndOpensIt()
    {
        WithDemo(engine =>
        {
            var report = GameObject.Find("ModalPanel")!.GetComponent<ReportPanel>()!;
            var button = GameObject.Find("Report Button")!.Transform as RectTransform;
            // Closed after 1 s and fully open after 2.5 s, so the panel has to open between these
            // two checks.
            Run(engine, 1f);
            Assert.False(report.Panel!.GameObject.ActiveSelf);
            Run(engine, 1.5f);
            Assert.True(report.IsOpen);
            Assert.Equal(1f, report.Group!.Alpha, 3);
            Assert.Equal("Hide report", report.ToggleLabel!.Value);

            Assert.True(engine.Ui.TryGetScreenCenter(button!, out var centre));
            Click(engine, new Vector3(centre, 0f));
            // The extra 0.1 s lets the closing animation finish, since the panel object is only
            // expected to be inactive at its end.
            Run(engine, ReportPanel.CloseSeconds + 0.1f);
            Assert.False(report.IsOpen);
            Assert.False(report.Panel.GameObject.ActiveSelf);

            Click(engine, new Vector3(centre, 0f));
            Run(engine, ReportPanel.OpenSeconds + 0.1f);
            Assert.True(report.IsOpen);
            Assert.Equal(1f, report.Group.Alpha, 3);
            Assert.Equal(Vector3.One, report.Panel.LocalScale);
        });
    }

    [Fact]
    public void ASteadyFrameOfTheIslandAllocatesNothingUnlessACountChanged()
    {
        WithDemo(engine =>
        {
            // These objects live across all the frames, so buffers grown during warm-up are
            // reused; creating them inside the loop would count as allocation.
            var list = new RenderList();
            var frame = new UiFrame(new SpriteTextures(new NullUploader(), 1), new TextRuns(), new FontMetrics([63], [32f], 64f, 0f), 2);
            var effects = new EffectMesh();
            var feed = new MouseFeed();
            var report = GameObject.Find("ModalPanel")!.GetComponent<ReportPanel>()!;
            var noisy = new List<int>();
            for (var i = 0; i < 900; i++)
            {
                // Read before the tick, so a text change made during this frame shows as a
                // different version and excuses its allocation.
                var version = report.Stats!.Version;
                var before = GC.GetAllocatedBytesForCurrentThread();
                feed.Report(engine.Input, new MouseSample(new Vector2(20f, 20f), false, false, 0f), Window.Y, true);
                engine.Tick(1f / 60f);
                list.Collect(engine);
                frame.Build(engine.Ui.BuildDrawList());
                effects.Build(list, SceneView.Of(list.GetCamera(0)));
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

                // Warm-up first; after that only a frame whose counts changed may build a new text.
                if (i >= 300 && allocated > 0 && report.Stats.Version == version)
                {
                    // Runs after the measurement is taken, so growth of this list is not charged
                    // to a frame.
                    noisy.Add(i);
                }
            }

            Assert.Empty(noisy);
        });
    }

    private static void WithDemo(Action<GameEngine> body)
    {
        var saved = Camera.ScreenSize;
        try
        {
            // Set before the scene loads, so the build and the first tick already see this size.
            Camera.ScreenSize = Window;
            var engine = new GameEngine();
            engine.LoadScene(DemoScene.Name, () => DemoScene.Build(engine));
            engine.Tick(1f / 60f);
            body(engine);
        }
        finally
        {
            Camera.ScreenSize = saved;
        }
    }

    private static Camera MainCamera() => GameObject.Find("Main Camera")!.GetComponent<Camera>()!;

    private static List<Hopper> Hoppers(GameEngine engine)
    {
        var found = new List<Hopper>();
        engine.FindActive(found);
        return found;
    }

    /// <summary>Where the ray through a screen point meets the ground.</summary>
    private static Vector3 ScreenToGround(Vector2 screen)
    {
        var ray = MainCamera().ScreenPointToRay(screen);
        // Solves origin.Y + t * direction.Y = 0 for the plane at height zero: from height 10 with
        // a direction Y of -0.5, t is 20. The ray must not run parallel to the ground.
        return ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);
    }

    /// <summary>A left click through the host's mouse feed at a screen point (pixels from the bottom left).</summary>
    private static void Click(GameEngine engine, Vector3 screen)
    {
        var feed = new MouseFeed();
        // The mouse sample counts Y from the top, so a screen Y of 900 becomes 60 in the 960-pixel
        // window.
        var window = new Vector2(screen.X, Window.Y - screen.Y);
        feed.Report(engine.Input, new MouseSample(window, true, false, 0f), Window.Y, true);
        engine.Tick(1f / 60f);
        // The release gets a tick of its own; reported before the first tick, it would replace the
        // press before the engine had run a frame with it.
        feed.Report(engine.Input, new MouseSample(window, false, false, 0f), Window.Y, true);
        engine.Tick(1f / 60f);
    }

    private static void Run(GameEngine engine, float seconds)
    {
        // Takes whole ticks until the requested time is reached, so it can overshoot by up to one
        // tick.
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            engine.Tick(1f / 60f);
        }
    }

    /// <summary>
    /// Lets UiFrame run without a graphics device: every sprite gets the same handle and nothing
    /// here allocates, which keeps the allocation test's figures about the frame itself.
    /// </summary>
    private sealed class NullUploader : ITextureUploader
    {
        public uint Upload(Sprite sprite) => 3;

        public bool Update(uint texture, Sprite sprite) => true;

        public void Release(uint texture)
        {
        }
    }
}
