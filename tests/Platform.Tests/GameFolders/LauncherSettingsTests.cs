using DevicePlatform.GameFolders;
using TestSupport;

namespace Platform.Tests.GameFolders;

/// <summary>The Linux launcher's own files, read as Qt's settings class writes them.</summary>
public sealed class LauncherSettingsTests : IDisposable
{
    private readonly TempFolder _launcher = new("launcher");

    public void Dispose() => _launcher.Dispose();

    [Fact]
    public void Reads_qt_settings_with_encoded_names_quoted_values_and_escapes()
    {
        var file = QtSettingsFile.Parse(
            "selected=My Profile\r\n"
            + "; a comment\r\n"
            + "[My%20Profile]\r\n"
            + "dataDir=\"  /home/steve/with blanks  \"\r\n"
            + "codes\\1\\code=972008005\r\n"
            + "[%U0411%U0435%U0442%U0430]\r\n"
            + "dataDir=/home/\\x441\\x442\\x438\\x432\r\n"
            + "note=say \\\"hi\\\"\\tthere\r\n"
            + "[%General]\r\n"
            + "selected=not the top level\r\n");

        Assert.Equal(["My Profile", "Бета", "General"], file.Groups);
        Assert.Equal("My Profile", file.TopLevel("selected"));
        Assert.Equal("  /home/steve/with blanks  ", file.Get("My Profile", "dataDir"));
        Assert.Equal("972008005", file.Get("My Profile", "codes/1/code"));
        Assert.Equal("/home/стив", file.Get("Бета", "dataDir"));
        Assert.Equal("say \"hi\"\tthere", file.Get("Бета", "note"));
        Assert.Equal("not the top level", file.Get("General", "selected"));
        Assert.Null(file.Get("Бета", "missing"));
    }

    [Fact]
    public void A_missing_or_unreadable_settings_file_holds_nothing()
    {
        Assert.Empty(QtSettingsFile.Read(_launcher.File("missing.ini")).Groups);
        Assert.Empty(QtSettingsFile.Read(_launcher.Path).Groups);
    }

    [Theory]
    [InlineData(null, "1.21.50")]
    [InlineData("", "1.21.50")]
    [InlineData("googleplay", "1.21.50")]
    [InlineData("lock 972008005", "1.20.80")]
    [InlineData("lock 972105008", "1.21.50")]
    [InlineData("lock 123", null)]
    [InlineData("lock x", null)]
    [InlineData("dir 1.20.80.05", "1.20.80")]
    [InlineData("dir 1.19.83.01", null)]
    [InlineData("dir removed", null)]
    [InlineData("something else", null)]
    public void Knows_the_version_each_version_setting_plays(string? setting, string? expected)
    {
        FakeGameHome.Version(_launcher.Path, "1.20.80.05", 972008005);
        FakeGameHome.Version(_launcher.Path, "1.21.50.07", 972105007);

        // A version whose folder was deleted by hand is no longer installed; its code is listed for a second processor.
        File.AppendAllText(_launcher.Combine("versions", "versions.ini"), "[removed]\nversionName=1.22.0.01\nversionCode=972200001\n\n");
        File.AppendAllText(_launcher.Combine("versions", "versions.ini"), "[1.21.50.07]\ncodes\\2\\code=972105008\ncodes\\size=2\n");

        Assert.Equal(expected, LauncherVersions.Read(_launcher.Path).For(setting)?.ToString());
    }

    [Fact]
    public void Without_any_installed_version_no_profile_has_a_version() =>
        Assert.Null(LauncherVersions.Read(_launcher.Path).For("googleplay"));

    [Fact]
    public void Reads_the_profiles_and_the_selected_one_and_keeps_the_default_profile_the_file_leaves_out()
    {
        var own = _launcher.Folder("own data");
        FakeGameHome.Profiles(_launcher.Path, $"""
            [General]
            selected=Own

            [Own]
            version=dir 1.20.80.05
            dataDirCustom=true
            dataDir={own}

            [Unused%20Folder]
            dataDirCustom=false
            dataDir=/somewhere/else

            [Metadata]
            version=1
            """);

        var profiles = LauncherProfiles.Read(_launcher.Path);

        Assert.Equal("Own", profiles.Selected);
        Assert.Equal(
            [
                new LauncherProfile("Default", false, null, null),
                new LauncherProfile("Own", true, own, "dir 1.20.80.05"),
                new LauncherProfile("Unused Folder", false, null, null),
            ],
            profiles.Profiles);
    }

    [Theory]
    [InlineData("[General]\nselected=Gone\n")]
    [InlineData("")]
    public void A_selected_profile_that_is_not_there_means_the_default_one(string ini)
    {
        FakeGameHome.Profiles(_launcher.Path, ini);

        Assert.Equal("Default", LauncherProfiles.Read(_launcher.Path).Selected);
    }
}
