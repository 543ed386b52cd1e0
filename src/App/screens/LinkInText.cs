using GameHost.Scene;
using GameHost.UI.Controls;
using GameHost.UI.Events;

/// <summary>Makes the links of its label open their own ids as addresses.</summary>
public class LinkInText : Component, IPointerClickHandler
{
    private TextLabel? _text;

    /// <summary>Opens the id of the link under the click, if there is one.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (_text is null)
        {
            return;
        }

        var linkIndex = _text.FindLinkAt(eventData.Position, eventData.PressEventCamera);
        if (linkIndex == -1)
        {
            return;
        }

        SystemAddress.Open(Host, _text.GetLinkId(linkIndex));
    }

    protected override void OnCreation() => _text = GetComponent<TextLabel>();
}
