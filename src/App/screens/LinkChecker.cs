using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;
using GameHost.UI.Events;

/// <summary>
/// Makes every link of its label lead to one address, <see cref="targetUrl"/>; a link with the id "email" opens the
/// mail composer addressed to it instead.
/// </summary>
public class LinkChecker : Component, IPointerClickHandler
{
    /// <summary>The link id that turns a link into an e-mail to <see cref="targetUrl"/>.</summary>
    private const string EmailLinkId = "email";

    /// <summary>Where every link of the label leads; an e-mail address for an "email" link.</summary>
    public string targetUrl = "";

    private TextLabel? pText;

    private UiCamera? pCamera;

    /// <summary>Opens the address of the link under the pointer, if there is one.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (LinkClicks.LinkIdUnderPointer(Host, pText, pCamera) is { } linkId)
        {
            LinkClicks.Open(Host, targetUrl, asEmail: linkId == EmailLinkId);
        }
    }

    protected override void OnCreation()
    {
        pText = GetComponent<TextLabel>();
        pCamera = UiCamera.FindMain(Host);
    }
}
