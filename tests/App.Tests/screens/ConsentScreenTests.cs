using GameHost.Shell;
using TestSupport;
using Varnoth.UI.ConsentScreen;

namespace App.Tests.Screens;

public sealed class ConsentScreenTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly ScreenServices _services = new();
    private ConsentScene _consent = null!;
    private int _closes;

    public void Dispose() => _test.Dispose();

    private LoggingShell Shell => (LoggingShell)_test.Host.Shell;

    private void Start(bool withCloseCallback = true)
    {
        _test.Load(() => _consent = new ConsentScene());
        if (withCloseCallback)
        {
            _consent.Controller.OnConsentClose = () => _closes++;
        }

        _test.Host.Step(0.1);
    }

    [Fact]
    public void The_screen_opens_on_its_main_sub_page()
    {
        Start();

        Assert.Equal((Main: true, Settings: false, Header: false), _consent.Pages);
    }

    [Fact]
    public void Accept_without_touching_the_toggles_stores_their_scene_states_hides_the_screen_and_runs_the_close_step_once()
    {
        Start();

        _consent.View.AcceptButton!.Press();

        Assert.Equal(["Admob True", "Unity False"], _services.Ads.ConsentWrites);
        Assert.False(_consent.Screen.ActiveSelf);
        Assert.Equal(1, _closes);
        Assert.Equal(1, _services.Sounds.Clicks);
    }

    [Fact]
    public void Each_toggle_change_is_stored_at_once_without_a_click_and_accept_stores_both_again()
    {
        Start();
        _consent.View.SettingsButton!.Press();
        var clicks = _services.Sounds.Clicks;

        var admob = _consent.View.AdmobToggle!;
        admob.Press();
        admob.Press();
        _consent.View.UnityAdsToggle!.Press();
        Assert.Equal(clicks, _services.Sounds.Clicks);

        _consent.View.AcceptButton!.Press();

        Assert.Equal(["Admob False", "Admob True", "Unity True", "Admob True", "Unity True"], _services.Ads.ConsentWrites);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_sub_page_and_a_second_press_returns_with_the_header_hidden()
    {
        Start();

        _consent.View.SettingsButton!.Press();
        Assert.Equal((Main: false, Settings: true, Header: true), _consent.Pages);

        _consent.View.SettingsButton!.Press();
        Assert.Equal((Main: true, Settings: false, Header: false), _consent.Pages);
        Assert.Equal(2, _services.Sounds.Clicks);
    }

    [Fact]
    public void Accept_without_a_close_step_stores_the_choices_and_hides_the_screen()
    {
        Start(withCloseCallback: false);

        _consent.View.AcceptButton!.Press();

        Assert.Equal(["Admob True", "Unity False"], _services.Ads.ConsentWrites);
        Assert.False(_consent.Screen.ActiveSelf);
        Assert.DoesNotContain(_test.Log.Entries, e => e.Level == GameHost.Logging.LogLevel.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_policy_button_clicks_and_opens_its_page_as_the_build_sets_it_and_the_screen_stays_as_it_was(bool admob)
    {
        ConsentPolicyPages.AdmobPolicyAddress = "https://ads.example.org/policy?hl=en";
        ConsentPolicyPages.UnityAdsPolicyAddress = "https://unity.example.org/privacy";
        Start();
        _consent.View.SettingsButton!.Press();
        var pages = _consent.Pages;

        (admob ? _consent.View.AdmobPolicyButton : _consent.View.UnityPolicyButton)!.Press();

        Assert.Equal([admob ? "https://ads.example.org/policy?hl=en" : "https://unity.example.org/privacy"], Shell.Opened);
        Assert.Equal(2, _services.Sounds.Clicks);
        Assert.Equal(pages, _consent.Pages);
        Assert.True(_consent.Screen.ActiveSelf);
        Assert.Empty(_services.Ads.ConsentWrites);
    }

    [Fact]
    public void The_default_policy_pages_are_web_pages()
    {
        Start();
        _consent.View.SettingsButton!.Press();

        _consent.View.AdmobPolicyButton!.Press();
        _consent.View.UnityPolicyButton!.Press();

        Assert.Equal([ConsentPolicyPages.AdmobPolicyAddress, ConsentPolicyPages.UnityAdsPolicyAddress], Shell.Opened);
        Assert.All(Shell.Opened, a => Assert.StartsWith("https://", a));
    }
}
