namespace DevicePlatform.GameFolders;

/// <summary>Why the target folder is the one it is.</summary>
public enum GamesTargetReason
{
    /// <summary>No folder was given, chosen or found.</summary>
    None,

    /// <summary>The folder given at start (--games-dir); it wins over everything else.</summary>
    Given,

    /// <summary>The folder the player chose, remembered across runs.</summary>
    Chosen,

    /// <summary>The default among the folders found.</summary>
    Default,
}
