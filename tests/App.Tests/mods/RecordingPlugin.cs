using DevicePlatform.Device;

namespace App.Tests.Mods;

/// <summary>
/// Stands in for the installer plugin: records every static call, answers the queries with what a test set, and lets a
/// test report through the proxy it was given.
/// </summary>
public sealed class RecordingPlugin : IDeviceClass
{
    private readonly List<(string Method, object?[] Args)> _calls = [];

    public string Name => "PluginMinecraft";

    public IReadOnlyList<(string Method, object?[] Args)> Calls => _calls;

    public DeviceInterfaceProxy? Callback { get; private set; }

    /// <summary>What the plugin says about the last report and the running install.</summary>
    public string LastFailureReason { get; set; } = "";

    public string[] LastInstalledFolders { get; set; } = [];

    public string[] GamesFolderPlaces { get; set; } = [];

    public long[] Progress { get; set; } = [0, 0];

    public IEnumerable<object?[]> ArgsOf(string method) => _calls.Where(c => c.Method == method).Select(c => c.Args);

    public object? CallStatic(string method, params object?[] args)
    {
        _calls.Add((method, args));
        switch (method)
        {
            case "SetCallbacks":
                Callback = (DeviceInterfaceProxy?)args[0];
                return null;
            case "IsAppInstalled" or "IsMcpeInstalled":
                return true;
            case PluginMinecraft.LastFailureReasonCall:
                return LastFailureReason;
            case PluginMinecraft.LastInstalledFoldersCall:
                return LastInstalledFolders;
            case PluginMinecraft.GamesFolderPlacesCall:
                return GamesFolderPlaces;
            case PluginMinecraft.InstallProgressCall:
                return Progress;
            default:
                return null;
        }
    }
}
