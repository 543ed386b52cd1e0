using System.Numerics;
using GameHost.Logging;
using GameHost.Raylib.Text;
using GameHost.UI.Drawing;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;
using UiColor = GameHost.UI.Color;

namespace GameHost.Raylib.Rendering;

/// <summary>Turns the UI's draw list into pixels: rectangles, rounded rectangles, pictures, text and clipping, in list order.</summary>
internal sealed class DrawListRenderer(RaylibFont font, HostLog log) : IDisposable
{
    private static readonly RlColor s_background = new(0, 0, 0, 255);
    private static readonly RlColor s_focusRing = new(77, 163, 255, 255);
    private readonly TextureStore _textures = new(log);
    private readonly Stack<Rect> _clips = new();
    private DrawList? _list;
    private long _drawnVersion = -1;

    /// <summary>Whether the list differs from what was drawn last.</summary>
    public bool HasChanges => _list is not null && _list.Version != _drawnVersion;

    public void Attach(DrawList list)
    {
        _list = list;
        _drawnVersion = -1;
    }

    /// <summary>Draws the whole list; between the window's begin and end of drawing.</summary>
    public void Draw()
    {
        ClearBackground(s_background);
        if (_list is null)
        {
            return;
        }

        foreach (ref readonly var command in _list.Commands)
        {
            Draw(command);
        }

        if (_clips.Count > 0)
        {
            // A list that leaves a clip open must not clip the next frame's first commands.
            _clips.Clear();
            EndScissorMode();
        }

        _drawnVersion = _list.Version;
    }

    /// <summary>
    /// Draws the keyboard focus ring around a control's rectangle, over everything else, kept inside the window so that
    /// a control at the window's edge (a scroll view filling the page) still shows its whole ring. The line lies outside
    /// the ring's rectangle, so that rectangle keeps a line's width from the window's edges.
    /// </summary>
    public static void DrawFocusRing(Rect rect, float radius, int windowWidth, int windowHeight)
    {
        const float gap = 3;
        const float thickness = 3;
        var ring = new Rect(rect.X - gap, rect.Y - gap, rect.Width + (2 * gap), rect.Height + (2 * gap))
            .Intersect(new Rect(thickness, thickness, windowWidth - (2 * thickness), windowHeight - (2 * thickness)));
        var shorter = MathF.Min(ring.Width, ring.Height);
        if (shorter <= 0)
        {
            return;
        }

        DrawRectangleRoundedLinesEx(ToRectangle(ring), MathF.Min(1, 2 * (radius + gap) / shorter), 0, thickness, s_focusRing);
    }

    public void Dispose() => _textures.Dispose();

    private void Draw(in DrawCommand command)
    {
        switch (command.Kind)
        {
            case DrawCommandKind.FilledRect:
                DrawRectangleRec(ToRectangle(command.Rect), ToColor(command.Color));
                break;
            case DrawCommandKind.RoundedRect:
                DrawRounded(command.Rect, command.Radius, ToColor(command.Color));
                break;
            case DrawCommandKind.Image:
                if (command.Texture is { } picture && _textures.Get(picture) is { } texture)
                {
                    DrawTexturePro(texture, ToRectangle(command.Source), ToRectangle(command.Rect), Vector2.Zero, 0, ToColor(command.Color));
                }

                break;
            case DrawCommandKind.Text:
                if (!string.IsNullOrEmpty(command.Text))
                {
                    font.Draw(command.Text, command.Rect, command.FontSize, ToColor(command.Color));
                }

                break;
            case DrawCommandKind.PushClip:
                _clips.Push(command.Rect);
                Scissor(command.Rect);
                break;
            case DrawCommandKind.PopClip:
                if (_clips.Count > 0)
                {
                    _clips.Pop();
                }

                if (_clips.TryPeek(out var outer))
                {
                    Scissor(outer);
                }
                else
                {
                    EndScissorMode();
                }

                break;
        }
    }

    private static void DrawRounded(Rect rect, float radius, RlColor color)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        if (radius <= 0 || shorter <= 0)
        {
            DrawRectangleRec(ToRectangle(rect), color);
            return;
        }

        // The library takes the corner radius as a share of half the shorter side; 0 segments lets it pick smooth corners.
        DrawRectangleRounded(ToRectangle(rect), MathF.Min(1, 2 * radius / shorter), 0, color);
    }

    private static void Scissor(Rect rect)
    {
        var left = (int)MathF.Floor(rect.X);
        var top = (int)MathF.Floor(rect.Y);
        BeginScissorMode(left, top, Math.Max(0, (int)MathF.Ceiling(rect.Right) - left), Math.Max(0, (int)MathF.Ceiling(rect.Bottom) - top));
    }

    private static RlRectangle ToRectangle(Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static RlColor ToColor(UiColor color) => new(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));

    private static byte Channel(float value) => (byte)MathF.Round(Math.Clamp(value, 0, 1) * 255);
}
