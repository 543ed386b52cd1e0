namespace Desktop.Tests.EndToEnd;

/// <summary>The ads a headless run meets: paced interstitials, the native ad, taps on ads, and a flaky run repeated by its seed.</summary>
public sealed class AdTests : IDisposable
{
    private readonly AppRun _app = new();

    [Fact]
    public void Ten_simulated_seconds_after_the_start_closing_help_shows_an_interstitial_and_goes_back_when_it_closes()
    {
        var result = _app.Run("instant", $"""
            {Roads.FirstStartToMainMenu}
            click MainMenu/manualBtn
            waitfor HelpPopup 5
            wait 10
            click HelpPopup/closeButton
            waitfor FirstNetworkFullScreenAd 2
            expect HelpPopup visible
            waitfor MainMenu 5
            expect HelpPopup hidden
            quit
            """).AssertPassed();

        Assert.Contains("First ad network: showing interstitial", result.Log, StringComparison.Ordinal);
    }

    [Fact]
    public void The_first_visit_of_the_main_menu_shows_the_native_ad_and_a_tap_on_it_opens_the_advertisers_page()
    {
        var result = _app.Run("instant", $"""
            {Roads.FirstStartToMainMenu}
            waitfor nativeAdPanel 3
            wait 0.5
            click nativeAdPanel/headlines
            quit
            """).AssertPassed();

        var opened = Assert.Single(_app.Opener.Opened(1));
        Assert.StartsWith("https://example.com/ads/", opened, StringComparison.Ordinal);
        Assert.Contains("First ad network: native ad of ", result.Log, StringComparison.Ordinal);
        Assert.Contains($"tapped; opening {opened}.", result.Log, StringComparison.Ordinal);
    }

    [Fact]
    public void A_tap_on_a_full_screen_ad_opens_the_advertisers_page_and_the_ad_stays_until_closed()
    {
        var result = _app.Run("test", $"""
            {Roads.FirstStartToMainMenu}
            {Roads.MainMenuToWatchAdYes}
            waitfor FirstNetworkFullScreenAd 5
            click FirstNetworkFullScreenAd/adBackdrop/adCard
            expect FirstNetworkFullScreenAd visible
            wait 10.5
            click adCloseButton
            waitfor ModSelectionMenu 5
            quit
            """).AssertPassed();

        var opened = Assert.Single(_app.Opener.Opened(1));
        Assert.StartsWith("https://example.com/ads/", opened, StringComparison.Ordinal);
        Assert.Contains($"First ad network: full-screen ad of ", result.Log, StringComparison.Ordinal);
        Assert.Contains($"tapped; opening {opened}.", result.Log, StringComparison.Ordinal);
    }

    [Fact]
    public void A_flaky_run_with_a_given_seed_repeats_exactly_and_another_seed_runs_otherwise()
    {
        // The loading screen waits for the first ads and closing help asks for an interstitial: both follow the seed.
        const string Script = $"""
            {Roads.FirstStartToMainMenu}
            click MainMenu/manualBtn
            waitfor HelpPopup 5
            wait 12
            click HelpPopup/closeButton
            wait 6
            quit
            """;
        using var again = new AppRun();
        using var other = new AppRun();

        var first = _app.Run("flaky", Script, "--ads-seed", "1").AssertPassed();
        var repeated = again.Run("flaky", Script, "--ads-seed", "1").AssertPassed();
        var otherSeed = other.Run("flaky", Script, "--ads-seed", "3").AssertPassed();

        Assert.Contains("Ad networks: flaky profile, seed 1.", first.Output, StringComparison.Ordinal);
        Assert.Equal(Lines(first.Output, _app), Lines(repeated.Output, again));
        Assert.NotEqual(Lines(first.Output, _app)[1..], Lines(otherSeed.Output, other)[1..]);
    }

    public void Dispose() => _app.Dispose();

    /// <summary>Every line of a run's output, with the run's own folders named alike.</summary>
    private static string[] Lines(string output, AppRun run) =>
        [.. output.Split('\n').Select(line => line.Replace(Path.GetDirectoryName(run.DataFolder)!, "RUN", StringComparison.Ordinal))];
}
