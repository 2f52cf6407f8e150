namespace Shellworks.Engine.Ui;

/// <summary>Pressed and released over this object without starting a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
