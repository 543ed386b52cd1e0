using GameHost.Scene;
using GameHost.UI.Controls;

namespace Varnoth.UI.ConsentScreen;

/// <summary>The controls of the consent screen, set in the scene; the controller on the same object does the work.</summary>
public class ConsentScreenView : Component
{
    internal Toggle? admobToggle;

    internal Toggle? unityAdsToggle;

    internal Button? settingsButton;

    internal Button? acceptButton;

    internal Button? admobPolicyButton;

    internal Button? unityPolicyButton;

    internal SceneObject? mainSubPage;

    internal SceneObject? settingsSubPage;

    internal SceneObject? settingsTextHeader;

    /// <summary>On: the first network may personalise its ads.</summary>
    public Toggle? AdmobToggle => admobToggle;

    /// <summary>On: the second network may personalise its ads.</summary>
    public Toggle? UnityAdsToggle => unityAdsToggle;

    public Button? SettingsButton => settingsButton;

    public Button? AcceptButton => acceptButton;

    public Button? AdmobPolicyButton => admobPolicyButton;

    public Button? UnityPolicyButton => unityPolicyButton;

    public SceneObject? MainSubPage => mainSubPage;

    public SceneObject? SettingsSubPage => settingsSubPage;

    /// <summary>The header shown with the settings sub-page.</summary>
    public SceneObject? SettingsTextHeader => settingsTextHeader;
}
