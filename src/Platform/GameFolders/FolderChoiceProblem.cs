namespace DevicePlatform.GameFolders;

/// <summary>Why a folder the player named cannot be the target.</summary>
public enum FolderChoiceProblem
{
    None,

    /// <summary>The name is empty or not a full path.</summary>
    NotFullPath,

    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>A file is there, not a folder.</summary>
    NotAFolder,
}
