namespace Shellworks.Engine.Ui;

/// <summary>A finger pressed on this object or a child without a closer handler.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
