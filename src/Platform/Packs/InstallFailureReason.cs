namespace DevicePlatform.Packs;

/// <summary>Why an install or a read of a pack file failed, in categories the app can show the user.</summary>
public enum InstallFailureReason
{
    /// <summary>There is no games folder to install into.</summary>
    GamesFolderNotFound,

    /// <summary>The games folder or a folder in it cannot be written to.</summary>
    NotWritable,

    /// <summary>The disk that would receive the pack is full.</summary>
    DiskFull,

    /// <summary>The file is not a readable archive, or the archive is damaged, truncated or lies about its contents.</summary>
    ArchiveDamaged,

    /// <summary>The file is an archive, but not a pack, add-on, world or world template the game can load.</summary>
    NotAPack,

    /// <summary>The file would unpack to more than the limits allow.</summary>
    TooLarge,

    /// <summary>A newer version of a pack in the file is installed already, and was kept.</summary>
    NewerVersionInstalled,

    /// <summary>Another install into the same games folder is running.</summary>
    Busy,

    /// <summary>The install was cancelled.</summary>
    Cancelled,
}
