using DevicePlatform.GameFolders;
using DevicePlatform.Packs;

namespace MCPE_Varnoth;

/// <summary>
/// Where a pack file's packs will go and whether the game that reads them is too old for them, as the pages that
/// offer an install tell it: the games target's folder of each kind, and a warning when a pack's minimum engine
/// version is newer than the target's game. A game whose version is unknown gets no warning.
/// </summary>
public static class PackDestinationText
{
    // Lines each folder's path may take before its middle gives way to an ellipsis.
    private const int PathLines = 3;

    /// <summary>Shows where <paramref name="packs"/> go in <paramref name="target"/> (the games folder itself while they are unknown) and the warning, if any.</summary>
    /// <param name="pathLineLength">How many characters a line of <paramref name="destinationText"/> holds, so that its paths break after separators.</param>
    public static void Show(LocalizedTextLabel? destinationText, LocalizedTextLabel? versionWarningText, IReadOnlyList<PackContent> packs, GameFolder? target, int pathLineLength)
    {
        if (target is null)
        {
            destinationText?.SetPhrase("destination_none");
        }
        else
        {
            var folders = packs.Count == 0 ? [target.Path] : packs.Select(p => Path.Join(target.Path, PackKindNames.FolderOf(p.Kind))).Distinct();
            destinationText?.SetPhrase("destination_line", string.Join("\n", folders.Select(f => FolderPathText.Wrap(f, pathLineLength, PathLines))));
        }

        var needed = packs.Select(p => p.Manifest?.MinEngineVersion).Max();
        var tooNew = needed is { } pack && target?.GameVersion is { } game && pack > game;
        versionWarningText?.SceneObject.SetActive(tooNew);
        if (tooNew)
        {
            versionWarningText?.SetPhrase("version_too_new", needed!.Value.ToString(), target!.GameVersion!.Value.ToString());
        }
    }
}
