using App.Tests.Screens;
using GameHost.Scene;
using GameHost.Shell;
using MCPE_Varnoth;
using TestSupport;

namespace App.Tests.Mods;

/// <summary>The popup with the real app core and installer bridge over a recording plugin, and two packaged mods.</summary>
public sealed class SupportedVersionsPopupTests : IDisposable
{
    private const string Provider = "com.varnoth.mcpeaddons.provider";
    private readonly TestHost _test = new();
    private readonly ScreenServices _services = new();
    private readonly RecordingPlugin _plugin;
    private SupportedVersionsPopup _popup = null!;
    private AppCore _core = null!;

    public SupportedVersionsPopupTests()
    {
        ScreenServices.Phrases(_test, "Key,English\nversions_mod_1,Works on 1.20\nversions_mod_2,Works on 1.19\nversion_warning,\" (check your version)\"\n");
        _plugin = Device.StartWithRecordingPlugin(_test.Host);
        Directory.CreateDirectory(_test.AssetsFolder + "/addons");
        File.WriteAllBytes(_test.AssetsFolder + "/addons/stone.mcpack", [1, 2]);
        File.WriteAllBytes(_test.AssetsFolder + "/addons/wood.mcpack", [3]);
        _test.Load(() =>
        {
            _core = new SceneObject("AppCore").AddComponent<AppCore>(c => c.modDescriptions =
            [
                new() { modFileName = "stone.mcpack", modSaveName = "Stone" },
                new() { modFileName = "wood.mcpack", modSaveName = "Wood" },
            ]);
            var page = new SceneObject("SupportedVersionsPopup");
            _popup = page.AddComponent<SupportedVersionsPopup>(p =>
            {
                p.closeButton = SceneParts.Button("closeButton", page);
                p.cancelButton = SceneParts.Button("cancelButton", page);
                p.okButton = SceneParts.Button("okButton", page);
                p.supportedVersionsText = SceneParts.Label("supportedVersionsText", page);
            });
        });
        _test.Host.Step(0.1);
    }

    public void Dispose() => _test.Dispose();

    private List<string> Calls => _services.Windows.Calls;

    private string WorkingCopy(string name) => _test.DataFolder + "/addons/" + name;

    private void Show(bool isAuto, int targetId = 0, bool versionWarningDisabled = false)
    {
        _popup.SetPopupData(new SupportedVersionsPopupModel { isAuto = isAuto, targetId = targetId, versionWarningDisabled = versionWarningDisabled });
        _popup.SetTranslation();
    }

    [Theory]
    [InlineData(0, false, "Works on 1.20 (check your version)")]
    [InlineData(0, true, "Works on 1.20")]
    [InlineData(1, false, "Works on 1.19 (check your version)")]
    public void The_text_is_the_versions_phrase_of_the_mod_followed_directly_by_the_warning_unless_it_is_switched_off(int targetId, bool warningDisabled, string text)
    {
        Show(isAuto: true, targetId, warningDisabled);

        Assert.Equal(text, _popup.supportedVersionsText!.Text);
    }

    [Fact]
    public void Ok_on_the_automatic_route_hides_the_popup_before_copying_then_opens_the_copy_and_nothing_follows()
    {
        var copiedAtHide = new List<bool>();
        _services.Windows.OnCall = call => copiedAtHide.Add(File.Exists(WorkingCopy("wood.mcpack")));
        Show(isAuto: true, targetId: 1);

        _popup.okButton!.Press();
        _test.StepUntil(() => ((LoggingShell)_test.Host.Shell).Opened.Count > 0);

        Assert.Equal(["HideSupportedVersionsPopup"], Calls);
        Assert.Equal([false], copiedAtHide);
        Assert.Equal([Path.GetFullPath(WorkingCopy("wood.mcpack"))], ((LoggingShell)_test.Host.Shell).Opened);
        Assert.Empty(_plugin.ArgsOf("ApplyMod"));
        Assert.Equal(0, _services.Sounds.Clicks);
    }

    [Fact]
    public void Ok_on_the_manual_route_shows_the_saving_popup_at_once_and_installs_a_tenth_of_a_second_later_the_mod_taken_at_the_click()
    {
        Show(isAuto: false, targetId: 0);

        _popup.okButton!.Press();
        Assert.Equal(["ShowSavingPopup"], Calls);

        // Neither a new model nor a changed mod list reaches the installation already under way.
        Show(isAuto: false, targetId: 1);
        _core.modDescriptions[0] = new() { modFileName = "wood.mcpack", modSaveName = "Wood" };

        // Time enough for the copy, had the install started early.
        for (var i = 0; i < 4; i++)
        {
            Thread.Sleep(20);
            _test.Host.Step(0.02);
        }

        Assert.Empty(_plugin.ArgsOf("ApplyMod"));
        _test.Host.Step(0.04);
        _test.StepUntil(() => _plugin.ArgsOf("ApplyMod").Any());

        var args = Assert.Single(_plugin.ArgsOf("ApplyMod"));
        Assert.Equal([WorkingCopy("stone.mcpack"), "Stone", Provider], args);
        Assert.Equal(["ShowSavingPopup"], Calls);
        Assert.Equal(0, _services.Sounds.Clicks);
    }

    [Fact]
    public void A_manual_install_goes_ahead_when_the_popup_is_hidden_before_it_starts()
    {
        Show(isAuto: false, targetId: 0);

        _popup.okButton!.Press();
        _popup.SceneObject.SetActive(false);
        _test.Host.StepFor(0.2);
        _test.StepUntil(() => _plugin.ArgsOf("ApplyMod").Any());

        Assert.Equal([WorkingCopy("stone.mcpack"), "Stone", Provider], Assert.Single(_plugin.ArgsOf("ApplyMod")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ok_and_cancel_do_nothing_while_the_popup_slides_in_or_out(bool isAuto)
    {
        Show(isAuto);

        // Hiding blocks the buttons until the slide ends, as showing does.
        _popup.Hide(null);
        _popup.okButton!.Press();
        _popup.cancelButton!.Press();
        _test.Host.StepFor(0.5);

        Assert.Empty(Calls);
        Assert.Empty(_plugin.ArgsOf("ApplyMod"));
        Assert.Equal(0, _services.Sounds.Clicks);
    }

    [Theory]
    [InlineData("cancelButton")]
    [InlineData("closeButton")]
    public void Cancel_and_close_click_and_go_back_without_installing(string button)
    {
        Show(isAuto: false);

        _popup.SceneObject.FindChild(button)!.GetComponent<GameHost.UI.Controls.Button>()!.Press();
        _test.Host.StepFor(0.5);

        Assert.Equal(["HideSupportedVersionsPopup"], Calls);
        Assert.Equal(1, _services.Sounds.Clicks);
        Assert.Empty(_plugin.ArgsOf("ApplyMod"));
    }
}
