namespace DevicePlatform.Packs;

/// <summary>How much of a pack file's packs the games folder holds, told apart by uuid and version.</summary>
public enum InstallState
{
    /// <summary>None of its packs is installed.</summary>
    NotInstalled,

    /// <summary>Every one of its packs is installed, at its version or a newer one.</summary>
    Installed,

    /// <summary>At least one of its packs is installed at an older version than the file holds.</summary>
    Update,

    /// <summary>Some of its packs are installed at its version, the others are missing.</summary>
    Partial,
}
