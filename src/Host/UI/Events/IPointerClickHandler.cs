namespace GameHost.UI.Events;

/// <summary>Receives a click: the pointer went down and up again on this object or below it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
