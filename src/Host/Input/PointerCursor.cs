namespace GameHost.Input;

/// <summary>The pointer's look that the UI asks of the window.</summary>
public enum PointerCursor
{
    Default,

    /// <summary>Over something a click acts on: a button, a toggle, a link.</summary>
    Hand,
}
