using App.Scene.Theme;
using App.Scene.Widgets;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;
using GameHost.UI.Drawing;
using GameHost.UI.Layout;
using MCPE_Varnoth;

namespace App.Scene.Pages;

/// <summary>
/// The catalogue: a scrolling list with one entry per mod, its picture, its translated name and whether it is
/// installed; a window wide enough for two columns gets a page twice as wide, with the entries side by side.
/// </summary>
public static class ModSelectionPage
{
    public const string Name = "ModSelectionMenu";

    private const float EntryHeight = 96;

    // Entries narrower than this would squeeze the name beside the picture; a wide window fits two columns of them.
    private const float EntryMinWidth = 400;

    public static UiPage Build(SceneObject parent, IReadOnlyList<Sprite> pictures)
    {
        // The windows manager hides the banner for the catalogue; the page keeps it hidden.
        var page = Widgets.Pages.FullPage(parent, Name, hideIsByEscape: true, withBanner: false);
        var root = page.SceneObject;
        root.AddComponent<ColumnFitter>(f =>
        {
            f.ColumnWidth = Metrics.ColumnWidth;
            f.MaxColumns = 2;
        });
        Headers.Header(root, "catalogue_title");
        var close = Buttons.Close(root);
        var area = ScrollArea.Create(root, "content", Placement.Fill(top: Metrics.HeaderHeight + 3, bottom: Metrics.BannerRoom), "entries", spacing: 12);
        area.Content.MinColumnWidth = EntryMinWidth;

        var entries = new ModSelectionScrollItem[pictures.Count];
        for (var id = 0; id < entries.Length; id++)
        {
            entries[id] = Entry(area.Content.SceneObject, id, pictures[id]);
        }

        page.content = area.ToTop;
        root.AddComponent<ModSelectionMenu>(p =>
        {
            p.closeButton = close;
            p.toModDescriptionItems = entries;
        });
        return page;
    }

    /// <summary>Entry <paramref name="id"/>; the catalogue gives it its mod id and translated name on creation.</summary>
    private static ModSelectionScrollItem Entry(SceneObject list, int id, Sprite picture)
    {
        var entry = Buttons.Blank(list, $"toModDescriptionItems[{id}]", Placement.TopBand(0, EntryHeight), ButtonStyle.Secondary);
        var item = entry.SceneObject;
        Nodes.Node(item, "picture", Placement.Side(right: false, 10, 142, 80) with { Position = new(10, 2.5f) })
            .AddComponent<Image>(i =>
            {
                i.Sprite = picture;
                i.AcceptsInput = false;
            });
        var name = Labels.Plain(item, "modNameText", Placement.Fill(left: 166, top: 8, right: 44, bottom: 38), TypeScale.Heading, Palette.Text, Alignment.MiddleLeft);
        var mark = Labels.Label(item, "installedMark", Placement.Fill(left: 166, top: 60, right: 44, bottom: 12), "not_installed_mark", TypeScale.Caption, Palette.TextMuted, Alignment.MiddleLeft);
        Nodes.Fill(item, "arrow", Placement.Side(right: true, 18, 8, 36) with { Position = new(-18, 2.5f) }, Palette.Accent, 4);
        return item.AddComponent<ModSelectionScrollItem>(i =>
        {
            i.modNameText = name;
            i.installedMark = mark.SceneObject.GetComponent<LocalizedTextLabel>();
        });
    }
}
