namespace DevicePlatform.Packs;

/// <summary>A pack of the file being installed and the folder it goes to.</summary>
/// <param name="Content">The pack.</param>
/// <param name="Target">Its folder in the games folder, full path.</param>
internal sealed record PlannedPack(PackContent Content, string Target);
