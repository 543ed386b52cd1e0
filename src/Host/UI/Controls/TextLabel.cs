using System.Numerics;
using GameHost.UI.Drawing;
using GameHost.UI.Layout;
using GameHost.UI.Text;

namespace GameHost.UI.Controls;

/// <summary>
/// A text in its rectangle. The text may hold links (<c>&lt;link="id"&gt;shown text&lt;/link&gt;</c>), drawn in
/// <see cref="LinkColor"/> and underlined (in <see cref="LinkHoverColor"/> while the pointer is over one), which
/// <see cref="FindLinkAt"/> finds under a screen point and <see cref="LinkScreenRect"/> places on the screen. Lines are laid out
/// with the font metrics of the host's UI, the same ones the window draws with, so hit-testing matches what is seen.
/// </summary>
public sealed class TextLabel : Graphic, ILayoutElement
{
    private readonly TextLayout _layout = new();
    private readonly TextLayout _unwrapped = new();
    private string _text = "";
    private RichText _rich = RichText.Empty;
    private LayoutKey _layoutKey;
    private LayoutKey _unwrappedKey;

    public TextLabel() => Color = Color.Black;

    /// <summary>The text with its markup.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value != _text)
            {
                _text = value;
                _rich = RichText.Parse(value);
            }
        }
    }

    /// <summary>The text as shown, without markup.</summary>
    public string ShownText => _rich.Plain;

    /// <summary>Font size in logical units.</summary>
    public float FontSize { get; set; } = 14;

    public Alignment Alignment { get; set; } = Alignment.UpperLeft;

    /// <summary>Breaks lines at the rectangle's width; off, each paragraph stays on one line.</summary>
    public bool WordWrap { get; set; } = true;

    public Color LinkColor { get; set; } = Color.FromHex("#2A6CD6");

    public Color LinkHoverColor { get; set; } = Color.FromHex("#123F8C");

    public int LinkCount => _rich.Links.Count;

    /// <summary>The link under the pointer, drawn in its hover look; −1 for none. Kept by the pointer event system.</summary>
    internal int HoveredLink { get; set; } = -1;

    public float PreferredWidth => Unwrapped().Width;

    public float PreferredHeight => Layout(RectTransform.CanvasRect.Width).Height;

    /// <summary>The id of the link at an index, in the order the links appear in the text.</summary>
    public string GetLinkId(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, LinkCount);
        return _rich.Links[index].Id;
    }

    /// <summary>
    /// The index of the link under a screen point, or −1. The camera is the one the label's canvas is seen through;
    /// for a canvas drawn straight onto the screen it does not matter.
    /// </summary>
    public int FindLinkAt(Vector2 screenPoint, UiCamera? camera)
    {
        if (LinkCount == 0)
        {
            return -1;
        }

        var rect = RectTransform;
        var point = rect.Canvas is { } canvas
            ? canvas.ScreenToCanvas(screenPoint, camera)
            : new Vector2(screenPoint.X, Host.Screen.Height - screenPoint.Y);
        var area = rect.CanvasRect;
        var layout = Layout(area.Width);
        var blockTop = BlockTop(area, layout);
        foreach (ref readonly var run in layout.RunSpan)
        {
            if (run.LinkIndex >= 0 && RunArea(area, layout, blockTop, in run).Contains(point))
            {
                return run.LinkIndex;
            }
        }

        return -1;
    }

    /// <summary>
    /// Where the link at an index starts on the screen, in pixels (y down): the box of its first piece, which is all of
    /// it unless it is broken over lines. A click at its centre lands on the link.
    /// </summary>
    public Rect LinkScreenRect(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, LinkCount);
        var rect = RectTransform;
        var area = rect.CanvasRect;
        var layout = Layout(area.Width);
        var blockTop = BlockTop(area, layout);
        foreach (ref readonly var run in layout.RunSpan)
        {
            if (run.LinkIndex == index)
            {
                var box = RunArea(area, layout, blockTop, in run);
                return rect.Canvas is { } canvas ? canvas.CanvasToScreen(box) : new Rect(box.X, Host.Screen.Height - box.Bottom, box.Width, box.Height);
            }
        }

        return default;
    }

    /// <summary>The lines as laid out in a box of the given width.</summary>
    public TextLayout Layout(float boxWidth) => Layout(boxWidth, UiSystem.FontMetricsFor(Host));

    private TextLayout Layout(float boxWidth, IFontMetrics metrics) =>
        Cached(_layout, ref _layoutKey, new LayoutKey(_rich, FontSize, boxWidth, WordWrap, Alignment, metrics));

    internal override void Draw(DrawList list, in UiNode node, IFontMetrics metrics)
    {
        var color = DrawColor(in node);
        var linkColor = LinkColor with { A = LinkColor.A * color.A };
        var hoverColor = LinkHoverColor with { A = LinkHoverColor.A * color.A };
        if (color.A <= 0f && linkColor.A <= 0f)
        {
            return;
        }

        var layout = Layout(node.Area.Width, metrics);
        var mapping = node.Mapping;
        var fontSize = FontSize * mapping.Scale;
        var blockTop = BlockTop(node.Area, layout);
        foreach (ref readonly var run in layout.RunSpan)
        {
            var box = mapping.ToScreen(RunArea(node.Area, layout, blockTop, in run));
            if (run.LinkIndex < 0)
            {
                list.AddText(run.Text, box, fontSize, color);
                continue;
            }

            // The link under the pointer darkens and its underline thickens, so it reads as the thing to click.
            var hovered = run.LinkIndex == HoveredLink;
            var shown = hovered ? hoverColor : linkColor;
            var thickness = MathF.Max(1f, fontSize / 14f) * (hovered ? 2f : 1f);
            list.AddText(run.Text, box, fontSize, shown);
            list.AddFilledRect(new Rect(box.X, box.Y + (fontSize * 1.05f), box.Width, thickness), shown);
        }
    }

    // Where the text block's top lies in canvas units (y up), placed in the area by the alignment.
    private float BlockTop(in Rect area, TextLayout layout) => area.Y + area.Height - ((area.Height - layout.Height) * Alignment.FromTop());

    // A run's line box in canvas units: lines go down from the top of the text block.
    private static Rect RunArea(in Rect area, TextLayout layout, float blockTop, in TextRun run)
    {
        var lineTop = blockTop - (run.Line * layout.LineHeight);
        return new Rect(area.X + run.X, lineTop - layout.LineHeight, run.Width, layout.LineHeight);
    }

    private TextLayout Unwrapped() =>
        Cached(_unwrapped, ref _unwrappedKey, new LayoutKey(_rich, FontSize, 0, false, Alignment.UpperLeft, UiSystem.FontMetricsFor(Host)));

    // A layout is built again only when something it was built from has changed.
    private static TextLayout Cached(TextLayout layout, ref LayoutKey built, in LayoutKey wanted)
    {
        if (wanted != built)
        {
            layout.Build(wanted.Text!, wanted.FontSize, wanted.Width, wanted.Wrap, wanted.Alignment, wanted.Metrics!);
            built = wanted;
        }

        return layout;
    }

    // Compared in every frame for every label: the text and the metrics by reference, which is what they are equal by.
    private readonly record struct LayoutKey(RichText? Text, float FontSize, float Width, bool Wrap, Alignment Alignment, IFontMetrics? Metrics)
    {
        public bool Equals(LayoutKey other) =>
            ReferenceEquals(Text, other.Text) && FontSize.Equals(other.FontSize) && Width.Equals(other.Width)
            && Wrap == other.Wrap && Alignment == other.Alignment && ReferenceEquals(Metrics, other.Metrics);

        public override int GetHashCode() => HashCode.Combine(Text, FontSize, Width, Wrap, Alignment, Metrics);
    }
}
