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

    /// <param name="host">The host the app runs in; the activity adds its main-thread queue to it.</param>
    /// <param name="gamesFolder">The game's com.mojang folder, or null when none was found.</param>
    public DeviceActivity(Host host, string? gamesFolder)
    {
        ArgumentNullException.ThrowIfNull(host);
        Host = host;
        GamesFolder = string.IsNullOrWhiteSpace(gamesFolder) ? null : Path.GetFullPath(gamesFolder);
        _mainThread = new MainThreadQueue(host, "A device report failed on the main thread");
        host.AddFrameSystem(_mainThread);
    }

    public Host Host { get; }

    /// <summary>The games folder given at start, full path; null when the game was not found.</summary>
    public string? GamesFolder { get; }

    /// <summary>True when a games folder was given and exists.</summary>
    public bool HasGamesFolder => GamesFolder is not null && Directory.Exists(GamesFolder);

    /// <summary>Runs <paramref name="action"/> on the host's main thread, from the next frame; callable from any thread.</summary>
    public void RunOnMainThread(Action action) => _mainThread.Post(action);

    public override string ToString() => $"activity of {Host.SceneName}";
}
