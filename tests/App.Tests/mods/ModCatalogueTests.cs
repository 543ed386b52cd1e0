using App.Tests.Screens;
using GameHost.Localization;
using GameHost.Logging;
using GameHost.Scene;
using GameHost.UI.Controls;
using MCPE_Varnoth;
using TestSupport;

namespace App.Tests.Mods;

public sealed class ModCatalogueTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly ScreenServices _services = new();
    private ModSelectionMenu _menu = null!;

    public ModCatalogueTests() =>
        ScreenServices.Phrases(_test, "Key,English,Russian\nto_mod_1,Stone,Камень\nto_mod_2,Wood,Дерево\nto_mod_3,Iron,Железо\n");

    public void Dispose() => _test.Dispose();

    private string[] EntryTexts => [.. _menu.toModDescriptionItems.Select(e => e.modNameText!.Text)];

    private void Start(int entries = 3)
    {
        _test.Load(() =>
        {
            var menu = new SceneObject("ModSelectionMenu");
            var items = Enumerable.Range(0, entries).Select(i =>
            {
                var entry = SceneParts.Button($"entry{i}", menu).SceneObject;
                return entry.AddComponent<ModSelectionScrollItem>(e => e.modNameText = SceneParts.Label("name", entry));
            });
            _menu = menu.AddComponent<ModSelectionMenu>(m =>
            {
                m.closeButton = SceneParts.Button("closeButton", menu);
                m.toModDescriptionItems = [.. items];
            });
        });
        _test.Host.Step(0.1);
    }

    private Button Entry(int id) => _menu.toModDescriptionItems[id].GetComponent<Button>()!;

    [Fact]
    public void Each_entry_shows_the_name_phrase_of_its_position_plus_one_and_follows_a_language_change_at_once()
    {
        Start();
        Assert.Equal(["Stone", "Wood", "Iron"], EntryTexts);

        LocalizationManager.Instance.CurrentLanguage = "Russian";

        Assert.Equal(["Камень", "Дерево", "Железо"], EntryTexts);
    }

    [Fact]
    public void A_hidden_catalogue_shows_the_language_chosen_meanwhile_and_a_destroyed_one_no_longer_listens()
    {
        Start();
        _menu.SceneObject.SetActive(false);

        LocalizationManager.Instance.CurrentLanguage = "Russian";
        _menu.SceneObject.SetActive(true);
        Assert.Equal(["Камень", "Дерево", "Железо"], EntryTexts);

        var label = _menu.toModDescriptionItems[0].modNameText!;
        _menu.SceneObject.DestroyImmediately();
        LocalizationManager.Instance.CurrentLanguage = "English";
        Assert.Equal("Камень", label.Text);
        Assert.DoesNotContain(_test.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_tap_on_an_entry_clicks_logs_its_mod_id_and_asks_for_that_description_page(int id)
    {
        Start();

        Entry(id).Press();

        Assert.Equal(1, _services.Sounds.Clicks);
        Assert.Contains(new LogEntry(LogLevel.Debug, $"TO MOD: {id}"), _test.Log.Entries);
        Assert.Equal([$"ShowDescriptionScreen {id}"], _services.Windows.Calls);
    }

    [Fact]
    public void A_tap_while_two_fingers_touch_the_screen_does_nothing()
    {
        Start();
        _test.Host.Input.SetTouchCount(2);

        Entry(0).Press();

        Assert.Equal(0, _services.Sounds.Clicks);
        Assert.DoesNotContain(_test.Log.Messages, m => m.StartsWith("TO MOD", StringComparison.Ordinal));
        Assert.Empty(_services.Windows.Calls);
    }

    [Fact]
    public void An_entry_ignores_the_catalogue_popup_blocking_its_own_buttons()
    {
        Start();
        _menu.Show();

        Entry(1).Press();

        Assert.Equal(["ShowDescriptionScreen 1"], _services.Windows.Calls);
    }

    [Fact]
    public void The_close_button_clicks_and_hides_the_catalogue()
    {
        Start();

        _menu.closeButton!.Press();

        Assert.Equal(1, _services.Sounds.Clicks);
        Assert.Equal(["HideModSelectionMenu"], _services.Windows.Calls);
    }

    [Fact]
    public void An_empty_catalogue_loads_without_an_error()
    {
        Start(entries: 0);

        Assert.DoesNotContain(_test.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
