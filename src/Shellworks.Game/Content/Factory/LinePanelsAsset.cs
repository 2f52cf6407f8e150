/*
 * Builds the canvases that float over a production line, plus the glowing plot drawn on the ground
 * of a line that is still locked. Each public build method hangs a named node under the line, gets
 * a scaled canvas from WorldCanvas and fills it with images, labels and buttons in their starting
 * state. Parts that must not show at first, such as the lit stars, the reset button and the stage
 * tab, are built at once but left inactive. The stock counters share one lazily built animator
 * controller; everything else here is made afresh for each line.
 */
namespace Shellworks.Game.Content.Factory;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Content.Windows;

/// <summary>
/// The three world-space panels of a line, turned to face the factory camera: the upgrade panel
/// ("UpGrade": level, rate, star bar and the upgrade or reset button), the unlock panel
/// ("unlock": what unlocking needs and the price button) and the stock counter ("bulletNmb").
/// </summary>
public static class LinePanelsAsset
{
    /// <summary>
    /// BuildCounterController registers the bump clip under this name, so code that plays the bump
    /// has to use the same string.
    /// </summary>
    public const string CounterState = "bulletNum_add";
    public const string CounterBool = "Add";

    /// <summary>World units per canvas pixel.</summary>
    public const float PixelSize = 0.0125f;

    /// <summary>
    /// At this scale the 460 by 250 canvas of the upgrade panel measures 6.44 by 3.5 world units.
    /// </summary>
    public const float UpgradePixelSize = 0.014f;

    /// <summary>The unlock panel is the one thing on an empty lot, so it is drawn larger.</summary>
    public const float UnlockPixelSize = 0.017f;

    /// <summary>
    /// The three offsets are given from the line's root, so the panels follow the line wherever it
    /// is placed.
    /// </summary>
    public static readonly Vector3 UpgradeAt = new(0.9f, 3.4f, -4.6f);
    public static readonly Vector3 UnlockAt = new(0f, 2.5f, -3.8f);
    public static readonly Vector3 CounterAt = new(-1.3f, 3.0f, -10.6f);

    /// <summary>
    /// Null until the first read of CounterController, then kept and reused.
    /// </summary>
    private static AnimatorController? s_counter;

    /// <summary>
    /// Hands every counter the same instance, so a change to its states or clips shows on all
    /// lines.
    /// </summary>
    public static AnimatorController CounterController => s_counter ??= BuildCounterController();

    /// <summary>
    /// Both buttons are built into one spot, and the star bar starts empty with its stars unlit;
    /// index only picks the colour of the bar's fill.
    /// </summary>
    public static void BuildUpgrade(Transform line, int index)
    {
        var root = FactoryParts.Node(line, "UpGrade", UpgradeAt);
        var canvas = WorldCanvas(root, new Vector2(460f, 250f), UpgradePixelSize);
        var bg = UiStyle.Image(canvas, "bg", UiSprites.Panel, Color.White);
        UiStyle.Stretch(bg.RectTransform!);

        var level = UiStyle.Label(bg.Transform, "txt_Leve", "Level 1", 44, UiPalette.TextDark, TextAnchor.MiddleLeft);
        UiStyle.PlaceLabel(level, new Vector2(0f, 1f), new Vector2(130f, -46f), new Vector2(220f, 56f));
        var speed = UiStyle.Label(bg.Transform, "speed", "42/min", 40, UiPalette.TextMuted, TextAnchor.MiddleRight);
        UiStyle.PlaceLabel(speed, new Vector2(1f, 1f), new Vector2(-120f, -46f), new Vector2(200f, 56f));

        var star = UiStyle.Node(bg.Transform, "star");
        UiStyle.Place(star, new Vector2(0.5f, 1f), new Vector2(0f, -104f), new Vector2(400f, 52f));
        // Track, fill and star slots are separate siblings around one row. The fill is 380 by 14
        // inside a 392 by 24 track, which leaves a rim of 6 pixels at the ends and 5 above and
        // below.
        var track = UiStyle.Image(star, "track", UiSprites.BarBack, Color.White);
        UiStyle.Place(track.RectTransform!, new Vector2(0.5f), new Vector2(0f, -20f), new Vector2(392f, 24f));
        var slider = UiStyle.Image(star, "slider", UiSprites.BarFill, LinePalette.Of(index));
        UiStyle.Place(slider.RectTransform!, new Vector2(0.5f), new Vector2(0f, -20f), new Vector2(380f, 14f));
        // As a filled image the bar shows a fraction of itself and keeps its size: a FillAmount of
        // 0.5 would draw 190 of the 380 pixels.
        slider.Type = ImageType.Filled;
        slider.FillMethod = FillMethod.Horizontal;
        slider.FillOrigin = 0;
        slider.FillAmount = 0f;
        var content = UiStyle.Node(star, "content");
        UiStyle.Stretch(content);
        // Five slots 75 pixels apart, centred on the row: x runs -150, -75, 0, 75, 150, under the
        // names star1 to star5.
        for (var i = 0; i < 5; i++)
        {
            var slot = UiStyle.Image(content, "star" + (i + 1), FactorySprites.StarSlot, Color.White);
            UiStyle.Place(slot.RectTransform!, new Vector2(0.5f), new Vector2(-150f + (i * 75f), 6f), new Vector2(44f, 44f));
            // The lit star is a child stretched over its empty slot, so lighting a star means
            // activating "on" and the slot itself stays as it is.
            var lit = UiStyle.Image(slot.Transform, "on", FactorySprites.Star, Color.White);
            UiStyle.Stretch(lit.RectTransform!);
            lit.GameObject.SetActive(false);
        }

        var upgrade = UiStyle.Button(bg.Transform, "Btn_upgrade", "120", UiButtonStyle.Primary, new Vector2(300f, 96f), 40);
        UiStyle.Place((RectTransform)upgrade.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(300f, 96f));
        UiStyle.GreyCover(upgrade.Transform);
        // Added after the grey cover so that the labels lie over it. The width must match the
        // button's: with 300, each label is 126 wide and centred 69 pixels left or right of the
        // middle, leaving a 12 pixel gap between them.
        PriceEtaAsset.Add(upgrade.Transform, 300f, withGain: true);
        SceneButtons.MakeTappable(upgrade);
        UpgradeSparkle(upgrade.Transform);

        // Has the same anchor, offset and size as the upgrade button, so the two would overlap if
        // both were active; this one starts hidden.
        var reset = UiStyle.Button(bg.Transform, "Btn_Reset", "Reset", UiButtonStyle.Danger, new Vector2(300f, 96f), 40);
        UiStyle.Place((RectTransform)reset.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(300f, 96f));
        SceneButtons.MakeTappable(reset);
        reset.GameObject.SetActive(false);
        BuildStage(bg.Transform);
    }

    /// <summary>A tab on top of the upgrade panel with the stage medal and "Stage N", shown once the line has been reset.</summary>
    private static void BuildStage(Transform bg)
    {
        var tab = UiStyle.Image(bg, "stage", UiSprites.Panel, Color.White);
        // The positive offset from the panel's top edge makes the tab stick out above the panel,
        // clear of the level and rate labels.
        UiStyle.Place(tab.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0f, 28f), new Vector2(230f, 68f));
        UiStyle.Icon(tab.Transform, "icon", RankSprites.Prefix + "1", new Vector2(60f, 60f), new Vector2(-72f, 0f));
        var text = UiStyle.Label(tab.Transform, "txt", "Stage 1", 34, UiPalette.TextDark, TextAnchor.MiddleLeft);
        UiStyle.PlaceLabel(text, new Vector2(0.5f), new Vector2(36f, 0f), new Vector2(150f, 56f));
        tab.GameObject.SetActive(false);
    }

    /// <summary>
    /// The plot and the panel are siblings under "unlock": switching that node affects both, while
    /// switching "NewFactory" leaves the plot alone.
    /// </summary>
    public static void BuildUnlock(Transform line, int index)
    {
        var root = FactoryParts.Node(line, "unlock", UnlockAt);
        BuildPlot(line, root, index);
        var newFactory = FactoryParts.Node(root, "NewFactory");
        var canvas = WorldCanvas(newFactory, new Vector2(440f, 300f), UnlockPixelSize);
        var bg = UiStyle.Image(canvas, "bg", UiSprites.Panel, Color.White);
        UiStyle.Stretch(bg.RectTransform!);
        var title = UiStyle.Label(bg.Transform, "txt_title", "Line " + index, 46, UiPalette.Shade(LinePalette.Of(index), 0.8f));
        UiStyle.PlaceLabel(title, new Vector2(0.5f, 1f), new Vector2(0f, -46f), new Vector2(400f, 56f));
        var tip = UiStyle.Label(bg.Transform, "txt_tip", "Unlock", 31, UiPalette.TextDark);
        UiStyle.PlaceLabel(tip, new Vector2(0.5f, 1f), new Vector2(0f, -116f), new Vector2(400f, 76f));
        var button = UiStyle.Button(bg.Transform, "Btn_upgrade", "Free", UiButtonStyle.Primary, new Vector2(300f, 104f), 44);
        UiStyle.Place((RectTransform)button.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 66f), new Vector2(300f, 104f));
        UiStyle.GreyCover(button.Transform);
        // Without the gain, the time label stands alone in the middle and is 300 - 40 = 260 pixels
        // wide.
        PriceEtaAsset.Add(button.Transform, 300f, withGain: false);
        SceneButtons.MakeTappable(button);
    }

    /// <summary>The empty lot of an offered line: a glow of the line's colour inside a painted border.</summary>
    private static void BuildPlot(Transform line, Transform unlock, int index)
    {
        var plot = FactoryParts.Node(unlock, "plot");
        // The parent node is raised and shifted by UnlockAt, but the floor corners are measured
        // from the line's origin. Moving the plot back to that origin puts the glow and dashes on
        // the ground where the floor slab goes.
        plot.Position = line.TransformPoint(Vector3.Zero);
        var min = LineLayout.FloorMin;
        var max = LineLayout.FloorMax;
        var glow = new Material("Factory/Plot" + index, LinePalette.Of(index).WithAlpha(0.22f));
        // The glow's top at 0.02 stays below the dashes' top at 0.03, so the border is not covered
        // by it.
        FactoryParts.Slab(plot, "glow", glow, new Vector3(min.X, 0.005f, min.Z), new Vector3(max.X, 0.02f, max.Z));
        const float w = 0.3f;
        var edge = FactoryMaterials.Line(index);
        // Dashes 0.7 long with gaps of 0.5, laid inward from the front and back edges. A dash
        // starts if more than 0.4 units remain: with 0.5 left it is laid and ends 0.2 past the
        // corner, with 0.4 left it is not.
        for (var x = min.X; x < max.X - 0.4f; x += 1.2f)
        {
            FactoryParts.Slab(plot, "dash", edge, new Vector3(x, 0f, min.Z), new Vector3(x + 0.7f, 0.03f, min.Z + w));
            FactoryParts.Slab(plot, "dash", edge, new Vector3(x, 0f, max.Z - w), new Vector3(x + 0.7f, 0.03f, max.Z));
        }

        // The same spacing along the left and right edges.
        for (var z = min.Z; z < max.Z - 0.4f; z += 1.2f)
        {
            FactoryParts.Slab(plot, "dash", edge, new Vector3(min.X, 0f, z), new Vector3(min.X + w, 0.03f, z + 0.7f));
            FactoryParts.Slab(plot, "dash", edge, new Vector3(max.X - w, 0f, z), new Vector3(max.X, 0.03f, z + 0.7f));
        }
    }

    public static void BuildCounter(Transform line, int index)
    {
        var root = FactoryParts.Node(line, "bulletNmb", CounterAt);
        var canvas = WorldCanvas(root, new Vector2(240f, 90f));
        var numb = UiStyle.Image(canvas, "numb", FactorySprites.Pill, Color.White);
        UiStyle.Stretch(numb.RectTransform!);
        var text = UiStyle.Label(numb.Transform, "Text", "0", 62, Color.White);
        // The box spans -56 to 104 in the 240 wide pill, which keeps its left end free for the
        // icon.
        UiStyle.Place(text.RectTransform!, new Vector2(0.5f), new Vector2(24f, 0f), new Vector2(160f, 80f));
        var icon = UiStyle.Image(text.Transform, "Icon", FactorySprites.BulletIcon, LinePalette.Of(index));
        icon.PreserveAspect = true;
        // Anchored to the left edge of the text box, the icon is centred at -56 - 34 = -90 and
        // moves along if the text is moved.
        UiStyle.Place(icon.RectTransform!, new Vector2(0f, 0.5f), new Vector2(-34f, 0f), new Vector2(42f, 56f));
        // The animator sits on the pill because the bump clip scales the object that carries it.
        // On the canvas node it would overwrite the pixel scale with 1 and blow the counter up.
        numb.GameObject.AddComponent<Animator>().Controller = CounterController;
    }

    /// <summary>A world canvas under root, facing the factory camera, drawn by its interface camera.</summary>
    private static RectTransform WorldCanvas(Transform root, Vector2 size, float pixelSize = PixelSize)
    {
        // Styles and sprites are set up before any widget is made, which is why each panel gets
        // its canvas first.
        UiStyle.Prepare();
        FactorySprites.Register();
        var rt = UiStyle.Node(root, "Canvas");
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.WorldCamera = FactoryStage.UiCameraOf(rt.GameObject.Engine);
        rt.GameObject.AddComponent<FactoryCanvasCamera>();
        rt.SizeDelta = size;
        rt.LocalPosition = Vector3.Zero;
        rt.LocalScale = new Vector3(pixelSize);
        // The rotation is local, so the panel faces the camera as long as the line and the panel's
        // root are not turned themselves.
        rt.LocalRotation = FactoryStage.Rotation;
        return rt;
    }

    /// <summary>The burst of sparks on the upgrade button when an upgrade is bought.</summary>
    private static void UpgradeSparkle(Transform button)
    {
        var node = FactoryParts.Node(button, "factory_upgrade");
        var fx = node.GameObject.AddComponent<ParticleEffect>();

        // A stream of its own, so what the effect draws never shifts the game's shared random numbers.
        fx.Seed(4243);
        // Nothing plays when the button appears; the effect waits to be started. Each start gives
        // one burst of 18 sparks, since the steady rate is zero and looping is off.
        fx.PlayOnAwake = false;
        fx.Looping = false;
        fx.Duration = 0.6f;
        fx.BurstCount = 18;
        fx.RateOverTime = 0f;
        fx.StartLifetime = new FloatRange(0.35f, 0.6f);
        fx.StartSpeed = new FloatRange(1.5f, 3f);
        fx.StartSize = new FloatRange(0.12f, 0.22f);
        fx.EndSize = 0f;
        fx.StartColor = UiPalette.Hex(0xFFE27A);
        fx.Additive = true;
        fx.Shape = ParticleShape.Sphere;
        // The pull takes 1.8 units per second off a spark's upward speed over the longest lifetime
        // of 0.6 s, so the burst arcs downward while it shrinks to nothing.
        fx.Gravity = new Vector3(0f, -3f, 0f);
    }

    private static AnimatorController BuildCounterController()
    {
        var bump = new AnimationClip("bulletNum_bump", 0.3f);
        // The empty path means the animated object itself. The scale peaks at 1.25 after 0.1 s and
        // ends at exactly 1, so a finished bump leaves the pill at its normal size.
        bump.Scale("").Key(0f, Vector3.One).Key(0.1f, new Vector3(1.25f)).Key(0.3f, Vector3.One);
        var controller = new AnimatorController("bulletNmb");
        // A state without a clip, added first, in which the pill rests. No transitions are added,
        // so the bump is entered by playing its state by name.
        controller.AddState("idle", null);
        controller.AddState(CounterState, bump);
        controller.AddBool(CounterBool);
        return controller;
    }
}
