namespace DevicePlatform.Packs;

/// <summary>What a pack file holds as a whole.</summary>
public enum PackFileKind
{
    /// <summary>One pack, its manifest at the root or in the one top folder.</summary>
    Pack,

    /// <summary>Several packs: pack folders at the top, nested pack archives, or both.</summary>
    AddOn,

    /// <summary>A world: level.dat and db/, no manifest.</summary>
    World,

    /// <summary>A world with a world_template manifest.</summary>
    WorldTemplate,
}
