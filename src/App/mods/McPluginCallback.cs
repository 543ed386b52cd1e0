using DevicePlatform.Device;

/// <summary>The app's side of the installer plugin's callback interface: the plugin reports each install here.</summary>
public class McPluginCallback : DeviceInterfaceProxy
{
    private static readonly Action NoSuccessHandler = () => { };
    private static readonly Action<string> NoErrorHandler = _ => { };

    public McPluginCallback()
        : base(PluginMinecraft.CallbackInterface)
    {
    }

    public Action OnOperationSuccess { get; set; } = NoSuccessHandler;

    public Action<string> OnOperationError { get; set; } = NoErrorHandler;

    /// <summary>Called by the plugin when an install succeeded; runs on the calling thread.</summary>
    public void onSuccess() => OnOperationSuccess();

    /// <summary>Called by the plugin when an install failed; runs on the calling thread.</summary>
    public void onError(string errorMessage) => OnOperationError(errorMessage);
}
