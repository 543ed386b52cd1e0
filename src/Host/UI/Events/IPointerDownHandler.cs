namespace GameHost.UI.Events;

/// <summary>Receives the pointer going down on this object or below it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
