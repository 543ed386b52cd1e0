using DevicePlatform.Packs;

namespace MCPE_Varnoth;

/// <summary>The line that tells whether a mod is installed, on catalogue entries and description pages.</summary>
public static class InstalledMark
{
    /// <summary>Shows <paramref name="state"/>; a mod without one (a world, which installs as a new copy each time) shows no mark.</summary>
    public static void ShowState(LocalizedTextLabel mark, ModState? state)
    {
        mark.SceneObject.SetActive(state is not null);
        switch (state?.State)
        {
            case InstallState.Installed:
                mark.SetPhrase("installed_mark", state.InstalledVersion);
                break;
            case InstallState.Update:
                mark.SetPhrase("update_mark", state.InstalledVersion, state.CatalogueVersion);
                break;
            case InstallState.Partial:
                mark.SetPhrase("partial_mark", state.InstalledVersion);
                break;
            case InstallState.NotInstalled:
                mark.SetPhrase("not_installed_mark");
                break;
        }
    }

    /// <summary>Shows that a removal or an undo is running.</summary>
    public static void ShowRunning(LocalizedTextLabel mark, ModChangeKind kind)
    {
        mark.SceneObject.SetActive(true);
        mark.SetPhrase(kind == ModChangeKind.Remove ? "removing_mark" : "undoing_mark");
    }

    /// <summary>Shows why a removal or an undo failed, in short; the log keeps the whole message.</summary>
    public static void ShowFailure(LocalizedTextLabel mark, ModChangeFailure failure)
    {
        mark.SceneObject.SetActive(true);
        mark.SetPhrase(failure.Reason switch
        {
            nameof(InstallFailureReason.Busy) => "change_busy",
            nameof(InstallFailureReason.NothingToUndo) => "undo_changed",
            _ => failure.Kind == ModChangeKind.Remove ? "remove_failed" : "undo_failed",
        });
    }
}
