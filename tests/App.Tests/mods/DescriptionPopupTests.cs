using System.Numerics;
using App.Tests.Screens;
using GameHost.Localization;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Layout;
using MCPE_Varnoth;
using TestSupport;

namespace App.Tests.Mods;

public sealed class DescriptionPopupTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly ScreenServices _services = new();
    private DescriptionPopup[] _pages = [];
    private MainMenu _mainMenu = null!;

    public DescriptionPopupTests() => ScreenServices.Phrases(_test, "Key,English,Russian\n");

    public void Dispose() => _test.Dispose();

    /// <summary>Description pages 3 (warning on) and 4 (warning switched off), and a main menu with its language buttons.</summary>
    private void Start()
    {
        _test.Load(() =>
        {
            _pages = [Page(3, versionWarningDisabled: false), Page(4, versionWarningDisabled: true)];
            var menu = new SceneObject("MainMenu");
            _mainMenu = menu.AddComponent<MainMenu>(m => m.langButtons = [SceneParts.Button("langEnglish", menu), SceneParts.Button("langRussian", menu)]);
        });
        _test.Host.Step(0.1);
    }

    private static DescriptionPopup Page(int id, bool versionWarningDisabled)
    {
        var page = SceneParts.Rect($"DescriptionPopup[{id}]").SceneObject;
        var contents = SceneParts.Rect("contentLayout", page);
        contents.AnchorMin = contents.AnchorMax = Vector2.Zero;
        contents.SizeDelta = new Vector2(200, 300);
        foreach (var height in new[] { 40f, 60f })
        {
            SceneParts.Rect($"text{height}", contents.SceneObject).SizeDelta = new Vector2(150, height);
        }

        return page.AddComponent<DescriptionPopup>(p =>
        {
            p.id = id;
            p.versionWarningDisabled = versionWarningDisabled;
            p.closeButton = SceneParts.Button("closeButton", page);
            p.installModAutoButton = SceneParts.Button("installModAutoButton", page);
            p.installModManuallyButton = SceneParts.Button("installModManuallyButton", page);
            p.contentLayout = contents.SceneObject.AddComponent<VerticalLayoutGroup>();
        });
    }

    private static RectTransform SecondText(DescriptionPopup page) => page.contentLayout!.SceneObject.Children[1].GetComponent<RectTransform>()!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_install_button_asks_for_the_supported_versions_popup_with_a_fresh_model_of_its_route(bool auto)
    {
        Start();
        var page = _pages[0];

        for (var press = 0; press < 2; press++)
        {
            (auto ? page.installModAutoButton : page.installModManuallyButton)!.Press();
        }

        Assert.Equal(["ShowSupportedVersionsPopup", "ShowSupportedVersionsPopup"], _services.Windows.Calls);
        Assert.Equal(2, _services.Sounds.Clicks);
        var models = _services.Windows.Models;
        Assert.NotSame(models[0], models[1]);
        Assert.All(models, m => Assert.Equal((auto, 3, false), (m.isAuto, m.targetId, m.versionWarningDisabled)));
    }

    [Fact]
    public void A_page_that_switches_the_warning_off_says_so_in_its_model()
    {
        Start();

        _pages[1].installModManuallyButton!.Press();

        var model = Assert.Single(_services.Windows.Models);
        Assert.Equal((false, 4, true), (model.isAuto, model.targetId, model.versionWarningDisabled));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_install_press_with_two_fingers_down_or_during_a_show_does_nothing(bool twoFingers)
    {
        Start();
        if (twoFingers)
        {
            _test.Host.Input.SetTouchCount(2);
        }
        else
        {
            _pages[0].Show();
        }

        _pages[0].installModAutoButton!.Press();
        _pages[0].installModManuallyButton!.Press();

        Assert.Empty(_services.Windows.Calls);
        Assert.Equal(0, _services.Sounds.Clicks);
    }

    [Fact]
    public void A_language_change_stacks_the_texts_of_every_page_anew_along_the_vertical_axis_only()
    {
        Start();
        var texts = _pages.Select(SecondText).ToArray();
        Assert.All(texts, t => Assert.Equal(Vector2.Zero, t.AnchoredPosition));

        _mainMenu.langButtons[0].Press();
        Assert.Equal("Russian", LocalizationManager.Instance.CurrentLanguage);
        Assert.All(texts, t => Assert.Equal(Vector2.Zero, t.AnchoredPosition));
        _test.Host.StepFor(0.1);

        // 40 units of the first text above it, half its own 60 to its pivot; left where the scene put it.
        Assert.All(texts, t => Assert.Equal(new Vector2(0, -70), t.AnchoredPosition));
        Assert.All(texts, t => Assert.Equal(new Vector2(150, 60), t.SizeDelta));
    }

    [Fact]
    public void The_close_button_clicks_and_asks_to_go_back()
    {
        Start();

        _pages[0].closeButton!.Press();

        Assert.Equal(1, _services.Sounds.Clicks);
        Assert.Equal(["HideDescriptionScreen"], _services.Windows.Calls);
    }
}
