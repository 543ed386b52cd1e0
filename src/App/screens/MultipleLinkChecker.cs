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
        if (pText is null)
        {
            return;
        }

        var linkIndex = pText.FindLinkAt(Host.Input.PointerPosition, pCamera);
        if (linkIndex == -1)
        {
            return;
        }

        var linkId = pText.GetLinkId(linkIndex);
        if (links.Find(l => l.linkId == linkId) is not { } link)
        {
            return;
        }

        var address = link.type == LinkDescription.Type.Email ? SystemAddress.MailTo(link.targetUrl) : link.targetUrl;
        SystemAddress.Open(Host, address);
    }

    protected override void OnCreation()
    {
        pText = GetComponent<TextLabel>();
        pCamera = UiCamera.FindMain(Host);
    }
}
