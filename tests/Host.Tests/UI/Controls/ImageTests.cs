using System.Numerics;
using GameHost.Input;
using GameHost.UI;
using GameHost.UI.Controls;
using GameHost.UI.Drawing;
using TestSupport;

namespace GameHost.Tests.UI.Controls;

public sealed class ImageTests : IDisposable
{
    private readonly TestHost _test = new(o => o.Screen = new ScreenModel(960, 1600));
    private readonly UiSystem _ui;
    private readonly Image _image;

    // A 100 × 50 unit image at the canvas's lower-left corner: 200 × 100 pixels at the bottom of the screen.
    public ImageTests()
    {
        _ui = UiSystem.Install(_test.Host);
        _image = UiScene.Box(UiScene.Canvas().SceneObject, "Stars", 0, 0, 100, 50).SceneObject.AddComponent<Image>();
    }

    public void Dispose() => _test.Dispose();

    private DrawCommand[] Draw()
    {
        _test.Host.Step(0.016);
        return _ui.DrawList.Commands.ToArray();
    }

    [Theory]
    [InlineData(1f, 200f, 40f)]
    [InlineData(0.9f, 180f, 36f)]
    [InlineData(0.25f, 50f, 10f)]
    [InlineData(2f, 200f, 40f)]
    public void A_sprite_is_filled_from_the_left_cutting_both_the_drawn_rectangle_and_the_texture_part(float fill, float drawnWidth, float sourceWidth)
    {
        var texture = new Texture("pictures/stars.png", 64, 32);
        _image.Sprite = new Sprite(texture, new Rect(8, 4, 40, 20));
        _image.FillAmount = fill;

        var command = Assert.Single(Draw());

        Assert.Equal(DrawCommandKind.Image, command.Kind);
        Assert.Equal(new Rect(0, 1500, drawnWidth, 100), command.Rect);
        Assert.Equal(new Rect(8, 4, sourceWidth, 20), command.Source);
    }

    [Theory]
    [InlineData(0f, DrawCommandKind.FilledRect)]
    [InlineData(6f, DrawCommandKind.RoundedRect)]
    public void A_rectangle_is_filled_from_the_left(float cornerRadius, DrawCommandKind kind)
    {
        _image.CornerRadius = cornerRadius;
        _image.FillAmount = 0.5f;

        var command = Assert.Single(Draw());

        Assert.Equal((kind, new Rect(0, 1500, 100, 100)), (command.Kind, command.Rect));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void An_empty_fill_draws_nothing_yet_the_whole_rectangle_still_takes_the_pointer(float fill)
    {
        _image.FillAmount = fill;

        Assert.Empty(Draw());
        Assert.Equal(0f, _image.FillAmount);
        Assert.Same(_image.SceneObject, _ui.Events.HitTest(new Vector2(190, 1590)));
    }
}
