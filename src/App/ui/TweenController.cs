using System.Numerics;
using GameHost.Scene;
using GameHost.Tweening;
using GameHost.UI;
using GameHost.UI.Controls;

namespace MCPE_Varnoth;

/// <summary>Turns one animation element of a popup into one tween of a sequence, snapping its target to the from-value first.</summary>
public class TweenController : Component, ITweenController
{
    public void AppendPositionTween(Sequence? tweenSequence, AnimationPositionElement animationElement, bool isReverse = false)
    {
        var to = PrepareTargetObjectPosition(animationElement, isReverse);
        (tweenSequence ?? NewSequence()).Append(MoveTween(animationElement, to));
    }

    public void JoinPositionTween(Sequence? tweenSequence, AnimationPositionElement animationElement, bool isReverse = false)
    {
        var to = PrepareTargetObjectPosition(animationElement, isReverse);
        (tweenSequence ?? NewSequence()).Join(MoveTween(animationElement, to));
    }

    public void AppendAlphaTween(Sequence? tweenSequence, AnimationAlphaElement animationElement, bool isReverse = false)
    {
        var to = PrepareTargetObjectAlpha(animationElement, isReverse);
        (tweenSequence ?? NewSequence()).Append(FadeTween(animationElement, to));
    }

    public void JoinAlphaTween(Sequence? tweenSequence, AnimationAlphaElement animationElement, bool isReverse = false)
    {
        var to = PrepareTargetObjectAlpha(animationElement, isReverse);
        (tweenSequence ?? NewSequence()).Join(FadeTween(animationElement, to));
    }

    /// <summary>Sets the tweening up with its default settings.</summary>
    protected override void BeforeFirstFrame() => TweenEngine.For(Host);

    private static RectTransform TargetOf(AnimationPositionElement animationElement) =>
        animationElement.Target ?? throw new InvalidOperationException($"The position element {animationElement.SceneObject.Path} has no target.");

    private static Image TargetOf(AnimationAlphaElement animationElement) =>
        animationElement.Target ?? throw new InvalidOperationException($"The alpha element {animationElement.SceneObject.Path} has no target.");

    // Rectangles have no depth: a position's third component is carried in the model but not applied.
    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);

    private static (T From, T To) GetValuesPair<T>(BaseAnimationElementModel<T> animationElementModel, bool isReverse = false) =>
        isReverse
            ? (animationElementModel.endValue, animationElementModel.startValue)
            : (animationElementModel.startValue, animationElementModel.endValue);

    private static Vector3 PrepareTargetObjectPosition(AnimationPositionElement animationElement, bool isReverse = false)
    {
        var (from, to) = GetValuesPair(animationElement.AnimationElementModel, isReverse);
        TargetOf(animationElement).LocalPosition = Flat(from);
        return to;
    }

    private static float PrepareTargetObjectAlpha(AnimationAlphaElement animationElement, bool isReverse = false)
    {
        var (from, to) = GetValuesPair(animationElement.AnimationElementModel, isReverse);
        var image = TargetOf(animationElement);
        image.Color = image.Color.WithAlpha(from);
        return to;
    }

    private static Vector2Tween MoveTween(AnimationPositionElement animationElement, Vector3 to) =>
        UiTweens.MoveLocalPosition(TargetOf(animationElement), Flat(to), animationElement.AnimationElementModel.duration, snapping: false);

    private static FloatTween FadeTween(AnimationAlphaElement animationElement, float to) =>
        UiTweens.FadeImage(TargetOf(animationElement), to, animationElement.AnimationElementModel.duration);

    private Sequence NewSequence() => TweenEngine.For(Host).Sequence();
}
