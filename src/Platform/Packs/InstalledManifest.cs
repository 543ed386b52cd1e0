namespace DevicePlatform.Packs;

/// <summary>A pack already in the games folder, as its manifest says.</summary>
/// <param name="Kind">The kind folder it sits in.</param>
/// <param name="Folder">Its folder, full path.</param>
/// <param name="Name">Its header name, as written.</param>
/// <param name="Uuid">Its header uuid.</param>
/// <param name="Version">Its header version.</param>
public sealed record InstalledManifest(PackKind Kind, string Folder, string Name, Guid Uuid, PackVersion Version);
