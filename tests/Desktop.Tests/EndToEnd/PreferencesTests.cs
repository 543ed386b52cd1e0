using System.Text;

namespace Desktop.Tests.EndToEnd;

/// <summary>Preferences that cannot be saved or that were written by another program: the user is never stopped by them.</summary>
public sealed class PreferencesTests : IDisposable
{
    private readonly AppRun _app = new();

    [ReadOnlyFolderFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void With_a_read_only_data_folder_the_user_goes_on_with_the_choices_in_memory_and_a_notice_says_they_cannot_be_kept()
    {
        Directory.CreateDirectory(Path.Combine(_app.DataFolder, "logs"));
        AppRunResult result;
        using (ReadOnlyFolder.TryMake(_app.DataFolder))
        {
            result = _app.Run("instant", $"""
                waitfor ConsentScreen 5
                wait 0.5
                click ConsentScreen/acceptButton
                expect ConsentScreen hidden
                expect SettingsNotice visible
                expecttext SettingsNotice/noticePanel/noticeText {Phrases.Text("settings_not_kept")}
                {Roads.PolicyToMainMenu}
                wait 5
                expect SettingsNotice hidden
                click MainMenu/soundBtn
                expect SettingsNotice visible
                quit
                """).AssertPassed();
        }

        Assert.Equal(["logs"], Directory.EnumerateFileSystemEntries(_app.DataFolder).Select(Path.GetFileName));
        Assert.Contains($"[warn] cannot save the preferences to {Path.Combine(_app.DataFolder, "preferences.json")}: ", result.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", result.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_and_one_bad_value_keeps_the_consent_and_loses_only_that_value()
    {
        Directory.CreateDirectory(_app.DataFolder);
        File.WriteAllText(
            Path.Combine(_app.DataFolder, "preferences.json"),
            "{\"IsAdmobNpa\": \"0\", \"IsUnityAdsConsent\": \"false\", \"sound\": true}",
            new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var result = _app.Run("none", $"""
            {Roads.LaterStartToMainMenu}
            expect ConsentScreen hidden
            quit
            """).AssertPassed();

        Assert.Contains("\"sound\", true, is neither a text nor a 32-bit whole number; that key is left out", result.Log, StringComparison.Ordinal);
        var preferences = result.Preferences();
        Assert.Equal(("0", "false", 1), (preferences["IsAdmobNpa"].GetString(), preferences["IsUnityAdsConsent"].GetString(), preferences["sound"].GetInt32()));
    }

    public void Dispose() => _app.Dispose();
}
