using App.Scene.Theme;
using App.Scene.Widgets;
using GameHost.Scene;
using GameHost.UI;
using MCPE_Varnoth;

namespace App.Scene.Pages;

/// <summary>
/// The page of a pack file of the player's own: the file's name and what it is in a scrolling stack, with where its
/// packs go and what they replace, or why it cannot be installed; Install above the banner.
/// </summary>
public static class OwnFilePage
{
    public const string Name = "OwnFileScreen";

    public static UiPage Build(SceneObject parent)
    {
        var page = Widgets.Pages.FullPage(parent, Name, hideIsByEscape: true, withBanner: true);
        var root = page.SceneObject;
        Headers.Header(root, "own_file_title");
        var close = Buttons.Close(root);

        var installFrom = Metrics.BannerRoom + 10;
        var install = Buttons.Button(root, "installButton", Placement.Bottom(installFrom, 440, Metrics.ButtonHeight), "own_file_install", ButtonStyle.Primary);
        var area = ScrollArea.Create(root, "content", Placement.Fill(top: Metrics.HeaderHeight + 3, bottom: installFrom + Metrics.ButtonHeight + 8), "contentLayout");
        var stack = area.Content.SceneObject;
        var name = Labels.Plain(stack, "fileNameText", Placement.Fill(), TypeScale.Heading, Palette.Text, Alignment.UpperLeft);
        var details = Labels.Plain(stack, "detailsText", Placement.Fill(), TypeScale.Caption, Palette.TextMuted, Alignment.UpperLeft);
        var status = Labels.Phrase(stack, "statusText", Placement.Fill(), "own_file_reading", TypeScale.Body, Palette.TextMuted, Alignment.UpperLeft);
        var reason = Labels.Plain(stack, "reasonText", Placement.Fill(), TypeScale.Body, Palette.Accent, Alignment.UpperLeft);
        var detail = Labels.Plain(stack, "detailText", Placement.Fill(), TypeScale.Caption, Palette.TextMuted, Alignment.UpperLeft);
        var warning = Labels.Phrase(stack, "versionWarningText", Placement.Fill(), "version_too_new", TypeScale.Body, Palette.Accent, Alignment.UpperLeft);
        var packs = Labels.Plain(stack, "packsText", Placement.Fill(), TypeScale.Body, Palette.Text, Alignment.UpperLeft);
        var replaces = Labels.Plain(stack, "replacesText", Placement.Fill(), TypeScale.Body, Palette.Text, Alignment.UpperLeft);
        var destination = Labels.Phrase(stack, "destinationText", Placement.Fill(), "destination_none", TypeScale.Caption, Palette.TextMuted, Alignment.UpperLeft);

        page.content = area.ToTop;
        root.AddComponent<OwnFileScreen>(s =>
        {
            s.closeButton = close;
            s.fileNameText = name;
            s.detailsText = details;
            s.statusText = status;
            s.reasonText = reason;
            s.detailText = detail;
            s.versionWarningText = warning;
            s.packsText = packs;
            s.replacesText = replaces;
            s.destinationText = destination;
            s.pathLineLength = Metrics.CaptionPathLineLength;
            s.installButton = install;
        });
        return page;
    }
}
