using System.Diagnostics.CodeAnalysis;
using DevicePlatform.Device;
using DevicePlatform.GameFolders;
using GameHost.Localization;
using GameHost.UI.Controls;

namespace MCPE_Varnoth;

/// <summary>
/// The settings page: every game folder found, with what it holds and the game version that reads it, the one packs
/// go to marked, and why that one is the default. Picking a folder, or naming another with the system's folder
/// chooser, makes it the folder the next install goes to, and the choice is remembered. A folder given at start
/// (--games-dir) wins, so while there is one the page only shows.
/// </summary>
[SuppressMessage("Reliability", "CA1001", Justification = "The chooser's cancellation source holds no timer or wait handle; the page cancels it when it is destroyed.")]
public class SettingsScreen : BasePopup
{
    /// <summary>One entry per folder that can be listed: those found, one given at start, one the player named.</summary>
    public GameFolderItem[] folderItems = [];

    /// <summary>Names a folder of the player's own through the system's folder chooser.</summary>
    public Button? otherFolderButton;

    /// <summary>Why the default folder is the default, or that none was found.</summary>
    public LocalizedTextLabel? defaultReasonText;

    /// <summary>What became of the last choice: a refusal, a chooser that could not open, a choice not saved.</summary>
    public LocalizedTextLabel? statusText;

    private readonly CancellationTokenSource chooserClosing = new();
    private bool isChoosing;

    private static GamesTarget Games => DeviceBridge.CurrentActivity.Games;

    /// <summary>The click sound, then back to the page it was opened from.</summary>
    public override void OnCloseEvent()
    {
        base.OnCloseEvent();
        windowsManager?.HideSettingsScreen();
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        for (var i = 0; i < folderItems.Length; i++)
        {
            var index = i;
            folderItems[i].Picked += () => OnFolderPicked(index);
        }

        otherFolderButton?.OnClick.AddListener(OnOtherFolderClick);
    }

    protected override void OnEnable()
    {
        ShowStatus(Games.Reason == GamesTargetReason.Given ? "settings_given" : null);
        Refresh();
    }

    protected override void OnDestruction()
    {
        base.OnDestruction();
        otherFolderButton?.OnClick.RemoveAllListeners();

        // A chooser still open when the app ends would stay on the screen without it.
        chooserClosing.Cancel();
    }

    private bool CanChoose => Games.Reason != GamesTargetReason.Given && !isChoosing;

    private bool IgnoresPress => Host.Input.TouchCount > 1 || IsButtonsBlocked || !CanChoose;

    /// <summary>Shows every folder as it is now: what each holds changes while the app runs.</summary>
    private void Refresh()
    {
        var folders = Games.Folders;
        var target = Games.Folder;
        for (var i = 0; i < folderItems.Length; i++)
        {
            var shown = i < folders.Count;
            folderItems[i].SceneObject.SetActive(shown);
            if (shown)
            {
                var folder = folders[i];
                var isGiven = Games.GivenFolder is { } given && GamesTarget.SamePath(folder.Path, given);
                folderItems[i].Show(folder, isGiven, target is not null && GamesTarget.SamePath(folder.Path, target), CanChoose);
            }
        }

        defaultReasonText?.SetPhrase(DefaultReasonPhrase(Games.Scan.Default));
        if (otherFolderButton is not null)
        {
            otherFolderButton.Interactable = CanChoose;
        }
    }

    private static string DefaultReasonPhrase(GameFolder? preferred) => preferred?.Source switch
    {
        null => "settings_none_found",
        GameFolderSource.Shared or GameFolderSource.PreviewShared => "settings_why_shared",
        GameFolderSource.Launcher or GameFolderSource.LauncherProfile or GameFolderSource.FlatpakLauncher or GameFolderSource.FlatpakLauncherProfile
            => "settings_why_launcher",
        _ => "settings_why_first",
    };

    private void OnFolderPicked(int index)
    {
        if (IgnoresPress)
        {
            return;
        }

        soundsManager?.PlayClick();
        Take(Games.Folders[index].Path);
    }

    private void OnOtherFolderClick()
    {
        if (IgnoresPress)
        {
            return;
        }

        soundsManager?.PlayClick();
        isChoosing = true;
        ShowStatus("settings_choosing");
        Refresh();
        var title = LocalizationManager.Instance.Translate("settings_chooser_title")?.Text ?? "";
        DeviceBridge.CurrentActivity.PickFolder(title, OnChooserDone, chooserClosing.Token);
    }

    private void OnChooserDone(FolderPick pick)
    {
        isChoosing = false;
        if (pick.Failure is { } failure)
        {
            ShowStatus("settings_chooser_failed", failure);
        }
        else if (pick.Folder is { } folder)
        {
            Take(folder);
        }
        else
        {
            ShowStatus(null);
        }

        Refresh();
    }

    /// <summary>Makes <paramref name="folder"/> the target for this run and remembers it for the next.</summary>
    private void Take(string folder)
    {
        var choice = Games.Choose(folder);
        ShowStatus(choice.Problem switch
        {
            FolderChoiceProblem.None => Remember(choice.Folder) ? null : "settings_not_saved",
            FolderChoiceProblem.NotFullPath => "settings_folder_not_full",
            FolderChoiceProblem.Missing => "settings_folder_missing",
            FolderChoiceProblem.NotAFolder => "settings_folder_is_file",
            _ => throw new ArgumentOutOfRangeException(nameof(folder), choice.Problem, "a refusal the page has no text for"),
        }, choice.Folder);
        Refresh();
    }

    /// <summary>Shows <paramref name="phrase"/> in the status line, or no status line for null.</summary>
    private void ShowStatus(string? phrase, params string[] args)
    {
        statusText?.SceneObject.SetActive(phrase is not null);
        if (phrase is not null)
        {
            statusText?.SetPhrase(phrase, args);
        }
    }

    private bool Remember(string folder)
    {
        Host.Preferences.SetString(GamesTarget.ChoiceKey, folder);
        try
        {
            Host.Preferences.Save();
            return true;
        }
        catch (IOException)
        {
            // The store has logged why; the choice still holds for this run.
            return false;
        }
    }
}
