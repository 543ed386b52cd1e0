namespace DevicePlatform.Packs;

/// <summary>A pack already in the games folder, as its manifest says.</summary>
internal sealed record InstalledManifest(PackKind Kind, string Folder, Guid Uuid, PackVersion Version);
