using GameHost.UI.Controls;
using MCPE_Varnoth;

namespace App.Tests.Scene;

/// <summary>
/// Files the player hands the running app, with the real plugin and installer: when their page opens, which file it
/// shows, and what Cancel leaves.
/// </summary>
public sealed class OwnFileRoadTests
{
    private const string Stack = "OwnFileScreen/content/contentLayout/";

    private static string Downloads(StartedApp app, string name)
    {
        var folder = Directory.CreateDirectory(Path.Combine(app.Test.DataFolder, "..", "Downloads")).FullName;
        return Path.Combine(folder, name);
    }

    private static string FileName(StartedApp app) => app.Component<TextLabel>(Stack + "fileNameText").Text;

    [Fact]
    public void A_file_dropped_during_an_install_waits_for_its_result_to_close_then_takes_the_page_and_Cancel_left_nothing()
    {
        using var app = new StartedApp();
        var big = Downloads(app, "Big.mcpack");
        BigPack.Write(big, 96);
        var bytes = File.ReadAllBytes(big);
        var notes = Downloads(app, "notes.txt");
        File.WriteAllText(notes, "eggs");

        // Dropped before the policy is accepted: the page waits for the start to be over.
        app.Host.Input.DropFile(big);
        app.StepFor(1);
        Assert.False(app.IsShown("OwnFileScreen"));
        app.StepUntilShown("PrivacyPolicyScreen/okBtn");
        app.Click("PrivacyPolicyScreen/okBtn");
        app.StepUntilShown("OwnFileScreen/installButton", 60);
        app.StepFor(0.5);
        Assert.False(app.IsShown("MainMenu"));

        app.Click("OwnFileScreen/installButton");
        app.Test.StepUntil(() => MinecraftPlugin.Existing!.Progress.TotalBytes > 0);
        app.Host.Input.DropFile(notes);
        app.Step();
        Assert.True(app.IsShown("SavingPopup"));
        Assert.Equal("Big.mcpack", FileName(app));

        app.Click("SavingPopup/cancelButton");
        app.StepUntilShown("SaveResultPopup", 60);
        app.StepFor(0.5);
        Assert.Equal("Big.mcpack", FileName(app));
        app.Click("SaveResultPopup/backButton");
        app.StepUntilShown(Stack + "reasonText", 60);

        Assert.Equal("notes.txt", FileName(app));
        Assert.True(app.IsShown("OwnFileScreen"));
        Assert.False(app.IsShown("SaveResultPopup"));
        Assert.Equal(bytes, File.ReadAllBytes(big));
        Assert.False(Directory.Exists(Path.Combine(app.GamesFolder, "resource_packs")), "the cancelled install left a pack behind");

        // The page goes back where it was opened over.
        app.Click("OwnFileScreen/closeButton");
        app.StepUntilShown("MainMenu");
    }
}
