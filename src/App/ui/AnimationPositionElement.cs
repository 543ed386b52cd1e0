namespace MCPE_Varnoth;

/// <summary>One show or hide step that moves a transform between two local positions.</summary>
public partial class AnimationPositionElement
{
}
