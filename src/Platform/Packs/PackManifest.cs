namespace DevicePlatform.Packs;

/// <summary>The parts of a pack's manifest.json that the installer relies on.</summary>
/// <param name="FormatVersion">The manifest format, 1 to 3.</param>
/// <param name="Name">The header name, as written (it may be a translation key).</param>
/// <param name="Uuid">The header uuid; with <paramref name="Version"/> it is how the game tells packs apart.</param>
/// <param name="Version">The header version.</param>
/// <param name="MinEngineVersion">The oldest game version the pack is made for, when the manifest says.</param>
/// <param name="ModuleTypes">The module types in manifest order.</param>
/// <param name="Kind">Where the module types route the pack.</param>
public sealed record PackManifest(
    int FormatVersion,
    string Name,
    Guid Uuid,
    PackVersion Version,
    PackVersion? MinEngineVersion,
    IReadOnlyList<string> ModuleTypes,
    PackKind Kind);
