using System.Numerics;
using GameHost.Tweening;

namespace GameHost.Tests.Tweening;

public class EasingTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    public void Each_Easing_Shapes_Progress_By_Its_Curve(Ease ease, float progress, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, progress), 1e-6f);

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    public void Every_Easing_Starts_At_Zero_Ends_At_One_And_Never_Goes_Back(Ease ease)
    {
        Assert.Equal((0f, 1f), (Easing.Evaluate(ease, 0f), Easing.Evaluate(ease, 1f)));
        Assert.Equal((0f, 1f), (Easing.Evaluate(ease, -0.5f), Easing.Evaluate(ease, 2f)));
        var previous = 0f;
        for (var i = 1; i <= 100; i++)
        {
            var eased = Easing.Evaluate(ease, i / 100f);
            Assert.True(eased >= previous, $"{ease} goes back at {i / 100f}");
            previous = eased;
        }
    }

    [Fact]
    public void A_Tween_That_Sets_No_Easing_Moves_Out_Quad_Three_Quarters_Of_The_Way_By_Half_Time()
    {
        using var scene = new TweenScene();
        var target = scene.A;
        var tween = new Vector2Tween(() => target.Position, p => target.Position = p, new Vector2(100, -40), 0.5f, target);
        scene.Engine.Sequence().Append(tween);

        scene.RunUntil(0.25);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        Assert.Equal(75, target.Position.X, 0.01f);
        Assert.Equal(-30, target.Position.Y, 0.01f);
    }

    [Fact]
    public void A_Snapping_Tween_Sets_Only_Whole_Units()
    {
        using var scene = new TweenScene();
        scene.Engine.Sequence().Append(scene.A.PositionTo(new Vector2(10, 3), 1f, snapping: true));
        scene.Engine.Sequence().Append(scene.B.PositionTo(new Vector2(10, 3), 1f));

        scene.RunUntil(0.35);

        Assert.Equal(new Vector2(4, 1), scene.A.Position);
        Assert.Equal(3.5f, scene.B.Position.X, 0.01f);
        Assert.Equal(1.05f, scene.B.Position.Y, 0.01f);
    }
}
