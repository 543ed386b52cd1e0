namespace DevicePlatform.GameFolders;

/// <summary>The outcome of naming a folder as the target: the folder taken, or why none was.</summary>
/// <param name="Folder">The com.mojang folder taken (full path), or the name as given when it was refused.</param>
public sealed record FolderChoice(string Folder, FolderChoiceProblem Problem);
