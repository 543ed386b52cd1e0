using System.Numerics;
using GameHost.UI;
using GameHost.UI.Layout;
using TestSupport;

namespace GameHost.Tests.UI.Layout;

public sealed class ColumnFitterTests : IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    // A 480-wide column, at most two, in parents from narrower than one column to wider than two.
    [Theory]
    [InlineData(400, 480)]
    [InlineData(959, 480)]
    [InlineData(960, 960)]
    [InlineData(1500, 960)]
    public void Takes_as_many_whole_columns_as_its_parent_has_room_for_centred_at_most_the_maximum(float parentWidth, float width)
    {
        var ui = UiSystem.Install(_test.Host);
        var canvas = UiScene.Canvas();
        var parent = UiScene.Box(canvas.SceneObject, "Parent", 0, 0, parentWidth, 700);
        var page = UiScene.Stretched(parent.SceneObject, "Page");
        page.SizeDelta = new Vector2(-300, -100);
        page.SceneObject.AddComponent<ColumnFitter>(f => f.MaxColumns = 2);

        ui.Refresh();

        Assert.Equal(new Rect((parentWidth - width) / 2, 50, width, 600), page.CanvasRect);
    }
}
