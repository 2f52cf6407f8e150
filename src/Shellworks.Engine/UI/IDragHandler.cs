namespace Shellworks.Engine;

/// <summary>The dragging finger moved this frame.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
