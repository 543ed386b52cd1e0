namespace GameHost.Tweening;

/// <summary>How a tween's progress is shaped over its duration.</summary>
public enum Ease
{
    Linear,

    /// <summary>Starts slowly and speeds up.</summary>
    InQuad,

    /// <summary>Starts fast and slows down towards the end: the default.</summary>
    OutQuad,

    /// <summary>Slow at both ends.</summary>
    InOutQuad,
}
