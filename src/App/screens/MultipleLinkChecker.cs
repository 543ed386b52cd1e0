using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;
using GameHost.UI.Events;

/// <summary>Gives each link id of its label its own address, from the designer-set <see cref="links"/>.</summary>
public partial class MultipleLinkChecker : Component, IPointerClickHandler
{
    /// <summary>The addresses by link id; the first entry for an id wins.</summary>
    public List<LinkDescription> links = [];

    private TextLabel? pText;

    private UiCamera? pCamera;

    /// <summary>Opens the address of the link under the pointer, if it has an entry in <see cref="links"/>.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (LinkClicks.LinkIdUnderPointer(Host, pText, pCamera) is { } linkId && links.Find(l => l.linkId == linkId) is { } link)
        {
            LinkClicks.Open(Host, link.targetUrl, asEmail: link.type == LinkDescription.Type.Email);
        }
    }

    protected override void OnCreation()
    {
        pText = GetComponent<TextLabel>();
        pCamera = UiCamera.FindMain(Host);
    }
}
