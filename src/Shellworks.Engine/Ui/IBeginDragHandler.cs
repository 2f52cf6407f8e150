namespace Shellworks.Engine.Ui;

/// <summary>The finger moved past the drag threshold after pressing this object.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
