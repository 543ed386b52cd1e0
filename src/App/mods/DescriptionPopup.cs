using System.Numerics;
using GameHost.UI;
using GameHost.UI.Controls;
using GameHost.UI.Layout;

namespace MCPE_Varnoth;

/// <summary>
/// One mod's description page, with its automatic and manual install buttons, whether the mod is installed, and
/// buttons to remove its packs and to undo its last install or removal.
/// </summary>
public class DescriptionPopup : BasePopup
{
    /// <summary>The mod this page describes.</summary>
    public int id;

    /// <summary>When set, this mod's supported-versions text gets no version warning.</summary>
    public bool versionWarningDisabled;

    public Button? installModAutoButton;

    public Button? installModManuallyButton;

    /// <summary>Stacks the page's texts.</summary>
    public VerticalLayoutGroup? contentLayout;

    /// <summary>Shows whether the mod is installed, a removal or undo that runs, or why one failed.</summary>
    public LocalizedTextLabel? installedMark;

    /// <summary>Removes every pack of the mod; shown while any of them is installed.</summary>
    public Button? removeButton;

    /// <summary>Undoes the mod's last install or removal; shown while that can be done.</summary>
    public Button? undoButton;

    private InstalledMods? installedMods;

    // The undo button stands left of the remove button, and in its place while that is hidden.
    private Vector2 undoPlace;

    private Vector2 removePlace;

    /// <summary>The click sound, then the windows manager goes back, offering an interstitial first.</summary>
    public override void OnCloseEvent()
    {
        base.OnCloseEvent();
        windowsManager?.HideDescriptionScreen();
    }

    protected override void OnCreation()
    {
        base.OnCreation();

        // Kept while hidden too, so that every page is stacked anew for the language it will be shown in.
        MainMenu.OnLanguageChanged += OnLanguageChanged;
        installModAutoButton?.OnClick.AddListener(InstallApp);
        installModManuallyButton?.OnClick.AddListener(InstallAppManually);
        removeButton?.OnClick.AddListener(RemoveMod);
        undoButton?.OnClick.AddListener(UndoMod);
        undoPlace = undoButton?.GetComponent<RectTransform>()?.AnchoredPosition ?? default;
        removePlace = removeButton?.GetComponent<RectTransform>()?.AnchoredPosition ?? default;
    }

    protected override void OnEnable()
    {
        installedMods = InstalledMods.Instance;
        installedMods.OnStatesChanged += ShowInstalledState;
        installedMods.ForgetFailure(id);

        // While the scene loads every page is active for a moment; only a page shown looks at the games folder.
        if (Host.Time.FrameCount > 0)
        {
            installedMods.Refresh();
        }

        ShowInstalledState();
    }

    protected override void OnDisable()
    {
        if (installedMods is not null)
        {
            installedMods.OnStatesChanged -= ShowInstalledState;
            installedMods = null;
        }
    }

    protected override void OnDestruction()
    {
        base.OnDestruction();
        MainMenu.OnLanguageChanged -= OnLanguageChanged;
        installModAutoButton?.OnClick.RemoveAllListeners();
        installModManuallyButton?.OnClick.RemoveAllListeners();
        removeButton?.OnClick.RemoveAllListeners();
        undoButton?.OnClick.RemoveAllListeners();
    }

    private void OnLanguageChanged() => contentLayout?.SetLayoutVertical();

    private void InstallApp() => Install(isAuto: true);

    private void InstallAppManually() => Install(isAuto: false);

    private void RemoveMod() => ChangeMod(mods => mods.Remove(id));

    private void UndoMod() => ChangeMod(mods => mods.Undo(id));

    private void ChangeMod(Action<InstalledMods> change)
    {
        if (Host.Input.TouchCount > 1 || IsButtonsBlocked || installedMods is null)
        {
            return;
        }

        soundsManager?.PlayClick();
        change(installedMods);
    }

    private void ShowInstalledState()
    {
        if (installedMods is not { } mods)
        {
            return;
        }

        var state = mods.StateOf(id);
        if (installedMark is not null)
        {
            if (mods.Changing is { } running && running.Id == id)
            {
                InstalledMark.ShowRunning(installedMark, running.Kind);
            }
            else if (mods.FailureOf(id) is { } failure)
            {
                InstalledMark.ShowFailure(installedMark, failure);
            }
            else
            {
                InstalledMark.ShowState(installedMark, state);
            }
        }

        var removable = state?.IsInstalled == true;
        foreach (var (button, shown) in new[] { (removeButton, removable), (undoButton, state?.CanUndo == true) })
        {
            if (button is not null)
            {
                button.SceneObject.SetActive(shown);
                button.Interactable = mods.Changing is null;
            }
        }

        if (undoButton?.GetComponent<RectTransform>() is { } undoRect)
        {
            undoRect.AnchoredPosition = removable ? undoPlace : removePlace;
        }
    }

    private void Install(bool isAuto)
    {
        if (Host.Input.TouchCount > 1 || IsButtonsBlocked)
        {
            return;
        }

        soundsManager?.PlayClick();
        windowsManager?.ShowSupportedVersionsPopup(new SupportedVersionsPopupModel
        {
            isAuto = isAuto,
            targetId = id,
            versionWarningDisabled = versionWarningDisabled,
        });
    }
}
