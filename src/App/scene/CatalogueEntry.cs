namespace App.Scene;

/// <summary>One packaged mod as the scene lists it; its index in the catalogue is the mod id.</summary>
public sealed record CatalogueEntry(
    string ModSaveName,
    string ModFileName,
    bool VersionWarningDisabled,
    string Picture,
    bool TestOnly = false);
