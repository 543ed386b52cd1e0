using System.Numerics;
using BenchSupport;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;
using GameHost.UI.Layout;

namespace HostUiBench;

/// <summary>
/// A scrolling list screen: a canvas with a background, a scroll view whose content is a vertical
/// layout group of 125 rows, and in each row four controls: a background image, an icon, a text label and a button.
/// </summary>
public sealed class UiBenchScreen : IDisposable
{
    public const int RowCount = 125;
    private readonly BenchHost _bench = new();
    private readonly UiSystem _ui;

    public UiBenchScreen(int rows)
    {
        _ui = UiSystem.Install(_bench.Host);
        var root = CanvasObject = new SceneObject("Canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        var background = Stretch(new SceneObject("Background", root).AddComponent<RectTransform>());
        background.SceneObject.AddComponent<Image>(i => i.Color = Color.FromHex("#202830"));
        var view = Stretch(new SceneObject("View", root).AddComponent<RectTransform>());
        var content = new SceneObject("Content", view.SceneObject).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = Vector2.Zero;
        });
        content.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new Padding(8, 8, 8, 8);
            g.Spacing = 4;
            g.ChildControlHeight = false;
            g.FitHeightToContent = true;
        });
        view.SceneObject.AddComponent<ScrollView>(s => s.Content = content);

        for (var i = 0; i < rows; i++)
        {
            var row = new SceneObject($"Row{i}", content.SceneObject).AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(0, 56));
            row.SceneObject.AddComponent<Image>(image => image.CornerRadius = 6);
            Place(row, "Icon", new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(40, 40)).SceneObject.AddComponent<Image>();
            Place(row, "Name", new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(260, 40)).SceneObject
                .AddComponent<TextLabel>(t => t.Text = $"Add-on pack number {i}");
            var button = Place(row, "Open", new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(100, 40));
            button.SceneObject.AddComponent<Image>(image => image.Color = Color.FromHex("#3A8FE0"));
            button.SceneObject.AddComponent<Button>();
        }

        _ui.Refresh();
    }

    /// <summary>The object at the top of the screen, its tree already laid out by one frame.</summary>
    public SceneObject CanvasObject { get; }

    public double Measure(int frames) => FrameTiming.Seconds(frames, _ui.Refresh);

    public long AllocatedPerFrame()
    {
        _ui.Refresh();
        return FrameTiming.AllocatedPerFrame(100, _ui.Refresh);
    }

    public void Dispose() => _bench.Dispose();

    private static RectTransform Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    private static RectTransform Place(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        new SceneObject(name, parent.SceneObject).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = r.AnchorMax = anchor;
            r.Pivot = new Vector2(anchor.X, 0.5f);
            r.AnchoredPosition = position;
            r.SizeDelta = size;
        });
}
