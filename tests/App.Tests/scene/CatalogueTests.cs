using App.Scene;
using MCPE_Varnoth;
using TestSupport;

namespace App.Tests.Scene;

/// <summary>The mod list the scene is built from: ids, the pack broken on purpose, and lists that cannot be used.</summary>
public sealed class CatalogueTests
{
    [Theory]
    [InlineData(false, 6)]
    [InlineData(true, 7)]
    public void The_scene_has_one_entry_description_page_and_mod_per_listed_pack(bool includeTestPacks, int count)
    {
        using var app = new StartedApp(includeTestPacks: includeTestPacks);

        Assert.Equal(count, app.Host.FindFirstActive<AppCore>()!.modDescriptions.Length);
        Assert.Equal(count, app.Component<ModSelectionMenu>("ModSelectionMenu").toModDescriptionItems.Length);
        for (var id = 0; id < count; id++)
        {
            Assert.Equal(id, app.Component<DescriptionPopup>($"DescriptionPopup[{id}]").id);
        }

        Assert.Equal(includeTestPacks, app.Host.FindFirstActive<AppCore>()!.modDescriptions.Any(m => m.modFileName == "broken_pack.mcpack"));
    }

    [Theory]
    [InlineData("""{"mods":[{"modSaveName":"A","modFileName":"a.mcpack","versionWarningDisabled":false,"picture":"a.png","testOnly":true},{"modSaveName":"B","modFileName":"b.mcpack","versionWarningDisabled":false,"picture":"b.png"}]}""", "test-only")]
    [InlineData("""{"mods":[{"modSaveName":"A","modFileName":"../a.mcpack","versionWarningDisabled":false,"picture":"a.png"}]}""", "bare file name")]
    [InlineData("""{"mods":[{"modSaveName":"","modFileName":"a.mcpack","versionWarningDisabled":false,"picture":"a.png"}]}""", "lacks")]
    [InlineData("""{"mods":[{"modSaveName":"A","versionWarningDisabled":false,"picture":"a.png"}]}""", "cannot be read")]
    [InlineData("not json", "cannot be read")]
    public void A_mod_list_that_cannot_be_used_is_refused_with_the_reason(string json, string reason)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.Combine(Catalogue.FileName), json);

        var error = Assert.Throws<InvalidDataException>(() => Catalogue.Load(folder.Path, includeTestOnly: true));

        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_picture_outside_the_packaged_assets_is_refused()
    {
        using var folder = new TempFolder();

        Assert.Throws<InvalidDataException>(() => Pictures.Load(folder.Combine("assets"), "../secret.png"));
    }
}
