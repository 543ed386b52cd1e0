using DevicePlatform.Packs;

/// <summary>How the last manual install ended, as the result popup tells it.</summary>
/// <param name="Succeeded">True when the pack is in the games folder.</param>
/// <param name="Message">Empty after a success; otherwise the failure's full message, for the user's details.</param>
/// <param name="Reason">The failure's category; null after a success or when the failure fits none.</param>
/// <param name="InstalledFolders">Where the packs went, relative to the games folder, '/' between names.</param>
/// <param name="GamesFolderPlaces">Where the games folder was looked for, when it was not found.</param>
public sealed record InstallOutcome(
    bool Succeeded, string Message, InstallFailureReason? Reason, IReadOnlyList<string> InstalledFolders, IReadOnlyList<string> GamesFolderPlaces)
{
    /// <summary>Set when it was the install of the player's own file rather than of a packaged mod.</summary>
    public bool OfOwnFile { get; init; }

    public static InstallOutcome Installed(IReadOnlyList<string> folders) => new(true, "", null, folders, []);

    public static InstallOutcome Failed(string message, InstallFailureReason? reason, IReadOnlyList<string>? gamesFolderPlaces = null) =>
        new(false, message, reason, [], gamesFolderPlaces ?? []);
}
