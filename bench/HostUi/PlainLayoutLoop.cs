using System.Numerics;
using BenchSupport;
using GameHost;
using GameHost.UI;
using GameHost.UI.Drawing;

namespace HostUiBench;

/// <summary>
/// The same screen as flat arrays: rows stacked by the same padding and spacing, each control placed by the same
/// anchor arithmetic, turned into screen pixels and written as the same commands into a buffer compared with the last.
/// </summary>
public sealed class PlainLayoutLoop
{
    private readonly Element[] _children;
    private readonly string[] _texts;
    private readonly int _rows;
    private DrawCommand[] _commands;
    private DrawCommand[] _previous;

    public PlainLayoutLoop(int rows)
    {
        _rows = rows;
        _children =
        [
            new(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(40, 40), Color.White),
            new(new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(260, 40), Color.Black),
            new(new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(100, 40), Color.FromHex("#3A8FE0")),
        ];
        _texts = Enumerable.Range(0, rows).Select(i => $"Add-on pack number {i}").ToArray();
        _commands = new DrawCommand[(rows * 4) + 3];
        _previous = new DrawCommand[_commands.Length];
    }

    /// <summary>The commands of the last frame measured.</summary>
    public ReadOnlySpan<DrawCommand> Commands => _commands;

    public double Measure(int frames) => FrameTiming.Seconds(frames, Frame);

    private void Frame()
    {
        (_commands, _previous) = (_previous, _commands);
        const float Scale = 1f;
        const float ScreenHeight = 800f;
        var screen = new Rect(0, 0, 480, 800);
        var count = 0;
        _commands[count++] = new DrawCommand(DrawCommandKind.FilledRect, screen, Color.FromHex("#202830"));
        _commands[count++] = new DrawCommand(DrawCommandKind.PushClip, screen, default);
        var contentHeight = 16 + (_rows * 56) + ((_rows - 1) * 4);
        var content = new Rect(0, 800 - contentHeight, 480, contentHeight);
        var top = 8f;
        for (var row = 0; row < _rows; row++)
        {
            var rowRect = new Rect(8, content.Y + content.Height - top - 56, 464, 56);
            top += 60;
            _commands[count++] = new DrawCommand(DrawCommandKind.RoundedRect, ToScreen(rowRect, Scale, ScreenHeight), Color.White, 6 * Scale);
            for (var c = 0; c < _children.Length; c++)
            {
                var area = _children[c].PlaceIn(rowRect);
                var box = ToScreen(area, Scale, ScreenHeight);
                _commands[count++] = c == 1
                    ? new DrawCommand(DrawCommandKind.Text, box with { Height = 17.5f }, _children[c].Color, Text: _texts[row], FontSize: 14 * Scale)
                    : new DrawCommand(DrawCommandKind.FilledRect, box, _children[c].Color);
            }
        }

        _commands[count++] = new DrawCommand(DrawCommandKind.PopClip, default, default);
        if (!_commands.AsSpan(0, count).SequenceEqual(_previous.AsSpan(0, count)))
        {
            _previous[0] = default;
        }
    }

    private static Rect ToScreen(in Rect area, float scale, float screenHeight) =>
        new(area.X * scale, screenHeight - ((area.Y + area.Height) * scale), area.Width * scale, area.Height * scale);

    private readonly record struct Element(Vector2 Anchor, Vector2 Position, Vector2 Size, Color Color)
    {
        public Rect PlaceIn(in Rect parent)
        {
            var origin = new Vector2(parent.X, parent.Y);
            var min = origin + (new Vector2(parent.Width, parent.Height) * Anchor);
            var pivot = new Vector2(Anchor.X, 0.5f);
            var corner = min + Position - (Size * pivot);
            return new Rect(corner.X, corner.Y, Size.X, Size.Y);
        }
    }
}
