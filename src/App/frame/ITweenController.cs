using GameHost.Tweening;

namespace MCPE_Varnoth;

/// <summary>Turns one animation element of a popup into one tween of a sequence.</summary>
public interface ITweenController
{
    /// <summary>Puts the target at its start (end when reversed) and appends a local move to the other end; a null sequence is replaced by a new one.</summary>
    void AppendPositionTween(Sequence? tweenSequence, AnimationPositionElement animationElement, bool isReverse = false);

    /// <summary>As <see cref="AppendPositionTween"/>, but the move runs together with the sequence's last step.</summary>
    void JoinPositionTween(Sequence? tweenSequence, AnimationPositionElement animationElement, bool isReverse = false);

    /// <summary>Sets the target's alpha to its start (end when reversed) and appends a fade to the other value.</summary>
    void AppendAlphaTween(Sequence? tweenSequence, AnimationAlphaElement animationElement, bool isReverse = false);

    /// <summary>As <see cref="AppendAlphaTween"/>, joined.</summary>
    void JoinAlphaTween(Sequence? tweenSequence, AnimationAlphaElement animationElement, bool isReverse = false);
}
