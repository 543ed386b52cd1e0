using GameHost.UI;
using MCPE_Varnoth;

namespace App.Tests.Scene;

/// <summary>
/// The automatic route's notice comes once the opener is done with the pack, which may be after the player has gone
/// back from the description page: wherever it comes, one press of the back key closes the notice alone.
/// </summary>
public sealed class HandOverNoticeTests
{
    private const string Description = "DescriptionPopup[0]";

    public static TheoryData<string?, string, bool> Notices => new()
    {
        { null, "HandedToGamePopup", false },
        { null, "HandedToGamePopup", true },
        { "the opener ended with exit code 3", "HandOverFailedPopup", false },
        { "the opener ended with exit code 3", "HandOverFailedPopup", true },
    };

    [Theory]
    [MemberData(nameof(Notices))]
    public void Back_closes_the_notice_alone_whether_it_came_over_the_description_page_or_over_the_catalogue_back_led_to(string? openerError, string notice, bool backFirst)
    {
        var opener = new HeldOpener();
        using var app = new StartedApp(configure: b => b.Shell = opener);
        app.ToMainMenu();
        app.ToVersions(0, manual: false);
        app.Click("SupportedVersionsPopup/okButton");

        // The working copy is made and handed to the opener, which runs until the test ends it.
        app.StepAfterBackgroundWork();
        Assert.Single(opener.Opened);

        var under = Description;
        if (backFirst)
        {
            app.PressBack();
            under = "ModSelectionMenu";
        }

        Assert.Equal([under], VisiblePages(app));
        opener.EndLatest(openerError);
        app.StepUntilShown(notice);
        app.StepFor(0.5);
        Assert.Equal([under, notice], VisiblePages(app));

        app.PressBack();
        app.StepFor(0.5);

        Assert.Equal([under], VisiblePages(app));
        Assert.Equal(under, UiPageController.ActiveNow?.SceneObject.Name);
    }

    /// <summary>The visible pages, in the order they are drawn.</summary>
    private static string[] VisiblePages(StartedApp app) =>
        [.. app.Host.AllObjects().Where(o => o.ActiveInHierarchy && o.GetComponent<UiPage>() is not null).Select(o => o.Name)];
}
