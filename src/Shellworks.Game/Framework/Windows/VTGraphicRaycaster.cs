namespace Shellworks.Game.Framework.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;

/// <summary>
/// Which interface elements of one canvas lie under a screen point, front to back, by the
/// rules of the engine's hit test: elements that take no touches, are inactive, sit under a
/// canvas group that lets touches through or have no area are skipped; a point outside an
/// element's rectangle misses it, and so does an element behind the camera. The event camera
/// is looked up once and kept, and nothing in the 3-D scene can block the interface.
/// </summary>
public sealed class VTGraphicRaycaster : Behaviour
{
    [NonCopied]
    private readonly List<Graphic> _drawOrder = [];

    [NonCopied]
    private readonly List<Graphic> _hits = [];

    [NonCopied]
    private Canvas? _canvas;

    [NonCopied]
    private Camera? _eventCamera;

    [NonCopied]
    private bool _cameraLooked;

    /// <summary>The canvas on this object whose elements are tested.</summary>
    public Canvas? canvas => _canvas != null && !_canvas.IsDestroyed ? _canvas : _canvas = GetComponent<Canvas>();

    /// <summary>The camera a world canvas is seen through; null over the screen. Looked up once.</summary>
    public Camera? eventCamera
    {
        get
        {
            if (!_cameraLooked)
            {
                _cameraLooked = true;
                var c = canvas;
                _eventCamera = c != null && c.EffectiveRenderMode == RenderMode.WorldSpace ? c.EffectiveCamera : null;
            }

            return _eventCamera;
        }
    }

    /// <summary>Appends the elements under the point (screen pixels, bottom left), front-most first.</summary>
    public void Raycast(Vector2 screenPosition, List<Graphic> resultAppendList)
    {
        var c = canvas;
        if (c == null || !c.IsActiveAndEnabled || resultAppendList == null)
        {
            return;
        }

        var world = c.EffectiveRenderMode == RenderMode.WorldSpace;
        var ray = default(Ray);
        if (world)
        {
            var cam = eventCamera;
            if (cam == null || !cam.IsActiveAndEnabled)
            {
                return;
            }

            var screen = GameObject.Engine.Ui.ScreenSize;
            ray = cam.ViewportPointToRay(new Vector2(screenPosition.X / screen.X, screenPosition.Y / screen.Y));
        }

        _drawOrder.Clear();
        Collect(c.GameObject, c, true);
        for (var i = _drawOrder.Count - 1; i >= 0; i--)
        {
            var rt = _drawOrder[i].RectTransform!;
            if (world ? UiHitTest.HitsWorld(rt, ray) : UiHitTest.HitsScreen(rt, screenPosition))
            {
                resultAppendList.Add(_drawOrder[i]);
            }
        }

        _drawOrder.Clear();
    }

    /// <summary>The front-most element under the point, or null.</summary>
    public Graphic? RaycastFirst(Vector2 screenPosition)
    {
        _hits.Clear();
        Raycast(screenPosition, _hits);
        var first = _hits.Count > 0 ? _hits[0] : null;
        _hits.Clear();
        return first;
    }

    /// <summary>The touchable graphics of the canvas in drawing order; nested canvases that sort on their own are theirs.</summary>
    private void Collect(GameObject go, Canvas owner, bool blocks)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return;
        }

        var count = go.ComponentCount;
        for (var i = 0; i < count; i++)
        {
            if (go.GetComponentAt(i) is Canvas nested && nested != owner && nested.OverrideSorting && nested.IsActiveAndEnabled)
            {
                return;
            }
        }

        for (var i = 0; i < count; i++)
        {
            if (go.GetComponentAt(i) is CanvasGroup g && g.IsActiveAndEnabled)
            {
                blocks = (g.IgnoreParentGroups || blocks) && g.BlocksRaycasts;
            }
        }

        if (blocks)
        {
            for (var i = 0; i < count; i++)
            {
                if (go.GetComponentAt(i) is Graphic graphic && graphic.IsActiveAndEnabled && graphic.RaycastTarget &&
                    graphic.RectTransform is { } rt && rt.Size.X > 0f && rt.Size.Y > 0f)
                {
                    _drawOrder.Add(graphic);
                }
            }
        }

        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i).GameObject, owner, blocks);
        }
    }
}
