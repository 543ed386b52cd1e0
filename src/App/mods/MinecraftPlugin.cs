using DevicePlatform.Device;
using GameHost;
using GameHost.Scene;
using GameHost.Tasks;

/// <summary>
/// The mod installer bridge: makes a working copy of a packaged mod and hands it to the content opener
/// (automatic route) or to the installer plugin (manual route); a third route downloads the mod first.
/// </summary>
public partial class MinecraftPlugin : Component
{
    private const string PluginClassName = "PluginMinecraft";
    internal const string AddonsFolder = "/addons/";

    private static bool isDestroying;
    private static MinecraftPlugin? instance;

    private DeviceObject? minecraftPlugin;
    private string addonsPath = "";

    // The proxy given to the plugin last, so that a failure found before the plugin is reached reports the same way.
    private McPluginCallback? callback;

    static MinecraftPlugin() => ProcessStatics.OnReset(() =>
    {
        isDestroying = false;
        instance = null;
    });

    /// <summary>The download progress of the network route, from 0 to 1, while the download runs.</summary>
    public event Action<float>? OnDownloadProgress;

    /// <summary>The end of a network-route download: true when it succeeded.</summary>
    public event Action<bool>? OnDownloadCompleted;

    /// <summary>
    /// The bridge, made with its "AddonInstaller" object on first use. Once a bridge has been destroyed no new one is
    /// made: this stays the destroyed one.
    /// </summary>
    public static MinecraftPlugin? Instance
    {
        get
        {
            if (instance is not { IsAlive: true } && !isDestroying)
            {
                instance = new SceneObject("AddonInstaller").AddComponent<MinecraftPlugin>();
            }

            return instance;
        }
    }

    /// <summary>Hands the plugin a new callback proxy that runs <paramref name="OnSuccess"/> or <paramref name="OnError"/> for each install.</summary>
    public void SetCallbacks(Action OnSuccess, Action<string> OnError)
    {
        var proxy = new McPluginCallback { OnOperationSuccess = OnSuccess, OnOperationError = OnError };
        Plugin.CallStatic("SetCallbacks", proxy);
        callback = proxy;
    }

    /// <summary>Automatic route: a fresh working copy, opened with the app for its kind.</summary>
    public void AddModFromApp(string modName)
    {
        if (MoveToPersistFolderInternal(modName) is { } error)
        {
            Host.Log.Error(error);
            return;
        }

        AndroidContentOpenerWrapper.OpenContent(addonsPath + modName);
    }

    /// <summary>Manual route: a fresh working copy, applied by the plugin under <paramref name="saveFileName"/>; the outcome comes through the callbacks.</summary>
    public void AddModFromAppManually(string modName, string saveFileName)
    {
        if (MoveToPersistFolderInternal(modName) is { } error)
        {
            Host.Log.Error(error);
            ReportFailure(error);
            return;
        }

        CallAddModNative(modName, saveFileName);
    }

    public bool CheckAppInstalled(string packageName) => Plugin.CallStatic<bool>("IsAppInstalled", packageName);

    public bool CheckMcpeInstalled() => Plugin.CallStatic<bool>("IsMcpeInstalled");

    public void OpenApp(string packageName) => Plugin.CallStatic("OpenAppByName", packageName);

    protected override void OnCreation()
    {
        addonsPath = Host.Folders.PersistentDataFolder + AddonsFolder;
        var activity = DeviceBridge.CurrentActivity;
        minecraftPlugin = DeviceBridge.NewObject(PluginClassName);
        minecraftPlugin.CallStatic("Init", activity);
    }

    protected override void OnDestruction() => isDestroying = true;

    private DeviceObject Plugin => minecraftPlugin ?? throw new InvalidOperationException("The installer plugin was not set up when the bridge was made.");

    private void CallAddModNative(string modName, string saveFileName) =>
        Plugin.CallStatic("ApplyMod", addonsPath + modName, saveFileName, ApplicationIdentity.ApplicationId + ".provider");

    private void CheckDirectory() => Directory.CreateDirectory(addonsPath);

    /// <summary>Tells the callbacks about a failure in the next frame, as the plugin would have.</summary>
    private void ReportFailure(string error)
    {
        if (callback is { } proxy)
        {
            StartFrameTask(ReportNextFrame(proxy, error));
        }
    }

    private static IEnumerator<FrameWait> ReportNextFrame(McPluginCallback proxy, string error)
    {
        yield return FrameWait.NextFrame;
        proxy.onError(error);
    }
}
