namespace DevicePlatform.Device;

/// <summary>
/// The names of the installer plugin's callback interface on the device bridge: the interface a callback proxy
/// implements and the methods <see cref="PluginMinecraft"/> reports through, called by name on the app's proxy.
/// </summary>
public static class McPluginCallbackCalls
{
    public const string InterfaceName = "McPluginCallback";

    /// <summary>(): the install succeeded.</summary>
    public const string OnSuccess = "onSuccess";

    /// <summary>text: the install failed, for the reason in the text.</summary>
    public const string OnError = "onError";
}
