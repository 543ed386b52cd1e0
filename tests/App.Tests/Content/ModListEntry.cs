namespace App.Tests.Content;

/// <summary>One mod of assets/mods.json; its index in the list is the mod id.</summary>
internal sealed record ModListEntry(
    string ModSaveName,
    string ModFileName,
    string Source,
    bool VersionWarningDisabled,
    string Picture,
    bool TestOnly = false)
{
    public string SourceFolder => Path.Combine(ContentFolders.PackSources, Source);
}
