namespace Shellworks.Engine.Ui;

/// <summary>The finger that pressed this object lifted (wherever it is now).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
