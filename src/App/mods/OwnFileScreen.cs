using DevicePlatform.Device;
using GameHost.Tasks;
using GameHost.UI.Controls;

namespace MCPE_Varnoth;

/// <summary>
/// The page of a pack file of the player's own, dropped onto the window or given at start: its name, what it holds and
/// how large it is, where its packs go and what they replace, and Install, which runs the manual route on the file
/// itself, with the saving popup and the result popup and no ad. A file the installer would refuse gets its reason
/// here instead of Install. The file is read off the main thread at every showing, since it or the games folder may
/// have changed meanwhile.
/// </summary>
public class OwnFileScreen : BasePopup
{
    // As on the supported-versions popup: the saving popup is drawn before the install starts.
    private const float ManualInstallDelay = 0.1f;

    public TextLabel? fileNameText;

    /// <summary>What the file is as a whole, how many packs and how large.</summary>
    public TextLabel? detailsText;

    /// <summary>Each pack's kind, name and version.</summary>
    public TextLabel? packsText;

    public LocalizedTextLabel? destinationText;

    public LocalizedTextLabel? versionWarningText;

    /// <summary>What installing does to what the games folder holds.</summary>
    public TextLabel? replacesText;

    /// <summary>Why the installer refuses the file.</summary>
    public TextLabel? reasonText;

    /// <summary>The installer's own words about the refusal.</summary>
    public TextLabel? detailText;

    /// <summary>Shows that the file is being read.</summary>
    public LocalizedTextLabel? statusText;

    public Button? installButton;

    /// <summary>How many characters a line of <see cref="destinationText"/> holds.</summary>
    public int pathLineLength = 48;

    // The file the page is about, full path; null before the first.
    private string? file;

    private OwnFileFacts? facts;

    /// <summary>Takes <paramref name="path"/> as the page's file and, while the page is shown, reads it at once.</summary>
    public void SetFile(string path)
    {
        file = path;
        if (SceneObject.ActiveInHierarchy)
        {
            ReadFile();
        }
    }

    /// <summary>The click sound, then back to the page it was opened over.</summary>
    public override void OnCloseEvent()
    {
        base.OnCloseEvent();
        windowsManager?.HideOwnFileScreen();
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        installButton?.OnClick.AddListener(OnInstallButtonClick);
    }

    protected override void OnEnable()
    {
        // While the scene loads every page is active for a moment; a page shown reads its file.
        if (Host.Time.FrameCount > 0)
        {
            ReadFile();
        }
    }

    protected override void OnDestruction()
    {
        base.OnDestruction();
        installButton?.OnClick.RemoveAllListeners();
    }

    private void ReadFile()
    {
        if (file is null)
        {
            return;
        }

        ShowReading(file);
        StartFrameTask(Read(file, DeviceBridge.CurrentActivity.GamesFolder, facts));
    }

    private IEnumerator<FrameWait> Read(string path, string? gamesFolder, OwnFileFacts? earlier)
    {
        var reading = Task.Run(() => OwnFileFacts.Read(path, gamesFolder, earlier));
        while (!reading.IsCompleted)
        {
            yield return FrameWait.NextFrame;
        }

        // A file dropped meanwhile is read by its own task.
        if (path == file)
        {
            facts = reading.Result;
            Show(facts);
        }
    }

    private void ShowReading(string path)
    {
        SetText(fileNameText, Path.GetFileName(path));
        foreach (var label in new[] { detailsText, packsText, replacesText, reasonText, detailText })
        {
            label?.SceneObject.SetActive(false);
        }

        destinationText?.SceneObject.SetActive(false);
        versionWarningText?.SceneObject.SetActive(false);
        installButton?.SceneObject.SetActive(false);
        statusText?.SceneObject.SetActive(true);
    }

    private void Show(OwnFileFacts read)
    {
        statusText?.SceneObject.SetActive(false);
        Shown(detailsText, OwnFileText.Details(read));
        if (read.Refusal is { } refusal)
        {
            Host.Log.Info($"The file {read.Path} cannot be installed: {refusal.Message}");
            Shown(reasonText, OwnFileText.Refusal(read, Directory.Exists(read.Path)));
            Shown(detailText, refusal.Message);
            return;
        }

        Shown(packsText, OwnFileText.Packs(read));
        destinationText?.SceneObject.SetActive(true);
        PackDestinationText.Show(destinationText, versionWarningText, [.. read.Packs.Select(p => p.Content)], DeviceBridge.CurrentActivity.Games.Target, pathLineLength);
        Shown(replacesText, OwnFileText.Replaces(read));
        if (installButton is not null)
        {
            installButton.SceneObject.SetActive(true);

            // The installer would refuse a file whose pack is installed at a newer version: said on the page instead.
            installButton.Interactable = read.CanInstall;
        }
    }

    private static void Shown(TextLabel? label, string text)
    {
        label?.SceneObject.SetActive(text.Length > 0);
        SetText(label, text);
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    // The delayed step runs on the deferred-call worker, which no page's back key can stop.
    private void OnInstallButtonClick()
    {
        if (Host.Input.TouchCount > 1 || IsButtonsBlocked || facts is not { CanInstall: true } chosen)
        {
            return;
        }

        soundsManager?.PlayClick();
        windowsManager?.ShowSavingPopup();
        DoWithDelayUtil.DoWithDelay(ManualInstallDelay, () => MinecraftPlugin.Instance?.AddOwnFileManually(chosen.Path));
    }
}
