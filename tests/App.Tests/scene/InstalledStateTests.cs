using DevicePlatform.Packs;
using GameHost.UI.Controls;
using MCPE_Varnoth;
using Packages.ServiceLocator;

namespace App.Tests.Scene;

/// <summary>
/// The catalogue and the description pages tell what the games folder holds of each mod, and remove and undo, in the
/// whole app started on a games folder built here with the real installer plugin.
/// </summary>
public sealed class InstalledStateTests : IDisposable
{
    private const int CrystalOres = 0;
    private const int GardenHedgehogs = 3;

    private readonly StartedApp _app = new();

    public InstalledStateTests()
    {
        new PackInstaller(_app.GamesFolder).Install(Packaged("crystal_ores.mcpack"), "Crystal Ores");
        new PackInstaller(_app.GamesFolder).Install(Packaged("garden_hedgehogs.mcaddon"), "Garden Hedgehogs");

        // As if the player had the add-on's previous release.
        var behavior = Path.Combine(_app.GamesFolder, "behavior_packs", "Garden Hedgehogs BP", "manifest.json");
        File.WriteAllText(behavior, File.ReadAllText(behavior).Replace("\"version\": [1, 0, 0]", "\"version\": [0, 9, 0]", StringComparison.Ordinal));
        _app.ToMainMenu();
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Catalogue_entries_show_installed_update_and_not_installed()
    {
        OpenCatalogue();

        Assert.Equal("Installed · 1.0.0", Mark($"toModDescriptionItems[{CrystalOres}]/installedMark"));
        Assert.Equal("Installed 0.9.0 · update 1.0.0", Mark($"toModDescriptionItems[{GardenHedgehogs}]/installedMark"));
        Assert.Equal("Not installed", Mark("toModDescriptionItems[1]/installedMark"));
    }

    [Fact]
    public void Remove_takes_both_packs_of_the_add_on_and_undo_brings_them_back()
    {
        var page = $"DescriptionPopup[{GardenHedgehogs}]";
        OpenDescription(GardenHedgehogs);
        Assert.True(_app.IsShown($"{page}/removeButton"));
        Assert.False(_app.IsShown($"{page}/undoButton"));

        _app.Click($"{page}/removeButton");
        Assert.Equal("Removing…", Mark($"{page}/installedMark"));
        StepUntil(() => Mark($"{page}/installedMark") == "Not installed");

        Assert.Empty(Directory.GetDirectories(Path.Combine(_app.GamesFolder, "behavior_packs")));
        Assert.Equal(["Crystal Ores"], Directory.GetDirectories(Path.Combine(_app.GamesFolder, "resource_packs")).Select(Path.GetFileName));
        Assert.False(_app.IsShown($"{page}/removeButton"));
        Assert.True(_app.IsShown($"{page}/undoButton"));

        _app.Click($"{page}/undoButton");
        StepUntil(() => Mark($"{page}/installedMark") == "Installed 0.9.0 · update 1.0.0");

        Assert.True(File.Exists(Path.Combine(_app.GamesFolder, "resource_packs", "Garden Hedgehogs RP", "manifest.json")));
        Assert.False(_app.IsShown($"{page}/undoButton"));
        _app.Click($"{page}/closeButton");
        _app.StepUntilShown("ModSelectionMenu");
        Assert.Equal("Installed 0.9.0 · update 1.0.0", Mark($"toModDescriptionItems[{GardenHedgehogs}]/installedMark"));
    }

    [Fact]
    public void Remove_does_nothing_while_two_fingers_touch_the_screen()
    {
        var page = $"DescriptionPopup[{CrystalOres}]";
        OpenDescription(CrystalOres);

        _app.Host.Input.SetTouchCount(2);
        _app.Click($"{page}/removeButton");
        _app.Host.Input.SetTouchCount(0);
        _app.StepFor(0.5);

        Assert.Equal("Installed · 1.0.0", Mark($"{page}/installedMark"));
        Assert.True(Directory.Exists(Path.Combine(_app.GamesFolder, "resource_packs", "Crystal Ores")));
    }

    [Fact]
    public void A_change_made_outside_the_app_shows_when_the_window_comes_back_to_the_front()
    {
        var page = $"DescriptionPopup[{CrystalOres}]";
        OpenDescription(CrystalOres);
        Directory.Delete(Path.Combine(_app.GamesFolder, "resource_packs", "Crystal Ores"), recursive: true);
        _app.Step();
        Assert.Equal("Installed · 1.0.0", Mark($"{page}/installedMark"));

        _app.Host.RegainFocus();
        _app.Step();

        Assert.Equal("Not installed", Mark($"{page}/installedMark"));
        Assert.False(_app.IsShown($"{page}/removeButton"));
    }

    [Fact]
    public void An_undo_refused_since_the_packs_changed_says_so_and_changes_nothing()
    {
        var page = $"DescriptionPopup[{CrystalOres}]";
        var manifest = File.ReadAllText(Path.Combine(_app.GamesFolder, "resource_packs", "Crystal Ores", "manifest.json"));
        OpenDescription(CrystalOres);
        _app.Click($"{page}/removeButton");
        StepUntil(() => _app.IsShown($"{page}/undoButton"));

        // Installed again elsewhere behind the app's back, while its page still offers the undo.
        var copy = Directory.CreateDirectory(Path.Combine(_app.GamesFolder, "resource_packs", "Copy")).FullName;
        File.WriteAllText(Path.Combine(copy, "manifest.json"), manifest);
        _app.Click($"{page}/undoButton");
        StepUntil(() => Mark($"{page}/installedMark") != "Undoing…");

        Assert.Equal("The packs were changed since; nothing was undone.", Mark($"{page}/installedMark"));
        Assert.Equal(["Copy", "Garden Hedgehogs RP"], Directory.GetDirectories(Path.Combine(_app.GamesFolder, "resource_packs")).Select(Path.GetFileName).Order());
        Assert.False(_app.IsShown($"{page}/undoButton"));
    }

    [Fact]
    public void A_mod_without_installed_state_shows_no_mark()
    {
        using var app = new StartedApp(includeTestPacks: true);
        app.ToMainMenu();
        var broken = app.Host.FindFirstActive<AppCore>()!.modDescriptions.Length - 1;
        ServiceLocatorManager.Instance.Resolve<IWindowsManager>()!.ShowDescriptionScreen(broken);
        app.StepUntilShown($"DescriptionPopup[{broken}]");

        Assert.False(app.IsShown($"DescriptionPopup[{broken}]/installedMark"));
        Assert.False(app.IsShown($"DescriptionPopup[{broken}]/removeButton"));
    }

    private static string Packaged(string file) => Path.Combine(AppContext.BaseDirectory, "assets", "addons", file);

    private string Mark(string path) => _app.Component<TextLabel>(path).ShownText;

    private void OpenCatalogue()
    {
        ServiceLocatorManager.Instance.Resolve<IWindowsManager>()!.ShowModSelectionMenu();
        _app.StepUntilShown("ModSelectionMenu");
    }

    private void OpenDescription(int id)
    {
        OpenCatalogue();
        _app.Click($"toModDescriptionItems[{id}]");
        _app.StepUntilShown($"DescriptionPopup[{id}]");
        _app.StepFor(0.5);
    }

    private void StepUntil(Func<bool> condition)
    {
        for (var i = 0; i < 600 && !condition(); i++)
        {
            Thread.Sleep(5);
            _app.Step();
        }

        Assert.True(condition(), $"never got there; the log ends:\n{string.Join("\n", _app.Test.Log.Messages.TakeLast(10))}");
    }
}
