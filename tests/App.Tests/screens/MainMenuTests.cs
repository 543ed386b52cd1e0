/*
 * Checks the main menu's language switch, page buttons and sound toggle in a small scene built in
 * code. The constructor writes a phrase table and counts language events; a test may then load
 * another system language, and Start builds the menu and runs one frame, so settings read at start
 * must be in place before it. After that the tests press controls, step the host's clock by hand,
 * and read the outcome from the recording services, the localization manager and the preferences.
 */
using GameHost.Localization;
using GameHost.Scene;
using GameHost.UI.Controls;
using MCPE_Varnoth;
using TestSupport;

namespace App.Tests.Screens;

public sealed class MainMenuTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly ScreenServices _services = new();
    private MainMenu _menu = null!;
    /// <summary>
    /// The test framework makes a new instance per test case, so the count starts at zero for each
    /// of them.
    /// </summary>
    private int _languageEvents;

    public MainMenuTests()
    {
        // The table has columns for the three languages the tests start in, and it is loaded in
        // English, which is what tests that load no other language begin with.
        ScreenServices.Phrases(_test, "Key,English,Russian,German\nhello,Hello,Привет,Hallo\n");
        MainMenu.OnLanguageChanged += () => _languageEvents++;
    }

    public void Dispose() => _test.Dispose();

    private static string CurrentLanguage => LocalizationManager.Instance.CurrentLanguage;

    /// <summary>
    /// Gives indexes into langButtons, not the buttons, so [1] means that only the second
    /// language's button is active.
    /// </summary>
    private int[] VisibleLanguageButtons =>
        [.. _menu.langButtons.Select((b, i) => (b, i)).Where(p => p.b.SceneObject.ActiveSelf).Select(p => p.i)];

    /// <summary>Loads a main menu with one language button per listed language and runs its first frame.</summary>
    private void Start(HostLanguage[]? languages = null, bool toggleInScene = false)
    {
        var list = languages ?? [HostLanguage.English, HostLanguage.Russian];
        _test.Load(() =>
        {
            var menu = new SceneObject("MainMenu");
            _menu = menu.AddComponent<MainMenu>(m =>
            {
                m.toModDescriptions = SceneParts.Button("toModDescriptions", menu);
                m.manualBtn = SceneParts.Button("manualBtn", menu);
                m.privacyBtn = SceneParts.Button("privacyBtn", menu);
                m.soundBtn = SceneParts.Toggle("soundBtn", toggleInScene, menu);
                m.langButtons = [.. list.Select(l => SceneParts.Button("lang" + l, menu))];
                m.possibleLanguages = list;
            });
        });
        // The menu sets itself up in this frame; before it, the buttons and the toggle still have
        // the state the scene gave them.
        _test.Host.Step(1.0 / 60);
    }

    [Fact]
    public void A_press_switches_from_Russian_to_English_at_once_and_raises_the_event_one_thirtieth_of_a_second_later()
    {
        LocalizationManager.Load(_test.Host, systemLanguage: HostLanguage.Russian);
        Start();
        Assert.Equal([1], VisibleLanguageButtons);

        _menu.langButtons[1].Press();
        Assert.Equal("English", CurrentLanguage);
        Assert.Equal([0], VisibleLanguageButtons);
        Assert.Equal(1, _services.Sounds.Clicks);

        // The delay is 1/30 s, about 0.0333: a step of 0.033 stops just short of it, and 0.001
        // more makes 0.034 and passes it.
        _test.Host.Step(0.033);
        Assert.Equal(0, _languageEvents);
        _test.Host.Step(0.001);
        Assert.Equal(1, _languageEvents);
        _test.Host.StepFor(1);
        Assert.Equal(1, _languageEvents);
    }

    /// <summary>
    /// The German row starts outside its list, so it counts as standing on index 0 and one press
    /// leads to Russian at index 1. With a single language a press wraps onto the same one and
    /// still raises the event.
    /// </summary>
    [Theory]
    [InlineData(HostLanguage.German, new[] { HostLanguage.English, HostLanguage.Russian }, 1, "Russian", 1)]
    [InlineData(HostLanguage.English, new[] { HostLanguage.English }, 2, "English", 0)]
    [InlineData(HostLanguage.English, new[] { HostLanguage.English, HostLanguage.Russian }, 2, "English", 0)]
    [InlineData(HostLanguage.Russian, new[] { HostLanguage.English, HostLanguage.Russian, HostLanguage.German }, 2, "English", 0)]
    public void Each_press_moves_one_language_on_with_wrap_around_and_raises_the_event_once(
        HostLanguage start, HostLanguage[] languages, int presses, string language, int visibleButton)
    {
        LocalizationManager.Load(_test.Host, systemLanguage: start);
        Start(languages);

        for (var i = 0; i < presses; i++)
        {
            // Looked up again for each press, because a press hides the current button and shows
            // the next one.
            VisibleButton().Press();
        }

        Assert.Equal(language, CurrentLanguage);
        Assert.Equal([visibleButton], VisibleLanguageButtons);
        // The presses come with no frame between them, and 0.1 s outlasts the delay of 1/30 s, so
        // two presses must give two events and not one merged event.
        _test.Host.StepFor(0.1);
        Assert.Equal(presses, _languageEvents);
    }

    [Fact]
    public void A_start_language_not_in_the_list_shows_the_first_button_and_keeps_the_language()
    {
        LocalizationManager.Load(_test.Host, systemLanguage: HostLanguage.German);
        Start();

        Assert.Equal([0], VisibleLanguageButtons);
        Assert.Equal("German", CurrentLanguage);
        Assert.Equal(0, _languageEvents);
    }

    [Theory]
    [InlineData("toModDescriptions", "ShowWatchAdPopup")]
    [InlineData("manualBtn", "ShowHelpScreen")]
    [InlineData("privacyBtn", "ShowPolicyScreen without callback")]
    public void A_page_button_clicks_and_asks_the_windows_manager_but_not_while_two_fingers_touch(string button, string call)
    {
        Start();
        var control = _menu.SceneObject.FindChild(button)!.GetComponent<Button>()!;

        // The same button is pressed again with one touch below, which shows that the touch count
        // alone held back the call and the click sound.
        _test.Host.Input.SetTouchCount(2);
        control.Press();
        Assert.Empty(_services.Windows.Calls);
        Assert.Equal(0, _services.Sounds.Clicks);

        _test.Host.Input.SetTouchCount(1);
        control.Press();
        Assert.Equal([call], _services.Windows.Calls);
        Assert.Equal(1, _services.Sounds.Clicks);
    }

    [Fact]
    public void The_page_buttons_do_nothing_while_a_show_blocks_them_and_the_language_button_reacts_even_to_two_fingers()
    {
        Start();
        _menu.Show();

        // No frame has run since Show, so the block it sets is still in place.
        _menu.toModDescriptions!.Press();
        Assert.Empty(_services.Windows.Calls);

        _test.Host.Input.SetTouchCount(2);
        _menu.langButtons[0].Press();
        Assert.Equal("Russian", CurrentLanguage);
    }

    [Fact]
    public void The_toggle_mirrors_the_sound_setting_at_start_and_stores_each_change()
    {
        SoundsManager.IsSoundOn = true;
        // The scene's toggle starts off while the setting is on, so IsOn can only become true by
        // being taken from the setting.
        Start(toggleInScene: false);
        Assert.True(_menu.soundBtn!.IsOn);
        Assert.Equal(1, _test.Host.Preferences.GetInt("sound"));

        _menu.soundBtn.Press();

        Assert.False(SoundsManager.IsSoundOn);
        Assert.Equal(0, _test.Host.Preferences.GetInt("sound"));

        _menu.soundBtn.Press();

        Assert.True(SoundsManager.IsSoundOn);
        Assert.Equal(1, _test.Host.Preferences.GetInt("sound"));
    }

    /// <summary>
    /// Single throws unless exactly one language button is active, so a press through it also
    /// checks that rule.
    /// </summary>
    private Button VisibleButton() => _menu.langButtons.Single(b => b.SceneObject.ActiveSelf);
}
