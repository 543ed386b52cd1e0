namespace MCPE_Varnoth;

/// <summary>What installing the player's own file does to one of its packs, told apart by uuid and version as the installer does.</summary>
public enum OwnPackChange
{
    /// <summary>No copy of it is installed: it is added.</summary>
    New,

    /// <summary>The same version is installed: it is put in place again.</summary>
    Replace,

    /// <summary>An older version is installed: it is updated.</summary>
    Update,

    /// <summary>A newer version is installed: the installer keeps it and refuses the file.</summary>
    NewerKept,

    /// <summary>A world, which always goes to a new folder beside any played copy.</summary>
    NewCopy,
}
