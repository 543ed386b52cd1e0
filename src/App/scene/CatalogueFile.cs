namespace App.Scene;

/// <summary>The whole of "mods.json": the list of packaged mods.</summary>
internal sealed record CatalogueFile(List<CatalogueEntry> Mods);
