using DevicePlatform.Device;
using GameHost;
using GameHost.Scene;

/// <summary>
/// The mod installer bridge: makes a working copy of a packaged mod and hands it to the content opener
/// (automatic route) or to the installer plugin (manual route); a third route downloads the mod first. The working
/// copy is read and written off the main thread, so the frames go on meanwhile.
/// </summary>
public partial class MinecraftPlugin : Component
{
    private const string PluginClassName = "PluginMinecraft";
    internal const string AddonsFolder = "/addons/";

    // How long the end of the app waits for working copies being written to be cleaned up.
    private static readonly TimeSpan EndPatience = TimeSpan.FromSeconds(10);

    private static bool isDestroying;
    private static MinecraftPlugin? instance;

    private DeviceObject? minecraftPlugin;
    private string addonsPath = "";

    static MinecraftPlugin() => ProcessStatics.OnReset(() =>
    {
        isDestroying = false;
        instance = null;
        LastOutcome = null;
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

    /// <summary>The bridge in use, without making one; null before the first or once it is gone.</summary>
    public static MinecraftPlugin? Existing => instance is { IsAlive: true } ? instance : null;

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

    /// <summary>The app is ending (or the scene goes): what is under way is cancelled and cleaned up before the bridge goes.</summary>
    protected override void OnDestruction()
    {
        isDestroying = true;
        handOver?.Cancel();
        manualInstall?.Cancel();
        minecraftPlugin?.CallStatic(PluginMinecraft.EndInstallsCall);

        // Whatever step the manual install was at, its copy goes after it, as after its report.
        if (manualInstall is { OwnFile: null } job)
        {
            DeleteWorkingCopy(job.ModName);
        }

        if (!fileWork.WaitForAll(EndPatience))
        {
            Host.Log.Warning($"MinecraftPlugin: a working copy was still being written {EndPatience.TotalSeconds} s after the end was asked for");
        }
    }

    private DeviceObject Plugin => minecraftPlugin ?? throw new InvalidOperationException("The installer plugin was not set up when the bridge was made.");

    private void CallAddModNative(string modName, string saveFileName) => ApplyModAt(addonsPath + modName, saveFileName);

    private void ApplyModAt(string path, string saveFileName) =>
        Plugin.CallStatic("ApplyMod", path, saveFileName, ApplicationIdentity.ApplicationId + ".provider");

    private void CheckDirectory() => Directory.CreateDirectory(addonsPath);
}
