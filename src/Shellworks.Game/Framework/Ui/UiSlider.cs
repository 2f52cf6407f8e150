namespace Shellworks.Game.Framework.Ui;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;

/// <summary>
/// A horizontal slider from 0 to 1: a press or a drag on its track sets the value where the
/// finger is, the fill shows it, and <see cref="ValueChanged"/> hears every change.
/// </summary>
public sealed class UiSlider : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    /// <summary>The rect the value is measured along, left end 0, right end 1.</summary>
    public RectTransform? track;

    /// <summary>A horizontally filled image showing the value.</summary>
    public Image? fill;

    /// <summary>The knob, placed along the track at the value.</summary>
    public RectTransform? handle;

    private float _value;

    public Action<float>? ValueChanged { get; set; }

    public float Value
    {
        get => _value;
        set => SetValue(value, notify: false);
    }

    public void OnPointerDown(PointerEventData eventData) => SetFromScreen(eventData.Position);

    public void OnBeginDrag(PointerEventData eventData) => SetFromScreen(eventData.Position);

    public void OnDrag(PointerEventData eventData) => SetFromScreen(eventData.Position);

    /// <summary>Where a screen point falls along the track, 0 to 1; screen canvases place their rects in pixels.</summary>
    public float ValueAt(Vector2 screen)
    {
        var rt = track ?? GetComponent<RectTransform>();
        if (rt == null)
        {
            return _value;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        var left = new Vector2(corners[0].X, corners[0].Y);
        var along = new Vector2(corners[3].X, corners[3].Y) - left;
        var length = along.LengthSquared();
        return length <= 0f ? _value : Math.Clamp(Vector2.Dot(screen - left, along) / length, 0f, 1f);
    }

    public void SetValue(float value, bool notify)
    {
        value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        var changed = value != _value;
        _value = value;
        Show();
        if (changed && notify)
        {
            ValueChanged?.Invoke(value);
        }
    }

    private void SetFromScreen(Vector2 screen) => SetValue(ValueAt(screen), notify: true);

    private void Show()
    {
        if (fill != null)
        {
            fill.FillAmount = _value;
        }

        if (handle != null)
        {
            handle.AnchorMin = new Vector2(_value, 0.5f);
            handle.AnchorMax = new Vector2(_value, 0.5f);
        }
    }
}
