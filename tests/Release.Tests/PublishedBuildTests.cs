using System.Text.Json;
using TestSupport;

namespace Release.Tests;

/// <summary>
/// The release build run from its publish folder, with no SDK to help: a file the publish leaves out (an asset, the
/// window library, a desktop file) fails here rather than on a player's machine.
/// </summary>
public sealed class PublishedBuildTests(PublishedBuild build) : IClassFixture<PublishedBuild>, IDisposable
{
    private readonly TempFolder _folder = new("published-run");

    public void Dispose() => _folder.Dispose();

    [LinuxFact]
    public void Starts_without_any_dotnet_installed_and_says_the_projects_version()
    {
        Assert.True(File.Exists(Path.Combine(build.Folder, "libraylib.so")), "the window library is missing");

        var run = build.Run(new Dictionary<string, string?> { ["DOTNET_ROOT"] = _folder.Folder("no-dotnet"), ["PATH"] = _folder.Folder("no-tools") }, "--version");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal([Sources.Version], run.OutputLines);
    }

    [LinuxFact]
    public void Inspect_reads_the_first_shipped_pack_from_the_published_assets()
    {
        using var mods = JsonDocument.Parse(File.ReadAllText(Path.Combine(build.Folder, "assets", "mods.json")));
        var file = mods.RootElement.GetProperty("mods")[0].GetProperty("modFileName").GetString()!;
        using var manifest = JsonDocument.Parse(File.ReadAllText(Repository.Combine("content", "packs", Path.GetFileNameWithoutExtension(file), "manifest.json")));
        var header = manifest.RootElement.GetProperty("header");

        var run = build.Run("inspect", Path.Combine(build.Folder, "assets", "addons", file));

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains(header.GetProperty("name").GetString()!, run.Output, StringComparison.Ordinal);
        Assert.Contains(header.GetProperty("uuid").GetString()!, run.Output, StringComparison.Ordinal);
    }

    [LinuxFact]
    public void A_first_start_reaches_the_main_menu_headless()
    {
        var script = _folder.File("road.script");
        File.WriteAllText(script, """
            waitfor ConsentScreen 5
            wait 0.5
            click ConsentScreen/acceptButton
            waitfor PrivacyPolicyScreen/okBtn 20
            wait 0.5
            click PrivacyPolicyScreen/okBtn
            waitfor MainMenu 10
            wait 0.5
            expect MainMenu/toModDescriptions visible
            quit
            """);

        var run = build.Run("--headless", "--ads", "none", "--data-dir", _folder.Combine("data"), "--games-dir", _folder.Folder("games"), "--script", script);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Error}\n{run.Output}");
        Assert.DoesNotContain("[error]", run.Output);
    }

    [LinuxFact]
    public void Register_from_the_published_folder_installs_its_desktop_files_and_unregister_takes_them_away()
    {
        var home = _folder.Folder("home");
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = Path.Combine(home, "share") };

        var register = build.Run(environment, "register");

        Assert.True(register.ExitCode == 0, register.Error);
        Assert.Contains($"Exec={build.Executable} %f", File.ReadAllLines(Path.Combine(home, "share", "applications", "mcpe-addons.desktop")));
        Assert.Equal(
            File.ReadAllBytes(Repository.Combine("packaging", "mcpe-addons.xml")),
            File.ReadAllBytes(Path.Combine(home, "share", "mime", "packages", "mcpe-addons.xml")));
        Assert.Equal(
            File.ReadAllBytes(Repository.Combine("packaging", "icons", "512x512.png")),
            File.ReadAllBytes(Path.Combine(home, "share", "icons", "hicolor", "512x512", "apps", "mcpe-addons.png")));

        var unregister = build.Run(environment, "unregister");

        Assert.True(unregister.ExitCode == 0, unregister.Error);
        Assert.Empty(Directory.EnumerateFiles(home, "*", SearchOption.AllDirectories));
    }
}
