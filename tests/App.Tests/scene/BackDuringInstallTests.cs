using DevicePlatform.Device;

namespace App.Tests.Scene;

/// <summary>The back key while a manual install is with the installer: the install goes on and reports where it began.</summary>
public sealed class BackDuringInstallTests
{
    private const string Description = "DescriptionPopup[0]";

    [Fact]
    public void Back_while_the_installer_has_the_pack_is_held_and_the_install_reports_over_the_supported_versions_popup()
    {
        using var app = new StartedApp();
        var plugin = new HeldInstallPlugin();
        DeviceBridge.RegisterClass(plugin);
        app.ToMainMenu();
        app.ToVersions(0, manual: true);
        app.Click("SupportedVersionsPopup/okButton");
        app.StepFor(0.2);
        app.StepAfterBackgroundWork();
        Assert.True(plugin.IsHolding);

        app.PressBack();
        Assert.Equal((true, true, false), (app.IsShown("SavingPopup"), app.IsShown("SupportedVersionsPopup"), app.IsShown(Description)));

        plugin.Release();
        app.StepAfterBackgroundWork();
        app.StepUntilShown("SaveResultPopup");
        app.StepFor(0.5);
        Assert.Equal((false, false, false), (app.IsShown("SavingPopup"), app.IsShown("SupportedVersionsPopup"), app.IsShown(Description)));
        Assert.Contains(app.Test.Log.Messages, m => m.StartsWith("Installed resource pack", StringComparison.Ordinal));

        app.Click("SaveResultPopup/okBtn");
        app.StepUntilShown("SupportedVersionsPopup");
        app.StepFor(0.5);
        Assert.False(app.IsShown(Description));

        app.PressBack();
        app.StepUntilShown(Description);
        Assert.False(app.IsShown("SupportedVersionsPopup"));
    }
}
