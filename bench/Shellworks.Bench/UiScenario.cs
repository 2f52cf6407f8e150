/*
 * Drives a synthetic interface through the engine's input, tick and draw-list steps without
 * opening a window. Setup builds the tree, and BuildPanel registers the parts that will be
 * animated in the lists Frame walks. Frame derives all motion and input from one frame counter, so
 * a run is repeatable; it changes the elements, reports the mouse, ticks, then builds the draw
 * list. Listeners on the buttons and the drag surface add to the public totals. Setup must finish
 * first, because Frame needs the engine, the counter label and the button centres.
 */
namespace Shellworks.Bench;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using World = Shellworks.Engine.Core.Engine;

/// <summary>
/// About 300 interface elements — sliced panels under nested canvas groups, buttons with
/// labels, radial fills, rich texts, a nested layer with its own sorting and four world-space
/// canvases — with one finger sweeping over them (presses, drags and taps) while panels resize,
/// fills turn, groups fade and a counter text changes; each frame ticks the engine and builds
/// the draw list.
/// </summary>
public sealed class UiScenario : IBenchScenario
{
    private const int Panels = 20;
    private const int WorldCanvases = 4;

    /// <summary>
    /// Every fourth panel: indices 0, 4, 8, 12 and 16.
    /// </summary>
    private readonly List<RectTransform> _resizing = [];
    /// <summary>
    /// Two per panel, the round or horizontal fill and then the progress bar, so 40 in all.
    /// </summary>
    private readonly List<Image> _fills = [];
    private readonly List<CanvasGroup> _fading = [];
    /// <summary>
    /// Built once in Setup so that changing the counter costs Frame no string formatting.
    /// </summary>
    private readonly string[] _counts = new string[60];
    private readonly List<Vector2> _buttonCentres = [];
    private World _engine = null!;
    private Text _counter = null!;
    private int _frame;

    public string Name => "ui";

    /// <summary>Draw commands of the last frame, clicks and dragged pixels so far: a check that the work happens.</summary>
    public int Elements { get; private set; }

    /// <summary>
    /// Like DragDistance, it is not reset after Setup, so the total includes the warm-up frames.
    /// </summary>
    public int Clicks { get; private set; }

    public float DragDistance { get; private set; }

    public void Setup()
    {
        _engine = new World();
        _engine.Ui.ScreenSize = new Vector2(540f, 960f);
        for (var i = 0; i < _counts.Length; i++)
        {
            _counts[i] = "<color=#ffcc00>" + (i * 1234).ToString(CultureInfo.InvariantCulture) + "</color> gold";
        }

        // Four bytes per pixel. The border of 8 on each side leaves a middle of 16 by 16 for the
        // sliced images.
        var frame = new Sprite("frame", 32, 32, new byte[32 * 32 * 4]) { Border = new Vector4(8f) };
        var icon = new Sprite("icon", 64, 64, new byte[64 * 64 * 4]);
        var root = Rect("Canvas", null);
        root.GameObject.AddComponent<Canvas>();

        // A transparent surface behind everything turns sweeps into drags, as a camera pad would.
        var surface = Rect("DragSurface", root);
        surface.StretchToParent();
        surface.GameObject.AddComponent<Image>().Color = Color.Clear;
        var pad = surface.GameObject.AddComponent<EventTrigger>();
        pad.AddListener(EventTriggerType.Drag, OnDrag);
        for (var p = 0; p < Panels; p++)
        {
            BuildPanel(root, p, frame, icon);
        }

        var layer = Rect("Modal", root);
        layer.StretchToParent();
        var layerCanvas = layer.GameObject.AddComponent<Canvas>();
        layerCanvas.OverrideSorting = true;
        layerCanvas.SortingOrder = 10;
        for (var i = 0; i < 10; i++)
        {
            var tip = AddImage("Tip" + i, layer, new Vector2(-200f + (i * 45f), 500f), new Vector2(40f, 40f), icon);
            // Even tips take raycasts and odd ones do not, so the layer mixes both kinds.
            tip.RaycastTarget = i % 2 == 0;
        }

        _counter = AddLabel("Counter", layer, new Vector2(0f, 600f), new Vector2(400f, 60f), _counts[0]);

        for (var p = 0; p < Panels; p += 3)
        {
            // The path repeats the names BuildPanel gives, such as "Panel3/Row/Btn1". A renamed
            // part would be skipped here without an error, leaving fewer centres to tap.
            var btn = root.Find("Panel" + p.ToString(CultureInfo.InvariantCulture) + "/Row/Btn1") as RectTransform;
            if (btn != null && _engine.Ui.TryGetScreenCenter(btn, out var centre))
            {
                _buttonCentres.Add(centre);
            }
        }

        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 5f, -20f);
        for (var w = 0; w < WorldCanvases; w++)
        {
            var holder = new GameObject("Line" + w);
            holder.Transform.Position = new Vector3(-6f + (w * 4f), 5f, 0f);
            var canvasRect = Rect("Canvas", holder.Transform);
            canvasRect.SizeDelta = new Vector2(300f, 200f);
            // Scales 300 by 200 canvas units to 3 by 2 world units; with holders 4 apart,
            // neighbouring canvases keep a gap of 1.
            canvasRect.LocalScale = new Vector3(0.01f);
            var canvas = canvasRect.GameObject.AddComponent<Canvas>();
            canvas.RenderMode = RenderMode.WorldSpace;
            canvas.WorldCamera = cam;
            for (var i = 0; i < 5; i++)
            {
                AddImage("Icon" + i, canvasRect, new Vector2(-120f + (i * 60f), 40f), new Vector2(50f, 50f), icon);
                AddLabel("Count" + i, canvasRect, new Vector2(-120f + (i * 60f), -40f), new Vector2(60f, 30f), "x" + i);
            }
        }

        // Warm up past first-use growth of pools and caches: a full cycle of counter texts and sweeps.
        for (var i = 0; i < 1200; i++)
        {
            // In 1,200 frames the 60 counter texts, shown for 10 frames each, go round twice, and
            // 25 input cycles pass through all ten sweep columns and every button centre.
            Frame();
        }

    }

    public void Frame()
    {
        var f = _frame++;
        var t = f / 60f;
        for (var i = 0; i < _resizing.Count; i++)
        {
            // Width swings between 200 and 240; adding the index shifts the phase so the panels do
            // not move in step.
            _resizing[i].SizeDelta = new Vector2(220f + (MathF.Sin(t + i) * 20f), 150f);
        }

        for (var i = 0; i < _fills.Count; i++)
        {
            // Keeps the fractional part, so the amount stays from 0 up to but not including 1 and
            // starts over every 4 seconds. At t = 3 and i = 6, 0.75 + 0.3 = 1.05 gives 0.05.
            _fills[i].FillAmount = (t * 0.25f) + (i * 0.05f) - MathF.Floor((t * 0.25f) + (i * 0.05f));
        }

        for (var i = 0; i < _fading.Count; i++)
        {
            _fading[i].Alpha = 0.5f + (0.5f * MathF.Sin(t + i));
        }

        if (f % 10 == 0)
        {
            _counter.Value = _counts[(f / 10) % _counts.Length];
        }

        // One finger: down, a sweep of 40 frames (a drag), up; then a tap on a button.
        var cycle = f % 48;
        // Each cycle of 48 frames starts one column further right, from 40 to 472 in ten steps,
        // then begins again. Frame 100 is in cycle 2, so x is 136.
        var x = 40f + ((f / 48 % 10) * 48f);
        var input = _engine.Input;
        if (cycle < 42)
        {
            input.ReportMouse(new Vector2(x + (cycle * 3f), 100f + (cycle * 20f)), leftButton: true);
        }
        else
        {
            // Frames 42 and 43 hold the pointer over the button with the mouse button up, which
            // ends the drag; 44 and 45 press, and 46 and 47 release on the same spot. The modulo
            // needs at least one centre found by Setup.
            input.ReportMouse(_buttonCentres[f / 48 % _buttonCentres.Count], leftButton: cycle is 44 or 45);
        }

        // Input is reported before the tick and the list is built after it, so the draw commands
        // reflect this frame's changes.
        _engine.Tick(1f / 60f);
        Elements = _engine.Ui.BuildDrawList().Count;
    }

    private void BuildPanel(RectTransform root, int index, Sprite frame, Sprite icon)
    {
        var panel = Rect("Panel" + index, root);
        // Three columns 240 apart and rows 170 apart going down. Index 7 is column 1, row 2, which
        // gives (0, 220).
        panel.AnchoredPosition = new Vector2(((index % 3) - 1) * 240f, 560f - (index / 3 * 170f));
        panel.SizeDelta = new Vector2(220f, 150f);
        _fading.Add(panel.GameObject.AddComponent<CanvasGroup>());
        if (index % 4 == 0)
        {
            _resizing.Add(panel);
        }

        var bg = panel.GameObject.AddComponent<Image>();
        bg.Sprite = frame;
        bg.Type = ImageType.Sliced;
        AddLabel("Title", panel, new Vector2(0f, 55f), new Vector2(200f, 30f), "Line <color=#88ff88>" + index.ToString(CultureInfo.InvariantCulture) + "</color> output");

        var row = Rect("Row", panel);
        row.AnchorMin = new Vector2(0f, 0f);
        row.AnchorMax = new Vector2(1f, 0.5f);
        row.SizeDelta = Vector2.Zero;
        var rowGroup = row.GameObject.AddComponent<CanvasGroup>();
        // Panels 0, 5, 10 and 15 have rows that do not block raycasts. Setup takes tap targets
        // from panels 0 and 15 too, so taps fall on both kinds of row.
        rowGroup.BlocksRaycasts = index % 5 != 0;
        for (var b = 0; b < 3; b++)
        {
            var img = AddImage("Btn" + b, row, new Vector2(-70f + (b * 70f), 0f), new Vector2(60f, 40f), frame);
            img.Type = ImageType.Sliced;
            var button = img.GameObject.AddComponent<Button>();
            button.OnClick.AddListener(OnClick);
            var label = AddLabel("Text", img.RectTransform!, Vector2.Zero, new Vector2(60f, 40f), "Go " + b);
            // The label covers the whole button, so it is taken out of raycasts to leave the
            // button's image as the target.
            label.RaycastTarget = false;
        }

        var fill = AddImage("Fill", panel, new Vector2(-80f, 15f), new Vector2(40f, 40f), icon);
        fill.Type = ImageType.Filled;
        fill.FillMethod = index % 2 == 0 ? FillMethod.Radial360 : FillMethod.Horizontal;
        _fills.Add(fill);
        AddImage("Icon", panel, new Vector2(80f, 15f), new Vector2(40f, 40f), icon).PreserveAspect = true;
        AddLabel("Desc", panel, new Vector2(0f, 15f), new Vector2(100f, 40f), "Speed +5% per level, wraps here");
        var bar = AddImage("Bar", panel, new Vector2(0f, -60f), new Vector2(200f, 12f), frame);
        bar.Type = ImageType.Sliced;
        var progress = AddImage("Progress", bar.RectTransform!, Vector2.Zero, new Vector2(200f, 12f), icon);
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        _fills.Add(progress);
    }

    private void OnClick() => Clicks++;

    /// <summary>
    /// Adds the length of each step, so the total is the path travelled and not the distance
    /// between start and end.
    /// </summary>
    private void OnDrag(PointerEventData data) => DragDistance += data.Delta.Length();

    /// <summary>
    /// The RectTransform is made first and handed to the new object. A null parent leaves it a
    /// root; otherwise worldPositionStays is false, so its local values are kept under the parent.
    /// </summary>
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

    private static Image AddImage(string name, RectTransform parent, Vector2 at, Vector2 size, Sprite sprite)
    {
        var rt = Rect(name, parent);
        rt.AnchoredPosition = at;
        rt.SizeDelta = size;
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// Callers get the Text back to adjust it further: the counter keeps it for later changes, and
    /// button labels turn off their raycasts.
    /// </summary>
    private static Text AddLabel(string name, RectTransform parent, Vector2 at, Vector2 size, string value)
    {
        var rt = Rect(name, parent);
        rt.AnchoredPosition = at;
        rt.SizeDelta = size;
        var text = rt.GameObject.AddComponent<Text>();
        text.FontSize = 18;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Value = value;
        return text;
    }
}
