namespace Shellworks.Engine.Ui;

/// <summary>The dragging finger moved this frame.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
