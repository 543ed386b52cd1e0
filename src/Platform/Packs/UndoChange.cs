namespace DevicePlatform.Packs;

/// <summary>The kind of change an undo entry takes back.</summary>
public enum UndoChange
{
    /// <summary>An install that replaced packs that were installed before.</summary>
    Install,

    /// <summary>A removal of a pack file's packs.</summary>
    Removal,
}
