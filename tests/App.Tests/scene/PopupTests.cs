/*
 * Drives the running app through its popups with window calls, clicks and the back key, and checks
 * what is shown once the slides have run. Each test starts its own StartedApp and takes
 * IWindowsManager from the service locator where it opens a window directly. Time moves only when
 * a test steps, and Click and PressBack step just one frame themselves, so a StepFor has to follow
 * before the end of a slide can be checked.
 */
using GameHost.UI;
using GameHost.UI.Controls;
using MCPE_Varnoth;
using Packages.ServiceLocator;

namespace App.Tests.Scene;

/// <summary>The popups slide in and out over a fading backdrop, and the back key leaves them where a user expects.</summary>
public sealed class PopupTests
{
    [Fact]
    public void A_popup_slides_up_from_below_while_its_backdrop_fades_in_and_goes_back_the_same_way()
    {
        using var app = new StartedApp();
        app.ToMainMenu();
        var windows = ServiceLocatorManager.Instance.Resolve<IWindowsManager>()!;
        var panel = app.Component<RectTransform>("InstallMinecraftPopup/panel");
        var backdrop = app.Component<Image>("InstallMinecraftPopup/background");
        // Read while the popup is still hidden: this is the resting place the slide must end on,
        // and one frame into the showing the panel is already far from it.
        var shown = panel.LocalPosition;

        windows.ShowInstallMinecraftPopup();
        app.Step();
        // Y grows upwards, so after one frame of 1/30 s the panel must still be more than 500
        // units below its rest.
        Assert.True(panel.LocalPosition.Y < shown.Y - 500, $"the panel starts at {panel.LocalPosition}");
        Assert.True(backdrop.Color.A < 0.3f);
        app.StepFor(0.5);
        Assert.Equal(shown, panel.LocalPosition);
        Assert.Equal(0.75f, backdrop.Color.A, 0.001f);

        app.Click("InstallMinecraftPopup/background");
        app.StepFor(0.5);
        Assert.False(app.IsShown("InstallMinecraftPopup"));
        Assert.True(app.IsShown("MainMenu"));
    }

    [Fact]
    public void After_a_failed_install_the_back_key_leaves_the_result_for_the_supported_versions_popup()
    {
        using var app = new StartedApp();
        app.ToMainMenu();
        var windows = ServiceLocatorManager.Instance.Resolve<IWindowsManager>()!;
        windows.ShowSupportedVersionsPopup(new SupportedVersionsPopupModel { isAuto = false, targetId = 0, versionWarningDisabled = false });
        app.StepFor(0.5);

        windows.ShowSaveResultPopup(SaveResultPopup.SaveStatus.Unsuccessful);
        app.StepFor(0.5);
        // With the OK button hidden for this status, the way out tested here is the back key
        // alone.
        Assert.False(app.IsShown("SaveResultPopup/okBtn"));
        app.PressBack();
        app.StepFor(0.5);

        Assert.False(app.IsShown("SaveResultPopup"));
        Assert.True(app.IsShown("SupportedVersionsPopup"));
    }

    [Theory]
    [InlineData("HelpPopup", "MainMenu/manualBtn")]
    [InlineData("ModSelectionMenu", null)]
    public void The_back_key_goes_back_from_a_page_to_the_main_menu(string page, string? opener)
    {
        using var app = new StartedApp();
        app.ToMainMenu();
        if (opener is null)
        {
            // No button is named for this page, so the window manager opens it directly.
            ServiceLocatorManager.Instance.Resolve<IWindowsManager>()!.ShowModSelectionMenu();
        }
        else
        {
            app.Click(opener);
        }

        app.StepUntilShown(page);
        app.PressBack();
        app.StepFor(0.5);

        Assert.False(app.IsShown(page));
        Assert.True(app.IsShown("MainMenu"));
    }

    [Fact]
    public void The_back_key_does_not_answer_the_policy_at_its_first_showing_but_leaves_it_later()
    {
        using var app = new StartedApp();
        app.StepUntilShown("PrivacyPolicyScreen");
        app.PressBack();
        app.StepFor(0.3);
        Assert.True(app.IsShown("PrivacyPolicyScreen/okBtn"));

        app.Click("PrivacyPolicyScreen/okBtn");
        app.StepUntilShown("MainMenu");
        // The second showing comes from the menu, with the policy already accepted; only then may
        // the back key close it.
        app.Click("MainMenu/privacyBtn");
        app.StepUntilShown("PrivacyPolicyScreen");
        app.PressBack();
        app.StepFor(0.3);

        Assert.False(app.IsShown("PrivacyPolicyScreen"));
        Assert.True(app.IsShown("MainMenu"));
    }
}
