using Desktop.Automation;
using GameHost.Scene;
using TestSupport;

namespace Desktop.Tests.Automation;

public sealed class PathLookupTests
{
    [Theory]
    [InlineData("MainMenu/Panel/okBtn", "MainMenu/Panel/okBtn")]
    [InlineData("Panel/okBtn", "MainMenu/Panel/okBtn")]
    [InlineData("title", "MainMenu/Panel/title")]
    [InlineData("HelpPopup/okBtn", "HelpPopup/okBtn")]
    [InlineData("HelpPopup", "HelpPopup")]
    [InlineData("Btn", null)]
    [InlineData("Menu/Panel/okBtn", null)]
    [InlineData("Nowhere", null)]
    public void Finds_an_object_by_its_whole_path_or_a_unique_ending_of_whole_names(string path, string? expected)
    {
        using var test = new TestHost();
        test.Load(Build);

        Assert.Equal(expected, PathLookup.Find(test.Host, path)?.Path);
    }

    [Fact]
    public void Names_every_candidate_of_an_ambiguous_ending()
    {
        using var test = new TestHost();
        test.Load(Build);

        var error = Assert.Throws<AmbiguousPathException>(() => PathLookup.Find(test.Host, "okBtn"));

        Assert.Equal(["MainMenu/Panel/okBtn", "HelpPopup/okBtn"], error.Candidates);
        Assert.Contains("MainMenu/Panel/okBtn, HelpPopup/okBtn", error.Message);
    }

    [Fact]
    public void Counts_hidden_objects_but_not_destroyed_ones()
    {
        using var test = new TestHost();
        test.Load(Build);
        var help = PathLookup.Find(test.Host, "HelpPopup")!;
        help.SetActive(false);

        Assert.Throws<AmbiguousPathException>(() => PathLookup.Find(test.Host, "okBtn"));

        help.DestroyImmediately();

        Assert.Equal("MainMenu/Panel/okBtn", PathLookup.Find(test.Host, "okBtn")?.Path);
    }

    private static void Build()
    {
        var menu = new SceneObject("MainMenu");
        var panel = new SceneObject("Panel", menu);
        _ = new SceneObject("okBtn", panel);
        _ = new SceneObject("title", panel);
        var help = new SceneObject("HelpPopup");
        _ = new SceneObject("okBtn", help);
    }
}
