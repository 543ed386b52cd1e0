using DevicePlatform.Packs;

namespace DevicePlatform.Device;

/// <summary>
/// The installer plugin's calls about what is installed: the state of pack files in the games folder, the removal of
/// their packs and the undoing of their last change. Changes run in the background and land on the main thread;
/// what they replace or remove is kept in the undo store of the app's data folder.
/// </summary>
internal sealed class InstalledPackCalls
{
    // The packs a pack file holds, read once per version of the file: installed state is asked for at every showing.
    private readonly Dictionary<string, (DateTime Written, long Length, IReadOnlyList<PackManifest>? Packs)> _files = new(StringComparer.Ordinal);

    /// <summary>The undo store of the app whose activity this is.</summary>
    public static UndoStore UndoStoreOf(DeviceActivity activity) => new(activity.Host.Folders.PersistentDataFolder);

    /// <summary>For each pack file: its state, the version installed, the version in the file and whether a change of its packs can be undone.</summary>
    /// <returns>One row per file: <see cref="InstallState"/> name, installed version or "", file version, "undo" or ""; an empty row for a file with no state.</returns>
    public string[][] States(DeviceActivity activity, string[] packFiles)
    {
        var folder = activity.HasGamesFolder ? activity.GamesFolder! : null;
        var index = folder is null ? null : InstalledPackIndex.Scan(folder, log: null);
        var installed = folder is null ? null : new InstalledPacks(folder, UndoStoreOf(activity));
        return [.. packFiles.Select(file => Row(file, index, installed))];
    }

    /// <summary>Removes the packs of <paramref name="packFile"/>; <paramref name="label"/> names them for people.</summary>
    public PackChange Remove(DeviceActivity activity, string packFile, string label) =>
        Run(activity, $"the removal of {label}", folder => new InstalledPacks(folder, UndoStoreOf(activity), activity.Host.Log.Info).Remove(PacksOf(packFile) ?? [], label));

    /// <summary>Undoes the newest change of the packs of <paramref name="packFile"/>.</summary>
    public PackChange Undo(DeviceActivity activity, string packFile) =>
        Run(activity, $"the undo for {Path.GetFileName(packFile)}", folder => new InstalledPacks(folder, UndoStoreOf(activity), activity.Host.Log.Info).UndoLatest(Uuids(PacksOf(packFile) ?? [])));

    private string[] Row(string packFile, InstalledPackIndex? index, InstalledPacks? installed)
    {
        var packs = PacksOf(packFile);
        if (packs is null || PackFileState.Of(packs, index ?? new InstalledPackIndex()) is not { } state)
        {
            return [];
        }

        var undoable = index is not null && installed?.Undoable(index, Uuids(packs)) is not null;
        return [state.State.ToString(), state.InstalledVersion?.ToString() ?? "", state.FileVersion.ToString(), undoable ? "undo" : ""];
    }

    private static PackChange Run<T>(DeviceActivity activity, string what, Func<string, T> change)
    {
        // Read here, on the main thread, where the player's choice of folder changes.
        var folder = activity.HasGamesFolder ? activity.GamesFolder : null;
        var result = new PackChange();
        activity.Host.Background.Run(what, () =>
        {
            var (error, reason) = Attempt(folder, change);
            activity.RunOnMainThread(() =>
            {
                if (error is null)
                {
                    result.Succeed();
                }
                else
                {
                    activity.Host.Log.Warning($"PluginMinecraft: {error}");
                    result.Fail(error, reason);
                }
            });
        });
        return result;
    }

    private static (string? Error, InstallFailureReason? Reason) Attempt<T>(string? folder, Func<string, T> change)
    {
        try
        {
            if (folder is null)
            {
                return ("the game's com.mojang folder was not found", InstallFailureReason.GamesFolderNotFound);
            }

            change(folder);
            return (null, null);
        }
        catch (PackInstallException e)
        {
            return (e.Message, e.Reason);
        }
        catch (Exception e)
        {
            // Whatever goes wrong, the app waits for the change to end: a failure must end it, never silence.
            return (e.Message, null);
        }
    }

    /// <summary>The manifests of the packs in the file; null when it cannot be read or holds none with a manifest.</summary>
    private IReadOnlyList<PackManifest>? PacksOf(string packFile)
    {
        var info = new FileInfo(packFile);
        lock (_files)
        {
            if (_files.TryGetValue(packFile, out var known) && info.Exists && known.Written == info.LastWriteTimeUtc && known.Length == info.Length)
            {
                return known.Packs;
            }
        }

        IReadOnlyList<PackManifest>? packs;
        try
        {
            packs = [.. PackInspector.Inspect(packFile).Packs.Select(p => p.Manifest).OfType<PackManifest>()];
        }
        catch (PackInstallException)
        {
            // An unreadable file has no installed state; installing it says why.
            packs = null;
        }

        lock (_files)
        {
            _files[packFile] = (info.Exists ? info.LastWriteTimeUtc : default, info.Exists ? info.Length : -1, packs);
        }

        return packs;
    }

    private static Guid[] Uuids(IEnumerable<PackManifest> packs) => [.. packs.Select(p => p.Uuid)];
}
