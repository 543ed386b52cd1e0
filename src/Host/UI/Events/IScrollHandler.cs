namespace GameHost.UI.Events;

/// <summary>Receives wheel movement while the pointer is over this object or below it.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
