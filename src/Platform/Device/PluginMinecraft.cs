using DevicePlatform.Packs;

namespace DevicePlatform.Device;

/// <summary>
/// The installer plugin: <c>ApplyMod</c> installs a pack file into the games folder on a background thread and
/// reports the outcome exactly once, on the host's main thread, to the callback proxy given last. Beside the fixed
/// calls the app may ask how the running install is coming along, cancel it, and, after a report, ask what it was about.
/// </summary>
public sealed class PluginMinecraft : IDeviceClass
{
    /// <summary>The interface that callback proxies must implement.</summary>
    public const string CallbackInterface = "McPluginCallback";

    /// <summary>The game's package name, the one app this system knows by name.</summary>
    public const string GamePackageName = "com.mojang.minecraftpe";

    /// <summary>texts → text[][]: for each pack file, its <see cref="InstallState"/> name, the version installed, the version in the file and "undo" when a change of its packs can be undone; an empty row for a file with no state.</summary>
    public const string PackStatesCall = "GetPackStates";

    /// <summary>text, text → <see cref="PackChange"/>: removes the packs of the pack file, named for people by the second text, in the background.</summary>
    public const string RemovePacksCall = "RemovePacks";

    /// <summary>text → <see cref="PackChange"/>: undoes the newest change of the pack file's packs, in the background.</summary>
    public const string UndoPacksCall = "UndoPacks";

    /// <summary>→ text: the <see cref="InstallFailureReason"/> name of the last report's failure; empty after a success or an uncategorised failure.</summary>
    public const string LastFailureReasonCall = "GetLastFailureReason";

    /// <summary>→ texts: the folders the last successful install filled, relative to the games folder, with '/' between names.</summary>
    public const string LastInstalledFoldersCall = "GetLastInstalledFolders";

    /// <summary>→ texts: where the games folder was looked for.</summary>
    public const string GamesFolderPlacesCall = "GetGamesFolderPlaces";

    /// <summary>→ two longs: the bytes the latest install has written and the bytes it writes in all (0 until it knows).</summary>
    public const string InstallProgressCall = "GetInstallProgress";

    /// <summary>Cancels the running installs; each still reports once, as a cancelled failure. Returns at once.</summary>
    public const string CancelInstallCall = "CancelInstall";

    /// <summary>Cancels the running installs and returns once they have ended, for the end of the app; their reports are dropped.</summary>
    public const string EndInstallsCall = "EndInstalls";

    // The game registers this address to start itself.
    private const string GameLaunchAddress = "minecraft:";

    // How long the end of the app waits for cancelled installs to clean up after themselves.
    private static readonly TimeSpan s_endPatience = TimeSpan.FromSeconds(10);

    private readonly List<RunningInstall> _running = [];
    private readonly InstalledPackCalls _installed = new();
    private DeviceActivity? _activity;
    private volatile DeviceInterfaceProxy? _callback;
    private RunningInstall? _latest;
    private InstallAttempt _lastReport = InstallAttempt.Installed([]);
    private bool _ended;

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
            case PackStatesCall:
                call.Expect(1);
                return _installed.States(Activity(method), call.Arg<string[]>(0));
            case RemovePacksCall:
                call.Expect(2);
                return _installed.Remove(Activity(method), call.Arg<string>(0), call.Arg<string>(1));
            case UndoPacksCall:
                call.Expect(1);
                return _installed.Undo(Activity(method), call.Arg<string>(0));
            case LastFailureReasonCall:
                call.Expect(0);
                return _lastReport.Reason?.ToString() ?? "";
            case LastInstalledFoldersCall:
                call.Expect(0);
                return _lastReport.Folders.ToArray();
            case GamesFolderPlacesCall:
                call.Expect(0);
                return Activity(method).GamesFolderPlaces.ToArray();
            case InstallProgressCall:
                call.Expect(0);
                return _latest?.Progress ?? [0L, 0L];
            case CancelInstallCall:
                call.Expect(0);
                CancelRunning();
                return null;
            case EndInstallsCall:
                call.Expect(0);
                EndInstalls();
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
        var install = new RunningInstall();
        _running.Add(install);
        _latest = install;
        install.Work = Task.Run(() =>
        {
            var attempt = Install(activity, gamesFolder, path, saveName, install);
            activity.RunOnMainThread(() => Report(activity, install, path, attempt));
        });
    }

    /// <summary>Installs the pack on the calling thread; never throws.</summary>
    private static InstallAttempt Install(DeviceActivity activity, string? gamesFolder, string path, string saveName, RunningInstall install)
    {
        var file = Path.GetFileName(path);
        try
        {
            if (gamesFolder is null)
            {
                var places = activity.GamesFolderPlaces;
                var lookedIn = places.Count == 0 ? "no place is known for it on this system" : "looked in " + string.Join(" and ", places);
                return InstallAttempt.Failed(
                    $"{file}: the game's com.mojang folder was not found, so the pack cannot be installed; {lookedIn}", InstallFailureReason.GamesFolderNotFound);
            }

            var installed = new PackInstaller(gamesFolder, log: activity.Host.Log.Info) { Undo = InstalledPackCalls.UndoStoreOf(activity) }.Install(path, saveName, install, install.Cancellation.Token);
            return InstallAttempt.Installed([.. installed.Select(p => Path.GetRelativePath(gamesFolder, p.Folder).Replace('\\', '/'))]);
        }
        catch (PackInstallException e)
        {
            return InstallAttempt.Failed(e.Message, e.Reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return InstallAttempt.Failed($"{file}: {e.Message}", WriteFailureReason.Of(e));
        }
        catch (Exception e)
        {
            // Whatever goes wrong, the caller waits for one report: a failure must become onError, never silence.
            return InstallAttempt.Failed($"{file}: {e.Message}", null);
        }
    }

    private void Report(DeviceActivity activity, RunningInstall install, string path, InstallAttempt attempt)
    {
        _running.Remove(install);
        install.Dispose();
        if (_ended)
        {
            return;
        }

        // The app shows the failure's category and offers the message; the log keeps it too.
        if (attempt.Error is { } error)
        {
            activity.Host.Log.Warning($"PluginMinecraft: {error}");
        }

        // Set before the report, so that the app's handler can ask about it.
        _lastReport = attempt;
        if (_callback is not { } callback)
        {
            activity.Host.Log.Warning($"PluginMinecraft: no callbacks are set, so the outcome for {Path.GetFileName(path)} goes unreported");
            return;
        }

        if (attempt.Error is null)
        {
            callback.Invoke("onSuccess");
        }
        else
        {
            callback.Invoke("onError", attempt.Error);
        }
    }

    private void CancelRunning()
    {
        foreach (var install in _running)
        {
            install.Cancellation.Cancel();
        }
    }

    private void EndInstalls()
    {
        _ended = true;
        CancelRunning();
        if (_running.Count > 0 && !Task.WaitAll([.. _running.Select(i => i.Work)], s_endPatience))
        {
            Activity(EndInstallsCall).Host.Log.Warning($"PluginMinecraft: an install did not end within {s_endPatience.TotalSeconds} s of being cancelled");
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
