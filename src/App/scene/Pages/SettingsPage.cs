using App.Scene.Theme;
using App.Scene.Widgets;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Layout;
using MCPE_Varnoth;

namespace App.Scene.Pages;

/// <summary>
/// The settings page: a scrolling list of the game's folders under a title and the reason for the default, then a
/// status line and the button that names another folder, above the banner.
/// </summary>
public static class SettingsPage
{
    public const string Name = "SettingsScreen";

    private const float StatusHeight = 54;

    /// <param name="folderSlots">How many folders the list can show.</param>
    public static UiPage Build(SceneObject parent, int folderSlots)
    {
        var page = Widgets.Pages.FullPage(parent, Name, hideIsByEscape: true, withBanner: true);
        var root = page.SceneObject;
        Headers.Header(root, "settings_title");
        var close = Buttons.Close(root);

        var buttonFrom = Metrics.BannerRoom + 10;
        var statusFrom = buttonFrom + Metrics.ButtonHeight + 6;
        var other = Buttons.Button(root, "otherFolderButton", Placement.Bottom(buttonFrom, 440, Metrics.ButtonHeight), "settings_other_button", ButtonStyle.Secondary);
        // Each label starts on a phrase of its own kind; the page sets the one it shows.
        var status = Labels.Phrase(root, "statusText", Placement.Bottom(statusFrom, 440, StatusHeight), "settings_given", TypeScale.Caption, Palette.Accent, Alignment.MiddleLeft);

        var area = ScrollArea.Create(root, "content", Placement.Fill(top: Metrics.HeaderHeight + 3, bottom: statusFrom + StatusHeight + 6), "folders", spacing: 12);
        var list = area.Content.SceneObject;
        Labels.Label(list, "foldersTitle", Placement.Fill(), "settings_folders_title", TypeScale.Heading, Palette.Accent, Alignment.UpperLeft);
        var reason = Labels.Phrase(list, "defaultReasonText", Placement.Fill(), "settings_why_first", TypeScale.Body, Palette.TextMuted, Alignment.UpperLeft);
        var items = new GameFolderItem[folderSlots];
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = Item(list, i);
        }

        page.content = area.ToTop;
        root.AddComponent<SettingsScreen>(s =>
        {
            s.closeButton = close;
            s.folderItems = items;
            s.otherFolderButton = other;
            s.defaultReasonText = reason;
            s.statusText = status;
        });
        return page;
    }

    /// <summary>
    /// Entry <paramref name="index"/>: what the folder is, its path, what it holds and its game, and the mark of the
    /// target, stacked on the button's face so that the entry is as tall as its texts.
    /// </summary>
    private static GameFolderItem Item(SceneObject list, int index)
    {
        var button = Buttons.Blank(list, $"folderItems[{index}]", Placement.TopBand(0, 0), ButtonStyle.Secondary);
        var item = button.SceneObject;
        item.AddComponent<VerticalLayoutGroup>(g => g.Padding = new Padding(Bottom: Buttons.EdgeDepth));
        var face = button.TargetGraphic!.SceneObject;
        face.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new Padding(18, 14, 10, 10);
            g.Spacing = 4;
        });

        var title = Labels.Phrase(face, "titleText", Placement.Fill(), "folder_source_other", TypeScale.Body, Palette.Text, Alignment.UpperLeft);
        var path = Labels.Plain(face, "pathText", Placement.Fill(), TypeScale.Caption, Palette.TextMuted, Alignment.UpperLeft);
        var info = Nodes.Node(face, "info", Placement.TopBand(0, 20));
        var holdings = Labels.Phrase(info, "holdingsText", Placement.Fill(), "folder_holds", TypeScale.Caption, Palette.Text, Alignment.MiddleLeft);
        var version = Labels.Phrase(info, "versionText", Placement.Fill(), "folder_game_version_unknown", TypeScale.Caption, Palette.Text, Alignment.MiddleRight);
        var mark = Labels.Label(face, "targetMark", Placement.Fill(), "folder_target", TypeScale.Caption, Palette.Accent, Alignment.UpperLeft);

        return item.AddComponent<GameFolderItem>(f =>
        {
            f.titleText = title;
            f.pathText = path;
            f.pathLineLength = Metrics.CaptionPathLineLength;
            f.holdingsText = holdings;
            f.versionText = version;
            f.targetMark = mark.SceneObject;
            f.targetEdgeColor = Palette.Accent;
        });
    }
}
