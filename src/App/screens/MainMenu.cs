using GameHost;
using GameHost.Localization;
using GameHost.UI.Controls;

namespace MCPE_Varnoth;

/// <summary>
/// The home page: the ways to the mod catalogue, the manual, the privacy policy and the settings, the click-sound
/// toggle, and the language button that steps through <see cref="possibleLanguages"/> and announces each change.
/// </summary>
public class MainMenu : BasePopup
{
    /// <summary>One thirtieth of a second: the language event waits until the package has re-translated the scene.</summary>
    private const float LanguageChangedDelay = 0.033333335f;

    public Button? toModDescriptions;

    public Button? manualBtn;

    /// <summary>On: click sounds on.</summary>
    public Toggle? soundBtn;

    public Button? privacyBtn;

    /// <summary>Opens the settings page with the game's folders.</summary>
    public Button? settingsBtn;

    /// <summary>One button per language, in the order of <see cref="possibleLanguages"/>; only the current one is visible.</summary>
    public Button[] langButtons = [];

    /// <summary>The languages the language button steps through.</summary>
    public HostLanguage[] possibleLanguages = [HostLanguage.English, HostLanguage.Russian];

    private int currLangId;

    static MainMenu() => ProcessStatics.OnReset(() => OnLanguageChanged = null);

    /// <summary>Raised one thirtieth of a second after each language change made here.</summary>
    public static event Action? OnLanguageChanged;

    protected override void OnCreation()
    {
        base.OnCreation();
        toModDescriptions?.OnClick.AddListener(ToModDescriptions);
        manualBtn?.OnClick.AddListener(ShowManual);
        soundBtn?.OnValueChanged.AddListener(SoundToggleClick);
        privacyBtn?.OnClick.AddListener(ShowPrivacyScreen);
        settingsBtn?.OnClick.AddListener(ShowSettings);
        foreach (var button in langButtons)
        {
            button.OnClick.AddListener(OnLangButtonClick);
        }
    }

    protected override void BeforeFirstFrame()
    {
        base.BeforeFirstFrame();

        // Through the toggle's own notification, so a toggle whose scene state differs stores the setting again.
        if (soundBtn is not null)
        {
            soundBtn.IsOn = SoundsManager.IsSoundOn;
        }

        var current = LocalizationManager.Instance.CurrentLanguage;
        for (var i = 0; i < possibleLanguages.Length; i++)
        {
            if (possibleLanguages[i].ToString() == current)
            {
                currLangId = i;
                break;
            }
        }

        UpdateLangButton();
    }

    protected override void OnDestruction()
    {
        base.OnDestruction();
        toModDescriptions?.OnClick.RemoveAllListeners();
        manualBtn?.OnClick.RemoveAllListeners();
        soundBtn?.OnValueChanged.RemoveAllListeners();
        privacyBtn?.OnClick.RemoveAllListeners();
        settingsBtn?.OnClick.RemoveAllListeners();
        foreach (var button in langButtons)
        {
            button.OnClick.RemoveAllListeners();
        }
    }

    private bool IgnoresPress => Host.Input.TouchCount > 1 || IsButtonsBlocked;

    private void ToModDescriptions()
    {
        if (IgnoresPress)
        {
            return;
        }

        soundsManager?.PlayClick();
        windowsManager?.ShowWatchAdPopup();
    }

    private void ShowManual()
    {
        if (IgnoresPress)
        {
            return;
        }

        soundsManager?.PlayClick();
        windowsManager?.ShowHelpScreen();
    }

    private void ShowPrivacyScreen()
    {
        if (IgnoresPress)
        {
            return;
        }

        soundsManager?.PlayClick();
        windowsManager?.ShowPolicyScreen(null);
    }

    private void ShowSettings()
    {
        if (IgnoresPress)
        {
            return;
        }

        soundsManager?.PlayClick();
        windowsManager?.ShowSettingsScreen();
    }

    private void SoundToggleClick(bool isOn)
    {
        SoundsManager.IsSoundOn = isOn;

        // Heard only when the toggle has just turned sound on.
        soundsManager?.PlayClick();
    }

    private void OnLangButtonClick()
    {
        soundsManager?.PlayClick();
        currLangId++;
        if (currLangId >= possibleLanguages.Length)
        {
            currLangId = 0;
        }

        LocalizationManager.Instance.CurrentLanguage = possibleLanguages[currLangId].ToString();
        this.DoWithDelay(LanguageChangedDelay, () => OnLanguageChanged?.Invoke());
        UpdateLangButton();
    }

    private void UpdateLangButton()
    {
        foreach (var button in langButtons)
        {
            button.SceneObject.SetActive(false);
        }

        langButtons[currLangId].SceneObject.SetActive(true);
    }
}
