namespace MCPE_Varnoth;

/// <summary>One show or hide step that fades an image between two alpha values.</summary>
public partial class AnimationAlphaElement
{
}
