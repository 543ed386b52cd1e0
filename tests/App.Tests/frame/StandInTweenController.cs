using GameHost.Scene;
using GameHost.Tweening;
using MCPE_Varnoth;

namespace App.Tests.Frame;

/// <summary>Fills the tween-controller slot of a test scene; nothing in these tests calls it.</summary>
public sealed class StandInTweenController : Component, ITweenController
{
    public void AppendPositionTween(Sequence? tweenSequence, AnimationPositionElement animationElement, bool isReverse = false) => throw new NotSupportedException();

    public void JoinPositionTween(Sequence? tweenSequence, AnimationPositionElement animationElement, bool isReverse = false) => throw new NotSupportedException();

    public void AppendAlphaTween(Sequence? tweenSequence, AnimationAlphaElement animationElement, bool isReverse = false) => throw new NotSupportedException();

    public void JoinAlphaTween(Sequence? tweenSequence, AnimationAlphaElement animationElement, bool isReverse = false) => throw new NotSupportedException();
}
