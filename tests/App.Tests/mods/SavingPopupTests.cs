using System.Numerics;
using App.Tests.Screens;
using DevicePlatform.Device;
using DevicePlatform.Packs;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;
using MCPE_Varnoth;
using TestSupport;

namespace App.Tests.Mods;

public sealed class SavingPopupTests : IDisposable
{
    private const float BarWidth = 200;
    private readonly TestHost _test = new();
    private readonly ScreenServices _services = new();
    private readonly RecordingPlugin _plugin;
    private readonly SavingPopup _popup;

    public SavingPopupTests()
    {
        SavingPopup? popup = null;
        _test.Load(() =>
        {
            var page = new SceneObject("SavingPopup");
            popup = page.AddComponent<SavingPopup>(p =>
            {
                var fill = SceneParts.Rect("progressFill", page);
                fill.SizeDelta = new Vector2(BarWidth, 8);
                p.progressFill = fill.SceneObject.AddComponent<Image>();
                p.cancelButton = SceneParts.Button("cancelButton", page);
            });
        });
        _popup = popup!;
        _plugin = Device.StartWithRecordingPlugin(_test.Host);
        Directory.CreateDirectory(_test.AssetsFolder + "/addons");
        File.WriteAllBytes(_test.AssetsFolder + "/addons/stone.mcpack", [1, 2, 3]);
        var bridge = MinecraftPlugin.Instance!;
        bridge.SetCallbacks(() => { }, _ => { });
        bridge.AddModFromAppManually("stone.mcpack", "Stone");
        _test.StepUntil(() => _plugin.ArgsOf("ApplyMod").Any());
    }

    public void Dispose() => _test.Dispose();

    private float FillWidth => _popup.progressFill!.GetComponent<RectTransform>()!.SizeDelta.X;

    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(0, 1000, 0f)]
    [InlineData(250, 1000, 0.25f)]
    [InlineData(1000, 1000, 1f)]
    [InlineData(1200, 1000, 1f)]
    public void The_share_done_is_the_bytes_written_of_the_total_and_nothing_before_the_total_is_known(long written, long total, float share) =>
        Assert.Equal(share, SavingPopup.Share(new InstallProgress(written, total)));

    [Fact]
    public void The_bar_eases_towards_the_installers_bytes_and_fills_as_far_as_they_go()
    {
        _plugin.Progress = [500, 1000];

        _test.Host.Step(1.0 / 60);
        var afterOneFrame = _popup.ShownProgress;
        _test.Host.StepFor(1);

        Assert.InRange(afterOneFrame, 0.01f, 0.3f);
        Assert.Equal(0.5f, _popup.ShownProgress, 0.01f);
        Assert.Equal(BarWidth * _popup.ShownProgress, FillWidth, 0.01f);
    }

    [Fact]
    public void The_bar_never_goes_back_within_a_showing_and_starts_empty_at_the_next()
    {
        _plugin.Progress = [800, 1000];
        _test.Host.StepFor(1);
        var shown = _popup.ShownProgress;

        _plugin.Progress = [100, 1000];
        _test.Host.StepFor(0.5);
        Assert.Equal(shown, _popup.ShownProgress);

        _popup.SceneObject.SetActive(false);
        _popup.SceneObject.SetActive(true);
        Assert.Equal(0, _popup.ShownProgress);
        Assert.Equal(0, FillWidth);
    }

    [Fact]
    public void Cancel_clicks_asks_the_install_to_stop_once_and_stays_disabled_until_the_next_showing()
    {
        var cancel = _popup.cancelButton!;
        cancel.Press();
        cancel.Press();

        Assert.Single(_plugin.ArgsOf(PluginMinecraft.CancelInstallCall));
        Assert.False(cancel.Interactable);
        Assert.Equal(1, _services.Sounds.Clicks);

        _popup.SceneObject.SetActive(false);
        _popup.SceneObject.SetActive(true);
        Assert.True(cancel.Interactable);
    }
}
