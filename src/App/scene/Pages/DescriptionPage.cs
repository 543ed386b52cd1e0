using System.Globalization;
using App.Scene.Theme;
using App.Scene.Widgets;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;
using GameHost.UI.Drawing;
using MCPE_Varnoth;

namespace App.Scene.Pages;

/// <summary>
/// One mod's page: its name in the header, its picture fitted to the column, a warning when its packs need a newer
/// game, its description and supported versions and where its packs go in a scrolling stack, and the two install
/// buttons above the banner.
/// </summary>
public static class DescriptionPage
{
    public const string NamePrefix = "DescriptionPopup";

    /// <summary>The box the picture is fitted into: the width inside the stack's padding and scrollbar.</summary>
    private const float PictureWidth = Metrics.ColumnWidth - (2 * Metrics.Margin) - 14;

    private const float PictureHeight = 240;

    public static UiPage Build(SceneObject parent, int id, CatalogueEntry mod, Sprite picture)
    {
        var number = (id + 1).ToString(CultureInfo.InvariantCulture);
        var page = Widgets.Pages.FullPage(parent, $"{NamePrefix}[{id}]", hideIsByEscape: true, withBanner: true);
        var root = page.SceneObject;
        Headers.Header(root, "to_mod_" + number);
        var close = Buttons.Close(root);

        var secondFrom = Metrics.BannerRoom + 10;
        var firstFrom = secondFrom + Metrics.ButtonHeight + 10;
        var area = ScrollArea.Create(root, "content", Placement.Fill(top: Metrics.HeaderHeight + 3, bottom: firstFrom + Metrics.ButtonHeight + 10), "contentLayout");
        var stack = area.Content.SceneObject;
        var frame = Nodes.Node(stack, "pictureFrame", Placement.TopBand(0, PictureHeight));
        var fitted = Nodes.Node(frame, "picture", Placement.Centre(0, 0, PictureWidth, PictureHeight));
        fitted.AddComponent<Image>(i =>
        {
            i.Sprite = picture;
            i.AcceptsInput = false;
        });
        fitted.AddComponent<ImageAutoFit>(f =>
        {
            f.neededWidth = PictureWidth;
            f.neededHeight = PictureHeight;
        });
        var warning = Labels.Phrase(stack, "versionWarningText", Placement.Fill(), "version_too_new", TypeScale.Body, Palette.Accent, Alignment.UpperLeft);
        Labels.Label(stack, "description", Placement.Fill(), "description_mod_" + number, TypeScale.Body, Palette.Text, Alignment.UpperLeft);
        Labels.Label(stack, "versionsTitle", Placement.Fill(), "versions_title", TypeScale.Heading, Palette.Accent, Alignment.UpperLeft);
        Labels.Label(stack, "versions", Placement.Fill(), "versions_mod_" + number, TypeScale.Body, Palette.TextMuted, Alignment.UpperLeft);
        var destination = Labels.Phrase(stack, "destinationText", Placement.Fill(), "destination_none", TypeScale.Caption, Palette.TextMuted, Alignment.UpperLeft);

        var auto = Buttons.Button(root, "installModAutoButton", Placement.Bottom(firstFrom, 440, Metrics.ButtonHeight), "install_auto", ButtonStyle.Primary);
        var manual = Buttons.Button(root, "installModManuallyButton", Placement.Bottom(secondFrom, 440, Metrics.ButtonHeight), "install_manual", ButtonStyle.Secondary);

        page.content = area.ToTop;
        root.AddComponent<DescriptionPopup>(p =>
        {
            p.closeButton = close;
            p.id = id;
            p.versionWarningDisabled = mod.VersionWarningDisabled;
            p.installModAutoButton = auto;
            p.installModManuallyButton = manual;
            p.contentLayout = area.Content;
        });
        root.AddComponent<PackDestinationNotice>(n =>
        {
            n.destinationText = destination;
            n.versionWarningText = warning;
            n.pathLineLength = Metrics.CaptionPathLineLength;
        });
        return page;
    }
}
