using DevicePlatform.Device;
using DevicePlatform.GameFolders;
using GameHost;

namespace App.Tests.Mods;

/// <summary>Starts the device side on a test's host, optionally with a recording stand-in for the installer plugin.</summary>
public static class Device
{
    /// <summary>The device side with <paramref name="gamesFolder"/> given as the games folder, as --games-dir gives it.</summary>
    public static void Start(Host host, string? gamesFolder = null) =>
        DeviceBridge.Start(new DeviceActivity(host, new GamesTarget(GameFolderScan.None, gamesFolder), new FolderPicker()));

    public static RecordingPlugin StartWithRecordingPlugin(Host host, string? gamesFolder = null)
    {
        Start(host, gamesFolder);
        var plugin = new RecordingPlugin();
        DeviceBridge.RegisterClass(plugin);
        return plugin;
    }
}
