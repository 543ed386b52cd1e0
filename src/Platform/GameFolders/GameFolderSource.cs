namespace DevicePlatform.GameFolders;

/// <summary>Which game, and which part of its data, a com.mojang folder belongs to.</summary>
public enum GameFolderSource
{
    /// <summary>The release on Windows: Users\Shared, read by every account and when signed out.</summary>
    Shared,

    /// <summary>The release on Windows: one signed-in account's own folder under Users.</summary>
    Account,

    /// <summary>The preview on Windows: its Users\Shared folder.</summary>
    PreviewShared,

    /// <summary>The preview on Windows: one account's own folder.</summary>
    PreviewAccount,

    /// <summary>The older app package of the release (LocalState), from before the data moved to %APPDATA%.</summary>
    OlderApp,

    /// <summary>The older app package of the preview.</summary>
    PreviewOlderApp,

    /// <summary>The Linux launcher's own data folder, which its profiles use unless they name another.</summary>
    Launcher,

    /// <summary>A Linux launcher profile's own data folder.</summary>
    LauncherProfile,

    /// <summary>The Linux launcher's data folder, installed as a Flatpak.</summary>
    FlatpakLauncher,

    /// <summary>A profile's own data folder of the Flatpak launcher.</summary>
    FlatpakLauncherProfile,

    /// <summary>A folder that was not detected: named by the player or given with --games-dir.</summary>
    Other,
}
