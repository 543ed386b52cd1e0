namespace DevicePlatform.Packs;

/// <summary>A pack that an install put in place.</summary>
/// <param name="Kind">What it is.</param>
/// <param name="Name">Its header name, or a world's level name.</param>
/// <param name="Folder">The folder it now lives in, full path.</param>
/// <param name="Manifest">Its manifest; null for a world.</param>
public sealed record InstalledPack(PackKind Kind, string Name, string Folder, PackManifest? Manifest);
