using DevicePlatform.Device;

/// <summary>
/// The app's side of the installer plugin's callback interface: the plugin reports each install here, calling the
/// methods by the names of <see cref="McPluginCallbackCalls"/>, so each method's name is its wire name.
/// </summary>
public class McPluginCallback : DeviceInterfaceProxy
{
    private static readonly Action NoSuccessHandler = () => { };
    private static readonly Action<string> NoErrorHandler = _ => { };

    public McPluginCallback()
        : base(McPluginCallbackCalls.InterfaceName)
    {
    }

    public Action OnOperationSuccess { get; set; } = NoSuccessHandler;

    public Action<string> OnOperationError { get; set; } = NoErrorHandler;

    /// <summary>Called by the plugin, as <see cref="McPluginCallbackCalls.OnSuccess"/>, when an install succeeded; runs on the calling thread.</summary>
    public void onSuccess() => OnOperationSuccess();

    /// <summary>Called by the plugin, as <see cref="McPluginCallbackCalls.OnError"/>, when an install failed; runs on the calling thread.</summary>
    public void onError(string errorMessage) => OnOperationError(errorMessage);
}
