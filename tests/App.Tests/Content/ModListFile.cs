namespace App.Tests.Content;

/// <summary>The shape of assets/mods.json.</summary>
internal sealed record ModListFile(IReadOnlyList<ModListEntry> Mods);
