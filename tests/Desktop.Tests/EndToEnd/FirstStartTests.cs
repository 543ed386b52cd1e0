namespace Desktop.Tests.EndToEnd;

/// <summary>The first start with an empty data folder: consent, loading, the policy, and the main menu.</summary>
public sealed class FirstStartTests : IDisposable
{
    private const int LoadingMarks = 10;

    private readonly AppRun _app = new();

    [Theory]
    [InlineData("instant")]
    [InlineData("none")]
    public void Asks_for_consent_stores_both_choices_and_goes_through_the_policy_to_the_main_menu(string ads)
    {
        var result = _app.Run(ads, $"""
            waitfor ConsentScreen 5
            wait 0.5
            expect LoadingScreen visible
            expect PrivacyPolicyScreen hidden
            expect ConsentScreen/mainSubPage visible
            expect ConsentScreen/settingsSubPage hidden
            click ConsentScreen/settingsButton
            expect ConsentScreen/settingsSubPage visible
            expect ConsentScreen/settingsTextHeader visible
            expect ConsentScreen/mainSubPage hidden
            click settingsSubPage/admobToggle
            click settingsSubPage/admobPolicyButton
            click settingsSubPage/unityPolicyButton
            click ConsentScreen/settingsButton
            expect ConsentScreen/mainSubPage visible
            expect ConsentScreen/settingsTextHeader hidden
            click ConsentScreen/acceptButton
            expect ConsentScreen hidden
            waitfor PrivacyPolicyScreen 10
            wait 0.5
            expect LoadingScreen hidden
            expect MainMenu hidden
            expect PrivacyPolicyScreen/okBtn visible
            expect PrivacyPolicyScreen/cancelBtn visible
            dump {_app.DumpPath("policy")}
            click PrivacyPolicyScreen/okBtn
            waitfor MainMenu 10
            wait 0.5
            expect PrivacyPolicyScreen hidden
            dump {_app.DumpPath("menu")}
            quit
            """).AssertPassed();

        // The first network's switch was turned off: not personalised; the second one was left on.
        var preferences = result.Preferences();
        Assert.Equal("1", preferences["IsAdmobNpa"].GetString());
        Assert.Equal("true", preferences["IsUnityAdsConsent"].GetString());
        Assert.Equal(2, _app.Opener.Opened(2).Count);
        Assert.All(_app.Opener.Opened(2), address => Assert.StartsWith("https://", address));
        Assert.Contains($"Open: {_app.Opener.Opened(2)[0]}", result.Log);

        // The banner waits for the policy's answer, then comes with the main menu when an ad fills it.
        Assert.False(result.Dump("policy").IsShown("adBanner"));
        Assert.Equal(ads == "instant", result.Dump("menu").IsShown("adBanner"));
        Assert.Equal(Phrases.Text("catalogue_button"), result.Dump("menu").TextOf("MainMenu/toModDescriptions/label"));
    }

    [Fact]
    public void Without_ads_the_loading_screen_lights_its_marks_in_order_until_the_policy_shows()
    {
        var result = _app.Run("none", $"""
            waitfor ConsentScreen 5
            wait 0.5
            click ConsentScreen/acceptButton
            wait 1.5
            dump {_app.DumpPath("early")}
            wait 3
            dump {_app.DumpPath("later")}
            expect PrivacyPolicyScreen hidden
            waitfor PrivacyPolicyScreen 3
            expect LoadingScreen hidden
            quit
            """).AssertPassed();

        var early = LitMarks(result.Dump("early"));
        var later = LitMarks(result.Dump("later"));
        Assert.True(early.Count > 0 && later.Count > early.Count, $"marks lit: {early.Count}, then {later.Count}");
        Assert.True(later.Count < LoadingMarks, "every mark was lit before the time was up");
        Assert.Equal(Enumerable.Range(0, later.Count), later);
    }

    [Fact]
    public void Declining_the_policy_quits_the_app()
    {
        var result = _app.Run("instant", """
            waitfor ConsentScreen 5
            wait 0.5
            click ConsentScreen/acceptButton
            waitfor PrivacyPolicyScreen/cancelBtn 10
            wait 0.5
            click PrivacyPolicyScreen/cancelBtn
            wait 1
            """);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("line 7: wait 1: the app quit before this command", result.Error);
        Assert.Contains("[info] Quitting.", result.Log);
    }

    public void Dispose() => _app.Dispose();

    private static List<int> LitMarks(SceneTree tree) => [.. Enumerable.Range(0, LoadingMarks).Where(i => tree.IsShown($"LoadingScreen/loadingOver[{i}]"))];
}
