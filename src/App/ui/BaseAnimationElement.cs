using GameHost.Scene;

namespace MCPE_Varnoth;

/// <summary>One animated part of a popup; the kind sets <see cref="animationType"/> on creation.</summary>
public abstract class BaseAnimationElement : Component
{
    protected AnimationType animationType;

    public AnimationType AnimationType => animationType;
}
