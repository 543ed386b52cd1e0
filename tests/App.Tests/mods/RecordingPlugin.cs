using DevicePlatform.Device;

namespace App.Tests.Mods;

/// <summary>Stands in for the installer plugin: records every static call and lets a test report through the proxy it was given.</summary>
public sealed class RecordingPlugin : IDeviceClass
{
    private readonly List<(string Method, object?[] Args)> _calls = [];

    public string Name => "PluginMinecraft";

    public IReadOnlyList<(string Method, object?[] Args)> Calls => _calls;

    public IEnumerable<object?[]> ArgsOf(string method) => _calls.Where(c => c.Method == method).Select(c => c.Args);

    public DeviceInterfaceProxy? Callback { get; private set; }

    public object? CallStatic(string method, params object?[] args)
    {
        _calls.Add((method, args));
        if (method == "SetCallbacks")
        {
            Callback = (DeviceInterfaceProxy?)args[0];
        }

        return method is "IsAppInstalled" or "IsMcpeInstalled" ? true : null;
    }
}
