namespace Shellworks.Engine.Ui;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Rendering;

/// <summary>
/// The interface of one engine: it keeps root screen canvases sized to the screen, runs the
/// pointer events at the start of each frame (before Update) and builds the draw list the host
/// renders after the tick.
/// </summary>
public sealed class UiSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = [];
    private readonly CanvasOrder _order = new();
    private readonly UiDrawList _drawList = new();
    private ITextMeasurer _measurer = ApproximateTextMeasurer.Instance;
    private Vector2? _screenSize;

    internal UiSystem(Engine engine)
    {
        _engine = engine;
        Events = new EventSystem(this);
    }

    public EventSystem Events { get; }

    /// <summary>
    /// The screen in pixels. Unless set, it follows <see cref="Camera.ScreenSize"/>, which the
    /// host keeps current; setting it gives this engine its own size (tests use that). Rays for
    /// world canvases come from their camera, whose aspect follows Camera.ScreenSize.
    /// </summary>
    public Vector2 ScreenSize
    {
        get => _screenSize ?? Camera.ScreenSize;
        set
        {
            if (value.X >= 1f && value.Y >= 1f && float.IsFinite(value.X) && float.IsFinite(value.Y))
            {
                _screenSize = value;
            }
            else
            {
                Log.Warning("Ignored screen size " + value + ": it must be at least 1×1 pixels");
            }
        }
    }

    /// <summary>Measures text for layout; the host sets one backed by its font. Null restores the approximation.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _measurer;
        set
        {
            _measurer = value ?? ApproximateTextMeasurer.Instance;
            TextMeasurerVersion++;
        }
    }

    /// <summary>The list built by the last <see cref="BuildDrawList"/>.</summary>
    public UiDrawList DrawList => _drawList;

    /// <summary>Enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Counts the measurer changes, so text laid out with an older one knows to measure again.</summary>
    public int TextMeasurerVersion { get; private set; }

    internal Engine Engine => _engine;

    /// <summary>
    /// Lays out and lists everything the interface draws this frame; call once per frame after
    /// <see cref="Engine.Tick"/>. The returned list is reused by the next call.
    /// </summary>
    public UiDrawList BuildDrawList()
    {
        Refresh();
        var list = _drawList;
        list.Clear();
        list.ScreenSize = ScreenSize;
        var entries = _order.Entries;
        var batches = _order.Batches;
        for (var b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            list.BeginBatch();
            for (var e = batch.Start; e < batch.Start + batch.Count; e++)
            {
                var entry = entries[e];
                var g = entry.Graphic;
                var rt = g.RectTransform!;
                var tint = g.Tint;
                var multiplier = new Color(tint.R, tint.G, tint.B, tint.A * entry.Alpha);
                if (multiplier.A <= 0f)
                {
                    continue;
                }

                var first = list.Count;
                g.Emit(list, rt.LocalToWorldMatrix, rt, multiplier);
                if (entry.Clipped)
                {
                    list.ClipFrom(first, entry.Clip);
                }
            }

            list.EndBatch(batch.Canvas, batch.Mode, batch.Camera, batch.SortingOrder);
        }

        return list;
    }

    /// <summary>The front-most raycast target under a screen point (pixels, bottom left), or null.</summary>
    public Graphic? Raycast(Vector2 screenPosition)
    {
        Refresh();
        return _order.Raycast(screenPosition, ScreenSize);
    }

    /// <summary>
    /// Where a point of a rect (in its own space) is on the screen, in pixels; false when the
    /// rect is not on an enabled canvas or a world canvas has no camera.
    /// </summary>
    public bool TryGetScreenPoint(RectTransform rect, Vector2 localPoint, out Vector2 screen)
    {
        screen = default;
        Canvas? canvas = null;
        for (var t = (Transform)rect; t != null && canvas == null; t = t.Parent)
        {
            canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas != null && !canvas.IsActiveAndEnabled)
            {
                canvas = null;
            }
        }

        if (canvas == null)
        {
            return false;
        }

        FitCanvases();
        var world = Vector3.Transform(new Vector3(localPoint, 0f), rect.LocalToWorldMatrix);
        var root = canvas.RootCanvas;
        if (root.RenderMode == RenderMode.ScreenSpaceOverlay)
        {
            screen = new Vector2(world.X, world.Y);
            return true;
        }

        var cam = root.WorldCamera;
        if (cam == null)
        {
            return false;
        }

        var v = cam.WorldToViewportPoint(world);
        screen = new Vector2(v.X, v.Y) * ScreenSize;
        return v.Z > 0f;
    }

    /// <summary>
    /// Clicks the button as a tap on its centre would, for a key that stands for it: only when
    /// it is shown, interactable and the front-most target there (nothing such as a dimming
    /// mask or a tutorial overlay lies over it). Returns whether it was clicked.
    /// </summary>
    public bool Press(Button? button)
    {
        if (button == null || button.IsDestroyed || !button.GameObject.ActiveInHierarchy || !button.IsInteractable()
            || button.Transform is not RectTransform rect || !TryGetScreenCenter(rect, out var at))
        {
            return false;
        }

        var hit = Raycast(at);
        if (hit == null || (hit.Transform != rect && !hit.Transform.IsChildOf(rect)))
        {
            return false;
        }

        button.Click();
        return true;
    }

    /// <summary>The screen position of a rect's centre; see <see cref="TryGetScreenPoint"/>.</summary>
    public bool TryGetScreenCenter(RectTransform rect, out Vector2 screen) =>
        TryGetScreenPoint(rect, rect.LocalRect.Center, out screen);

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }

        // Sized at once, so content built right after the canvas can read its layout.
        FitCanvases();
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>The frame's pointer pass: input for this frame, canvases sized, events sent.</summary>
    internal void ProcessPointers()
    {
        _engine.Input.Prepare();

        // With no finger on the screen nothing is hit, so the order of every graphic (a walk over
        // the whole interface) waits for the next touch or draw list, which build it themselves.
        if (_engine.Input.TouchCount == 0 && !Events.HasPointerDown)
        {
            FitCanvases();
        }
        else
        {
            Refresh();
        }

        Events.Process(_engine.Input, _order, ScreenSize, _engine.Clock.UnscaledTime);
    }

    /// <summary>Sizes the root screen canvases and orders every graphic.</summary>
    private void Refresh()
    {
        FitCanvases();
        _order.Rebuild(_canvases);
    }

    internal void FitCanvases()
    {
        var screen = ScreenSize;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var rt = c.RectTransform;
            if (rt == null)
            {
                continue;
            }

            if (c.RenderMode == RenderMode.ScreenSpaceOverlay && c.ParentCanvas == null)
            {
                c.FitToScreen(rt, screen);
            }
            else
            {
                rt.Release();
                c.ScaleFactor = 1f;
            }
        }
    }
}
