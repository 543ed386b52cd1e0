using System.Diagnostics.CodeAnalysis;
using DevicePlatform.Device;

namespace Platform.Tests.Device;

/// <summary>A callback proxy that remembers each report and the thread it came on.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "The plugin calls the Java interface's methods by their Java names.")]
public sealed class RecordingCallback(string interfaceName = McPluginCallbackCalls.InterfaceName) : DeviceInterfaceProxy(interfaceName)
{
    private readonly List<(string Report, int Thread)> _reports = [];

    public IReadOnlyList<(string Report, int Thread)> Reports => _reports;

    public IEnumerable<string> Texts => _reports.Select(r => r.Report);

    public void onSuccess() => _reports.Add(("success", Environment.CurrentManagedThreadId));

    public void onError(string errorMessage) => _reports.Add(("error: " + errorMessage, Environment.CurrentManagedThreadId));
}
