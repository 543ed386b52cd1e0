using DevicePlatform.Device;
using GameHost;

namespace App.Tests.Mods;

/// <summary>Starts the device side on a test's host, with a recording stand-in for the installer plugin.</summary>
public static class Device
{
    public static RecordingPlugin StartWithRecordingPlugin(Host host, string? gamesFolder = null)
    {
        DeviceBridge.Start(new DeviceActivity(host, gamesFolder));
        var plugin = new RecordingPlugin();
        DeviceBridge.RegisterClass(plugin);
        return plugin;
    }
}
