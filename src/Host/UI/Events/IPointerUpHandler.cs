namespace GameHost.UI.Events;

/// <summary>Receives the pointer coming up after it went down on this object or below it, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
