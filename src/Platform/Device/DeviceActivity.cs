using DevicePlatform.GameFolders;
using GameHost;
using GameHost.Frames;

namespace DevicePlatform.Device;

/// <summary>
/// The running app as the device classes see it: the host it runs in, and the game's data folder that the
/// installer plugin targets. Reports made on other threads reach the host's main thread through it.
/// </summary>
public sealed class DeviceActivity
{
    private readonly MainThreadQueue _mainThread;
    private readonly FolderPicker _folderPicker;

    /// <param name="host">The host the app runs in; the activity adds its main-thread queue to it.</param>
    /// <param name="games">The game's folders and the one installs go to.</param>
    /// <param name="folderPicker">How the player names a folder of their own.</param>
    public DeviceActivity(Host host, GamesTarget games, FolderPicker folderPicker)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(games);
        Host = host;
        Games = games;
        _folderPicker = folderPicker;
        _mainThread = new MainThreadQueue(host, "A device report failed on the main thread");
        host.AddFrameSystem(_mainThread);
    }

    public Host Host { get; }

    /// <summary>The game's folders; the player's choice among them changes where the next install goes.</summary>
    public GamesTarget Games { get; }

    /// <summary>The folder the next install goes to, full path; null when the game was not found.</summary>
    public string? GamesFolder => Games.Folder;

    /// <summary>True when there is a target folder and it exists.</summary>
    public bool HasGamesFolder => GamesFolder is { } folder && Directory.Exists(folder);

    /// <summary>Where the games folder was looked for: the target, or else the places searched.</summary>
    public IReadOnlyList<string> GamesFolderPlaces => GamesFolder is { } folder ? [folder] : Games.Scan.LookedIn;

    /// <summary>Runs <paramref name="action"/> on the host's main thread, from the next frame; callable from any thread.</summary>
    public void RunOnMainThread(Action action) => _mainThread.Post(action);

    /// <summary>
    /// Shows the system's folder chooser and, once the player is done, reports on the main thread; cancelling
    /// <paramref name="closing"/> closes the chooser.
    /// </summary>
    public void PickFolder(string title, Action<FolderPick> onPicked, CancellationToken closing)
    {
        ArgumentNullException.ThrowIfNull(onPicked);
        Host.Background.Run("the folder chooser", () =>
        {
            var pick = _folderPicker.Pick(title, closing);
            RunOnMainThread(() => onPicked(pick));
        });
    }

    public override string ToString() => $"activity of {Host.SceneName}";
}
