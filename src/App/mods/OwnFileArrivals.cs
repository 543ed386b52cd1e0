using GameHost.Scene;
using Packages.ServiceLocator;

namespace MCPE_Varnoth;

/// <summary>
/// Takes the pack files the player hands the app (dropped onto the window, or given at start as a file association
/// does, which arrives as a drop in the first frame) and opens the page of the newest one as soon as the app is at
/// rest: past the start-up's consent and policy, with one page on the screen and no popup over it. A file that comes
/// while an install runs, or over any popup, waits for it to close; a file that comes while the page shows another
/// takes its place.
/// </summary>
public class OwnFileArrivals : Component
{
    /// <summary>The main menu: the app is started once it has been on the screen.</summary>
    public UiPage? mainMenu;

    /// <summary>The pages that fill the column, over which the file's page may open; popups are not among them.</summary>
    public UiPage[] fullPages = [];

    private IWindowsManager? windowsManager;

    private UiPage[] pages = [];

    private bool isStarted;

    // The file waiting for its page, full path; null when none waits.
    private string? waiting;

    protected override void BeforeFirstFrame()
    {
        windowsManager = ServiceLocatorManager.Instance.Resolve<IWindowsManager>();
        pages = [.. Host.AllObjects().Select(o => o.GetComponent<UiPage>()).OfType<UiPage>()];
    }

    protected override void EveryFrame()
    {
        var dropped = Host.Input.DroppedFiles;
        if (dropped.Count > 0)
        {
            // One page shows one file: of several dropped together the first is taken.
            waiting = Path.GetFullPath(dropped[0]);
            Host.Log.Info(dropped.Count == 1
                ? $"File handed to the app: {waiting}"
                : $"{dropped.Count} files handed to the app at once; taking {waiting}, leaving {string.Join(", ", dropped.Skip(1))}");
        }

        isStarted |= mainMenu is { SceneObject.ActiveInHierarchy: true };
        if (waiting is { } file && isStarted && IsAtRest() && windowsManager is not null)
        {
            waiting = null;
            windowsManager.ShowOwnFileScreen(file);
        }
    }

    /// <summary>The active page is a full page on the screen, and it alone: no popup is over it, nothing runs on top of it.</summary>
    private bool IsAtRest() =>
        UiPageController.ActiveNow is { SceneObject.ActiveInHierarchy: true } active
        && fullPages.Contains(active)
        && pages.All(p => p == active || !p.SceneObject.ActiveInHierarchy);
}
