namespace MCPE_Varnoth;

/// <summary>What an animation element changes.</summary>
public enum AnimationType
{
    Position = 0,
    Alpha = 1,
}
