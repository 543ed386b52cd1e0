namespace DevicePlatform.Packs;

/// <summary>What a pack file holds: its kind as a whole and the packs in it, in archive order.</summary>
public sealed record PackFileContents(PackFileKind Kind, IReadOnlyList<PackContent> Packs);
