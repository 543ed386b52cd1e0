using DevicePlatform.Packs;

namespace MCPE_Varnoth;

/// <summary>One pack of the player's own file, with the version of it that the games folder holds.</summary>
/// <param name="Installed">The version of the installed copy that an install would update, found by uuid; null when none is installed, or for a world.</param>
public sealed record OwnPack(PackContent Content, PackVersion? Installed)
{
    /// <summary>What installing the file does to this pack in the games folder.</summary>
    public OwnPackChange Change => (Content.Manifest?.Version, Installed) switch
    {
        (null, _) => OwnPackChange.NewCopy,
        (_, null) => OwnPackChange.New,
        ({ } file, { } installed) when installed > file => OwnPackChange.NewerKept,
        ({ } file, { } installed) when installed < file => OwnPackChange.Update,
        _ => OwnPackChange.Replace,
    };
}
