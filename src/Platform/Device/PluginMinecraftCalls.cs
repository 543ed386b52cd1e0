using DevicePlatform.Packs;

namespace DevicePlatform.Device;

/// <summary>
/// The installer plugin's names on the device bridge: its class and its static calls, as the app sends them and
/// <see cref="PluginMinecraft"/> dispatches on them. Each text is what crosses the bridge; the app's side of the
/// plugin's reports is named by <see cref="McPluginCallbackCalls"/>.
/// </summary>
public static class PluginMinecraftCalls
{
    public const string ClassName = "PluginMinecraft";

    /// <summary>activity: the running app, handed over once when the app's bridge is made.</summary>
    public const string Init = "Init";

    /// <summary>callback proxy: where the next reports go; it must implement <see cref="McPluginCallbackCalls.InterfaceName"/>.</summary>
    public const string SetCallbacks = "SetCallbacks";

    /// <summary>path, save name, file-provider authority: installs the pack file in the background and reports once.</summary>
    public const string ApplyMod = "ApplyMod";

    /// <summary>text → bool: whether the app of that package name is installed.</summary>
    public const string IsAppInstalled = "IsAppInstalled";

    /// <summary>→ bool: whether the game is installed, which is whether its games folder was found.</summary>
    public const string IsMcpeInstalled = "IsMcpeInstalled";

    /// <summary>text: starts the app of that package name.</summary>
    public const string OpenAppByName = "OpenAppByName";

    /// <summary>texts → text[][]: for each pack file, its <see cref="InstallState"/> name, the version installed, the version in the file and "undo" when a change of its packs can be undone; an empty row for a file with no state.</summary>
    public const string GetPackStates = "GetPackStates";

    /// <summary>text, text → <see cref="PackChange"/>: removes the packs of the pack file, named for people by the second text, in the background.</summary>
    public const string RemovePacks = "RemovePacks";

    /// <summary>text → <see cref="PackChange"/>: undoes the newest change of the pack file's packs, in the background.</summary>
    public const string UndoPacks = "UndoPacks";

    /// <summary>→ text: the <see cref="InstallFailureReason"/> name of the last report's failure; empty after a success or an uncategorised failure.</summary>
    public const string GetLastFailureReason = "GetLastFailureReason";

    /// <summary>→ texts: the folders the last successful install filled, relative to the games folder, with '/' between names.</summary>
    public const string GetLastInstalledFolders = "GetLastInstalledFolders";

    /// <summary>→ texts: where the games folder was looked for.</summary>
    public const string GetGamesFolderPlaces = "GetGamesFolderPlaces";

    /// <summary>→ two longs: the bytes the latest install has written and the bytes it writes in all (0 until it knows).</summary>
    public const string GetInstallProgress = "GetInstallProgress";

    /// <summary>Cancels the running installs; each still reports once, as a cancelled failure. Returns at once.</summary>
    public const string CancelInstall = "CancelInstall";

    /// <summary>Cancels the running installs and returns once they have ended, for the end of the app; their reports are dropped.</summary>
    public const string EndInstalls = "EndInstalls";
}
