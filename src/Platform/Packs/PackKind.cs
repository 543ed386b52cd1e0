namespace DevicePlatform.Packs;

/// <summary>What one installable unit is; it decides the folder of com.mojang it goes to.</summary>
public enum PackKind
{
    ResourcePack,
    BehaviorPack,
    SkinPack,
    WorldTemplate,
    World,
}
