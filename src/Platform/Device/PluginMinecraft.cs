using DevicePlatform.Packs;

namespace DevicePlatform.Device;

/// <summary>
/// The installer plugin: <c>ApplyMod</c> installs a pack file into the games folder on a background thread and
/// reports the outcome exactly once, on the host's main thread, to the callback proxy given last.
/// </summary>
public sealed class PluginMinecraft : IDeviceClass
{
    /// <summary>The interface that callback proxies must implement.</summary>
    public const string CallbackInterface = "McPluginCallback";

    /// <summary>The game's package name, the one app this system knows by name.</summary>
    public const string GamePackageName = "com.mojang.minecraftpe";

    // The game registers this address to start itself.
    private const string GameLaunchAddress = "minecraft:";

    private DeviceActivity? _activity;
    private volatile DeviceInterfaceProxy? _callback;

    public string Name => "PluginMinecraft";

    public object? CallStatic(string method, params object?[] args)
    {
        var call = new DeviceCall(Name, method, args);
        switch (method)
        {
            case "Init":
                call.Expect(1);
                _activity = call.Arg<DeviceActivity>(0);
                return null;
            case "SetCallbacks":
                call.Expect(1);
                _callback = CheckedCallback(call.Arg<DeviceInterfaceProxy>(0));
                return null;
            case "ApplyMod":
                call.Expect(3);
                ApplyMod(call.Arg<string>(0), call.Arg<string>(1), call.Arg<string>(2));
                return null;
            case "IsAppInstalled":
                call.Expect(1);
                return IsAppInstalled(call.Arg<string>(0));
            case "IsMcpeInstalled":
                call.Expect(0);
                return Activity(method).HasGamesFolder;
            case "OpenAppByName":
                call.Expect(1);
                OpenAppByName(call.Arg<string>(0));
                return null;
            default:
                throw call.Missing();
        }
    }

    private static DeviceInterfaceProxy CheckedCallback(DeviceInterfaceProxy proxy) =>
        proxy.InterfaceName == CallbackInterface
            ? proxy
            : throw new ArgumentException($"PluginMinecraft.SetCallbacks needs a {CallbackInterface}, not a {proxy.InterfaceName}");

    private DeviceActivity Activity(string method) =>
        _activity ?? throw new InvalidOperationException($"PluginMinecraft.{method} was called before PluginMinecraft.Init");

    /// <param name="authority">The app's file-provider authority; a desktop shares files by path and needs none.</param>
    private void ApplyMod(string path, string saveName, string authority)
    {
        var activity = Activity("ApplyMod");

        // Read here, on the main thread, where the player's choice of folder changes.
        var gamesFolder = activity.HasGamesFolder ? activity.GamesFolder : null;
        _ = Task.Run(() =>
        {
            var error = Install(activity, gamesFolder, path, saveName);
            activity.RunOnMainThread(() => Report(activity, path, error));
        });
    }

    /// <summary>Installs the pack; null on success, otherwise why it failed.</summary>
    private static string? Install(DeviceActivity activity, string? gamesFolder, string path, string saveName)
    {
        try
        {
            if (gamesFolder is null)
            {
                return $"{Path.GetFileName(path)}: the game's com.mojang folder was not found, so the pack cannot be installed";
            }

            new PackInstaller(gamesFolder, log: activity.Host.Log.Info).Install(path, saveName);
            return null;
        }
        catch (Exception e)
        {
            // Whatever goes wrong, the caller waits for one report: a failure must become onError, never silence.
            return e is PackInstallException ? e.Message : $"{Path.GetFileName(path)}: {e.Message}";
        }
    }

    private void Report(DeviceActivity activity, string path, string? error)
    {
        // The app shows only that the install failed (an outcome, not a fault of the app); the log keeps why.
        if (error is not null)
        {
            activity.Host.Log.Warning($"PluginMinecraft: {error}");
        }

        if (_callback is not { } callback)
        {
            activity.Host.Log.Warning($"PluginMinecraft: no callbacks are set, so the outcome for {Path.GetFileName(path)} goes unreported");
            return;
        }

        if (error is null)
        {
            callback.Invoke("onSuccess");
        }
        else
        {
            callback.Invoke("onError", error);
        }
    }

    private bool IsAppInstalled(string packageName) =>
        packageName == GamePackageName && Activity("IsAppInstalled").HasGamesFolder;

    private void OpenAppByName(string packageName)
    {
        var activity = Activity("OpenAppByName");
        if (packageName != GamePackageName)
        {
            activity.Host.Log.Warning($"PluginMinecraft: no app named {packageName} is known on this system");
            return;
        }

        activity.Host.Shell.OpenAddress(GameLaunchAddress);
    }
}
