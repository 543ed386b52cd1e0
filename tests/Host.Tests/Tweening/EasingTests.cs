/*
 * Checks the easing curves as plain functions and then their effect on tweens of a target's
 * position. The first two tests call Easing.Evaluate directly; the other two play sequences in a
 * TweenScene and read the position partway through.
 */
using System.Numerics;
using GameHost.Tweening;

namespace GameHost.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Out-quad at 0.25 gives 1 - 0.75² = 0.4375; in-out-quad at 0.75 gives 1 - 2 × 0.25² = 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    public void Each_easing_shapes_progress_by_its_curve(Ease ease, float progress, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, progress), 1e-6f);

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    public void Every_easing_starts_at_zero_ends_at_one_and_never_goes_back(Ease ease)
    {
        Assert.Equal((0f, 1f), (Easing.Evaluate(ease, 0f), Easing.Evaluate(ease, 1f)));
        // Progress outside 0 to 1 is held at the nearer end rather than extrapolated.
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
    public void A_tween_that_sets_no_easing_moves_out_quad_three_quarters_of_the_way_by_half_time()
    {
        using var scene = new TweenScene();
        var target = scene.A;
        // Built by constructor, since TweenTarget.PositionTo sets a linear ease and would hide the
        // default.
        var tween = new Vector2Tween(() => target.Position, p => target.Position = p, new Vector2(100, -40), 0.5f, target);
        scene.Engine.Sequence().Append(tween);

        scene.RunUntil(0.25);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        Assert.Equal(75, target.Position.X, 0.01f);
        Assert.Equal(-30, target.Position.Y, 0.01f);
    }

    [Fact]
    public void A_snapping_tween_sets_only_whole_units()
    {
        using var scene = new TweenScene();
        scene.Engine.Sequence().Append(scene.A.PositionTo(new Vector2(10, 3), 1f, snapping: true));
        scene.Engine.Sequence().Append(scene.B.PositionTo(new Vector2(10, 3), 1f));

        scene.RunUntil(0.35);

        // At 0.35 the linear point is (3.5, 1.05): the snapping tween rounds it to (4, 1), the
        // other keeps the fractions.
        Assert.Equal(new Vector2(4, 1), scene.A.Position);
        Assert.Equal(3.5f, scene.B.Position.X, 0.01f);
        Assert.Equal(1.05f, scene.B.Position.Y, 0.01f);
    }
}
