/*
 * Checks the panel move and image fade tweens, alone and joined, by playing them in a TweenScene
 * and reading the controls between frames. Panel builds a fresh panel under its own root for each
 * use. The tweens keep the default out-quad easing, so halfway values are three quarters of the
 * distance rather than half.
 */
using System.Numerics;
using GameHost.Scene;
using GameHost.Tweening;
using GameHost.UI;
using GameHost.UI.Controls;

namespace GameHost.Tests.Tweening;

/// <summary>The move and fade tweens on real controls, built the way a popup builds its show and hide sequences.</summary>
public class UiTweenTests
{
    private static readonly Vector2 s_hidden = new(0, -800);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_panel_jumps_to_its_from_position_and_moves_to_its_to_position_in_half_a_second(bool hiding)
    {
        using var scene = new TweenScene();
        var panel = Panel();
        // Hiding swaps the two ends, so one test body covers both directions.
        var (from, to) = hiding ? (Vector2.Zero, s_hidden) : (s_hidden, Vector2.Zero);

        panel.LocalPosition = from;
        scene.Engine.Sequence().Append(UiTweens.MoveLocalPosition(panel, to, 0.5f));

        scene.RunUntil(0.25);
        // Kept in a local because the panel moves on before the assertions run.
        var halfway = panel.LocalPosition;
        scene.RunUntil(0.5);

        // The default out-quad easing covers three quarters of the way by half time.
        AssertNear(from + ((to - from) * 0.75f), halfway);
        Assert.Equal(to, panel.LocalPosition);
    }

    [Fact]
    public void A_fade_changes_only_the_alpha_of_the_image()
    {
        using var scene = new TweenScene();
        var image = Panel().GetComponent<Image>()!;
        image.Color = new Color(0.2f, 0.4f, 0.6f, 0f);
        scene.Engine.Sequence().Append(UiTweens.FadeImage(image, 1f, 0.3f));

        scene.RunUntil(0.15);
        // Half of the 0.3 seconds has passed: 1 - 0.5² = 0.75. The three colour parts start at
        // different values, so the final comparison would reveal a change to one of them.
        Assert.Equal(0.75f, image.Color.A, 0.001f);
        scene.RunUntil(0.3);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), image.Color);
    }

    [Fact]
    public void A_move_with_a_joined_shorter_fade_ends_when_the_move_does()
    {
        using var scene = new TweenScene();
        var panel = Panel();
        var image = panel.GetComponent<Image>()!;
        panel.LocalPosition = s_hidden;
        image.Color = image.Color.WithAlpha(0);
        double? unblockedAt = null;
        scene.Engine.Sequence()
            .Append(UiTweens.MoveLocalPosition(panel, Vector2.Zero, 0.5f))
            .Join(UiTweens.FadeImage(image, 1f, 0.3f))
            .AppendCallback(() => unblockedAt = scene.Now);

        scene.RunUntil(0.3);
        // The fade is over, but the move is only at progress 0.6, eased to 1 - 0.4² = 0.84, which
        // leaves Y at -800 × 0.16 = -128.
        Assert.Equal((1f, true), (image.Color.A, panel.LocalPosition.Y < 0));
        Assert.Null(unblockedAt);

        scene.RunUntil(0.5);
        Assert.Equal(Vector2.Zero, panel.LocalPosition);
        // The callback waits for the longer move, so it runs at 0.5 and not when the fade ends at
        // 0.3.
        Assert.Equal(0.5, unblockedAt!.Value, 6);
    }

    [Fact]
    public void A_move_sets_fractional_positions_unless_snapping_is_asked_for()
    {
        using var scene = new TweenScene();
        var (smooth, snapped) = (Panel(), Panel());
        scene.Engine.Sequence()
            .Append(UiTweens.MoveLocalPosition(smooth, new Vector2(10, 3), 1f))
            .Join(UiTweens.MoveLocalPosition(snapped, new Vector2(10, 3), 1f, snapping: true));

        scene.RunUntil(0.35);

        // Progress 0.35 eases to 1 - 0.65² = 0.5775, so the smooth X is about 5.775 and the
        // snapped X a whole number beside it.
        Assert.NotEqual(0f, smooth.LocalPosition.X % 1f);
        Assert.Equal(new Vector2(MathF.Round(snapped.LocalPosition.X), MathF.Round(snapped.LocalPosition.Y)), snapped.LocalPosition);
        Assert.InRange(snapped.LocalPosition.X, 5, 6);
    }

    [Fact]
    public void Destroying_a_panel_while_it_fades_ends_its_tweens_without_an_error()
    {
        using var scene = new TweenScene();
        var panel = Panel();
        var completed = false;
        scene.Engine.Sequence()
            .Append(UiTweens.MoveLocalPosition(panel, Vector2.Zero, 0.5f))
            .Join(UiTweens.FadeImage(panel.GetComponent<Image>()!, 0f, 0.5f))
            .OnComplete(() => completed = true);

        scene.RunUntil(0.2);
        // Takes away the target of both tweens in mid-play. The sequence must still reach its
        // completion callback, and nothing may be logged.
        panel.SceneObject.Destroy();
        scene.RunUntil(0.6);

        Assert.True(completed);
        Assert.Empty(scene.Test.Log.Entries);
    }

    // A panel inside a root rectangle: local positions are taken relative to the parent's rectangle.
    private static RectTransform Panel()
    {
        var root = new SceneObject("root");
        root.AddComponent<RectTransform>();
        var panel = new SceneObject("panel", root);
        var rect = panel.AddComponent<RectTransform>();
        panel.AddComponent<Image>();
        return rect;
    }

    /// <summary>
    /// Compares by distance with a small tolerance, since eased positions are float results and may
    /// miss the exact value slightly.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
