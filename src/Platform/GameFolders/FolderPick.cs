namespace DevicePlatform.GameFolders;

/// <summary>What the folder chooser ended with: a folder, nothing (the player cancelled), or why it could not ask.</summary>
public sealed record FolderPick(string? Folder, string? Failure = null)
{
    public static FolderPick Cancelled { get; } = new(Folder: null);
}
