namespace GameHost.Scene;

/// <summary>Where a component stands in its life; each step runs once, in this order.</summary>
public enum ComponentState
{
    /// <summary>Added, but its object has not been active yet (or the scene is still loading).</summary>
    Added,

    /// <summary>Its on-creation step has run.</summary>
    Created,

    /// <summary>Its before-the-first-frame step has run; it now gets every-frame steps while active.</summary>
    Started,

    /// <summary>Its on-destruction step has run; it counts as absent everywhere.</summary>
    Destroyed,
}
