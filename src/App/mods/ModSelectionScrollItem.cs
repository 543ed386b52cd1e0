using System.Globalization;
using GameHost.Localization;
using GameHost.Scene;
using GameHost.UI.Controls;
using Packages.ServiceLocator;

namespace MCPE_Varnoth;

/// <summary>One catalogue entry: the mod's translated name on a button that opens the mod's description page.</summary>
public class ModSelectionScrollItem : Component
{
    /// <summary>Shows the mod's translated name.</summary>
    public TextLabel? modNameText;

    private IWindowsManager? windowsManager;

    private ISoundsManager? soundsManager;

    private int modId;

    private Button? toModButton;

    private LocalizationManager? localization;

    /// <summary>
    /// Binds the entry to mod <paramref name="id"/> and shows that mod's name in the current language, and again at
    /// every change of language from then on, so that the catalogue never shows a language the user left.
    /// </summary>
    public void Init(int id)
    {
        modId = id;
        StopFollowingLanguage();
        localization = LocalizationManager.Instance;
        localization.LanguageChanged += ShowModName;
        ShowModName();
    }

    protected override void OnCreation()
    {
        toModButton = GetComponent<Button>()
            ?? throw new InvalidOperationException($"The catalogue entry {SceneObject.Path} has no button on its object.");
        toModButton.OnClick.AddListener(OnToModButtonClick);
    }

    protected override void BeforeFirstFrame()
    {
        var registry = ServiceLocatorManager.Instance;
        soundsManager = registry.Resolve<ISoundsManager>();
        windowsManager = registry.Resolve<IWindowsManager>();
    }

    protected override void OnDestruction()
    {
        toModButton?.OnClick.RemoveAllListeners();
        StopFollowingLanguage();
    }

    private void ShowModName()
    {
        if (modNameText is not null)
        {
            var phrase = "to_mod_" + (modId + 1).ToString(CultureInfo.InvariantCulture);
            modNameText.Text = localization?.Translate(phrase)?.Text ?? "";
        }
    }

    private void StopFollowingLanguage()
    {
        if (localization is not null)
        {
            localization.LanguageChanged -= ShowModName;
            localization = null;
        }
    }

    private void OnToModButtonClick()
    {
        // A second finger on the screen means the tap was part of a gesture, not a choice.
        if (Host.Input.TouchCount > 1)
        {
            return;
        }

        soundsManager?.PlayClick();
        Host.Log.Debug("TO MOD: " + modId.ToString(CultureInfo.InvariantCulture));
        windowsManager?.ShowDescriptionScreen(modId);
    }
}
