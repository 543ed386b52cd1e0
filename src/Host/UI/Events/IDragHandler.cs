namespace GameHost.UI.Events;

/// <summary>
/// Receives a drag that started on this object or below it: the pointer went down and moved past the drag threshold
/// while held. A drag cancels the click the press would have made.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData eventData);

    void OnDrag(PointerEventData eventData);

    void OnEndDrag(PointerEventData eventData);
}
