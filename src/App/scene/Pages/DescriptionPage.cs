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
/// game, its description and supported versions and where its packs go in a scrolling stack, whether it is installed
/// with the buttons that remove it and undo its last change, and the two install buttons above the banner.
/// </summary>
public static class DescriptionPage
{
    public const string NamePrefix = "DescriptionPopup";

    /// <summary>The box the picture is fitted into: the width inside the stack's padding and scrollbar.</summary>
    private const float PictureWidth = Metrics.ColumnWidth - (2 * Metrics.Margin) - 14;

    private const float PictureHeight = 240;

    private const float InstalledRowHeight = 44;

    private const float SmallButtonWidth = 104;

    public static UiPage Build(SceneObject parent, int id, CatalogueEntry mod, Sprite picture)
    {
        var number = (id + 1).ToString(CultureInfo.InvariantCulture);
        var page = Widgets.Pages.FullPage(parent, $"{NamePrefix}[{id}]", hideIsByEscape: true, withBanner: true);
        var root = page.SceneObject;
        Headers.Header(root, "to_mod_" + number);
        var close = Buttons.Close(root);

        var secondFrom = Metrics.BannerRoom + 10;
        var firstFrom = secondFrom + Metrics.ButtonHeight + 10;
        var installedFrom = firstFrom + Metrics.ButtonHeight + 10;
        var area = ScrollArea.Create(root, "content", Placement.Fill(top: Metrics.HeaderHeight + 3, bottom: installedFrom + InstalledRowHeight + 8), "contentLayout");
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

        // The installed state on the left of the row above the install buttons, the buttons that change it on the right.
        const float RowWidth = 440;
        var markWidth = RowWidth - (2 * (SmallButtonWidth + 8));
        var mark = Labels.Label(
            root, "installedMark", Placement.Bottom(installedFrom, markWidth, InstalledRowHeight, (markWidth - RowWidth) / 2), "not_installed_mark", TypeScale.Caption, Palette.TextMuted, Alignment.MiddleLeft);
        var undo = Buttons.Button(
            root, "undoButton", Placement.Bottom(installedFrom, SmallButtonWidth, InstalledRowHeight, (RowWidth / 2) - (1.5f * SmallButtonWidth) - 8), "undo_button", ButtonStyle.Secondary, TypeScale.Caption);
        var remove = Buttons.Button(
            root, "removeButton", Placement.Bottom(installedFrom, SmallButtonWidth, InstalledRowHeight, (RowWidth - SmallButtonWidth) / 2), "remove_button", ButtonStyle.Secondary, TypeScale.Caption);

        page.content = area.ToTop;
        root.AddComponent<DescriptionPopup>(p =>
        {
            p.closeButton = close;
            p.id = id;
            p.versionWarningDisabled = mod.VersionWarningDisabled;
            p.installModAutoButton = auto;
            p.installModManuallyButton = manual;
            p.contentLayout = area.Content;
            p.installedMark = mark.SceneObject.GetComponent<LocalizedTextLabel>();
            p.removeButton = remove;
            p.undoButton = undo;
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
