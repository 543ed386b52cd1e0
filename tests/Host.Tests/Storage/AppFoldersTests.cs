/*
 * Checks how the application's folders are derived: given paths are made absolute and normalized,
 * logs go below the persistent data, and the Linux default depends on an environment variable. The
 * folder tests only compare path strings.
 */
using GameHost.Storage;

namespace GameHost.Tests.Storage;

public class AppFoldersTests
{
    [Theory]
    [InlineData("assets", "data")]
    [InlineData("assets/", "data/")]
    [InlineData("./some/../assets//", "data/./x/..")]
    public void Folders_are_full_paths_without_a_trailing_separator(string packaged, string persistent)
    {
        var folders = new AppFolders(packaged, persistent);

        // With "./some/../assets//" the dot segments cancel out and both closing slashes go, which
        // leaves the current directory plus "assets".
        Assert.Equal(Path.Join(Environment.CurrentDirectory, "assets"), folders.PackagedAssetsFolder);
        Assert.Equal(Path.Join(Environment.CurrentDirectory, "data"), folders.PersistentDataFolder);
    }

    [Fact]
    public void The_logs_folder_is_inside_the_persistent_data_folder()
    {
        using var temp = new TemporaryFolder();

        var folders = new AppFolders(temp.File("assets"), temp.File("data"));

        Assert.Equal(temp.File("data") + "/logs", folders.LogsFolder);
    }

    [Theory]
    [InlineData("/srv/xdg-data", "/srv/xdg-data/some-app")]
    [InlineData("relative/xdg", "~/.local/share/some-app")]
    [InlineData("", "~/.local/share/some-app")]
    [InlineData(null, "~/.local/share/some-app")]
    public void On_Linux_the_default_persistent_data_folder_follows_XDG_DATA_HOME(string? xdgDataHome, string expected)
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The variable belongs to the whole process, so the finally block restores it even when
        // the assertion fails; null removes it.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdgDataHome);
        try
        {
            Assert.Equal(expected.Replace("~", home), AppFolders.DefaultPersistentDataFolder("some-app"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
