using System.Numerics;
using GameHost.UI;

namespace MCPE_Varnoth;

/// <summary>One show or hide step that moves a transform between two local positions.</summary>
public class AnimationPositionElement : BaseAnimationElement
{
    /// <summary>The transform whose local position is animated.</summary>
    public RectTransform? target;

    public BaseAnimationElementModel<Vector3> animationElementModel = new();

    public RectTransform? Target => target;

    public BaseAnimationElementModel<Vector3> AnimationElementModel => animationElementModel;

    protected override void OnCreation() => animationType = AnimationType.Position;
}
