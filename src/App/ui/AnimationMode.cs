namespace MCPE_Varnoth;

/// <summary>How an animation element's tween enters its popup's sequence.</summary>
public enum AnimationMode
{
    /// <summary>After everything already in the sequence.</summary>
    Append = 0,

    /// <summary>Together with the step appended last.</summary>
    Join = 1,
}
