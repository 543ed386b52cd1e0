namespace DevicePlatform.Packs;

/// <summary>The folder and the words the installer uses for each <see cref="PackKind"/>.</summary>
public static class PackKindNames
{
    /// <summary>The folder of com.mojang that holds packs of this kind.</summary>
    public static string FolderOf(PackKind kind) => kind switch
    {
        PackKind.ResourcePack => "resource_packs",
        PackKind.BehaviorPack => "behavior_packs",
        PackKind.SkinPack => "skin_packs",
        PackKind.WorldTemplate => "world_templates",
        PackKind.World => "minecraftWorlds",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>How the kind reads in messages and command output.</summary>
    public static string Describe(PackKind kind) => kind switch
    {
        PackKind.ResourcePack => "resource pack",
        PackKind.BehaviorPack => "behavior pack",
        PackKind.SkinPack => "skin pack",
        PackKind.WorldTemplate => "world template",
        PackKind.World => "world",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>Short tag that keeps the folders of one add-on's packs apart.</summary>
    internal static string Tag(PackKind kind) => kind switch
    {
        PackKind.ResourcePack => "RP",
        PackKind.BehaviorPack => "BP",
        PackKind.SkinPack => "SP",
        PackKind.WorldTemplate => "WT",
        PackKind.World => "World",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>
    /// The kind a manifest module type routes to, or null for a type the game does not know.
    /// client_data and javascript are the older names of script modules.
    /// </summary>
    internal static PackKind? ForModuleType(string type) => type switch
    {
        "resources" => PackKind.ResourcePack,
        "data" or "script" or "client_data" or "javascript" => PackKind.BehaviorPack,
        "skin_pack" => PackKind.SkinPack,
        "world_template" => PackKind.WorldTemplate,
        _ => null,
    };
}
