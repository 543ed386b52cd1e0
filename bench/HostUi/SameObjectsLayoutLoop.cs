using System.Numerics;
using BenchSupport;
using GameHost;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;
using GameHost.UI.Drawing;
using GameHost.UI.Layout;

namespace HostUiBench;

/// <summary>
/// The plain loop's arithmetic over the screen's own objects: each rectangle transform, image and text label is read
/// through its public members, from flat arrays gathered once, so both sides touch the same memory where the host
/// laid it out. Rows are stacked by the content's padding and spacing, each control placed by its anchors and pivot,
/// turned into screen pixels and written as the same commands into a buffer compared with the last.
/// </summary>
public sealed class SameObjectsLayoutLoop
{
    // The headless font metrics make a line 1.25 font sizes high.
    private const float LineHeightPerFontSize = 1.25f;

    private readonly RectTransform _background;
    private readonly Image _backgroundImage;
    private readonly RectTransform _view;
    private readonly RectTransform _content;
    private readonly VerticalLayoutGroup _group;
    private readonly Row[] _rows;
    private readonly Control[] _controls;
    private readonly int _controlsPerRow;
    private readonly Rect _canvasArea;
    private readonly float _scale;
    private readonly float _screenHeight;
    private DrawCommand[] _commands;
    private DrawCommand[] _previous;

    public SameObjectsLayoutLoop(SceneObject canvasObject)
    {
        var canvas = canvasObject.GetComponent<Canvas>() ?? throw new InvalidOperationException($"{canvasObject.Path} has no canvas.");
        var size = canvas.LogicalSize;
        _canvasArea = new Rect(0, 0, size.X, size.Y);
        _scale = canvas.ScaleFactor;
        _screenHeight = canvas.Viewport.Bottom;
        var background = Child(canvasObject, "Background");
        _background = Part<RectTransform>(background);
        _backgroundImage = Part<Image>(background);
        var view = Child(canvasObject, "View");
        _view = Part<RectTransform>(view);
        var content = Child(view, "Content");
        _content = Part<RectTransform>(content);
        _group = Part<VerticalLayoutGroup>(content);
        _rows = [.. content.Children.Select(row => new Row(Part<RectTransform>(row), Part<Image>(row)))];
        _controlsPerRow = content.Children[0].Children.Count;
        if (content.Children.Any(row => row.Children.Count != _controlsPerRow))
        {
            throw new InvalidOperationException("Every row of the benchmark screen holds the same controls.");
        }

        _controls = [.. content.Children.SelectMany(row => row.Children).Select(c => new Control(Part<RectTransform>(c), Part<Graphic>(c)))];
        _commands = new DrawCommand[_rows.Length + _controls.Length + 3];
        _previous = new DrawCommand[_commands.Length];
    }

    /// <summary>The commands of the last frame measured.</summary>
    public ReadOnlySpan<DrawCommand> Commands => _commands;

    public double Measure(int frames) => FrameTiming.Seconds(frames, Frame);

    /// <summary>Fails unless the last frame's commands are exactly the given ones, so both loops are known to do the same work.</summary>
    public void EnsureSameCommandsAs(ReadOnlySpan<DrawCommand> expected, string expectedName)
    {
        if (Commands.Length != expected.Length)
        {
            throw new InvalidOperationException($"The same-objects loop writes {Commands.Length} commands, {expectedName} {expected.Length}.");
        }

        for (var i = 0; i < expected.Length; i++)
        {
            if (Commands[i] != expected[i])
            {
                throw new InvalidOperationException($"Command {i} differs: the same-objects loop writes {Commands[i]}, {expectedName} {expected[i]}.");
            }
        }
    }

    private void Frame()
    {
        (_commands, _previous) = (_previous, _commands);
        var scale = _scale;
        var screenHeight = _screenHeight;
        var count = 0;
        var background = PlaceIn(_background, _canvasArea, _background.SizeDelta);
        _commands[count++] = new DrawCommand(DrawCommandKind.FilledRect, ToScreen(background, scale, screenHeight), _backgroundImage.Color);
        var view = PlaceIn(_view, _canvasArea, _view.SizeDelta);
        _commands[count++] = new DrawCommand(DrawCommandKind.PushClip, ToScreen(view, scale, screenHeight), default);

        // The content fits its rows; its anchors share one height, so its height is all size delta.
        var padding = _group.Padding;
        var spacing = _group.Spacing;
        var rows = _rows;
        var rowsHeight = 0f;
        for (var row = 0; row < rows.Length; row++)
        {
            rowsHeight += rows[row].Rect.SizeDelta.Y;
        }

        var contentHeight = padding.Vertical + rowsHeight + (spacing * (rows.Length - 1));
        var content = PlaceIn(_content, view, new Vector2(_content.SizeDelta.X, contentHeight));
        var controls = _controls;
        var perRow = _controlsPerRow;
        var top = padding.Top;
        for (var row = 0; row < rows.Length; row++)
        {
            var height = rows[row].Rect.SizeDelta.Y;
            var rowRect = new Rect(content.X + padding.Left, content.Y + content.Height - top - height, content.Width - padding.Horizontal, height);
            top += height + spacing;
            var rowImage = rows[row].Image;
            _commands[count++] = new DrawCommand(DrawCommandKind.RoundedRect, ToScreen(rowRect, scale, screenHeight), rowImage.Color, rowImage.CornerRadius * scale);
            for (var c = row * perRow; c < (row + 1) * perRow; c++)
            {
                var rect = controls[c].Rect;
                var box = ToScreen(PlaceIn(rect, rowRect, rect.SizeDelta), scale, screenHeight);
                var graphic = controls[c].Graphic;
                _commands[count++] = graphic is TextLabel label
                    ? new DrawCommand(DrawCommandKind.Text, box with { Height = label.FontSize * LineHeightPerFontSize * scale }, label.Color, Text: label.Text, FontSize: label.FontSize * scale)
                    : new DrawCommand(DrawCommandKind.FilledRect, box, graphic.Color);
            }
        }

        _commands[count++] = new DrawCommand(DrawCommandKind.PopClip, default, default);
        if (!_commands.AsSpan(0, count).SequenceEqual(_previous.AsSpan(0, count)))
        {
            _previous[0] = default;
        }
    }

    private static Rect PlaceIn(RectTransform rect, in Rect parent, Vector2 sizeDelta)
    {
        var parentSize = new Vector2(parent.Width, parent.Height);
        var anchorMin = rect.AnchorMin;
        var min = new Vector2(parent.X, parent.Y) + (parentSize * anchorMin);
        var span = parentSize * (rect.AnchorMax - anchorMin);
        var size = span + sizeDelta;
        var pivot = rect.Pivot;
        var corner = min + (span * pivot) + rect.AnchoredPosition - (size * pivot);
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }

    private static Rect ToScreen(in Rect area, float scale, float screenHeight) =>
        new(area.X * scale, screenHeight - ((area.Y + area.Height) * scale), area.Width * scale, area.Height * scale);

    private static SceneObject Child(SceneObject parent, string name) =>
        parent.FindChild(name) ?? throw new InvalidOperationException($"{parent.Path} has no child {name}.");

    private static T Part<T>(SceneObject owner)
        where T : Component =>
        owner.GetComponent<T>() ?? throw new InvalidOperationException($"{owner.Path} has no {typeof(T).Name}.");

    private readonly record struct Row(RectTransform Rect, Image Image);

    private readonly record struct Control(RectTransform Rect, Graphic Graphic);
}
