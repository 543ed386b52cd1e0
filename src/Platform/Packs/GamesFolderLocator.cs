namespace DevicePlatform.Packs;

/// <summary>
/// Finds the game's com.mojang folder: a folder given explicitly wins, otherwise the first of the
/// known places that exists.
/// </summary>
public sealed class GamesFolderLocator(IReadOnlyList<string> candidates)
{
    /// <summary>The known places, in the order they are tried.</summary>
    public IReadOnlyList<string> Candidates { get; } = candidates;

    /// <summary>The known places for the current user on this system (none where the game's folder is not known).</summary>
    public static GamesFolderLocator ForCurrentUser()
    {
        if (OperatingSystem.IsWindows())
        {
            return new GamesFolderLocator(WindowsCandidates(
                Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
                Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)));
        }

        return OperatingSystem.IsLinux()
            ? new GamesFolderLocator(LinuxCandidates(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)))
            : new GamesFolderLocator([]);
    }

    /// <summary>Current releases keep their data under %APPDATA% (per-user folders sit beside Shared); older ones in the app package's LocalState.</summary>
    public static IReadOnlyList<string> WindowsCandidates(string appData, string localAppData) =>
    [
        Path.Join(appData, "Minecraft Bedrock", "Users", "Shared", "games", "com.mojang"),
        Path.Join(localAppData, "Packages", "Microsoft.MinecraftUWP_8wekyb3d8bbwe", "LocalState", "games", "com.mojang"),
    ];

    /// <summary>The community launcher's data folder, installed natively or as a Flatpak.</summary>
    public static IReadOnlyList<string> LinuxCandidates(string home) =>
    [
        Path.Join(home, ".local", "share", "mcpelauncher", "games", "com.mojang"),
        Path.Join(home, ".var", "app", "io.mrarm.mcpelauncher", "data", "mcpelauncher", "games", "com.mojang"),
    ];

    /// <summary>The first known place that exists, or null when the game seems not to be installed.</summary>
    public string? Find() => Candidates.FirstOrDefault(Directory.Exists);

    /// <summary>The games folder to install into.</summary>
    /// <param name="explicitFolder">A folder the user named (--games-dir); it must exist.</param>
    /// <exception cref="PackInstallException">The named folder does not exist, or no known place does.</exception>
    public string Locate(string? explicitFolder)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder))
        {
            var full = Path.GetFullPath(explicitFolder);
            return Directory.Exists(full)
                ? full
                : throw new PackInstallException(InstallFailureReason.GamesFolderNotFound, $"the games folder {full} given with --games-dir does not exist");
        }

        if (Find() is { } found)
        {
            return found;
        }

        throw new PackInstallException(InstallFailureReason.GamesFolderNotFound, Candidates.Count == 0
            ? "the game's com.mojang folder is not known on this system; name it with --games-dir DIR"
            : $"the game's com.mojang folder was not found; looked in {string.Join(" and ", Candidates)}; name it with --games-dir DIR");
    }
}
