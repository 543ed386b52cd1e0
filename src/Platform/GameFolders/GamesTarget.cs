using System.Text.Json;
using DevicePlatform.Packs;
using GameHost.Storage;

namespace DevicePlatform.GameFolders;

/// <summary>
/// The com.mojang folder packs are installed into: the folder given at start wins, then the one the player chose
/// (while it exists), then the default of the folders found. Used from the main thread.
/// </summary>
public sealed class GamesTarget
{
    /// <summary>The preference that remembers the player's choice, as a full path.</summary>
    public const string ChoiceKey = "gamesFolder";

    /// <param name="scan">The folders found on this system.</param>
    /// <param name="givenFolder">A folder given at start (--games-dir); it need not exist, so a wrong one is reported rather than replaced.</param>
    /// <param name="chosenFolder">The player's remembered choice.</param>
    public GamesTarget(GameFolderScan scan, string? givenFolder = null, string? chosenFolder = null)
    {
        Scan = scan;
        GivenFolder = FullOrNull(givenFolder);

        // A remembered choice is always a full path; anything else would be read against the working folder.
        ChosenFolder = chosenFolder is not null && Path.IsPathFullyQualified(chosenFolder) ? FullOrNull(chosenFolder) : null;
    }

    /// <summary>
    /// The target as the app would have it for the current user: the folders found, <paramref name="givenFolder"/>,
    /// and the choice remembered in the preferences of the app's data folder <paramref name="dataFolder"/>.
    /// </summary>
    public static GamesTarget ForCurrentUser(string? givenFolder, string dataFolder) =>
        new(GameFolderLocator.ForCurrentUser().Scan(), givenFolder, RememberedChoice(AppFolders.PreferencesFileIn(dataFolder)));

    public GameFolderScan Scan { get; }

    public string? GivenFolder { get; }

    public string? ChosenFolder { get; private set; }

    public GamesTargetReason Reason =>
        GivenFolder is not null ? GamesTargetReason.Given
        : ChosenFolder is not null && Directory.Exists(ChosenFolder) ? GamesTargetReason.Chosen
        : Scan.Default is not null ? GamesTargetReason.Default
        : GamesTargetReason.None;

    /// <summary>The folder the next install goes to; null when there is none.</summary>
    public string? Folder => Reason switch
    {
        GamesTargetReason.Given => GivenFolder,
        GamesTargetReason.Chosen => ChosenFolder,
        GamesTargetReason.Default => Scan.Default!.Path,
        _ => null,
    };

    /// <summary>The folders found, then the given and the chosen one where they are not among them.</summary>
    public IReadOnlyList<GameFolder> Folders
    {
        get
        {
            var folders = Scan.Folders.ToList();
            foreach (var named in new[] { GivenFolder, ChosenFolder }.OfType<string>())
            {
                if (!folders.Any(f => SamePath(f.Path, named)))
                {
                    folders.Add(new GameFolder(named, GameFolderSource.Other));
                }
            }

            return folders;
        }
    }

    /// <summary>The target among <see cref="Folders"/>; null when there is none.</summary>
    public GameFolder? Target => Folder is { } folder ? Folders.First(f => SamePath(f.Path, folder)) : null;

    /// <summary>Two paths name the same folder (letter case counts only where the file system's does).</summary>
    public static bool SamePath(string a, string b) => string.Equals(
        Path.TrimEndingDirectorySeparator(a),
        Path.TrimEndingDirectorySeparator(b),
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    /// <summary>
    /// Makes <paramref name="folder"/> the player's choice. A data folder that holds games/com.mojang (as a launcher
    /// profile's does) stands for that com.mojang folder.
    /// </summary>
    public FolderChoice Choose(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder) || !Path.IsPathFullyQualified(folder))
        {
            return new FolderChoice(folder, FolderChoiceProblem.NotFullPath);
        }

        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        if (!Directory.Exists(full))
        {
            return new FolderChoice(full, File.Exists(full) ? FolderChoiceProblem.NotAFolder : FolderChoiceProblem.Missing);
        }

        var inner = Path.Join(full, "games", "com.mojang");
        ChosenFolder = Directory.Exists(inner) ? inner : full;
        return new FolderChoice(ChosenFolder, FolderChoiceProblem.None);
    }

    /// <summary>The folder to install into.</summary>
    /// <exception cref="PackInstallException">The given folder does not exist, or there is no folder at all.</exception>
    public string Locate()
    {
        if (Folder is { } folder && (Reason != GamesTargetReason.Given || Directory.Exists(folder)))
        {
            return folder;
        }

        if (GivenFolder is not null)
        {
            throw new PackInstallException(InstallFailureReason.GamesFolderNotFound, $"the games folder {GivenFolder} given with --games-dir does not exist");
        }

        throw new PackInstallException(InstallFailureReason.GamesFolderNotFound, Scan.LookedIn.Count == 0
            ? "the game's com.mojang folder is not known on this system; name it with --games-dir DIR"
            : $"the game's com.mojang folder was not found; looked in {string.Join(", ", Scan.LookedIn)}; name it with --games-dir DIR");
    }

    // Read without the preferences store, which would set a damaged file aside: the app reports that at its next start.
    private static string? RememberedChoice(string preferencesFile)
    {
        try
        {
            using var preferences = JsonDocument.Parse(File.ReadAllBytes(preferencesFile));
            return preferences.RootElement.ValueKind == JsonValueKind.Object
                && preferences.RootElement.TryGetProperty(ChoiceKey, out var choice)
                && choice.ValueKind == JsonValueKind.String
                    ? choice.GetString()
                    : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    private static string? FullOrNull(string? folder) =>
        string.IsNullOrWhiteSpace(folder) ? null : Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
}
