using DevicePlatform.Device;

namespace App.Tests.Scene;

/// <summary>The installer plugin with its install held back: ApplyMod waits until the test lets it go on to the real plugin.</summary>
internal sealed class HeldInstallPlugin : IDeviceClass
{
    private readonly PluginMinecraft _plugin = new();
    private object?[]? _held;

    public string Name => _plugin.Name;

    /// <summary>True from an ApplyMod until <see cref="Release"/>.</summary>
    public bool IsHolding => _held is not null;

    public object? CallStatic(string method, params object?[] args)
    {
        if (method != "ApplyMod")
        {
            return _plugin.CallStatic(method, args);
        }

        _held = args;
        return null;
    }

    /// <summary>Hands the held install to the real plugin.</summary>
    public void Release()
    {
        var args = _held ?? throw new InvalidOperationException("No install is held.");
        _held = null;
        _plugin.CallStatic("ApplyMod", args);
    }
}
