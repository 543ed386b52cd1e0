using GameHost;
using GameHost.UI;
using GameHost.UI.Controls;

/// <summary>
/// What the link components with designer-set addresses share: the link under the host's pointer, seen through the
/// camera they took on creation, and the opening of an address as a web page or as a mail to it.
/// </summary>
public static class LinkClicks
{
    /// <summary>The id of the link of <paramref name="label"/> under the host's pointer; null when there is none or no label.</summary>
    public static string? LinkIdUnderPointer(Host host, TextLabel? label, UiCamera? camera)
    {
        if (label is null)
        {
            return null;
        }

        var linkIndex = label.FindLinkAt(host.Input.PointerPosition, camera);
        return linkIndex == -1 ? null : label.GetLinkId(linkIndex);
    }

    /// <summary>Opens <paramref name="target"/>, or the mail composer addressed to it when <paramref name="asEmail"/>.</summary>
    public static void Open(Host host, string target, bool asEmail) =>
        SystemAddress.Open(host, asEmail ? SystemAddress.MailTo(target) : target);
}
