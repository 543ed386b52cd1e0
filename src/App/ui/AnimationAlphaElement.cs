using GameHost.UI.Controls;

namespace MCPE_Varnoth;

/// <summary>One show or hide step that fades an image between two alpha values.</summary>
public class AnimationAlphaElement : BaseAnimationElement
{
    /// <summary>The image whose colour alpha is animated.</summary>
    public Image? target;

    public BaseAnimationElementModel<float> animationElementModel = new();

    public Image? Target => target;

    public BaseAnimationElementModel<float> AnimationElementModel => animationElementModel;

    protected override void OnCreation() => animationType = AnimationType.Alpha;
}
