using System.Numerics;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;

namespace Desktop.Tests.Automation;

/// <summary>
/// A list of ten buttons, each 100 units high, in a scroll view 300 units high: three of them show at a time, and
/// the rest lie outside the viewport, where its clip keeps the pointer off them. Beside the list lies a plain button.
/// </summary>
internal sealed class ScrollScene
{
    public const int Items = 10;

    public int[] Clicks { get; } = new int[Items];

    public int OutsideClicks { get; private set; }

    public ScrollView View { get; private set; } = null!;

    public void Build()
    {
        var canvas = new SceneObject("Screen");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();

        var viewport = new SceneObject("List", canvas);
        viewport.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(400, 300));
        var content = new SceneObject("content", viewport).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = new Vector2(0, Items * 100);
        });
        for (var i = 0; i < Items; i++)
        {
            var index = i;
            var item = new SceneObject($"item[{i}]", content.SceneObject);
            item.AddComponent<RectTransform>(r =>
            {
                r.AnchorMin = new Vector2(0.5f, 1);
                r.AnchorMax = new Vector2(0.5f, 1);
                r.Pivot = new Vector2(0.5f, 1);
                r.AnchoredPosition = new Vector2(0, -100 * i);
                r.SizeDelta = new Vector2(400, 100);
            });
            item.AddComponent<Image>();
            item.AddComponent<Button>().OnClick.AddListener(() => Clicks[index]++);
        }

        View = viewport.AddComponent<ScrollView>(v => v.Content = content);

        var outside = new SceneObject("outsideBtn", canvas);
        outside.AddComponent<RectTransform>(r =>
        {
            r.AnchoredPosition = new Vector2(0, 300);
            r.SizeDelta = new Vector2(200, 80);
        });
        outside.AddComponent<Image>();
        outside.AddComponent<Button>().OnClick.AddListener(() => OutsideClicks++);
    }
}
