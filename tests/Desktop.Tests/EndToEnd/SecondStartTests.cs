namespace Desktop.Tests.EndToEnd;

/// <summary>A second start with the data folder the first one left.</summary>
public sealed class SecondStartTests : IDisposable
{
    private readonly AppRun _app = new();

    [Theory]
    [InlineData("instant")]
    [InlineData("none")]
    public void Skips_the_consent_screen_and_starts_in_the_language_and_with_the_sound_left_by_the_first(string ads)
    {
        _app.Run(ads, $"""
            {Roads.FirstStartToMainMenu}
            click MainMenu/langButtons[0]
            click MainMenu/soundBtn
            quit
            """).AssertPassed();

        // The toggle starts as stored: one click turns the sound back on.
        var second = _app.Run(ads, $"""
            waitfor PrivacyPolicyScreen/okBtn 20
            expect ConsentScreen hidden
            expecttext PrivacyPolicyScreen/okBtn {Phrases.Text("policy_accept", "Russian")}
            wait 0.5
            click PrivacyPolicyScreen/okBtn
            waitfor MainMenu 10
            wait 0.5
            expect ConsentScreen hidden
            expect MainMenu/langButtons[1] visible
            expecttext MainMenu/toModDescriptions {Phrases.Text("catalogue_button", "Russian")}
            click MainMenu/soundBtn
            quit
            """).AssertPassed();

        var preferences = second.Preferences();
        Assert.Equal("Russian", preferences["language"].GetString());
        Assert.Equal(1, preferences["sound"].GetInt32());
        Assert.Equal("0", preferences["IsAdmobNpa"].GetString());
        Assert.Equal("true", preferences["IsUnityAdsConsent"].GetString());
        Assert.DoesNotContain("Open:", second.Log);
    }

    public void Dispose() => _app.Dispose();
}
