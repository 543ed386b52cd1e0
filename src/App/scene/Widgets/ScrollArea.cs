using App.Scene.Theme;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;
using GameHost.UI.Layout;
using MCPE_Varnoth;

namespace App.Scene.Widgets;

/// <summary>
/// A scroll view whose content is a vertical stack that grows with what it holds, with a thin scrollbar at the
/// right and the page companion that puts it back to the top whenever the page shows.
/// </summary>
public sealed class ScrollArea
{
    private const float BarWidth = 6;

    private ScrollArea(VerticalLayoutGroup content, ContentToUp toTop)
    {
        Content = content;
        ToTop = toTop;
    }

    /// <summary>The stack of the scrolled content; its children are laid out from the top down.</summary>
    public VerticalLayoutGroup Content { get; }

    public ContentToUp ToTop { get; }

    public static ScrollArea Create(SceneObject parent, string name, Placement placement, string contentName, float spacing = 14)
    {
        // A clear fill lets a drag anywhere in the view reach the scroll view.
        var viewport = Nodes.Fill(parent, name, placement, Color.Clear, takesPointer: true).SceneObject;
        var content = Nodes.Node(viewport, contentName, Placement.TopBand(0, 0, 0) with { Size = new(-(BarWidth + 8), 0), Position = new(-(BarWidth + 8) / 2, 0) })
            .AddComponent<VerticalLayoutGroup>(g =>
            {
                g.Padding = new Padding(Metrics.Margin, Metrics.Margin - 8, 12, 24);
                g.Spacing = spacing;
                g.FitHeightToContent = true;
            });

        var track = Nodes.Fill(viewport, "scrollbar", Placement.Fill(0, 8, 0, 8) with
        {
            AnchorMin = new(1, 0),
            Pivot = new(1, 0.5f),
            Size = new(BarWidth, -16),
            Position = new(-2, 0),
        }, Palette.SurfaceSunken, BarWidth / 2, takesPointer: true);
        var handle = Nodes.Fill(track.SceneObject, "handle", Placement.Fill(), Palette.Secondary, BarWidth / 2);
        var scrollbar = track.SceneObject.AddComponent<Scrollbar>(s =>
        {
            s.Handle = handle.RectTransform;
            s.TargetGraphic = handle;
            s.NormalColor = Palette.TextMuted;
            s.HoverColor = Palette.Text;
            s.PressedColor = Palette.Accent;
        });

        viewport.AddComponent<ScrollView>(v =>
        {
            v.Content = content.SceneObject.GetComponent<RectTransform>();
            v.VerticalScrollbar = scrollbar;
        });
        var toTop = viewport.AddComponent<ContentToUp>(c =>
        {
            c.scrollbar = scrollbar;
            c.valueBasePosition = 1;
        });
        return new ScrollArea(content, toTop);
    }
}
